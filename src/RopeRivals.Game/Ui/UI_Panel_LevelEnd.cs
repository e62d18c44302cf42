using System.Numerics;
using RopeRivals.Engine;
using RopeRivals.Game.Audio;
using RopeRivals.Game.Core;
using RopeRivals.Game.Services;
using RopeRivals.Game.World;

namespace RopeRivals.Game.Ui;

/// <summary>
/// The level end panel. When a match is decided it pays the reward, shows the win, loss or game-completed layout,
/// counts the reward up and, after a win, brings in three stars. Its home and prepare services are also how the
/// pause window and the back key leave or restart a match.
/// </summary>
public class UI_Panel_LevelEnd : Behaviour, IInterfacePanel
{
    private const float GrowInSeconds = 0.25f;
    private const float CounterSeconds = 1f;
    private const float StarsDelay = 0.25f;
    private const float StarShrinkSeconds = 0.25f;
    private const float StarPause = 0.1f;
    private const float StarLandingScale = 1.01f;
    private const float TrophyPopSeconds = 0.5f;
    private static readonly Vector3 StarStartScale = new(5f, 5f, 1f);

    public UIPanelType uiPanelType;
    public SceneObject panelContainer = null!;
    public DependencyContainer dependencyContainerSO = null!;
    public PlayerStorage playerStorageSO = null!;
    public GameStorage gameStorageSO = null!;
    public RectTransform winPanel = null!;
    public RectTransform losePanel = null!;
    public RectTransform endGamePanel = null!;
    public Text coinText = null!;
    public RectTransform commonPanel = null!;
    public RectTransform coinContainer = null!;
    public RectTransform congratsTxtContainer = null!;
    public Button homeButton = null!;
    public Button nextlevelButton = null!;
    public Button restartButton = null!;
    public Transform star1 = null!;
    public Transform star2 = null!;
    public Transform star3 = null!;
    /// <summary>One celebration effect per star, in star order.</summary>
    public SceneObject[] starEffects = Array.Empty<SceneObject>();
    /// <summary>Under a win's headline: which level was cleared, from the text of <see cref="levelClearedKey"/> ("World {0} · Level {1}").</summary>
    public Text? levelClearedText;
    public string levelClearedKey = "";
    /// <summary>Under a loss's headline: why it was lost, a blow-up or a drag into the world's trap (keys by world number).</summary>
    public Text? lossReasonText;
    public string blownUpKey = "";
    public string[] draggedKeys = Array.Empty<string>();
    /// <summary>The champion's trophy and confetti, shown when the win completed the last world.</summary>
    public Transform? trophy;
    public SceneObject? confetti;

    private int totalCoinsGot;
    private bool isGameEnd;
    private readonly Action<bool> showPanel;
    private readonly Action afterGrowIn;
    private readonly Stars stars;
    private readonly CoinCount coinCount;
    private Tween? growIn;
    private Sequence? starsSequence;
    private bool starsDue;
    private RoutineHandle starsRoutine;
    private Tween? trophyPop;
    // The level names are made once each: the same levels are cleared again on every tour.
    private readonly Dictionary<(WorldType, LevelNameType), string> levelNames = new();

    public UI_Panel_LevelEnd()
    {
        uiPanelType = UIPanelType.LevelResult;
        showPanel = ShowPanel;
        afterGrowIn = AfterGrowIn;
        stars = new Stars(this);
        coinCount = new CoinCount(this);
    }

    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>The reward of the last decided match.</summary>
    public int TotalCoinsGot => totalCoinsGot;

    /// <summary>True when the last win completed the last world.</summary>
    public bool IsGameEnd => isGameEnd;

    // The reward counter's texts, up to a win's reward, are made while the game loads rather than at the first level end.
    protected override void Prepare()
    {
        if (gameStorageSO?.GameBaseParameters is { } tuning) coinCount.MakeLabels(tuning.BaseLevelProfit + tuning.WinLevelProfit);
    }

    protected override void Awake()
    {
        dependencyContainerSO.UI_Panel_LevelEnd = this;
        Wire(homeButton, OnHome);
        Wire(restartButton, OnRestart);
        Wire(nextlevelButton, OnNextLevel);
        Init();
    }

