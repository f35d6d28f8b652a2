using Corvale.Engine.Input;

namespace Corvale.Game.Options;

/// <summary>
/// Which keys and gamepad buttons do which driving action. A key (or pad button) belongs to one action at most:
/// binding it to an action takes it off any other. A binding replaces the action's keys with the one key pressed,
/// so what a row shows is what the player chose. The pedals and the wheel keep the pad's triggers and left stick;
/// only the gear, the camera and the pause take a pad button. Escape and F11 cannot be bound: Escape cancels a
/// binding and closes every dialog, F11 is the window's fullscreen key.
/// </summary>
public sealed class KeyMap
{
    /// <summary>The number of driving actions.</summary>
    public const int ActionCount = (int)DriveAction.ResetCar + 1;

    /// <summary>The most keys one action holds (the defaults give two to the pedals and the arrows).</summary>
    public const int MaxKeysPerAction = 4;

    private static readonly Key[][] DefaultKeys =
    [
        [Key.Up, Key.W],
        [Key.Down, Key.S],
        [Key.Left, Key.A],
        [Key.Right, Key.D],
        [Key.R],
        [Key.C],
        [Key.P],
        [Key.Enter],
    ];

    private static readonly GamepadButton[] DefaultPad =
    [
        GamepadButton.None, GamepadButton.None, GamepadButton.None, GamepadButton.None,
        GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft, GamepadButton.MiddleRight, GamepadButton.None,
    ];

    private readonly Key[][] keys = new Key[ActionCount][];
    private readonly GamepadButton[] pad = new GamepadButton[ActionCount];

    /// <summary>A map holding the game's default keys and buttons.</summary>
    public KeyMap() => ResetToDefaults();

    /// <summary>Puts every action back to its default keys and pad button.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < ActionCount; i++)
        {
            keys[i] = (Key[])DefaultKeys[i].Clone();
            pad[i] = DefaultPad[i];
        }
    }

    /// <summary>The keys of the action (none when another action took its last one).</summary>
    public IReadOnlyList<Key> KeysOf(DriveAction action) => keys[(int)action];

    /// <summary>The action's pad button; <see cref="GamepadButton.None"/> for none.</summary>
    public GamepadButton PadButtonOf(DriveAction action) => pad[(int)action];

    /// <summary>The key that puts the car back (the first of the action's), or <see cref="Key.None"/>.</summary>
    public Key ResetKey => keys[(int)DriveAction.ResetCar] is { Length: > 0 } k ? k[0] : Key.None;

    /// <summary>True for the actions a pad button can do; the pedals and the wheel stay on the triggers and the stick.</summary>
    public static bool TakesPadButton(DriveAction action) => action is DriveAction.Gear or DriveAction.Camera or DriveAction.Pause;

    /// <summary>True for a key a driving action may have.</summary>
    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.F11) && Enum.IsDefined(key);

    /// <summary>True for a pad button the gear, the camera or the pause may have (the triggers are the pedals').</summary>
    public static bool CanBind(GamepadButton button) =>
        button is not (GamepadButton.None or GamepadButton.LeftTrigger2 or GamepadButton.RightTrigger2) && Enum.IsDefined(button);

    /// <summary>
    /// Makes <paramref name="key"/> the action's one key; returns the other action it was taken from, if any.
    /// A key that cannot be bound changes nothing.
    /// </summary>
    public DriveAction? Bind(DriveAction action, Key key)
    {
        if (!CanBind(key)) return null;
        DriveAction? from = null;
        for (int i = 0; i < ActionCount; i++)
        {
            if (i == (int)action || Array.IndexOf(keys[i], key) < 0) continue;
            keys[i] = Array.FindAll(keys[i], k => k != key);
            from = (DriveAction)i;
        }
        keys[(int)action] = [key];
        return from;
    }

    /// <summary>
    /// Makes <paramref name="button"/> the action's pad button; returns the other action it was taken from, if any.
    /// An action that takes no pad button, or a button that cannot be bound, changes nothing.
    /// </summary>
    public DriveAction? Bind(DriveAction action, GamepadButton button)
    {
        if (!TakesPadButton(action) || !CanBind(button)) return null;
        DriveAction? from = null;
        for (int i = 0; i < ActionCount; i++)
        {
            if (i == (int)action || pad[i] != button) continue;
            pad[i] = GamepadButton.None;
            from = (DriveAction)i;
        }
        pad[(int)action] = button;
        return from;
    }

    /// <summary>True while one of the action's keys is held.</summary>
    public bool IsKeyHeld(InputSystem input, DriveAction action)
    {
        var held = keys[(int)action];
        for (int i = 0; i < held.Length; i++)
            if (input.IsKeyDown(held[i])) return true;
        return false;
    }

    /// <summary>True when one of the action's keys, or its pad button, went down in this frame, untaken.</summary>
    public bool WasPressed(InputSystem input, DriveAction action)
    {
        var pressed = keys[(int)action];
        for (int i = 0; i < pressed.Length; i++)
            if (input.WasKeyPressed(pressed[i])) return true;
        return WasPadPressed(input, action);
    }

    /// <summary>True when the action's pad button went down in this frame, untaken.</summary>
    public bool WasPadPressed(InputSystem input, DriveAction action) =>
        pad[(int)action] != GamepadButton.None && input.WasGamepadButtonPressed(pad[(int)action]);

    /// <summary>True when both maps give every action the same keys, in the same order, and the same pad button.</summary>
    public bool SameAs(KeyMap other)
    {
        for (int i = 0; i < ActionCount; i++)
            if (pad[i] != other.pad[i] || !keys[i].AsSpan().SequenceEqual(other.keys[i])) return false;
        return true;
    }

    /// <summary>Sets the action's keys and pad button as read from the stored text (checked by its reader).</summary>
    internal void Set(DriveAction action, Key[] actionKeys, GamepadButton button)
    {
        keys[(int)action] = actionKeys;
        pad[(int)action] = button;
    }
}
