using RopeRivals.Engine;

namespace RopeRivals.Game.Services;

/// <summary>Which device a binding belongs to: a keyboard slot takes only keys, a gamepad slot only buttons.</summary>
public enum BindingDevice
{
    Keyboard,
    Gamepad,
}

/// <summary>
/// One rebindable input: its name in the settings file's "keys" section, the action it gives, its device and
/// its key when nothing else is chosen. A locked slot keeps its key for good (Escape always goes back).
/// </summary>
public sealed record BindingSlot(string Name, Key Action, BindingDevice Device, KeyCode Default, bool Locked = false)
{
    /// <summary>True for a key of the slot's device: a keyboard key for a keyboard slot, a button for a gamepad slot.</summary>
    public bool IsOwnDevice(KeyCode code) => KeyCodeNames.IsGamepad(code) == (Device == BindingDevice.Gamepad);
}

/// <summary>What a rebind came to.</summary>
public enum RebindOutcome
{
    /// <summary>The slot has the new key.</summary>
    Bound,
    /// <summary>The slot had that key already.</summary>
    Unchanged,
    /// <summary>The slot cannot change (Escape on back).</summary>
    Locked,
    /// <summary>A key for a gamepad slot, or a button for a keyboard slot.</summary>
    WrongDevice,
    /// <summary>The key moves between buttons or presses them in every menu, and cannot take an action too.</summary>
    KeptForMenus,
    /// <summary>Another slot has the key; the slot keeps its own.</summary>
    Taken,
}

/// <summary>A rebind's outcome, and for <see cref="RebindOutcome.Taken"/> the slot that holds the key.</summary>
public readonly record struct RebindResult(RebindOutcome Outcome, BindingSlot? Holder = null);

