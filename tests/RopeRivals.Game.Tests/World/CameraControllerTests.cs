/*
 * Drives the camera rig through the static requests the game raises, and checks where it stands,
 * what its cameras draw and how it fits the screen. The constructor builds a fresh scene and rig
 * on a fake platform and runs one tick before each test. From there Run moves the virtual clock in
 * fixed steps, and AssertPose compares the rig's position and rotation with the expected view.
 * Moves are tested both for arriving on time and for staying put afterwards, which shows that no
 * older tween is still at work.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.World;

[Collection("Game statics")]
public class CameraControllerTests
{
    private const float Step = 0.02f;
    private readonly Scene scene;
    private readonly RecordingLog log;
    private readonly CameraController rig;
    private readonly Camera main;

    public CameraControllerTests()
    {
        GameStatics.Reset();
        var platform = Platform.CreateFake();
        log = (RecordingLog)platform.Log;
        scene = new Scene(platform);
        rig = CameraRigSetup.Build(scene);
        main = rig.cameraMain!;
        scene.Load();
        scene.Tick(Step);
    }

    private Transform Node => rig.Transform;

    /// <summary>
    /// The small slack absorbs rounding in the summed steps. 0.3 s should be 15 ticks, but a sum
    /// landing just under 0.3 would otherwise add a sixteenth.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Step) scene.Tick(Step);
    }

    private void AssertPose(Vector3 position, Vector3 angles)
    {
        Assert.True(Vector3.Distance(position, Node.Position) < 1e-3f, $"at {Node.Position}, expected {position}");
        var expected = EulerAngles.ToQuaternion(angles);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, Node.Rotation)) > 0.99999f, $"turned {Node.Euler}, expected {angles}");
    }

    [Fact]
    public void The_countdown_sweeps_start_then_end_then_settles_on_the_match_pose_in_2_8_seconds()
    {
        GameManager.RaisePrepereLevel();
        AssertPose(rig.StartPosition, rig.StartRotation);
        CameraController.RaiseSetCountdownPosition();

        // The checks fall at the end of each leg: 0.3 s to the start view, 2.2 s more to the end
        // view and 0.3 s to the match pose, 2.8 s together.
        Run(0.3f);
        AssertPose(rig.countdownStartPosition, rig.countdownStartRotation);
        Run(2.2f);
        AssertPose(rig.countdownEndPosition, rig.countdownEndRotation);
        Run(0.3f);
        AssertPose(rig.basePosition, rig.baseRotation);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_new_move_kills_the_countdown_chain_at_once()
    {
        CameraController.RaiseSetCountdownPosition();
        Run(1f);
        CameraController.RaiseSetMenuPosition();
        AssertPose(rig.menuPosition, rig.menuRotation);
        // Three seconds is longer than the whole 2.8 s sweep, so any leg of it still alive would
        // have moved the rig by now.
        Run(3f);
        AssertPose(rig.menuPosition, rig.menuRotation);

        // A trap close-up in the middle of the sweep wins too, in 0.2 s.
        CameraController.RaiseSetCountdownPosition();
        Run(1f);
        TrapNeighbours.SetEnemyTrapPositionAction!();
        Run(0.2f);
        AssertPose(rig.enemyTrapPosition, rig.enemyTrapRotation);
        Run(3f);
        AssertPose(rig.enemyTrapPosition, rig.enemyTrapRotation);
    }

    [Fact]
    public void The_trap_and_shop_hooks_bring_their_views_and_preparing_a_match_puts_the_rig_back_at_once()
    {
        TrapNeighbours.SetPlayerTrapPositionAction!();
        Run(0.1f);
        // Halfway through the 0.2 s the rig must still be on its way, which tells a tween from a
        // jump.
        Assert.NotEqual(rig.playerTrapPosition, Node.Position);
        Run(0.1f);
        AssertPose(rig.playerTrapPosition, rig.playerTrapRotation);

        GameManager.RaisePrepereLevel();
        AssertPose(rig.StartPosition, rig.StartRotation);
        AssertPose(StageLayout.MatchCameraPosition, StageLayout.MatchCameraRotation);

        // The gachapon panel's request takes the gachapon view at once.
        CameraController.RaiseSetGachaponPosition();
        AssertPose(rig.gachaponPosition, rig.gachaponRotation);
    }

    [Fact]
    public void Only_a_tweened_move_calls_its_completion_once_it_arrives()
    {
        // One counter serves all three moves below: it stays 0 after the instant one, then reaches
        // 1 and 2 as the tweened ones arrive.
        int calls = 0;
        var to = new Vector3(1f, 2f, 3f);
        CameraController.RaiseSetCameraPositionFromCoordinate(to, new Vector3(10f, 170f, 0f), false, () => calls++, 1f);
        AssertPose(to, new Vector3(10f, 170f, 0f));
        // Waits past the 1 s passed in, so a completion that was merely delayed would show up too.
        Run(2f);
        Assert.Equal(0, calls);

        CameraController.RaiseSetCameraPositionFromCoordinate(Vector3.Zero, Vector3.Zero, true, () => calls++, 0.5f);
        Run(0.4f);
        Assert.Equal(0, calls);
        Run(0.2f);
        Assert.Equal(1, calls);
        AssertPose(Vector3.Zero, Vector3.Zero);

        // A move to a node takes the designer's duration.
        var node = scene.CreateObject("Mark").Transform;
        node.Position = new Vector3(0f, 5f, 5f);
        node.Euler = new Vector3(20f, 90f, 0f);
        // No duration is passed with the node, so this value decides: at 0.5 s the move is
        // unfinished, at 0.7 s it is done.
        rig.tweenDuration = 0.6f;
        CameraController.RaiseSetCameraPositionFromTransform(node, true, () => calls++);
        Run(0.5f);
        Assert.Equal(1, calls);
        Run(0.2f);
        Assert.Equal(2, calls);
        AssertPose(node.Position, node.Euler);
    }

    [Fact]
    public void Following_closes_in_by_the_speed_each_step_and_lets_go_once_there()
    {
        var node = scene.CreateObject("Target").Transform;
        node.Position = Node.Position + new Vector3(10f, 0f, 0f);
        node.Euler = new Vector3(30f, 120f, 0f);
        var from = Node.Position;
        CameraController.RaiseSetCameraTarget(node);
        scene.Tick(Step);
        // One tick brings the rig 3 of the 10 units along X, so it closes in gradually and does
        // not jump.
        Assert.True(Vector3.Distance(from + new Vector3(3f, 0f, 0f), Node.Position) < 1e-3f, $"{Node.Position}");

        Run(3f);
        // The target is dropped on arrival, so a later move of the node would not drag the rig
        // along.
        Assert.Null(rig.Target);
        AssertPose(node.Position, node.Euler);
    }

    /// <summary>
    /// A mask has one bit for each layer: -1 has them all set and draws everything, 0 draws
    /// nothing, and 1 &lt;&lt; 8 draws the speedometer layer alone.
    /// </summary>
    public static TheoryData<UIPanelType, int, int, int> Panels => new()
    {
        // panel, main camera's mask, engine camera's, garage camera's (the speedometer layer is 8)
        { UIPanelType.Game, -1, 1 << 8, 0 },
        { UIPanelType.Main, -1, 0, 0 },
        { UIPanelType.LevelResult, -1, 0, 0 },
        { UIPanelType.Gachapon, -1, 0, 0 },
        { UIPanelType.Garage, 0, 0, -1 },
        { UIPanelType.Promo, 0, 0, 0 },
        { UIPanelType.None, 0, 0, 0 },
        { UIPanelType.PU_RateUs, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_panel_has_its_render_cameras_draw_their_layers_by_tag(UIPanelType panel, int mainMask, int engineMask, int garageMask)
    {
        Layers.Define(SceneNames.SpeedometerLayer, SceneNames.SpeedometerLayerName);
        Camera Tagged(string tag)
        {
            var o = scene.CreateObject(tag);
            o.Tag = tag;
            return o.AddComponent<Camera>();
        }
        var engine = Tagged(SceneNames.EngineCameraTag);
        var garage = Tagged(SceneNames.GarageCameraTag);
        // This camera has no known tag and serves as the control: its mask must end up 0 for each
        // panel in the table.
        var other = Tagged("Untagged");
        CameraRigSetup.AddRenderCameras(rig, engine, garage, other);

        CameraController.RaiseShowRenderCamera(panel);

        Assert.Equal((mainMask, engineMask, garageMask, 0), (main.CullingMask, engine.CullingMask, garage.CullingMask, other.CullingMask));
    }

    [Fact]
    public void The_view_follows_the_screens_shape_from_the_scenes_field_of_view_without_compounding()
    {
        var platform = scene.Platform;
        // The tick after the change is what lets the rig notice the new size.
        void Screen(int w, int h) { platform.ScreenWidth = w; platform.ScreenHeight = h; scene.Tick(Step); }

        Screen(1000, 1770);
        Assert.Equal(CameraRigSetup.BaseFieldOfView, main.FieldOfView, 3);
        Screen(1080, 2340);
        // A 1080 by 2340 screen is 2.1667 times as tall as wide, so the view widens by 2.1667 /
        // 1.77, about 1.224.
        Assert.Equal(CameraRigSetup.BaseFieldOfView * 2.1667f / 1.77f, main.FieldOfView, 2);
        Assert.Equal(73.45f, main.FieldOfView, 1);
        Screen(1080, 1920);
        // Two sizes of the same 16:9 shape in a row: if each fit started from the last result, the
        // second would widen the view again.
        Screen(540, 960);
        Assert.Equal(CameraRigSetup.BaseFieldOfView * (16f / 9f) / 1.77f, main.FieldOfView, 3);
        // Squarer and landscape windows keep the vertical view of the 1.77 portrait.
        foreach (var (w, h) in new[] { (1000, 1760), (1000, 1000), (1280, 800), (1600, 900), (2520, 1080) })
        {
            Screen(w, h);
            Assert.Equal(CameraRigSetup.BaseFieldOfView, main.FieldOfView, 3);
        }

        // Switching the rig off and on fits again, still from the scene's value.
        Screen(1080, 2340);
        rig.SceneObject.SetActive(false);
        rig.SceneObject.SetActive(true);
        rig.SceneObject.SetActive(false);
        rig.SceneObject.SetActive(true);
        Assert.Equal(73.45f, main.FieldOfView, 1);

        // A screen with no size (a minimised window) keeps the scene's view and says so once.
        Screen(0, 0);
        Screen(0, 0);
        Assert.Equal(CameraRigSetup.BaseFieldOfView, main.FieldOfView, 3);
        // Two ticks without a size must leave a single log line, not one per frame.
        Assert.Single(log.Lines, l => l.Text.Contains("Camera rig: the screen is"));
        Screen(1080, 2340);
        Assert.Equal(73.45f, main.FieldOfView, 1);
    }

    [Fact]
    public void A_shake_jiggles_the_camera_by_the_magnitude_and_puts_it_back()
    {
        var camera = main.Transform;
        var rest = camera.LocalPosition;
        var seen = new HashSet<(float, float)>();
        ShakeCamera.RaiseShake(0.5f, 0.1f);
        // Twenty ticks make 0.4 s, inside the 0.5 s shake, so the camera is still shaking at each
        // check.
        for (int i = 0; i < 20; i++)
        {
            scene.Tick(Step);
            var d = camera.LocalPosition - rest;
            Assert.Equal(0f, d.Z, 5);
            // On each axis the offset is either nothing or the full magnitude to the negative
            // side, with no values in between.
            Assert.Contains(MathF.Round(d.X, 3), new[] { 0f, -0.1f });
            Assert.Contains(MathF.Round(d.Y, 3), new[] { 0f, -0.1f });
            seen.Add((MathF.Round(d.X, 3), MathF.Round(d.Y, 3)));
        }
        // At least two different offsets must have turned up, or a camera that never moved would
        // pass the checks above.
        Assert.True(seen.Count > 1);

        // A second request while shaking restarts it from the same rest position.
        ShakeCamera.RaiseShake(0.3f, 0.5f);
        Run(0.1f);
        ShakeCamera.RaiseShake(0.3f, 0.5f);
        Run(1f);
        // If the second request had taken the shaken position as its rest, the camera would end up
        // displaced here.
        Assert.Equal(rest, camera.LocalPosition);
    }
}
