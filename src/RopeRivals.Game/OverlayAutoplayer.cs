using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game;

/// <summary>
/// The built-in player's side trips through the overlays, as a person takes them now and then: it pauses a match
/// with the pause button and continues it, opens the settings window on the main menu and closes it again, and
/// leaves the level end with the back key. While it is on such a trip it has the screen to itself (the other
/// built-in player waits); it never quits the game.
/// </summary>
public sealed class OverlayAutoplayer
{
    private const float PauseChance = 0.3f, SettingsChance = 0.3f, BackOnLevelEndChance = 0.3f;
    private const float LookSeconds = 1f;
    // A trip whose window never closes (a tap that missed) is given up after this long.
    private const float GiveUpSeconds = 3f;

    private enum Trip { None, Pause, Settings, BackKey }

    /// <summary>The overlay buttons it taps.</summary>
    public sealed record Buttons(Button Pause, Button Continue, Button Settings, Button CloseSettings);

    private readonly DependencyContainer registry;
    private readonly PlayerStorage playerStorage;
    private readonly Buttons buttons;
    private readonly Vector2[] corners = new Vector2[4];
    private Trip trip;
    private int step;
    private float nextAt;
    private float pauseAt = float.PositiveInfinity;
    private bool wasStarted;
    private UIPanelType lastPanel;
    private Vector2? lifting;
    private bool backHeld;

    public OverlayAutoplayer(DependencyContainer registry, PlayerStorage playerStorage, Buttons buttons)
    {
        this.registry = registry;
        this.playerStorage = playerStorage;
        this.buttons = buttons;
    }

    /// <summary>Called once a frame before the scene ticks; true while it is on a trip and the frame is its own.</summary>
    public bool Step(Scene scene)
    {
        var input = scene.Input;
        if (lifting is { } at) { input.PointerUp(at); lifting = null; return true; }
        if (backHeld) { input.KeyUp(Key.Back); backHeld = false; return true; }

        float now = scene.Time.RealTimeF;
        var player = playerStorage.ConcretePlayer;
        var panel = player.CurrentPanel;
        bool entered = panel != lastPanel;
        lastPanel = panel;
        bool started = registry.GameStarted;
        if (started && !wasStarted) pauseAt = scene.Random.Range(0f, 1f) < PauseChance ? now + scene.Random.Range(1f, 4f) : float.PositiveInfinity;
        wasStarted = started;

        if (trip == Trip.None && !player.FirstLaunch) Plan(scene, now, panel, entered);
        return trip switch
        {
            Trip.Pause => PauseTrip(scene, now, panel),
            Trip.Settings => SettingsTrip(scene, now, panel),
            Trip.BackKey => BackKeyTrip(scene, now),
            _ => false,
        };
    }

    private void Plan(Scene scene, float now, UIPanelType panel, bool entered)
    {
        var pause = registry.PausePanelController;
        if (panel == UIPanelType.Game && now >= pauseAt && pause != null && pause.GetPanelDisplayStatus() && !pause.GetWindowStatus()
            && !pause.IsPauseAnimating && !registry.TugController.Move)
        {
            pauseAt = float.PositiveInfinity;
            Begin(Trip.Pause, now);
        }
        else if (entered && panel == UIPanelType.Main && scene.Random.Range(0f, 1f) < SettingsChance)
            Begin(Trip.Settings, now + 0.4f);
        else if (entered && panel == UIPanelType.LevelResult && scene.Random.Range(0f, 1f) < BackOnLevelEndChance)
            Begin(Trip.BackKey, now + 0.6f);
    }

    private void Begin(Trip kind, float at)
    {
        trip = kind;
        step = 0;
        nextAt = at;
    }

    private bool PauseTrip(Scene scene, float now, UIPanelType panel)
    {
        var pause = registry.PausePanelController!;
        if (panel != UIPanelType.Game || !pause.GetPanelDisplayStatus()) return End();
        if (now < nextAt) return true;
        switch (step)
        {
            case 0: Tap(scene, buttons.Pause); Next(now + LookSeconds); break;
            case 1:
                if (pause.IsPauseAnimating) break;
                Tap(scene, buttons.Continue);
                Next(now);
                break;
            default:
                if (!pause.IsPauseAnimating && !pause.GetWindowStatus() || now > nextAt + GiveUpSeconds) return End();
                break;
        }
        return true;
    }

    private bool SettingsTrip(Scene scene, float now, UIPanelType panel)
    {
        var bar = registry.InfoBarController;
        if (panel != UIPanelType.Main) return End();
        if (now < nextAt) return true;
        switch (step)
        {
            case 0: Tap(scene, buttons.Settings); Next(now + LookSeconds); break;
            case 1: Tap(scene, buttons.CloseSettings); Next(now + 0.4f); break;
            default:
                if (!bar.GetWindowStatus() || now > nextAt + GiveUpSeconds) return End();
                break;
        }
        return true;
    }

    private bool BackKeyTrip(Scene scene, float now)
    {
        if (now < nextAt) return true;
        scene.Input.KeyDown(Key.Back);
        backHeld = true;
        End();
        return true;
    }

    private void Next(float at)
    {
        step++;
        nextAt = at;
    }

    private bool End()
    {
        trip = Trip.None;
        return false;
    }

    private void Tap(Scene scene, Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.Interactable) return;
        button.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners(corners);
        var at = (corners[0] + corners[2]) * 0.5f;
        scene.Input.PointerDown(at);
        lifting = at;
    }
}
