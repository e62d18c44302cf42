using System.Globalization;
using RopeRivals.Engine;
using RopeRivals.Game.Ui;

namespace RopeRivals.Game.Services;

/// <summary>
/// The settings window's second page, "More": the keys of the hold and back actions on the keyboard and the
/// gamepad (press a button, then the new key), hold or toggle, the music and sound levels, calmer motion and
/// "Reset to defaults". Unlike the window's own switches, each change applies at once and is written to the
/// desktop settings file; the window's save and close leave them as they are. The page closes with the window.
/// </summary>
public sealed class MorePageController : Behaviour
{
    /// <summary>How long the page waits for the new key before it gives up, in seconds of real time.</summary>
    public const float CaptureSeconds = 6f;
    /// <summary>A level's step on the minus and plus buttons, in percent.</summary>
    public const int LevelStep = 10;

    public MoreSettings moreSettings = null!;
    public InfoBarController settingsBar = null!;
    /// <summary>The page: shown over the settings window while open.</summary>
    public SceneObject page = null!;
    public Button openButton = null!;
    public Button closeButton = null!;
    /// <summary>One button per binding slot (in the bindings' slot order; the locked slot has none).</summary>
    public Button?[] keyButtons = Array.Empty<Button>();
    /// <summary>The key shown on each slot's button.</summary>
    public Text?[] keyLabels = Array.Empty<Text>();
    public Toggle toggleHoldSwitch = null!;
    public Button musicDown = null!, musicUp = null!, soundDown = null!, soundUp = null!;
    public Text musicValue = null!, soundValue = null!;
    public Image musicFill = null!, soundFill = null!;
    public Toggle calmerSwitch = null!;
    public Button resetButton = null!;
    /// <summary>The line that says what the page waits for or what came of the last key.</summary>
    public Text message = null!;

    private int capturing = -1;
    private double captureStarted;
    private int captureFrame;

    /// <summary>True while the page is shown.</summary>
    public bool IsOpen => page.ActiveSelf;

    /// <summary>The slot waiting for its new key, or -1.</summary>
    public int CapturingSlot => capturing;

    protected override void Awake()
    {
        Wire(openButton, Open);
        Wire(closeButton, OnCloseClicked);
        for (int i = 0; i < keyButtons.Length; i++)
        {
            int slot = i;
            if (keyButtons[i] is { } b) Wire(b, () => OnKeyClicked(slot));
        }
        toggleHoldSwitch.OnValueChanged.RemoveAllListeners();
        toggleHoldSwitch.OnValueChanged.AddListener(OnToggleHoldChanged);
        calmerSwitch.OnValueChanged.RemoveAllListeners();
        calmerSwitch.OnValueChanged.AddListener(OnCalmerChanged);
        Wire(musicDown, () => StepLevel(music: true, -LevelStep));
        Wire(musicUp, () => StepLevel(music: true, LevelStep));
        Wire(soundDown, () => StepLevel(music: false, -LevelStep));
        Wire(soundUp, () => StepLevel(music: false, LevelStep));
        Wire(resetButton, OnResetClicked);
        page.SetActive(false);
    }

    private static void Wire(Button button, Action handler)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    /// <summary>Shows the page with the settings as they stand.</summary>
    public void Open()
    {
        UIController.OnButtonClick();
        page.SetActive(true);
        toggleHoldSwitch.SetIsOnWithoutNotify(moreSettings.ToggleHold);
        calmerSwitch.SetIsOnWithoutNotify(moreSettings.Motion.Calmer);
        ShowAll();
        SetMessage(Localisation.GetString("more.escape_locked"));
    }

    /// <summary>Hides the page; a key still awaited is not changed.</summary>
    public void Close()
    {
        EndCapture();
        page.SetActive(false);
    }

    private void OnCloseClicked()
    {
        UIController.OnButtonClick();
        Close();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        // The window closed under the page (its close button, save, the back key): the page goes with it.
        if (!settingsBar.GetWindowStatus())
        {
            Close();
            return;
        }
        if (capturing < 0) return;
        var input = Scene.Input;
        var code = input.KeyCodePressed;
        if (code != KeyCode.None && Time.FrameCount != captureFrame) TakeKey(code);
        else if (Time.RealTime - captureStarted > CaptureSeconds)
        {
            EndCapture();
            SetMessage(Localisation.GetString("more.no_key"));
        }
        else if (Time.FrameCount != captureFrame && PointerPressed(input)) EndCapture();
    }

