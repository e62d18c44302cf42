using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Opponent;
using RopeRivals.Game.Services;
using RopeRivals.Game.Tug;
using RopeRivals.Game.Ui;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Versus;

/// <summary>Why a versus round ended.</summary>
public enum VersusCause
{
    /// <summary>The loser's engine blew up.</summary>
    BlownUp,
    /// <summary>The loser was dragged into the trap.</summary>
    Dragged,
}

/// <summary>One decided versus round: who won it, why, and the score after it.</summary>
public readonly record struct VersusRound(bool PlayerOneWon, VersusCause Cause, int PlayerOneWins, int PlayerTwoWins, float Seconds);

/// <summary>
/// Two players on one machine: player 1 drives the player's car (the hold input and the engine gauge of the
/// match screen), player 2 the opponent's car (its own hold input and a gauge by the same rules). Each car pulls
/// only while its player holds, both with the same power (the player's car's), and the rope moves by the
/// difference. A blown engine leaves the wreck to be dragged into its trap. Best of three rounds; versus never
/// pays coins, never moves the profile's progress and never writes the save: the profile is as it was when versus
/// began, and leaving puts its screen fields back too.
/// </summary>
public class VersusController : Behaviour
{
    /// <summary>Rounds a side must win to win the match.</summary>
    public const int WinsNeeded = 2;
    /// <summary>A wreck is dragged off by the other car at this many times its pull.</summary>
    public const float WreckPullFactor = 5f;

    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public float arrowLock = 0.7f, redZoneAngle = 0.35f, redZoneTime = 0.8f, redZoneExplosionScale = 100f;
    /// <summary>Open versus the first time the main menu comes up (the command line asked for it).</summary>
    public bool openOnMenu;
    /// <summary>
    /// The colours a side may pick for its car, one row per world (indexed by world), every row as long: the first
    /// is the player's own livery, the second the opponent's.
    /// </summary>
    public Color[][] swatchRows = Array.Empty<Color[]>();
    /// <summary>The paint of player 1's car (the player's) and of player 2's (the opponent's).</summary>
    public CarRepaint? playerOnePaint, playerTwoPaint;
    /// <summary>Player 1's plate over the player's car, shown only in versus matches, and its name.</summary>
    public SceneObject? playerOnePlate;
    public Text? playerOnePlateName;
    /// <summary>The device the last input came from, which player 1 starts with.</summary>
    public InputPrompts? prompts;
    /// <summary>Where the colours picked last are kept (section <see cref="SettingsSection"/>).</summary>
    public DesktopSettings? settings;

    /// <summary>The settings file's section of versus.</summary>
    public const string SettingsSection = "versus";

    private VersusGauge? gaugeTwo;
    private UIPanelType panelBefore, previousPanelBefore;
    private int matchesCountBefore;
    private bool redZoneShownTwo;
    private float roundStartTime;
    private readonly Action<UIPanelType> panelShown;
    private readonly Action levelStart;

    /// <summary>A versus round was decided (the host counts them and logs them).</summary>
    public static event Action<VersusRound>? RoundDecidedAction;

    public VersusController()
    {
        panelShown = OnPanelShown;
        levelStart = OnLevelStart;
    }

    /// <summary>Versus is on: from the versus screen until the main menu comes back.</summary>
    public bool Active { get; private set; }
    /// <summary>The save file's text when versus opened (null without one): versus leaves it exactly so.</summary>
    public string? SaveFileAtOpen { get; private set; }

    /// <summary>Both players joined the versus screen.</summary>
    public bool PlayerOneJoined { get; private set; }
    public bool PlayerTwoJoined { get; private set; }
    /// <summary>The colour each side picked: an index into the row of <see cref="swatchRows"/>.</summary>
    public int PlayerOneSwatch { get; private set; }
    public int PlayerTwoSwatch { get; private set; } = 1;
    /// <summary>The device each side holds with, as its last hold press came (the key caps of its hold button).</summary>
    public InputDevice PlayerOneDevice { get; private set; }
    public InputDevice PlayerTwoDevice { get; private set; }
    /// <summary>How many colours each side may pick from.</summary>
    public int SwatchCount => swatchRows.Length > 0 ? swatchRows[0].Length : 0;
    public int PlayerOneWins { get; private set; }
    public int PlayerTwoWins { get; private set; }
    /// <summary>The last decided round, or null before the first.</summary>
    public VersusRound? LastRound { get; private set; }
    /// <summary>One side has won the match (best of three).</summary>
    public bool MatchOver => PlayerOneWins >= WinsNeeded || PlayerTwoWins >= WinsNeeded;
    /// <summary>An engine has blown this round: the wreck is being dragged off and the gauges rest.</summary>
    public bool EngineBlown => GaugeTwo.BlownUp || dependencyContainerSO.PlayerController is { BlewUp: true };

    /// <summary>The round's countdown is over (until the next round is prepared).</summary>
    public bool RoundStarted { get; private set; }

