using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The weight of the moment a trap swallows a car: a flash over the screen, the camera's shake, a heavy thud under
/// the world's crush and debris thrown up from the loser's lane. It answers the trap and changes nothing of the
/// match; how hard it flashes and shakes comes from the motion feel.
/// </summary>
public sealed class MatchImpact : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public MotionFeel motionFeel = new();
    /// <summary>The full-screen flash, shown only while it fades.</summary>
    public Image flash = null!;
    /// <summary>The debris each world's trap throws, by world number.</summary>
    public ParticleEffect?[] debris = Array.Empty<ParticleEffect?>();

    private readonly Action<bool> loserInTrap;
    private float flashLeft;

    public MatchImpact() => loserInTrap = LoserInTrap;

    /// <summary>How opaque the flash is now.</summary>
    public float FlashAlpha => flash.SceneObject.ActiveSelf ? flash.Color.A : 0f;

    protected override void Awake() => flash.SceneObject.SetActive(false);

    protected override void OnEnable() => TrapController.LoserInTrapAction += loserInTrap;

    protected override void OnDisable() => TrapController.LoserInTrapAction -= loserInTrap;

    private void LoserInTrap(bool playerWon)
    {
        var registry = dependencyContainerSO;
        Transform? loser = playerWon ? registry.EnemyController?.Transform : registry.PlayerController?.Transform;
        int world = (int)playerStorageSO.ConcretePlayer.WorldType;
        var burst = world >= 0 && world < debris.Length ? debris[world] : null;
        if (burst != null && loser != null)
        {
            var at = loser.Position;
            burst.Transform.Position = new Vector3(at.X, burst.Transform.Position.Y, at.Z);
            burst.Stop(clear: true);
            burst.Play();
        }
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.TrapImpact);
        CameraFeel.RaiseImpactShake();
        flashLeft = motionFeel.ImpactFlashSeconds;
        if (motionFeel.Flash > 0f && flashLeft > 0f) flash.SceneObject.SetActive(true);
        Fade();
    }

    protected override void Update()
    {
        if (flashLeft <= 0f) return;
        flashLeft = MathF.Max(0f, flashLeft - Time.DeltaTime);
        Fade();
    }

    private void Fade()
    {
        float seconds = motionFeel.ImpactFlashSeconds;
        float share = seconds > 0f ? flashLeft / seconds : 0f;
        flash.Color = flash.Color.WithAlpha(motionFeel.Flash * share * share);
        if (flashLeft <= 0f && flash.SceneObject.ActiveSelf) flash.SceneObject.SetActive(false);
    }
}
