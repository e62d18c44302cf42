using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Hosting;

namespace RopeRivals.Desktop.Input;

/// <summary>
/// The mouse, keyboard and first gamepad as the game's input: the left mouse button is the pointer
/// (in viewport pixels, y down), Space and the gamepad's A hold the hold button, Escape, Backspace and
/// the gamepad's B are the back key; the wheel, Up/Down, Page Up/Page Down and the gamepad's pad scroll lists.
/// Mouse buttons and the wheel are ignored while the window has no focus.
/// </summary>
internal sealed class DeviceInput
{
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
        bool hold = keyboard.IsKeyDown(Keys.Space) || (pad.IsConnected && pad.Buttons.A == ButtonState.Pressed);
        bool back = keyboard.IsKeyDown(Keys.Escape) || keyboard.IsKeyDown(Keys.Back) ||
                    (pad.IsConnected && pad.Buttons.B == ButtonState.Pressed);
        bool up = keyboard.IsKeyDown(Keys.Up) || keyboard.IsKeyDown(Keys.PageUp) ||
                  (pad.IsConnected && pad.DPad.Up == ButtonState.Pressed);
        bool down = keyboard.IsKeyDown(Keys.Down) || keyboard.IsKeyDown(Keys.PageDown) ||
                    (pad.IsConnected && pad.DPad.Down == ButtonState.Pressed);
        driver.SetPhysicalKeys(hold, back, up, down);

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
