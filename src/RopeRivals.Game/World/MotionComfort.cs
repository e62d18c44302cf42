namespace RopeRivals.Game.World;

/// <summary>
/// Calmer motion, for players prone to motion sickness: camera shakes and screen flashes move a fifth as far.
/// Their timings stay as they are.
/// </summary>
public sealed class MotionComfort
{
    /// <summary>What calmer motion leaves of a shake's or a flash's amplitude.</summary>
    public const float CalmerAmplitude = 0.2f;

    /// <summary>Calmer motion is on.</summary>
    public bool Calmer { get; set; }

    /// <summary>The amplitude a shake or flash is played with.</summary>
    public float Scale(float amplitude) => Calmer ? amplitude * CalmerAmplitude : amplitude;
}