    private static void Wire(Button button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    protected override void OnEnable() => GameManager.LevelFinishAction += showPanel;

    protected override void OnDisable() => GameManager.LevelFinishAction -= showPanel;

    public void Init() => UIController.InterfacePanels.Add(this);

    public void Show()
    {
        panelContainer.SetActive(true);
        playerStorageSO.ConcretePlayer.CurrentPanel = UIPanelType.LevelResult;
    }

    public void Hide() => panelContainer.SetActive(false);

    /// <summary>The last world's last level was won: the game starts over and this result says so.</summary>
    public void SetGameEnd() => isGameEnd = true;

    private void ShowPanel(bool win)
    {
        var profile = playerStorageSO.ConcretePlayer;
        var (world, level) = (profile.WorldType, profile.LevelNameType);
        FillDataLayout(win);
        SayWhy(win, world, level);
        UIController.RaiseShowUIPanelAlone(UIPanelType.LevelResult);
        // A Space or A held from the match presses nothing here until it is let go and pressed again.
        Scene.Interface.WaitForFreshSubmit();
        starsDue = win;
        growIn ??= commonPanel.Transform.TweenScale(1f, GrowInSeconds).Prepare();
        growIn.RestartTo(Vector3.One, GrowInSeconds, TweenManager.DefaultEase, afterGrowIn);
        StartRoutine(coinCount);
    }

    // The reward is paid here, once per decided match, before anything moves.
    private void FillDataLayout(bool win)
    {
        winPanel.SceneObject.SetActive(false);
        losePanel.SceneObject.SetActive(false);
        endGamePanel.SceneObject.SetActive(false);
        restartButton.SceneObject.SetActive(false);
        nextlevelButton.SceneObject.SetActive(false);
        commonPanel.Transform.LocalScale = Vector3.Zero;
        star1.SceneObject.SetActive(false);
        star2.SceneObject.SetActive(false);
        star3.SceneObject.SetActive(false);
        foreach (var effect in starEffects) effect.SetActive(false);
        congratsTxtContainer.SceneObject.SetActive(false);
        isGameEnd = false;
        coinContainer.SceneObject.SetActive(true);

        var tuning = gameStorageSO.GameBaseParameters;
        var player = playerStorageSO.ConcretePlayer;
        if (win)
        {
            dependencyContainerSO.LevelGenerator.SetLevel();
            if (isGameEnd)
            {
                coinContainer.SceneObject.SetActive(false);
                congratsTxtContainer.SceneObject.SetActive(true);
                endGamePanel.SceneObject.SetActive(true);
            }
            else
            {
                winPanel.SceneObject.SetActive(true);
                nextlevelButton.SceneObject.SetActive(true);
            }
            totalCoinsGot = tuning.BaseLevelProfit + tuning.WinLevelProfit;
            player.AddCoins(totalCoinsGot);
            GameManager.IsWinner = true;
        }
        else
        {
            losePanel.SceneObject.SetActive(true);
            restartButton.SceneObject.SetActive(true);
            totalCoinsGot = tuning.BaseLevelProfit;
            player.AddCoins(totalCoinsGot);
            GameManager.IsWinner = false;
        }
        PanelNeighbours.FillUserInfoPanelAction?.Invoke();
        // The decided match, its reward and the level it leads to are written at once, so a crash loses none of it.
        playerStorageSO.SavePlayer();
    }

    /// <summary>
    /// Counts the reward up over a second, in real time while the game clock is stopped, so a paused game still
    /// shows the whole reward.
    /// </summary>
    private sealed class CoinCount(UI_Panel_LevelEnd panel) : RoutineBody
    {
        private float counter;

        protected override bool Next(out Wait wait)
        {
            wait = Wait.Frame;
            if (Step++ == 0) counter = 0f;
            if (counter >= CounterSeconds) return false;
            var time = panel.Time;
            counter += time.TimeScale > 0f ? time.DeltaTime : time.UnscaledDeltaTime;
            float t = MathF.Min(counter / CounterSeconds, 1f);
            panel.coinText.Value = Label((int)(panel.totalCoinsGot * t));
            return true;
        }

        // The counter's texts are kept once made: the same rewards count up after every match.
        private const int KeptLabels = 10_000;
        private string?[] labels = Array.Empty<string?>();

        public void MakeLabels(int upTo)
        {
            for (int coins = 0; coins <= Math.Min(upTo, KeptLabels - 1); coins++) Label(coins);
        }

        private string Label(int coins)
        {
            if (coins < 0 || coins >= KeptLabels) return "+" + coins;
            if (coins >= labels.Length) Array.Resize(ref labels, Math.Min(KeptLabels, Math.Max(coins + 1, labels.Length * 2)));
            return labels[coins] ??= "+" + coins;
        }
    }

    // What the card says beyond the result: the level cleared, why the match was lost, or the champion's moment.
    private void SayWhy(bool win, WorldType world, LevelNameType level)
    {
        if (levelClearedText != null && win && !isGameEnd) levelClearedText.Value = LevelName(world, level);
        if (lossReasonText != null && !win)
        {
            var cause = dependencyContainerSO.PlayerController?.MatchCause(false) ?? MatchCause.Dragged;
            int w = (int)world;
            string key = cause == MatchCause.BlownUp ? blownUpKey : w >= 0 && w < draggedKeys.Length ? draggedKeys[w] : "";
            lossReasonText.Value = key.Length > 0 ? Localisation.GetString(key) : "";
        }
        confetti?.SetActive(isGameEnd);
        if (trophy != null)
        {
            trophy.SceneObject.SetActive(isGameEnd);
            if (isGameEnd)
            {
                trophy.LocalScale = Vector3.Zero;
                trophyPop ??= trophy.TweenScale(1f, TrophyPopSeconds).SetEase(Ease.OutBack).Prepare();
                trophyPop.Restart();
            }
        }
    }

    private string LevelName(WorldType world, LevelNameType level)
    {
        if (levelNames.TryGetValue((world, level), out var name)) return name;
        string pattern = Localisation.GetString(levelClearedKey);
        try { name = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, (int)world + 1, (int)level + 1); }
        catch (FormatException)
        {
            // A translation with a broken placeholder still shows its words, and the log says so.
            Scene.Platform.Log.Warning($"Level end: the text \"{pattern}\" of {levelClearedKey} is not a pattern of a world and a level");
            name = pattern;
        }
        levelNames[(world, level)] = name;
        return name;
    }

