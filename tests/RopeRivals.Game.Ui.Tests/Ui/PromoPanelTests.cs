/*
 * Builds the main scene on in-memory files and plays it in steps of 1/60 s, to check the loading
 * panel and the way from a first launch to a match. Build records each panel request with its
 * scene time, Frame moves the game on by one frame, and both tests judge the run from that record.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Content;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>The loading panel: the first screen of every run, and how soon a first launch gets to play.</summary>
[Collection("Game statics")]
public class PromoPanelTests
{
    public PromoPanelTests() => GameStatics.Reset();

    private static (GameSession Session, List<(float Time, UIPanelType Panel)> Panels) Build(bool autoplay)
    {
        var platform = new Platform(new MemoryFileStore(), new RecordingLog(), new MemoryResources(typeof(GameSession).Assembly),
            new RecordingVibrator())
        { ScreenWidth = 540, ScreenHeight = 960 };
        var session = MainScene.Build(platform, new GameOptions { Autoplay = autoplay });
        var panels = new List<(float, UIPanelType)>();
        // Subscribed before Load, so that a request raised while the scene loads is recorded too.
        UIController.ShowUIPanelAloneAction += type => panels.Add((session.Scene.Time.Time, type));
        session.Scene.Load();
        return (session, panels);
    }

    private static void Frame(GameSession session)
    {
        // The autoplay step comes before Tick, so what it does is in place for the same frame.
        // Without autoplay it is null and skipped.
        session.Autoplay?.Invoke(session.Scene);
        session.Scene.Tick(1f / 60f);
        session.Scene.EndFrame();
    }

    [Fact]
    public void The_loading_panel_comes_first_with_its_dots_and_hands_over_to_the_menu_after_its_time()
    {
        var (session, panels) = Build(autoplay: false);
        var promo = session.Scene.Find("PromoPanel")!.GetComponent<PromoPanelController>()!;
        var dots = new List<(float Time, string Text)>();
        for (int i = 0; i < 60 * 4; i++)
        {
            Frame(session);
            // Samples only while the loading panel is the sole request, and adds an entry only
            // when the text changes, so each stored time marks the start of a beat.
            if (panels.Count == 1 && (dots.Count == 0 || dots[^1].Text != promo.dotsText.Value))
                dots.Add((session.Scene.Time.Time, promo.dotsText.Value));
        }

        Assert.Equal(new[] { UIPanelType.Promo, UIPanelType.Main }, panels.Select(p => p.Panel));
        // The tolerance is a little more than one frame of about 0.017 s, since a handover can
        // only fall on a frame.
        Assert.InRange(panels[1].Time - panels[0].Time, promo.fillingTime - 0.02f, promo.fillingTime + 0.02f);
        Assert.True(promo.fillingTime is > 0f and <= 3f, "the loading screen should be short");
        // A cycle never shows more than three dots and has a blank beat; each beat lasts 0.3 s.
        Assert.Equal(new[] { ".", "..", "...", "", ".", ".." }, dots.Select(d => d.Text));
        // A beat of 0.3 s is 18 frames, and the range allows one frame either way. The sixth beat
        // starts about 1.5 s in and a seventh would follow at about 1.8 s, so a clearly longer
        // fillingTime would also lengthen the list expected above.
        for (int i = 1; i < 6; i++) Assert.InRange(dots[i].Time - dots[i - 1].Time, 0.28f, 0.32f);
        Assert.False(promo.panelContainer.ActiveSelf);
        Assert.True(GameManager.IsSavesLoaded);
    }

    [Fact]
    public void A_first_launch_is_through_the_tutorial_and_into_its_first_match_well_within_twenty_seconds()
    {
        var (session, panels) = Build(autoplay: true);
        float? firstStart = null;
        GameManager.LevelStartAction += () => firstStart ??= session.Scene.Time.Time;
        // Gives up after 1200 frames, or 20 s. A start between 15 and 20 s still fails below, but
        // with its time in the message.
        for (int i = 0; i < 60 * 20 && firstStart == null; i++) Frame(session);

        Assert.NotNull(firstStart);
        // Distinct keeps the order of first appearance, so index 2 is the third different panel
        // asked for.
        Assert.Equal(UIPanelType.Garage, panels.Select(p => p.Panel).Distinct().ElementAt(2));
        Assert.Single(panels, p => p.Panel == UIPanelType.Promo);
        Assert.True(firstStart < 15f, $"the first match started after {firstStart:0.0} s");
    }
}