/// <summary>
/// The table from physical keys and gamepad buttons to the game's logical keys. The rebindable slots (hold and
/// back on the keyboard and on the gamepad, the second player's hold on the keyboard) come from the settings file's "keys" section, by the key names of
/// <see cref="KeyCodeNames"/>; the keys that move between buttons, press them and scroll lists are fixed. No key
/// is ever bound to two slots, and Escape always goes back. Each frame <see cref="Resolve"/> turns the held
/// physical keys into held logical keys, without allocating.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The settings file's section.</summary>
    public const string Section = "keys";

    // Each table its own (they are only read), so no state is shared between games in one process.
    private readonly BindingSlot[] slots =
    {
        new("hold", Key.Hold, BindingDevice.Keyboard, KeyCode.Space),
        new("back", Key.Back, BindingDevice.Keyboard, KeyCode.Escape, Locked: true),
        new("backAlt", Key.Back, BindingDevice.Keyboard, KeyCode.Backspace),
        new("padHold", Key.Hold, BindingDevice.Gamepad, KeyCode.PadA),
        new("padBack", Key.Back, BindingDevice.Gamepad, KeyCode.PadB),
        // The second player's own key in versus, beside the fixed Enter and the second gamepad's A.
        new("p2Hold", Key.Hold2, BindingDevice.Keyboard, KeyCode.RightShift),
    };

    // Moving between buttons, pressing them and scrolling lists: the same in every menu, so never rebound.
    private readonly (KeyCode Code, Key Key)[] fixedKeys =
    {
        (KeyCode.Up, Key.Up), (KeyCode.PadUp, Key.Up), (KeyCode.PadStickUp, Key.Up),
        (KeyCode.Down, Key.Down), (KeyCode.PadDown, Key.Down), (KeyCode.PadStickDown, Key.Down),
        (KeyCode.Left, Key.Left), (KeyCode.PadLeft, Key.Left), (KeyCode.PadStickLeft, Key.Left),
        (KeyCode.Right, Key.Right), (KeyCode.PadRight, Key.Right), (KeyCode.PadStickRight, Key.Right),
        (KeyCode.Enter, Key.Submit), (KeyCode.Space, Key.Submit), (KeyCode.PadA, Key.Submit),
        (KeyCode.PageUp, Key.ScrollUp), (KeyCode.PadLeftShoulder, Key.ScrollUp),
        (KeyCode.PageDown, Key.ScrollDown), (KeyCode.PadRightShoulder, Key.ScrollDown),
        // The second player's hold in versus; Enter presses buttons elsewhere as well.
        (KeyCode.Enter, Key.Hold2), (KeyCode.Pad2A, Key.Hold2),
    };

    private readonly KeyCode[] codes;

    public KeyBindings()
    {
        codes = new KeyCode[slots.Length];
        ResetToDefaults();
    }

    /// <summary>The rebindable slots, in the order the settings page lists them.</summary>
    public IReadOnlyList<BindingSlot> Slots => slots;

    /// <summary>The settings page waits for the key a player picks: keys pressed meanwhile act on nothing else.</summary>
    public bool Capturing { get; set; }

    /// <summary>The key of a slot (by its index in <see cref="Slots"/>).</summary>
    public KeyCode this[int slot] => codes[slot];

    /// <summary>The index of the slot with that name in <see cref="Slots"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Name == name) return i;
        return -1;
    }

    /// <summary>True for a key that moves between buttons or scrolls (Enter, the arrows, the D-pad, the shoulders), F11 (fullscreen) and F12.</summary>
    public bool IsKeptForMenus(KeyCode code)
    {
        if (code is KeyCode.F11 or KeyCode.F12 or KeyCode.Enter) return true;
        // Space and the gamepad's A press buttons in the menus and may hold as well.
        foreach (var (fixedCode, key) in fixedKeys)
            if (fixedCode == code && key != Key.Submit) return true;
        return false;
    }

    /// <summary>Gives a slot a new key, unless the slot is locked, the key is of the other device, kept for the menus or another slot's.</summary>
    public RebindResult TryRebind(int slot, KeyCode code)
    {
        var s = slots[slot];
        if (codes[slot] == code) return new RebindResult(RebindOutcome.Unchanged);
        if (s.Locked) return new RebindResult(RebindOutcome.Locked);
        if (code == KeyCode.None || !s.IsOwnDevice(code))
            return new RebindResult(RebindOutcome.WrongDevice);
        if (IsKeptForMenus(code)) return new RebindResult(RebindOutcome.KeptForMenus);
        for (int i = 0; i < codes.Length; i++)
            if (i != slot && codes[i] == code) return new RebindResult(RebindOutcome.Taken, slots[i]);
        codes[slot] = code;
        return new RebindResult(RebindOutcome.Bound);
    }

    /// <summary>Every slot back to its own key.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < slots.Length; i++) codes[i] = slots[i].Default;
    }

    /// <summary>
    /// Reads the slots from the settings; an unknown name, a key of the wrong device or kept for the menus, a key
    /// another slot read first, or a locked slot's other key each keep the slot's own key, with one log line.
    /// </summary>
    public void Load(DesktopSettings settings, ILog log)
    {
        // What each slot asks for (its own key where the file has none or a bad one); then who gets which key.
        var wanted = new KeyCode[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            wanted[i] = slot.Default;
            if (!settings.Has(Section, slot.Name)) continue;
            string? name = settings.GetString(Section, slot.Name, 32);
            if (!KeyCodeNames.TryParse(name, out var code))
                log.Warning($"Settings: keys.{slot.Name} is not a key name; {KeyCodeNames.Name(slot.Default)} is used");
            else if (slot.Locked && code != slot.Default)
                log.Warning($"Settings: keys.{slot.Name} is always {KeyCodeNames.Name(slot.Default)}");
            else if (!slot.IsOwnDevice(code) || IsKeptForMenus(code))
                log.Warning($"Settings: keys.{slot.Name} cannot be {KeyCodeNames.Name(code)}; {KeyCodeNames.Name(slot.Default)} is used");
            else wanted[i] = code;
        }
        // The locked slots keep their keys first; the others take theirs in order, the first to name a key keeping it.
        for (int i = 0; i < slots.Length; i++) codes[i] = slots[i].Locked ? wanted[i] : KeyCode.None;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Locked) continue;
            if (SlotOf(wanted[i]) < 0) { codes[i] = wanted[i]; continue; }
            log.Warning($"Settings: keys.{slots[i].Name} repeats {KeyCodeNames.Name(wanted[i])}; the key is left to the first");
        }
        // A slot whose key went to another keeps none rather than a key bound twice; its own key, when free, comes back.
        for (int i = 0; i < slots.Length; i++)
            if (codes[i] == KeyCode.None && SlotOf(slots[i].Default) < 0) codes[i] = slots[i].Default;
    }

    /// <summary>Writes every slot into the settings' "keys" section (the caller saves the file).</summary>
    public void Store(DesktopSettings settings)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (codes[i] == KeyCode.None) settings.Remove(Section, slots[i].Name);
            else settings.Set(Section, slots[i].Name, KeyCodeNames.Name(codes[i]));
        }
    }

    /// <summary>Which logical keys the held physical keys hold: <paramref name="physical"/> by <see cref="KeyCode"/>, <paramref name="logical"/> by <see cref="Key"/>.</summary>
    public void Resolve(bool[] physical, bool[] logical)
    {
        Array.Clear(logical);
        for (int i = 0; i < codes.Length; i++)
        {
            var code = codes[i];
            if (code != KeyCode.None && physical[(int)code]) logical[(int)slots[i].Action] = true;
        }
        foreach (var (code, key) in fixedKeys)
            if (physical[(int)code]) logical[(int)key] = true;
    }

    /// <summary>The slot that has the key, or -1.</summary>
    public int SlotOf(KeyCode code)
    {
        for (int i = 0; i < codes.Length; i++)
            if (codes[i] == code) return i;
        return -1;
    }
}
