using RopeRivals.Engine;

namespace RopeRivals.Desktop.Platform;

/// <summary>A log that writes nothing: for what may report before (or without) the game's log.</summary>
internal sealed class SilentLog : ILog
{
    public static readonly SilentLog Instance = new();
    public void Info(string message) { }
    public void Warning(string message) { }
    public void Error(string message) { }
}
