/*
 * Gives on-screen names, as a Chinese and English pair, for keys, pad buttons and the keys bound
 * to an action. A key is looked up in a fixed table first; letters, digits, function keys and
 * keypad digits are not listed there and get their label from the enum number instead. Whatever
 * has no name becomes a dash, so a caller always has something to show. KeysOf takes an action's
 * keys from a KeyMap and joins their labels into one line per language.
 */
using System.Collections.Frozen;
using Corvale.Engine.Input;

namespace Corvale.Game.Options;

/// <summary>
/// Keys and pad buttons as the player reads them on screen, in both languages: letters and digits as printed on
/// the key ("W", "7"), the named keys by their word ("Up", "Space", "Left Shift"), the pad's buttons as printed on
/// the common pads ("Y", "Start", "LB", "D-pad up").
/// </summary>
public static class KeyLabels
{
    /// <summary>
    /// Holds the keys whose label cannot be worked out from their number. Both halves of a pair
    /// must be filled, even where the two languages show the same text. A key missing here and
    /// outside the ranges in Of shows as a dash.
    /// </summary>
    private static readonly FrozenDictionary<Key, (string ch, string en)> Named = new Dictionary<Key, (string ch, string en)>
    {
        [Key.Up] = ("上", "Up"), [Key.Down] = ("下", "Down"), [Key.Left] = ("左", "Left"), [Key.Right] = ("右", "Right"),
        [Key.Space] = ("空格", "Space"), [Key.Enter] = ("回车", "Enter"), [Key.Escape] = ("Esc", "Esc"), [Key.Tab] = ("Tab", "Tab"),
        [Key.Backspace] = ("退格", "Backspace"), [Key.Insert] = ("Insert", "Insert"), [Key.Delete] = ("Delete", "Delete"),
        [Key.PageUp] = ("PageUp", "Page Up"), [Key.PageDown] = ("PageDown", "Page Down"), [Key.Home] = ("Home", "Home"),
        [Key.End] = ("End", "End"), [Key.CapsLock] = ("大写锁定", "Caps Lock"), [Key.ScrollLock] = ("Scroll Lock", "Scroll Lock"),
        [Key.NumLock] = ("Num Lock", "Num Lock"), [Key.PrintScreen] = ("Print Screen", "Print Screen"), [Key.Pause] = ("Pause", "Pause"),
        [Key.LeftShift] = ("左 Shift", "Left Shift"), [Key.RightShift] = ("右 Shift", "Right Shift"),
        [Key.LeftControl] = ("左 Ctrl", "Left Ctrl"), [Key.RightControl] = ("右 Ctrl", "Right Ctrl"),
        [Key.LeftAlt] = ("左 Alt", "Left Alt"), [Key.RightAlt] = ("右 Alt", "Right Alt"),
        [Key.LeftSuper] = ("左 Super", "Left Super"), [Key.RightSuper] = ("右 Super", "Right Super"), [Key.KbMenu] = ("菜单", "Menu"),
        [Key.Apostrophe] = ("'", "'"), [Key.Comma] = (",", ","), [Key.Minus] = ("-", "-"), [Key.Period] = (".", "."),
        [Key.Slash] = ("/", "/"), [Key.Semicolon] = (";", ";"), [Key.Equal] = ("=", "="), [Key.LeftBracket] = ("[", "["),
        [Key.Backslash] = ("\\", "\\"), [Key.RightBracket] = ("]", "]"), [Key.Grave] = ("`", "`"),
        [Key.KpDecimal] = ("小键盘 .", "Num ."), [Key.KpDivide] = ("小键盘 /", "Num /"), [Key.KpMultiply] = ("小键盘 *", "Num *"),
        [Key.KpSubtract] = ("小键盘 -", "Num -"), [Key.KpAdd] = ("小键盘 +", "Num +"), [Key.KpEnter] = ("小键盘回车", "Num Enter"),
        [Key.KpEqual] = ("小键盘 =", "Num ="),
    }.ToFrozenDictionary();

