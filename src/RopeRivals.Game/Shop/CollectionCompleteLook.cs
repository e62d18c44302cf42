using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The capsule button once every detail is owned: it stops offering capsules (the main menu switches it off) and
/// says why, greyed with a "Complete" badge in place of its price; and the first time the player sees it so, the
/// machine says the collection is complete in a bubble for a few seconds. That bubble shows once ever: the settings
/// file remembers it.
/// </summary>
public sealed class CollectionCompleteLook : Behaviour
{
    /// <summary>The settings file's section and key that remember the machine has said it.</summary>
    public const string SettingsSection = "collection";
    public const string SaidKey = "completeSaid";

    public PlayerStorage playerStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    /// <summary>Where the bubble is remembered (none: it shows once per run).</summary>
    public DesktopSettings? settings;
    /// <summary>The button's face and bevel, greyed while the collection is complete.</summary>
    public Image? face;
    public Image? bevel;
    public Color completeFaceColor = Color.FromHex(0x9A9FB8);
    public Color completeBevelColor = Color.FromHex(0x5E6380);
    /// <summary>What the button shows while capsules are on offer (its caption, its price).</summary>
    public SceneObject[] offerLook = Array.Empty<SceneObject>();
    /// <summary>What it shows once the collection is complete (its badge, its caption).</summary>
    public SceneObject[] completeLook = Array.Empty<SceneObject>();
    /// <summary>The machine's bubble.</summary>
    public SceneObject? announcement;
    public float announcementSeconds = 4.5f;

    private Color offerFaceColor, offerBevelColor;
    private bool saidThisRun;
    private RoutineHandle announcementRoutine;
    private readonly Action<UIPanelType> react;

    public CollectionCompleteLook() => react = React;

    /// <summary>True while the player owns every detail of the catalog.</summary>
    public bool IsComplete
    {
        get
        {
            int catalog = detailsStorageSO.Details.Count;
            return catalog > 0 && playerStorageSO.ConcretePlayer.PlayerDetails.Count >= catalog;
        }
    }

    /// <summary>True while the machine's bubble shows.</summary>
    public bool Announcing => announcement is { ActiveSelf: true };

    protected override void Awake()
    {
        if (face != null) offerFaceColor = face.Color;
        if (bevel != null) offerBevelColor = bevel.Color;
        announcement?.SetActive(false);
    }

    protected override void OnEnable() => UIController.ShowUIPanelAloneAction += react;

    protected override void OnDisable() => UIController.ShowUIPanelAloneAction -= react;

    /// <summary>Follows the panel switch: the look is brought up to date whenever the main menu shows.</summary>
    public void React(UIPanelType shown)
    {
        if (shown != UIPanelType.Main)
        {
            StopAnnouncement();
            return;
        }
        Refresh();
    }

    /// <summary>Shows the offer or the complete look, and on the first complete look the machine's bubble.</summary>
    public void Refresh()
    {
        bool complete = IsComplete;
        if (face != null) face.Color = complete ? completeFaceColor : offerFaceColor;
        if (bevel != null) bevel.Color = complete ? completeBevelColor : offerBevelColor;
        foreach (var o in offerLook) o.SetActive(!complete);
        foreach (var o in completeLook) o.SetActive(complete);
        if (!complete || AlreadySaid()) return;
        saidThisRun = true;
        if (settings != null)
        {
            settings.Set(SettingsSection, SaidKey, true);
            settings.Save();
        }
        announcement?.SetActive(true);
        announcementRoutine = StartRoutine(HideAnnouncementLater());
    }

    private bool AlreadySaid() => saidThisRun || settings?.GetBool(SettingsSection, SaidKey, false) == true;

    private IEnumerator<Wait> HideAnnouncementLater()
    {
        yield return Wait.Seconds(announcementSeconds);
        announcement?.SetActive(false);
    }

    private void StopAnnouncement()
    {
        StopRoutine(announcementRoutine);
        announcementRoutine = default;
        announcement?.SetActive(false);
    }
}
