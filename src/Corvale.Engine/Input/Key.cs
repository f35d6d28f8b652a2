namespace Corvale.Engine.Input;

/// <summary>Keyboard keys, numbered as raylib (and GLFW) number them.</summary>
public enum Key
{
    None = 0,
    Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Zero = 48, One = 49, Two = 50, Three = 51, Four = 52, Five = 53, Six = 54, Seven = 55, Eight = 56, Nine = 57,
    Semicolon = 59, Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, Grave = 96,
    Space = 32, Escape = 256, Enter = 257, Tab = 258, Backspace = 259, Insert = 260, Delete = 261,
    Right = 262, Left = 263, Down = 264, Up = 265, PageUp = 266, PageDown = 267, Home = 268, End = 269,
    CapsLock = 280, ScrollLock = 281, NumLock = 282, PrintScreen = 283, Pause = 284,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal = 330, KpDivide = 331, KpMultiply = 332, KpSubtract = 333, KpAdd = 334, KpEnter = 335, KpEqual = 336,
    LeftShift = 340, LeftControl = 341, LeftAlt = 342, LeftSuper = 343,
    RightShift = 344, RightControl = 345, RightAlt = 346, RightSuper = 347, KbMenu = 348,
}

public static class KeyNames
{
    /// <summary>The highest key number, for arrays indexed by key.</summary>
    public const int Count = 349;

    /// <summary>
    /// Reads a key by its raylib name without the KEY_ prefix ("UP", "SPACE", "LEFT_SHIFT", "KP_1", "A");
    /// case and underscores do not matter.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        string folded = name.Trim().Replace("_", "", StringComparison.Ordinal);
        if (folded.StartsWith("KEY", StringComparison.OrdinalIgnoreCase) && folded.Length > 3) folded = folded[3..];
        if (folded.Length > 0 && !char.IsDigit(folded[0]) &&
            Enum.TryParse(folded, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None)
            return true;
        key = Key.None;
        return false;
    }
}