    private void AfterGrowIn()
    {
        if (starsDue) starsRoutine = StartRoutine(stars);
        if (isGameEnd) SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Fanfare);
    }

    /// <summary>After a short pause the first star appears and the stars' sequence plays.</summary>
    private sealed class Stars(UI_Panel_LevelEnd panel) : RoutineBody
    {
        protected override bool Next(out Wait wait)
        {
            wait = Wait.Seconds(StarsDelay);
            if (Step++ == 0) return true;
            ShowStar(panel.star1);
            panel.StarsSequence().Restart();
            return false;
        }
    }

    // The stars land one after another; the sequence is made once and restarted at every win, so it costs no memory.
    private Sequence StarsSequence()
    {
        if (starsSequence != null) return starsSequence;
        var sequence = Scene.Tweens.Sequence();
        AppendStar(sequence, star1, 0);
        sequence.AppendInterval(StarPause);
        sequence.AppendCallback(() => ShowStar(star2));
        AppendStar(sequence, star2, 1);
        sequence.AppendInterval(StarPause);
        sequence.AppendCallback(() => ShowStar(star3));
        AppendStar(sequence, star3, 2);
        sequence.Prepare();
        return starsSequence = sequence;
    }

    private static void ShowStar(Transform star)
    {
        star.SceneObject.SetActive(true);
        star.LocalScale = StarStartScale;
    }

    // A star lands, then its effect bursts and it chimes.
    private void AppendStar(Sequence sequence, Transform star, int index)
    {
        sequence.Append(star.TweenScale(StarLandingScale, StarShrinkSeconds));
        sequence.AppendCallback(() =>
        {
            if (index < starEffects.Length) starEffects[index].SetActive(true);
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.WinStar);
        });
    }

    /// <summary>Leaves the match or the result for the main menu.</summary>
    public void GoHome()
    {
        ClearMatchLeftovers();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Main);
    }

    /// <summary>Starts a match of the profile's current level.</summary>
    public void PrepareForLevel()
    {
        ClearMatchLeftovers();
        GameManager.RaisePrepereLevel();
        dependencyContainerSO.EnemyController.PrepereForLevel();
        var gachapon = dependencyContainerSO.GachaponController;
        gachapon?.PrepereForLevel();
        gachapon?.PrepereDetails();
        UIController.RaiseShowUIPanelAlone(UIPanelType.Game);
    }

    // Every effect stops, every running tween finishes at once (its completion runs) and then every tween goes.
    // The stars go first, unfinished: leaving the result must not chime the stars still to come.
    private void ClearMatchLeftovers()
    {
        StopStars();
        dependencyContainerSO.ParticlesManager.ForceStopAllParticles();
        Scene.Tweens.CompleteAll();
        Scene.Tweens.KillAll();
        GamePanelController.RaiseStopCars();
    }

    private void StopStars()
    {
        StopRoutine(starsRoutine);
        starsRoutine = default;
        starsSequence?.Kill();
    }

    private void OnHome()
    {
        UIController.OnButtonClick();
        GoHome();
    }

    private void OnRestart()
    {
        UIController.OnButtonClick();
        PrepareForLevel();
    }

    private void OnNextLevel()
    {
        UIController.OnButtonClick();
        dependencyContainerSO.LevelGenerator.CreateLevel();
        PrepareForLevel();
    }
}
