using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.World;

/// <summary>
/// The camera rig: moves the main camera between the designer's poses (menu, gachapon, match, the countdown sweep,
/// the trap close-ups), at once or with a timed tween, follows a node on request, decides which render camera draws
/// what for the panel on screen, and widens the view on taller screens (wider ones keep the view's height and show
/// more at the sides). Nobody else moves the camera: they raise the rig's static events.
/// </summary>
public partial class CameraController : Behaviour
{
    /// <summary>Looked up as a layer name it names none, so the lookup's −1 sets every bit: every layer.</summary>
    public const string EveryLayerName = "Everything";

    /// <summary>The duration given to the moves made at once (it is not used).</summary>
    public const float AtOnce = 0f;
    public const float BaseMoveSeconds = 0.5f;
    public const float TrapMoveSeconds = 0.2f;
    public const float CountdownStartSeconds = 0.3f;
    public const float CountdownSweepSeconds = 2.2f;
    public const float AfterCountdownSeconds = 0.3f;
    /// <summary>The screen shape (height over width) the scene's field of view is set for.</summary>
    public const float PortraitRatio = 1.77f;

    /// <summary>Fraction of the remaining distance covered per physics step while following a target.</summary>
    public float cameraSpeed = 0.3f;
    /// <summary>Duration of a move to a node's pose, in seconds.</summary>
    public float tweenDuration = 1f;

    /// <summary>The match pose (world position; Euler angles in degrees).</summary>
    public Vector3 basePosition, baseRotation;
    /// <summary>The main-menu pose.</summary>
    public Vector3 menuPosition, menuRotation;
    /// <summary>The gachapon pose.</summary>
    public Vector3 gachaponPosition, gachaponRotation;
    /// <summary>Close-up of the player's car going into the trap.</summary>
    public Vector3 playerTrapPosition, playerTrapRotation;
    /// <summary>Close-up of the opponent's car going into the trap.</summary>
    public Vector3 enemyTrapPosition, enemyTrapRotation;
    /// <summary>First pose of the countdown sweep.</summary>
    public Vector3 countdownStartPosition, countdownStartRotation;
    /// <summary>Last pose of the countdown sweep.</summary>
    public Vector3 countdownEndPosition, countdownEndRotation;

    /// <summary>Every camera whose layers the rig switches per panel, each known by its tag.</summary>
    public Camera[] renderCameras = Array.Empty<Camera>();

    /// <summary>The main camera (its field of view follows the screen's shape); found by its tag when not set.</summary>
    public Camera? cameraMain;

    private Transform? target;
    private readonly float ratio = PortraitRatio;
    private float height, width;
    private Vector3 startPosition, startRotation;
    // The field of view the scene gave the main camera; every screen fit starts from it, so fits never compound.
    private float baseFieldOfView;
    private bool warnedScreenSize;
    private Tween? move;
    private Tween? turn;

    private readonly Action setMenuPosition, setGachaponPosition, setCountdownPosition, setPlayerTrapPosition,
        setEnemyTrapPosition, setBasePosition, prepareForLevel, toCountdownEnd, toBaseAfterCountdown;
    private readonly Action<UIPanelType> showRenderCamera;
    private readonly Action<Transform> setTarget;
    private readonly Action<Transform, bool, Action?> cameraPositionFromTransform;
    private readonly Action<Vector3, Vector3, bool, Action?, float> cameraPositionFromCoordinate;

    public CameraController()
    {
        setMenuPosition = SetMenuPosition;
        setGachaponPosition = SetGachaponPosition;
        setCountdownPosition = SetCountdownPosition;
        setPlayerTrapPosition = SetPlayerTrapPosition;
        setEnemyTrapPosition = SetEnemyTrapPosition;
        setBasePosition = SetBasePosition;
        prepareForLevel = PrepareForLevel;
        toCountdownEnd = CountdownEndPosition;
        toBaseAfterCountdown = AfterCountdownBasePosition;
        showRenderCamera = ShowRenderCamera;
        setTarget = SetTarget;
        cameraPositionFromTransform = CameraPositionFromTransform;
        cameraPositionFromCoordinate = CameraPositionFromCoordinate;
    }

    /// <summary>The node being followed, or null.</summary>
    public Transform? Target => target;
    /// <summary>The rig's world position when it woke: where every match starts.</summary>
    public Vector3 StartPosition => startPosition;
    /// <summary>The rig's world angles when it woke.</summary>
    public Vector3 StartRotation => startRotation;
    /// <summary>The main camera's field of view before any screen fit.</summary>
    public float BaseFieldOfView => baseFieldOfView;

