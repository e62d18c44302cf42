using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>
/// Every text of the loading, match and level end screens stays inside its box, in each state those screens have,
/// on the smallest and largest portrait screens, the tallest one and wide ones: measured at the size it is drawn at and
/// broken into the lines its box's width allows.
/// </summary>
[Collection("Game statics")]
public class PanelTextFitTests
{
    public PanelTextFitTests() => GameStatics.Reset();

    private static readonly string[] Screens = { "PromoPanel", "GamePanel", "LevelEndPanel" };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 800)]
    [InlineData(1600, 900)]
    [InlineData(2520, 1080)]
    public void Every_text_fits_its_box_in_every_state(int width, int height)
    {
        var misfits = new List<string>();
        var seen = new HashSet<string>();
        var rig = new MatchRig(screenWidth: width, screenHeight: height, profile: p =>
        {
            p.WorldType = WorldType.Gamma;
            p.LevelNameType = (LevelNameType)(Content.Levels.LevelsData.CreateLevelStorage().GetWorld(WorldType.Gamma)!.LevelsList.Count - 1);
        });
        var promo = rig.Promo;
        promo.panelContainer.SetActive(true);
        promo.dotsText.Value = "...";
        Check(rig, "loading", misfits, seen);
        promo.panelContainer.SetActive(false);

        rig.StartMatch();
        rig.Run(0.5f);
        Check(rig, "countdown", misfits, seen);
        rig.Run(3f);
        Check(rig, "go", misfits, seen);
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Tick();
        rig.Game.dependencyContainerSO.EngineController.scaleText!.SceneObject.SetActive(true);
        Check(rig, "match", misfits, seen);

        foreach (bool win in new[] { true, false, true })
        {
            GameManager.RaiseLevelFinish(win);
            rig.Run(1.6f);
            Check(rig, win ? "win" : "loss", misfits, seen);
            rig.LevelEnd.PrepareForLevel();
            rig.RunUntil(() => rig.Game.dependencyContainerSO.GameStarted);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
        foreach (var text in new[] { "ROPE RIVALS", "...", "3", "GO!", "HOLD", "Hold to pull!", "RED ZONE!", "YOU WIN!", "CHAMPION!", "YOU LOSE", "RETRY", "NEXT", "+200" })
            Assert.True(seen.Contains(text), text + " not among " + string.Join(" | ", seen));
    }

    // The first result above completes the game (the profile stood on the last level), the last is a plain win.
    private static void Check(MatchRig rig, string state, List<string> misfits, HashSet<string> seen)
    {
        var commands = new List<InterfaceDrawCommand>();
        rig.Scene.Interface.BuildDrawCommands(commands);
        var measurer = rig.Scene.Interface.TextMeasurer;
        foreach (var c in commands)
        {
            if (c.Kind != DrawKind.Text || c.WorldSpace || !Screens.Any(s => IsUnder(c.Source.Transform, s))) continue;
            float w = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner3)) / c.Scale;
            float h = Vector2.Distance(Flat(c.Corner0), Flat(c.Corner1)) / c.Scale;
            seen.Add(c.Text!);
            var size = measurer.Measure(c.Text!, c.FontSize);
            int lines = c.Wrap ? Math.Max(1, (int)MathF.Ceiling(size.X / w - 1e-3f)) : 1;
            bool fits = (c.Wrap || size.X <= w + 0.5f) && lines * size.Y <= h + 0.5f;
            if (!fits) misfits.Add($"{state}: \"{c.Text}\" at {c.FontSize:0} needs {size.X:0}x{size.Y * lines:0} in {w:0}x{h:0}");
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static bool IsUnder(Transform t, string name)
    {
        for (var p = t; p != null; p = p.Parent) if (p.SceneObject.Name == name) return true;
        return false;
    }
}
