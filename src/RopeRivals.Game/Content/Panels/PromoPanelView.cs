using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The loading screen: the game's name over its picture on a deep blue field, and the dots under "Loading".
/// </summary>
public static class PromoPanelView
{
    /// <summary>
    /// Seconds the loading screen stays: long enough to read the name and see the dots go round once and a half,
    /// short enough that a first launch reaches its first match well inside 20 s, tutorial included.
    /// </summary>
    public const float FillingTime = 1.8f;

    public static PromoPanelController Build(UiKit kit, PlayerStorage playerStorage)
    {
        var root = kit.Canvas("PromoPanel", 100);
        var container = kit.Fill(root, "Container").SceneObject;
        var background = container.AddComponent<Image>();
        background.Color = UiPalette.Night;
        background.RaycastTarget = true;

        var top = new Vector2(0.5f, 1f);
        kit.Label(container, "Title", "game_title", top, new Vector2(0f, -170f), new Vector2(960f, 400f), 180f, UiPalette.Gold);
        kit.Label(container, "Tagline", "promo.tagline", top, new Vector2(0f, -580f), new Vector2(900f, 90f), 60f);
        kit.Picture(container, "Art", PromoArt.Draw(), new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(720f, 720f));

        var bottom = new Vector2(0.5f, 0f);
        kit.Label(container, "Loading", "loading", bottom, new Vector2(0f, 250f), new Vector2(700f, 100f), 70f);
        var dots = kit.Label(container, "Dots", "", bottom, new Vector2(0f, 150f), new Vector2(300f, 100f), 110f, UiPalette.Gold,
            localised: false);

        var panel = root.AddComponent<PromoPanelController>();
        panel.panelContainer = container;
        panel.playerStorageSO = playerStorage;
        panel.fillingTime = FillingTime;
        panel.dotsText = dots;
        container.SetActive(false);
        return panel;
    }
}
