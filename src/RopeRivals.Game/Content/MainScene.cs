using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Content.Sounds;
using RopeRivals.Game.Content.Temporary;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tug;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content;

/// <summary>
/// The composition root: builds every object of the game's scene in order and sets every field a designer
/// would set. It decides nothing at run time.
/// </summary>
public static class MainScene
{
    /// <summary>Builds the whole game on a platform; the caller loads and ticks the scene.</summary>
    public static GameSession Build(Platform platform, GameOptions options)
    {
        var scene = new Scene(platform);
        var session = new GameSession(scene);

        // Shared asset-backed objects: one each for the whole game.
        var registry = new DependencyContainer();
        var details = DetailCatalog.Create();
        var gameStorage = GameTuning.Create();
        var sounds = SoundCatalog.Build();
        var levels = LevelsData.CreateLevelStorage();
        var playerStorage = new PlayerStorage(scene, details);
        var sprites = new UiSprites();
        // The opponent's setup gives the nicknames the drawn avatars.
        var nicknames = new NicknamesStorage { Random = scene.Random };
        var library = new MeshLibrary();

        BuildServices(scene, registry, playerStorage, sounds);
        BuildCamera(scene);
        var stage = StageModelBuilder.Build(scene, library);
        BuildGear(stage, registry);
        BuildWorlds(scene, stage, registry, playerStorage, levels, sounds);

        var playerCar = CarModelBuilder.Build(scene, "PlayerCar", CarLivery.Player, library);
        playerCar.Root.Transform.Position = StageLayout.PlayerCarPosition;
        CarSetup.AttachPlayer(playerCar, registry, playerStorage, gameStorage);
        AddRopeTriggers(playerCar.Rope);

        var enemyCar = CarModelBuilder.Build(scene, "EnemyCar", CarLivery.Opponent, library);
        enemyCar.Root.Transform.Position = StageLayout.EnemyCarPosition;
        EnemyCarSetup.Attach(enemyCar, registry, playerStorage, gameStorage, levels, nicknames, sprites);
        AddRopeTriggers(enemyCar.Rope);

        var crowd = CrowdModelBuilder.Build(scene, library);
        foreach (var figure in crowd.Figures)
        {
            var animator = figure.Root.AddComponent<Animator>();
            figure.Root.AddComponent(new OtherStickmanObject { animator = animator, animation = (AnimationOtherStickman)figure.SuggestedAnimation });
        }

        var particles = scene.CreateObject("ParticlesManager").AddComponent<ParticlesManager>();
        particles.dependencyContainerSO = registry;
        particles.player = playerCar.Root;
        particles.enemy = enemyCar.Root;
        particles.world = stage.Root;

        var tug = scene.CreateObject("TugController").AddComponent<TugController>();
        tug.dependencyContainerSO = registry;
        tug.playerStorageSO = playerStorage;

        var hud = TemporaryHud.Build(scene, sprites);
        var gauge = EngineGaugeSetup.Build(scene, registry, gameStorage, hud.GaugePanel.Transform);
        hud.AttachGauge(gauge);

        var driver = scene.CreateObject("TemporaryMatchDriver").AddComponent<TemporaryMatchDriver>();
        driver.dependencyContainerSO = registry;
        driver.playerStorageSO = playerStorage;
        driver.gameStorageSO = gameStorage;
        driver.detailsStorageSO = details;
        driver.soundsStorageSO = sounds;
        driver.hud = hud;
        driver.session = session;

        if (options.Autoplay)
        {
            var autoplayer = new Autoplayer(registry, hud.HoldButton, () => gauge.BarFill);
            session.Autoplay = autoplayer.Step;
        }
        return session;
    }

    private static void BuildServices(Scene scene, DependencyContainer registry, PlayerStorage playerStorage, SoundsStorage sounds)
    {
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager.playerStorageSO = playerStorage;
        manager.dependencyContainerSO = registry;

        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.playerStorageSO = playerStorage;
        sound.soundStorageSO = sounds;
        sound.audioSourcePrefab = AudioSourceObject.CreateTemplate();
        sound.audioParent = scene.CreateObject("Audio").Transform;

        scene.CreateObject("VibrationController").AddComponent<VibrationController>();
    }

