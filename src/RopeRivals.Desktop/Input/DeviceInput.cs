using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Hosting;
using RopeRivals.Engine;
using RopeRivals.Game.Services;

namespace RopeRivals.Desktop.Input;

/// <summary>
/// The mouse, keyboard and first gamepad as the game's input: the left mouse button is the pointer (in viewport
/// pixels, y down); every key and gamepad button the game knows (<see cref="KeyCode"/>) is handed on as held or
/// not, and the player's key bindings make the game's actions of them (by default Space and the gamepad's A hold,
/// Escape, Backspace and B go back, the arrows, D-pad and stick move the focus, Enter, Space and A press, Page
/// Up/Page Down and the shoulders scroll). Mouse buttons and the wheel are ignored while the window has no focus.
/// </summary>
internal sealed class DeviceInput
{
    // How far the stick or a trigger must go to count as a button.
    private const float StickThreshold = 0.6f;

    // The keyboard key of each key code (None for the gamepad's).
    private static readonly Keys[] KeyboardKeys = MakeKeyboardKeys();

    // The gamepad's buttons and D-pad; its triggers and stick count past a threshold of their own.
    private static readonly (KeyCode Code, Buttons Button)[] PadButtons =
    {
        (KeyCode.PadA, Buttons.A), (KeyCode.PadB, Buttons.B), (KeyCode.PadX, Buttons.X), (KeyCode.PadY, Buttons.Y),
        (KeyCode.PadLeftShoulder, Buttons.LeftShoulder), (KeyCode.PadRightShoulder, Buttons.RightShoulder),
        (KeyCode.PadStart, Buttons.Start), (KeyCode.PadBack, Buttons.Back),
        (KeyCode.PadLeftStick, Buttons.LeftStick), (KeyCode.PadRightStick, Buttons.RightStick),
        (KeyCode.PadUp, Buttons.DPadUp), (KeyCode.PadDown, Buttons.DPadDown),
        (KeyCode.PadLeft, Buttons.DPadLeft), (KeyCode.PadRight, Buttons.DPadRight),
    };

    private bool pressed;
    private bool padConnected;
    private Point lastPosition = new(int.MinValue, int.MinValue);
    private int? lastWheel;
    // MonoGame counts 120 per notch of the wheel.
    private const float WheelNotch = 120f;

    private static Keys[] MakeKeyboardKeys()
    {
        var keys = new Keys[KeyCodeNames.Count];
        for (int i = 0; i < 26; i++) keys[(int)KeyCode.A + i] = Keys.A + i;
        for (int i = 0; i < 10; i++) keys[(int)KeyCode.Digit0 + i] = Keys.D0 + i;
        for (int i = 0; i < 12; i++) keys[(int)KeyCode.F1 + i] = Keys.F1 + i;
        keys[(int)KeyCode.Space] = Keys.Space;
        keys[(int)KeyCode.Escape] = Keys.Escape;
        keys[(int)KeyCode.Backspace] = Keys.Back;
        keys[(int)KeyCode.Enter] = Keys.Enter;
        keys[(int)KeyCode.Tab] = Keys.Tab;
        keys[(int)KeyCode.LeftShift] = Keys.LeftShift;
        keys[(int)KeyCode.RightShift] = Keys.RightShift;
        keys[(int)KeyCode.LeftControl] = Keys.LeftControl;
        keys[(int)KeyCode.RightControl] = Keys.RightControl;
        keys[(int)KeyCode.LeftAlt] = Keys.LeftAlt;
        keys[(int)KeyCode.RightAlt] = Keys.RightAlt;
        keys[(int)KeyCode.Up] = Keys.Up;
        keys[(int)KeyCode.Down] = Keys.Down;
        keys[(int)KeyCode.Left] = Keys.Left;
        keys[(int)KeyCode.Right] = Keys.Right;
        keys[(int)KeyCode.PageUp] = Keys.PageUp;
        keys[(int)KeyCode.PageDown] = Keys.PageDown;
        keys[(int)KeyCode.Home] = Keys.Home;
        keys[(int)KeyCode.End] = Keys.End;
        keys[(int)KeyCode.Insert] = Keys.Insert;
        keys[(int)KeyCode.Delete] = Keys.Delete;
        return keys;
    }

    public void Update(SessionDriver driver, Rectangle viewport, bool focused)
    {
        var keyboard = Keyboard.GetState();
        // Alt+Enter switches fullscreen (the window does that): its Enter presses nothing.
        bool alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        for (int c = 1; c < (int)KeyCode.PadA; c++)
            driver.SetDeviceKey((KeyCode)c, KeyboardKeys[c] != Keys.None && keyboard.IsKeyDown(KeyboardKeys[c]) && !(alt && c == (int)KeyCode.Enter));

        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception) { pad = GamePadState.Default; }
        bool on = pad.IsConnected;
        bool padUsed = false;
        void Pad(KeyCode code, bool held)
        {
            driver.SetDeviceKey(code, held);
            padUsed |= held;
        }
        var stick = on ? pad.ThumbSticks.Left : Vector2.Zero;
        foreach (var (code, button) in PadButtons) Pad(code, on && pad.IsButtonDown(button));
        Pad(KeyCode.PadLeftTrigger, on && pad.Triggers.Left > StickThreshold);
        Pad(KeyCode.PadRightTrigger, on && pad.Triggers.Right > StickThreshold);
        Pad(KeyCode.PadStickUp, stick.Y > StickThreshold);
        Pad(KeyCode.PadStickDown, stick.Y < -StickThreshold);
        Pad(KeyCode.PadStickLeft, stick.X < -StickThreshold);
        Pad(KeyCode.PadStickRight, stick.X > StickThreshold);

        if (padConnected && !on) driver.GamepadDisconnected();
        padConnected = on;

        // The second gamepad's A is player 2's hold in versus.
        GamePadState second;
        try { second = GamePad.GetState(PlayerIndex.Two); }
        catch (Exception) { second = GamePadState.Default; }
        driver.SetDeviceKey(KeyCode.Pad2A, second.IsConnected && second.Buttons.A == ButtonState.Pressed);

        var mouse = Mouse.GetState();
        var input = driver.Scene.Input;
        var at = new System.Numerics.Vector2(mouse.X - viewport.X, mouse.Y - viewport.Y);
        bool pressedNow = focused && mouse.LeftButton == ButtonState.Pressed;
        bool inside = viewport.Contains(mouse.X, mouse.Y);
        int wheel = mouse.ScrollWheelValue;
        if (lastWheel is int before && wheel != before && focused && inside) input.Scroll((wheel - before) / WheelNotch);
        lastWheel = wheel;
        bool moved = mouse.Position != lastPosition;
        lastPosition = mouse.Position;

        if (pressedNow && !pressed)
        {
            // A press starts only on the game's screen, not on the bars around it.
            if (inside)
            {
                pressed = true;
                input.PointerDown(at);
            }
        }
        else if (!pressedNow && pressed)
        {
            pressed = false;
            input.PointerUp(at);
        }
        else if (moved && (pressed || (focused && inside)))
        {
            input.PointerMove(at);
        }

        // The key hints speak of the device the last input came from.
        if (padUsed) driver.UseDevice(InputDevice.Gamepad);
        else if (keyboard.GetPressedKeyCount() > 0 || pressedNow || (moved && focused && inside)) driver.UseDevice(InputDevice.KeyboardMouse);
    }
}
