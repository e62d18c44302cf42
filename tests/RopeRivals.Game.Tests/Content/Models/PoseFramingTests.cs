/*
 * Checks the framing of the camera poses in StageLayout in two ways. The first two tests send
 * known stage points through OnScreen, which does the perspective arithmetic directly. The other
 * two build the stage, render it with SoftwareRasterizer and read its depth buffer, where
 * float.MaxValue marks a pixel nothing covered. Both ways take their field of view from
 * CameraController.FittedFieldOfView with the same base angle, so a change to that fit moves the
 * results of the whole class.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Levels;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Models;

/// <summary>
/// Every pose of the camera rig on every screen shape the game fills, from a tall phone to a 21:9 monitor: what each
/// pose is about stays in the picture, and the world reaches past the edges of the widest view.
/// </summary>
public class PoseFramingTests
{
    /// <summary>
    /// Name is the key by which the theory finds its pose again, so it must stay unique: with a
    /// duplicate, Array.Find would test the first entry twice and skip the second. Subject points
    /// are world positions and must lie in front of the camera, which OnScreen asserts.
    /// </summary>
    public static readonly (string Name, Vector3 Position, Vector3 Rotation, Vector3[] Subject)[] Poses =
    {
        ("menu", StageLayout.MenuCameraPosition, StageLayout.MenuCameraRotation,
            new[] { StageLayout.PlayerCarPosition + new Vector3(0f, 0.8f, 1f), StageLayout.GachaponBasePosition + new Vector3(0f, 1.5f, 0f) }),
        ("capsule show", StageLayout.GachaponCameraPosition, StageLayout.GachaponCameraRotation,
            new[] { StageLayout.GachaponFallPosition, StageLayout.GachaponFallPosition + new Vector3(0f, 2.5f, 0f) }),
        ("match", StageLayout.MatchCameraPosition, StageLayout.MatchCameraRotation,
            new[] { StageLayout.PlayerCarPosition, StageLayout.EnemyCarPosition, StageLayout.TrapPosition, StageLayout.GearPosition }),
        ("countdown start", StageLayout.CountdownStartCameraPosition, StageLayout.CountdownStartCameraRotation,
            new[] { StageLayout.PlayerCarPosition + new Vector3(0f, 0.8f, 0f), new Vector3(-0.5f, 0.8f, -4f) }),
        ("countdown end", StageLayout.CountdownEndCameraPosition, StageLayout.CountdownEndCameraRotation,
            new[] { StageLayout.PlayerCarPosition, StageLayout.EnemyCarPosition, StageLayout.TrapPosition }),
        ("player's trap", StageLayout.PlayerTrapCameraPosition, StageLayout.PlayerTrapCameraRotation,
            new[] { StageLayout.TrapPosition + new Vector3(StageLayout.PlayerCarPosition.X, 0.5f, 0f) }),
        ("opponent's trap", StageLayout.EnemyTrapCameraPosition, StageLayout.EnemyTrapCameraRotation,
            new[] { StageLayout.TrapPosition + new Vector3(StageLayout.EnemyCarPosition.X, 0.5f, 0f) }),
    };

    /// <summary>Screen shapes as height over width: 9:19.5, 9:16, 16:10, 16:9, 21:9.</summary>
    public static readonly float[] Shapes = { 19.5f / 9f, 16f / 9f, 10f / 16f, 9f / 16f, 9f / 21f };

    /// <summary>
    /// Hands over only the name and the shape, plain values that a test runner can list as separate
    /// cases; the vectors are looked up later. Seven poses on five shapes give 35 cases.
    /// </summary>
    public static TheoryData<string, float> EveryPoseOnEveryShape()
    {
        var data = new TheoryData<string, float>();
        foreach (var pose in Poses)
            foreach (float shape in Shapes)
                data.Add(pose.Name, shape);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPoseOnEveryShape))]
    public void What_a_pose_is_about_stays_in_the_picture(string name, float heightOverWidth)
    {
        // A name without a match would give a default tuple, whose null Subject makes the loop
        // below throw.
        var pose = Array.Find(Poses, p => p.Name == name);
        foreach (var point in pose.Subject)
        {
            var (x, y) = OnScreen(pose.Position, pose.Rotation, point, heightOverWidth);
            // The picture runs from −1 to 1, so a limit of 0.9 leaves a margin of 5% of the full
            // width or height at each edge.
            Assert.True(MathF.Abs(x) < 0.9f && MathF.Abs(y) < 0.9f, $"{name} at {heightOverWidth:0.00}: {point} shows at ({x:0.00}, {y:0.00})");
        }
    }

    [Fact]
    public void Landscape_keeps_the_portraits_picture_in_its_centre()
    {
        // The same world point sits at the same height on a landscape as on the 1.77 portrait, and as far from the
        // middle in pixels of the screen's height: the landscape only adds to the sides.
        const float portraitShape = CameraController.PortraitRatio;
        foreach (float landscapeShape in new[] { 10f / 16f, 9f / 16f, 9f / 21f })
            foreach (var pose in Poses)
                foreach (var point in pose.Subject)
                {
                    var portrait = OnScreen(pose.Position, pose.Rotation, point, portraitShape);
                    var landscape = OnScreen(pose.Position, pose.Rotation, point, landscapeShape);
                    Assert.Equal(portrait.Y, landscape.Y, 4);
                    // X counts half-widths, and dividing by height over width turns it into
                    // half-heights, which can be compared across shapes. For example, 0.5 on a
                    // shape of 2 is 0.25 half-heights, and on a shape of 0.5 the same offset reads
                    // 0.125, again 0.25.
                    Assert.Equal(portrait.X / portraitShape, landscape.X / landscapeShape, 4);
                }
    }

    [Theory]
    [InlineData(WorldType.Alpha)]
    [InlineData(WorldType.Beta)]
    [InlineData(WorldType.Gamma)]
    public void The_world_reaches_past_the_edges_of_the_widest_view_from_every_pose(WorldType world)
    {
        var scene = new Scene();
        var stage = StageModelBuilder.Build(scene, new MeshLibrary());
        // The enum value serves as the index into Sceneries, so both must keep the same order.
        // Only the chosen world stays active, because ground of another world would otherwise fill
        // holes in this one.
        for (int i = 0; i < 3; i++) stage.Sceneries[i].Root.SetActive(i == (int)world);
        // The sky colour only fills the background; the count below reads depth, so ground of the
        // same colour as the sky still counts as drawn.
        var sky = LevelsData.CreateLevelStorage().GetWorld(world)!.WorldBackgroundColor;
        // Ground nearer than this must be drawn: a portrait view sees the ground end 96 units behind the stage, as its
        // horizon, so a wide view must find ground as far out at its sides (fogged or not, an edge against the sky shows).
        const float reach = 95f;
        foreach (float shape in new[] { 9f / 21f, 19.5f / 9f })
            foreach (var pose in Poses)
            {
                const int height = 120;
                // At 120 rows the 21:9 shape is 280 pixels wide and the tall phone 55 (55.4
                // rounded).
                int width = (int)MathF.Round(height / shape);
                float fov = CameraController.FittedFieldOfView(CameraRigSetup.BaseFieldOfView, width, height);
                // With culling off, a surface seen from behind also closes its pixels, so a hole
                // means that there is no geometry at all along that ray.
                var r = new SoftwareRasterizer(width, height, sky) { CullBackFaces = false };
                r.Pose(pose.Position, pose.Rotation, fov);
                r.DrawScene(scene);

                var (right, up, forward) = Axes(pose.Position, pose.Rotation);
                // Focal length in pixels, by the same formula as the rasterizer's LookAt. The two
                // must agree, or the rays below would belong to other pixels than the ones drawn.
                float focal = height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
                int holes = 0;
                for (int py = 0; py < height; py++)
                    for (int px = 0; px < width; px++)
                    {
                        // The ray through the pixel's centre, the reverse of the rasterizer's
                        // projection. Rows count downwards, hence the flipped sign for up. Its
                        // length doesn't matter, as t below scales with it.
                        var ray = forward * focal + right * (px + 0.5f - width * 0.5f) + up * (height * 0.5f - py - 0.5f);
                        if (ray.Y >= 0f) continue; // the sky
                        // Solves eye.Y + t * ray.Y = 0 for the ground plane at height zero. From
                        // an eye above the ground, a falling ray gives a positive t: height 6 and
                        // ray.Y −2 meet at t = 3.
                        float t = -pose.Position.Y / ray.Y;
                        var ground = pose.Position + ray * t;
                        if (Vector2.Distance(new Vector2(ground.X, ground.Z), new Vector2(pose.Position.X, pose.Position.Z)) > reach) continue;
                        // Anything drawn here closes the pixel, whether it is the ground itself or
                        // an object standing in front of it.
                        if (r.DepthBuffer[py * width + px] == float.MaxValue) holes++;
                    }
                Assert.True(holes == 0, $"{world}, {pose.Name} at {shape:0.00}: {holes} pixels of the view look past the world's edge");
            }
    }

    [Theory]
    [InlineData(19.5f / 9f)]
    [InlineData(9f / 16f)]
    [InlineData(9f / 21f)]
    public void The_capsule_show_sees_its_studio_to_every_edge_and_nothing_of_the_track_beside_it(float heightOverWidth)
    {
        var scene = new Scene();
        StageModelBuilder.Build(scene, new MeshLibrary());
        var landing = StageLayout.GachaponFallPosition;
        var studio = ShowStudioModel.Build(scene, landing + new Vector3(0f, 2.5f, 0f), landing);
        // The rasterizer has no transparency, so the cone would write depth like a solid wall and
        // hide gaps in the studio behind it.
        studio.Transform.Find("LightCone")!.SceneObject.SetActive(false); // see-through
        const int height = 120;
        int width = (int)MathF.Round(height / heightOverWidth);
        float fov = CameraController.FittedFieldOfView(CameraRigSetup.BaseFieldOfView, width, height);

        // Two renders from one camera: the whole scene, then the studio by itself. Size, pose and
        // field of view must match exactly, since the depths are compared pixel by pixel.
        var all = new SoftwareRasterizer(width, height, Color.Black) { CullBackFaces = false };
        all.Pose(StageLayout.GachaponCameraPosition, StageLayout.GachaponCameraRotation, fov);
        all.DrawScene(scene);
        var alone = new SoftwareRasterizer(width, height, Color.Black) { CullBackFaces = false };
        alone.Pose(StageLayout.GachaponCameraPosition, StageLayout.GachaponCameraRotation, fov);
        alone.DrawTree(studio);

        int uncovered = 0, trackInFront = 0;
        for (int i = 0; i < all.DepthBuffer.Length; i++)
        {
            // Where the studio is the nearest surface both depths agree, and a smaller one in the
            // full render means that something else stands before it. The 1e-3 slack ignores
            // surfaces that practically touch. An uncovered pixel counts only as uncovered.
            if (alone.DepthBuffer[i] == float.MaxValue) uncovered++;
            else if (all.DepthBuffer[i] < alone.DepthBuffer[i] - 1e-3f) trackInFront++;
        }
        Assert.True(uncovered == 0 && trackInFront == 0,
            $"at {heightOverWidth:0.00}: {uncovered} pixels past the studio, {trackInFront} where the track stands in front of it");
    }

    // A point on the screen from −1 to 1 across and up, for the pose's camera fitted to the shape.
    private static (float X, float Y) OnScreen(Vector3 eye, Vector3 angles, Vector3 world, float heightOverWidth)
    {
        var (right, up, forward) = Axes(eye, angles);
        var d = world - eye;
        float z = Vector3.Dot(d, forward);
        // Dividing by a negative depth would mirror a point behind the camera back into the
        // picture, where it could pass the range check.
        Assert.True(z > 0f, $"{world} is behind the camera");
        // Passes the shape as a width of 1 and a height of heightOverWidth, while the render tests
        // pass pixels.
        float fov = CameraController.FittedFieldOfView(CameraRigSetup.BaseFieldOfView, 1f, heightOverWidth);
        float t = MathF.Tan(fov * MathF.PI / 360f);
        // At depth z the picture is z * t high from its middle and z * t / heightOverWidth wide.
        // With z = 10, t = 0.5 and a shape of 2 that is 5 and 2.5, so a point 1 unit to the right
        // shows at x = 0.4.
        return (Vector3.Dot(d, right) / (z * t / heightOverWidth), Vector3.Dot(d, up) / (z * t));
    }

    /// <summary>
    /// The camera looks along its own +Z with +X to the right, the convention that
    /// SoftwareRasterizer.Pose also follows.
    /// </summary>
    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Vector3 eye, Vector3 angles)
    {
        var q = EulerAngles.ToQuaternion(angles);
        return (Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));
    }
}
