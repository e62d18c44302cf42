using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;

namespace RopeRivals.Game.Tug;

/// <summary>
/// The player's car: assembled from the profile's installed details out of the body and detail models,
/// with its motor power from those details and the tuning record. It switches details when the player
/// installs them in the garage and resets itself for every match. Its effects and its destruction are in
/// PlayerController.Effects.cs.
/// </summary>
public partial class PlayerController : CarController
{
    // A car with no motor detail sounds like the plain engine.
    private const SoundType PlainEngineSound = SoundType.PlayerEngine1;
    // In the red zone the car pulls one and a half times harder.
    internal const float RedZoneFactor = 1.5f;

    /// <summary>Node that the red-zone wheelie turns.</summary>
    public Transform? playerContainer;
    public Vector3 previewPosition;
    public Vector3 previewRotation;
    public Vector3 gamePosition;
    public Vector3 gameRotationn;
    public Transform? rope;
    public Canvas? playerCanvas;

    private readonly Action prepereForLevel;

    public PlayerController()
    {
        prepereForLevel = PrepereForLevel;
        carIsDown = () => CarIsUp = false;
    }

    /// <summary>Motor power of the installed details plus the base value, as of the last level preparation.</summary>
    public float BaseMotorPower { get; private set; }
    /// <summary>Motor power while the engine is in the red zone.</summary>
    public float RedZoneMotorPower { get; private set; }
    /// <summary>The pull the tug uses this step; the engine gauge switches it between the two above.</summary>
    public float CurrentMotorPower { get; set; }
    public float CurrentStrenght { get; private set; }
    public float CurrentFriction { get; private set; }
    /// <summary>The body of the current world (none before the first <see cref="SetBody"/>).</summary>
    public CarBody? CurrentBody { get; private set; }
    /// <summary>The wheels the tug spins: the installed wheel set's, or the base wheels.</summary>
    public List<Transform> CurrentWheels { get; private set; } = new();
    public IReadOnlyList<CarDetail> CarDetails => carDetails;
    /// <summary>The car's overhead interface.</summary>
    public Canvas? PlayerCanvas => playerCanvas;
    /// <summary>Time at which the current level was prepared (written by the game panel).</summary>
    public float StartLevelTime { get; set; }

    private Player Profile => playerStorageSO.ConcretePlayer;

    protected override void Awake()
    {
        dependencyContainerSO.GameStarted = false;
        dependencyContainerSO.PlayerController = this;
        ReportMissingPieces();
    }

    protected override void OnEnable() => GameManager.PrepereLevelAction += prepereForLevel;

    protected override void OnDisable() => GameManager.PrepereLevelAction -= prepereForLevel;

    /// <summary>Full reset for a match: pose, effects, characteristics, body and engine sound.</summary>
    public void PrepereForLevel()
    {
        SetGamePosition();
        ZeroPoses();

        SelectWorldEffects(Profile.WorldType);
        PlayerWheelParticle(false);
        RedZoneWheelParticle(false);

        StopDestruction();

        SetCharacteristics();

        SetCanvasVisible(true);
        CurrentBody?.SetPartsParameters();

        CarIsUp = false;
        ForwardWheelParticles(true);

        SetBody();
        SetDetailSoundType(DetailType.Motor);
    }

    /// <summary>Sums the installed details onto the tuning's base values. Only a level preparation runs it.</summary>
    public void SetCharacteristics()
    {
        float motor = 0f, strength = 0f, friction = 0f;
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
        {
            var d = installed[i];
            if (d is null) continue;
            motor += d.motorPower;
            strength += d.strength;
            friction += d.friction;
        }
        var p = gameStorageSO.GameBaseParameters;
        BaseMotorPower = motor + p.BaseMotorPower;
        CurrentMotorPower = BaseMotorPower;
        RedZoneMotorPower = RedZoneFactor * BaseMotorPower;
        CurrentStrenght = strength + p.BaseStrenght;
        CurrentFriction = friction + p.BaseFriction;
    }

    /// <summary>Rebuilds the car for the current world: body, wheels, engine and rope; stops the tug.</summary>
    public void SetBody()
    {
        ZeroPoses();
        SetCanvasVisible(true);
        dependencyContainerSO.ParticlesManager?.ForceStopPlayerParticles();
        dependencyContainerSO.GameStarted = false;
        KillTiltAndDestroyShake();
        StopCarShake();

        for (int i = 0; i < carBodies.Count; i++) carBodies[i]?.SceneObject.SetActive(false);
        int world = (int)Profile.WorldType;
        CurrentBody = world >= 0 && world < carBodies.Count ? carBodies[world] : null;
        if (CurrentBody is null)
        {
            Scene.Platform.Log.Error($"PlayerController has no car body for world {Profile.WorldType}.");
        }
        else
        {
            CurrentBody.SceneObject.SetActive(true);
            CurrentBody.SetPartsParameters();
        }

        var wheel = FindInstalled(DetailType.Wheel);
        SetBaseWheelsVisible(wheel is null);
        var wheelModel = wheel is null ? null : FindModel(wheel);
        CurrentWheels = wheelModel != null ? wheelModel.Wheels : baseWheels;

        SetBaseEnginesVisible(FindInstalled(DetailType.Motor) is null);
        RopeDisplayStatus(true);
    }

