using RopeRivals.Engine;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Panels;

/// <summary>The overlays: the settings bar, the pause controls, the exit window, and the back key that reaches them.</summary>
public static class OverlayViews
{
    public sealed record View(InfoBarView.View InfoBar, PausePanelView.View Pause, ExitPanelView.View Exit, EscapeButtonManager BackKey)
    {
        /// <summary>The buttons the built-in player's side trips tap.</summary>
        public OverlayAutoplayer.Buttons AutoplayButtons => new(Pause.Pause.Button, Pause.Continue.Button, InfoBar.Settings.Button, InfoBar.Close.Button);
    }

    public static View Build(UiKit kit, Scene scene, DependencyContainer registry, PlayerStorage playerStorage, GameStorage gameStorage,
        LevelStorage levels, DetailsStorage details, MoreSettings moreSettings, WindowMode? windowMode = null)
    {
        var bar = InfoBarView.Build(kit, scene, registry, playerStorage, gameStorage, levels, details, moreSettings, windowMode);
        var pause = PausePanelView.Build(kit, registry, gameStorage);
        var exit = ExitPanelView.Build(kit, registry, gameStorage);
        var back = scene.CreateObject("EscapeButtonManager").AddComponent(new EscapeButtonManager
        {
            dependencyContainerSO = registry,
            playerStorageSO = playerStorage,
        });
        return new View(bar, pause, exit, back);
    }
}
