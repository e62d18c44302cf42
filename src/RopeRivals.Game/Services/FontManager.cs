using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Can switch every text of the scene to one common font: the rich texts (on the screen and in the world) to the
/// rich-text font, the plain texts in the world to <see cref="font_common"/>. Plain interface texts keep theirs.
/// Nothing in the game raises <see cref="SetFontToAllTextAction"/>; it is there for scene bindings.
/// </summary>
public class FontManager : Behaviour
{
    /// <summary>The common font of the plain texts in the 3D world (the host's font name; null: its default).</summary>
    public string? font_common;
    /// <summary>The common font of the rich texts.</summary>
    public string? font_rich;

    /// <summary>Asks the font manager to switch every text to the common fonts.</summary>
    public static event Action? SetFontToAllTextAction;

    /// <summary>Raises <see cref="SetFontToAllTextAction"/>, skipping the raise when nobody listens.</summary>
    public static void RaiseSetFontToAllText() { var h = SetFontToAllTextAction; if (h != null) h(); }

    protected override void OnEnable() => SetFontToAllTextAction += SetFontToAllText;
    protected override void OnDisable() => SetFontToAllTextAction -= SetFontToAllText;

    /// <summary>Every loaded text, active or not: rich interface texts, rich world texts, then plain world texts.</summary>
    public void SetFontToAllText()
    {
        var texts = new List<Text>();
        foreach (var root in Scene.Roots) root.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var t in texts) if (t is RichText && !LocalisedText.IsInWorld(t)) Apply(t, font_rich);
        foreach (var t in texts) if (t is RichText && LocalisedText.IsInWorld(t)) Apply(t, font_rich);
        foreach (var t in texts) if (t is not RichText && LocalisedText.IsInWorld(t)) Apply(t, font_common);
    }

    private static void Apply(Text text, string? font)
    {
        text.FontName = font;
        text.FontStyle = FontStyle.Normal;
    }
}
