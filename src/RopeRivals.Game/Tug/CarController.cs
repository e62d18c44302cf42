using RopeRivals.Engine;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// What the player's car and the opponent's have alike: the shared objects they read, the pieces the scene
/// gives them (bodies, details, plain wheels and engines, the shaking node), the effect lists of every world
/// and the one-off effects, and the effects they play the same way (<see cref="SharedCarEffects"/>).
/// </summary>
public abstract class CarController : Behaviour
{
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    /// <summary>Inner node that the shakes turn; the wheelie node turns inside it.</summary>
    public Transform? shakeContainer;
    public List<CarBody> carBodies = new();
    public List<CarDetail> carDetails = new();
    /// <summary>The plain wheels, shown while no wheel set is fitted.</summary>
    public Transform? baseWheelsContainer;
    public List<Transform> baseWheels = new();
    /// <summary>The plain engine of each body (entries may be empty), shown while no motor is fitted.</summary>
    public List<Transform?> baseEngines = new();

    // Wheel dust, forward dust and red-zone wheel effects of each world.
    public List<ParticleEffect> firstWorldwheelParticles = new();
    public List<ParticleEffect> firstWorldForwardWheelParticles = new();
    public List<ParticleEffect> firstWorldZoneWheelParticles = new();
    public List<ParticleEffect> secondWorldwheelParticles = new();
    public List<ParticleEffect> secondWorldForwardWheelParticles = new();
    public List<ParticleEffect> secondWorldZoneWheelParticles = new();
    public List<ParticleEffect> thirdWorldwheelParticles = new();
    public List<ParticleEffect> thirdWorldForwardWheelParticles = new();
    public List<ParticleEffect> thirdWorldZoneWheelParticles = new();
    /// <summary>The burst where a part breaks off.</summary>
    public ParticleEffect? destroyDetailParticles;
    /// <summary>The car's explosion.</summary>
    public ParticleEffect? explosionParticles;
    /// <summary>The burning motor.</summary>
    public ParticleEffect? motorBurnParticle;

    // The world effect lists, the wheelie, the squeal and the shakes.
    private protected readonly SharedCarEffects effects = new();

    /// <summary>Plays or stops the red-zone wheel effects of the current world (nothing before the first level).</summary>
    public void RedZoneWheelParticle(bool play) => effects.RedZoneWheels(play);

    /// <summary>Keeps the car shaking while it pulls; a shake already running carries on.</summary>
    public void CarShake() => effects.CarShake(shakeContainer, Scene.Random);

    /// <summary>Stops the shaking and puts the shaking node back at rest.</summary>
    public void StopCarShake() => effects.StopCarShake(shakeContainer);

    /// <summary>The hard shake of a car caught by the trap, until the next level preparation.</summary>
    public void DestroyShake() => effects.DestroyShake(shakeContainer, Scene.Random);

    /// <summary>Takes the current world's three effect lists (see <see cref="SharedCarEffects.SelectWorld"/>).</summary>
    private protected void SelectWorldEffects(WorldType world) => effects.SelectWorld(world,
        new(firstWorldwheelParticles, firstWorldForwardWheelParticles, firstWorldZoneWheelParticles),
        new(secondWorldwheelParticles, secondWorldForwardWheelParticles, secondWorldZoneWheelParticles),
        new(thirdWorldwheelParticles, thirdWorldForwardWheelParticles, thirdWorldZoneWheelParticles));
}
