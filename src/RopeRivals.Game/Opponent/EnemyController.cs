using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Opponent;

/// <summary>The opponent's car (placeholder with the members the tug reads; being filled in).</summary>
public class EnemyController : Behaviour
{
    public SoundType EngineSound { get; set; } = SoundType.EnemyEngine1;
    public float BaseMotorPower { get; set; }
    public float RedZoneMotorPower { get; set; }
    public float CurrentMotorPower { get; set; }
    public List<Transform> CurrentWheels { get; set; } = new();

    public void EnemyWheelParticle(bool on) { _ = on; }
    public void CarShake() { }
    public void StartMotor(bool start) { _ = start; }
}
