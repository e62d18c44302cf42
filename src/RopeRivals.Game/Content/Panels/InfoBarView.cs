using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;
using static RopeRivals.Game.Content.Interface.Anchors;
using static RopeRivals.Game.Content.Panels.OverlayPieces;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The settings bar over the main menu and the garage: the coin count on a dark pill at the left and the gear at
/// the right, in a row under the screen's headline pieces; and the settings window over a veil, with the three
/// switches, the quality, the fullscreen switch, save, the button to the "More" page, and (in a developer build only) the developer buttons. On a wide screen the coins
/// and the gear share the top right corner, clear of the menu's level bar and the garage's headline.
/// </summary>
public static class InfoBarView
{
    // The row's top, under the main menu's level bar and the garage's headline.
    private const float RowTop = -330f;
    private const float CardWidth = 880f;
    private const float SwitchRowsTop = -220f, RowStep = 132f;
    private const float DeveloperBlock = 540f;
    // The switches, the quality, the fullscreen switch and save, then the button to the "More" page.
    private const float WindowHeight = 960f + RowStep + 130f;
    private const float WideCardGap = 40f;
    // The row's pieces on a wide screen, against their portrait size.
    private const float WideScale = 0.85f;

    /// <summary>What the tests and the built-in player press.</summary>
    public sealed record View(InfoBarController Bar, UiButton Settings, UiButton Close, UiButton Save, SceneObject DeveloperButtons,
        UiButton More, MorePageController MorePage);

