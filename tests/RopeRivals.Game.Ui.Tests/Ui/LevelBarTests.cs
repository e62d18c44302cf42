/*
 * Tests the level bar of the main panel on the real menu scene: the world pictures at its two ends
 * and the height and colour of its marks. Each test prepares a profile through MainPanelRig, shows
 * the panel, then steps the scene in fixed frames and reads the marks during or after their pops.
 * The rig hooks into static events, so the constructor resets the static game state first, and the
 * collection keeps these tests from running in parallel with others that share it.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.MainMenu;

[Collection("Game statics")]
public class LevelBarTests
{
    public LevelBarTests() => GameStatics.Reset();

    /// <summary>
    /// FirstLaunch has to be off: a first-launch showing puts the profile back to Alpha and First,
    /// which would undo the world and level asked for here.
    /// </summary>
    private static MainPanelRig ShowAt(WorldType world, LevelNameType level)
    {
        var rig = new MainPanelRig(profile: p =>
        {
            p.FirstLaunch = false;
            p.WorldType = world;
            p.LevelNameType = level;
        });
        rig.Panel.Show();
        return rig;
    }

    [Theory]
    [InlineData(WorldType.Alpha, WorldType.Beta)]
    [InlineData(WorldType.Beta, WorldType.Gamma)]
    [InlineData(WorldType.Gamma, WorldType.Alpha)]
    public void The_bar_runs_from_this_worlds_picture_to_the_next_and_the_last_world_leads_back_to_the_first(WorldType world, WorldType next)
    {
        var rig = ShowAt(world, LevelNameType.Second);
        var levels = rig.Panel.levelStorageSO;
        Assert.Same(levels.GetWorld(world)!.WorldSprite, rig.Panel.imageCurrencyWorld!.Sprite);
        Assert.Same(levels.GetWorld(next)!.WorldSprite, rig.Panel.imageNextWorld!.Sprite);
        Assert.NotNull(rig.Panel.imageNextWorld.Sprite);
    }

    [Fact]
    public void With_the_first_level_current_only_the_first_mark_pops_and_stays_tall()
    {
        var rig = ShowAt(WorldType.Alpha, LevelNameType.First);
        var p = rig.Panel;
        rig.Run(1f);
        var marks = p.levelBarMarks;
        Assert.Equal(p.currencyLevelHeight, marks[0].PreferredHeight, 2);
        Assert.Equal(p.currencyLevelMark, marks[0].GetComponent<Image>()!.Color);
        for (int i = 1; i < marks.Count; i++)
        {
            Assert.Equal(p.defaultHeight, marks[i].PreferredHeight, 2);
            Assert.Equal(p.defaultLevelMark, marks[i].GetComponent<Image>()!.Color);
        }
    }

    [Fact]
    public void The_passed_levels_then_the_current_one_pop_up_one_after_another_and_settle()
    {
        // With the fourth level current, marks 0 to 2 are passed levels and mark 3 is the current
        // one.
        var rig = ShowAt(WorldType.Beta, LevelNameType.Fourth);
        var p = rig.Panel;
        var marks = p.levelBarMarks;
        int shown = p.levelStorageSO.GetWorld(WorldType.Beta)!.LevelsList.Count;
        for (int i = 0; i < marks.Count; i++) Assert.Equal(i < shown, marks[i].SceneObject.ActiveSelf);

        // Mark k is fully up 0.15 s × (k + 1) after the showing (give or take the frames its pop starts on).
        var up = new float[4];
        // Stepping one frame at a time catches the first frame in which each mark reaches full
        // height; 0 in up[k] means not yet. A passed mark shrinks again afterwards, so a single
        // look at the end would miss its pop.
        for (int frame = 1; frame <= 60; frame++)
        {
            rig.Run(MainPanelRig.Frame);
            for (int k = 0; k < 4; k++)
                if (up[k] == 0f && marks[k].PreferredHeight >= p.currencyLevelHeight - 0.01f) up[k] = frame * MainPanelRig.Frame;
        }
        // Mark 0 has to be up between 0.149 and about 0.192 s, mark 3 between 0.599 and about
        // 0.642 s.
        for (int k = 0; k < 4; k++) Assert.InRange(up[k], 0.15f * (k + 1) - 0.001f, 0.15f * (k + 1) + 2.5f * MainPanelRig.Frame);
        rig.Run(0.5f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(p.defaultHeight, marks[i].PreferredHeight, 2);
            Assert.Equal(p.compliteLevelMark, marks[i].GetComponent<Image>()!.Color);
        }
        Assert.Equal(p.currencyLevelHeight, marks[3].PreferredHeight, 2);
        Assert.Equal(p.currencyLevelMark, marks[3].GetComponent<Image>()!.Color);
        for (int i = 4; i < shown; i++)
        {
            Assert.Equal(p.defaultHeight, marks[i].PreferredHeight, 2);
            Assert.Equal(p.defaultLevelMark, marks[i].GetComponent<Image>()!.Color);
        }

        // Shown again at once (back from a garage visit), the bar starts over from grey instead of mixing two runs.
        p.Show();
        rig.Run(0.1f);
        // Mark 2 is not due before 0.45 s, so at 0.1 s it can only be grey if the new showing
        // cleared the colour left by the first run.
        Assert.Equal(p.defaultLevelMark, marks[2].GetComponent<Image>()!.Color);
        rig.Run(1f);
        Assert.Equal(p.compliteLevelMark, marks[2].GetComponent<Image>()!.Color);
        Assert.Equal(p.currencyLevelHeight, marks[3].PreferredHeight, 2);
    }

    [Fact]
    public void A_world_longer_than_the_bar_shows_the_marks_there_are_and_says_so_once()
    {
        var rig = new MainPanelRig(profile: p => p.FirstLaunch = false);
        var p = rig.Panel;
        // Four marks are fewer than the levels of the world shown. The second Show proves that the
        // message is not repeated at each showing.
        p.levelBarMarks = p.levelBarMarks.GetRange(0, 4);
        p.Show();
        p.Show();
        rig.Run(1f);
        Assert.All(p.levelBarMarks, m => Assert.True(m.SceneObject.ActiveSelf));
        Assert.Single(rig.Log.Lines, l => l.Text.Contains("level marks for a world of"));
    }
}
