using RopeRivals.Engine;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The engine gauge as built by <see cref="EngineGaugeSetup"/>: the controller, the dial drawn by its own camera
/// into <see cref="Texture"/>, and the interface pieces (red-zone bar and label) for the match screen to place.
/// </summary>
public sealed class EngineGauge
{
    internal EngineGauge(EngineController controller, SceneObject dial, Camera camera, RenderTexture texture,
        RectTransform redZoneBar, Transform redZoneFill, Text redZoneLabel)
    {
        Controller = controller;
        Dial = dial;
        Camera = camera;
        Texture = texture;
        RedZoneBar = redZoneBar;
        RedZoneFill = redZoneFill;
        RedZoneLabel = redZoneLabel;
    }

    /// <summary>The gauge behaviour, on the dial's root object.</summary>
    public EngineController Controller { get; }
    /// <summary>Root of the 3D dial (dial face, scale, red-zone arc, needle, engine picture), in the "Speedometer" layer.</summary>
    public SceneObject Dial { get; }
    /// <summary>The camera tagged "EngineCamera" that draws only the dial, into <see cref="Texture"/>.</summary>
    public Camera Camera { get; }
    /// <summary>The dial's picture; a raw image on the match screen shows it.</summary>
    public RenderTexture Texture { get; }
    /// <summary>The red-zone bar's frame (an interface rectangle); the fill grows inside it from the left.</summary>
    public RectTransform RedZoneBar { get; }
    /// <summary>The bar's fill, whose horizontal scale the gauge drives (full at the explosion scale).</summary>
    public Transform RedZoneFill { get; }
    /// <summary>The pulsing red-zone label, hidden outside the red zone.</summary>
    public Text RedZoneLabel { get; }

    /// <summary>How full the red-zone bar is, 0 to 1 (1: the explosion timer starts).</summary>
    public float BarFill
    {
        get
        {
            float full = Controller.redZoneExplosionScale;
            return full > 0f ? Math.Clamp(Controller.RedZoneBarScale / full, 0f, 1f) : 0f;
        }
    }
}