    protected override void Awake()
    {
        startPosition = Transform.Position;
        startRotation = Transform.Euler;
        cameraMain ??= FindMainCamera();
        if (cameraMain != null) baseFieldOfView = cameraMain.FieldOfView;
        else Scene.Platform.Log.Warning("Camera rig: no main camera; the view keeps its shape on every screen");
    }

    protected override void OnEnable()
    {
        Listen(true);
        // The trap asks for its views through its hooks: they raise the rig's own events.
        TrapNeighbours.SetPlayerTrapPositionAction = RaiseSetPlayerTrapPosition;
        TrapNeighbours.SetEnemyTrapPositionAction = RaiseSetEnemyTrapPosition;
        RecalculateOffsetCameraFromResolution();
    }

    protected override void OnDisable()
    {
        Listen(false);
        Transform.KillTweens();
    }

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) SetMenuPositionAction += setMenuPosition; else SetMenuPositionAction -= setMenuPosition;
        if (on) SetGachaponPositionAction += setGachaponPosition; else SetGachaponPositionAction -= setGachaponPosition;
        if (on) SetCountdownPositionAction += setCountdownPosition; else SetCountdownPositionAction -= setCountdownPosition;
        if (on) SetPlayerTrapPositionAction += setPlayerTrapPosition; else SetPlayerTrapPositionAction -= setPlayerTrapPosition;
        if (on) SetEnemyTrapPositionAction += setEnemyTrapPosition; else SetEnemyTrapPositionAction -= setEnemyTrapPosition;
        if (on) ShowRenderCameraAction += showRenderCamera; else ShowRenderCameraAction -= showRenderCamera;
        if (on) SetBasePositionAction += setBasePosition; else SetBasePositionAction -= setBasePosition;
        if (on) SetCameraTarget += setTarget; else SetCameraTarget -= setTarget;
        if (on) SetCameraPositionFromTransform += cameraPositionFromTransform; else SetCameraPositionFromTransform -= cameraPositionFromTransform;
        if (on) SetCameraPositionFromCoordinate += cameraPositionFromCoordinate; else SetCameraPositionFromCoordinate -= cameraPositionFromCoordinate;
        if (on) GameManager.PrepereLevelAction += prepareForLevel; else GameManager.PrepereLevelAction -= prepareForLevel;
    }

    protected override void OnDestroy() => Transform.KillTweens();

    // A desktop window can change its shape at any time: the view follows it.
    protected override void Update()
    {
        var platform = Scene.Platform;
        if (platform.ScreenHeight != height || platform.ScreenWidth != width) RecalculateOffsetCameraFromResolution();
    }

    protected override void FixedUpdate()
    {
        if (target is null) return;
        float t = Math.Clamp(cameraSpeed, 0f, 1f);
        var pos = Transform.Position;
        var goal = target.Position;
        Transform.Position = pos + (goal - pos) * t;
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target.Rotation, t));
        if (Vector3.DistanceSquared(Transform.Position, goal) < 1e-10f && SameRotation(Transform.Rotation, target.Rotation))
            target = null;
    }

    public void SetMenuPosition() => CameraPositionFromCoordinate(menuPosition, menuRotation, false, null, AtOnce);
    public void SetGachaponPosition() => CameraPositionFromCoordinate(gachaponPosition, gachaponRotation, false, null, AtOnce);
    public void SetBasePosition() => CameraPositionFromCoordinate(basePosition, baseRotation, true, null, BaseMoveSeconds);
    public void SetPlayerTrapPosition() => CameraPositionFromCoordinate(playerTrapPosition, playerTrapRotation, true, null, TrapMoveSeconds);
    public void SetEnemyTrapPosition() => CameraPositionFromCoordinate(enemyTrapPosition, enemyTrapRotation, true, null, TrapMoveSeconds);

    /// <summary>The countdown's chain: to the start pose, the sweep to the end pose, then to the match pose (2.8 s in all).</summary>
    public void SetCountdownPosition() =>
        CameraPositionFromCoordinate(countdownStartPosition, countdownStartRotation, true, toCountdownEnd, CountdownStartSeconds);

    private void CountdownEndPosition() =>
        CameraPositionFromCoordinate(countdownEndPosition, countdownEndRotation, true, toBaseAfterCountdown, CountdownSweepSeconds);

    private void AfterCountdownBasePosition() =>
        CameraPositionFromCoordinate(basePosition, baseRotation, true, null, AfterCountdownSeconds);

    /// <summary>Back to where the rig stood when it woke, at once; a running tween or a follow goes on.</summary>
    public void PrepareForLevel()
    {
        Transform.Position = startPosition;
        Transform.Euler = startRotation;
    }

    /// <summary>Follows a node from the next physics step on.</summary>
    public void SetTarget(Transform node)
    {
        Transform.KillTweens();
        target = node;
    }

    /// <summary>Moves to a node's world pose, over <see cref="tweenDuration"/> when tweened.</summary>
    public void CameraPositionFromTransform(Transform node, bool tween, Action? onComplete) =>
        CameraPositionFromCoordinate(node.Position, node.Euler, tween, onComplete, tweenDuration);

    /// <summary>
    /// The one move: stops any follow and any running move (without its completion), then goes to the pose at once,
    /// or over the duration and calls the completion when the position arrives. A move at once calls no completion.
    /// </summary>
    public void CameraPositionFromCoordinate(Vector3 position, Vector3 angles, bool tween, Action? onComplete, float duration)
    {
        target = null;
        Transform.KillTweens();
        if (tween)
        {
            // The rig's one move and one turn are made once and restarted for every move.
            move ??= Transform.TweenPosition(position, duration).Prepare();
            turn ??= Transform.TweenRotation(angles, duration, RotateMode.Shortest).Prepare();
            move.RestartTo(position, duration, TweenManager.DefaultEase, onComplete);
            turn.RestartTo(angles, duration, TweenManager.DefaultEase, null);
        }
        else
        {
            Transform.Position = position;
            Transform.Euler = angles;
        }
    }

    /// <summary>Sets each render camera's layers for the panel now on screen.</summary>
    public void ShowRenderCamera(UIPanelType panel)
    {
        int every = Layers.NameToLayer(EveryLayerName);
        int speedometer = Layers.GetMask(SceneNames.SpeedometerLayerName);
        foreach (var camera in renderCameras)
        {
            if (camera is null) continue;
            camera.CullingMask = (panel, camera.SceneObject.Tag) switch
            {
                (UIPanelType.Game, SceneNames.EngineCameraTag) => speedometer,
                (UIPanelType.Game or UIPanelType.Main or UIPanelType.LevelResult or UIPanelType.Gachapon or UIPanelType.Versus,
                    SceneNames.MainCameraTag) => every,
                (UIPanelType.Garage, SceneNames.GarageCameraTag) => every,
                _ => 0,
            };
        }
    }

    /// <summary>
    /// The view widens with the screen's height-to-width ratio over 1.77, from the scene's own field of view,
    /// so a fit never builds on an earlier one. A screen wider than that (a desktop window, landscape) keeps the
    /// vertical view of the 1.77 portrait: its centre frames what the portrait frames and its sides show more of
    /// the world, where narrowing the view further would crop the cars out of the picture.
    /// </summary>
    public void RecalculateOffsetCameraFromResolution()
    {
        var platform = Scene.Platform;
        height = platform.ScreenHeight;
        width = platform.ScreenWidth;
        if (cameraMain is null) return;
        if (height <= 0f || width <= 0f)
        {
            if (!warnedScreenSize) Scene.Platform.Log.Warning($"Camera rig: the screen is {width}x{height}; the view keeps the scene's field of view");
            warnedScreenSize = true;
            cameraMain.FieldOfView = baseFieldOfView;
            return;
        }
        cameraMain.FieldOfView = FittedFieldOfView(baseFieldOfView, width, height, ratio);
    }

    /// <summary>The main camera's vertical field of view on a screen of this size, from the scene's own.</summary>
    public static float FittedFieldOfView(float baseFieldOfView, float width, float height, float ratio = PortraitRatio) =>
        baseFieldOfView * MathF.Max(height / width, ratio) / ratio;

    private Camera? FindMainCamera()
    {
        foreach (var camera in SceneObject.GetComponentsInChildren<Camera>())
            if (camera.SceneObject.Tag == SceneNames.MainCameraTag) return camera;
        return Scene.FindWithTag(SceneNames.MainCameraTag)?.GetComponent<Camera>();
    }

    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-6f;
}
