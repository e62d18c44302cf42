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

    public static Panels Build(Scene scene, UiKit kit, GameSession session, DependencyContainer registry, PlayerStorage playerStorage,
        GameStorage gameStorage, SoundsStorage sounds, float catchZ)
    {
        var manager = scene.CreateObject("UIController").AddComponent<UIController>();
        manager.dependencyContainerSO = registry;
        manager.playerStorageSO = playerStorage;
        manager.soundStorageSO = sounds;

        var tally = scene.CreateObject("SessionTally").AddComponent<SessionTally>();
        tally.session = session;
        tally.playerStorageSO = playerStorage;
        tally.dependencyContainerSO = registry;

        PromoPanelView.Build(kit, playerStorage);
        var (game, gauge, hold, impact) = GamePanelView.Build(scene, kit, session, registry, playerStorage, gameStorage, catchZ);
        game.moreSettings = session.More;
        var (levelEnd, buttons) = LevelEndPanelView.Build(kit, registry, playerStorage, gameStorage);
        return new Panels(game, gauge, hold, levelEnd, buttons, impact);
    }
}
