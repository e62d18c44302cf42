using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// Builds the engine gauge: a 3D dial (face, scale, red-zone arc, needle, engine picture and its red-zone
/// effects) in the layer "Speedometer", far below the stage, drawn by its own camera tagged "EngineCamera" into
/// a render texture; and the interface pieces of the red zone (the bar and the label) for the match screen.
/// <para>The designer values, and why:</para>
/// <list type="bullet">
/// <item><see cref="EngineArrowLock"/> 0.7: the needle sweeps g = sin(θ/2) from −0.7 to 0.7, a half circle of ±89°,
/// and every match starts it at −0.7, the bottom of the dial. One step past the lock (at most 0.0008 × 1.5 × the
/// strongest car's power, normalised) stays well inside (−1, 1).</item>
/// <item><see cref="BaseRedZoneAngle"/> 0.35 (41° right of upright, the last quarter of the sweep): from the bottom,
/// held, the needle gets there in 2.1 s at the first car's power of 15, 1.5 s at 20, 1.0 s at 30 and 0.7 s for a
/// top car of 51.5 (the normalisation slows the needle near the ends of the dial). Released, it falls back out
/// in a few physics steps, so short dips are easy to time.</item>
/// <item><see cref="RedZoneExplosionScale"/> 100: the bar fills by 2 per physics step held in the red zone, so a
/// visit can last one second of holding before the half-second explosion timer starts; it drains by 1 per step,
/// so two seconds outside the red zone empty it again. Holding on without letting go blows the car up about
/// 3 to 4 s after the start; dipping in until the bar is half to two-thirds full and backing off keeps about
/// 40 % of the time in the red zone and beats opponents up to about 0.85–0.9 of the player's pull, where holding
/// just under the red zone only beats those under about 0.7.</item>
/// <item><see cref="RedZoneTime"/> 0.8 s: the detail-loss timer starts anew with every visit, so quick dips cost
/// nothing and a visit held to the full bar costs one detail (a body has 9 or 10).</item>
/// <item><see cref="BasePitchValue"/> 1.5 and <see cref="SpeedSoundCoef"/> 1: the pitch base is 1.5 − 0.7 = 0.8; the
/// player's engine runs from 0.8 at the bottom of the dial to 1.85 at the red zone and 2.2 at the lock; the
/// opponent idles at the base + lock = 1.5 (also where the game manager revs it at the start, base + lock × 1)
/// and bursts at the base + 2 × lock = 2.2; a winding-down engine settles at 0.8. All inside the 0.7–2.2 the engine
/// sounds are made for.</item>
/// </list>
/// </summary>
public static class EngineGaugeSetup
{
    /// <summary>Layer number of the dial's objects.</summary>
    public const int SpeedometerLayer = 8;
    /// <summary>Name of the dial's layer; the gauge camera draws only this one.</summary>
    public const string SpeedometerLayerName = "Speedometer";
    /// <summary>Tag of the camera that draws the dial.</summary>
    public const string EngineCameraTag = "EngineCamera";

    /// <summary>Size of the dial's picture, in pixels (3 : 2).</summary>
    public const int TextureWidth = 480;
    public const int TextureHeight = 320;

    public const float EngineArrowLock = 0.7f;
    public const float BaseRedZoneAngle = 0.35f;
    public const float RedZoneTime = 0.8f;
    public const float RedZoneExplosionScale = 100f;
    public const float SpeedSoundCoef = 1f;
    public const float BasePitchValue = 1.5f;

    /// <summary>The red-zone label's text.</summary>
    public const string RedZoneLabelText = "RED ZONE!";

    /// <summary>Size of the red-zone bar's frame, in canvas units; the fill sits inside a 4-unit border.</summary>
    public static readonly Vector2 BarSize = new(360f, 30f);
    private const float BarBorder = 4f;
    private static readonly Vector2 LabelSize = new(420f, 72f);

