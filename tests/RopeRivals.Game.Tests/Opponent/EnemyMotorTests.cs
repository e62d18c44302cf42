/*
 * Tests how the opponent's pull is derived from the player's power and the level record, and when
 * the motor routine switches it to red-zone power and back. The tests use EnemyRig.Bare, whose
 * only random draws are the motor routine's, so a second GameRandom with the same seed can predict
 * them. The usual order is SetCharacteristics, which computes the powers, then StartMotor, then
 * ticking the scene while watching InBurst. Time is read from the scene's clock, and the
 * tolerances are expressed in frames.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Opponent;

[Collection("Game statics")]
public class EnemyMotorTests
{
    // A wait resumes on the first frame at or after its end, so each wait may run late by one frame.
    private const float Frame = EnemyRig.Step;

    public EnemyMotorTests()
    {
        GameStatics.Reset();
    }

    /// <summary>
    /// The base is player × (1 − percentage / 100) and the red zone is 1.5 times the base. For 64
    /// and 12.5 that gives 64 × 0.875 = 56 and 56 × 1.5 = 84. A negative percentage makes the
    /// opponent stronger, and 100 leaves it no pull.
    /// </summary>
    public static TheoryData<float, float, float, float> Powers => new()
    {
        // player power, level percentage, opponent base, opponent red zone
        { 50f, 20f, 40f, 60f },
        { 50f, 0f, 50f, 75f },
        { 50f, -50f, 75f, 112.5f },
        { 80f, -100f, 160f, 240f },
        { 50f, 100f, 0f, 0f },
        { 64f, 12.5f, 56f, 84f },
        { 0f, 30f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void The_opponent_pulls_a_level_percentage_weaker_or_stronger_than_the_player(float player, float percent, float expectedBase, float expectedRedZone)
    {
        // The same record exists in each world, so the result does not depend on the world the
        // profile starts in.
        var rig = EnemyRig.Bare(1, EnemyRig.OneLevelPerWorld(percent, 7, 2.5f), player);

        rig.Enemy.SetCharacteristics();

        Assert.Equal(expectedBase, rig.Enemy.BaseMotorPower, 4);
        Assert.Equal(expectedBase, rig.Enemy.CurrentMotorPower, 4);
        Assert.Equal(expectedRedZone, rig.Enemy.RedZoneMotorPower, 4);
        Assert.Equal(7, rig.Enemy.DestroyDetailChance);
        Assert.Equal(2.5f, rig.Enemy.DestroyDetailPower);
    }

    [Fact]
    public void The_level_record_is_the_one_of_the_profiles_world_and_level()
    {
        // The records differ so that a wrong lookup shows. With a player power of 100 they would
        // give 90, 80 and 120, and only the second level of Beta gives 120 with a chance of 5.
        var levels = new LevelStorage(new[]
        {
            new RopeRivals.Game.World.World(WorldType.Alpha, Color.White, new[] { new Level(LevelNameType.First, 10f, 3) }),
            new RopeRivals.Game.World.World(WorldType.Beta, Color.White, new[]
            {
                new Level(LevelNameType.First, 20f, 4),
                new Level(LevelNameType.Second, -20f, 5),
            }),
        });
        var rig = EnemyRig.Bare(1, levels, 100f);
        rig.Profile.WorldType = WorldType.Beta;
        rig.Profile.LevelNameType = LevelNameType.Second;

        rig.Enemy.SetCharacteristics();

        Assert.Equal(120f, rig.Enemy.BaseMotorPower, 4);
        Assert.Equal(5, rig.Enemy.DestroyDetailChance);
    }

    [Fact]
    public void Without_a_level_record_the_opponent_matches_the_player_and_does_not_burst()
    {
        // The storage is empty, so no percentage applies and the pull stays at the player's 50.
        // Thirty seconds is ten times the spacing of the rolls.
        var rig = EnemyRig.Bare(1, new LevelStorage(), 50f);
        rig.Profile.WorldType = WorldType.Gamma;

        rig.Enemy.SetCharacteristics();
        rig.Enemy.StartMotor(true);
        rig.Run(30f);

        Assert.Equal(50f, rig.Enemy.BaseMotorPower);
        Assert.Equal(50f, rig.Enemy.CurrentMotorPower);
        Assert.True(rig.Log.Contains("No level record for Gamma First"));
    }

    /// <summary>
    /// A burst needs a roll of zero. A range from 0 up to but excluding 1 can only give zero, and
    /// the test requires the chances 0 and −3 to behave the same way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    public void With_a_chance_of_one_or_less_every_roll_bursts_three_seconds_apart(int chance)
    {
        const int seed = 11;
        var rig = EnemyRig.Bare(seed, EnemyRig.OneLevelPerWorld(20f, chance), 50f);
        rig.Enemy.SetCharacteristics();
        int explosions = 0;
        EnemyController.EnemyCarExplosionAction += () => explosions++;

        float start = rig.Now;
        rig.Enemy.StartMotor(true);

        // The draws of the routine, in order: the roll, three pauses, the explosion roll, the next roll...
        var replay = new GameRandom(seed);
        // RunUntil returns a time on the scene's clock, so the start is subtracted. The first roll
        // comes after a full three-second wait, not at the start.
        float burst1 = rig.RunUntil(() => rig.InBurst, 10f) - start;
        Assert.InRange(burst1, 3f - 1e-4f, 3f + Frame + 1e-4f);
        Assert.Equal(60f, rig.Enemy.CurrentMotorPower);

        // The result is ignored, but the draw must be made: without it the replay would be one
        // number behind and the three pauses below would be wrong.
        replay.Range(0, chance);
        float length = replay.Range(0.1f, 2f) + replay.Range(0.1f, 2f) + replay.Range(0.1f, 2f);
        float burstStart = rig.Now;
        float burstEnd = rig.RunUntil(() => !rig.InBurst, 10f);
        // Three waits in a row may each end up to one frame late, hence 3 × 0.02 = 0.06 s of
        // slack. The length itself lies between 0.3 and 6 s, well inside the ten-second limit.
        Assert.InRange(burstEnd - burstStart, length - 1e-4f, length + 3 * Frame + 1e-4f);
        Assert.Equal(40f, rig.Enemy.CurrentMotorPower);
        Assert.Equal(1, explosions);

        float burst2 = rig.RunUntil(() => rig.InBurst, 10f);
        // Both ends of this gap are seen only at frame boundaries, so it may measure one frame
        // short as well as one frame long.
        Assert.InRange(burst2 - burstEnd, 3f - Frame - 1e-4f, 3f + Frame + 1e-4f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void A_burst_waits_for_the_first_roll_of_zero_one_roll_every_three_seconds(int seed)
    {
        const int chance = 4;
        var rig = EnemyRig.Bare(seed, EnemyRig.OneLevelPerWorld(0f, chance), 50f);
        rig.Enemy.SetCharacteristics();
        // Started from the same seed, the replay repeats the routine's rolls. If the draws were 2,
        // 1 and 0, rolls would end at 3 and the burst would be due at 9 s, at most three frames
        // late.
        var replay = new GameRandom(seed);
        int rolls = 1;
        while (replay.Range(0, chance) != 0) rolls++;

        float start = rig.Now;
        rig.Enemy.StartMotor(true);
        float burst = rig.RunUntil(() => rig.InBurst, 3f * rolls + 5f) - start;

        float expected = 3f * rolls;
        Assert.InRange(burst, expected - 1e-3f, expected + rolls * Frame + 1e-3f);
    }

    [Fact]
    public void Starting_the_motor_twice_runs_one_routine_and_stopping_it_ends_the_bursts()
    {
        var rig = EnemyRig.Bare(5, EnemyRig.OneLevelPerWorld(20f, 1), 50f);
        rig.Enemy.SetCharacteristics();

        rig.Enemy.StartMotor(false);
        Assert.False(rig.Enemy.MotorRunning);

        rig.Enemy.StartMotor(true);
        rig.Enemy.StartMotor(true);
        // The count covers the whole scene. The bare car brings no other routine, so 1 means that
        // the second start added nothing.
        Assert.Equal(1, rig.Scene.Routines.Count);

        // Stops one second before the first roll is due. A routine that survived would burst
        // repeatedly during the twenty seconds that follow.
        rig.Run(2f);
        rig.Enemy.StartMotor(false);
        Assert.False(rig.Enemy.MotorRunning);
        Assert.Equal(0, rig.Scene.Routines.Count);
        rig.Run(20f);
        Assert.Equal(40f, rig.Enemy.CurrentMotorPower);

        rig.Enemy.StartMotor(true);
        // RunUntil returns NaN on a timeout, so the finite check is what proves that a burst came.
        // The limit is one three-second wait plus half a second of slack.
        Assert.True(float.IsFinite(rig.RunUntil(() => rig.InBurst, 3.5f)));
    }

    [Fact]
    public void The_motor_starts_again_after_the_car_was_switched_off_mid_routine()
    {
        var rig = EnemyRig.Bare(5, EnemyRig.OneLevelPerWorld(20f, 1), 50f);
        rig.Enemy.SetCharacteristics();
        rig.Enemy.StartMotor(true);
        rig.Run(1f);

        rig.Enemy.SceneObject.SetActive(false);
        rig.Enemy.SceneObject.SetActive(true);
        // A repeated start adds no routine while one is running, so the controller must have
        // noticed that the old one ended with the switch-off. MotorRunning alone could be a stale
        // flag, and only the burst below shows a live routine.
        rig.Enemy.StartMotor(true);

        Assert.True(rig.Enemy.MotorRunning);
        Assert.True(float.IsFinite(rig.RunUntil(() => rig.InBurst, 3.5f)));
    }

    [Fact]
    public void The_game_time_freeze_holds_the_burst_schedule()
    {
        var rig = EnemyRig.Bare(5, EnemyRig.OneLevelPerWorld(20f, 1), 50f);
        rig.Enemy.SetCharacteristics();
        rig.Enemy.StartMotor(true);
        rig.Run(2f);

        rig.Scene.Time.TimeScale = 0f;
        // Run counts ticks, not game time, so it finishes although the clock is frozen.
        rig.Run(10f);
        Assert.False(rig.InBurst);

        rig.Scene.Time.TimeScale = 1f;
        // Two of the three seconds had passed before the freeze, so one remains, with 0.1 s of
        // slack. A schedule restarted by the freeze would miss this limit.
        Assert.True(float.IsFinite(rig.RunUntil(() => rig.InBurst, 1.1f)));
    }
}
