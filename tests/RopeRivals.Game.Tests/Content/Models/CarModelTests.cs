using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Models;

public class CarModelTests
{
    private static CarModel Car => ModelWorld.Instance.Player;

    [Fact]
    public void Every_catalog_detail_has_a_hidden_model_that_fits_every_body()
    {
        Assert.Equal(32, Car.Details.Count);
        var seen = new HashSet<(DetailType, PresetType)>();
        foreach (var d in Car.Details)
        {
            Assert.True(seen.Add((d.DetailType, d.PresetType)));
            Assert.Same(d, Car.Detail(d.DetailType, d.PresetType));
            Assert.False(d.Object.ActiveSelf);
            Assert.Equal(CarDetailModel.WorldOfPreset(d.PresetType), d.WorldType);
            Assert.True(ModelWorld.Triangles(d.Object, activeOnly: false) > 0, $"{d.Object.Name} draws nothing");
            if (d.DetailType == DetailType.Wheel)
            {
                Assert.False(d.NeedChangePosition);
                Assert.Equal(4, d.Wheels.Count);
            }
            else
            {
                Assert.True(d.NeedChangePosition);
                Assert.Empty(d.Wheels);
                Assert.NotEmpty(d.RedZoneAnchors);
                // Each mounting point is the body's own point of the detail's region.
                for (int w = 0; w < 3; w++)
                    Assert.Equal(Car.Bodies[w].Mounts.Of(d.Region), d.MountPosition((WorldType)w));
                Assert.Equal(d.FirstCar, d.Object.Transform.LocalPosition);
            }
        }
        // The lifted buggy carries its motors higher than the racer.
        var motor = Car.Detail(DetailType.Motor, PresetType.Alpha);
        Assert.True(motor.ThirdCar.Y > motor.FirstCar.Y + 0.2f);
    }

    [Theory]
    [InlineData(PresetType.Alpha, WorldType.Alpha)]
    [InlineData(PresetType.Gamma, WorldType.Alpha)]
    [InlineData(PresetType.Delta, WorldType.Beta)]
    [InlineData(PresetType.Zeta, WorldType.Beta)]
    [InlineData(PresetType.Eta, WorldType.Gamma)]
    [InlineData(PresetType.Theta, WorldType.Gamma)]
    public void Presets_belong_to_fixed_worlds(PresetType preset, WorldType world) =>
        Assert.Equal(world, CarDetailModel.WorldOfPreset(preset));

    public static TheoryData<string> WheelSets()
    {
        var data = new TheoryData<string> { "Base" };
        foreach (var p in Enum.GetNames<PresetType>()) data.Add(p);
        return data;
    }

