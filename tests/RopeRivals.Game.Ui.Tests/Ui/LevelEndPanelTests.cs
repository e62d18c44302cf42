/*
 * Plays a match on the real scene, ends it with GameManager.RaiseLevelFinish and checks what the
 * result panel then does. The finish pays the reward and picks one of three layouts: win, loss or
 * champion; the coin counter, the card and the stars then animate over the following frames, so
 * the tests tick the rig and compare times measured from the finish. The buttons lead on to a new
 * match or back to the menu, and animations still running must not leak into the next result.
 * Static events and state are shared, hence the reset in the constructor.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>The level end on the real scene: the reward, the three layouts, the counter and the stars.</summary>
[Collection("Game statics")]
public class LevelEndPanelTests
{
    public LevelEndPanelTests() => GameStatics.Reset();

    /// <summary>
    /// Returns only once a level start is recorded, so the finish raised by a test falls into a
    /// running match. The profile change is handed to the rig and so comes before the match begins.
    /// </summary>
    private static MatchRig InAMatch(Action<Player>? profile = null)
    {
        var rig = new MatchRig(profile);
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        return rig;
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void The_reward_is_paid_once_before_the_panel_opens_and_counted_up_to_its_whole_amount(bool win, int reward)
    {
        var rig = InAMatch();
        var l = rig.LevelEnd;
        int coins = rig.Player.Coins;
        int? coinsAtOpening = null;
        bool? winnerAtOpening = null;
        // Takes the coins and the winner flag at the very moment the result panel is requested.
        // Both start as null, so the comparisons below also fail if the panel is never asked for.
        UIController.ShowUIPanelAloneAction += type =>
        {
            if (type != UIPanelType.LevelResult) return;
            coinsAtOpening = rig.Player.Coins;
            winnerAtOpening = GameManager.IsWinner;
        };

        GameManager.RaiseLevelFinish(win);
        Assert.Equal(coins + reward, coinsAtOpening);
        Assert.Equal(win, winnerAtOpening);
        // The first entry is read before any tick, so it holds the text the counter starts from.
        var counted = new List<string> { l.coinText.Value };
        for (int i = 0; i < 90; i++)
        {
            rig.Tick();
            counted.Add(l.coinText.Value);
        }

        Assert.Equal(coins + reward, rig.Player.Coins);
        Assert.Equal("+" + reward, counted[^1]);
        // [1..] cuts off the plus sign. For a loss the first number must be below 10, for a win
        // below 20.
        Assert.True(int.Parse(counted[0][1..]) < reward / 10, "the counter did not start near nought: " + counted[0]);
        // Equality with its own sorted copy means that the counter never steps back.
        Assert.Equal(counted.Select(c => int.Parse(c[1..])).Order(), counted.Select(c => int.Parse(c[1..])));
        Assert.Contains(rig.Journal, j => j.What == (win ? "sound Win" : "sound Loss"));
        Assert.Equal((win, !win), (rig.Shown(l.nextlevelButton), rig.Shown(l.restartButton)));
        Assert.Equal((win, !win), (rig.Shown(l.winPanel), rig.Shown(l.losePanel)));
        Assert.True(rig.Shown(l.homeButton) && rig.Shown(l.coinContainer) && !rig.Shown(l.endGamePanel));
    }

    [Fact]
    public void The_counter_counts_on_while_the_game_clock_is_stopped()
    {
        var rig = InAMatch();
        GameManager.RaiseLevelFinish(false);
        // The clock is stopped after the finish, with the count already begun; it can reach +100
        // only if it runs on time that TimeScale does not touch.
        rig.Scene.Time.TimeScale = 0f;
        rig.Run(1.1f);
        Assert.Equal("+100", rig.LevelEnd.coinText.Value);
        // The card's grow-in runs on game time, so it waits for the clock.
        Assert.Equal(0f, rig.LevelEnd.commonPanel.Transform.LocalScale.X);
    }

    [Fact]
    public void After_a_win_the_three_stars_land_and_burst_on_their_beats()
    {
        var rig = InAMatch();
        var l = rig.LevelEnd;
        var stars = new[] { l.star1, l.star2, l.star3 };
        var shownAt = new float?[3];
        var burstAt = new float?[3];
        GameManager.RaiseLevelFinish(true);
        float t0 = rig.Now;
        Assert.All(stars, s => Assert.False(s.SceneObject.ActiveSelf));
        for (int f = 0; f < 120; f++)
        {
            rig.Tick();
            for (int i = 0; i < 3; i++)
            {
                // Only the first frame in which a star is active is kept. There it must be near
                // five times its size, from which it shrinks to 1.01 as it lands.
                if (shownAt[i] == null && stars[i].SceneObject.ActiveSelf)
                {
                    shownAt[i] = rig.Now - t0;
                    Assert.Equal(5f, stars[i].LocalScale.X, 1);
                }
                if (burstAt[i] == null && l.starEffects[i].ActiveSelf) burstAt[i] = rig.Now - t0;
            }
        }

        // The stars follow each other by 0.35 s, and each bursts 0.25 s after it appears: the
        // second shows at 0.5 + 0.35 = 0.85 s and bursts at 1.1 s.
        float[] shown = { 0.5f, 0.85f, 1.2f }, burst = { 0.75f, 1.1f, 1.45f };
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(shownAt[i]!.Value, shown[i] - 0.03f, shown[i] + 0.03f);
            Assert.InRange(burstAt[i]!.Value, burst[i] - 0.03f, burst[i] + 0.03f);
            Assert.Equal(1.01f, stars[i].LocalScale.X, 2);
        }
        Assert.Equal(3, rig.TimesOf("sound WinStar").Count);
    }

    /// <summary>
    /// The times fall between beats: at 0.6 s the first star is out but its burst at 0.75 s is
    /// still to come, and at 0.9 s the second is out with its burst due at 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]   // before the first star
    [InlineData(0.45f, false)]
    [InlineData(0.6f, true)]   // while the stars land
    [InlineData(0.9f, false)]
    public void Leaving_the_result_stops_the_stars_that_are_still_to_come_and_their_chimes(float leaveAfter, bool home)
    {
        var rig = InAMatch();
        var l = rig.LevelEnd;
        GameManager.RaiseLevelFinish(true);
        rig.Run(leaveAfter);
        int chimed = rig.TimesOf("sound WinStar").Count;
        rig.Tap(home ? l.homeButton : l.nextlevelButton);
        // Three seconds reach well past the last burst at 1.45 s, so a chime that was not
        // cancelled would have sounded by now.
        rig.Run(3f);
        // At most the one chime that may fall due in the tap's own two frames; never the rest at once or later.
        Assert.InRange(rig.TimesOf("sound WinStar").Count, chimed, chimed + 1);
    }

    [Fact]
    public void A_second_win_after_the_next_level_counts_and_lands_the_stars_again_from_the_start()
    {
        var rig = InAMatch();
        var l = rig.LevelEnd;
        var stars = new[] { l.star1, l.star2, l.star3 };
        GameManager.RaiseLevelFinish(true);
        rig.Run(0.6f); // half-way through the stars, then on to the next match: what runs is finished and dropped
        rig.Tap(l.nextlevelButton);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 1);
        // Counted only after the second match has begun, so a chime from the abandoned first run
        // does not blur the exact three expected from the second win.
        int chimes = rig.TimesOf("sound WinStar").Count;

        GameManager.RaiseLevelFinish(true);
        float t0 = rig.Now;
        // The first run was left with a star already out and the card growing; hidden stars and a
        // card at scale nought show that the new result starts clean.
        Assert.All(stars, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(0f, l.commonPanel.Transform.LocalScale.X);
        var shownAt = new float?[3];
        for (int f = 0; f < 120; f++)
        {
            rig.Tick();
            for (int i = 0; i < 3; i++)
                if (shownAt[i] == null && stars[i].SceneObject.ActiveSelf)
                {
                    shownAt[i] = rig.Now - t0;
                    Assert.Equal(5f, stars[i].LocalScale.X, 1);
                }
        }
        float[] shown = { 0.5f, 0.85f, 1.2f };
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(shownAt[i]!.Value, shown[i] - 0.03f, shown[i] + 0.03f);
            Assert.Equal(1.01f, stars[i].LocalScale.X, 2);
        }
        Assert.Equal(chimes + 3, rig.TimesOf("sound WinStar").Count);
        Assert.Equal("+200", l.coinText.Value);
        Assert.Equal(1f, l.commonPanel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Winning_the_last_level_of_the_last_world_shows_the_champion_and_starts_the_tour_over()
    {
        var rig = InAMatch(p =>
        {
            p.WorldType = WorldType.Gamma;
            p.LevelNameType = LastLevel(WorldType.Gamma);
        });
        var l = rig.LevelEnd;
        int coins = rig.Player.Coins;

        GameManager.RaiseLevelFinish(true);
        // The last burst is due at 1.45 s, so after 1.6 s all three chimes can be counted.
        rig.Run(1.6f);

        Assert.True(rig.Shown(l.endGamePanel) && rig.Shown(l.congratsTxtContainer) && rig.Shown(l.homeButton));
        Assert.False(rig.Shown(l.coinContainer) || rig.Shown(l.nextlevelButton) || rig.Shown(l.restartButton) || rig.Shown(l.winPanel));
        Assert.Equal(coins + 200, rig.Player.Coins);
        // Past the last level of Gamma the profile wraps round to the first level of Alpha.
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (rig.Player.WorldType, rig.Player.LevelNameType));
        Assert.Equal(3, rig.TimesOf("sound WinStar").Count);

        // The next result is an ordinary one again.
        rig.Tap(l.homeButton);
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > 1);
        GameManager.RaiseLevelFinish(true);
        Assert.True(rig.Shown(l.winPanel) && rig.Shown(l.nextlevelButton) && !rig.Shown(l.endGamePanel));
    }

    /// <summary>
    /// Relies on the level names being numbered from 0 in list order: a world with five levels
    /// gives the value 4. The count comes from the real level data, so the test follows when levels
    /// are added.
    /// </summary>
    private static LevelNameType LastLevel(WorldType world) =>
        (LevelNameType)(Content.Levels.LevelsData.CreateLevelStorage().GetWorld(world)!.LevelsList.Count - 1);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_level_or_retry_starts_the_match_at_once_and_home_goes_back_to_the_menu(bool win)
    {
        var rig = InAMatch();
        // Copied before the finish, as a win moves the profile on to another level.
        var start = (rig.Player.WorldType, rig.Player.LevelNameType);
        GameManager.RaiseLevelFinish(win);
        rig.Run(1.6f);

        rig.Tap(win ? rig.LevelEnd.nextlevelButton : rig.LevelEnd.restartButton);

        // Checked right after the tap with no further frames, which is what makes the start
        // immediate. PlayerCurrentLevel is 2 after a retry too, while world and level change only
        // after a win.
        Assert.Equal(UIPanelType.Game, rig.Player.CurrentPanel);
        Assert.Equal(2, rig.Player.PlayerCurrentLevel);
        Assert.Equal(win, (rig.Player.WorldType, rig.Player.LevelNameType) != start);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 1);

        GameManager.RaiseLevelFinish(win);
        // Leaves the second result before its first star is due at 0.5 s, so home has to work in
        // the middle of the animations.
        rig.Run(0.3f);
        rig.Tap(rig.LevelEnd.homeButton);
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        Assert.False(rig.Shown(rig.LevelEnd.panelContainer));
    }
}
