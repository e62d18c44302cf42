using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Shop;

/// <summary>
/// The capsule machine of the menu: it hovers and rocks while a capsule can be bought, and when one is
/// bought it chooses the new detail, gives it to the player at once, and runs the show: the machine drops
/// onto the stage, squashes, opens, and the detail rises out of it, flies up while the machine sinks away,
/// and spins and grows in front of the camera. The show's timing is in GachaponController.Show.cs.
/// </summary>
public partial class GachaponController : Behaviour
{
    // The hover bobs the body this high and rocks it this far either way.
    private const float HoverHeight = 0.2f;
    private const float HoverSeconds = 0.8f;
    private const float RockDegrees = 10f;
    private const float RockSeconds = 1.6f;
    // The pulse grows the body by a tenth and back.
    private const float PulseGrow = 1.1f;
    private const float PulseSeconds = 0.2f;

    private static readonly int DetailTypeCount = Enum.GetValues<DetailType>().Length;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public DetailsStorage detailsStorageSO = null!;
    /// <summary>The capsule body, a child of the machine; hovers and rocks in the menu.</summary>
    public Transform? gachaBody;
    /// <summary>One display model per catalog detail, kept inside the machine and hidden until shown.</summary>
    public List<CarDetail> details = new();
    public Animator? animator;
    /// <summary>The opening animation; only its length is read.</summary>
    public AnimationClip? openClip;
    public ParticleEffect? fogParticle;
    public ParticleEffect? landingParticle;
    public ParticleEffect? detailParticle;
    public ParticleEffect? detailBackParticle;
    /// <summary>Where the machine stands before a show (world space).</summary>
    public Vector3 basePosition;
    /// <summary>Where the machine lands in the show (world space).</summary>
    public Vector3 fallPosition;

    private readonly int idleTrigger;
    private readonly int openTrigger;
    private int currentTrigger;
    private Tween? gachaIdleTween;
    private Tween? gachaRotateTween;
    private Tween? activeGachaTween;
    private Tween? detailRotateTween;
    private static readonly Func<Transform, Tween> MakeHover = static body => body.TweenMoveY(0f, 1f).SetLoops(-1, LoopType.Yoyo);
    private static readonly Func<Transform, Tween> MakeRock = static body => body.TweenLocalRotation(Vector3.Zero, 1f).SetLoops(-1, LoopType.Yoyo);
    private readonly TweenSlot hover = new();
    private readonly TweenSlot rock = new();
    private Detail? currentDetail;

    // Working state of the choice.
    private DetailType detailType;
    private readonly List<Detail> tempDetailsList = new();
    private int valuePresetType;

    public GachaponController()
    {
        idleTrigger = Animator.StringToHash("Idle");
        openTrigger = Animator.StringToHash("Open");
    }

    /// <summary>The show is over (the detail spins in front of the camera).</summary>
    public static event Action? OpenedGachaAction;

    /// <summary>The detail chosen for the current capsule (null before any, or when nothing was left to give).</summary>
    public Detail? CurrentDetail => currentDetail;

    private Player Profile => playerStorageSO.ConcretePlayer;

    protected override void Awake() => dependencyContainerSO.GachaponController = this;

    /// <summary>Resets the machine for the menu: at its base, at rest, closed, every display model hidden.</summary>
    public void PrepereForLevel()
    {
        detailBackParticle?.Stop();
        fogParticle?.Stop();
        gachaIdleTween?.Kill();
        detailRotateTween?.Kill();
        gachaRotateTween?.Kill();
        activeGachaTween?.Kill();
        gachaIdleTween = null;
        StopShow();
        Transform.Position = basePosition;
        if (gachaBody != null)
        {
            gachaBody.LocalPosition = Vector3.Zero;
            gachaBody.LocalScale = Vector3.One;
            var euler = gachaBody.LocalEulerAngles;
            gachaBody.LocalEulerAngles = new Vector3(euler.X, euler.Y, 0f);
        }
        PrepereDetails();
        IdleAnimation();
    }

