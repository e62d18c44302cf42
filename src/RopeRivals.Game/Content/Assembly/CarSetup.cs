using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Effects;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// Turns a built car model into a playable car: puts the body, part and detail behaviours on its pieces,
/// makes its particle effects and gives the driver a wobbling head. <see cref="Attach"/> serves either car;
/// <see cref="AttachPlayer"/> also adds the player's controller with every field set.
/// </summary>
public static class CarSetup
{
    private const int Worlds = 3;

    /// <summary>
    /// Adds <see cref="CarBody"/>, <see cref="CarPart"/> and <see cref="CarDetail"/> to the model's pieces and
    /// makes the car's effects. Call it before the scene loads or anywhere later: every field is set before
    /// the behaviour is added. <paramref name="player"/> picks the player's engine sounds for the motors.
    /// </summary>
    public static CarPieces Attach(CarModel model, DependencyContainer registry, bool player)
    {
        var scene = model.Root.Scene;
        var pieces = new CarPieces(Worlds);

        for (int w = 0; w < model.Bodies.Count; w++) pieces.Bodies.Add(AttachBody(model.Bodies[w], registry));
        for (int i = 0; i < model.Details.Count; i++) pieces.Details.Add(AttachDetail(scene, model.Details[i], player));

        pieces.BaseWheelsContainer = model.BaseWheelsContainer.Transform;
        for (int i = 0; i < model.BaseWheels.Count; i++) pieces.BaseWheels.Add(model.BaseWheels[i]);
        for (int i = 0; i < model.BaseEngines.Count; i++) pieces.BaseEngines.Add(model.BaseEngines[i]?.Transform);

        MakeWheelEffects(scene, model, pieces);
        AttachPullLooks(scene, model, registry);
        pieces.DestroyDetailParticles = CarEffects.PartBreak(scene, model.Root.Transform);
        pieces.MotorBurnParticle = CarEffects.MotorBurn(scene, model.EngineAnchor);
        pieces.ExplosionParticles = CarEffects.Explosion(scene, model.ModelRoot, new Vector3(0f, 0.8f, 0f));

        pieces.HeadRigidbodies.Add(AttachHead(model.Driver.Head));
        return pieces;
    }

    /// <summary>
    /// Makes the model the player's car: <see cref="Attach"/>, then the tagged trigger box the traps look for,
    /// a <see cref="PlayerController"/> on the car's root and a <see cref="PlayerInCarController"/> on the driver. The match and garage poses start as the
    /// root's pose now; set <c>gamePosition</c>, <c>gameRotationn</c>, <c>previewPosition</c> and
    /// <c>previewRotation</c> afterwards when they differ.
    /// </summary>
    public static PlayerController AttachPlayer(CarModel model, DependencyContainer registry, PlayerStorage playerStorage,
        GameStorage gameStorage, Canvas? playerCanvas = null)
    {
        var pieces = Attach(model, registry, player: true);
        model.Root.Tag = SceneNames.PlayerTag;
        model.Root.AddComponent(new BoxCollider { Center = CarModel.ColliderCenter, Size = CarModel.ColliderSize, IsTrigger = true });
        var root = model.Root.Transform;
        var car = new PlayerController
        {
            playerContainer = model.TiltContainer,
            previewPosition = root.Position,
            previewRotation = root.Euler,
            gamePosition = root.Position,
            gameRotationn = root.Euler,
            rope = model.Rope.Root.Transform,
            playerCanvas = playerCanvas,
        };
        GivePieces(car, model, pieces, registry, playerStorage, gameStorage);
        model.Root.AddComponent(car);
        model.Driver.Root.AddComponent(new PlayerInCarController
        {
            dependencyContainerSO = registry,
            headRigidbodies = pieces.HeadRigidbodies,
        });
        return car;
    }

    /// <summary>
    /// Gives either car's controller what both have alike: the shared objects, the shaking node, the pieces and
    /// the effects of every world. Call it before the controller is added to the car.
    /// </summary>
    public static void GivePieces(CarController car, CarModel model, CarPieces pieces, DependencyContainer registry,
        PlayerStorage playerStorage, GameStorage gameStorage)
    {
        car.dependencyContainerSO = registry;
        car.playerStorageSO = playerStorage;
        car.gameStorageSO = gameStorage;
        car.shakeContainer = model.ShakeContainer;
        car.carBodies = pieces.Bodies;
        car.carDetails = pieces.Details;
        car.baseWheelsContainer = pieces.BaseWheelsContainer;
        car.baseWheels = pieces.BaseWheels;
        car.baseEngines = pieces.BaseEngines;
        car.firstWorldwheelParticles = pieces.WheelParticles[0];
        car.firstWorldForwardWheelParticles = pieces.ForwardWheelParticles[0];
        car.firstWorldZoneWheelParticles = pieces.ZoneWheelParticles[0];
        car.secondWorldwheelParticles = pieces.WheelParticles[1];
        car.secondWorldForwardWheelParticles = pieces.ForwardWheelParticles[1];
        car.secondWorldZoneWheelParticles = pieces.ZoneWheelParticles[1];
        car.thirdWorldwheelParticles = pieces.WheelParticles[2];
        car.thirdWorldForwardWheelParticles = pieces.ForwardWheelParticles[2];
        car.thirdWorldZoneWheelParticles = pieces.ZoneWheelParticles[2];
        car.destroyDetailParticles = pieces.DestroyDetailParticles;
        car.explosionParticles = pieces.ExplosionParticles;
        car.motorBurnParticle = pieces.MotorBurnParticle;
    }

