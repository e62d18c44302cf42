/*
 * Opens the settings bar, the exit window and the pause window one after another at several screen
 * sizes, with and without the developer option, and measures each once it has opened. Check walks
 * the visible pieces under a root, asserts that they are on screen and that captions fit, and
 * returns how many captions it saw. The sum guards against windows that were never really shown.
 */
using System.Text.RegularExpressions;
using RopeRivals.Engine;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Overlays;

[Collection("Game statics")]
public class OverlayLayoutTests
{
    public OverlayLayoutTests() => GameStatics.Reset();

    /// <summary>
    /// Matches an untranslated text key: lower-case words joined by dots, such as "menu.start". A
    /// price like "$100.5" does not match.
    /// </summary>
    private static readonly Regex Key = new(@"^[a-z_]+\.[a-z_.]+$");

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 2340, false)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(1280, 800, false)]
    [InlineData(2520, 1080, false)]
    [InlineData(1280, 800, true)]
    [InlineData(2520, 1080, true)]
    public void Every_piece_of_the_bar_and_the_three_windows_stays_on_screen_and_every_caption_fits(int width, int height, bool developer)
    {
        // Two billion is close to the largest int and has ten digits, as many as a coin count can
        // have, so the widest number is tested.
        var rig = new OverlayRig(developer, p => p.Coins = 2_000_000_000);
        rig.Scene.Platform.ScreenWidth = width;
        rig.Scene.Platform.ScreenHeight = height;
        rig.Bar.SettingsDisplayStatus(true);
        rig.Run(0.4f);
        int texts = Check(rig, rig.Bar.container, width, height);
        rig.Bar.SettingsDisplayStatus(false);
        rig.Exit.ExitDisplayStatus(true, false);
        rig.Run(0.4f);
        texts += Check(rig, rig.Exit.panelContainer, width, height);
        rig.Exit.ExitDisplayStatus(false, false);
        rig.Run(0.1f);

        rig.StartMatch();
        rig.Pause.PauseDisplayStatus(true, false);
        rig.Run(0.1f);
        texts += Check(rig, rig.Pause.panelContainer, width, height);
        Assert.True(texts >= (developer ? 24 : 18), $"only {texts} captions seen");
    }

    private static int Check(OverlayRig rig, SceneObject root, int width, int height)
    {
        // Lays the interface out anew first, so that the corners measured belong to the size set
        // by the test.
        rig.Scene.Interface.UpdateLayout();
        int texts = 0;
        foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: false))
        {
            // The veils reach past the screen's edges on purpose; the focus frames stand a little out of their buttons.
            if (rt.SceneObject.Name is "Backdrop" or "Background" or "PauseBackground" || rt.SceneObject.Name == "Focus") continue;
            LayoutChecks.AssertOnScreen(rt, width, height);

            if (rt.GetComponent<Text>() is not { } text || text.Value.Length == 0) continue;
            texts++;
            Assert.DoesNotMatch(Key, text.Value);
            LayoutChecks.AssertFits(text, rt);
        }
        return texts;
    }
}
