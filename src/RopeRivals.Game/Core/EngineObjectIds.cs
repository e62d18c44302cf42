using System.Runtime.CompilerServices;

namespace RopeRivals.Game.Core;

/// <summary>
/// Numbers engine assets (pictures, clips) for the save file's object references: the same asset always
/// gets the same number within the running process, no asset gets 0. The numbers mean nothing in another run.
/// </summary>
internal static class EngineObjectIds
{
    private static readonly ConditionalWeakTable<object, StrongBox<int>> ids = new();
    private static int last;

    public static int Of(object? asset)
    {
        if (asset == null) return 0;
        return ids.GetValue(asset, static _ => new StrongBox<int>(Interlocked.Increment(ref last))).Value;
    }
}