    /// <summary>The engine sound of a motor style: four sounds, two styles each, the player's or the opponent's set.</summary>
    public static SoundType EngineSoundOf(PresetType preset, bool player) =>
        (player ? SoundType.PlayerEngine1 : SoundType.EnemyEngine1) + (int)preset / 2;

    private static CarBody AttachBody(CarBodyModel model, DependencyContainer registry)
    {
        var parts = new List<CarPart>(model.Parts.Count);
        for (int i = 0; i < model.Parts.Count; i++)
        {
            var p = model.Parts[i];
            var part = p.Object.AddComponent(new CarPart
            {
                mesh = p.Renderer,
                destroyPosition = p.DestroyPosition,
                destroyRotation = p.DestroyRotation,
            });
            part.PrepareTweens();
            parts.Add(part);
        }
        return model.Root.AddComponent(new CarBody
        {
            dependencyContainerSO = registry,
            worldType = model.WorldType,
            partsParent = model.PartsParent,
            carParts = parts,
        });
    }

    private static CarDetail AttachDetail(Scene scene, CarDetailModel model, bool player)
    {
        var t = model.Object.Transform;
        var parent = t.Parent ?? t;
        var detail = new CarDetail
        {
            id = DetailIdOf(model.DetailType, model.PresetType),
            worldType = model.WorldType,
            detailType = model.DetailType,
            presetType = model.PresetType,
            detailSoundType = model.DetailType == DetailType.Motor ? EngineSoundOf(model.PresetType, player) : SoundType.None,
            needChangePosition = model.NeedChangePosition,
            firstCar = model.FirstCar,
            secondCar = model.SecondCar,
            thirdCar = model.ThirdCar,
            isWheel = model.DetailType == DetailType.Wheel,
        };
        for (int i = 0; i < model.Wheels.Count; i++) detail.wheels.Add(model.Wheels[i]);
        for (int i = 0; i < model.RedZoneAnchors.Count; i++)
            detail.redZoneParticles.Add(CarEffects.DetailRedZone(scene, model.RedZoneAnchors[i], model.DetailType));

        // The puff stays behind when the model is switched off, so it hangs beside the model, not under it.
        if (model.Wheels.Count > 0)
        {
            for (int i = 0; i < model.Wheels.Count; i++)
                detail.hideParticles.Add(CarEffects.HidePuff(scene, parent, parent.InverseTransformPoint(model.Wheels[i].Position)));
        }
        else
        {
            detail.hideParticles.Add(CarEffects.HidePuff(scene, parent, model.FirstCar));
        }
        return model.Object.AddComponent(detail);
    }

    private static Rigidbody AttachHead(SceneObject head)
    {
        // Pinned at the neck by its spring: no gravity, only the nudges of the driver's controller.
        var body = head.AddComponent(new Rigidbody { UseGravity = false, Drag = 1f, AngularDrag = 2f });
        head.AddComponent(new SpringJoint { Spring = 25f, Damper = 3f });
        return body;
    }

    // What shows the pull without taking part in it: the rope's tension, and smoke and tyre marks while dragged back.
    private static void AttachPullLooks(Scene scene, CarModel model, DependencyContainer registry)
    {
        var rope = new RopeTension
        {
            dependencyContainerSO = registry,
            segmentLength = RopeModelBuilder.SegmentLength,
            gearZ = StageLayout.GearPosition.Z,
        };
        foreach (var segment in model.Rope.Segments) rope.segments.Add(segment.Transform);
        model.Rope.Root.AddComponent(rope);

        var marks = new DragMarks { dependencyContainerSO = registry };
        foreach (var anchor in model.WheelDustAnchors)
        {
            marks.smoke.Add(CarEffects.DragSmoke(scene, anchor));
            marks.marks.Add(CarEffects.TyreMarks(scene, anchor));
        }
        model.Root.AddComponent(marks);
    }

    private static void MakeWheelEffects(Scene scene, CarModel model, CarPieces pieces)
    {
        var modelRoot = model.ModelRoot;
        // Front contacts: under the plain front wheels (the first two), on the ground.
        var front = new List<Transform>(2);
        for (int i = 0; i < model.BaseWheels.Count && i < 2; i++)
        {
            var at = modelRoot.InverseTransformPoint(model.BaseWheels[i].Position);
            var anchor = scene.CreateObject(i == 0 ? "FrontDustLeft" : "FrontDustRight", modelRoot).Transform;
            anchor.LocalPosition = new Vector3(at.X, 0.05f, at.Z);
            front.Add(anchor);
        }
        for (int w = 0; w < Worlds; w++)
        {
            var world = (WorldType)w;
            var ground = WorldLook.Of(world).Dust;
            for (int a = 0; a < model.WheelDustAnchors.Count; a++)
            {
                CarEffects.WheelDust(scene, model.WheelDustAnchors[a], ground, pieces.WheelParticles[w]);
                CarEffects.RedZoneWheel(scene, model.WheelDustAnchors[a], ground, pieces.ZoneWheelParticles[w]);
            }
            for (int a = 0; a < front.Count; a++)
                pieces.ForwardWheelParticles[w].Add(CarEffects.ForwardDust(scene, front[a], world, ground));
        }
    }

    // The catalog's numbering: the kind's number plus one in the hundreds, the style in the units.
    private static int DetailIdOf(DetailType type, PresetType preset) => ((int)type + 1) * 100 + (int)preset;
}
