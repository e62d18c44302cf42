using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game;

/// <summary>
/// The built-in player on both sides of versus: it joins with both hold inputs, plays each side by the built-in
/// player's rule (hold, ride the red zone, let go before the bar fills, a short rest, now and then carried away),
/// and after a round taps the next round or, with the match won, a rematch.
/// </summary>
public sealed class VersusAutoplayer
{
    private const float LookSeconds = 1.2f;

    private sealed class Side(Key key)
    {
        public readonly Key Key = key;
        public bool Pressing;
        public float RestUntil;
        public float ReleaseAt = Autoplayer.FirstReleaseAt;
    }

    private readonly DependencyContainer registry;
    private readonly PlayerStorage playerStorage;
    private readonly Func<float> playerOneBar;
    private readonly Button next, rematch;
    private readonly Side one = new(Key.Hold), two = new(Key.Hold2);
    private float tapAt = float.PositiveInfinity;
    private Vector2? lifting;
    private bool joinPressed;

    public VersusAutoplayer(DependencyContainer registry, PlayerStorage playerStorage, Func<float> playerOneBar, Button next, Button rematch)
    {
        this.registry = registry;
        this.playerStorage = playerStorage;
        this.playerOneBar = playerOneBar;
        this.next = next;
        this.rematch = rematch;
    }

    /// <summary>Plays a frame of versus; false when versus is off (the rest of the built-in player plays on).</summary>
    public bool Step(Scene scene)
    {
        if (registry.Versus is not { Active: true } versus) return false;
        if (lifting is { } at)
        {
            scene.Input.PointerUp(at);
            lifting = null;
            return true;
        }
        float now = scene.Time.RealTimeF;
        var panel = playerStorage.ConcretePlayer.CurrentPanel;
        if (panel == UIPanelType.Game && registry.GameStarted)
        {
            Play(scene, one, playerOneBar(), now);
            Play(scene, two, versus.GaugeTwo.BarFill, now);
            return true;
        }
        Let(scene, one);
        Let(scene, two);
        // A press of each side's hold joins it; always released the next frame.
        if (joinPressed)
        {
            scene.Input.KeyUp(Key.Hold);
            scene.Input.KeyUp(Key.Hold2);
            joinPressed = false;
            return true;
        }
        if (panel != UIPanelType.Versus) return true;
        if (!versus.PlayerOneJoined || !versus.PlayerTwoJoined)
        {
            scene.Input.KeyDown(Key.Hold);
            scene.Input.KeyDown(Key.Hold2);
            joinPressed = true;
            return true;
        }
        var button = Autoplayer.Visible(next) ?? Autoplayer.Visible(rematch);
        if (button is null) { tapAt = float.PositiveInfinity; return true; }
        if (float.IsPositiveInfinity(tapAt)) tapAt = now + LookSeconds;
        if (now < tapAt) return true;
        tapAt = float.PositiveInfinity;
        var centre = Autoplayer.Centre(button.SceneObject);
        scene.Input.PointerDown(centre);
        lifting = centre;
        return true;
    }

    private static void Play(Scene scene, Side side, float bar, float now)
    {
        if (side.Pressing)
        {
            if (bar < side.ReleaseAt) return;
            scene.Input.KeyUp(side.Key);
            side.Pressing = false;
            Autoplayer.JudgeNextHold(scene, now, out side.RestUntil, out side.ReleaseAt);
        }
        else if (now >= side.RestUntil)
        {
            scene.Input.KeyDown(side.Key);
            side.Pressing = true;
        }
    }

    private static void Let(Scene scene, Side side)
    {
        if (!side.Pressing) return;
        scene.Input.KeyUp(side.Key);
        side.Pressing = false;
    }

}
