/*
 * Shows the main menu at phone, tall and landscape sizes, and checks that each visible piece lies
 * on the screen and each caption can shrink into its box. The static game state is reset before
 * each case because the rig uses static events.
 */
using RopeRivals.Engine;

namespace RopeRivals.Game.Tests.MainMenu;

[Collection("Game statics")]
public class MainPanelLayoutTests
{
    public MainPanelLayoutTests() => GameStatics.Reset();

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, false)]
    [InlineData(1280, 800, true)]
    [InlineData(2520, 1080, true)]
    [InlineData(1280, 800, false)]
    [InlineData(2520, 1080, false)]
    public void Every_piece_of_the_menu_stays_on_screen_and_every_caption_can_shrink_into_its_box(int width, int height, bool firstLaunch)
    {
        var rig = new MainPanelRig(profile: p => { p.FirstLaunch = firstLaunch; p.Coins = 100000; });
        // The size replaces the rig's 540 × 960 before the panel is shown.
        rig.Scene.Platform.ScreenWidth = width;
        rig.Scene.Platform.ScreenHeight = height;
        rig.Panel.Show();
        // Turns the marker on by hand so that it is measured as well.
        rig.Panel.NewDetailMarkerStatus(true);
        rig.Run(1f);

        int checkedTexts = 0;
        // Inactive pieces are skipped, so the first-launch and later rows measure different sets.
        foreach (var rt in rig.Panel.panelContainer.GetComponentsInChildren<RectTransform>(includeInactive: false))
        {
            // The tutorial's veil reaches past the screen's edges on purpose.
            if (rt.SceneObject.Name == "Veil") continue;
            LayoutChecks.AssertOnScreen(rt, width, height);

            if (rt.GetComponent<Text>() is not { } text || text.Value.Length == 0) continue;
            checkedTexts++;
            Assert.DoesNotContain(".", text.Value.Replace("$100.5", "")); // a key left untranslated shows its dots
            LayoutChecks.AssertFits(text, rt);
        }
        // Guards against a pass in which hardly any caption was looked at.
        Assert.True(checkedTexts >= 4);
    }
}
