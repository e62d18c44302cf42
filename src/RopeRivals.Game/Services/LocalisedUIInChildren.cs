using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Swaps the keys of a list of plain interface texts for their translations when it wakes.</summary>
public class LocalisedUIInChildren : Behaviour
{
    /// <summary>The texts to localise.</summary>
    public Text[] texts = Array.Empty<Text>();

    protected override void Awake()
    {
        if (texts.Length == 0)
        {
            Scene.Platform.Log.Info("Не выставлен текст!" + $" (on \"{SceneObject.Name}\")");
            return;
        }
        foreach (var text in texts)
            if (text != null && !text.IsRich) LocalisedText.Localise(text, text);
    }
}
