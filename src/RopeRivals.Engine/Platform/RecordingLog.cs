namespace RopeRivals.Engine;

/// <summary>A log that keeps its lines (for tests), optionally passing them on.</summary>
public sealed class RecordingLog : ILog
{
    private readonly ILog? next;
    private readonly List<(LogKind Kind, string Text)> lines = new();

    /// <summary>Makes a log that also forwards to another one.</summary>
    public RecordingLog(ILog? next = null) => this.next = next;

    /// <summary>Every line so far.</summary>
    public IReadOnlyList<(LogKind Kind, string Text)> Lines => lines;

    /// <inheritdoc />
    public void Info(string message) { lines.Add((LogKind.Info, message)); next?.Info(message); }
    /// <inheritdoc />
    public void Warning(string message) { lines.Add((LogKind.Warning, message)); next?.Warning(message); }
    /// <inheritdoc />
    public void Error(string message) { lines.Add((LogKind.Error, message)); next?.Error(message); }

    /// <summary>True when some line contains the text.</summary>
    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The number of lines containing the text.</summary>
    public int Count(string text) => lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets every line.</summary>
    public void Clear() => lines.Clear();
}

/// <summary>The kind of a log line.</summary>
public enum LogKind
{
    /// <summary>Information.</summary>
    Info,
    /// <summary>Warning.</summary>
    Warning,
    /// <summary>Error.</summary>
    Error,
}