    /// <summary>
    /// A button left out of this table, GamepadButton.None among them, is shown as a dash.
    /// </summary>
    private static readonly FrozenDictionary<GamepadButton, (string ch, string en)> PadNames = new Dictionary<GamepadButton, (string ch, string en)>
    {
        [GamepadButton.LeftFaceUp] = ("十字键上", "D-pad up"), [GamepadButton.LeftFaceRight] = ("十字键右", "D-pad right"),
        [GamepadButton.LeftFaceDown] = ("十字键下", "D-pad down"), [GamepadButton.LeftFaceLeft] = ("十字键左", "D-pad left"),
        [GamepadButton.RightFaceUp] = ("Y", "Y"), [GamepadButton.RightFaceRight] = ("B", "B"),
        [GamepadButton.RightFaceDown] = ("A", "A"), [GamepadButton.RightFaceLeft] = ("X", "X"),
        [GamepadButton.LeftTrigger1] = ("LB", "LB"), [GamepadButton.LeftTrigger2] = ("LT", "LT"),
        [GamepadButton.RightTrigger1] = ("RB", "RB"), [GamepadButton.RightTrigger2] = ("RT", "RT"),
        [GamepadButton.MiddleLeft] = ("Back", "Back"), [GamepadButton.Middle] = ("Guide", "Guide"),
        [GamepadButton.MiddleRight] = ("Start", "Start"),
        [GamepadButton.LeftThumb] = ("左摇杆按下", "Left stick press"), [GamepadButton.RightThumb] = ("右摇杆按下", "Right stick press"),
    }.ToFrozenDictionary();

    /// <summary>The key's name on screen.</summary>
    public static (string ch, string en) Of(Key key)
    {
        if (Named.TryGetValue(key, out var name)) return name;
        int n = (int)key;
        // Relies on the enum numbers of letters and digits being their character codes: the label
        // "W" needs Key.W to be 87, and "7" needs Key.Seven to be 55.
        if (key is >= Key.A and <= Key.Z || key is >= Key.Zero and <= Key.Nine)
        {
            string printed = ((char)n).ToString();
            return (printed, printed);
        }
        if (key is >= Key.F1 and <= Key.F12)
        {
            // Counts from F1, so the function keys must be numbered without gaps: F5 lies 4 after
            // F1, and 4 + 1 gives "F5".
            string f = "F" + (n - (int)Key.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return (f, f);
        }
        if (key is >= Key.Kp0 and <= Key.Kp9)
        {
            // The distance from Kp0 is the digit itself, so Kp7 gives "Num 7". The prefix keeps it
            // apart from the 7 of the main row, which can be bound separately.
            string digit = (n - (int)Key.Kp0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return ("小键盘 " + digit, "Num " + digit);
        }
        return ("—", "—");
    }

    /// <summary>The pad button's name on screen; a dash for none.</summary>
    public static (string ch, string en) Of(GamepadButton button) =>
        PadNames.TryGetValue(button, out var name) ? name : ("—", "—");

    /// <summary>The action's keys as one line, "Up / W"; a dash when it has none.</summary>
    public static (string ch, string en) KeysOf(KeyMap map, DriveAction action)
    {
        var keys = map.KeysOf(action);
        // An action can be left without keys when KeyMap.Bind gives its last one to another
        // action.
        if (keys.Count == 0) return ("—", "—");
        string ch = "", en = "";
        // Keeps the map's order, and both lines grow together so they list the same keys. The
        // separator is skipped before the first key: the default Gas keys Up and W give "上 / W"
        // and "Up / W", and a single key stands alone.
        for (int i = 0; i < keys.Count; i++)
        {
            var (c, e) = Of(keys[i]);
            ch += (i > 0 ? " / " : "") + c;
            en += (i > 0 ? " / " : "") + e;
        }
        return (ch, en);
    }
}
