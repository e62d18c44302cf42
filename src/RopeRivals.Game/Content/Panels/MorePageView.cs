using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Services;
using static RopeRivals.Game.Content.Interface.Anchors;
using static RopeRivals.Game.Content.Panels.OverlayPieces;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The settings window's "More" page, a card over its own veil above the window (so nothing of the window under it
/// takes a touch or the focus): the keys of pull and back for the keyboard and the gamepad, hold or
/// toggle, the music and sound levels with minus and plus, calmer motion, the message line and "Reset to defaults".
/// </summary>
public static class MorePageView
{
    private const float CardWidth = 880f;
    private const float FirstRow = -262f, RowStep = 104f;
    // Seven rows, then the message line and the reset button (226 units together) and the card's margin.
    private const int Rows = 7;
    /// <summary>The page's height, in canvas units.</summary>
    public const float CardHeight = -FirstRow + Rows * RowStep + 226f + 30f;
    // The columns: captions from the left edge, then the keyboard's keys and the gamepad's buttons.
    private const float CaptionLeft = -CardWidth / 2f + 40f, CaptionWidth = 350f;
    private const float KeyboardColumn = 95f, KeyboardWidth = 280f;
    private const float GamepadColumn = 325f, GamepadWidth = 150f;
    private const float SwitchColumn = GamepadColumn + GamepadWidth / 2f - 110f;
    private const float ButtonHeight = 92f;
    // On a wide screen the page stands a little inside the screen's 1080 units of height, whatever the window's own size.
    private const float WideScale = 1040f / CardHeight;

