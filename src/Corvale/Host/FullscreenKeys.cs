using Corvale.Engine.Input;

namespace Corvale.Host;

/// <summary>F11 and Alt+Enter switch between the window and borderless fullscreen, on every screen of the game.</summary>
internal static class FullscreenKeys
{
    /// <summary>True in the frame one of the two was pressed.</summary>
    public static bool Pressed(InputSystem input) =>
        input.WasKeyPressed(Key.F11) || (input.IsAltDown && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KpEnter)));
}
