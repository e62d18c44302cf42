/*
 * Builds the opponent car once, while the scene is being assembled, out of an already built car
 * model. Attach creates the controller, has AttachBody and AttachDetail put a behaviour on each
 * body and detail, fills the controller's effect lists and name plate, and adds the controller to
 * the root last. Bodies and details are all wired here; which of them show is drawn anew by
 * EnemyController.PrepereForLevel for each match. The controller shares its lists with no one else
 * by design of this wiring: order and grouping are fixed here and read later.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Opponent;

/// <summary>
/// Turns a built car model into the opponent car: the body, part and detail behaviours on the model's pieces,
/// the particle effects, the name plate, the collider the traps look for, and the <see cref="EnemyController"/>
/// on the car's root with every field set. Call it while the scene is being assembled, before it loads.
/// </summary>
public static class EnemyCarSetup
{
    /// <summary>The tag the traps recognise the opponent car by.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Wires the opponent onto a car model and returns its controller.</summary>
    public static EnemyController Attach(CarModel model, DependencyContainer dependencyContainer, PlayerStorage playerStorage,
        GameStorage gameStorage, LevelStorage levelStorage, NicknamesStorage nicknamesStorage, UiSprites? sprites = null)
    {
        var root = model.Root;
        var scene = root.Scene;
        // SceneNames.EnemyTag holds the same text, "Enemy"; the two constants have to change
        // together.
        root.Tag = EnemyTag;
        var collider = new BoxCollider { Center = CarModel.ColliderCenter, Size = CarModel.ColliderSize, IsTrigger = true };
        root.AddComponent(collider);

        var enemy = new EnemyController
        {
            dependencyContainerSO = dependencyContainer,
            playerStorageSO = playerStorage,
            gameStorageSO = gameStorage,
            levelStorageSO = levelStorage,
            nicknamesStorageSO = nicknamesStorage,
            shakeContainer = model.ShakeContainer,
            enemyContainer = model.TiltContainer,
            baseWheelsContainer = model.BaseWheelsContainer.Transform,
            baseWheels = new List<Transform>(model.BaseWheels),
        };
        // CurrentWheels and baseWheels are one and the same list here, so a change to one shows in
        // the other. The dress later points CurrentWheels at the wheels of a drawn detail, or back
        // at baseWheels when none is drawn.
        enemy.CurrentWheels = enemy.baseWheels;
        // A missing engine stays in the list as null, and SetBaseEngines skips such entries.
        for (int i = 0; i < model.BaseEngines.Count; i++) enemy.baseEngines.Add(model.BaseEngines[i]?.Transform);
        for (int i = 0; i < model.Bodies.Count; i++) enemy.carBodies.Add(AttachBody(model.Bodies[i], dependencyContainer));
        for (int i = 0; i < model.Details.Count; i++) enemy.carDetails.Add(AttachDetail(scene, model.Details[i]));

        AddWheelEffects(scene, model, enemy);
        enemy.motorBurnParticle = EnemyEffects.MotorBurn(scene, model.EngineAnchor);
        enemy.explosionParticles = EnemyEffects.Explosion(scene, model.EngineAnchor);
        // The root is only the starting place: DestroyDetailParticle moves this burst to the
        // broken part's position before playing it.
        enemy.destroyDetailParticles = EnemyEffects.DetailBreak(scene, root.Transform);

        var plate = EnemyNamePlate.Build(scene, model.NamePlateAnchor, sprites);
        enemy.enemyCanvas = plate.Canvas;
        enemy.enemyIcon = plate.Icon;
        enemy.enemyNameText = plate.Name;

        // Added once the fields are filled, because Awake registers the opponent through
        // dependencyContainerSO and merely logs a warning when that is null.
        root.AddComponent(enemy);
        return enemy;
    }

    /// <summary>
    /// The same CarPart instance goes both onto the part's own object and into carParts, so the
    /// body's list refers to the live behaviours.
    /// </summary>
    private static CarBody AttachBody(CarBodyModel model, DependencyContainer dependencyContainer)
    {
        var body = new CarBody
        {
            dependencyContainerSO = dependencyContainer,
            worldType = model.WorldType,
            partsParent = model.PartsParent,
        };
        for (int i = 0; i < model.Parts.Count; i++)
        {
            var p = model.Parts[i];
            var part = new CarPart { mesh = p.Renderer, destroyPosition = p.DestroyPosition, destroyRotation = p.DestroyRotation };
            p.Object.AddComponent(part);
            body.carParts.Add(part);
        }
        model.Root.AddComponent(body);
        return body;
    }

    private static CarDetail AttachDetail(Scene scene, CarDetailModel model)
    {
        // The sound is fixed here from kind and preset; for a motor, ShownMotorSound later makes
        // it the engine's voice. Epsilon, for instance, is 4, and 4 / 2 = 2 gives EnemyEngine1 +
        // 2.
        var detail = new CarDetail
        {
            worldType = model.WorldType,
            detailType = model.DetailType,
            presetType = model.PresetType,
            detailSoundType = SoundOf(model.DetailType, model.PresetType),
            needChangePosition = model.NeedChangePosition,
            firstCar = model.FirstCar,
            secondCar = model.SecondCar,
            thirdCar = model.ThirdCar,
            isWheel = model.DetailType == DetailType.Wheel,
            wheels = new List<Transform>(model.Wheels),
        };
        // One effect per anchor; UpCar starts and DownCar stops them through the detail.
        for (int i = 0; i < model.RedZoneAnchors.Count; i++)
            detail.redZoneParticles.Add(EnemyEffects.DetailRedZone(scene, model.RedZoneAnchors[i]));
        model.Object.AddComponent(detail);
        return detail;
    }

    // The opponent's motors have the opponent's four engine voices, two presets to a voice.
    internal static SoundType SoundOf(DetailType type, PresetType preset) => type switch
    {
        DetailType.Motor => SoundType.EnemyEngine1 + Math.Clamp((int)preset / 2, 0, 3),
        DetailType.Wheel => SoundType.EnemyTiersSqual,
        _ => SoundType.None,
    };

    /// <summary>
    /// Each anchor gets nine effects, three kinds for each of three worlds, so four anchors make
    /// 36. Lists named first, second and third belong to Alpha, Beta and Gamma, and index i means
    /// the same anchor in all nine. A further world would need its own lists here.
    /// </summary>
    private static void AddWheelEffects(Scene scene, CarModel model, EnemyController enemy)
    {
        var anchors = model.WheelDustAnchors;
        for (int i = 0; i < anchors.Count; i++)
        {
            var anchor = anchors[i];
            enemy.firstWorldwheelParticles.Add(EnemyEffects.WheelDust(scene, anchor, WorldType.Alpha));
            enemy.secondWorldwheelParticles.Add(EnemyEffects.WheelDust(scene, anchor, WorldType.Beta));
            enemy.thirdWorldwheelParticles.Add(EnemyEffects.WheelDust(scene, anchor, WorldType.Gamma));
            enemy.firstWorldForwardWheelParticles.Add(EnemyEffects.ForwardDust(scene, anchor, WorldType.Alpha));
            enemy.secondWorldForwardWheelParticles.Add(EnemyEffects.ForwardDust(scene, anchor, WorldType.Beta));
            enemy.thirdWorldForwardWheelParticles.Add(EnemyEffects.ForwardDust(scene, anchor, WorldType.Gamma));
            enemy.firstWorldZoneWheelParticles.Add(EnemyEffects.RedZoneWheelSmoke(scene, anchor, WorldType.Alpha));
            enemy.secondWorldZoneWheelParticles.Add(EnemyEffects.RedZoneWheelSmoke(scene, anchor, WorldType.Beta));
            enemy.thirdWorldZoneWheelParticles.Add(EnemyEffects.RedZoneWheelSmoke(scene, anchor, WorldType.Gamma));
        }
    }
}
