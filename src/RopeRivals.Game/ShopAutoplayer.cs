using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game;

/// <summary>
/// The built-in player's shopping, through the screen as a person would: on the main menu it buys a capsule
/// whenever it can afford one and goes to the garage when a new detail beats what its car has; it watches the
/// capsule show and leaves by the exit button; in the garage it fits the strongest detail of each kind (by motor
/// power), scrolling the list with the wheel to reach a tile, and leaves; in the first-launch garage it taps the
/// pulsing tile. It pauses a moment between taps, as a person looks before tapping.
/// </summary>
public sealed class ShopAutoplayer
{
    private const float PauseMin = 0.3f, PauseMax = 0.7f;

    private readonly PlayerStorage playerStorage;
    private readonly GachaponPanelController gachapon;
    private readonly GaragePanelController garage;
    private readonly ScrollRect? garageList;
    private readonly Vector2[] corners = new Vector2[4];
    private readonly DetailType[] kinds = Enum.GetValues<DetailType>();
    private Vector2? lifting;
    private float nextActionAt;

    public ShopAutoplayer(PlayerStorage playerStorage, GachaponPanelController gachapon, GaragePanelController garage)
    {
        this.playerStorage = playerStorage;
        this.gachapon = gachapon;
        this.garage = garage;
        garageList = garage.detailsContent?.SceneObject.Transform.Parent?.SceneObject.GetComponent<ScrollRect>();
    }

    /// <summary>The main menu's capsule button (set by the assembly with the main menu).</summary>
    public Button? BuyCapsuleButton { get; set; }
    /// <summary>The main menu's garage button (set by the assembly with the main menu).</summary>
    public Button? GarageButton { get; set; }

    /// <summary>Capsules bought so far.</summary>
    public int CapsulesBought { get; private set; }

    private Player Profile => playerStorage.ConcretePlayer;

    /// <summary>
    /// Called once a frame before the scene ticks; queues pointer events like a finger would. Returns false when the
    /// shop has nothing to do on this screen, so the caller plays on (starts the match, for one).
    /// </summary>
    public bool Step(Scene scene)
    {
        if (lifting is Vector2 at)
        {
            scene.Input.PointerUp(at);
            lifting = null;
            return true;
        }
        return Profile.CurrentPanel switch
        {
            UIPanelType.Main => MainMenu(scene),
            UIPanelType.Gachapon => Gachapon(scene),
            UIPanelType.Garage => Garage(scene),
            _ => false,
        };
    }

    private bool MainMenu(Scene scene)
    {
        if (IsUsable(BuyCapsuleButton))
        {
            if (Tap(scene, BuyCapsuleButton!)) CapsulesBought++;
            return true;
        }
        if (IsUsable(GarageButton) && (Profile.FirstLaunch || BetterDetailWaits()))
        {
            Tap(scene, GarageButton!);
            return true;
        }
        return false;
    }

    private bool Gachapon(Scene scene)
    {
        if (gachapon.GetGachaStatus() && IsUsable(gachapon.exitButton)) Tap(scene, gachapon.exitButton!);
        return true;
    }

    private bool Garage(Scene scene)
    {
        var tiles = garage.detailItems;
        if (Profile.FirstLaunch)
        {
            if (tiles.Count > 0 && tiles[0].Owned && !tiles[0].TutorialExitPending) Tap(scene, tiles[0].button!);
            return true;
        }
        var tile = NextTileToTap(tiles);
        if (tile == null)
        {
            if (IsUsable(garage.exitButton)) Tap(scene, garage.exitButton!);
            return true;
        }
        if (!ScrollIntoView(scene, tile)) Tap(scene, tile.button!);
        return true;
    }

    // The tile of the first kind whose strongest owned detail is not the one installed.
    private UI_DetailItem? NextTileToTap(List<UI_DetailItem> tiles)
    {
        foreach (var kind in kinds)
        {
            UI_DetailItem? best = null;
            for (int i = 0; i < tiles.Count; i++)
            {
                var d = tiles[i].CurrentDetail;
                if (!tiles[i].Owned || d == null || d.detailType != kind) continue;
                if (best == null || d.motorPower > best.CurrentDetail!.motorPower) best = tiles[i];
            }
            if (best != null && !best.Installed) return best;
        }
        return null;
    }

    // A new detail is worth a visit when it pulls harder than what the car has of its kind.
    private bool BetterDetailWaits()
    {
        var fresh = Profile.NewDetailItems;
        for (int i = 0; i < fresh.Count; i++)
        {
            var d = fresh[i];
            if (d != null && d.motorPower > InstalledPower(d.detailType)) return true;
        }
        return false;
    }

    private float InstalledPower(DetailType kind)
    {
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
            if (installed[i] != null && installed[i].detailType == kind) return installed[i].motorPower;
        return float.NegativeInfinity;
    }

    // One notch of the wheel over the list towards a tile outside it; false when the tile is in view.
    private bool ScrollIntoView(Scene scene, UI_DetailItem tile)
    {
        if (garageList?.Viewport is not { } viewport) return false;
        scene.Interface.UpdateLayout();
        var (viewTop, viewBottom, viewCentre) = Span(viewport);
        var (tileTop, tileBottom, _) = Span(tile.SceneObject.GetComponent<RectTransform>()!);
        // Screen y grows downwards.
        float notches = tileTop < viewTop ? 1f : tileBottom > viewBottom ? -1f : 0f;
        if (notches == 0f) return false;
        scene.Input.PointerMove(viewCentre);
        scene.Input.Scroll(notches);
        return true;
    }

    private (float Top, float Bottom, Vector2 Centre) Span(RectTransform rect)
    {
        rect.GetScreenCorners(corners);
        float top = MathF.Min(corners[0].Y, corners[2].Y), bottom = MathF.Max(corners[0].Y, corners[2].Y);
        return (top, bottom, (corners[0] + corners[2]) * 0.5f);
    }

    private static bool IsUsable(Button? button) => button != null && button.Interactable && button.SceneObject.ActiveInHierarchy;

    // A press now and the release next frame, after a short look; false while still looking.
    private bool Tap(Scene scene, Button button)
    {
        float now = scene.Time.RealTimeF;
        if (now < nextActionAt) return false;
        scene.Interface.UpdateLayout();
        button.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        var at = (corners[0] + corners[2]) * 0.5f;
        scene.Input.PointerDown(at);
        lifting = at;
        nextActionAt = now + scene.Random.Range(PauseMin, PauseMax);
        return true;
    }
}
