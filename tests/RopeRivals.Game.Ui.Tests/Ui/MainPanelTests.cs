/*
 * Tests the main panel on the real scene: the first-launch tutorial look, its undoing at a later
 * showing, the price and offer of the capsule, and the start button. Each test sets the profile,
 * calls Show, which brings the panel in line with it, and then taps buttons through the pointer,
 * so veils and disabled buttons count as they do for a player. What the panel asks for is read
 * from the rig's list of panel requests. The constructor clears the static state those requests
 * travel through.
 */
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Tests.MainMenu;

[Collection("Game statics")]
public class MainPanelTests
{
    public MainPanelTests() => GameStatics.Reset();

    /// <summary>
    /// The platform level decides the quality given at a first launch: 29 still gets Low, 30 is the
    /// lowest that gets High.
    /// </summary>
    [Theory]
    [InlineData(29, GraphicsQuality.Low)]
    [InlineData(30, GraphicsQuality.High)]
    public void A_first_launch_gives_the_first_wheels_and_leads_to_the_garage_over_a_blocking_layer(int platformLevel, GraphicsQuality quality)
    {
        // Starts on the third level of Beta so that the reset to the first level of Alpha can be
        // seen.
        var rig = new MainPanelRig(platformLevel, p => { p.WorldType = WorldType.Beta; p.LevelNameType = LevelNameType.Third; });
        var panel = rig.Panel;
        Assert.True(rig.Player.FirstLaunch);

        panel.Show();

        var wheels = Assert.Single(rig.Player.PlayerDetails);
        Assert.Equal((WorldType.Alpha, DetailType.Wheel, PresetType.Alpha), (wheels.worldType, wheels.detailType, wheels.presetType));
        Assert.Equal(quality, rig.Player.GraphicsQuality);
        Assert.Equal((WorldType.Alpha, LevelNameType.First), (rig.Player.WorldType, rig.Player.LevelNameType));
        Assert.False(panel.startButton.SceneObject.ActiveInHierarchy);
        Assert.True(panel.tutorialBlockPanelCanvas!.SceneObject.ActiveInHierarchy);
        Assert.Equal((true, MainPanelController.TutorialBlockOrder), (panel.tutorialBlockPanelCanvas.OverrideSorting, panel.tutorialBlockPanelCanvas.SortingOrder));
        Assert.Equal((true, MainPanelController.TutorialButtonOrder), (panel.buttonCanvas!.OverrideSorting, panel.buttonCanvas.SortingOrder));

        // The garage button pulses between its size and a tenth more, back and forth.
        var garage = panel.garageButton.Transform;
        // Half a pulse takes 0.3 s: the scale is 1.1 at 0.3 s and back at 1 at 0.6 s.
        rig.Run(0.3f);
        Assert.Equal(1.1f, garage.LocalScale.X, 2);
        rig.Run(0.3f);
        Assert.Equal(1f, garage.LocalScale.X, 2);

        // The veil swallows a tap on the capsule button; the garage button lies above it.
        rig.Player.Coins = 10000;
        // Refreshes the offer after the coins were changed. With 10000 coins the capsule can be
        // paid, so an empty request list shows that the veil stopped the tap and not a lack of
        // money.
        panel.SetGachaponStatus();
        rig.Tap(panel.buyGachaponButton);
        Assert.Empty(rig.Requests);
        Assert.Equal(10000, rig.Player.Coins);
        rig.Tap(panel.garageButton);
        Assert.Equal(new[] { UIPanelType.Garage }, rig.Requests);
        Assert.Null(panel.TutorialButtonTween);

        // The same profile shown again (the garage tutorial not finished) gives no second wheel.
        panel.Show();
        Assert.Single(rig.Player.PlayerDetails);
    }

