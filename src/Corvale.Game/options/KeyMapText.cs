using System.Text;
using Corvale.Engine.Input;

namespace Corvale.Game.Options;

/// <summary>
/// The key map's stored text: one entry per action, in the actions' order, separated by ';', each the action's
/// name, '=', its keys separated by ',' and, for the actions that take one, '/' and the pad button, all by their
/// names: <c>Gas=Up,W;...;Gear=R/RightFaceUp;...;ResetCar=Enter</c>. A text is read only whole: every action once,
/// known names only, no key or pad button on two actions, nothing bound that a player could not bind.
/// </summary>
public static class KeyMapText
{
    /// <summary>The longest text read; anything longer is damaged.</summary>
    public const int MaxLength = 1024;

    public static string Write(KeyMap map)
    {
        var text = new StringBuilder();
        for (int i = 0; i < KeyMap.ActionCount; i++)
        {
            var action = (DriveAction)i;
            if (i > 0) text.Append(';');
            text.Append(action).Append('=').AppendJoin(',', map.KeysOf(action));
            if (KeyMap.TakesPadButton(action)) text.Append('/').Append(map.PadButtonOf(action));
        }
        return text.ToString();
    }

    /// <summary>Reads a stored text; false (and the defaults) when it is damaged in any way.</summary>
    public static bool TryRead(string text, out KeyMap map)
    {
        map = new KeyMap();
        if (text.Length > MaxLength) return false;
        var entries = text.Split(';');
        if (entries.Length != KeyMap.ActionCount) return false;
        var read = new KeyMap();
        var seen = new bool[KeyMap.ActionCount];
        var usedKeys = new HashSet<Key>();
        var usedButtons = new HashSet<GamepadButton>();
        foreach (var entry in entries)
        {
            if (!TryReadEntry(entry, out var action, out var keys, out var button) || seen[(int)action]) return false;
            seen[(int)action] = true;
            foreach (var key in keys)
                if (!usedKeys.Add(key)) return false;
            if (button != GamepadButton.None && !usedButtons.Add(button)) return false;
            read.Set(action, keys, button);
        }
        map = read;
        return true;
    }

    private static bool TryReadEntry(string entry, out DriveAction action, out Key[] keys, out GamepadButton button)
    {
        keys = [];
        button = GamepadButton.None;
        int equals = entry.IndexOf('=');
        if (equals < 0 || !TryName(entry[..equals], out action))
        {
            action = default;
            return false;
        }
        string rest = entry[(equals + 1)..];
        int slash = rest.IndexOf('/');
        if (KeyMap.TakesPadButton(action) != slash >= 0) return false;
        if (slash >= 0)
        {
            if (!TryName(rest[(slash + 1)..], out button)) return false;
            if (button != GamepadButton.None && !KeyMap.CanBind(button)) return false;
            rest = rest[..slash];
        }
        if (rest.Length == 0) return true;
        var names = rest.Split(',');
        if (names.Length > KeyMap.MaxKeysPerAction) return false;
        keys = new Key[names.Length];
        for (int i = 0; i < names.Length; i++)
            if (!TryName(names[i], out keys[i]) || !KeyMap.CanBind(keys[i])) return false;
        return true;
    }

    // Names exactly as written (no numbers: a number would read as any value of the enum).
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
