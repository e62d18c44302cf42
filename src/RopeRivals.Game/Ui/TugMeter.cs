using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Core;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The bar across the top of the match that shows who is winning: the player's colour fills it from the player's
/// end as the rope comes the player's way, the knot marks where the rope stands between the two traps, and the end
/// whose car nears its trap flashes. It reads the cars' positions only; it moves nothing.
/// </summary>
public sealed class TugMeter : Behaviour
{
    // The end flashes once the rope is this far from the middle, twice a second.
    private const float FlashFromShare = 0.6f;
    private const float FlashPerSecond = 2f;

    public DependencyContainer dependencyContainerSO = null!;
    /// <summary>The z at which a car's collider reaches the trap behind it.</summary>
    public float catchZ;
    /// <summary>The bar's track; the player's fill and the knot move along its width.</summary>
    public RectTransform track = null!;
    /// <summary>The player's colour, growing from the track's left edge.</summary>
    public RectTransform playerFill = null!;
    public RectTransform knot = null!;
    /// <summary>The flashes behind the player's and the opponent's ends.</summary>
    public Image playerEndFlash = null!;
    public Image enemyEndFlash = null!;

    private readonly Action prepereForLevel;

    public TugMeter() => prepereForLevel = PrepereForLevel;

    /// <summary>Where the meter stands now: the player's share of the rope (0 at the player's trap, 1 at the opponent's).</summary>
    public float Share { get; private set; } = 0.5f;

    // The meter is shown with the match screen, after the level is prepared: each showing starts a match afresh.
    protected override void OnEnable()
    {
        GameManager.PrepereLevelAction += prepereForLevel;
        PrepereForLevel();
    }

    protected override void OnDisable() => GameManager.PrepereLevelAction -= prepereForLevel;

    private void PrepereForLevel()
    {
        Share = 0.5f;
        Place();
    }

    protected override void LateUpdate()
    {
        var registry = dependencyContainerSO;
        // Once the match is decided the meter keeps the standing at the decision; the cars then drive and sink.
        if (registry.GameStarted && registry.PlayerController is { } player && registry.EnemyController is { } enemy)
            Share = TugStanding.PlayerShare(player.Transform.Position.Z, enemy.Transform.Position.Z, catchZ);
        Place();
    }

    private void Place()
    {
        float width = track.SizeDelta.X;
        float share = Share;
        playerFill.SizeDelta = new Vector2(width * share, playerFill.SizeDelta.Y);
        knot.AnchoredPosition = new Vector2(width * (share - 0.5f), knot.AnchoredPosition.Y);
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.Time * FlashPerSecond * 2f * MathF.PI);
        float danger = TugStanding.Danger(share, FlashFromShare);
        Flash(playerEndFlash, share < 0.5f ? danger : 0f, pulse);
        Flash(enemyEndFlash, share > 0.5f ? danger : 0f, pulse);
    }

    private static void Flash(Image flash, float danger, float pulse)
    {
        bool on = danger > 0f;
        if (flash.SceneObject.ActiveSelf != on) flash.SceneObject.SetActive(on);
        if (on) flash.Color = flash.Color.WithAlpha(MathF.Min(1f, 0.35f + 0.65f * danger) * pulse);
    }
}