    /// <summary>Player 2 holds the opponent's engine now.</summary>
    public bool PlayerTwoHolding { get; set; }
    /// <summary>Player 2's gauge.</summary>
    public VersusGauge GaugeTwo => gaugeTwo ??= new VersusGauge(arrowLock, redZoneAngle, redZoneTime, redZoneExplosionScale);

    protected override void Awake() => dependencyContainerSO.Versus = this;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    // Each static event listened to, named once for both halves: switching off takes off what switching on added.
    private void Listen(bool on)
    {
        if (on) UIController.ShowUIPanelAloneAction += panelShown; else UIController.ShowUIPanelAloneAction -= panelShown;
        if (on) GameManager.LevelStartAction += levelStart; else GameManager.LevelStartAction -= levelStart;
    }

    protected override void Update()
    {
        if (!Active) return;
        // Which hand pressed: a side's keyboard key or its gamepad's A (the first key of the frame tells).
        var input = Scene.Input;
        var code = input.KeyCodePressed;
        if (code == KeyCode.None) return;
        var device = KeyCodeNames.IsGamepad(code) ? InputDevice.Gamepad : InputDevice.KeyboardMouse;
        if (input.GetKeyDown(Key.Hold) && code != KeyCode.Pad2A) PlayerOneDevice = device;
        if (input.GetKeyDown(Key.Hold2) && code != KeyCode.PadA) PlayerTwoDevice = device;
    }

    protected override void LateUpdate()
    {
        // Player 1's plate belongs to versus matches only, from the start (the countdown's camera swoops in close).
        bool plate = Active && RoundStarted && playerStorageSO.ConcretePlayer.CurrentPanel == UIPanelType.Game;
        if (playerOnePlate != null && playerOnePlate.ActiveSelf != plate) playerOnePlate.SetActive(plate);
    }

    /// <summary>Opens the versus screen from the menu: nobody has joined, the score is nil, the save rests.</summary>
    public void Open()
    {
        var profile = playerStorageSO.ConcretePlayer;
        if (!Active)
        {
            panelBefore = profile.CurrentPanel;
            previousPanelBefore = profile.PreviousPanel;
            // Every match screen counts a level played; versus rounds are not the profile's.
            matchesCountBefore = profile.PlayerCurrentLevel;
            var files = Scene.Platform.Files;
            SaveFileAtOpen = files.Exists(PlayerStorage.FileName) ? files.ReadAllText(PlayerStorage.FileName) : null;
        }
        Active = true;
        playerStorageSO.SavesSuspended = true;
        ResetMatch();
        PlayerOneDevice = prompts?.Device ?? InputDevice.KeyboardMouse;
        PlayerTwoDevice = InputDevice.KeyboardMouse;
        PlayerOneSwatch = PlayerTwoSwatch = -1;
        int one = settings?.GetInt(SettingsSection, "player1Colour", 0, 0, Math.Max(1, SwatchCount - 1)) ?? 0;
        int two = settings?.GetInt(SettingsSection, "player2Colour", 1, 0, Math.Max(1, SwatchCount - 1)) ?? 1;
        if (one == two) (one, two) = (0, 1);
        ChooseSwatch(true, one);
        ChooseSwatch(false, two);
        UIController.RaiseShowUIPanelAlone(UIPanelType.Versus);
    }

    /// <summary>Back to the main menu; the profile's screen fields are put back as they were, and saves go on.</summary>
    public void Leave()
    {
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
    }

    /// <summary>A side presses its hold input on the versus screen.</summary>
    public void Join(bool playerOne)
    {
        if (!Active) return;
        if (playerOne) PlayerOneJoined = true;
        else PlayerTwoJoined = true;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
    }

    /// <summary>The colour of a side's swatch on the body its car wears (else in the profile's world).</summary>
    public Color SwatchColor(bool playerOne, int index)
    {
        var body = playerOne ? dependencyContainerSO.PlayerController?.CurrentBody : dependencyContainerSO.EnemyController?.CurrentBody;
        var world = body?.WorldType ?? playerStorageSO.ConcretePlayer.WorldType;
        return swatchRows[Math.Clamp((int)world, 0, swatchRows.Length - 1)][index];
    }

    /// <summary>
    /// A side picks a colour: its car wears it at once, on every body (each in its world's shade of that swatch, so
    /// the car's own livery stays the car's own on whichever body it wears). The colour the other side has is
    /// refused, so the cars never look alike; so is one past the row. Returns whether the side has that colour now.
    /// </summary>
    public bool ChooseSwatch(bool playerOne, int index)
    {
        if (!Active || index < 0 || index >= SwatchCount || index == (playerOne ? PlayerTwoSwatch : PlayerOneSwatch)) return false;
        if (index == (playerOne ? PlayerOneSwatch : PlayerTwoSwatch)) return true;
        if (playerOne) PlayerOneSwatch = index;
        else PlayerTwoSwatch = index;
        // The side's own livery (the first swatch for player 1, the second for player 2) is the car as it was built.
        if ((playerOne ? playerOnePaint : playerTwoPaint) is { } paint)
        {
            if (index == (playerOne ? 0 : 1)) paint.Restore();
            else
                for (int w = 0; w < swatchRows.Length; w++) paint.Paint((WorldType)w, swatchRows[w][index]);
        }
        settings?.Set(SettingsSection, playerOne ? "player1Colour" : "player2Colour", index);
        return true;
    }

