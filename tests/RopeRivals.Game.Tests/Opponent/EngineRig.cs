using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tests.Tug;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Opponent;

/// <summary>
/// The engine gauge as the game builds it, on the small player car of <see cref="CarRig"/> (no details: base
/// power 12, red-zone power 18; 7 parts a body; tilt time 0.3 s), driven every physics step the way the tug
/// drives it. The level is prepared once, so the needle starts at the bottom and the pitch base is set.
/// Pitch glides and vibrations are recorded.
/// </summary>
internal sealed class EngineRig
{
    public const float Step = 0.02f;

    public readonly CarRig Rig;
    public readonly EngineGauge Gauge;
    public readonly GaugeDriver Driver;
    public readonly RecordingVibrator Vibrator;
    public readonly List<(SoundType Sound, float Pitch, float Duration, Action? Done)> Glides = new();

    public EngineRig()
    {
        Rig = new CarRig();
        Gauge = EngineGaugeSetup.Build(Rig.Scene, Rig.Registry, Rig.Tuning);
        Driver = Rig.Scene.CreateObject("Driver").AddComponent<GaugeDriver>();
        Driver.Engine = Gauge.Controller;
        Vibrator = (RecordingVibrator)Rig.Scene.Platform.Vibrator;
        VibrationController.Vibrator = Vibrator;
        SoundManager.ChangeSomePitchByTime += (s, p, d, done) => Glides.Add((s, p, d, done));
        GameManager.RaisePrepereLevel();
    }

    public EngineController Engine => Gauge.Controller;
    public PlayerController Car => Rig.Car;
    public TugController Tug => Rig.Tug;
    public float GaugeValue => Engine.GaugeValue;
    public float Bar => Engine.RedZoneBarScale;
    public bool InRedZoneEffects => Engine.redZoneParticles[0].IsPlaying;
    public bool LabelShown => Engine.scaleText!.SceneObject.ActiveSelf;
    public bool Exploded => Car.motorBurnParticle!.IsPlaying;
    public int BrokenParts => EnemyRig.BrokenParts(Car.CurrentBody!);

    public void Tick(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Rig.Scene.Tick(Step);
    }

    public void Run(float seconds) => Tick((int)MathF.Round(seconds / Step));

    /// <summary>Ticks until the condition holds and returns how many ticks that took (fails after the limit).</summary>
    public int TickUntil(Func<bool> condition, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Tick();
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException("condition never held");
    }

    /// <summary>Holds until the red-zone routine has set the tug's red-zone flag.</summary>
    public void HoldIntoRedZone()
    {
        Driver.Hold = true;
        TickUntil(() => Tug.RedZone);
    }

    /// <summary>Forgets every process-wide subscriber and hook the gauge, the trap and the cars use.</summary>
    public static void ResetStatics()
    {
        GameStatics.Reset();
    }
}

/// <summary>Calls the gauge every physics step in the tug's order: while held, up, bar, red-zone check; released, bar, down.</summary>
internal sealed class GaugeDriver : Behaviour
{
    public EngineController Engine = null!;
    public bool Hold;

    protected override void FixedUpdate()
    {
        if (Hold)
        {
            Engine.EngineSpeedUp();
            Engine.RedZoneSliderStatus(true);
            Engine.CheckRedZone(true);
        }
        else
        {
            Engine.RedZoneSliderStatus(false);
            Engine.EngineSpeedDown();
        }
    }
}
