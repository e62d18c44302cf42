using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Tests.Opponent;
using RopeRivals.Game.Tug;

namespace RopeRivals.Game.Tests.Tug;

/// <summary>
/// Either car, seen through the effects both have alike, so that one table of tests runs over both: the
/// player's car of <see cref="CarRig"/> or the assembled opponent of <see cref="EnemyRig"/>.
/// </summary>
internal sealed class EffectsCar
{
    public const string Player = "player";
    public const string Opponent = "opponent";

    private readonly Action<WorldType> prepare;
    private readonly Func<WorldType, (List<ParticleEffect> Wheel, List<ParticleEffect> Forward, List<ParticleEffect> RedZone)> lists;

    private EffectsCar(string name, Scene scene, Transform shake, Transform tilt, float timeToCarUp, float timeToCarDown,
        Action<WorldType> prepare, Func<WorldType, (List<ParticleEffect>, List<ParticleEffect>, List<ParticleEffect>)> lists,
        Action<bool> wheelDust, Action carShake, Action stopCarShake, Action destroyShake, Action upCar, Action downCar,
        SoundType squeal)
    {
        Name = name;
        Scene = scene;
        Shake = shake;
        Tilt = tilt;
        TimeToCarUp = timeToCarUp;
        TimeToCarDown = timeToCarDown;
        this.prepare = prepare;
        this.lists = lists;
        WheelDust = wheelDust;
        CarShake = carShake;
        StopCarShake = stopCarShake;
        DestroyShake = destroyShake;
        UpCar = upCar;
        DownCar = downCar;
        Squeal = squeal;
        SoundManager.PlaySomeSoundContinuous += (s, keep) => Sounds.Add(keep() ? "loop " + s : "once-only " + s);
        SoundManager.StopSomeSoundNow += s => Sounds.Add("stop " + s);
    }

    public string Name { get; }
    public Scene Scene { get; }
    /// <summary>The node the shakes turn.</summary>
    public Transform Shake { get; }
    /// <summary>The node the wheelie turns.</summary>
    public Transform Tilt { get; }
    public float TimeToCarUp { get; }
    public float TimeToCarDown { get; }
    public Action<bool> WheelDust { get; }
    public Action CarShake { get; }
    public Action StopCarShake { get; }
    public Action DestroyShake { get; }
    public Action UpCar { get; }
    public Action DownCar { get; }
    /// <summary>The car's tyre squeal.</summary>
    public SoundType Squeal { get; }
    /// <summary>The squeal requests: "loop X" (kept on until stopped) and "stop X".</summary>
    public List<string> Sounds { get; } = new();

    public override string ToString() => Name;

    /// <summary>Both cars, for a table of tests.</summary>
    public static TheoryData<string> Both => new() { Player, Opponent };

    /// <summary>
    /// Builds a car. The player's car gets <paramref name="playerWheelSets"/> installed wheel sets (0 or 1) to squeal
    /// with; the opponent squeals with every wheel set its model carries (eight).
    /// </summary>
    public static EffectsCar Build(string name, int playerWheelSets = 1) => name switch
    {
        Player => ThePlayer(playerWheelSets),
        Opponent => TheOpponent(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Prepares the car for a match in a world, as a new level does.</summary>
    public void Prepare(WorldType world) => prepare(world);

    public List<ParticleEffect> WheelDustOf(WorldType world) => lists(world).Wheel;
    public List<ParticleEffect> ForwardDustOf(WorldType world) => lists(world).Forward;
    public List<ParticleEffect> RedZoneWheelsOf(WorldType world) => lists(world).RedZone;

    public void Run(float seconds)
    {
        int steps = (int)MathF.Round(seconds / CarRig.Frame);
        for (int i = 0; i < steps; i++) Scene.Tick(CarRig.Frame);
    }

    private static EffectsCar ThePlayer(int wheelSets)
    {
        var rig = new CarRig();
        if (wheelSets > 0) rig.Profile.InstalledDetails.Add(rig.WheelA);
        rig.Profile.InstalledDetails.Add(rig.MotorA);
        var car = rig.Car;
        // As the car's set-up builds them: the forward dust is off until a world shows it.
        for (int w = 0; w < 3; w++) rig.ForwardDust((WorldType)w).SceneObject.SetActive(false);
        var p = rig.Tuning.GameBaseParameters;
        return new EffectsCar(Player, rig.Scene, rig.Shake, rig.Tilt, p.TimeToCarUp, p.TimeToCarDown,
            world => { rig.Profile.WorldType = world; GameManager.RaisePrepereLevel(); },
            world => (Pick(world, car.firstWorldwheelParticles, car.secondWorldwheelParticles, car.thirdWorldwheelParticles),
                Pick(world, car.firstWorldForwardWheelParticles, car.secondWorldForwardWheelParticles, car.thirdWorldForwardWheelParticles),
                Pick(world, car.firstWorldZoneWheelParticles, car.secondWorldZoneWheelParticles, car.thirdWorldZoneWheelParticles)),
            car.PlayerWheelParticle, car.CarShake, car.StopCarShake, car.DestroyShake, car.UpCar, car.DownCar,
            SoundType.PlayerTiersSqual);
    }

    private static EffectsCar TheOpponent()
    {
        var rig = EnemyRig.Full(3);
        var car = rig.Enemy;
        var p = rig.GameStorage.GameBaseParameters;
        return new EffectsCar(Opponent, rig.Scene, car.shakeContainer!, car.enemyContainer!, p.TimeToCarUp, p.TimeToCarDown,
            world => { rig.Profile.WorldType = world; car.PrepereForLevel(); },
            world => (Pick(world, car.firstWorldwheelParticles, car.secondWorldwheelParticles, car.thirdWorldwheelParticles),
                Pick(world, car.firstWorldForwardWheelParticles, car.secondWorldForwardWheelParticles, car.thirdWorldForwardWheelParticles),
                Pick(world, car.firstWorldZoneWheelParticles, car.secondWorldZoneWheelParticles, car.thirdWorldZoneWheelParticles)),
            car.EnemyWheelParticle, car.CarShake, car.StopCarShake, car.DestroyShake, car.UpCar, car.DownCar,
            SoundType.EnemyTiersSqual);
    }

    private static T Pick<T>(WorldType world, T alpha, T beta, T gamma) =>
        world == WorldType.Alpha ? alpha : world == WorldType.Beta ? beta : gamma;
}