    [Fact]
    public void A_later_showing_undoes_the_tutorial_look_and_sets_the_menu_stage()
    {
        var rig = new MainPanelRig();
        var panel = rig.Panel;
        panel.Show();
        // At 0.45 s the pulse is on its way back from 1.1, so a scale of exactly one after the
        // next Show proves a reset and not a lucky moment.
        rig.Run(0.45f);
        rig.Player.FirstLaunch = false;
        // An entry among the new details is what lights the marker checked below.
        rig.Player.NewDetailItems.Add(rig.Player.PlayerDetails[0]);

        panel.Show();

        Assert.True(panel.startButton.SceneObject.ActiveInHierarchy);
        Assert.False(panel.tutorialBlockPanelCanvas!.SceneObject.ActiveInHierarchy);
        Assert.False(panel.buttonCanvas!.OverrideSorting);
        Assert.Null(panel.TutorialButtonTween);
        Assert.Equal(Vector3.One, panel.garageButton.Transform.LocalScale);
        // Another second passes to show that no pulse is still running and moving the scale.
        rig.Run(1f);
        Assert.Equal(Vector3.One, panel.garageButton.Transform.LocalScale);
        Assert.True(panel.newDetailMarker!.SceneObject.ActiveSelf);
        Assert.Equal(UIPanelType.Main, rig.Player.CurrentPanel);
        Assert.Equal(rig.Camera.menuPosition, rig.Camera.Transform.Position);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Kind != LogKind.Info);

        panel.Hide();
        Assert.False(panel.panelContainer.ActiveSelf);
    }

    /// <summary>
    /// The first capsule costs half the base. With a base of 201 that is 100.5: 100 coins are not
    /// enough, while 101 are and leave 1, so 100 are taken. The last row has plenty of coins but no
    /// detail left to win, and nothing may be sold.
    /// </summary>
    public static TheoryData<int, bool, int, bool, string, bool, int> Prices => new()
    {
        // base cost, first capsule, coins, every detail owned, price shown, can buy, coins after buying
        { 200, true, 100, false, "$100", true, 0 },
        { 200, true, 99, false, "$100", false, 99 },
        { 201, true, 100, false, "$100.5", false, 100 },
        { 201, true, 101, false, "$100.5", true, 1 },
        { 200, false, 199, false, "$200", false, 199 },
        { 200, false, 200, false, "$200", true, 0 },
        { 200, false, 99999, true, "$200", false, 99999 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void The_capsule_is_priced_and_offered_only_when_it_can_be_paid_and_a_detail_is_left_to_win(
        int cost, bool first, int coins, bool allOwned, string shown, bool canBuy, int coinsAfter)
    {
        var rig = new MainPanelRig(profile: p => p.FirstLaunch = false);
        var panel = rig.Panel;
        // Set before Show, which works out the price and the offer from this storage and the
        // profile.
        panel.gameStorageSO = new GameStorage(new GameBaseParameters(baseGachaponCoast: cost));
        rig.Player.FirstGacha = first;
        rig.Player.Coins = coins;
        // A new list is made so that a detail added to the player does not end up in the catalog's
        // own list.
        if (allOwned) rig.Player.PlayerDetails = new List<Detail>(panel.detailsStorageSO.Details);

        panel.Show();
        // Tapped in the refused cases too: the button must then neither ask for the panel nor take
        // coins.
        rig.Tap(panel.buyGachaponButton);

        Assert.Equal(shown, panel.gachaCoastText!.Value);
        Assert.Equal(canBuy, rig.Requests.Contains(UIPanelType.Gachapon));
        Assert.Equal(coinsAfter, rig.Player.Coins);
        // Buying uses up the first-capsule price; a refused tap keeps it.
        Assert.Equal(first && !canBuy, rig.Player.FirstGacha);
        if (canBuy) return;
        Assert.False(panel.buyGachaponButton.Interactable);
        Assert.False(panel.gachaMarker!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_start_button_prepares_the_level_before_it_asks_for_the_game_panel()
    {
        var rig = new MainPanelRig(profile: p => p.FirstLaunch = false);
        var order = new List<string>();
        // Both handlers write into one list, so the order of the two events can be compared. With
        // the game panel asked for first, it would open on a level not yet prepared.
        GameManager.PrepereLevelAction += () => order.Add("prepare");
        UIController.ShowUIPanelAloneAction += type => order.Add(type.ToString());
        rig.Panel.Show();
        rig.Tap(rig.Panel.startButton);
        Assert.Equal(new[] { "prepare", "Game" }, order);
        // Preparing a match takes the camera back to its start pose.
        Assert.Equal(rig.Camera.StartPosition, rig.Camera.Transform.Position);

        // The loaded profile is what leaves the loading panel for this one.
        GameManager.RaisePlayerLoaded();
        Assert.Equal(UIPanelType.Main, rig.Requests[^1]);
    }
}
