using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

/// <summary>
/// Every panel at every shape of screen from the tallest phone to a 21:9 monitor: the pieces a player sees side by
/// side stay inside the window and clear of each other, and a screen turned from wide to portrait and back lays
/// out as it first did.
/// </summary>
[Collection("Game statics")]
public class ScreenShapeLayoutTests
{
    public ScreenShapeLayoutTests() => GameStatics.Reset();

    // The pieces each screen shows side by side (the settings bar's with the menu's and the garage's).
    private static readonly string[] Bar = { "Coins", "SettingsButton" };
    private static readonly string[] Loading = { "Title", "Tagline", "Art", "Loading", "Dots" };
    private static readonly string[] Menu = { "LevelBar", "GarageButton", "StartButton", "CapsuleButton", "PriceTag", "Coins", "SettingsButton" };
    private static readonly string[] Tutorial = { "LevelBar", "GarageButton", "Hint", "Coins", "SettingsButton" };
    private static readonly string[] Garage = { "Title", "ExitButton", "ListCard", "Coins", "SettingsButton" };
    private static readonly string[] GarageTutorial = { "Title", "ExitButton", "ListCard", "Hint" };
    private static readonly string[] Match = { "EngineRow", "HoldButton", "HoldPrompt", "PauseButton", "Countdown" };
    // A key cap on the hold button stays clear of its caption and of the prompt above it.
    private static readonly string[] HoldButton = { "HoldKey", "Label", "HoldPrompt" };
    private static readonly string[] LevelEnd = { "Card" };
    private static readonly string[] Windows = { "SettingsContainer", "PauseWindow", "ExitWindow" };
    // On a phone the tile list's card runs off the bottom edge (and the tallest phone's sides), its rounded foot out of sight.
    private static readonly string[] RunsOffOnPhones = { "ListCard" };

