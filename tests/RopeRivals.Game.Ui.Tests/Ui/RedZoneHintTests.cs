using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>
/// The red-zone hint on the real scene: it shows while the engine is in the red zone until the player has left the
/// red zone in time in three matches, a count kept in the desktop settings and never in the save.
/// </summary>
[Collection("Game statics")]
public class RedZoneHintTests
{
    public RedZoneHintTests() => GameStatics.Reset();

    // One match: hold into the red zone and let go as soon as it is entered (or never let go), then lose to the drag.
    private static bool PlayMatch(MatchRig rig, bool letGo)
    {
        var registry = rig.Game.dependencyContainerSO;
        var hint = rig.Scene.Find("RedZoneHint")!;
        rig.StartMatch();
        rig.RunUntil(() => rig.TimesOf("level start").Count > rig.Session.Matches.Count);
        rig.Scene.Input.KeyDown(Key.Hold);
        rig.RunUntil(() => registry.TugController.RedZone, 40f);
        rig.Tick();
        bool shown = rig.Shown(hint);
        if (letGo)
        {
            rig.Scene.Input.KeyUp(Key.Hold);
            rig.RunUntil(() => !registry.TugController.RedZone, 10f);
            rig.Tick();
            Assert.False(rig.Shown(hint));
        }
        int decided = rig.Session.Matches.Count;
        rig.RunUntil(() => rig.Session.Matches.Count > decided, 90f);
        rig.Scene.Input.KeyUp(Key.Hold);
        rig.Tick();
        rig.LevelEnd.GoHome();
        rig.RunUntil(() => rig.Player.CurrentPanel == UIPanelType.Main);
        return shown;
    }

    [Fact]
    public void The_hint_shows_in_the_red_zone_until_it_has_been_left_in_time_in_three_matches()
    {
        var rig = new MatchRig();
        var settings = rig.Session.Settings;
        var shown = new List<bool>();
        // A blow-up teaches nothing: it does not count.
        shown.Add(PlayMatch(rig, letGo: false));
        Assert.Equal(MatchCause.BlownUp, rig.Session.Matches[^1].Cause);
        Assert.False(settings.Has(RedZoneHint.Section, RedZoneHint.EscapesKey));
        for (int i = 0; i < 4; i++) shown.Add(PlayMatch(rig, letGo: true));

        Assert.Equal(new[] { true, true, true, true, false }, shown);
        Assert.Equal(3, settings.GetInt(RedZoneHint.Section, RedZoneHint.EscapesKey, -1));
        var files = rig.Scene.Platform.Files;
        Assert.Contains("\"redZoneEscapes\": 3", files.ReadAllText(DesktopSettings.FileName));
        rig.Scene.ApplicationQuit();
        Assert.DoesNotContain("redZone", files.ReadAllText("data.dat"));
    }

    [Fact]
    public void Once_the_red_zone_is_learned_the_hint_stays_away()
    {
        var rig = new MatchRig();
        rig.Session.Settings.Set(RedZoneHint.Section, RedZoneHint.EscapesKey, RedZoneHint.EscapesToLearn);
        Assert.False(PlayMatch(rig, letGo: true));
    }
}