    // Far below the stage, beyond the main camera's far plane.
    private static readonly Vector3 DialPosition = new(0f, -1000f, 0f);
    // The gauge camera stands in front of the dial (+z), looking back at it, so a needle turning by a positive
    // angle about z turns clockwise on the picture.
    private static readonly Vector3 CameraOffset = new(0f, 0.2f, 4f);
    private const float CameraFieldOfView = 30f;

    private const float FaceRadius = 1.12f;
    private const float RimWidth = 0.06f;
    private const float ScaleOuter = 0.98f;
    private const float ScaleInner = 0.86f;
    private const float RedZoneInner = 0.8f;
    private const int Ticks = 9;

    private static readonly Color FaceColor = Color.FromHex(0x222A4A);
    private static readonly Color BackgroundColor = Color.FromHex(0x1B2340);
    private static readonly Color ScaleColor = Palette.White;
    private static readonly Color RedZoneColor = Palette.SportRed;
    private static readonly Color NeedleColor = Palette.SportOrange;
    private static readonly Color BarColor = Color.FromHex(0xFF3B2E);

    /// <summary>Writes the designer values above into a gauge.</summary>
    public static void ApplyDesignerValues(EngineController gauge)
    {
        gauge.engineArrowLock = EngineArrowLock;
        gauge.baseRedZoneAngle = BaseRedZoneAngle;
        gauge.redZoneTime = RedZoneTime;
        gauge.redZoneExplosionScale = RedZoneExplosionScale;
        gauge.speedSoundCoef = SpeedSoundCoef;
        gauge.basePitchValue = BasePitchValue;
    }

    /// <summary>
    /// Builds the dial, its camera and texture, the red-zone bar and label (under <paramref name="interfaceParent"/>
    /// when given, else at the scene's top level, for the match screen to place), and the gauge behaviour wired to
    /// all of them, to the registry and to the tuning record, with the designer values.
    /// </summary>
    public static EngineGauge Build(Scene scene, DependencyContainer registry, GameStorage gameStorage, Transform? interfaceParent = null)
    {
        Layers.Define(SpeedometerLayer, SpeedometerLayerName);

        var dial = scene.CreateObject("EngineGauge");
        dial.Transform.Position = DialPosition;

        MeshLibrary.Add(scene, dial.Transform, "Face", FaceMesh()).GetComponent<MeshRenderer>()!.Lit = false;

        var arrow = MeshLibrary.Add(scene, dial.Transform, "Arrow", NeedleMesh());
        arrow.GetComponent<MeshRenderer>()!.Lit = false;
        arrow.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        // Start where every match starts: at the bottom of the dial.
        arrow.Transform.LocalRotation = new Quaternion(0f, 0f, -EngineArrowLock, MathF.Sqrt(1f - EngineArrowLock * EngineArrowLock));

        var engine = MeshLibrary.Add(scene, dial.Transform, "Engine", EngineMesh());
        engine.GetComponent<MeshRenderer>()!.Lit = false;
        engine.Transform.LocalPosition = new Vector3(0f, -0.52f, 0.03f);
        var smoke = AddSmoke(scene, engine.Transform);
        var sparks = AddSparks(scene, engine.Transform);

        dial.SetLayerRecursively(SpeedometerLayer);

        var texture = new RenderTexture("EngineGauge", TextureWidth, TextureHeight);
        var cameraObject = scene.CreateObject("EngineCamera", dial.Transform);
        cameraObject.Tag = EngineCameraTag;
        cameraObject.Layer = SpeedometerLayer;
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 20f;
        camera.BackgroundColor = BackgroundColor;
        camera.CullingMask = 1 << SpeedometerLayer;
        camera.TargetTexture = texture;

        var (bar, fill) = AddBar(scene, interfaceParent);
        var label = AddLabel(scene, interfaceParent);

        var gauge = new EngineController
        {
            dependencyContainerSO = registry,
            gameStorageSO = gameStorage,
            engine = engine.Transform,
            redzoneEngine = fill,
            engineArrow = arrow.Transform,
            scaleText = label,
        };
        gauge.redZoneParticles.Add(smoke);
        gauge.redZoneParticles.Add(sparks);
        ApplyDesignerValues(gauge);
        dial.AddComponent(gauge);

        return new EngineGauge(gauge, dial, camera, texture, bar, fill, label);
    }

