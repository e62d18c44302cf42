using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Swaps the key of the plain text in the 3D world (on a world-space canvas) on its object when it starts.</summary>
public class LocalisedTextMesh : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null || text.IsRich || !LocalisedText.IsInWorld(text)) return;
        LocalisedText.Localise(text, SceneObject);
    }
}
