using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Opponent;

/// <summary>The engine gauge and its red zone (placeholder with the members its callers use; being filled in).</summary>
public class EngineController : Behaviour
{
    public float BasePitchValue { get; protected set; }
    public float SpeedSoundCoef { get; set; }
    public float EngineArrowLock { get; set; }
    public Transform EngineArrow { get; set; } = null!;

    public void EngineSpeedUp() { }
    public void EngineSpeedDown() { }
    public void RedZoneSliderStatus(bool start) { _ = start; }
    public void CheckRedZone(bool start) { _ = start; }
    public void ChangeEngineSoundPitch(SoundType sound, float pitchDifference, float duration, Action? callback) { _ = sound; _ = pitchDifference; _ = duration; _ = callback; }
}
