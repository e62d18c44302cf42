namespace RopeRivals.Desktop.Hosting;

/// <summary>
/// A short line the host shows over the game for a moment (a screenshot saved): drawn after the screenshots are
/// taken, so it never appears in the picture it announces. Timed on the real clock, so it fades while paused too.
/// </summary>
internal sealed class HostNotice
{
    public const float ShownSeconds = 1.6f, FadeSeconds = 0.4f;

    private float left;

    /// <summary>The line being shown, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>How opaque the line is now: 1 while shown, then fading to 0.</summary>
    public float Opacity => Text is null ? 0f : Math.Clamp(left / FadeSeconds, 0f, 1f);

    public void Show(string text)
    {
        Text = text;
        left = ShownSeconds + FadeSeconds;
    }

    public void Advance(float realSeconds)
    {
        if (Text is null) return;
        left -= Math.Max(0f, realSeconds);
        if (left <= 0f) Text = null;
    }
}