    private static bool PointerPressed(InputState input)
    {
        var events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Action == PointerAction.Down) return true;
        return false;
    }

    private void OnKeyClicked(int slot)
    {
        UIController.OnButtonClick();
        if (capturing == slot)
        {
            EndCapture();
            return;
        }
        EndCapture();
        capturing = slot;
        captureStarted = Time.RealTime;
        captureFrame = Time.FrameCount;
        moreSettings.Bindings.Capturing = true;
        if (keyLabels[slot] is { } label) label.Value = "...";
        var s = moreSettings.Bindings.Slots[slot];
        SetMessage(Localisation.Format(s.Device == BindingDevice.Gamepad ? "more.press_button" : "more.press_key", ActionName(s.Action)));
    }

    private void TakeKey(KeyCode code)
    {
        var bindings = moreSettings.Bindings;
        var slot = bindings.Slots[capturing];
        // Escape on the keyboard is kept for going back: it leaves the key as it was.
        if (code == KeyCode.Escape)
        {
            EndCapture();
            SetMessage(Localisation.GetString("more.escape_locked"));
            return;
        }
        // A key of the other device is not an answer: the page waits on.
        if (!slot.IsOwnDevice(code)) return;

        var result = bindings.TryRebind(capturing, code);
        EndCapture();
        switch (result.Outcome)
        {
            case RebindOutcome.Bound or RebindOutcome.Unchanged:
                if (result.Outcome == RebindOutcome.Bound) moreSettings.Save();
                SetMessage(Localisation.Format("more.bound", ActionName(slot.Action), DisplayName(code)));
                break;
            case RebindOutcome.Taken:
                SetMessage(Localisation.Format("more.taken", DisplayName(code), ActionName(result.Holder!.Action)));
                break;
            case RebindOutcome.KeptForMenus:
                SetMessage(Localisation.Format("more.kept_for_menus", DisplayName(code)));
                break;
            default:
                SetMessage(Localisation.GetString("more.escape_locked"));
                break;
        }
    }

    private void EndCapture()
    {
        if (capturing < 0) return;
        capturing = -1;
        moreSettings.Bindings.Capturing = false;
        ShowKeys();
    }

    private void OnToggleHoldChanged(bool on)
    {
        UIController.OnButtonClick();
        moreSettings.ToggleHold = on;
        moreSettings.Save();
    }

    private void OnCalmerChanged(bool on)
    {
        UIController.OnButtonClick();
        moreSettings.Motion.Calmer = on;
        moreSettings.Save();
    }

    private void StepLevel(bool music, int step)
    {
        UIController.OnButtonClick();
        if (music) moreSettings.MusicPercent = Snap(moreSettings.MusicPercent + step);
        else moreSettings.SoundPercent = Snap(moreSettings.SoundPercent + step);
        moreSettings.Save();
        ShowLevels();
    }

    // Steps land on the tens, whatever the file held.
    private static int Snap(int percent) => Math.Clamp((int)MathF.Round(percent / (float)LevelStep) * LevelStep, 0, 100);

    private void OnResetClicked()
    {
        UIController.OnButtonClick();
        EndCapture();
        moreSettings.Bindings.ResetToDefaults();
        moreSettings.Save();
        ShowKeys();
        SetMessage(Localisation.GetString("more.keys_reset"));
    }

    private void ShowAll()
    {
        ShowKeys();
        ShowLevels();
    }

    private void ShowKeys()
    {
        var bindings = moreSettings.Bindings;
        for (int i = 0; i < keyLabels.Length; i++)
            if (keyLabels[i] is { } label) label.Value = bindings[i] == KeyCode.None ? "-" : DisplayName(bindings[i]);
    }

    private void ShowLevels()
    {
        musicValue.Value = Percent(moreSettings.MusicPercent);
        soundValue.Value = Percent(moreSettings.SoundPercent);
        musicFill.FillAmount = moreSettings.MusicPercent / 100f;
        soundFill.FillAmount = moreSettings.SoundPercent / 100f;
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private void SetMessage(string text) => message.Value = text;

    private static string ActionName(Key action) =>
        Localisation.GetString(action switch { Key.Back => "more.back", Key.Hold2 => "more.hold2", _ => "more.hold" });

    /// <summary>A key's name as the page shows it: the keyboard's as written, the gamepad's as printed on the pad.</summary>
    public static string DisplayName(KeyCode code) => code switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.PadLeftShoulder => "LB",
        KeyCode.PadRightShoulder => "RB",
        KeyCode.PadLeftTrigger => "LT",
        KeyCode.PadRightTrigger => "RT",
        KeyCode.PadLeftStick => "L3",
        KeyCode.PadRightStick => "R3",
        KeyCode.PadBack => "Select",
        _ when KeyCodeNames.IsGamepad(code) => KeyCodeNames.Name(code)["Pad".Length..],
        _ => KeyCodeNames.Name(code),
    };
}
