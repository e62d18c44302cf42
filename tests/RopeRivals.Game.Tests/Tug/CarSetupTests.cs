/*
 * Checks the player car as the game assembles it, from the built model through CarSetup to the
 * working controller. Where CarRig uses hand-made values, these tests use the real catalog, stage
 * layout and mounts, so they catch missing links between content and game code. Built does the
 * assembly and loads the scene, and each test then prepares the level, acts and ticks. Fine timing
 * is left to CarPiecesTests, whose comparison helper is reused here.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Catalog;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

[Collection("Game statics")]
public class CarSetupTests
{
    public CarSetupTests()
    {
        GameStatics.Reset();
    }

    private sealed class Built
    {
        public readonly Scene Scene = new(Platform.CreateFake(), new GameRandom(3));
        public readonly DependencyContainer Registry = new();
        public readonly PlayerStorage Storage = new();
        public readonly DetailsStorage Catalog = DetailCatalog.Create();
        public readonly CarModel Model;
        public readonly PlayerController Car;

        public Built(WorldType world)
        {
            // The order matters: the model is placed at its stage position before the controller
            // is attached, and the world is chosen before the scene loads.
            Model = CarModelBuilder.Build(Scene, "PlayerCar", CarLivery.Player, new MeshLibrary());
            Model.Root.Transform.Position = StageLayout.PlayerCarPosition;
            Car = CarSetup.AttachPlayer(Model, Registry, Storage, new GameStorage());
            Storage.ConcretePlayer.WorldType = world;
            Scene.Load();
        }

        public Detail Find(DetailType type, PresetType preset)
        {
            foreach (var d in Catalog.Details) if (d.detailType == type && d.presetType == preset) return d;
            // A missing catalog entry stops the test here instead of passing a null on to the car.
            throw new InvalidOperationException();
        }
    }

    [Fact]
    public void Every_catalog_detail_has_a_model_and_every_world_a_body_with_its_effects()
    {
        var b = new Built(WorldType.Alpha);

        Assert.Same(b.Car, b.Registry.PlayerController);
        Assert.Equal("Player", b.Model.Root.Tag);
        Assert.True(b.Model.Root.GetComponent<BoxCollider>()!.IsTrigger);
        // Walks the whole catalog, so a detail added there without a model on the car makes this
        // test fail.
        foreach (var d in b.Catalog.Details) Assert.NotNull(b.Car.FindModel(d));
        Assert.Equal(3, b.Car.carBodies.Count);
        for (int w = 0; w < 3; w++) Assert.Equal((WorldType)w, b.Car.carBodies[w].WorldType);
        foreach (var list in new[] { b.Car.firstWorldwheelParticles, b.Car.secondWorldwheelParticles, b.Car.thirdWorldwheelParticles,
                     b.Car.firstWorldZoneWheelParticles, b.Car.secondWorldForwardWheelParticles, b.Car.thirdWorldForwardWheelParticles })
            Assert.NotEmpty(list);
        // Every effect hangs under the car, where the particles manager looks for them.
        var under = b.Model.Root.GetComponentsInChildren<ParticleEffect>(includeInactive: true);
        Assert.Contains(b.Car.explosionParticles!, under);
        Assert.Contains(b.Car.motorBurnParticle!, under);
        Assert.Contains(b.Car.destroyDetailParticles!, under);
    }

    [Fact]
    public void The_built_car_prepares_installs_a_wheel_set_and_breaks_apart()
    {
        var b = new Built(WorldType.Beta);
        var wheels = b.Find(DetailType.Wheel, PresetType.Delta);
        var motor = b.Find(DetailType.Motor, PresetType.Zeta);
        // The motor is installed before the car is prepared, while the wheels are fitted
        // afterwards, so both ways of getting a detail are covered.
        b.Storage.ConcretePlayer.InstalledDetails.Add(motor);

        b.Car.SetDetails();
        GameManager.RaisePrepereLevel();
        b.Car.SetDetail(wheels);
        // 30 frames are 0.6 s, enough for a newly shown detail to finish its 0.5 s drop and bounce
        // before positions are compared.
        for (int i = 0; i < 30; i++) b.Scene.Tick(CarRig.Frame);

        CarPiecesTests.AssertClose(StageLayout.PlayerCarPosition, b.Car.Transform.Position);
        Assert.Equal(CarSetup.EngineSoundOf(PresetType.Zeta, player: true), b.Storage.ConcretePlayer.EngineSound);
        // The line above only shows that car and mapping agree; this one pins the actual sound, so
        // a wrong mapping cannot pass unnoticed.
        Assert.Equal(SoundType.PlayerEngine3, b.Storage.ConcretePlayer.EngineSound);
        Assert.Equal(4, b.Car.CurrentWheels.Count);
        // Compares references: the car must use the wheel list of the fitted model itself, not the
        // base wheels or a copy.
        Assert.Same(b.Car.FindModel(wheels)!.Wheels, b.Car.CurrentWheels);
        Assert.False(b.Model.BaseWheelsContainer.ActiveSelf);
        Assert.True(b.Model.Bodies[1].Root.ActiveSelf);
        var mount = b.Model.Detail(DetailType.Motor, PresetType.Zeta).SecondCar;
        CarPiecesTests.AssertClose(mount, b.Car.FindModel(motor)!.Transform.LocalPosition);

        b.Registry.GameStarted = true;
        int parts = b.Car.CurrentBody!.CarParts.Count;
        // One call more than there are parts, so the last call meets a body with nothing left to
        // break.
        for (int i = 0; i < parts + 1; i++) b.Car.DestroyDetail();
        foreach (var p in b.Car.CurrentBody.CarParts) Assert.True(p.IsDestroyed);
        Assert.True(b.Car.destroyDetailParticles!.IsPlaying);
    }

    [Fact]
    public void The_driver_head_nods_during_a_match()
    {
        var b = new Built(WorldType.Alpha);
        var head = b.Model.Driver.Head.GetComponent<Rigidbody>()!;
        GameManager.RaisePrepereLevel();
        b.Registry.GameStarted = true;
        head.Sleep();

        b.Scene.Tick(CarRig.Frame);

        Assert.False(head.IsSleeping());
        // A looser bound than the exact 0.3 checked in CarPiecesTests, because here the head is
        // the one from the full model, not an isolated body without gravity.
        Assert.True(head.Velocity.Length() > 0.2f);
    }
}
