namespace RopeRivals.Engine;

/// <summary>
/// A physical key of the keyboard or a button of the gamepad, before the game's bindings make a logical
/// <see cref="Key"/> of it. Gamepad inputs begin with "Pad"; the stick's four leanings count as buttons.
/// </summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,
#pragma warning disable CS1591 // each key is named by what is written on it

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space, Escape, Backspace, Enter, Tab,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right, PageUp, PageDown, Home, End, Insert, Delete,
    PadA, PadB, PadX, PadY, PadLeftShoulder, PadRightShoulder, PadLeftTrigger, PadRightTrigger,
    PadStart, PadBack, PadLeftStick, PadRightStick,
    PadUp, PadDown, PadLeft, PadRight, PadStickUp, PadStickDown, PadStickLeft, PadStickRight,
    Pad2A,
#pragma warning restore CS1591
}

/// <summary>The names of physical keys as the settings file and input scripts write them ("H", "7", "F5", "LeftShift", "PadA").</summary>
public static class KeyCodeNames
{
    /// <summary>How many key codes there are.</summary>
    public static readonly int Count = Enum.GetValues<KeyCode>().Length;

    private static readonly string[] Names = MakeNames();
    private static readonly Dictionary<string, KeyCode> ByName = MakeLookup();

    private static string[] MakeNames()
    {
        var names = new string[Count];
        foreach (var code in Enum.GetValues<KeyCode>())
            names[(int)code] = code is >= KeyCode.Digit0 and <= KeyCode.Digit9 ? ((int)(code - KeyCode.Digit0)).ToString() : code.ToString();
        return names;
    }

    private static Dictionary<string, KeyCode> MakeLookup()
    {
        var lookup = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < Names.Length; i++) lookup[Names[i]] = (KeyCode)i;
        // Shorter words a person writes for the same keys.
        lookup["Esc"] = KeyCode.Escape;
        lookup["Return"] = KeyCode.Enter;
        lookup["Shift"] = KeyCode.LeftShift;
        lookup["LShift"] = KeyCode.LeftShift;
        lookup["RShift"] = KeyCode.RightShift;
        lookup["Alt"] = KeyCode.LeftAlt;
        lookup["Control"] = KeyCode.LeftControl;
        lookup["Ctrl"] = KeyCode.LeftControl;
        lookup["PageDn"] = KeyCode.PageDown;
        return lookup;
    }

    /// <summary>The key's name as written in files; "" for <see cref="KeyCode.None"/>.</summary>
    public static string Name(KeyCode code) => code == KeyCode.None || (int)code >= Count || code < 0 ? "" : Names[(int)code];

    /// <summary>Reads a key's name in any letter case; false for an unknown name.</summary>
    public static bool TryParse(string? name, out KeyCode code)
    {
        code = KeyCode.None;
        return name != null && ByName.TryGetValue(name.Trim(), out code);
    }

    /// <summary>True for a gamepad button (or a leaning of its stick).</summary>
    public static bool IsGamepad(KeyCode code) => code >= KeyCode.PadA;
}
