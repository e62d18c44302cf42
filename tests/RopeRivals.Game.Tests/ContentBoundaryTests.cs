/*
 * Enforces a one-way dependency: code in the Content namespace may use the rest of the game, but
 * not the reverse. One test scans the source text line by line, which also covers method bodies,
 * and the other uses reflection on the signatures of the compiled types, which also catches uses
 * that never spell the namespace. Both gather every offender before asserting, so one run lists
 * them all.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace RopeRivals.Game.Tests;

/// <summary>
/// Content assembles the game and the subsystem folders hold its rules: nothing outside Content names
/// anything of Content, in its source or in its types.
/// </summary>
public class ContentBoundaryTests
{
    private const string ContentNamespace = "RopeRivals.Game.Content";

    private static readonly Type[] GameTypes = typeof(GameSession).Assembly.GetTypes();

    /// <summary>
    /// The dot after the prefix matters: a sibling namespace that merely begins with the same
    /// letters is not taken for Content.
    /// </summary>
    private static bool InContent(Type t) =>
        t.Namespace is { } ns && (ns == ContentNamespace || ns.StartsWith(ContentNamespace + ".", StringComparison.Ordinal));

    [Fact]
    public void No_source_file_outside_Content_names_the_Content_namespace()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "RopeRivals.Game");
        string content = Path.Combine(game, "Content") + Path.DirectorySeparatorChar;
        // Inside the game's namespace "Content.Models.X" reaches Content without its full name, so the
        // names directly under Content count too.
        var under = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in GameTypes)
        {
            if (!InContent(t) || t.IsNested) continue;
            // A type directly in Content gives its own name, cut at the backtick that marks
            // generic arity. A type deeper down gives the first namespace segment after Content,
            // so one in Content.Catalog adds "Catalog".
            under.Add(t.Namespace == ContentNamespace ? t.Name.Split('`')[0] : t.Namespace!.Substring(ContentNamespace.Length + 1).Split('.')[0]);
        }
        // Matches the full namespace or "Content." followed by one of the gathered names. Lines
        // are tested as raw text, so a mention in a comment or a string counts as well.
        var use = new Regex(@"RopeRivals\.Game\.Content\b|\bContent\.(" + string.Join("|", under) + @")\b");

        var offenders = new List<string>();
        var sources = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).ToList();
        foreach (var file in sources)
        {
            if (file.StartsWith(content, StringComparison.Ordinal) || IsBuildOutput(game, file)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (use.IsMatch(lines[i])) offenders.Add(Path.GetRelativePath(game, file) + ":" + (i + 1) + ": " + lines[i].Trim());
        }
        // A scan that found hardly any files would report no offenders and pass, so a minimum
        // count proves that the right folder was read.
        Assert.True(sources.Count > 50, "the game's sources were not found under " + game);
        Assert.True(offenders.Count == 0, "outside Content, these lines use Content (move the assembly into Content):\n"
            + string.Join("\n", offenders));
    }

    [Fact]
    public void No_type_outside_Content_takes_gives_or_holds_a_Content_type()
    {
        // DeclaredOnly leaves inherited members to the type that declares them, so one offence is
        // not repeated for every subclass.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (var t in GameTypes)
        {
            if (InContent(t)) continue;
            var used = new List<Type?> { t.BaseType };
            used.AddRange(t.GetInterfaces());
            foreach (var f in t.GetFields(all)) used.Add(f.FieldType);
            foreach (var p in t.GetProperties(all)) used.Add(p.PropertyType);
            foreach (var m in t.GetMethods(all))
            {
                used.Add(m.ReturnType);
                used.AddRange(m.GetParameters().Select(p => p.ParameterType));
            }
            foreach (var c in t.GetConstructors(all)) used.AddRange(c.GetParameters().Select(p => p.ParameterType));
            foreach (var u in used)
                if (u != null && Names(u).Any(InContent)) offenders.Add(t.FullName + " uses " + u.FullName);
        }
        // A type may use the same Content type in several members; Distinct reduces those to one
        // line.
        Assert.True(offenders.Count == 0, string.Join("\n", offenders.Distinct()));
    }

    // A type and the types it is made of: element types and generic arguments.
    private static IEnumerable<Type> Names(Type type)
    {
        // Unwraps recursively: for a list of Foo arrays it yields the list, the array and then
        // Foo, so a Content type is found however deeply it is wrapped.
        yield return type;
        if (type.HasElementType)
            foreach (var e in Names(type.GetElementType()!)) yield return e;
        if (type.IsGenericType)
            foreach (var a in type.GetGenericArguments())
                foreach (var e in Names(a)) yield return e;
    }

    private static bool IsBuildOutput(string project, string file)
    {
        string relative = Path.GetRelativePath(project, file);
        return relative.StartsWith("bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            || relative.StartsWith("obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "RopeRivals.sln"))) return dir.FullName;
        throw new InvalidOperationException("RopeRivals.sln not found above " + AppContext.BaseDirectory);
    }
}
