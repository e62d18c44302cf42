using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Effects;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Panels;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Content.Sounds;
using RopeRivals.Game.Core;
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
        var session = new GameSession(scene, options.Settings ?? DesktopSettings.Load(platform.Files, platform.Log))
        {
            KeepMatches = options.KeepMatches,
        };
        // Texts look their keys up in the device's language, through this platform's built-in files and log.
        Localisation.Platform = platform;

        // Shared asset-backed objects: one each for the whole game.
        var registry = new DependencyContainer();
        var details = DetailCatalog.Create();
        var gameStorage = GameTuning.Create();
        // The sounds are synthesized on other cores while the rest is built; until then the scene only holds the catalog.
        var sounds = new SoundsStorage();
        var synthesis = Task.Run(() => SoundCatalog.Fill(sounds));
        var levels = LevelsData.CreateLevelStorage();
        var playerStorage = new PlayerStorage(scene, details, levels);
        var stores = new SharedStores(registry, playerStorage, gameStorage, levels, details);
        var sprites = new UiSprites();
        // The opponent's setup gives the nicknames the drawn avatars.
        var nicknames = new NicknamesStorage { Random = scene.Random };
        var library = new MeshLibrary();

        BuildServices(scene, stores, sounds, session.More);
        var cameraRig = CameraRigSetup.Build(scene, session.More.Motion);
        var stage = StageModelBuilder.Build(scene, library);
        StageSetup.BuildGear(stage, stores);
        StageSetup.BuildWorlds(scene, stage, stores, sounds);

        var playerCar = CarModelBuilder.Build(scene, "PlayerCar", CarLivery.Player, library);
        playerCar.Root.Transform.Position = StageLayout.PlayerCarPosition;
        var player = CarSetup.AttachPlayer(playerCar, registry, playerStorage, gameStorage);
        StageSetup.AddRopeTriggers(playerCar.Rope);

        var enemyCar = CarModelBuilder.Build(scene, "EnemyCar", CarLivery.Opponent, library);
        enemyCar.Root.Transform.Position = StageLayout.EnemyCarPosition;
        EnemyCarSetup.Attach(enemyCar, registry, playerStorage, gameStorage, levels, nicknames, sprites);
        StageSetup.AddRopeTriggers(enemyCar.Rope);

        var crowd = CrowdModelBuilder.Build(scene, library);
        foreach (var figure in crowd.Figures)
        {
            // The crowd is for the eye only: a headless run skips posing it.
            var animator = figure.Root.AddComponent(new Animator { CullWhenNotRendered = true });
            figure.Root.AddComponent(new OtherStickmanObject { animator = animator, animation = (AnimationOtherStickman)figure.SuggestedAnimation });
        }

        var particles = scene.CreateObject("ParticlesManager").AddComponent<ParticlesManager>();
        particles.dependencyContainerSO = registry;
        particles.player = playerCar.Root;
        particles.enemy = enemyCar.Root;
        particles.world = stage.Root;

        var kit = new UiKit(scene, sprites);
        var shop = ShopSetup.Build(scene, kit, library, stores, player);

        var tug = scene.CreateObject("TugController").AddComponent<TugController>();
        stores.Give(tug);

        var panels = InterfaceAssembly.Build(scene, kit, session, stores, sounds, StageLayout.CarCatchZ);
        var impactDebris = new ParticleEffect?[WorldLook.Rows.Count];
        for (int w = 0; w < impactDebris.Length; w++) impactDebris[w] = TrapEffects.Debris(scene, WorldLook.Rows[w].Trap);
        panels.Impact.debris = impactDebris;
        cameraRig.cameraMain!.SceneObject.AddComponent(new CameraFeel
        {
            dependencyContainerSO = registry,
            motionFeel = session.Motion,
            catchZ = StageLayout.CarCatchZ,
        });
        CameraRigSetup.AddRenderCameras(cameraRig, panels.Gauge.Camera, shop.Garage.Camera);

        var mainMenu = MainPanelView.Build(kit, scene, stores);
        CollectionCompleteView.Attach(scene, kit, mainMenu.Capsule, stores, session.Settings);
        var overlays = OverlayViews.Build(kit, scene, stores, session.More, session.Window, session.Prompts);
        var versus = VersusPanelView.Build(kit, scene, stores, new VersusPanelView.Cars(playerCar, enemyCar, library), session);
        versus.Controller.openOnMenu = options.Versus;

        if (options.Strategy is { } play)
        {
            play.WriteSave(platform.Files, details);
            var buttons = panels.LevelEndButtons;
            var menu = new Autoplayer.MenuButtons(mainMenu.Start.Button, buttons.NextLevel.Button, buttons.Restart.Button, buttons.Home.Button);
            var hands = new StrategyHands(play.Strategy, new GameRandom(play.Seed));
            var strategyPlayer = new StrategyPlayer(session, registry, playerStorage, panels.HoldButton, panels.Gauge.RedZoneLabel,
                () => panels.Gauge.BarFill, menu, hands)
            { Level = (play.World, play.Level), Margin = play.Margin };
            session.Autoplay = strategyPlayer.Step;
        }
        else if (options.Autoplay)
        {
            var buttons = panels.LevelEndButtons;
            var menu = new Autoplayer.MenuButtons(mainMenu.Start.Button, buttons.NextLevel.Button, buttons.Restart.Button, buttons.Home.Button);
            var autoplayer = new Autoplayer(registry, panels.HoldButton, () => panels.Gauge.BarFill, menu);
            // The shopping comes first on the screens it knows; the rest of the game plays on where it has nothing to do.
            var shopper = new ShopAutoplayer(playerStorage, shop.GachaponPanel, shop.GaragePanel)
            {
                BuyCapsuleButton = mainMenu.Capsule.Button,
                GarageButton = mainMenu.Garage.Button,
            };
            var tripper = new OverlayAutoplayer(registry, playerStorage, overlays.AutoplayButtons);
            var versusPlayer = new VersusAutoplayer(registry, playerStorage, () => panels.Gauge.BarFill, versus.Next.Button, versus.Rematch.Button);
            session.Autoplay = s => { if (!versusPlayer.Step(s) && !tripper.Step(s) && !shopper.Step(s)) autoplayer.Step(s); };
        }
        synthesis.GetAwaiter().GetResult();
        return session;
    }

    private static void BuildServices(Scene scene, SharedStores stores, SoundsStorage sounds, MoreSettings more)
    {
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        stores.Give(manager);

        var sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.playerStorageSO = stores.Player;
        sound.soundStorageSO = sounds;
        sound.audioSourcePrefab = AudioSourceObject.CreateTemplate();
        sound.audioParent = scene.CreateObject("Audio").Transform;
        sound.volumeLevels = more.Volumes;

        scene.CreateObject("VibrationController").AddComponent<VibrationController>();
        // Where the device measured its sleep, half a millisecond over that error is left to the spin.
        scene.CreateObject("FrameRateManager").AddComponent<FrameRateManager>().MarginOverSleepError = 0.0005f;
        scene.CreateObject("FPSMonitor").AddComponent<FPSMonitor>().playerStorageSO = stores.Player;
    }
}
