using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Content.Assembly;
using RopeRivals.Game.Content.Interface;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Content.Panels;

/// <summary>
/// Builds the panel manager and the panels of the road of a match: the loading screen, the match screen and the
/// level end; and the tally of the run statistics.
/// </summary>
public static class InterfaceAssembly
{
    /// <summary>What the rest of the assembly (and the autoplayer) needs of the panels.</summary>
    public sealed record Panels(GamePanelController Game, EngineGauge Gauge, PointerArea HoldButton, UI_Panel_LevelEnd LevelEnd,
        LevelEndPanelView.Buttons LevelEndButtons, MatchImpact Impact);

    public static Panels Build(Scene scene, UiKit kit, GameSession session, SharedStores stores, SoundsStorage sounds, float catchZ)
    {
        var manager = scene.CreateObject("UIController").AddComponent<UIController>();
        stores.Give(manager);
        manager.soundStorageSO = sounds;

        var tally = scene.CreateObject("SessionTally").AddComponent<SessionTally>();
        tally.session = session;
        stores.Give(tally);

        PromoPanelView.Build(kit, stores);
        var (game, gauge, hold, impact) = GamePanelView.Build(scene, kit, session, stores, catchZ);
        game.moreSettings = session.More;
        var (levelEnd, buttons) = LevelEndPanelView.Build(kit, stores);
        return new Panels(game, gauge, hold, levelEnd, buttons, impact);
    }
}
