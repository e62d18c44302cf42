using System.Numerics;

namespace RopeRivals.Game.Core;

/// <summary>
/// The designers' global numbers. Plain data with read-only accessors; the parameterless constructor gives
/// the defaults, the other one lets the tuning data set any of them by name.
/// </summary>
public sealed class GameBaseParameters
{
    private readonly float baseMotorPower;
    private readonly float baseStrenght;
    private readonly float baseFriction;
    private readonly int baseLevelProfit;
    private readonly int winLevelProfit;
    private readonly float timeToCarUp;
    private readonly float timeToCarDown;
    private readonly int baseGachaponCoast;
    private readonly float timeToInteractUI;
    private readonly float timeToShowHiddenButton;
    private readonly string formatingMoneyString;
    private readonly Vector3 baseCameraPosition;
    private readonly Vector3 baseCameraRotation;
    private readonly Vector3 gameCameraPosition;
    private readonly Vector3 gameCameraRotation;
    private readonly Vector3 puzzleCameraPosition;
    private readonly Vector3 puzzleCameraRotation;

    /// <summary>A record with the default values.</summary>
    public GameBaseParameters() : this(baseMotorPower: 0f) { }

    /// <summary>A record with the given values; anything not named keeps its default.</summary>
    public GameBaseParameters(
        float baseMotorPower = 0f,
        float baseStrenght = 0f,
        float baseFriction = 0f,
        int baseLevelProfit = 100,
        int winLevelProfit = 100,
        float timeToCarUp = 0.3f,
        float timeToCarDown = 0.2f,
        int baseGachaponCoast = 200,
        float timeToInteractUI = 0.3f,
        float timeToShowHiddenButton = 3f,
        string formatingMoneyString = "{0:c}",
        Vector3 baseCameraPosition = default,
        Vector3 baseCameraRotation = default,
        Vector3 gameCameraPosition = default,
        Vector3 gameCameraRotation = default,
        Vector3 puzzleCameraPosition = default,
        Vector3 puzzleCameraRotation = default)
    {
        this.baseMotorPower = baseMotorPower;
        this.baseStrenght = baseStrenght;
        this.baseFriction = baseFriction;
        this.baseLevelProfit = baseLevelProfit;
        this.winLevelProfit = winLevelProfit;
        this.timeToCarUp = timeToCarUp;
        this.timeToCarDown = timeToCarDown;
        this.baseGachaponCoast = baseGachaponCoast;
        this.timeToInteractUI = timeToInteractUI;
        this.timeToShowHiddenButton = timeToShowHiddenButton;
        this.formatingMoneyString = formatingMoneyString;
        this.baseCameraPosition = baseCameraPosition;
        this.baseCameraRotation = baseCameraRotation;
        this.gameCameraPosition = gameCameraPosition;
        this.gameCameraRotation = gameCameraRotation;
        this.puzzleCameraPosition = puzzleCameraPosition;
        this.puzzleCameraRotation = puzzleCameraRotation;
    }

    /// <summary>Motor power of a car with no details; also the numerator of an engine sound's default glide time.</summary>
    public float BaseMotorPower => baseMotorPower;
    /// <summary>Strength of a car with no details.</summary>
    public float BaseStrenght => baseStrenght;
    /// <summary>Friction of a car with no details.</summary>
    public float BaseFriction => baseFriction;
    /// <summary>Coins paid for every finished match.</summary>
    public int BaseLevelProfit => baseLevelProfit;
    /// <summary>Coins paid on top for a won match.</summary>
    public int WinLevelProfit => winLevelProfit;
    /// <summary>Seconds of a car's tilt into the red zone; also the red-zone polling interval.</summary>
    public float TimeToCarUp => timeToCarUp;
    /// <summary>Seconds of the tilt back when the red zone ends.</summary>
    public float TimeToCarDown => timeToCarDown;
    /// <summary>Price of one capsule; the first costs half.</summary>
    public int BaseGachaponCoast => baseGachaponCoast;
    /// <summary>Seconds of the open and close animations of the pause, exit and settings windows.</summary>
    public float TimeToInteractUI => timeToInteractUI;
    public float TimeToShowHiddenButton => timeToShowHiddenButton;
    public string FormatingMoneyString => formatingMoneyString;
    public Vector3 BaseCameraPosition => baseCameraPosition;
    public Vector3 BaseCameraRotation => baseCameraRotation;
    public Vector3 GameCameraPosition => gameCameraPosition;
    public Vector3 GameCameraRotation => gameCameraRotation;
    public Vector3 PuzzleCameraPosition => puzzleCameraPosition;
    public Vector3 PuzzleCameraRotation => puzzleCameraRotation;
}
