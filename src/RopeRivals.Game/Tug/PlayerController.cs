using RopeRivals.Engine;

namespace RopeRivals.Game.Tug;

/// <summary>The player's car (placeholder with the members the tug reads; being filled in).</summary>
public class PlayerController : Behaviour
{
    public float BaseMotorPower { get; set; }
    public float RedZoneMotorPower { get; set; }
    public float CurrentMotorPower { get; set; }
    public List<Transform> CurrentWheels { get; set; } = new();

    public void PlayerWheelParticle(bool on) { _ = on; }
    public void CarShake() { }
    public void StopCarShake() { }
}
