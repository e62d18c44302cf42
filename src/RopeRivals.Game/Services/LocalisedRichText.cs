using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Swaps the key of the rich text in the 3D world (on a world-space canvas) on its object when it starts.</summary>
public class LocalisedRichText : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<RichText>();
        if (text == null || !LocalisedText.IsInWorld(text)) return;
        LocalisedText.Localise(text, SceneObject);
    }
}