    public static View Build(UiKit kit, Scene scene, SharedStores stores, MoreSettings moreSettings, WindowMode? windowMode = null)
    {
        bool developer = scene.Platform.IsDeveloperBuild;
        var root = kit.Canvas("InfoBar", BarOrder);
        var container = kit.Fill(root, "Container").SceneObject;

        var coins = kit.Plate(container, "Coins", new Vector2(0f, 1f), new Vector2(50f, RowTop - 10f), new Vector2(340f, 110f), UiPalette.Night);
        kit.Picture(coins.SceneObject, "Coin", UiIcons.Coin(), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(86f, 86f));
        var count = kit.Label(coins.SceneObject, "Count", "0", new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(214f, 80f), 62f,
            UiPalette.Gold, localised: false);
        count.Alignment = Alignment.MiddleLeft;
        UiKit.Wide(coins.RectTransform, new Vector2(1f, 1f), new Vector2(-40f - 130f * WideScale - 30f, -40f - 10f * WideScale), WideScale);
        var gear = kit.Button(container, "SettingsButton", new Vector2(1f, 1f), new Vector2(-50f, RowTop), new Vector2(130f, 130f),
            ButtonColor.Blue, null, UiIcons.Gear());
        UiKit.Wide(gear.RectTransform, new Vector2(1f, 1f), new Vector2(-40f, -40f), WideScale);

        var backdrop = Veil(kit, container, "Backdrop");
        var panel = kit.Fill(container, "SettingsPanel");
        float height = WindowHeight + (developer ? DeveloperBlock : 0f);
        var (window, card) = Window(kit, panel.SceneObject, "SettingsContainer", new Vector2(CardWidth, height), "settings.title");
        var body = card.SceneObject;
        if (developer)
        {
            // On a wide screen the developer buttons stand on their own card beside the settings, not below them.
            var settings = new Vector2(CardWidth, WindowHeight);
            window.SetWide(Middle, Middle, Vector2.Zero, settings with { X = 2f * CardWidth + WideCardGap }, MathF.Min(WideWindowScale, WideWindowHeight / WindowHeight));
            card.RectTransform.SetWide(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, settings, 1f);
        }

        // Inside the title band (24 in, 132 tall), bevel and all.
        var close = kit.Button(body, "CloseButton", new Vector2(1f, 1f), new Vector2(-40f, -36f), new Vector2(104f, 104f), ButtonColor.Red,
            null, UiIcons.Close());
        var music = SwitchRow(kit, body, "Music", "settings.music", 0);
        var sound = SwitchRow(kit, body, "Sound", "settings.sound", 1);
        var vibration = SwitchRow(kit, body, "Vibration", "settings.vibration", 2);

        RowCaption(kit, body, "GraphicsCaption", "settings.graphics", 3);
        // On the switches' column, as wide as a switch.
        var graphics = kit.Button(body, "GraphicsButton", Top, new Vector2(CardWidth / 2f - 170f, SwitchRowTop(3)), new Vector2(220f, 100f),
            ButtonColor.Purple, null);
        var graphicsLabel = RefreshableCaption(kit, graphics, "low", 50f);
        // "Pantalla completa" and the like are long: the caption runs on to the switch.
        var fullscreen = SwitchRow(kit, body, "Fullscreen", "settings.fullscreen", 4, 580f);

        var save = kit.Button(body, "SaveButton", Top, new Vector2(0f, SwitchRowTop(5) - 20f), new Vector2(560f, 160f), ButtonColor.Green,
            "settings.save", UiIcons.Check());
        save.Button.PreferredFocus = true;
        var more = kit.Button(body, "MoreButton", Top, new Vector2(0f, -950f - RowStep), new Vector2(400f, 110f), ButtonColor.Blue, "settings.more");

        var developerRect = kit.Box(body, "DeveloperButtons", Top, new Vector2(0f, -WindowHeight), new Vector2(CardWidth - 60f, DeveloperBlock - 20f));
        developerRect.SetWide(new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(WideCardGap + 30f, -30f), developerRect.SizeDelta, 1f);
        var developerButtons = developerRect.SceneObject;
        // The card under them on a wide screen (on a phone they lie on the settings card, and this one has no size).
        var sideCard = kit.Plate(developerButtons, "SideCard", Middle, Vector2.Zero, Vector2.Zero, UiPalette.Night);
        sideCard.RaycastTarget = false;
        UiKit.Wide(sideCard.RectTransform, Middle, Vector2.Zero, size: developerRect.SizeDelta + new Vector2(60f, 60f));
        kit.Plate(developerButtons, "Band", Middle, Vector2.Zero, new Vector2(CardWidth - 60f, DeveloperBlock - 30f), UiPalette.Ink.WithAlpha(0.5f));
        kit.Label(developerButtons, "Caption", "settings.developer", Top, new Vector2(0f, -22f), new Vector2(600f, 64f), 44f, UiPalette.Loss);
        UiButton Developer(string name, string? key, int column, int row) =>
            kit.Button(developerButtons, name, Top, new Vector2((column == 0 ? -1f : 1f) * 196f, -104f - row * 132f), new Vector2(372f, 112f),
                column == 0 && row == 0 ? ButtonColor.Red : ButtonColor.Gray, key);
        var reset = Developer("ResetDataButton", "settings.dev_reset", 0, 0);
        var extraCoins = Developer("ExtraCoinsButton", "settings.dev_coins", 1, 0);
        var nextLevel = Developer("NextLevelButton", "settings.dev_win", 0, 1);
        var nextWorld = Developer("NextWorldButton", "settings.dev_world_end", 1, 1);
        var fps = Developer("FpsButton", null, 0, 2);
        var fpsLabel = PlainCaption(kit, fps, "FPS", 46f);
        var allDetails = Developer("AllDetailsButton", "settings.dev_all_details", 1, 2);
        // The developer buttons exist in every build; only a developer build shows them.
        developerButtons.SetActive(developer);

        var bar = root.AddComponent(stores.Give(new InfoBarController
        {
            container = container,
            currencySoft = count,
            settingsButton = gear.Button,
            closeSettingsButton = close.Button,
            saveButton = save.Button,
            graphicsButton = graphics.Button,
            graphicsLabel = graphicsLabel,
            musicButton = music,
            soundButton = sound,
            vibrationButton = vibration,
            fullscreenButton = fullscreen,
            windowMode = windowMode,
            resetDataButton = reset.Button,
            getExtraCoinsButton = extraCoins.Button,
            nextLevelButton = nextLevel.Button,
            nextWorldButton = nextWorld.Button,
            fpsButton = fps.Button,
            fpsLabel = fpsLabel,
            allDetailsButton = allDetails.Button,
            settingsPanel = panel,
            settingsContainer = window,
            backgroundImage = backdrop,
        }));
        var morePage = MorePageView.Build(kit, panel.SceneObject, root, moreSettings, bar, more.Button);
        return new View(bar, gear, close, save, developerButtons, more, morePage);
    }

    /// <summary>
    /// Row 0 is at −220, row 1 at −352 and row 4, used by the save button, at −748.
    /// </summary>
    private static float SwitchRowTop(int row) => SwitchRowsTop - row * RowStep;

    // A caption starts 40 units in from the card's left edge; a longer one may reach up to its switch.
    private static void RowCaption(UiKit kit, SceneObject body, string name, string key, int row, float width = 420f)
    {
        var caption = kit.Label(body, name, key, Top, new Vector2(-CardWidth / 2f + 40f + width / 2f, SwitchRowTop(row)), new Vector2(width, 96f), 58f);
        caption.Alignment = Alignment.MiddleLeft;
    }

    private static Toggle SwitchRow(UiKit kit, SceneObject body, string name, string key, int row, float captionWidth = 420f)
    {
        RowCaption(kit, body, name + "Caption", key, row, captionWidth);
        return Switch(kit, body, name + "Switch", Top, new Vector2(CardWidth / 2f - 170f, SwitchRowTop(row)));
    }
}
