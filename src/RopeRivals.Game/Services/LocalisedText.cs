using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>What the localising components share: swapping a text's key for its translation.</summary>
public static class LocalisedText
{
    /// <summary>Looks the text's current string up as a key and writes the translation back.</summary>
    public static void Localise(Text text, object context) => text.Value = Localisation.GetString(text.Value, context);

    /// <summary>True when the text lies on a canvas placed in the 3D world (a name plate), not over the screen.</summary>
    public static bool IsInWorld(Text text)
    {
        for (var t = text.SceneObject.Transform; t != null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas != null) return canvas.RenderMode == CanvasRenderMode.WorldSpace;
        }
        return false;
    }
}
