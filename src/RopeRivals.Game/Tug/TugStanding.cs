namespace RopeRivals.Game.Tug;

/// <summary>
/// Who is winning the tug, read from where the two cars stand: each car's distance left to the z at which its
/// collider reaches the trap behind it. What the meter shows and what the camera leans in on.
/// </summary>
public static class TugStanding
{
    /// <summary>
    /// The player's share of the rope between the two traps: 0 when the player's car reaches its trap, 1 when the
    /// opponent's does, 0.5 with both as far from it; cars already past it count as at it.
    /// </summary>
    public static float PlayerShare(float playerZ, float enemyZ, float catchZ)
    {
        float player = MathF.Max(0f, playerZ - catchZ);
        float enemy = MathF.Max(0f, enemyZ - catchZ);
        float both = player + enemy;
        return both > 0f ? player / both : 0.5f;
    }

    /// <summary>How near the nearer car is to its trap, 0 (both at the start or farther) to 1 (at its trap), past a calm share.</summary>
    public static float Danger(float playerShare, float calmShare)
    {
        if (calmShare >= 1f) return 0f;
        float fromMiddle = MathF.Abs(playerShare - 0.5f) * 2f;
        return Math.Clamp((fromMiddle - calmShare) / (1f - calmShare), 0f, 1f);
    }
}
