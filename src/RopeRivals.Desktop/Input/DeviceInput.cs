using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Hosting;
using RopeRivals.Engine;

namespace RopeRivals.Desktop.Input;

/// <summary>
/// The mouse, keyboard and first gamepad as the game's input: the left mouse button is the pointer
/// (in viewport pixels, y down), Space and the gamepad's A hold the hold button, Escape, Backspace and
/// the gamepad's B are the back key, the arrows, D-pad and stick move the interface's focus and Enter, Space
/// and A press the focused control; the wheel, Page Up/Page Down and the gamepad's shoulders scroll lists.
/// Mouse buttons and the wheel are ignored while the window has no focus.
/// </summary>
internal sealed class DeviceInput
{
    // How far the stick must lean to count as a direction key.
    private const float StickThreshold = 0.6f;

    private bool pressed;
    private Point lastPosition = new(int.MinValue, int.MinValue);
    private int? lastWheel;
    // MonoGame counts 120 per notch of the wheel.
    private const float WheelNotch = 120f;

    public void Update(SessionDriver driver, Rectangle viewport, bool focused)
    {
        var keyboard = Keyboard.GetState();
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception) { pad = GamePadState.Default; }
        bool padA = pad.IsConnected && pad.Buttons.A == ButtonState.Pressed;
        bool hold = keyboard.IsKeyDown(Keys.Space) || padA;
        bool back = keyboard.IsKeyDown(Keys.Escape) || keyboard.IsKeyDown(Keys.Back) ||
                    (pad.IsConnected && pad.Buttons.B == ButtonState.Pressed);
        driver.SetPhysicalKeys(hold, back);
        // Menus without the mouse: arrows, the D-pad or the left stick move the focus; Enter, Space or A press.
        var stick = pad.IsConnected ? pad.ThumbSticks.Left : Vector2.Zero;
        driver.SetPhysicalKey(Key.Up, keyboard.IsKeyDown(Keys.Up) || (pad.IsConnected && pad.DPad.Up == ButtonState.Pressed) || stick.Y > StickThreshold);
        driver.SetPhysicalKey(Key.Down, keyboard.IsKeyDown(Keys.Down) || (pad.IsConnected && pad.DPad.Down == ButtonState.Pressed) || stick.Y < -StickThreshold);
        driver.SetPhysicalKey(Key.Left, keyboard.IsKeyDown(Keys.Left) || (pad.IsConnected && pad.DPad.Left == ButtonState.Pressed) || stick.X < -StickThreshold);
        driver.SetPhysicalKey(Key.Right, keyboard.IsKeyDown(Keys.Right) || (pad.IsConnected && pad.DPad.Right == ButtonState.Pressed) || stick.X > StickThreshold);
        // Alt+Enter switches fullscreen: it presses nothing.
        bool alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        driver.SetPhysicalKey(Key.Submit, (keyboard.IsKeyDown(Keys.Enter) && !alt) || hold);
        driver.SetPhysicalKey(Key.ScrollUp, keyboard.IsKeyDown(Keys.PageUp) || (pad.IsConnected && pad.Buttons.LeftShoulder == ButtonState.Pressed));
        driver.SetPhysicalKey(Key.ScrollDown, keyboard.IsKeyDown(Keys.PageDown) || (pad.IsConnected && pad.Buttons.RightShoulder == ButtonState.Pressed));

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
    }
}