    /// <summary>A new best of three with the same players.</summary>
    public void Rematch()
    {
        PlayerOneWins = PlayerTwoWins = 0;
        LastRound = null;
        StartRound();
    }

    /// <summary>The next round (or the first): the stage of the profile's world, the countdown, both cars even.</summary>
    public void StartRound()
    {
        if (!Active) return;
        GaugeTwo.Reset();
        PlayerTwoHolding = false;
        redZoneShownTwo = false;
        RoundStarted = false;
        dependencyContainerSO.UI_Panel_LevelEnd.PrepareForLevel();
        // The plates name the players: player 2's in place of the opponent's nickname, player 1's over the player's car.
        if (dependencyContainerSO.EnemyController?.enemyNameText is { } plate) plate.Value = Localisation.GetString("versus.player2");
        if (playerOnePlateName != null) playerOnePlateName.Value = Localisation.GetString("versus.player1");
    }

    private void ResetMatch()
    {
        PlayerOneJoined = PlayerTwoJoined = false;
        PlayerOneWins = PlayerTwoWins = 0;
        LastRound = null;
        GaugeTwo.Reset();
        PlayerTwoHolding = false;
    }

    private void OnPanelShown(UIPanelType panel)
    {
        if (panel != UIPanelType.Main) return;
        if (openOnMenu && !Active)
        {
            openOnMenu = false;
            Open();
            return;
        }
        if (!Active) return;
        // Versus is over: the profile is as it was, its screen fields too, and saving resumes.
        Active = false;
        ResetMatch();
        var profile = playerStorageSO.ConcretePlayer;
        profile.CurrentPanel = panelBefore;
        profile.PreviousPanel = previousPanelBefore;
        profile.PlayerCurrentLevel = matchesCountBefore;
        playerStorageSO.SavesSuspended = false;
        // Both cars in their own paint again; the colours picked are remembered for the next versus.
        playerOnePaint?.Restore();
        playerTwoPaint?.Restore();
        settings?.Save();
    }

    private void OnLevelStart()
    {
        if (!Active) return;
        roundStartTime = Time.Time;
        RoundStarted = true;
        // The opponent's car is player 2's: no bursts of its own, the same power as player 1.
        var enemy = dependencyContainerSO.EnemyController;
        enemy.StartMotor(false);
        enemy.CurrentMotorPower = 0f;
    }

    /// <summary>
    /// One physics step of a versus match (the tug's, in place of the single-player rule): returns the rope's pull
    /// towards player 1 (positive) or player 2 (negative) in units of motor power, and the pulls each car shows.
    /// </summary>
    public float Step(bool playerOneHolding, float seconds, out float pullOne, out float pullTwo)
    {
        var player = dependencyContainerSO.PlayerController;
        var enemy = dependencyContainerSO.EnemyController;
        float power = player.BaseMotorPower;
        var two = GaugeTwo;
        bool wasRed = two.InRedZone;
        // Once an engine has blown the round is decided: the other side's gauge rests while the wreck is dragged off.
        int lost = player.BlewUp ? 0 : two.Step(PlayerTwoHolding, power, seconds);
        if (lost > 0) enemy.DestroyDetail();
        if (two.InRedZone && PlayerTwoHolding && !redZoneShownTwo)
        {
            redZoneShownTwo = true;
            enemy.UpCar();
        }
        else if (redZoneShownTwo && (!two.InRedZone || !PlayerTwoHolding))
        {
            redZoneShownTwo = false;
            enemy.DownCar();
        }
        if (two.BlownUp && wasRed) enemy.VersusBlowUp();

        bool oneBlown = player.BlewUp;
        pullOne = oneBlown ? 0f : playerOneHolding ? player.CurrentMotorPower : 0f;
        pullTwo = two.Pull(power, PlayerTwoHolding);
        if (oneBlown) pullTwo = WreckPullFactor * power;
        else if (two.BlownUp) pullOne = WreckPullFactor * power;
        enemy.CurrentMotorPower = pullTwo;
        return pullOne - pullTwo;
    }

    /// <summary>The trap has the loser: the round goes to the other side, with why.</summary>
    public void RoundDecided(bool playerOneWon)
    {
        var player = dependencyContainerSO.PlayerController;
        bool loserBlown = playerOneWon ? GaugeTwo.BlownUp : player.BlewUp;
        if (playerOneWon) PlayerOneWins++;
        else PlayerTwoWins++;
        var round = new VersusRound(playerOneWon, loserBlown ? VersusCause.BlownUp : VersusCause.Dragged, PlayerOneWins, PlayerTwoWins,
            Time.Time - roundStartTime);
        LastRound = round;
        PlayerTwoHolding = false;
        dependencyContainerSO.TugController.Move = false;
        RoundDecidedAction?.Invoke(round);
        CameraController.RaiseSetMenuPosition();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Versus);
    }
}