    private static void BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("MainCamera");
        o.Tag = LevelGenerator.MainCameraTag;
        o.Transform.Position = StageLayout.MatchCameraPosition;
        o.Transform.LocalEulerAngles = StageLayout.MatchCameraRotation;
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = StageLayout.CameraFieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        camera.CullingMask = ~(1 << EngineGaugeSetup.SpeedometerLayer) & ~(1 << Layers.UI);
    }

    private static void BuildGear(StageModel stage, DependencyContainer registry)
    {
        // The rope-hiding volume sits on the still pedestal, so it does not turn with the cog.
        stage.GearBase.Tag = "RopeGear";
        stage.GearBase.AddComponent(new BoxCollider { Center = StageModel.GearTriggerCenter, Size = StageModel.GearTriggerSize, IsTrigger = true });
        var gear = stage.GearBase.AddComponent<RopeGearController>();
        gear.dependencyContainerSO = registry;
        gear.movebleGear = stage.Gear;
    }

    private static void AddRopeTriggers(RopeModel rope)
    {
        foreach (var segment in rope.Segments)
        {
            segment.AddComponent(new BoxCollider { Size = rope.SegmentSize, IsTrigger = true });
            var part = segment.AddComponent<RopePartController>();
            part.mesh = segment.GetComponent<MeshRenderer>()!;
        }
    }

    private static void AttachTrap(Scene scene, SceneryModel scenery, DependencyContainer registry, PlayerStorage playerStorage,
        SoundsStorage sounds)
    {
        var trapObject = scenery.Trap;
        trapObject.AddComponent(new BoxCollider { Center = StageLayout.TrapTriggerCenter, Size = StageLayout.TrapTriggerSize, IsTrigger = true });
        var trap = trapObject.AddComponent<TrapController>();
        trap.worldType = scenery.WorldType;
        trap.soundType = scenery.WorldType switch
        {
            WorldType.Beta => SoundType.MainMelody2,
            WorldType.Gamma => SoundType.MainMelody3,
            _ => SoundType.MainMelody,
        };
        trap.dependencyContainerSO = registry;
        trap.playerStorageSO = playerStorage;
        trap.soundsStorageSO = sounds;
        trap.playerDestroyParticle = TrapEffects.Crush(scene, trapObject.Transform, scenery.WorldType, StageLayout.PlayerCarPosition.X);
        trap.enemyDestroyParticle = TrapEffects.Crush(scene, trapObject.Transform, scenery.WorldType, StageLayout.EnemyCarPosition.X);

        if (scenery.RotatingObjectsRight.Count + scenery.RotatingObjectsLeft.Count > 0)
        {
            var shredder = trapObject.AddComponent<RotateShredder>();
            shredder.rotatingObjectsRight = scenery.RotatingObjectsRight.ToArray();
            shredder.rotatingObjectsLeft = scenery.RotatingObjectsLeft.ToArray();
            shredder.speed = 180f;
        }
        if (scenery.Tornado is { } tornado)
        {
            var whirl = tornado.SceneObject.AddComponent<TornadoController>();
            var p = tornado.LocalPosition;
            whirl.finalPosition = new Vector3(scenery.TornadoFinalX, p.Y, p.Z);
        }
    }

    private static void BuildWorlds(Scene scene, StageModel stage, DependencyContainer registry, PlayerStorage playerStorage,
        LevelStorage levels, SoundsStorage sounds)
    {
        var generator = scene.CreateObject("LevelGenerator").AddComponent<LevelGenerator>();
        generator.dependencyContainerSO = registry;
        generator.playerStorageSO = playerStorage;
        generator.levelStorageSO = levels;
        foreach (var scenery in stage.Sceneries)
        {
            generator.wolrdEnvironmentList.Add(scenery.Root);
            AttachTrap(scene, scenery, registry, playerStorage, sounds);
        }

        var fog = scene.CreateObject("FogManager").AddComponent<FogManager>();
        fog.playerStorageSO = playerStorage;
        fog.dependencyContainerSO = registry;
        FogData.Configure(fog);
        // Mist banks behind the trap and along the crowd: shown on high graphics quality only.
        var mist = new List<SceneObject>();
        foreach (var scenery in stage.Sceneries)
        {
            var tint = scenery.WorldType switch { WorldType.Beta => fog.color2, WorldType.Gamma => fog.color3, _ => fog.color1 };
            mist.Add(TrapEffects.Mist(scene, scenery.Root.Transform, tint, new Vector3(0f, 0.3f, -16f)));
            mist.Add(TrapEffects.Mist(scene, scenery.Root.Transform, tint, new Vector3(0f, 0.3f, -4f)));
        }
        fog.VFXFogs = mist.ToArray();
    }
}
