/*
 * Checks how InputSystem reads key and gamepad presses from frame to frame, with devices polled
 * through a UiHost. State is set on a device first and shows up in the input after the next Frame.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Tests.UI;

namespace Corvale.Engine.Tests.Input;

public class KeyInputTests
{
    /// <summary>A keyboard that reports one key as pressed (and already let go) in the next poll.</summary>
    private sealed class TappingKeyboard : IInputDevice
    {
        public Key? Tapped;

        /// <summary>
        /// Reports only the press, never a held key, and then forgets it, so a second poll finds
        /// nothing.
        /// </summary>
        public void Poll(RawInput into)
        {
            if (Tapped is { } k) into.KeysPressed[(int)k] = true;
            Tapped = null;
        }
    }

    [Fact]
    public void A_key_tapped_within_one_frame_reads_as_held_for_that_frame()
    {
        using var host = new UiHost();
        var input = host.Engine.GetSystem<InputSystem>()!;
        var keyboard = new TappingKeyboard();
        input.AddDevice(keyboard);

        keyboard.Tapped = Key.Enter;
        host.Frame();
        Assert.True(input.WasKeyPressed(Key.Enter) && input.IsKeyDown(Key.Enter));
        // The keyboard now reports nothing, so the release has to come from the input system
        // itself.
        host.Frame();
        Assert.True(input.WasKeyReleased(Key.Enter));
        Assert.False(input.IsKeyDown(Key.Enter));
    }

    [Fact]
    public void A_taken_press_no_longer_reads_as_pressed_and_is_taken_once()
    {
        using var host = new UiHost();
        var input = host.Engine.GetSystem<InputSystem>()!;
        host.Pointer.KeyDown(Key.R);
        host.Pointer.GamepadPlug(true);
        host.Pointer.GamepadButton(GamepadButton.RightFaceDown, true);
        host.Frame();

        // Taking uses up the press but not the held state: a second take fails while IsKeyDown
        // stays true. Gamepad buttons follow the same rule for their presses.
        Assert.True(input.TakeKeyPress(Key.R));
        Assert.False(input.WasKeyPressed(Key.R));
        Assert.False(input.TakeKeyPress(Key.R));
        Assert.True(input.IsKeyDown(Key.R));
        Assert.True(input.TakeGamepadButtonPress(GamepadButton.RightFaceDown));
        Assert.False(input.WasGamepadButtonPressed(GamepadButton.RightFaceDown));

        host.Frame();
        Assert.False(input.TakeKeyPress(Key.R)); // still held: no new press
    }
}