    /// <summary>Shows the models of all installed details at once (no drop-in).</summary>
    public void SetDetails()
    {
        for (int i = 0; i < carDetails.Count; i++) carDetails[i]?.SceneObject.SetActive(false);
        var world = Profile.WorldType;
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
        {
            var model = FindModel(installed[i]);
            // Placed for the current body too: the world may have changed since the detail was fitted.
            model?.ShowAt(world);
        }
    }

    /// <summary>The player now owns a detail; the garage marks it as new.</summary>
    public void AddDetail(Detail detail)
    {
        if (detail is null) return;
        Profile.PlayerDetails.Add(detail);
        CarNeighbours.SetNewDetail?.Invoke(detail);
    }

    /// <summary>
    /// A detail pressed in the garage: installs it, replaces the installed one of its kind, or uninstalls it
    /// when it is the installed one. The motor power changes only at the next level preparation.
    /// </summary>
    public void SetDetail(Detail detail)
    {
        if (detail is null) return;
        var installed = Profile.InstalledDetails;
        var old = FindInstalled(detail.detailType);
        if (old != null)
        {
            FindModel(old)?.HideDetail();
            installed.Remove(old);
            if (old.IsSameDetail(detail))
            {
                FindModel(detail)?.HideDetail();
                if (detail.detailType == DetailType.Motor) SetBaseEnginesVisible(true);
                if (detail.detailType == DetailType.Wheel)
                {
                    SetBaseWheelsVisible(true);
                    CurrentWheels = baseWheels;
                }
                return;
            }
        }
        installed.Add(detail);

        var model = FindModel(detail);
        model?.ShowDetail(Profile.WorldType);
        if (detail.detailType == DetailType.Motor) SetBaseEnginesVisible(false);
        if (detail.detailType == DetailType.Wheel && model != null)
        {
            CurrentWheels = model.Wheels;
            SetBaseWheelsVisible(false);
        }
    }

    /// <summary>The profile's engine sound from the first motor model shown, or the plain engine.</summary>
    public void SetDetailSoundType(DetailType type)
    {
        for (int i = 0; i < carDetails.Count; i++)
        {
            var model = carDetails[i];
            if (model != null && model.DetailType == type && model.SceneObject.ActiveInHierarchy)
            {
                Profile.EngineSound = model.DetailSoundType;
                return;
            }
        }
        Profile.EngineSound = PlainEngineSound;
    }

    /// <summary>The car to its match pose, on its own in the scene.</summary>
    public void SetGamePosition() => PlaceAt(gamePosition, gameRotationn);

    /// <summary>The car to its garage pose, on its own in the scene.</summary>
    public void SetPreviewPosition() => PlaceAt(previewPosition, previewRotation);

    public void RopeDisplayStatus(bool show) => rope?.SceneObject.SetActive(show);

    /// <summary>The model of a detail: the entry of <see cref="CarController.carDetails"/> with the same world, type and preset.</summary>
    public CarDetail? FindModel(Detail? detail)
    {
        if (detail is null) return null;
        for (int i = 0; i < carDetails.Count; i++)
        {
            var model = carDetails[i];
            if (model != null && model.Shows(detail)) return model;
        }
        return null;
    }

    private Detail? FindInstalled(DetailType type)
    {
        var installed = Profile.InstalledDetails;
        for (int i = 0; i < installed.Count; i++)
            if (installed[i] != null && installed[i].detailType == type) return installed[i];
        return null;
    }

    private void PlaceAt(Vector3 position, Vector3 euler)
    {
        Transform.SetParent(null, keepWorldPose: true);
        Transform.Position = position;
        Transform.Euler = euler;
    }

    private void ZeroPoses()
    {
        Transform.Euler = Vector3.Zero;
        if (shakeContainer != null) shakeContainer.LocalEulerAngles = Vector3.Zero;
        if (playerContainer != null) playerContainer.LocalEulerAngles = Vector3.Zero;
    }

    private void SetCanvasVisible(bool show) => playerCanvas?.SceneObject.SetActive(show);

    private void SetBaseWheelsVisible(bool show) => baseWheelsContainer?.SceneObject.SetActive(show);

    private void SetBaseEnginesVisible(bool show)
    {
        for (int i = 0; i < baseEngines.Count; i++) baseEngines[i]?.SceneObject.SetActive(show);
    }

    // A car put together without some of its pieces still runs; say once which ones it goes without.
    private void ReportMissingPieces()
    {
        string missing = "";
        if (shakeContainer is null) missing += " shakeContainer";
        if (playerContainer is null) missing += " playerContainer";
        if (carBodies.Count == 0) missing += " carBodies";
        if (baseWheelsContainer is null) missing += " baseWheelsContainer";
        if (rope is null) missing += " rope";
        if (missing.Length > 0) Scene.Platform.Log.Warning("PlayerController is missing:" + missing);
    }
}
