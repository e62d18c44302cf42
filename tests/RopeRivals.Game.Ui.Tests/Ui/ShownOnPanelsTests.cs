/*
 * Checks that ShownOnPanels switches off the renderers, shadow and canvas of its object and
 * children on a panel outside its list, and gives each its earlier state back on a listed one. The
 * panel changes are raised through UIController on a bare scene, after Load.
 */
using RopeRivals.Engine;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Tests.Panels;

[Collection("Game statics")]
public class ShownOnPanelsTests
{
    public ShownOnPanelsTests() => GameStatics.Reset();

    [Fact]
    public void An_object_is_drawn_only_with_its_panels_and_comes_back_as_it_was()
    {
        var scene = new Scene();
        var machine = scene.CreateObject("Machine");
        var shown = machine.AddComponent(new ShownOnPanels { panels = new[] { UIPanelType.Main, UIPanelType.Gachapon } });
        var body = scene.CreateObject("Body", machine.Transform).AddComponent<MeshRenderer>();
        var glow = scene.CreateObject("Glow", machine.Transform).AddComponent<MeshRenderer>();
        glow.Enabled = false;                                   // switched off by its own controller
        var shadow = machine.AddComponent<BlobShadow>();
        var plate = scene.CreateObject("Plate", machine.Transform).AddComponent<Canvas>();
        scene.Load();

        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
        Assert.Equal((false, false, false, false), (body.Enabled, glow.Enabled, shadow.Enabled, plate.Enabled));
        Assert.True(shown.Hidden);
        Assert.True(machine.ActiveSelf);                        // controllers on the object keep running

        // Two unlisted panels in a row: if the states were recorded again at the second, they
        // would all read false and Main would bring nothing back.
        UIController.RaiseShowUIPanelAlone(UIPanelType.LevelResult);
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
        Assert.Equal((true, false, true, true), (body.Enabled, glow.Enabled, shadow.Enabled, plate.Enabled));

        UIController.RaiseShowUIPanelAlone(UIPanelType.Gachapon);
        Assert.False(shown.Hidden);
    }
}
