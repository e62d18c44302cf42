using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Swaps the key written in the plain interface text on its object for its translation when it starts.</summary>
public class LocalisedUIText : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null || text.IsRich || LocalisedText.IsInWorld(text)) return;
        LocalisedText.Localise(text, SceneObject);
    }
}
