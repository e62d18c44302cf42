/*
 * Builds profiles that own the first so many details of the catalogue, then compares the menu's
 * capsule button, its marker and the announcement just below and at the full collection, and
 * checks that the announcement stays silent after it has run once.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Tests.Panels;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.MainMenu;

/// <summary>With every detail owned the capsule button says the collection is complete, and the machine says it once.</summary>
[Collection("Game statics")]
public class CollectionCompleteTests
{
    public CollectionCompleteTests() => GameStatics.Reset();

    /// <summary>
    /// Takes details in catalogue order; a count above the catalogue's size would throw on the
    /// index. The coins are plentiful, so a disabled button cannot be put down to lack of money.
    /// </summary>
    private static MatchRig Owning(int count) => new(profile: p =>
    {
        p.Coins = 99999;
        var catalog = Content.Catalog.DetailCatalog.Create().Details;
        for (int i = 0; i < count; i++) p.PlayerDetails.Add(catalog[i]);
    });

    private static CollectionCompleteLook Look(MatchRig rig) => rig.Scene.Find("CollectionCompleteLook")!.GetComponent<CollectionCompleteLook>()!;

    /// <summary>
    /// The two cases sit on either side of the boundary: 32 is the whole catalogue written as a
    /// literal, so a change in the number of details must be followed here and in the test below.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(32, true)]
    public void The_capsule_button_shows_the_complete_collection_exactly_when_every_detail_is_owned(int owned, bool complete)
    {
        var rig = Owning(owned);
        var look = Look(rig);
        var capsule = rig.Main.buyGachaponButton;

        Assert.Equal(complete, look.IsComplete);
        Assert.Equal(!complete, capsule.Interactable);
        Assert.All(look.completeLook, o => Assert.Equal(complete, o.ActiveInHierarchy));
        Assert.All(look.offerLook, o => Assert.Equal(!complete, o.ActiveInHierarchy));
        Assert.Equal(complete, look.Announcing);
        Assert.NotEqual(complete, rig.Main.gachaMarker!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_machine_says_the_collection_is_complete_once_and_the_settings_remember_it()
    {
        var rig = Owning(32);
        var look = Look(rig);
        Assert.True(look.Announcing);
        rig.Run(look.announcementSeconds + 0.1f);
        Assert.False(look.Announcing);
        // The fallback passed is false, so true can only come from a stored value.
        Assert.True(rig.Session.Settings.GetBool(CollectionCompleteLook.SettingsSection, CollectionCompleteLook.SaidKey, false));

        // Leaving the menu and returning shows it afresh, which is when a forgotten flag would
        // start the announcement again.
        UIController.RaiseShowUIPanelAlone(UIPanelType.Garage);
        rig.Run(0.5f);
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
        rig.Run(0.5f);
        Assert.False(look.Announcing);
        // Still complete, still saying so on the button.
        Assert.All(look.completeLook, o => Assert.True(o.ActiveInHierarchy));
        Assert.False(rig.Main.buyGachaponButton.Interactable);
    }
}
