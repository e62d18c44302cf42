using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using static RopeRivals.Game.Content.Interface.Anchors;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// What the settings, pause and exit windows share: the veil that dims the screen and swallows touches behind a
/// window, the window's card with its headline, the on/off switch and captions that are not localisation keys.
/// </summary>
internal static class OverlayPieces
{
    /// <summary>Sorting order of the settings bar and its window: over the menu and the garage, under their tutorial veils.</summary>
    public const int BarOrder = 3;
    /// <summary>Sorting order of the exit window: over the menu and the settings bar.</summary>
    public const int ExitOrder = 4;
    /// <summary>Sorting order of the pause controls: over the match screen, under the level end.</summary>
    public const int PauseOrder = 15;

    /// <summary>A dark veil over the whole screen (beyond any aspect) that takes every touch.</summary>
    public static Image Veil(UiKit kit, SceneObject parent, string name)
    {
        var veil = kit.Picture(parent, name, kit.Sprites.Square, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink.WithAlpha(0.66f));
        veil.RectTransform.Stretch(-400f);
        veil.PreserveAspect = false;
        veil.RaycastTarget = true;
        return veil;
    }

    /// <summary>
    /// A window on a wide screen: a little smaller than on a phone (the screen is seen from further away than a phone
    /// in the hand, but a window should not fill it), and never taller than <see cref="WideWindowHeight"/> canvas units.
    /// </summary>
    public const float WideWindowScale = 0.85f, WideWindowHeight = 960f;

    /// <summary>
    /// The window: a box that animates its scale, holding a dark card with a gold headline; centred, and on a wide
    /// screen scaled down to stand inside <see cref="WideWindowHeight"/>.
    /// </summary>
    public static (RectTransform Window, Image Card) Window(UiKit kit, SceneObject parent, string name, Vector2 size, string titleKey)
    {
        var window = kit.Box(parent, name, Middle, Vector2.Zero, size);
        UiKit.Wide(window, Middle, Vector2.Zero, MathF.Min(WideWindowScale, WideWindowHeight / size.Y));
        window.Transform.LocalScale = Vector3.Zero;
        var card = kit.Plate(window.SceneObject, "Card", Middle, Vector2.Zero, size, UiPalette.Night);
        // A lighter band under the headline, as a title strip.
        kit.Plate(card.SceneObject, "TitleBand", Top, new Vector2(0f, -24f), new Vector2(size.X - 48f, 132f), UiPalette.Ink.WithAlpha(0.55f));
        // Clear of the close button in the corner (120 wide, 32 in): a long title shrinks instead of running under it.
        kit.Label(card.SceneObject, "Title", titleKey, Top, new Vector2(0f, -36f), new Vector2(size.X - 330f, 110f), 78f, UiPalette.Gold);
        return (window, card);
    }

    /// <summary>A caption that is shown as written (numbers, the frame counter's words), on a kit button's face.</summary>
    public static Text PlainCaption(UiKit kit, UiButton button, string text, float fontSize)
    {
        var size = button.Face.RectTransform.SizeDelta;
        var label = kit.Label(button.Face.SceneObject, "Label", text, Middle, Vector2.Zero, new Vector2(size.X - 40f, size.Y * 0.8f), fontSize,
            localised: false);
        return label;
    }

    /// <summary>A caption written as a key that is localised again whenever its key changes (the quality button's "low" and "high").</summary>
    public static LocalisedRichUIText RefreshableCaption(UiKit kit, UiButton button, string key, float fontSize)
    {
        var size = button.Face.RectTransform.SizeDelta;
        var o = kit.Box(button.Face.SceneObject, "Label", Middle, Vector2.Zero, new Vector2(size.X - 40f, size.Y * 0.8f)).SceneObject;
        var text = o.AddComponent<RichText>();
        text.Value = key;
        text.FontSize = fontSize;
        text.MinFontSize = fontSize * 0.4f;
        text.BestFit = true;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = Alignment.MiddleCenter;
        text.Color = UiPalette.Text;
        UiKit.Outline(text, UiPalette.Ink);
        // Localised by whoever writes a key into it, never again on its own start.
        return o.AddComponent(new LocalisedRichUIText { setTextOnStart = false });
    }

    /// <summary>An on/off switch: a grey track, a green fill while on, a white knob that slides, and "ON"/"OFF".</summary>
    public static Toggle Switch(UiKit kit, SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(220f, 100f);
        var root = kit.Box(parent, name, anchor, position, size).SceneObject;
        var toggle = root.AddComponent<Toggle>();
        // On, as the settings bar's pending choices start.
        toggle.SetIsOnWithoutNotify(true);
        var track = kit.Picture(root, "Track", kit.Sprites.Pill, Middle, Vector2.Zero, size, UiPalette.Button(ButtonColor.Gray).Face);
        track.RaycastTarget = true;
        toggle.TargetGraphic = track;
        var fill = kit.Picture(root, "OnFill", kit.Sprites.Pill, Middle, Vector2.Zero, size, UiPalette.Button(ButtonColor.Green).Face);
        toggle.Checkmark = fill;
        var on = kit.Label(root, "OnCaption", "settings.on", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(100f, 70f), 44f);
        var off = kit.Label(root, "OffCaption", "settings.off", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(104f, 70f), 44f);
        // On a wide screen the captions stop shrinking sooner, so they take the room up to the knob's edge.
        UiKit.Wide(on.RectTransform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), size: new Vector2(114f, 70f));
        UiKit.Wide(off.RectTransform, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), size: new Vector2(118f, 70f));
        var knobSide = size.Y - 16f;
        var knob = kit.Picture(root, "Knob", kit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(knobSide, knobSide), UiPalette.Cream);
        var frame = kit.Picture(root, "Focus", kit.FocusFrame, Middle, Vector2.Zero, size + new Vector2(36f, 36f), UiPalette.Gold);
        frame.SceneObject.SetActive(false);

        float travel = (size.X - knobSide) / 2f - 8f;
        root.AddComponent(new SwitchLook
        {
            toggle = toggle,
            knob = knob.RectTransform,
            offPosition = new Vector2(-travel, 0f),
            onPosition = new Vector2(travel, 0f),
            onCaption = on.SceneObject,
            offCaption = off.SceneObject,
            focusFrame = frame.SceneObject,
        });
        return toggle;
    }
}
