using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Models;

/// <summary>What the match camera shows on every screen shape the game fills, from a tall phone to a 21:9 monitor.</summary>
public class MatchFramingTests
{
    public static TheoryData<float> ScreenShapes => new() { 19.5f / 9f, 16f / 9f, 10f / 16f, 9f / 16f, 9f / 21f };

    // A point on the screen: x from −1 (left) to 1 (right), height as a share of the screen from the bottom.
    private static (float X, float Height) OnScreen(Vector3 world, float heightOverWidth)
    {
        var scene = new Scene();
        var eye = scene.CreateObject("Eye").Transform;
        eye.Position = StageLayout.MatchCameraPosition;
        eye.LocalEulerAngles = StageLayout.MatchCameraRotation;
        var local = eye.InverseTransformPoint(world);
        Assert.True(local.Z > 0f, $"{world} is behind the camera");
        float fov = CameraController.FittedFieldOfView(CameraRigSetup.BaseFieldOfView, 1f, heightOverWidth);
        float t = MathF.Tan(fov * MathF.PI / 360f);
        return (local.X / (local.Z * t / heightOverWidth), (local.Y / (local.Z * t) + 1f) * 0.5f);
    }

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void Both_cars_the_rope_the_trap_and_the_gear_stand_above_the_gauge_row(float heightOverWidth)
    {
        const float pull = 2f; // a car dragged this far towards the camera is still in the picture
        var points = new List<Vector3>();
        foreach (var car in new[] { StageLayout.PlayerCarPosition, StageLayout.EnemyCarPosition })
            for (int sx = -1; sx <= 1; sx += 2)
            {
                points.Add(car + new Vector3(sx * 1f, 0f, 2.3f + pull)); // front corners, on the ground
                points.Add(car + new Vector3(sx * 1f, 2.2f, -2.2f)); // rear corners, up where the tallest kit reaches
            }
        var trapHalf = StageLayout.TrapTriggerSize * 0.5f;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                points.Add(StageLayout.TrapPosition + new Vector3(sx * (trapHalf.X + 0.4f), 0f, sz * trapHalf.Z));
        points.Add(StageLayout.GearPosition + new Vector3(0f, 1.6f, -2.6f)); // the gear's far rim and hub
        points.Add(StageLayout.PlayerCarPosition + StageLayout.Hitch);

        foreach (var p in points)
        {
            var (x, height) = OnScreen(p, heightOverWidth);
            Assert.InRange(x, -0.95f, 0.95f);
            Assert.InRange(height, StageLayout.GaugeRowTop, 0.95f);
        }
    }

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void Every_crowd_figure_shows_whole_beside_the_stage(float heightOverWidth)
    {
        var scene = new Scene();
        var crowd = CrowdModelBuilder.Build(scene, new MeshLibrary());
        Assert.NotEmpty(crowd.Figures);
        foreach (var figure in crowd.Figures)
        {
            var feet = figure.Root.Transform.Position;
            foreach (var corner in new[] { new Vector3(-0.45f, 0f, -0.3f), new Vector3(0.45f, 0f, 0.3f), new Vector3(-0.45f, 2.1f, 0.3f), new Vector3(0.45f, 2.1f, -0.3f) })
            {
                var (x, height) = OnScreen(feet + corner, heightOverWidth);
                Assert.InRange(x, -0.97f, 0.97f);
                Assert.InRange(height, StageLayout.GaugeRowTop, 0.97f);
            }
        }
    }
}
