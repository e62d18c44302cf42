using System.Text.RegularExpressions;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Shop;
using RopeRivals.Game.Ui;
using RopeRivals.Game.Versus;

namespace RopeRivals.Game.Checks;

/// <summary>
/// Checks, after every frame, what must hold whatever the player does: one panel on screen and it is the profile's
/// current one; the clock stopped only by the pause window over the match; the overlays only over their panels and
/// the tug running only in a match; a profile that makes sense (coins,
/// owned and installed details, a world and level of the level table); no exception caught from the game; nothing
/// timed still running on a destroyed object; and after every save, a save file that reads back to the profile.
/// Each invariant is counted every time it breaks (a break lasting several frames counts once) and logged the first
/// time, with the frame and the inputs that led there.
/// </summary>
public sealed class InvariantChecker
{
    private readonly Scene scene;
    private readonly PlayerStorage storage;
    private readonly DependencyContainer registry;
    private readonly Func<string> lastInputs;
    private readonly int exceptionsAtStart;
    private readonly HashSet<string> broken = new();
    private readonly HashSet<string> brokenThisFrame = new();
    private readonly HashSet<string> logged = new();
    private readonly List<Tween> goneTweens = new();
    private HashSet<Tween> goneLastFrame = new();
    private HashSet<Tween> goneNow = new();

    /// <summary>Checks the game of a session; <paramref name="lastInputs"/> tells what the player did last.</summary>
    public InvariantChecker(GameSession session, Func<string> lastInputs)
    {
        scene = session.Scene;
        var manager = FindBehaviour<GameManager>(scene) ?? throw new InvalidOperationException("the scene has no GameManager");
        storage = manager.playerStorageSO;
        registry = manager.dependencyContainerSO;
        this.lastInputs = lastInputs;
        exceptionsAtStart = scene.Platform.ExceptionsCaught;
    }

    /// <summary>Times an invariant broke.</summary>
    public int Violations { get; private set; }

    /// <summary>Exceptions from the game's code that the engine caught and logged since the checker was made.</summary>
    public int Exceptions => scene.Platform.ExceptionsCaught - exceptionsAtStart;

    private Player Profile => storage.ConcretePlayer;

    /// <summary>Checks everything that must hold between two frames.</summary>
    public void CheckFrame()
    {
        brokenThisFrame.Clear();
        CheckPanels();
        CheckClock();
        CheckOverlaysAndMatch();
        CheckProfile();
        CheckTimedWork();
        broken.IntersectWith(brokenThisFrame);
    }

    /// <summary>
    /// After the game had its chance to save (the application paused or quit): the save file reads back to the
    /// profile in memory, when this run saves at all.
    /// </summary>
    public void CheckSaved(string when)
    {
        if (storage.SavesAllowed)
        {
            var files = scene.Platform.Files;
            string? onDisk = files.Exists(PlayerStorage.FileName) ? storage.ReadBack(files.ReadAllText(PlayerStorage.FileName)) : null;
            if (onDisk is null) Report("save-unreadable", $"after {when}, data.dat is missing or does not read as a profile");
            else if (Comparable(onDisk) != Comparable(storage.SaveText()))
                Report("save-differs", $"after {when}, data.dat reads back to a profile other than the one in memory");
        }
        else if (registry.Versus is { Active: true } versus)
        {
            var files = scene.Platform.Files;
            string? onDisk = files.Exists(PlayerStorage.FileName) ? files.ReadAllText(PlayerStorage.FileName) : null;
            if (onDisk != versus.SaveFileAtOpen) Report("save-in-versus", $"after {when}, data.dat changed during versus");
        }
        else if (GameManager.IsDataCleaned && scene.Platform.Files.Exists(PlayerStorage.FileName))
            Report("save-after-reset", $"after {when}, data.dat is back although the saved data was reset");
    }

    private void CheckPanels()
    {
        int shown = 0;
        UIPanelType first = UIPanelType.None;
        foreach (var panel in UIController.InterfacePanels)
        {
            if (ContainerOf(panel) is not { ActiveInHierarchy: true }) continue;
            if (shown++ == 0) first = panel.UIPanelType;
        }
        if (shown != 1) Break("panels-shown", $"{shown} panels shown (current panel {Profile.CurrentPanel})");
        else if (first != Profile.CurrentPanel) Break("panel-current", $"{first} is shown but the current panel is {Profile.CurrentPanel}");
    }

    // Every panel keeps what it shows in its container; a new kind of panel is added here.
    private static SceneObject? ContainerOf(IInterfacePanel panel) => panel switch
    {
        PromoPanelController p => p.panelContainer,
        MainPanelController p => p.panelContainer,
        GamePanelController p => p.panelContainer,
        UI_Panel_LevelEnd p => p.panelContainer,
        GaragePanelController p => p.panelContainer,
        GachaponPanelController p => p.panelContainer,
        VersusPanelController p => p.panelContainer,
        _ => null,
    };

