using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Ui;

/// <summary>
/// A key cap on a button: the key or the gamepad button that does the button's job, as the player has bound it,
/// for the device the last input came from ("Space" on the hold button with the keyboard, "A" with a gamepad).
/// </summary>
public sealed class KeyHint : Behaviour
{
    public Text? label;
    public InputPrompts? prompts;
    public KeyBindings? bindings;
    /// <summary>The binding slots shown with the keyboard and with a gamepad (see <see cref="KeyBindings.Slots"/>).</summary>
    public string keyboardSlot = "hold", gamepadSlot = "padHold";
    /// <summary>Or a fixed key shown in place of a slot's (player 2's Enter and second gamepad's A in versus).</summary>
    public KeyCode keyboardKey = KeyCode.None, gamepadKey = KeyCode.None;
    /// <summary>The device of this button's own player, where it is not the last input's (the two sides of versus).</summary>
    public Func<InputDevice>? device;

    private KeyCode shown = (KeyCode)(-1);

    protected override void LateUpdate()
    {
        if (label == null || bindings == null) return;
        bool pad = (device?.Invoke() ?? prompts?.Device) == InputDevice.Gamepad;
        var code = pad ? gamepadKey : keyboardKey;
        if (code == KeyCode.None)
        {
            int slot = bindings.IndexOf(pad ? gamepadSlot : keyboardSlot);
            code = slot < 0 ? KeyCode.None : bindings[slot];
        }
        // The text is made only when the key changes: nothing is allocated frame by frame.
        if (code == shown) return;
        shown = code;
        label.Value = CapText(code);
    }

    /// <summary>How a key's cap reads: the space bar in the player's language, any other key as the More page names it.</summary>
    public static string CapText(KeyCode code) => code switch
    {
        KeyCode.None => "",
        KeyCode.Space => Localisation.GetString("key.space"),
        _ => MorePageController.DisplayName(code),
    };
}
