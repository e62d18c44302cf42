using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Swaps the key of the rich interface text on its object for its translation when it starts (unless told not
/// to) and whenever <see cref="RefreshText"/> is called after a new key was written into the text.
/// </summary>
public class LocalisedRichUIText : Behaviour
{
    /// <summary>Localise when the behaviour starts.</summary>
    public bool setTextOnStart = true;

    protected override void Start()
    {
        if (setTextOnStart) RefreshText();
    }

    /// <summary>Looks the text's current string up as a key again.</summary>
    public void RefreshText()
    {
        var text = GetComponent<RichText>();
        if (text == null || LocalisedText.IsInWorld(text)) return;
        LocalisedText.Localise(text, SceneObject);
    }
}
