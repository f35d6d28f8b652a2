using System.Numerics;
using Corvale.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Input;

/// <summary>The window's mouse (as the pointer), keyboard, touch points and first gamepad.</summary>
public sealed class RaylibInput : IInputDevice
{
    private const int Pad = 0;

    // Key numbers are raylib's own, so the engine's Key values index raylib directly.
    private static readonly int[] KeyCodes = BuildKeyCodes();

    public void Poll(RawInput into)
    {
        into.PointerPosition = GetMousePosition();
        into.PointerDown |= IsMouseButtonDown(MouseButton.Left);
        into.Scroll += GetMouseWheelMove();

        foreach (int key in KeyCodes)
            if (IsKeyDown((KeyboardKey)key)) into.Keys[key] = true;

        PollTouches(into);
        PollGamepad(into);
        into.Acceleration = Vector3.Zero;
    }

    // Touch 0 mirrors the mouse (it is the pointer already); the others are extra fingers.
    private static void PollTouches(RawInput into)
    {
        int count = GetTouchPointCount();
        for (int i = 1; i < count && into.TouchCount < RawInput.MaxTouches; i++)
        {
            int id = GetTouchPointId(i);
            into.Touches[into.TouchCount++] = (id > 0 ? id : i, GetTouchPosition(i));
        }
    }

    private static void PollGamepad(RawInput into)
    {
        if (!IsGamepadAvailable(Pad)) return;
        into.GamepadPresent = true;
        for (int axis = 0; axis < into.GamepadAxes.Length; axis++)
        {
            float value = GetGamepadAxisMovement(Pad, (Raylib_cs.GamepadAxis)axis);
            bool trigger = axis == (int)Corvale.Engine.Input.GamepadAxis.LeftTrigger
                || axis == (int)Corvale.Engine.Input.GamepadAxis.RightTrigger;
            // Triggers rest at -1 and read +1 fully pressed; the engine wants 0..1.
            into.GamepadAxes[axis] = trigger ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) : value;
        }
        for (int button = 1; button < into.GamepadButtons.Length; button++)
            into.GamepadButtons[button] = IsGamepadButtonDown(Pad, (Raylib_cs.GamepadButton)button);
    }

    private static int[] BuildKeyCodes()
    {
        var codes = new List<int>();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) codes.Add((int)key);
        return codes.ToArray();
    }
}
