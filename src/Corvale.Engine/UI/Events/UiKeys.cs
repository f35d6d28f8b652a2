using Corvale.Engine.Input;

namespace Corvale.Engine.UI.Events;

/// <summary>What the desktop's keys and a gamepad's buttons ask of the UI, whatever key or button it was.</summary>
public enum UiKey
{
    /// <summary>Press the main button: Enter, keypad Enter, Space, or the pad's lower face button (A).</summary>
    Submit,

    /// <summary>Close or go back: Escape, or the pad's right face button (B).</summary>
    Cancel,

    /// <summary>Pause or go on: P, or the pad's Start button.</summary>
    Pause,

    /// <summary>Move the key focus to the button above: the Up arrow, or the pad's D-pad up.</summary>
    Up,

    /// <summary>Move the key focus to the button below: the Down arrow, or the pad's D-pad down.</summary>
    Down,

    /// <summary>Move the key focus to the button on the left: the Left arrow, or the pad's D-pad left.</summary>
    Left,

    /// <summary>Move the key focus to the button on the right: the Right arrow, or the pad's D-pad right.</summary>
    Right,

    /// <summary>Move the key focus to the next button in reading order: Tab.</summary>
    Next,

    /// <summary>Move the key focus to the previous button in reading order: Shift+Tab.</summary>
    Previous,
}

/// <summary>
/// A part of the UI that answers the UI keys. The keys go to the topmost handler on screen (in drawing order,
/// skipping what is hidden from the pointer) and on down until one takes the key; the key press is then taken
/// from the input, so nothing else acts on it in that frame.
/// </summary>
public interface IUiKeyHandler
{
    /// <summary>
    /// Acts on the key; true takes it, so nothing below sees it (a dialog takes every key while it is up, even
    /// one it has no use for), false passes it on.
    /// </summary>
    bool OnUiKey(UiKey key);
}

/// <summary>Which keys and pad buttons mean which UI key.</summary>
public static class UiKeyBindings
{
    private static readonly Key[][] Keys =
    [
        [Key.Enter, Key.KpEnter, Key.Space],
        [Key.Escape],
        [Key.P],
        [Key.Up],
        [Key.Down],
        [Key.Left],
        [Key.Right],
        [Key.Tab],
        [Key.Tab],
    ];

    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.None, GamepadButton.None,
    ];

    /// <summary>The number of UI keys.</summary>
    public const int Count = 9;

    /// <summary>True for the keys that move the key focus rather than press a button.</summary>
    public static bool MovesFocus(UiKey key) => key >= UiKey.Up;

    /// <summary>True when a key or the pad button of that UI key went down in this frame, untaken.</summary>
    public static bool WasPressed(InputSystem input, UiKey key)
    {
        var keys = Keys[(int)key];
        for (int i = 0; i < keys.Length; i++)
            if (input.WasKeyPressed(keys[i]) && !IsWindowShortcut(input, keys[i]) && ShiftMatches(input, key)) return true;
        return PadButtons[(int)key] != GamepadButton.None && input.WasGamepadButtonPressed(PadButtons[(int)key]);
    }

    // Alt+Enter belongs to the window (fullscreen), not to the dialog on screen.
    private static bool IsWindowShortcut(InputSystem input, Key key) => input.IsAltDown && key is Key.Enter or Key.KpEnter;

    // Tab goes forwards, Shift+Tab backwards.
    private static bool ShiftMatches(InputSystem input, UiKey key) => key switch
    {
        UiKey.Next => !input.IsShiftDown,
        UiKey.Previous => input.IsShiftDown,
        _ => true,
    };

    /// <summary>Takes this frame's presses of that UI key's keys and pad button.</summary>
    public static void Take(InputSystem input, UiKey key)
    {
        var keys = Keys[(int)key];
        for (int i = 0; i < keys.Length; i++) input.TakeKeyPress(keys[i]);
        if (PadButtons[(int)key] != GamepadButton.None) input.TakeGamepadButtonPress(PadButtons[(int)key]);
    }
}
