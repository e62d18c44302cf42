/*
 * Checks from three sides that GameStatics leaves no state behind between tests. One test changes
 * the fields in ChangeableFields and compares them with their fresh values after Reset. Another
 * goes through the read-only statics, which Reset does not assign, and rejects those whose content
 * could be altered in place. The third pins four field names, so that the reflection scan cannot
 * quietly lose them. Changed picks a replacement by field type, with DoNothing and StandIn
 * building the handlers and interface objects it needs.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests;

/// <summary>The reset between tests covers every piece of process-wide state the game has.</summary>
[Collection("Game statics")]
public class GameStaticsTests
{
    public GameStaticsTests() => GameStatics.Reset();

    [Fact]
    public void Every_static_event_hook_and_flag_is_put_back_by_the_reset()
    {
        var fields = GameStatics.ChangeableFields;
        Assert.NotEmpty(fields);
        try
        {
            // The whole set is changed before a single Reset, so one call has to restore it
            // together.
            foreach (var field in fields) field.SetValue(null, Changed(field));
            GameStatics.Reset();
            foreach (var field in fields)
                Assert.True(Equals(GameStatics.FreshValue(field), field.GetValue(null)), GameStatics.NameOf(field) + " survived the reset");
        }
        finally
        {
            // Runs even when an assertion or Changed throws, so the altered values do not reach
            // the next test.
            GameStatics.Reset();
        }
    }

    [Fact]
    public void Every_static_of_the_rules_is_reset_between_tests_or_cannot_hold_state()
    {
        // A read-only static holding a list, a table or an object could carry one test's state into the next.
        // Content's read-only tables are designer values, never written.
        var stateful = new List<string>();
        foreach (var field in GameStatics.AllStaticFields())
        {
            string name = GameStatics.NameOf(field);
            // Assignable fields are covered by the test above; what remains here are the read-only
            // ones without a stated reason to be kept.
            if (!field.IsInitOnly || GameStatics.KeptForTheProcess.ContainsKey(name)) continue;
            if (field.DeclaringType!.Namespace!.StartsWith(ContentNamespace, StringComparison.Ordinal)) continue;
            if (!CannotHoldState(field.FieldType, field.GetValue(null))) stateful.Add(name + " (" + field.FieldType.Name + ")");
        }
        Assert.True(stateful.Count == 0, "read-only statics that can hold state (make them instance data, or list them "
            + "as kept for the process with the reason): " + string.Join(", ", stateful));
    }

    [Fact]
    public void The_game_events_and_the_sound_requests_are_among_the_reset_statics()
    {
        var names = GameStatics.ChangeableFields.Select(GameStatics.NameOf).ToHashSet();
        Assert.Contains("RopeRivals.Game.Core.GameManager.PrepereLevelAction", names);
        // Reflection shows a static auto-property as its backing field, so renaming IsWinner means
        // changing this string too.
        Assert.Contains("RopeRivals.Game.Core.GameManager.<IsWinner>k__BackingField", names);
        Assert.Contains("RopeRivals.Game.Audio.SoundManager.PlaySomeSoundOnce", names);
        Assert.Contains("RopeRivals.Game.Services.VibrationController.<IsVibroOn>k__BackingField", names);
    }

    private const string ContentNamespace = "RopeRivals.Game.Content";

    // Values, strings, delegates, empty arrays, and structs made only of those.
    private static bool CannotHoldState(Type type, object? value)
    {
        // Primitives must be answered before the struct branch: int has an instance field of type
        // int, so looking into its fields would recurse without end.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        // A delegate is immutable: adding a handler makes a new one, which a read-only field
        // cannot take.
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        if (value is Array { Length: 0 }) return true;
        // The fields are judged by type alone, as null is passed for their value: a struct of two
        // floats passes, one with a list or an array field does not.
        if (type.IsValueType)
            return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => CannotHoldState(f.FieldType, null));
        return false;
    }

    // A value other than the fresh one: a new handler for an event or hook, the other value of a flag.
    private static object? Changed(FieldInfo field)
    {
        var type = field.FieldType;
        var fresh = GameStatics.FreshValue(field);
        if (typeof(Delegate).IsAssignableFrom(type)) return DoNothing(type);
        if (type == typeof(bool)) return !(bool)fresh!;
        // A null fresh string counts as empty here, so it becomes "+", which still differs from
        // null.
        if (type == typeof(string)) return (string?)fresh + "+";
        if (type == typeof(int)) return (int)fresh! + 1;
        if (type == typeof(float)) return (float)fresh! + 1f;
        // The next number serves even when the enum has no name for it: a fresh 2 becomes 3.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(fresh) + 1);
        if (!type.IsValueType && fresh != null) return null;
        if (type.IsInterface) return StandIn(type);
        // Reached by a class whose fresh value is null, among others; no constructor runs, so no
        // arguments are needed.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        // Expression.Default gives an empty body for void and the default value for other return
        // types, so one lambda suits any hook signature.
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    // The interfaces the game keeps in statics (the platform's vibrator) have a stand-in here.
    private static object StandIn(Type type)
    {
        if (type == typeof(IVibrator)) return new SilentVibrator();
        // A new interface static makes the test fail here instead of going untested.
        throw new InvalidOperationException("No stand-in for the static of type " + type.Name + "; add one here.");
    }

    private sealed class SilentVibrator : IVibrator
    {
        public void Vibrate(long milliseconds) { }
        public void Vibrate(long[] pattern, int repeat) { }
        public void Cancel() { }
    }
}
