using System.Globalization;
using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// One garage tile: an owned detail's picture on its colour with its motor power, a border while it is
/// installed and a marker while it is new. Tapping it installs the detail, replaces the installed one of its
/// kind, or removes it when it is the installed one. In the first-launch tutorial the first tile pulses above
/// the blocker, and its tap starts the first match 1.3 s later.
/// </summary>
public class UI_DetailItem : Behaviour
{
    // The tutorial pulse grows the tile by a tenth and back.
    private const float TutorialPulse = 1.1f;
    private const float TutorialPulseSeconds = 0.3f;
    private const int TutorialSortingOrder = 10;
    // The tutorial's tap starts the first match after this long (game time).
    private const float TutorialExitSeconds = 1.3f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public Image? spriteImage;
    public Image? background;
    public Image? border;
    /// <summary>The tick inside the tile's corner, shown with the border.</summary>
    public Image? installedBadge;
    /// <summary>The emblem of the world the detail's style belongs to, from <see cref="worldEmblems"/> by world.</summary>
    public Image? worldEmblem;
    public Sprite[] worldEmblems = Array.Empty<Sprite>();
    public Image? newDetailMarker;
    public Text? powerText;
    public Button? button;

    private Canvas? tutorialCanvas;
    private GraphicRaycaster? tutorialRaycaster;
    private Tween? tutorialButtonTween;
    private RoutineHandle tutorialExitRoutine;
    private readonly Action clicked;

    public UI_DetailItem() => clicked = OnClick;

    /// <summary>The detail shown.</summary>
    public Detail? CurrentDetail { get; private set; }
    /// <summary>The tile is in use for an owned detail.</summary>
    public bool Owned { get; set; }
    /// <summary>The detail is installed.</summary>
    public bool Installed { get; private set; }
    /// <summary>True while the tutorial's tap waits to start the first match.</summary>
    public bool TutorialExitPending => tutorialExitRoutine.IsRunning;

    private Player Profile => playerStorageSO.ConcretePlayer;

    protected override void Awake() => PrepareButtons();

    /// <summary>Shows a detail: its picture, colour and motor power; no marker, no pulse.</summary>
    public void SetDetail(Detail detail)
    {
        CurrentDetail = detail;
        if (spriteImage != null) spriteImage.Sprite = detail?.sprite;
        if (worldEmblem != null && detail != null && (uint)detail.worldType < (uint)worldEmblems.Length)
            worldEmblem.Sprite = worldEmblems[(int)detail.worldType];
        NewDetailMarkerStatus(false);
        if (background != null && detail != null)
        {
            var c = detail.backgroundColor;
            background.Color = new Color(c.R, c.G, c.B, 1f);
        }
        StopPulse();
        if (powerText != null) powerText.Value = PowerLabel(detail?.motorPower ?? 0f);
    }

    public void NewDetailMarkerStatus(bool status) => newDetailMarker?.SceneObject.SetActive(status);

    public void SetInstalled(bool status)
    {
        Installed = status;
        border?.SceneObject.SetActive(status);
        installedBadge?.SceneObject.SetActive(status);
    }

    /// <summary>The tile draws and takes touches above the tutorial's blocker, and pulses.</summary>
    public void StartTutorial()
    {
        // A second tutorial visit (the back key leaves the garage) reuses the layer added the first time.
        tutorialCanvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        tutorialRaycaster = SceneObject.GetComponent<GraphicRaycaster>() ?? SceneObject.AddComponent<GraphicRaycaster>();
        tutorialCanvas.OverrideSorting = true;
        tutorialCanvas.SortingOrder = TutorialSortingOrder;
        StopPulse();
        tutorialButtonTween = Transform.TweenScale(Transform.LocalScale * TutorialPulse, TutorialPulseSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Ends the tutorial: the first match begins.</summary>
    public void ExitTutorial()
    {
        tutorialButtonTween?.Kill();
        tutorialButtonTween = null;
        if (tutorialCanvas != null) tutorialCanvas.OverrideSorting = false;
        Profile.FirstLaunch = false;
        GameManager.RaisePrepereLevel();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
    }

    /// <summary>"+" and the motor power in its shortest form, with a point: "+10", "+12.5".</summary>
    public static string PowerLabel(float motorPower) => "+" + motorPower.ToString("R", CultureInfo.InvariantCulture);

    private void PrepareButtons()
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(clicked);
    }

    private void OnClick()
    {
        // The tutorial counts its first tap only: a second one would take the new wheels off again and
        // prepare a second first match.
        if (TutorialExitPending || CurrentDetail == null) return;
        UIController.OnButtonClick();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.SetDetail);
        // In the tutorial a tap only ever fits the starting wheels: back in the garage after leaving it during the
        // wait, a tap on the wheels already fitted must not take them off again.
        if (!(Profile.FirstLaunch && Installed)) dependencyContainerSO.PlayerController?.SetDetail(CurrentDetail);
        GaragePanelController.RaiseCheckInstalledDetails();
        NewDetailMarkerStatus(false);
        RemoveFromNewDetails(CurrentDetail);
        // A fitted or removed detail is written at once (the save itself refuses during the first-launch tutorial).
        playerStorageSO.SavePlayer();
        if (Profile.FirstLaunch) tutorialExitRoutine = StartRoutine(ExitTutorialLater());
        StopPulse();
    }

    private void RemoveFromNewDetails(Detail detail)
    {
        var items = Profile.NewDetailItems;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] != null && items[i].id == detail.id)
            {
                items.RemoveAt(i);
                return;
            }
        }
    }

    private IEnumerator<Wait> ExitTutorialLater()
    {
        yield return Wait.Seconds(TutorialExitSeconds);
        ExitTutorial();
    }

    private void StopPulse()
    {
        tutorialButtonTween?.Kill();
        tutorialButtonTween = null;
        Transform.LocalScale = Vector3.One;
    }
}
