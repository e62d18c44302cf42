/*
 * Explores the focus links between the controls of each screen as a directed graph and fails if
 * any control cannot reach another. Screens supplies screen names and window sizes, and the test
 * turns each name into the taps or keys that lead to that screen. Once the animations have run, it
 * asks the interface for its focusable controls and follows their arrow-key neighbours. A second
 * test pins the exact vertical order in the settings window, which reachability alone would not
 * catch.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

/// <summary>
/// Every screen a keyboard or gamepad player meets: from each control in view the arrow keys lead to every other
/// (no dead end, nothing skipped for good), in a portrait and a landscape window, with the developer buttons too.
/// </summary>
[Collection("Game statics")]
public class FocusGraphTests
{
    public FocusGraphTests() => GameStatics.Reset();

    /// <summary>
    /// Nine screens in two window sizes give 18 cases. Each name needs a branch in the switch of
    /// the test below, except "main", which is where the rig already stands; a name without a
    /// branch would silently test the main menu.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "main", "settings", "settings-dev", "more", "exit", "pause", "won", "lost", "garage" })
            foreach (var (w, h) in new[] { (540, 960), (1600, 900) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_control_in_view_is_reached_from_every_other_by_the_arrow_keys(string screen, int width, int height)
    {
        var wheels = RopeRivals.Game.Content.Catalog.DetailCatalog.Create().Details.Where(d => d.detailType == DetailType.Wheel).Take(3).ToList();
        var rig = new MatchRig(p => p.PlayerDetails.AddRange(wheels), width, height, developer: screen == "settings-dev");
        rig.Run(2f);
        var bar = rig.Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        var pause = rig.Scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        switch (screen)
        {
            case "settings" or "settings-dev": rig.Tap(bar.settingsButton); break;
            case "more":
                rig.Tap(bar.settingsButton);
                rig.Run(0.5f);
                rig.Tap(rig.Scene.Find("MoreButton")!.GetComponent<Button>()!);
                break;
            case "exit": rig.Scene.Input.KeyDown(Key.Back); rig.Tick(); rig.Scene.Input.KeyUp(Key.Back); break;
            case "garage": rig.Tap(rig.Main.garageButton); break;
            case "pause" or "won" or "lost":
                rig.StartMatch();
                // The level must have started first: during the countdown the pause button takes
                // no focus, and the match controls are not shown yet.
                rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
                if (screen == "pause") rig.Tap(pause.pauseButton);
                else GameManager.RaiseLevelFinish(screen == "won");
                break;
        }
        rig.Run(2.5f);

        var ui = rig.Scene.Interface;
        ui.UpdateLayout();
        var controls = new List<Selectable>();
        ui.GetFocusable(controls);
        // With fewer than two controls the search below would have no pair to check and would pass
        // without proving anything.
        Assert.True(controls.Count >= 2, $"{screen}: only {controls.Count} control(s) in view");
        var keys = new[] { Key.Up, Key.Down, Key.Left, Key.Right };
        var unreached = new List<string>();
        // The search starts again from each control because links need not work both ways: if
        // Right leads from A to B but nothing leads back, only the search from B reports "B -> A".
        foreach (var from in controls)
        {
            var seen = new HashSet<Selectable> { from };
            var queue = new Queue<Selectable>(seen);
            while (queue.Count > 0)
            {
                var at = queue.Dequeue();
                // Add returns false for a control already seen, so each is queued once and the
                // search ends even though neighbours lead round in circles.
                foreach (var key in keys)
                    if (ui.FocusNeighbour(at, key) is { } next && seen.Add(next)) queue.Enqueue(next);
            }
            foreach (var to in controls)
                if (!seen.Contains(to)) unreached.Add($"{from.SceneObject.Name} -> {to.SceneObject.Name}");
        }
        // Pairs are collected and reported together, so one run shows the whole gap in a layout
        // instead of its first broken link.
        Assert.True(unreached.Count == 0, $"{screen} at {width}x{height}: not reachable by the arrow keys: {string.Join(", ", unreached)}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void In_the_settings_window_up_and_down_walk_the_column_of_switches_graphics_fullscreen_and_save_in_order(int width, int height)
    {
        var rig = new MatchRig(screenWidth: width, screenHeight: height);
        rig.Run(2f);
        var bar = rig.Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        rig.Tap(bar.settingsButton);
        rig.Run(1f);
        var ui = rig.Scene.Interface;
        ui.UpdateLayout();
        Selectable[] column = { bar.musicButton, bar.soundButton, bar.vibrationButton, bar.graphicsButton, bar.fullscreenButton!, bar.saveButton };
        // Six controls make five neighbouring pairs, and each is checked in both directions, so a
        // skipped control or a one-way step fails.
        for (int i = 0; i + 1 < column.Length; i++)
        {
            Assert.Same(column[i + 1], ui.FocusNeighbour(column[i], Key.Down));
            Assert.Same(column[i], ui.FocusNeighbour(column[i + 1], Key.Up));
        }
    }
}
