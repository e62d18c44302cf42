using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Services;

/// <summary>
/// The frame-time counter in the screen's top-left corner, shown while the profile's frame counter switch is on:
/// the smoothed real frame time in milliseconds and the frames a second it makes.
/// </summary>
public class FPSMonitor : Behaviour
{
    private static readonly Color LabelColor = new(0f, 0f, 0.5f, 1f);

    public PlayerStorage playerStorageSO = null!;

    private float deltaTime;
    // The label is written again only when what it shows changes, so a steady counter makes no garbage.
    private string text = "";
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => deltaTime;

    protected override void Update() =>
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnGui(Gui gui)
    {
        if (!playerStorageSO.ConcretePlayer.IsFpsOn) return;
        int h = Scene.Platform.ScreenHeight * 2 / 100;
        gui.Label(new Rect(0, 0, Scene.Platform.ScreenWidth, h), Text(), h, LabelColor, Alignment.UpperLeft);
    }

    /// <summary>"{0:0.0} ms ({1:0.} fps)" of the smoothed frame time.</summary>
    public string Text()
    {
        float msec = deltaTime * 1000f;
        float fps = 1f / deltaTime;
        int tenths = (int)MathF.Round(msec * 10f, MidpointRounding.AwayFromZero);
        int whole = float.IsFinite(fps) ? (int)MathF.Round(fps, MidpointRounding.AwayFromZero) : int.MaxValue;
        if (tenths != shownTenthsOfMs || whole != shownFps)
        {
            shownTenthsOfMs = tenths;
            shownFps = whole;
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
        }
        return text;
    }
}