    [Theory]
    [MemberData(nameof(WheelSets))]
    public void Wheels_stand_on_the_ground_and_roll_forward_about_their_own_x(string set)
    {
        var wheels = set == "Base" ? Car.BaseWheels : Car.Detail(DetailType.Wheel, Enum.Parse<PresetType>(set)).Wheels;
        Assert.Equal(4, wheels.Count);
        var model = Car.ModelRoot;
        foreach (var wheel in wheels)
        {
            // The wheel's own x is the car's right, so the tug's turn about it rolls the car along z.
            var right = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(model.Rotation) * wheel.Rotation);
            Assert.True(Vector3.Distance(right, Vector3.UnitX) < 1e-4f);
            var tyre = wheel.GetChild(0);
            var mesh = tyre.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            float lowest = float.MaxValue, outer = 0f;
            foreach (var p in mesh.Positions)
            {
                var inModel = model.InverseTransformPoint(tyre.TransformPoint(p));
                lowest = MathF.Min(lowest, inModel.Y);
                outer = MathF.Max(outer, MathF.Abs(inModel.X));
            }
            Assert.InRange(lowest, -0.03f, 0.03f);
            Assert.InRange(outer, 1.0f, 1.25f); // the tyre stands out past the body's side
            // Spinning it half round about its own x keeps it on its axle: the wheel stays put.
            var before = wheel.Position;
            var rotation = wheel.LocalRotation;
            wheel.Rotate(Vector3.UnitX, 180f);
            Assert.True(Vector3.Distance(before, wheel.Position) < 1e-5f);
            wheel.LocalRotation = rotation;
        }
        // The rim's face looks outwards on both sides.
        Assert.True(wheels[0].Position.X < wheels[1].Position.X);
        Assert.Equal(180f, wheels[0].GetChild(0).LocalEulerAngles.Y, 2);
        Assert.Equal(0f, wheels[1].GetChild(0).LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Beta)]
    [InlineData(WorldType.Gamma)]
    public void Bodies_have_separate_breakable_parts_with_a_destroy_pose(WorldType world)
    {
        var body = Car.Body(world);
        Assert.Equal(world, body.WorldType);
        Assert.False(body.Root.ActiveSelf);
        Assert.InRange(body.Parts.Count, 6, 10);
        var meshes = new HashSet<Mesh>();
        foreach (var part in body.Parts)
        {
            Assert.Same(body.PartsParent, part.Object.Transform.Parent);
            Assert.True(meshes.Add(part.Renderer.Mesh!), $"{part.Object.Name} shares a mesh with another part");
            // The part's origin is its centre: its mesh lies around it, so its local x tells its side of the car.
            var m = part.Renderer.Mesh!;
            var centre = (m.BoundsMin + m.BoundsMax) * 0.5f;
            Assert.True(centre.Length() < 0.35f, $"{part.Object.Name} is off its origin by {centre}");
            // Destroyed parts go down past the rear (into the trap under a nose-up car) and out to their side.
            var start = part.Object.Transform.LocalPosition;
            Assert.True(part.DestroyPosition.Z < -2.5f);
            if (MathF.Abs(start.X) > 0.1f) Assert.Equal(MathF.Sign(start.X), MathF.Sign(part.DestroyPosition.X));
        }
        Assert.Contains(body.Parts, p => p.Object.Transform.LocalPosition.X < -0.3f);
        Assert.Contains(body.Parts, p => p.Object.Transform.LocalPosition.X > 0.3f);
        Assert.Same(body.BaseEngine, Car.BaseEngines[(int)world]);
        Assert.Equal(body.Mounts.Hood, body.BaseEngine.Transform.LocalPosition);
    }

    [Fact]
    public void The_car_tree_has_its_pivots_where_the_effects_need_them()
    {
        var car = Car;
        Assert.Same(car.Root.Transform, car.ShakeContainer.Parent);
        Assert.Same(car.ShakeContainer, car.TiltContainer.Parent);
        // Lifting the nose by 15° about the tilt pivot keeps the rear wheels on the ground.
        var rear = car.BaseWheels[2];
        float before = rear.Position.Y;
        var rotation = car.TiltContainer.LocalRotation;
        car.TiltContainer.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
        Assert.Equal(before, rear.Position.Y, 2);
        Assert.True(car.BaseWheels[0].Position.Y > before + 0.5f);
        car.TiltContainer.LocalRotation = rotation;
        // The driver's head is loose, pivoting at the neck above the body.
        Assert.NotSame(car.Driver.Body, car.Driver.Head);
        Assert.Same(car.Driver.Root.Transform, car.Driver.Head.Transform.Parent);
        Assert.True(car.Driver.Head.Transform.Position.Y > 1.3f);
        Assert.True(car.NamePlateAnchor.Position.Y > 2f);
        Assert.Equal(2, car.WheelDustAnchors.Count);
    }

    [Fact]
    public void The_two_cars_wear_different_paint()
    {
        foreach (WorldType w in Enum.GetValues<WorldType>())
        {
            var a = ModelWorld.Instance.Player.Body(w).Shell.GetComponent<MeshRenderer>()!.Mesh!;
            var b = ModelWorld.Instance.Enemy.Body(w).Shell.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.NotSame(a, b);
            Assert.NotEqual(CarLivery.Player.PaintOf(w), CarLivery.Opponent.PaintOf(w));
        }
    }
}
