namespace RopeRivals.Game.World;

/// <summary>
/// One level of a world: how the opponent's pull relates to the player's, and how often the opponent's
/// engine bursts into the red zone.
/// </summary>
[Serializable]
public sealed class Level
{
    private LevelNameType levelNameType;
    private float motorPower;
    private int destroyDetailChance;
    private float destroyDetailPover;

    /// <summary>An empty level (the first of its world, an opponent as strong as the player).</summary>
    public Level() { }

    /// <summary>A level as the designer writes it.</summary>
    public Level(LevelNameType levelNameType, float motorPower, int destroyDetailChance, float destroyDetailPower = 0f)
    {
        this.levelNameType = levelNameType;
        this.motorPower = motorPower;
        this.destroyDetailChance = destroyDetailChance;
        destroyDetailPover = destroyDetailPower;
    }

    /// <summary>The level's position in its world.</summary>
    public LevelNameType LevelNameType => levelNameType;

    /// <summary>
    /// Percent by which the opponent is weaker than the player: opponent power = player power × (1 − value/100).
    /// Negative values make the opponent stronger.
    /// </summary>
    public float MotorPower => motorPower;

    /// <summary>The opponent bursts into the red zone when a draw from 0 to this value − 1 gives 0 (one draw every 3 s).</summary>
    public int DestroyDetailChance => destroyDetailChance;

    /// <summary>Handed to the opponent as it is.</summary>
    public float DestroyDetailPower => destroyDetailPover;
}