    public static TheoryData<int, int> Shapes() => new()
    {
        { 1080, 2340 }, // 9:19.5
        { 540, 960 },   // 9:16
        { 1280, 800 },  // 16:10
        { 1600, 900 },  // 16:9
        { 2520, 1080 }, // 21:9
        { 1000, 1000 }, // square: wide, and the narrowest wide
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_panel_keeps_its_pieces_inside_the_window_and_apart(int width, int height)
    {
        var problems = new List<string>();
        var rig = new MatchRig(screenWidth: width, screenHeight: height, developer: true, profile: p => p.Coins = 99999);

        rig.Promo.panelContainer.SetActive(true);
        Check(rig, "loading", "PromoPanel", Loading, problems);
        rig.Promo.panelContainer.SetActive(false);

        var menuTutorial = rig.Main.tutorialBlockPanelCanvas!.SceneObject;
        Check(rig, "menu", "MainPanel", Menu, problems, "InfoBar");
        menuTutorial.SetActive(true);
        Check(rig, "menu tutorial", "MainPanel", Tutorial, problems, "InfoBar");
        menuTutorial.SetActive(false);

        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        rig.Run(1f);
        Check(rig, "garage", "GaragePanel", Garage, problems, "InfoBar");
        var garageTutorial = rig.Scene.Find("GaragePanel")!.Transform.Find("TutorialBlocker")!.SceneObject;
        garageTutorial.SetActive(true);
        Check(rig, "garage tutorial", "GaragePanel", GarageTutorial, problems);
        garageTutorial.SetActive(false);
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
        rig.Run(1f);

        var bar = rig.Scene.Find("InfoBar")!.GetComponent<InfoBarController>()!;
        bar.SettingsDisplayStatus(true);
        rig.Run(1f);
        Check(rig, "settings", "InfoBar", Windows, problems);
        bar.SettingsDisplayStatus(false);
        var exit = rig.Scene.Find("ExitPanel")!.GetComponent<ExitPanelController>()!;
        exit.ExitDisplayStatus(true, false);
        rig.Run(0.5f);
        Check(rig, "exit", "ExitPanel", Windows, problems);
        exit.ExitDisplayStatus(false, false);
        rig.Run(0.5f);

        rig.StartMatch();
        rig.Run(0.5f);
        Check(rig, "countdown", "GamePanel", Match, problems, "PausePanel");
        rig.RunUntil(() => rig.TimesOf("level start").Count > 0);
        rig.Tick();
        rig.Game.dependencyContainerSO.EngineController.scaleText!.SceneObject.SetActive(true);
        Check(rig, "match", "GamePanel", Match, problems, "PausePanel");
        Check(rig, "hold button", "GamePanel", HoldButton, problems);
        var pause = rig.Scene.Find("PausePanel")!.GetComponent<PausePanelController>()!;
        pause.PauseDisplayStatus(true, false);
        rig.Run(0.5f);
        Check(rig, "pause", "PausePanel", Windows, problems);
        pause.PauseDisplayStatus(false, false);
        rig.Run(0.5f);

        GameManager.RaiseLevelFinish(true);
        rig.Run(2f);
        Check(rig, "level end", "LevelEndPanel", LevelEnd, problems);
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_screen_turned_from_wide_to_portrait_and_back_lays_out_as_it_first_did()
    {
        var rig = new MatchRig(screenWidth: 540, screenHeight: 960);
        var platform = rig.Scene.Platform;
        var portrait = Corners(rig);
        platform.ScreenWidth = 1600;
        platform.ScreenHeight = 900;
        rig.Tick();
        var wide = Corners(rig);
        // Resized back to the phone's shape, and once more to the monitor's, and then the first shape again.
        foreach (var (w, h, expected) in new[] { (540, 960, portrait), (1600, 900, wide), (540, 960, portrait) })
        {
            platform.ScreenWidth = w;
            platform.ScreenHeight = h;
            rig.Tick();
            Assert.Equal(expected, Corners(rig));
        }
        Assert.NotEqual(portrait["StartButton"], wide["StartButton"]);
    }

    private static Dictionary<string, Rect> Corners(MatchRig rig)
    {
        rig.Scene.Interface.UpdateLayout();
        var result = new Dictionary<string, Rect>();
        foreach (var name in new[] { "StartButton", "GarageButton", "LevelBar" })
            result[name] = Pixels(Under(rig.Scene.Find("MainPanel")!, name)!);
        result["Coins"] = Pixels(Under(rig.Scene.Find("InfoBar")!, "Coins")!);
        return result;
    }

    private static void Check(MatchRig rig, string state, string panel, string[] names, List<string> problems, string? alongside = null)
    {
        rig.Scene.Interface.UpdateLayout();
        int width = rig.Scene.Platform.ScreenWidth, height = rig.Scene.Platform.ScreenHeight;
        var shown = new List<(string Name, RectTransform Piece, Rect Box)>();
        foreach (var name in names)
        {
            var rt = Under(rig.Scene.Find(panel)!, name) ?? (alongside != null ? Under(rig.Scene.Find(alongside)!, name) : null);
            if (rt == null) continue;
            var box = Pixels(rt);
            shown.Add((name, rt, box));
            if (RunsOffOnPhones.Contains(name) && !Canvas.IsWideShape(width, height)) continue;
            if (box.X < -0.5f || box.Y < -0.5f || box.XMax > width + 0.5f || box.YMax > height + 0.5f)
                problems.Add($"{state}: {name} reaches {box} outside the {width}x{height} window");
        }
        if (shown.Count == 0) problems.Add($"{state}: none of {string.Join(", ", names)} shown");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Box, shown[j].Box);
                // A piece that sits on another one (the price tag on the capsule button) belongs to it.
                if (IsUnder(shown[i].Piece.Transform, shown[j].Piece.Transform) || IsUnder(shown[j].Piece.Transform, shown[i].Piece.Transform)) continue;
                if (a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f)
                    problems.Add($"{state}: {shown[i].Name} {a} overlaps {shown[j].Name} {b}");
            }
    }

    // The shown piece of a name under a root (the first one, depth first), or null when none is shown.
    private static RectTransform? Under(SceneObject root, string name)
    {
        if (!root.ActiveInHierarchy) return null;
        foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: false))
            if (rt.SceneObject.Name == name && IsDrawn(rt)) return rt;
        return null;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    // Switched on, and under no switched-off canvas.
    private static bool IsDrawn(RectTransform rt)
    {
        for (var t = rt.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return false;
        return true;
    }

    // The piece's bounds in pixels (y down), its scales and its window's grow-in included.
    private static Rect Pixels(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new Rect(MathF.Round(x0, 1), MathF.Round(y0, 1), MathF.Round(x1 - x0, 1), MathF.Round(y1 - y0, 1));
    }
}
