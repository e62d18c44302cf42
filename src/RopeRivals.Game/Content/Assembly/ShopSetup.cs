using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Content.Models;
using RopeRivals.Game.Content.Panels;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// The shop: the detail pictures, the capsule machine on the stage with its panel, and the garage set with its
/// panel. The player's car goes to the podium at its garage pose.
/// </summary>
public static class ShopSetup
{
    /// <summary>The shop's pieces that other parts of the assembly need.</summary>
    public sealed record Shop(GachaponController Gachapon, GachaponPanelController GachaponPanel, GarageSetup.Garage Garage,
        GaragePanelController GaragePanel);

    public static Shop Build(Scene scene, UiKit kit, MeshLibrary library, SharedStores stores, Tug.PlayerController playerCar)
    {
        DetailPictures.Build(scene, library, stores.Details);
        var gachapon = GachaponSetup.Build(scene, library, stores);
        var gachaponPanel = GachaponPanelView.Build(scene, kit, stores);
        var garage = GarageSetup.Build(scene, library, stores.Registry);
        var garagePanel = GaragePanelView.Build(scene, kit, stores, garage);
        playerCar.previewPosition = GarageSetup.CarPosition;
        playerCar.previewRotation = GarageSetup.CarRotation;
        return new Shop(gachapon, gachaponPanel, garage, garagePanel);
    }
}