    // Point of the dial at a needle angle (degrees, clockwise from upright as the gauge camera sees it) and radius.
    private static Vector3 DialPoint(float degrees, float radius, float z)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(a) * radius, MathF.Cos(a) * radius, z);
    }

    // Needle angle of a gauge value: the value is sin(θ/2).
    private static float NeedleDegrees(float gaugeValue) => 2f * MathF.Asin(gaugeValue) * 180f / MathF.PI;

    private static void Arc(MeshBuilder b, float from, float to, float inner, float outer, float z, Color color)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / 4f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = from + (to - from) * i / segments;
            float a1 = from + (to - from) * (i + 1) / segments;
            b.Quad(DialPoint(a0, inner, z), DialPoint(a0, outer, z), DialPoint(a1, outer, z), DialPoint(a1, inner, z), Vector3.UnitZ, color);
        }
    }

    private static Mesh FaceMesh()
    {
        var b = new MeshBuilder();
        Arc(b, -180f, 180f, 0f, FaceRadius, 0f, FaceColor);
        Arc(b, -180f, 180f, FaceRadius, FaceRadius + RimWidth, 0f, Palette.Chrome);

        float bottom = NeedleDegrees(-EngineArrowLock);
        float red = NeedleDegrees(BaseRedZoneAngle);
        float top = NeedleDegrees(EngineArrowLock);
        Arc(b, bottom, red, ScaleInner, ScaleOuter, 0.01f, ScaleColor);
        Arc(b, red, top, RedZoneInner, ScaleOuter, 0.01f, RedZoneColor);

        for (int i = 0; i < Ticks; i++)
        {
            float angle = bottom + (top - bottom) * i / (Ticks - 1);
            var color = angle >= red ? RedZoneColor : ScaleColor;
            Arc(b, angle - 1.2f, angle + 1.2f, 0.7f, ScaleInner - 0.02f, 0.015f, color);
        }
        return b.ToMesh("EngineGauge.Face");
    }

    // Pointing up from the dial's centre; the gauge turns it about z.
    private static Mesh NeedleMesh()
    {
        var b = new MeshBuilder();
        b.Quad(new Vector3(-0.035f, -0.14f, 0f), new Vector3(-0.012f, 0.9f, 0f), new Vector3(0.012f, 0.9f, 0f), new Vector3(0.035f, -0.14f, 0f),
            Vector3.UnitZ, NeedleColor);
        Arc(b, -180f, 180f, 0f, 0.1f, 0.01f, Palette.Chrome);
        Arc(b, -180f, 180f, 0f, 0.04f, 0.02f, Palette.Steel);
        return b.ToMesh("EngineGauge.Needle");
    }

    // A little engine block drawn flat: block, red cylinder head, two exhaust stubs and a pulley.
    private static Mesh EngineMesh()
    {
        var b = new MeshBuilder();
        Rect(b, 0f, 0f, 0.5f, 0.26f, 0f, Palette.Steel);
        Rect(b, 0f, 0.17f, 0.56f, 0.09f, 0.005f, Palette.SportRed);
        Rect(b, -0.14f, 0.26f, 0.07f, 0.09f, 0.005f, Palette.ChromeDark);
        Rect(b, 0.14f, 0.26f, 0.07f, 0.09f, 0.005f, Palette.ChromeDark);
        Rect(b, -0.3f, -0.02f, 0.08f, 0.14f, 0.005f, Palette.ChromeDark);
        Rect(b, 0.3f, -0.02f, 0.08f, 0.14f, 0.005f, Palette.ChromeDark);
        var pulley = new MeshBuilder();
        Arc(pulley, -180f, 180f, 0f, 0.07f, 0.01f, Palette.Black);
        b.Push(new Vector3(0f, -0.04f, 0f)).Append(pulley).Pop();
        return b.ToMesh("EngineGauge.Engine");
    }

    private static void Rect(MeshBuilder b, float x, float y, float width, float height, float z, Color color)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        b.Quad(new Vector3(x - hx, y - hy, z), new Vector3(x - hx, y + hy, z), new Vector3(x + hx, y + hy, z), new Vector3(x + hx, y - hy, z),
            Vector3.UnitZ, color);
    }

    private static ParticleEffect AddSmoke(Scene scene, Transform engine)
    {
        var o = scene.CreateObject("RedZoneSmoke", engine);
        o.Transform.LocalPosition = new Vector3(0f, 0.28f, 0.05f);
        var p = o.AddComponent<ParticleEffect>();
        p.EmissionRate = 14f;
        p.StartLifetime = new ParticleRange(0.5f, 0.8f);
        p.StartSpeed = new ParticleRange(0.3f, 0.6f);
        p.StartSize = new ParticleRange(0.1f, 0.16f);
        p.SizeAtBirth = 0.6f;
        p.SizeAtDeath = 1.6f;
        p.StartColor = new Color(0.55f, 0.55f, 0.6f, 0.8f);
        p.EndColor = new Color(0.3f, 0.3f, 0.35f, 0f);
        p.Spread = 20f;
        p.MaxParticles = 24;
        return p;
    }

    private static ParticleEffect AddSparks(Scene scene, Transform engine)
    {
        var o = scene.CreateObject("RedZoneSparks", engine);
        o.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.06f);
        var p = o.AddComponent<ParticleEffect>();
        p.EmissionRate = 24f;
        p.StartLifetime = new ParticleRange(0.25f, 0.45f);
        p.StartSpeed = new ParticleRange(0.8f, 1.4f);
        p.StartSize = new ParticleRange(0.03f, 0.05f);
        p.SizeAtDeath = 0.3f;
        p.StartColor = Palette.LavaHot;
        p.EndColor = Palette.Ember.WithAlpha(0f);
        p.Spread = 70f;
        p.Gravity = 2f;
        p.MaxParticles = 24;
        return p;
    }

    // The bar's frame, and inside it the fill growing from the left: one unit of scale is one explosion-scale-th
    // of the inner width, so a full bar fills the frame.
    private static (RectTransform Frame, Transform Fill) AddBar(Scene scene, Transform? parent)
    {
        var frame = scene.CreateObject("RedZoneBar", parent);
        frame.Layer = Layers.UI;
        var frameRect = frame.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize);
        var back = frame.AddComponent<Image>();
        back.Color = BackgroundColor.WithAlpha(0.85f);
        back.RaycastTarget = false;

        var fill = scene.CreateObject("RedZoneFill", frame.Transform);
        fill.Layer = Layers.UI;
        float unit = (BarSize.X - 2f * BarBorder) / RedZoneExplosionScale;
        fill.AddComponent<RectTransform>().SetRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(BarBorder, 0f),
            new Vector2(unit, BarSize.Y - 2f * BarBorder));
        var image = fill.AddComponent<Image>();
        image.Color = BarColor;
        image.RaycastTarget = false;
        return (frameRect, fill.Transform);
    }

    private static Text AddLabel(Scene scene, Transform? parent)
    {
        var o = scene.CreateObject("RedZoneLabel", parent);
        o.Layer = Layers.UI;
        o.AddComponent<RectTransform>().SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, LabelSize);
        var text = o.AddComponent<Text>();
        text.Value = RedZoneLabelText;
        text.FontSize = 54f;
        text.FontStyle = FontStyle.Bold;
        text.Color = BarColor;
        text.Alignment = Alignment.MiddleCenter;
        o.SetActive(false);
        return text;
    }
}
