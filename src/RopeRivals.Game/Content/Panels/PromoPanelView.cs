using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Pictures;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The loading screen: the game's name over its picture on a deep blue field, and the dots under "Loading".
/// On a wide screen the picture stands at the left and the words in a column at the right.
/// </summary>
public static class PromoPanelView
{
    /// <summary>
    /// Seconds the loading screen stays: long enough to read the name and see the dots go round once and a half,
    /// short enough that a first launch reaches its first match well inside 20 s, tutorial included.
    /// </summary>
    public const float FillingTime = 1.8f;

    // On a wide screen: the distance of the picture's and the words' column from the middle.
    private const float WideColumn = 430f;

    public static PromoPanelController Build(UiKit kit, SharedStores stores)
    {
        var root = kit.Canvas("PromoPanel", 100);
        var container = kit.Fill(root, "Container").SceneObject;
        var background = container.AddComponent<Image>();
        background.Color = UiPalette.Night;
        background.RaycastTarget = true;

        var top = new Vector2(0.5f, 1f);
        var middle = new Vector2(0.5f, 0.5f);
        var title = kit.Label(container, "Title", "game_title", top, new Vector2(0f, -170f), new Vector2(960f, 400f), 180f, UiPalette.Gold);
        UiKit.Wide(title.RectTransform, middle, new Vector2(WideColumn, 190f), 0.85f);
        var tagline = kit.Label(container, "Tagline", "promo.tagline", top, new Vector2(0f, -580f), new Vector2(900f, 90f), 60f);
        UiKit.Wide(tagline.RectTransform, middle, new Vector2(WideColumn, -40f), 0.85f);
        var art = kit.Picture(container, "Art", PromoArt.Draw(), new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(720f, 720f));
        UiKit.Wide(art.RectTransform, middle, new Vector2(-WideColumn, 0f));

        var bottom = new Vector2(0.5f, 0f);
        var loading = kit.Label(container, "Loading", "loading", bottom, new Vector2(0f, 250f), new Vector2(700f, 100f), 70f);
        UiKit.Wide(loading.RectTransform, middle, new Vector2(WideColumn, -220f));
        var dots = kit.Label(container, "Dots", "", bottom, new Vector2(0f, 150f), new Vector2(300f, 100f), 110f, UiPalette.Gold,
            localised: false);
        UiKit.Wide(dots.RectTransform, middle, new Vector2(WideColumn, -320f));

        var panel = root.AddComponent<PromoPanelController>();
        panel.panelContainer = container;
        stores.Give(panel);
        panel.fillingTime = FillingTime;
        panel.dotsText = dots;
        container.SetActive(false);
        return panel;
    }
}