    private void CheckClock()
    {
        float scale = scene.Time.TimeScale;
        if (scale == 1f) return;
        var pause = registry.PausePanelController as PausePanelController;
        bool pausing = pause != null && (pause.GetWindowStatus() || pause.IsPauseAnimating);
        if (!pausing) Break("clock-stopped", $"the time scale is {scale} with no pause window open");
        else if (Profile.CurrentPanel != UIPanelType.Game) Break("clock-stopped-off-match", $"the pause window holds the time scale at {scale} on {Profile.CurrentPanel}");
    }

    // The overlays follow the panel they belong to, and the tug runs only in a match.
    private void CheckOverlaysAndMatch()
    {
        var panel = Profile.CurrentPanel;
        if (registry.GameStarted && panel != UIPanelType.Game) Break("tug-off-match", $"the tug runs on {panel}");
        if (registry.PausePanelController is { } pause && pause.GetPanelDisplayStatus() && panel != UIPanelType.Game)
            Break("pause-off-match", $"the pause controls are shown on {panel}");
        if (registry.ExitPanelController?.panelContainer is { ActiveInHierarchy: true } && panel != UIPanelType.Main)
            Break("exit-off-menu", $"the exit window's holder is shown on {panel}");
        if (registry.InfoBarController?.container is { ActiveInHierarchy: true } && panel is not (UIPanelType.Main or UIPanelType.Garage))
            Break("settings-off-menu", $"the settings bar is shown on {panel}");
        if (registry.Versus is { } versus)
        {
            if (versus.Active && panel is not (UIPanelType.Versus or UIPanelType.Game))
                Break("versus-off-screens", $"versus is on over {panel}");
            if (versus.PlayerOneWins > VersusController.WinsNeeded || versus.PlayerTwoWins > VersusController.WinsNeeded)
                Break("versus-score", $"the versus score is {versus.PlayerOneWins} – {versus.PlayerTwoWins}");
        }
    }

    private void CheckProfile()
    {
        var p = Profile;
        if (p.Coins < 0) Break("coins-negative", $"{p.Coins} coins");
        var catalog = storage.detailsStorageSO?.Details;
        if (catalog != null && p.PlayerDetails.Count > catalog.Count)
            Break("owned-too-many", $"{p.PlayerDetails.Count} details owned, the catalog holds {catalog.Count}");
        if (FirstRepeat(p.PlayerDetails) is Detail twice) Break("owned-twice", $"{Describe(twice)} owned twice");
        for (int i = 0; i < p.InstalledDetails.Count; i++)
        {
            var d = p.InstalledDetails[i];
            for (int j = 0; j < i; j++)
                if (p.InstalledDetails[j].detailType == d.detailType) Break("installed-kind-twice", $"two {d.detailType} installed");
            if (!p.PlayerDetails.Exists(d.IsSameDetail)) Break("installed-not-owned", $"{Describe(d)} installed but not owned");
        }
        if (storage.levelStorageSO?.GetLevel(p.WorldType, p.LevelNameType) is null)
            Break("level-missing", $"world {p.WorldType}, level {p.LevelNameType} is not in the level table");
    }

    private void CheckTimedWork()
    {
        int routines = scene.Routines.CountOnDestroyedOwners();
        if (routines > 0) Break("routine-on-destroyed", $"{routines} routines run on destroyed objects");
        // A tween is killed at the first update after its object went; one still there a frame later outlived it.
        goneTweens.Clear();
        scene.Tweens.CollectOnDestroyedTargets(goneTweens);
        goneNow.Clear();
        int outlived = 0;
        foreach (var t in goneTweens)
        {
            goneNow.Add(t);
            if (goneLastFrame.Contains(t)) outlived++;
        }
        (goneLastFrame, goneNow) = (goneNow, goneLastFrame);
        if (outlived > 0) Break("tween-on-destroyed", $"{outlived} tweens run on destroyed objects");
    }

    // An invariant of the frame: one that stays broken over several frames counts once.
    private void Break(string invariant, string what)
    {
        brokenThisFrame.Add(invariant);
        if (broken.Add(invariant)) Report(invariant, what);
    }

    // Counts a break; the first break of each invariant is logged.
    private void Report(string invariant, string what)
    {
        Violations++;
        if (!logged.Add(invariant)) return;
        scene.Platform.Log.Error($"Invariant broken at frame {scene.Time.FrameCount} ({scene.Time.RealTimeF:0.00} s): {what}; last inputs: {lastInputs()}");
    }

    private static Detail? FirstRepeat(List<Detail> details)
    {
        for (int i = 0; i < details.Count; i++)
            for (int j = 0; j < i; j++)
                if (details[j].IsSameDetail(details[i])) return details[i];
        return null;
    }

    private static string Describe(Detail d) => $"{d.detailType} {d.presetType}";

    // A picture or clip is numbered within its run only: loaded copies may carry other numbers.
    private static string Comparable(string save) => Regex.Replace(save, "\"instanceID\":[0-9]+", "\"instanceID\":#");

    private static T? FindBehaviour<T>(Scene scene) where T : Behaviour
    {
        foreach (var root in scene.Roots)
            if (root.GetComponent<T>() is T found) return found;
        return null;
    }
}
