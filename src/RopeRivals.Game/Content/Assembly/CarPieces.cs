using RopeRivals.Engine;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Content.Assembly;

/// <summary>
/// What <see cref="CarSetup.Attach"/> put on a built car: the body and detail behaviours, the plain wheels
/// and engines, the effects of every world and the driver's head bodies, ready for the car's controller fields.
/// Lists of the worlds are indexed by the world's number (0 Alpha, 1 Beta, 2 Gamma).
/// </summary>
public sealed class CarPieces
{
    internal CarPieces(int worlds)
    {
        WheelParticles = NewLists(worlds);
        ForwardWheelParticles = NewLists(worlds);
        ZoneWheelParticles = NewLists(worlds);
    }

    /// <summary>One body per world, in world order.</summary>
    public List<CarBody> Bodies { get; } = new();
    /// <summary>Every detail model on the car.</summary>
    public List<CarDetail> Details { get; } = new();
    /// <summary>The object holding the plain wheels.</summary>
    public Transform BaseWheelsContainer { get; internal set; } = null!;
    /// <summary>The plain wheels the tug spins while no wheel set is fitted.</summary>
    public List<Transform> BaseWheels { get; } = new();
    /// <summary>The plain engine of each body.</summary>
    public List<Transform?> BaseEngines { get; } = new();
    /// <summary>Wheel dust while pulling, per world.</summary>
    public List<ParticleEffect>[] WheelParticles { get; }
    /// <summary>Front-wheel puffs when the nose comes down, per world (switched off at first).</summary>
    public List<ParticleEffect>[] ForwardWheelParticles { get; }
    /// <summary>Burnout effects under the rear tyres in the red zone, per world.</summary>
    public List<ParticleEffect>[] ZoneWheelParticles { get; }
    /// <summary>The burst where a part breaks off (moved to the part before it plays).</summary>
    public ParticleEffect DestroyDetailParticles { get; internal set; } = null!;
    /// <summary>The car's explosion.</summary>
    public ParticleEffect ExplosionParticles { get; internal set; } = null!;
    /// <summary>The burning motor.</summary>
    public ParticleEffect MotorBurnParticle { get; internal set; } = null!;
    /// <summary>The driver's loose head, as physics bodies on springs.</summary>
    public List<Rigidbody> HeadRigidbodies { get; } = new();

    private static List<ParticleEffect>[] NewLists(int count)
    {
        var lists = new List<ParticleEffect>[count];
        for (int i = 0; i < count; i++) lists[i] = new List<ParticleEffect>();
        return lists;
    }
}
