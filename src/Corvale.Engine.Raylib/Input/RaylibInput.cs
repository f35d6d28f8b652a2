using System.Numerics;
using Corvale.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Input;

/// <summary>
/// The window's mouse (as the pointer), keyboard, touch points and first gamepad. The left button comes from
/// <see cref="X11Clicks"/> where it works, so that quick clicks count, and from raylib's state elsewhere.
/// </summary>
public sealed class RaylibInput : IInputDevice, IDisposable
{
    private const int Pad = 0;

    // Key numbers are raylib's own, so the engine's Key values index raylib directly.
    private static readonly int[] KeyCodes = BuildKeyCodes();

    private readonly X11Clicks? clicks;

    /// <summary>Reads the window's input; call once the window is open.</summary>
    public RaylibInput()
    {
        clicks = X11Clicks.TryOpen(out string note);
        Note = note;
    }

    /// <summary>One line for the log: where the pointer's button is read from.</summary>
    public string Note { get; }

    public void Poll(RawInput into)
    {
        into.PointerPosition = GetMousePosition();
        if (clicks is not null) clicks.Poll(into);
        else into.PointerDown |= IsMouseButtonDown(MouseButton.Left);
        into.Scroll += GetMouseWheelMove();

        foreach (int key in KeyCodes)
            if (IsKeyDown((KeyboardKey)key)) into.Keys[key] = true;
        // raylib queues every press of the poll, so a key pressed and let go within one frame still shows here.
        for (int key = (int)GetKeyPressed(); key != 0; key = (int)GetKeyPressed())
            if (key > 0 && key < into.KeysPressed.Length) into.KeysPressed[key] = true;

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

    /// <summary>Both motors of the first pad, where one is plugged in (a pad without motors feels nothing).</summary>
    public bool Rumble(float strength, float seconds)
    {
        if (!IsGamepadAvailable(Pad)) return false;
        float s = Math.Clamp(strength, 0f, 1f);
        SetGamepadVibration(Pad, s, s, Math.Max(0f, seconds));
        return true;
    }

    public void Dispose() => clicks?.Dispose();

    private static int[] BuildKeyCodes()
    {
        var codes = new List<int>();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) codes.Add((int)key);
        return codes.ToArray();
    }
}
