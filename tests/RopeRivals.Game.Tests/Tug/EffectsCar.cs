using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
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

    private readonly CarController car;
    private readonly Action<WorldType> prepare;

    private EffectsCar(string name, CarController car, Transform tilt, Action<WorldType> prepare, Action<bool> wheelDust,
        Action upCar, Action downCar, SoundType squeal)
    {
        Name = name;
        this.car = car;
        Tilt = tilt;
        this.prepare = prepare;
        WheelDust = wheelDust;
        UpCar = upCar;
        DownCar = downCar;
        Squeal = squeal;
        SoundManager.PlaySomeSoundContinuous += (s, keep) => Sounds.Add(keep() ? "loop " + s : "once-only " + s);
        SoundManager.StopSomeSoundNow += s => Sounds.Add("stop " + s);
    }

    public string Name { get; }
    public Scene Scene => car.Scene;
    /// <summary>The node the shakes turn.</summary>
    public Transform Shake => car.shakeContainer!;
    /// <summary>The node the wheelie turns.</summary>
    public Transform Tilt { get; }
    public float TimeToCarUp => car.gameStorageSO.GameBaseParameters.TimeToCarUp;
    public float TimeToCarDown => car.gameStorageSO.GameBaseParameters.TimeToCarDown;
    /// <summary>The car's own wheel-dust switch (the player's and the opponent's have their own names).</summary>
    public Action<bool> WheelDust { get; }
    public Action UpCar { get; }
    public Action DownCar { get; }
    /// <summary>The car's tyre squeal.</summary>
    public SoundType Squeal { get; }
    /// <summary>The squeal requests: "loop X" (kept on until stopped) and "stop X".</summary>
    public List<string> Sounds { get; } = new();

    public void CarShake() => car.CarShake();
    public void StopCarShake() => car.StopCarShake();
    public void DestroyShake() => car.DestroyShake();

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

    public List<ParticleEffect> WheelDustOf(WorldType world) =>
        Pick(world, car.firstWorldwheelParticles, car.secondWorldwheelParticles, car.thirdWorldwheelParticles);

    public List<ParticleEffect> ForwardDustOf(WorldType world) =>
        Pick(world, car.firstWorldForwardWheelParticles, car.secondWorldForwardWheelParticles, car.thirdWorldForwardWheelParticles);

    public List<ParticleEffect> RedZoneWheelsOf(WorldType world) =>
        Pick(world, car.firstWorldZoneWheelParticles, car.secondWorldZoneWheelParticles, car.thirdWorldZoneWheelParticles);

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
        // As the car's set-up builds them: the forward dust is off until a world shows it.
        for (int w = 0; w < 3; w++) rig.ForwardDust((WorldType)w).SceneObject.SetActive(false);
        var car = rig.Car;
        return new EffectsCar(Player, car, rig.Tilt, world => { rig.Profile.WorldType = world; GameManager.RaisePrepereLevel(); },
            car.PlayerWheelParticle, car.UpCar, car.DownCar, SoundType.PlayerTiersSqual);
    }

    private static EffectsCar TheOpponent()
    {
        var rig = EnemyRig.Full(3);
        var car = rig.Enemy;
        return new EffectsCar(Opponent, car, car.enemyContainer!, world => { rig.Profile.WorldType = world; car.PrepereForLevel(); },
            car.EnemyWheelParticle, car.UpCar, car.DownCar, SoundType.EnemyTiersSqual);
    }

    private static T Pick<T>(WorldType world, T alpha, T beta, T gamma) =>
        world == WorldType.Alpha ? alpha : world == WorldType.Beta ? beta : gamma;
}