    public static MorePageController Build(UiKit kit, SceneObject panel, SceneObject controllerHost, MoreSettings more,
        InfoBarController bar, Button openButton)
    {
        var page = kit.Fill(panel, "MorePage").SceneObject;
        // Its own veil over the settings window (developer buttons and all): nothing under the page takes a touch or the focus.
        Veil(kit, page, "Backdrop");
        var box = kit.Box(page, "Window", Middle, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Wide(box, Middle, Vector2.Zero, WideScale);
        var card = kit.Plate(box.SceneObject, "Card", Middle, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiPalette.Night).SceneObject;
        kit.Plate(card, "TitleBand", Top, new Vector2(0f, -24f), new Vector2(CardWidth - 48f, 132f), UiPalette.Ink.WithAlpha(0.55f));
        kit.Label(card, "Title", "settings.more", Top, new Vector2(0f, -36f), new Vector2(CardWidth - 330f, 110f), 78f, UiPalette.Gold);
        var close = kit.Button(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(104f, 104f), ButtonColor.Red,
            null, UiIcons.Close());

        // The headings reach past their columns' buttons towards each other, so that long words keep their size.
        Heading(kit, card, "KeyboardHeading", "more.keyboard", KeyboardColumn - 10f, KeyboardWidth - 20f);
        Heading(kit, card, "GamepadHeading", "more.gamepad", GamepadColumn, GamepadWidth + 50f);

        var slots = more.Bindings.Slots;
        var buttons = new Button?[slots.Count];
        var labels = new Text?[slots.Count];
        void KeyButton(string name, int row)
        {
            int i = more.Bindings.IndexOf(name);
            bool pad = slots[i].Device == BindingDevice.Gamepad;
            var button = kit.Button(card, name + "Key", Top, new Vector2(pad ? GamepadColumn : KeyboardColumn, RowTop(row)),
                new Vector2(pad ? GamepadWidth : KeyboardWidth, ButtonHeight), pad ? ButtonColor.Gray : ButtonColor.Blue, null);
            buttons[i] = button.Button;
            labels[i] = PlainCaption(kit, button, "", 44f);
        }
        Caption(kit, card, "HoldCaption", "more.hold", 0);
        KeyButton("hold", 0);
        KeyButton("padHold", 0);
        Caption(kit, card, "BackCaption", "more.back", 1);
        KeyButton("backAlt", 1);
        KeyButton("padBack", 1);
        // The second player's keyboard key; the second gamepad's A always pulls for it.
        Caption(kit, card, "Hold2Caption", "more.hold2", 2);
        KeyButton("p2Hold", 2);
        buttons[more.Bindings.IndexOf("hold")]!.PreferredFocus = true;

        Caption(kit, card, "ToggleCaption", "more.toggle_hold", 3);
        var toggle = Switch(kit, card, "ToggleSwitch", Top, new Vector2(SwitchColumn, RowTop(3)));

        var (musicDown, musicUp, musicValue, musicFill) = LevelRow(kit, card, "Music", "more.music_level", 4);
        var (soundDown, soundUp, soundValue, soundFill) = LevelRow(kit, card, "Sound", "more.sound_level", 5);

        Caption(kit, card, "CalmerCaption", "more.calmer_motion", 6);
        var calmer = Switch(kit, card, "CalmerSwitch", Top, new Vector2(SwitchColumn, RowTop(6)));

        // Two lines of room: a refusal names the key and the action that has it.
        var message = kit.Label(card, "Message", "", Top, new Vector2(0f, RowTop(Rows) + 2f), new Vector2(CardWidth - 80f, 110f), 44f,
            UiPalette.Gold, localised: false);
        UiKit.Sentence(message);
        var reset = kit.Button(card, "ResetButton", Top, new Vector2(0f, RowTop(Rows) - 116f), new Vector2(520f, 110f), ButtonColor.Orange,
            "more.reset");

        return controllerHost.AddComponent(new MorePageController
        {
            moreSettings = more,
            settingsBar = bar,
            page = page,
            openButton = openButton,
            closeButton = close.Button,
            keyButtons = buttons,
            keyLabels = labels,
            toggleHoldSwitch = toggle,
            musicDown = musicDown,
            musicUp = musicUp,
            musicValue = musicValue,
            musicFill = musicFill,
            soundDown = soundDown,
            soundUp = soundUp,
            soundValue = soundValue,
            soundFill = soundFill,
            calmerSwitch = calmer,
            resetButton = reset.Button,
            message = message,
        });
    }

    private static float RowTop(int row) => FirstRow - row * RowStep;

    private static void Heading(UiKit kit, SceneObject card, string name, string key, float column, float width) =>
        kit.Label(card, name, key, Top, new Vector2(column, -170f), new Vector2(width, 70f), 42f, UiPalette.Gold);

    private static void Caption(UiKit kit, SceneObject card, string name, string key, int row)
    {
        var caption = kit.Label(card, name, key, Top, new Vector2(CaptionLeft + CaptionWidth / 2f, RowTop(row)), new Vector2(CaptionWidth, ButtonHeight), 50f);
        caption.Alignment = Alignment.MiddleLeft;
    }

    // Minus, a bar that fills with the level and shows it in percent, plus.
    private static (Button Down, Button Up, Text Value, Image Fill) LevelRow(UiKit kit, SceneObject card, string name, string key, int row)
    {
        Caption(kit, card, name + "Caption", key, row);
        float top = RowTop(row);
        // Clear of the caption's box, so a long caption never touches the minus.
        const float minusColumn = 16f;
        var down = kit.Button(card, name + "Down", Top, new Vector2(minusColumn, top), new Vector2(ButtonHeight, ButtonHeight), ButtonColor.Gray, null,
            UiIcons.Minus());
        var up = kit.Button(card, name + "Up", Top, new Vector2(GamepadColumn, top), new Vector2(ButtonHeight, ButtonHeight), ButtonColor.Gray, null,
            UiIcons.Plus());
        var barSize = new Vector2(190f, 70f);
        var bar = kit.Picture(card, name + "Bar", kit.Sprites.Pill, Top, new Vector2((minusColumn + GamepadColumn) / 2f, top - (ButtonHeight - barSize.Y) / 2f), barSize,
            UiPalette.Ink);
        var fill = kit.Picture(bar.SceneObject, "Fill", kit.Sprites.Pill, Middle, Vector2.Zero, barSize - new Vector2(10f, 10f),
            UiPalette.Button(ButtonColor.Green).Face);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var value = kit.Label(bar.SceneObject, "Value", "100 %", Middle, Vector2.Zero, barSize, 42f, localised: false);
        return (down.Button, up.Button, value, fill);
    }
}
