using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using RopeRivals.Desktop.Hosting;

namespace RopeRivals.Desktop.Input;

/// <summary>
/// The mouse, keyboard and first gamepad as the game's input: the left mouse button is the pointer
/// (in viewport pixels, y down), Space and the gamepad's A hold the hold button, Escape, Backspace and
/// the gamepad's B are the back key. Mouse buttons are ignored while the window has no focus.
/// </summary>
internal sealed class DeviceInput
{
    private bool pressed;
    private Point lastPosition = new(int.MinValue, int.MinValue);

    public void Update(SessionDriver driver, Rectangle viewport, bool focused)
    {
        var keyboard = Keyboard.GetState();
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception) { pad = GamePadState.Default; }
        bool hold = keyboard.IsKeyDown(Keys.Space) || (pad.IsConnected && pad.Buttons.A == ButtonState.Pressed);
        bool back = keyboard.IsKeyDown(Keys.Escape) || keyboard.IsKeyDown(Keys.Back) ||
                    (pad.IsConnected && pad.Buttons.B == ButtonState.Pressed);
        driver.SetPhysicalKeys(hold, back);

        var mouse = Mouse.GetState();
        var input = driver.Scene.Input;
        var at = new System.Numerics.Vector2(mouse.X - viewport.X, mouse.Y - viewport.Y);
        bool down = focused && mouse.LeftButton == ButtonState.Pressed;
        bool inside = viewport.Contains(mouse.X, mouse.Y);
        bool moved = mouse.Position != lastPosition;
        lastPosition = mouse.Position;

        if (down && !pressed)
        {
            // A press starts only on the game's screen, not on the bars around it.
            if (inside)
            {
                pressed = true;
                input.PointerDown(at);
            }
        }
        else if (!down && pressed)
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
