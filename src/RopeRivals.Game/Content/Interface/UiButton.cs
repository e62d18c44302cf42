using RopeRivals.Engine;

namespace RopeRivals.Game.Content.Interface;

/// <summary>A styled button as the kit builds it: the pieces a panel needs to wire and restyle it.</summary>
public sealed class UiButton
{
    internal UiButton(SceneObject root, Button button, Image face, Text? label, Image? icon)
    {
        Root = root;
        Button = button;
        Face = face;
        Label = label;
        Icon = icon;
    }

    /// <summary>The button's object: move, scale or switch it off as a whole.</summary>
    public SceneObject Root { get; }
    /// <summary>The engine button (<c>OnClick.AddListener</c>, <c>Interactable</c>).</summary>
    public Button Button { get; }
    /// <summary>The coloured face.</summary>
    public Image Face { get; }
    /// <summary>The caption, when the button has one.</summary>
    public Text? Label { get; }
    /// <summary>The icon, when the button has one.</summary>
    public Image? Icon { get; }
    /// <summary>The button's rectangle.</summary>
    public RectTransform RectTransform => Root.GetComponent<RectTransform>()!;
}
