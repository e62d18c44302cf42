using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>
/// Swaps the key written in the plain interface text on its object for its translation as soon as the object is
/// first live: when it wakes, so a text switched on in the middle of a frame is never drawn with its key (its start
/// would come only with the next frame).
/// </summary>
public class LocalisedUIText : Behaviour
{
    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text == null || text.IsRich || LocalisedText.IsInWorld(text)) return;
        LocalisedText.Localise(text, SceneObject);
    }
}
