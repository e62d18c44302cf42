using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests;

/// <summary>
/// The game's process-wide state: every static field of the game assembly that can change (events, request
/// hooks, switches, flags). <see cref="Reset"/> puts each one back to the value it had before the first test
/// ran, so a test never sees the subscribers or switches another test left behind.
/// </summary>
internal static class GameStatics
{
    /// <summary>The game assembly.</summary>
    public static readonly Assembly Game = typeof(GameManager).Assembly;

    /// <summary>
    /// Statics that must keep their value for the whole process, each with the reason: putting them back would
    /// break what the running game relies on.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> KeptForTheProcess = new Dictionary<string, string>
    {
        // Asset numbers must never repeat within a process; a counter put back would hand out numbers in use.
        ["RopeRivals.Game.Core.EngineObjectIds.last"] = "asset numbers only grow",
        ["RopeRivals.Game.Core.EngineObjectIds.ids"] = "asset numbers only grow",
        // Only read: the blank sound written out for a detail that has none.
        ["RopeRivals.Game.Core.PlayerSaveWriter.NoSound"] = "never written",
    };

    private static readonly FieldInfo[] Fields = Changeable();
    private static readonly object?[] Fresh = Read(Fields);
    // What the fresh lists and tables held: a test may have filled the same one in place.
    private static readonly object?[] FreshContents = Array.ConvertAll(Fresh, ContentsOf);

    /// <summary>Every static field of the game that can be assigned, except those kept for the process.</summary>
    public static IReadOnlyList<FieldInfo> ChangeableFields => Fields;

    /// <summary>The value a field had before the first test ran.</summary>
    public static object? FreshValue(FieldInfo field) => Fresh[Array.IndexOf(Fields, field)];

    /// <summary>Puts every changeable static of the game back to its value from before the first test.</summary>
    public static void Reset()
    {
        for (int i = 0; i < Fields.Length; i++)
        {
            Fields[i].SetValue(null, Fresh[i]);
            Refill(Fresh[i], FreshContents[i]);
        }
    }

    private static object? ContentsOf(object? value) => value switch
    {
        IDictionary table => table.Keys.Cast<object>().Select(k => new DictionaryEntry(k, table[k])).ToArray(),
        IList list => list.Cast<object?>().ToArray(),
        _ => null,
    };

    private static void Refill(object? value, object? contents)
    {
        if (value is IDictionary table && !table.IsReadOnly && contents is DictionaryEntry[] entries)
        {
            table.Clear();
            foreach (var e in entries) table[e.Key] = e.Value;
        }
        else if (value is IList { IsFixedSize: false, IsReadOnly: false } list && contents is object?[] items)
        {
            list.Clear();
            foreach (var item in items) list.Add(item);
        }
    }

    // The fresh values are read as the test assembly loads, before any test can change them.
#pragma warning disable CA2255 // A module initializer is the one moment before every test.
    [ModuleInitializer]
    internal static void ReadFreshValues() => RuntimeHelpers.RunClassConstructor(typeof(GameStatics).TypeHandle);
#pragma warning restore CA2255

    /// <summary>The full name of a field, as <see cref="KeptForTheProcess"/> names it.</summary>
    public static string NameOf(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>Every static field the game declares (its own types, not the compiler's closures).</summary>
    public static IEnumerable<FieldInfo> AllStaticFields()
    {
        foreach (var type in Game.GetTypes())
        {
            if (type.IsGenericTypeDefinition || IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral) yield return field;
            }
        }
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    private static FieldInfo[] Changeable()
    {
        var fields = new List<FieldInfo>();
        foreach (var field in AllStaticFields())
        {
            if (!field.IsInitOnly && !KeptForTheProcess.ContainsKey(NameOf(field))) fields.Add(field);
        }
        return fields.ToArray();
    }

    private static object?[] Read(FieldInfo[] fields)
    {
        var values = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            RuntimeHelpers.RunClassConstructor(fields[i].DeclaringType!.TypeHandle);
            values[i] = fields[i].GetValue(null);
        }
        return values;
    }
}
