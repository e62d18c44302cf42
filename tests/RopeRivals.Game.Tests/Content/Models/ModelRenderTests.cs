/*
 * Draws models with SoftwareRasterizer and judges the pictures by numbers. The car test dresses
 * one car, and RenderBoth draws it twice from the same eye, with and without back-face culling;
 * NearestShown then compares the two depth buffers pixel by pixel. The match test sets up stage
 * and cars at their StageLayout positions and uses Project, a separate projection written out
 * here, to find where their centres fall on the screen.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tests.Models;

/// <summary>
/// Renders the models offline and checks the pictures: a car must fill a sensible part of the view,
/// and the faces drawn with back faces culled must be the nearest ones (an inside-out mesh would show
/// its far side). The pictures are written under the temp folder for a look.
/// </summary>
public class ModelRenderTests
{
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "roperivals-models");
    private static readonly Color Sky = new(0.75f, 0.88f, 1f);

    [Theory]
    [InlineData(WorldType.Alpha, "front")]
    [InlineData(WorldType.Beta, "front")]
    [InlineData(WorldType.Gamma, "front")]
    [InlineData(WorldType.Alpha, "back")]
    [InlineData(WorldType.Gamma, "below")]
    public void A_dressed_car_fills_the_view_and_shows_its_outside(WorldType world, string view)
    {
        var scene = new Scene();
        var car = CarModelBuilder.Build(scene, "Car", CarLivery.Player, new MeshLibrary(), null, ropeLength: 1f);
        car.Body(world).Root.SetActive(true);
        car.BaseWheelsContainer.SetActive(false);
        car.BaseEngines[(int)world].SetActive(false);
        // Each world is paired with one preset, used for all the detail types, so the three worlds
        // together cover three different sets of parts.
        var presets = world switch { WorldType.Alpha => PresetType.Alpha, WorldType.Beta => PresetType.Epsilon, _ => PresetType.Theta };
        foreach (DetailType type in Enum.GetValues<DetailType>())
        {
            var d = car.Detail(type, presets);
            // The mount position depends on the body, so it has to be asked for with the same
            // world whose body was switched on above.
            d.Object.Transform.LocalPosition = d.MountPosition(world);
            d.Object.SetActive(true);
        }
        var eye = view switch
        {
            "front" => new Vector3(4.5f, 3f, 6.5f),
            "back" => new Vector3(-4f, 3f, -6.5f),
            _ => new Vector3(3f, -0.6f, 7f),
        };
        var (culled, full) = RenderBoth(scene, eye, new Vector3(0f, 0.8f, 0f), 40f, 320, 240);
        culled.SavePng(Path.Combine(Folder, $"car_{world}_{view}.png"));
        Assert.InRange(culled.Coverage(), 0.08f, 0.6f);
        // The remaining 3% leaves room for pixels along edges, where the two drawings may differ
        // slightly.
        Assert.True(NearestShown(culled, full) > 0.97f, "back faces show where the outside should");
    }

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Beta)]
    [InlineData(WorldType.Gamma)]
    public void The_match_view_shows_both_cars_the_trap_and_the_gear(WorldType world)
    {
        var scene = new Scene();
        var library = new MeshLibrary();
        var stage = StageModelBuilder.Build(scene, library);
        // Only the scenery of the tested world stays on; otherwise the three would be drawn over
        // one another.
        for (int i = 0; i < 3; i++) stage.Sceneries[i].Root.SetActive(i == (int)world);
        var player = CarModelBuilder.Build(scene, "Player", CarLivery.Player, library);
        player.Root.Transform.LocalPosition = StageLayout.PlayerCarPosition;
        player.Body(world).Root.SetActive(true);
        var enemy = CarModelBuilder.Build(scene, "Enemy", CarLivery.Opponent, library);
        enemy.Root.Transform.LocalPosition = StageLayout.EnemyCarPosition;
        // The opponent gets the next world's body, wrapping from index 2 back to 0, so each
        // picture shows two different bodies.
        enemy.Body((WorldType)(((int)world + 1) % 3)).Root.SetActive(true);

        var r = new SoftwareRasterizer(270, 480, LevelsData.CreateLevelStorage().GetWorld(world)!.WorldBackgroundColor);
        r.Pose(StageLayout.MatchCameraPosition, StageLayout.MatchCameraRotation, 60f);
        r.DrawScene(scene);
        r.SavePng(Path.Combine(Folder, $"match_{world}.png"));
        // Both cars, the trap and the gear are in the picture: check where their centres project.
        foreach (var p in new[] { StageLayout.PlayerCarPosition, StageLayout.EnemyCarPosition, StageLayout.TrapPosition, StageLayout.GearPosition })
        {
            // The picture size, field of view and pose must match those given to the rasterizer
            // above, or the points would be checked against another view.
            var s = Project(StageLayout.MatchCameraPosition, StageLayout.MatchCameraRotation, 60f, 270, 480, p);
            Assert.InRange(s.X, 0f, 270f);
            Assert.InRange(s.Y, 0f, 480f);
        }
        // The player's car shows on the left of the screen.
        Assert.True(Project(StageLayout.MatchCameraPosition, StageLayout.MatchCameraRotation, 60f, 270, 480, StageLayout.PlayerCarPosition).X < 135f);
        // Rounded to two decimals, so practically the whole picture has to be covered and no gap
        // of background may show.
        Assert.Equal(1f, r.Coverage(), 2);
    }

    /// <summary>
    /// Creates the output folder first because the caller saves into it. The two rasterizers share
    /// size and camera, so the same index in both depth buffers means the same pixel.
    /// </summary>
    private static (SoftwareRasterizer Culled, SoftwareRasterizer Full) RenderBoth(Scene scene, Vector3 eye, Vector3 target, float fov, int w, int h)
    {
        Directory.CreateDirectory(Folder);
        var culled = new SoftwareRasterizer(w, h, Sky);
        culled.LookAt(eye, target, fov);
        culled.DrawScene(scene);
        var full = new SoftwareRasterizer(w, h, Sky) { CullBackFaces = false };
        full.LookAt(eye, target, fov);
        full.DrawScene(scene);
        return (culled, full);
    }

    // Share of the drawn pixels where the culled picture holds the nearest surface of all.
    private static float NearestShown(SoftwareRasterizer culled, SoftwareRasterizer full)
    {
        int drawn = 0, nearest = 0;
        for (int i = 0; i < full.DepthBuffer.Length; i++)
        {
            // A depth still at float.MaxValue was never drawn, so background pixels do not count
            // towards the share.
            if (full.DepthBuffer[i] == float.MaxValue) continue;
            drawn++;
            // If the nearest surface faces away, culling removes it and the culled depth lies
            // further back: 7.5 against 7.0, for example, is not counted as nearest.
            if (MathF.Abs(culled.DepthBuffer[i] - full.DepthBuffer[i]) < 0.02f) nearest++;
        }
        // With nothing drawn the result is 0, which fails the caller's threshold instead of
        // passing an empty picture.
        return drawn == 0 ? 0f : nearest / (float)drawn;
    }

    /// <summary>
    /// Takes the point's offset along the camera's own right, up and forward axes, then divides by
    /// the forward distance. The point must lie in front of the eye, as a negative distance would
    /// mirror it and zero has no projection.
    /// </summary>
    private static Vector2 Project(Vector3 eye, Vector3 euler, float fov, int w, int h, Vector3 p)
    {
        var q = EulerAngles.ToQuaternion(euler);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var d = p - eye;
        float z = Vector3.Dot(d, f);
        // The distance in pixels at which the picture's height fills the vertical field of view;
        // 360 rather than 180 halves the angle. For 480 pixels and 60° it is 240 / tan 30°, about
        // 415.7.
        float focal = h * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        // Height is subtracted because pixel rows count downwards from the top. A point straight
        // ahead lands in the middle, at (135, 240) for a 270 by 480 picture.
        return new Vector2(w * 0.5f + Vector3.Dot(d, r) / z * focal, h * 0.5f - Vector3.Dot(d, u) / z * focal);
    }
}
