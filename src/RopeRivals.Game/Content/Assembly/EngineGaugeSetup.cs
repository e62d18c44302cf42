using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Effects;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// Builds the engine gauge: the 3D dial (<see cref="EngineDialMeshes"/>, with its red-zone effects) in the
/// layer "Speedometer", far below the stage, drawn by its own camera tagged "EngineCamera" into a render
/// texture; the red-zone bar and label (<see cref="RedZoneIndicators"/>) for the match screen; and the
/// <see cref="EngineController"/> wired to all of them with the designer values of <see cref="EngineGaugeTuning"/>.
/// </summary>
public static class EngineGaugeSetup
{
    /// <summary>Size of the dial's picture, in pixels (3 : 2).</summary>
    public const int TextureWidth = 480;
    public const int TextureHeight = 320;

    // Far below the stage, beyond the main camera's far plane.
    private static readonly Vector3 DialPosition = new(0f, -1000f, 0f);
    // The gauge camera stands in front of the dial (+z), looking back at it, so a needle turning by a positive
    // angle about z turns clockwise on the picture.
    private static readonly Vector3 CameraOffset = new(0f, 0.2f, 4f);
    private const float CameraFieldOfView = 30f;

    /// <summary>
    /// Builds the dial, its camera and texture, the red-zone bar and label (under <paramref name="interfaceParent"/>
    /// when given, else at the scene's top level, for the match screen to place), and the gauge behaviour wired to
    /// all of them, to the registry and to the tuning record, with the designer values.
    /// </summary>
    public static EngineGauge Build(Scene scene, DependencyContainer registry, GameStorage gameStorage, Transform? interfaceParent = null)
    {
        Layers.Define(SceneNames.SpeedometerLayer, SceneNames.SpeedometerLayerName);

        var dial = scene.CreateObject("EngineGauge");
        dial.Transform.Position = DialPosition;

        MeshLibrary.Add(scene, dial.Transform, "Face", EngineDialMeshes.Face()).GetComponent<MeshRenderer>()!.Lit = false;

        var arrow = MeshLibrary.Add(scene, dial.Transform, "Arrow", EngineDialMeshes.Needle());
        arrow.GetComponent<MeshRenderer>()!.Lit = false;
        arrow.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        // Start where every match starts: at the bottom of the dial.
        const float arrowLock = EngineGaugeTuning.EngineArrowLock;
        arrow.Transform.LocalRotation = new Quaternion(0f, 0f, -arrowLock, MathF.Sqrt(1f - arrowLock * arrowLock));

        var engine = MeshLibrary.Add(scene, dial.Transform, "Engine", EngineDialMeshes.Engine());
        engine.GetComponent<MeshRenderer>()!.Lit = false;
        engine.Transform.LocalPosition = new Vector3(0f, -0.52f, 0.03f);
        var smoke = GaugeEffects.Smoke(scene, engine.Transform);
        var sparks = GaugeEffects.Sparks(scene, engine.Transform);

        dial.SetLayerRecursively(SceneNames.SpeedometerLayer);

        var texture = new RenderTexture("EngineGauge", TextureWidth, TextureHeight);
        var camera = AddCamera(scene, dial.Transform, texture);

        var (bar, fill) = RedZoneIndicators.Bar(scene, interfaceParent);
        var label = RedZoneIndicators.Label(scene, interfaceParent);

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
        EngineGaugeTuning.ApplyDesignerValues(gauge);
        dial.AddComponent(gauge);

        return new EngineGauge(gauge, dial, camera, texture, bar, fill, label);
    }

    private static Camera AddCamera(Scene scene, Transform dial, RenderTexture texture)
    {
        var cameraObject = scene.CreateObject("EngineCamera", dial);
        cameraObject.Tag = SceneNames.EngineCameraTag;
        cameraObject.Layer = SceneNames.SpeedometerLayer;
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.5f;
        camera.FarClip = 20f;
        camera.BackgroundColor = EngineDialMeshes.BackgroundColor;
        camera.CullingMask = 1 << SceneNames.SpeedometerLayer;
        camera.TargetTexture = texture;
        return camera;
    }
}