    /// <summary>Hides every display model and puts it back at its place inside the machine.</summary>
    public void PrepereDetails()
    {
        for (int i = 0; i < details.Count; i++)
        {
            var model = details[i];
            if (model == null) continue;
            model.SceneObject.SetActive(false);
            var t = model.Transform;
            t.LocalPosition = Vector3.Zero;
            t.Euler = Vector3.Zero;
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>Starts the menu hover and rocking of the capsule body.</summary>
    public void MenuMove()
    {
        if (gachaBody == null) return;
        // Asked again while it hovers, it starts over from rest rather than stacking a second hover on the first.
        if (gachaIdleTween is { IsActive: true } || gachaRotateTween is { IsActive: true })
        {
            gachaIdleTween?.Kill();
            gachaRotateTween?.Kill();
            gachaBody.LocalPosition = Vector3.Zero;
        }
        var euler = gachaBody.LocalEulerAngles;
        gachaBody.LocalEulerAngles = new Vector3(euler.X, euler.Y, -RockDegrees);
        // The hover and the rocking are made once and restarted, so every showing of the menu costs no memory.
        gachaIdleTween = hover.For(gachaBody, MakeHover).RestartTo(gachaBody.Position.Y + HoverHeight, HoverSeconds, Ease.Linear, null);
        gachaRotateTween = rock.For(gachaBody, MakeRock).RestartTo(new Vector3(euler.X, euler.Y, RockDegrees), RockSeconds, Ease.Linear, null);
    }

    /// <summary>A pulse of the capsule body (for scene bindings; the game itself never calls it).</summary>
    public void ActiveGacha()
    {
        if (gachaBody == null) return;
        activeGachaTween?.Kill();
        gachaBody.LocalScale = Vector3.One;
        activeGachaTween = gachaBody.TweenScale(gachaBody.LocalScale * PulseGrow, PulseSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public void IdleAnimation()
    {
        if (currentTrigger != 0) animator?.ResetTrigger(currentTrigger);
        animator?.SetTrigger(idleTrigger);
        currentTrigger = idleTrigger;
    }

    public void OpenAnimation()
    {
        animator?.ResetTrigger(currentTrigger);
        animator?.SetTrigger(openTrigger);
        currentTrigger = openTrigger;
    }

    /// <summary>
    /// The choice of the new detail: a detail type drawn at random, and within it the first preset the player
    /// does not own, in catalog order; a type with nothing left is drawn again. When nothing at all is left to
    /// give the choice logs a line and gives nothing, instead of drawing for ever.
    /// </summary>
    private void AddNewDetail()
    {
        currentDetail = null;
        var catalog = detailsStorageSO.Details;
        int perType = catalog.Count / DetailTypeCount;
        if (!AnythingLeftToGive(catalog, perType))
        {
            Scene.Platform.Log.Warning("Gachapon: every detail is owned already; the capsule is empty.");
            return;
        }

        DrawType(catalog);
        while (Owns(tempDetailsList[valuePresetType]))
        {
            valuePresetType++;
            if (valuePresetType <= perType - 1 && valuePresetType < tempDetailsList.Count) continue;
            DrawType(catalog);
        }

        var candidate = tempDetailsList[valuePresetType];
        for (int i = 0; i < catalog.Count; i++)
        {
            if (catalog[i].detailType == detailType && catalog[i].presetType == candidate.presetType)
            {
                currentDetail = catalog[i];
                break;
            }
        }
        if (currentDetail != null) dependencyContainerSO.PlayerController?.AddDetail(currentDetail);
    }

    // Draws a type and lists its catalog entries in catalog order; a type with no entries at all is drawn again.
    private void DrawType(IReadOnlyList<Detail> catalog)
    {
        do
        {
            detailType = (DetailType)Scene.Random.Range(0, DetailTypeCount);
            valuePresetType = 0;
            tempDetailsList.Clear();
            for (int i = 0; i < catalog.Count; i++)
                if (catalog[i].detailType == detailType) tempDetailsList.Add(catalog[i]);
        } while (tempDetailsList.Count == 0);
    }

    // The search can end only when some type has an unowned entry among the first catalog-size ÷ 4 of its kind.
    private bool AnythingLeftToGive(IReadOnlyList<Detail> catalog, int perType)
    {
        for (int t = 0; t < DetailTypeCount; t++)
        {
            int seen = 0;
            for (int i = 0; i < catalog.Count && seen < perType; i++)
            {
                if ((int)catalog[i].detailType != t) continue;
                seen++;
                if (!Owns(catalog[i])) return true;
            }
        }
        return false;
    }

    // Owned when the profile holds a detail of the same type and preset (the world is not compared).
    private bool Owns(Detail candidate)
    {
        var owned = Profile.PlayerDetails;
        for (int i = 0; i < owned.Count; i++)
            if (owned[i] != null && owned[i].detailType == candidate.detailType && owned[i].presetType == candidate.presetType) return true;
        return false;
    }

    private static void RaiseOpenedGacha() { var h = OpenedGachaAction; if (h != null) h(); }
}
