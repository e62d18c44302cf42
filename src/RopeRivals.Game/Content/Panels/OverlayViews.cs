using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Content.Panels;

/// <summary>The overlays: the settings bar, the pause controls, the exit window, and the back key that reaches them.</summary>
public static class OverlayViews
{
    /// <summary>
    /// The autoplayer's set is put together from the views on each read, and its arguments go by
    /// position: pause, continue, settings, close.
    /// </summary>
    public sealed record View(InfoBarView.View InfoBar, PausePanelView.View Pause, ExitPanelView.View Exit, EscapeButtonManager BackKey)
    {
        /// <summary>The buttons the built-in player's side trips tap.</summary>
        public OverlayAutoplayer.Buttons AutoplayButtons => new(Pause.Pause.Button, Pause.Continue.Button, InfoBar.Settings.Button, InfoBar.Close.Button);
    }

    public static View Build(UiKit kit, Scene scene, SharedStores stores, MoreSettings moreSettings, WindowMode? windowMode = null,
        InputPrompts? prompts = null)
    {
        var bar = InfoBarView.Build(kit, scene, stores, moreSettings, windowMode);
        var pause = PausePanelView.Build(kit, stores);
        // The back key pauses: its cap hangs under the pause button.
        var backKey = kit.KeyCap(pause.Pause.Root, "BackKey", new Vector2(0.5f, 0f), new Vector2(0f, -44f));
        backKey.SceneObject.AddComponent(new KeyHint
        {
            label = backKey,
            prompts = prompts,
            bindings = moreSettings.Bindings,
            keyboardSlot = "back",
            gamepadSlot = "padBack",
        });
        scene.CreateObject("PauseOnGamepadLoss").AddComponent(stores.Give(new PauseOnGamepadLoss { prompts = prompts }));
        var exit = ExitPanelView.Build(kit, stores);
        var back = scene.CreateObject("EscapeButtonManager").AddComponent(stores.Give(new EscapeButtonManager()));
        return new View(bar, pause, exit, back);
    }
}
