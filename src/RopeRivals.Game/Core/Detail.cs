using RopeRivals.Engine;
using RopeRivals.Game.Audio;

namespace RopeRivals.Game.Core;

/// <summary>
/// One collectible car part: a set of wheels, a body kit, a motor or an exhaust in one of eight styles.
/// A plain record: a new one holds zeros and no references. Two details are the same detail when their
/// type and preset are equal; matching a detail to its model also compares the world.
/// </summary>
public sealed class Detail
{
    /// <summary>Catalog id, unique in the catalog; the garage finds a new detail by it.</summary>
    public int id;
    /// <summary>The world whose style the detail belongs to.</summary>
    public WorldType worldType;
    /// <summary>The kind of detail; a car holds at most one installed detail of each kind.</summary>
    public DetailType detailType;
    /// <summary>The style within its kind.</summary>
    public PresetType presetType;
    /// <summary>A sound record carried with the detail.</summary>
    public SomeSound? detailAudioSource;
    /// <summary>The detail's picture in the garage (null until pictures are rendered).</summary>
    public Sprite? sprite;
    /// <summary>Background of the garage tile.</summary>
    public Color backgroundColor;
    /// <summary>Motor power the detail adds to the car.</summary>
    public float motorPower;
    /// <summary>Strength the detail adds to the car.</summary>
    public float strength;
    /// <summary>Friction the detail adds to the car.</summary>
    public float friction;

    /// <summary>True when both are the same detail: equal type and preset.</summary>
    public bool IsSameDetail(Detail? other) =>
        other != null && other.detailType == detailType && other.presetType == presetType;

    /// <summary>True when the other detail has the same world, type and preset (how a detail finds its model).</summary>
    public bool IsSameModel(Detail? other) => IsSameDetail(other) && other!.worldType == worldType;

    /// <summary>An independent record with the same values (the sound record copied too; its clips are shared assets).</summary>
    public Detail Copy()
    {
        var copy = (Detail)MemberwiseClone();
        if (detailAudioSource is { } s)
        {
            copy.detailAudioSource = new SomeSound { soundType = s.soundType, soundVolume = s.soundVolume, audioPitch = s.audioPitch };
            copy.detailAudioSource.audioClip.AddRange(s.audioClip);
        }
        return copy;
    }

    public override string ToString() => $"{detailType} {presetType} ({worldType}, id {id})";
}
