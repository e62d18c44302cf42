using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// The model of one catalog detail as mounted on a car. It drops in when shown, puffs away when hidden,
/// carries the detail's red-zone effects and engine sound and, for a wheel set, the wheels the tug spins.
/// </summary>
public class CarDetail : Behaviour
{
    // The drop-in: from 10 units above in 0.3 s, then a 0.1 s bounce of the scale by 0.1 and back.
    private const float DropHeight = 10f;
    private const float DropSeconds = 0.3f;
    private const float BounceGrow = 0.1f;
    private const float BounceSeconds = 0.1f;

    public int id;
    public WorldType worldType;
    public DetailType detailType;
    public PresetType presetType;
    public SoundType detailSoundType;
    public List<ParticleEffect> hideParticles = new();
    public List<ParticleEffect> redZoneParticles = new();
    public bool needChangePosition;
    public Vector3 firstCar;
    public Vector3 secondCar;
    public Vector3 thirdCar;
    public bool isWheel;
    public List<Transform> wheels = new();

    private Tween? dropTween;
    private Sequence? drop;
    private Tween? dropLanding, dropGrow, dropShrink;

    public int Id => id;
    public WorldType WorldType => worldType;
    public DetailType DetailType => detailType;
    public PresetType PresetType => presetType;
    public SoundType DetailSoundType => detailSoundType;
    public bool NeedChangePosition => needChangePosition;
    public bool IsWheel => isWheel;
    public List<Transform> Wheels { get => wheels; set => wheels = value ?? new(); }

    /// <summary>True when this model shows the given catalog detail (same world, type and preset).</summary>
    public bool Shows(Detail detail) =>
        detail != null && detail.worldType == worldType && detail.detailType == detailType && detail.presetType == presetType;

    /// <summary>Mounts the model for the body of a world (when its mount differs per world), drops it in and bounces it.</summary>
    public void ShowDetail(WorldType world)
    {
        FinishDrop();
        PlaceFor(world);
        var t = Transform;
        var landing = t.LocalPosition;
        var scale = t.LocalScale;
        var raised = t.Position;
        raised.Y += DropHeight;
        t.Position = raised;
        SceneObject.SetActive(true);
        // Land on the mount itself, so a car that moves meanwhile still gets its detail in place. The drop is made
        // once and restarted towards this showing's landing and scale, so a visit to the garage costs no memory.
        if (drop == null)
        {
            drop = Scene.Tweens.Sequence();
            drop.Append(dropLanding = t.TweenLocalPosition(landing, DropSeconds))
                .Append(dropGrow = t.TweenScale(scale, BounceSeconds))
                .Append(dropShrink = t.TweenScale(scale, BounceSeconds))
                .SetTarget(t).Prepare();
        }
        dropLanding!.ChangeEndValue(landing);
        dropGrow!.ChangeEndValue(scale + new Vector3(BounceGrow));
        dropShrink!.ChangeEndValue(scale);
        dropTween = drop.Restart();
    }

    /// <summary>Shows the model at once, mounted for the body of a world, without the drop-in.</summary>
    public void ShowAt(WorldType world)
    {
        FinishDrop();
        PlaceFor(world);
        SceneObject.SetActive(true);
    }

    /// <summary>Puffs the hide effects and switches the model off.</summary>
    public void HideDetail()
    {
        FinishDrop();
        EffectLists.PlayAll(hideParticles);
        SceneObject.SetActive(false);
    }

    public void StartRedZoneParticles() => EffectLists.PlayAll(redZoneParticles);

    public void StopRedZoneParticles() => EffectLists.StopAll(redZoneParticles);

    private void PlaceFor(WorldType world)
    {
        if (!needChangePosition) return;
        Transform.LocalPosition = world switch
        {
            WorldType.Beta => secondCar,
            WorldType.Gamma => thirdCar,
            _ => firstCar,
        };
    }

    // A drop still running (a quick second tap) ends on its mount first, so the model never stays up in the air.
    private void FinishDrop()
    {
        if (dropTween is { IsActive: true }) dropTween.Complete();
        dropTween = null;
    }
}
