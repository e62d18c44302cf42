using RopeRivals.Desktop.Platform;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Fonts;

/// <summary>The faces the interface text is drawn in, and the fonts passed over on the way to them.</summary>
internal sealed record InterfaceFonts(FontFace Regular, FontFace Bold, IReadOnlyList<string> Skipped)
{
    /// <summary>Where a glyph that cannot be drawn is reported (the game's log, once it is open).</summary>
    public ILog Log { get; private set; } = SilentLog.Instance;

    /// <summary>Says in the log which fonts were chosen, after the broken ones that were passed over.</summary>
    public void Report(ILog log)
    {
        Log = log;
        foreach (var note in Skipped) log.Warning(note);
        log.Info(ReferenceEquals(Bold, Regular)
            ? $"Interface font {Regular} (bold text in the same face)"
            : $"Interface font {Regular}, bold {Bold}");
    }
}
