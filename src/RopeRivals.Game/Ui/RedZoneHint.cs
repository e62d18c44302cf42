using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;

namespace RopeRivals.Game.Ui;

/// <summary>
/// Teaches the red zone where it matters: while the engine is in the red zone, a bubble over the gauge pulses
/// "let go before it blows". Once the player has ridden the red zone and left it in time in a few matches, the
/// hint has done its work and stays away; that count is kept in the desktop settings, never in the save.
/// </summary>
public sealed class RedZoneHint : Behaviour
{
    /// <summary>The desktop settings' section and key of the count.</summary>
    public const string Section = "hints";
    public const string EscapesKey = "redZoneEscapes";
    /// <summary>Matches with the red zone left in time after which the hint no longer shows.</summary>
    public const int EscapesToLearn = 3;

    private const float PulseScale = 1.08f;
    private const float PulseSeconds = 0.3f;

    public DependencyContainer dependencyContainerSO = null!;
    public DesktopSettings settings = null!;
    /// <summary>The bubble with its text and its arrow at the gauge.</summary>
    public RectTransform bubble = null!;

    private readonly Action prepereForLevel;
    private readonly Action<bool> levelFinished;
    private Tween? pulse;
    private bool wasInRedZone;
    private bool escapedThisMatch;

    public RedZoneHint()
    {
        prepereForLevel = PrepereForLevel;
        levelFinished = LevelFinished;
    }

    /// <summary>Matches in which the player left the red zone in time, as counted so far.</summary>
    public int Escapes => settings.GetInt(Section, EscapesKey, 0, 0, int.MaxValue);

    /// <summary>True while the hint is still to be taught.</summary>
    public bool StillTeaching => Escapes < EscapesToLearn;

    protected override void Awake() => bubble.SceneObject.SetActive(false);

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) GameManager.PrepereLevelAction += prepereForLevel; else GameManager.PrepereLevelAction -= prepereForLevel;
        if (on) GameManager.LevelFinishAction += levelFinished; else GameManager.LevelFinishAction -= levelFinished;
    }

    private void PrepereForLevel()
    {
        wasInRedZone = false;
        escapedThisMatch = false;
        Show(false);
    }

    protected override void LateUpdate()
    {
        var registry = dependencyContainerSO;
        bool running = registry.GameStarted;
        bool inRedZone = running && registry.TugController is { RedZone: true } && registry.PlayerController is { BlewUp: false };
        if (inRedZone == wasInRedZone) return;
        wasInRedZone = inRedZone;
        // Out of the red zone with the match still on and the engine whole: the player let go in time.
        if (!inRedZone && running && registry.PlayerController is { BlewUp: false }) escapedThisMatch = true;
        // A versus match has its own warnings by each gauge; this hint would sit under player 1's hold button.
        Show(inRedZone && StillTeaching && registry.Versus is not { Active: true });
    }

    private void LevelFinished(bool win)
    {
        Show(false);
        bool blewUp = dependencyContainerSO.PlayerController is { BlewUp: true };
        if (!escapedThisMatch || blewUp || !StillTeaching) return;
        escapedThisMatch = false;
        settings.Set(Section, EscapesKey, Escapes + 1);
        settings.Save();
    }

    private void Show(bool show)
    {
        var o = bubble.SceneObject;
        if (o.ActiveSelf == show) return;
        o.SetActive(show);
        if (show)
        {
            bubble.Transform.LocalScale = Vector3.One;
            pulse ??= bubble.Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).Prepare();
            pulse.Restart();
        }
        else pulse?.Kill();
    }
}
