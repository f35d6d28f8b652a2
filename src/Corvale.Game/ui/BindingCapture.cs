using Corvale.Engine.Input;

namespace Corvale.Game.Ui;

/// <summary>
/// Waits for the next key, or the next pad button, that goes down, for a binding. It watches the keys' held
/// state rather than the input's pressed edges, because the dialog's own keys (Enter, Space, the arrows) are
/// taken by the UI before any screen sees their press; a key already held when the wait began counts only once
/// it is let go and pressed again (the Enter that pressed the row's button binds nothing).
/// </summary>
internal sealed class BindingCapture
{
    private const int PadButtonCount = (int)GamepadButton.RightThumb + 1;

    private readonly bool[] keysBefore = new bool[KeyNames.Count];
    private readonly bool[] padBefore = new bool[PadButtonCount];

    /// <summary>True while waiting for a pad button; false while waiting for a key.</summary>
    public bool ForPad { get; private set; }

    /// <summary>Starts a wait from what is held now.</summary>
    public void Begin(InputSystem input, bool forPad)
    {
        ForPad = forPad;
        for (int k = 0; k < keysBefore.Length; k++) keysBefore[k] = input.IsKeyDown((Key)k);
        for (int b = 0; b < padBefore.Length; b++) padBefore[b] = input.GamepadButtonDown((GamepadButton)b);
    }

    /// <summary>The key that went down since the last look; <see cref="Key.None"/> when none did.</summary>
    public Key NextKey(InputSystem input)
    {
        var found = Key.None;
        for (int k = 1; k < keysBefore.Length; k++)
        {
            bool down = input.IsKeyDown((Key)k);
            if (down && !keysBefore[k] && found == Key.None) found = (Key)k;
            keysBefore[k] = down;
        }
        return found;
    }

    /// <summary>The pad button that went down since the last look; <see cref="GamepadButton.None"/> when none did.</summary>
    public GamepadButton NextPadButton(InputSystem input)
    {
        var found = GamepadButton.None;
        for (int b = 1; b < padBefore.Length; b++)
        {
            bool down = input.GamepadButtonDown((GamepadButton)b);
            if (down && !padBefore[b] && found == GamepadButton.None) found = (GamepadButton)b;
            padBefore[b] = down;
        }
        return found;
    }
}
