using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The card that says what came out of the capsule, once the show is over: the part's name (style and kind) beside
/// its kind's icon, its pull, how it compares with the part of its kind on the car, and its world's emblem on a card
/// in that world's colour. It pops in with the show's exit button and stays hidden when nothing came out.
/// </summary>
public sealed class RevealCard : Behaviour
{
    private const float PopFrom = 0.6f;
    private const float PopSeconds = 0.3f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    /// <summary>The card itself: its image takes the world's colour; it is hidden when nothing came out.</summary>
    public Image? card;
    public Image? kindIcon;
    public Image? emblem;
    public Text? nameText;
    public Text? pullText;
    public Text? comparisonText;
    /// <summary>Shown when no other owned part of its kind pulls as much.</summary>
    public SceneObject? strongestRibbon;
    /// <summary>Each kind's icon, by <see cref="DetailType"/>.</summary>
    public Sprite[] kindIcons = Array.Empty<Sprite>();
    /// <summary>Each world's emblem and colour, by <see cref="WorldType"/>.</summary>
    public Sprite[] worldEmblems = Array.Empty<Sprite>();
    public Color[] worldColors = Array.Empty<Color>();

    private static readonly Func<Transform, Tween> MakePop = static t => t.TweenScale(Vector3.One, 1f).Prepare();
    private readonly TweenSlot pop = new();
    private readonly Action fill;
    private readonly Action<UIPanelType> hide;

    public RevealCard()
    {
        fill = Fill;
        hide = _ => Hide();
    }

    /// <summary>The detail the card shows (null while hidden).</summary>
    public Detail? Shown { get; private set; }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) GachaponController.OpenedGachaAction += fill; else GachaponController.OpenedGachaAction -= fill;
        if (on) UIController.ShowUIPanelAloneAction += hide; else UIController.ShowUIPanelAloneAction -= hide;
    }

    /// <summary>Hidden at every panel switch: a show starts without it.</summary>
    public void Hide()
    {
        Shown = null;
        card?.SceneObject.SetActive(false);
    }

    /// <summary>Fills the card for the detail the machine gave, or hides it when it gave none.</summary>
    public void Fill()
    {
        var detail = dependencyContainerSO.GachaponController?.CurrentDetail;
        Shown = detail;
        if (card == null) return;
        card.SceneObject.SetActive(detail != null);
        if (detail == null) return;

        var profile = playerStorageSO.ConcretePlayer;
        var comparison = DetailComparison.Of(detail, profile.InstalledDetails, profile.PlayerDetails);
        int world = (int)detail.worldType;
        if (world >= 0 && world < worldColors.Length) card.Color = worldColors[world];
        if (emblem != null && world >= 0 && world < worldEmblems.Length) emblem.Sprite = worldEmblems[world];
        int kind = (int)detail.detailType;
        if (kindIcon != null && kind >= 0 && kind < kindIcons.Length) kindIcon.Sprite = kindIcons[kind];
        if (nameText != null) nameText.Value = DetailTexts.Name(detail);
        if (pullText != null) pullText.Value = DetailTexts.Pull(detail.motorPower);
        if (comparisonText != null) comparisonText.Value = DetailTexts.Comparison(comparison);
        strongestRibbon?.SetActive(comparison.Strongest);

        var t = card.Transform;
        t.LocalScale = new Vector3(PopFrom);
        pop.For(t, MakePop).RestartTo(Vector3.One, PopSeconds, Ease.OutBack, null);
    }
}
