/*
 * Moves a rope segment in and out of trigger boxes to check that its mesh is hidden only while it
 * is inside the object tagged RopeGear. Overlaps are noticed during a physics step, so each move
 * is followed by one fixed tick before the renderer is read.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

public class RopePartTests
{
    [Fact]
    public void A_segment_hides_inside_the_gear_and_shows_again_outside_each_time_and_other_tags_change_nothing()
    {
        var scene = new Scene(Platform.CreateFake());
        var gear = scene.CreateObject("gear");
        gear.Tag = "RopeGear";
        gear.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        var stranger = scene.CreateObject("stranger");
        stranger.Transform.Position = new Vector3(10f, 0f, 0f);
        stranger.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });

        var segment = scene.CreateObject("segment");
        var renderer = segment.AddComponent<MeshRenderer>();
        segment.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.2f, 0.5f), IsTrigger = true });
        segment.AddComponent<RopePartController>().mesh = renderer;
        // Starts outside: the gear's box reaches 1 unit from the origin and the segment's near end
        // is at 4.75.
        segment.Transform.Position = new Vector3(0f, 0f, 5f);
        scene.Load();

        // The second pass shows that hiding and showing can be repeated.
        for (int pass = 0; pass < 2; pass++)
        {
            segment.Transform.Position = Vector3.Zero;
            scene.Tick(Clock.FixedStep);
            Assert.False(renderer.Enabled);

            segment.Transform.Position = new Vector3(0f, 0f, 5f);
            scene.Tick(Clock.FixedStep);
            Assert.True(renderer.Enabled);
        }

        segment.Transform.Position = stranger.Transform.Position;
        scene.Tick(Clock.FixedStep);
        Assert.True(renderer.Enabled);
    }
}
