using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game;

/// <summary>
/// A scripted player for the balance run: it plays every match one way (<see cref="StrategyHands"/>) on one level,
/// and between matches it goes straight on (next level or restart; home and start after the game's last level)
/// without shopping. After each decided match the profile is put back on the level, so every match is that level
/// with the same car. Once enough matches are played that the win rate's 95 % interval is within the margin
/// either way, it asks the game to quit.
/// </summary>
public sealed class StrategyPlayer
{
    /// <summary>At least this many matches, at most that many, whatever the interval says.</summary>
    public const int MinMatches = 100, MaxMatches = 1500;
    private const float LookSeconds = 0.3f;

    private readonly DependencyContainer registry;
    private readonly PlayerStorage playerStorage;
    private readonly PointerArea holdButton;
    private readonly Text warning;
    private readonly Func<float> barFill;
    private readonly Autoplayer.MenuButtons menu;
    private readonly StrategyHands hands;
    private readonly GameSession session;
    private bool pressing, inMatch;
    private float tapAt = float.PositiveInfinity;
    private Vector2? lifting;

    public StrategyPlayer(GameSession session, DependencyContainer registry, PlayerStorage playerStorage, PointerArea holdButton,
        Text warning, Func<float> barFill, Autoplayer.MenuButtons menu, StrategyHands hands)
    {
        this.session = session;
        this.registry = registry;
        this.playerStorage = playerStorage;
        this.holdButton = holdButton;
        this.warning = warning;
        this.barFill = barFill;
        this.menu = menu;
        this.hands = hands;
    }

    /// <summary>The level every match is played on.</summary>
    public (WorldType World, LevelNameType Level) Level { get; init; }

    /// <summary>How many points either way the win rate must be known to before it stops (0.05: ±5 points).</summary>
    public double Margin { get; init; } = 0.05;

    /// <summary>Called once a frame before the scene ticks; presses and releases like a finger would.</summary>
    public void Step(Scene scene)
    {
        if (lifting is { } at)
        {
            scene.Input.PointerUp(at);
            lifting = null;
            return;
        }
        float now = scene.Time.Time;
        bool canPress = registry.GameStarted && holdButton.SceneObject.ActiveInHierarchy;
        if (canPress)
        {
            if (!inMatch) BeginMatch();
            var gauge = registry.EngineController;
            bool down = hands.Step(now, new GaugeReading(warning.SceneObject.ActiveInHierarchy, barFill(), gauge.GaugeValue));
            if (down != pressing) Press(scene, down);
            return;
        }
        if (pressing) Press(scene, false);
        inMatch = false;
        if (Done()) { scene.RequestQuit(); return; }
        LookAtMenus(scene, scene.Time.RealTimeF);
    }

    private void BeginMatch()
    {
        inMatch = true;
        var gauge = registry.EngineController;
        float climb = EngineController.SpeedUpStep * registry.PlayerController.BaseMotorPower / Clock.FixedStep;
        hands.BeginMatch(gauge.baseRedZoneAngle, climb);
    }

    private bool Done()
    {
        int n = session.MatchesPlayed;
        return n >= MaxMatches || (n >= MinMatches && WinRateInterval.HalfWidth(session.MatchesWon, n) <= Margin);
    }

    private void Press(Scene scene, bool down)
    {
        var at = Autoplayer.Centre(holdButton.SceneObject);
        if (down) scene.Input.PointerDown(at);
        else scene.Input.PointerUp(at);
        pressing = down;
    }

    private void LookAtMenus(Scene scene, float now)
    {
        var offered = menu.Offered();
        if (offered is null) { tapAt = float.PositiveInfinity; return; }
        if (float.IsPositiveInfinity(tapAt)) tapAt = now + LookSeconds;
        if (now < tapAt) return;
        // Back on the level, whatever the match did to the profile.
        var profile = playerStorage.ConcretePlayer;
        profile.WorldType = Level.World;
        profile.LevelNameType = Level.Level;
        var at = Autoplayer.Centre(offered.SceneObject);
        scene.Input.PointerDown(at);
        lifting = at;
        tapAt = float.PositiveInfinity;
    }

}
