using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// The gachapon panel's look: nothing over the show while it runs; when it is over, a "New part!" headline, the
/// card that says what the part is, and a big green button to collect the part and go back to the menu. On a wide
/// screen the button stands a little smaller.
/// </summary>
public static class GachaponPanelView
{
    /// <summary>Sorting order of the panel's canvas.</summary>
    public const int SortingOrder = 1;
    /// <summary>The main camera's background behind the show: a deep violet night.</summary>
    public static readonly Color Background = Color.FromHex(0x3B2A6B);

    public static GachaponPanelController Build(Scene scene, UiKit kit, SharedStores stores)
    {
        var container = kit.Canvas("GachaponPanel", SortingOrder);
        RevealCardView.Build(scene, kit, container, stores);
        var exit = kit.Button(container, "ExitButton", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(560f, 170f),
            ButtonColor.Green, "gachapon.collect", UiIcons.Check());
        exit.Button.PreferredFocus = true;
        UiKit.Wide(exit.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), 0.8f);
        container.SetActive(false);

        var panel = scene.CreateObject("GachaponPanelController").AddComponent(stores.Give(new GachaponPanelController
        {
            panelContainer = container,
            backgroundColor = Background,
            exitButton = exit.Button,
        }));
        return panel;
    }
}
