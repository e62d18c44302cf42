using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Models;

public class StageModelTests
{
    private static StageModel Stage => ModelWorld.Instance.Stage;

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Beta)]
    [InlineData(WorldType.Gamma)]
    public void Every_scenery_holds_its_trap_behind_the_cars(WorldType world)
    {
        var scenery = Stage.Scenery(world);
        Assert.Equal(world, scenery.WorldType);
        Assert.Same(scenery.Trap.Transform, scenery.Root.Transform.Find("Trap"));
        Assert.Equal(world == WorldType.Alpha, scenery.Root.ActiveSelf);
        Assert.True(ModelWorld.Triangles(scenery.Trap, activeOnly: false) > 0);
        // The trap spans both lanes, and its front edge lies behind the cars' rears.
        var trap = scenery.Trap.Transform.Position + StageLayout.TrapTriggerCenter;
        float front = trap.Z + StageLayout.TrapTriggerSize.Z * 0.5f;
        float carRear = StageLayout.PlayerCarPosition.Z + CarModel.ColliderCenter.Z - CarModel.ColliderSize.Z * 0.5f;
        Assert.InRange(carRear - front, 1f, 5f);
        Assert.True(StageLayout.TrapTriggerSize.X * 0.5f > StageLayout.LaneX + CarModel.ColliderSize.X * 0.5f);
        // Nothing of the trap sits in the lanes in front of its region, where the cars wait.
        Assert.True(front < StageLayout.GearPosition.Z + 20f);
    }

    [Fact]
    public void Each_trap_has_its_moving_pieces()
    {
        var alpha = Stage.Scenery(WorldType.Alpha);
        Assert.Single(alpha.RotatingObjectsRight);
        Assert.Single(alpha.RotatingObjectsLeft);
        Assert.NotSame(alpha.RotatingObjectsRight[0], alpha.RotatingObjectsLeft[0]);
        foreach (var roller in new[] { alpha.RotatingObjectsRight[0], alpha.RotatingObjectsLeft[0] })
        {
            // Rollers lie across the lanes, turning about their own x.
            var m = roller.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(m.BoundsMax.X - m.BoundsMin.X > 2f * StageLayout.LaneX + 2f);
            Assert.Equal(Quaternion.Identity, roller.LocalRotation);
        }
        Assert.NotNull(Stage.Scenery(WorldType.Beta).GlowingSurface);
        Assert.True(Stage.Scenery(WorldType.Beta).GlowingSurface!.Emission > 0f);
        var tornado = Stage.Scenery(WorldType.Gamma).Tornado;
        Assert.NotNull(tornado);
        Assert.Same(Stage.Scenery(WorldType.Gamma).Trap.Transform, tornado!.Parent);
        Assert.Equal(-tornado.LocalPosition.X, Stage.Scenery(WorldType.Gamma).TornadoFinalX);
    }

    [Fact]
    public void Ropes_run_from_each_car_into_the_gear_and_hide_there()
    {
        var world = ModelWorld.Instance;
        var box = StageLayout.GearPosition + StageModel.GearTriggerCenter;
        var half = StageModel.GearTriggerSize * 0.5f;
        bool Inside(Vector3 p) => MathF.Abs(p.X - box.X) < half.X && MathF.Abs(p.Y - box.Y) < half.Y && MathF.Abs(p.Z - box.Z) < half.Z;
        Assert.Equal(Stage.GearBase.Transform, Stage.Gear.Parent);
        foreach (var car in new[] { world.Player, world.Enemy })
        {
            var segments = car.Rope.Segments;
            Assert.False(Inside(segments[0].Transform.Position));
            Assert.True(Inside(segments[^1].Transform.Position));
            // The rope stays hidden at its far end even when the car is dragged 6 units back or drives 10 forward.
            Assert.True(Inside(segments[^1].Transform.Position - new Vector3(0f, 0f, 6f)));
            Assert.True(Inside(segments[^1].Transform.Position + new Vector3(0f, 0f, 10f)));
            // The segments follow each other without gaps, along the car's lane, at the gear's groove.
            for (int i = 1; i < segments.Count; i++)
                Assert.Equal(car.Rope.SegmentSize.Z, Vector3.Distance(segments[i - 1].Transform.Position, segments[i].Transform.Position), 3);
            Assert.Equal(StageLayout.GearRopeRadius, MathF.Abs(segments[0].Transform.Position.X), 3);
            // The first segment that enters the box is the one at the gear's middle: none is hidden short of the gear.
            foreach (var s in segments)
                if (Inside(s.Transform.Position)) Assert.True(s.Transform.Position.Z < StageLayout.GearPosition.Z + 0.3f);
        }
    }
}
