using System.Numerics;

namespace Corvale.Engine.Input;

/// <summary>What the input devices report for one frame, before pressed/released edges and touch phases.</summary>
public sealed class RawInput
{
    public const int MaxTouches = 10;

    public Vector2 PointerPosition;
    public bool PointerDown;

    /// <summary>
    /// Presses and releases of the pointer's button a device saw since its previous poll. A device that can only
    /// tell the button's state leaves them at 0; one that sees every edge reports them, so that a press and a
    /// release both inside one frame (a quick click, a touchpad tap), which leave the state as it was, still count.
    /// </summary>
    public int PointerPresses, PointerReleases;

    public float Scroll;
    public readonly bool[] Keys = new bool[KeyNames.Count];

    /// <summary>
    /// Keys that went down since the device's previous poll, also those already up again (a key tapped quicker
    /// than a frame): they read as held for one frame.
    /// </summary>
    public readonly bool[] KeysPressed = new bool[KeyNames.Count];

    /// <summary>Real touch points other than the mouse (ids 1 and up), in window pixels with the origin top-left.</summary>
    public readonly (int id, Vector2 position)[] Touches = new (int, Vector2)[MaxTouches];
    public int TouchCount;

    public bool GamepadPresent;
    public readonly float[] GamepadAxes = new float[6];
    public readonly bool[] GamepadButtons = new bool[18];

    /// <summary>Device acceleration in units of g (always zero on a desktop).</summary>
    public Vector3 Acceleration;

    public void Clear()
    {
        PointerDown = false;
        PointerPresses = PointerReleases = 0;
        Scroll = 0;
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        TouchCount = 0;
        GamepadPresent = false;
        Array.Clear(GamepadAxes);
        Array.Clear(GamepadButtons);
        Acceleration = default;
    }
}

/// <summary>A source of input: the window's mouse, keyboard and pads, or a script.</summary>
public interface IInputDevice
{
    /// <summary>Adds this device's state to the frame's raw input (several devices combine).</summary>
    void Poll(RawInput into);

    /// <summary>
    /// Rumbles the device's plugged-in pad at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>;
    /// false when it has no pad that can rumble.
    /// </summary>
    bool Rumble(float strength, float seconds) => false;
}

/// <summary>Input given by code: the automation script, tests and the autopilot's key presses.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> keys = new();
    private readonly float[] padAxes = new float[6];
    private readonly bool[] padButtons = new bool[18];
    private int clicks;

    /// <summary>True once the script has used the pointer: from then on it owns the pointer position.</summary>
    public bool PointerUsed { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

    /// <summary>True while the scripted gamepad is plugged in.</summary>
    public bool GamepadPresent { get; private set; }

    public void PointerMove(Vector2 position)
    {
        PointerUsed = true;
        PointerPosition = position;
    }

    public void PointerPress(Vector2 position)
    {
        PointerMove(position);
        PointerDown = true;
    }

    public void PointerRelease() => PointerDown = false;

    /// <summary>
    /// A press and its release both before the next frame, as a quick click or a touchpad tap arrives: the state
    /// stays up and only the two edges tell of it.
    /// </summary>
    public void PointerClick(Vector2 position)
    {
        PointerMove(position);
        clicks++;
    }

    public void KeyDown(Key key) => keys.Add(key);

    public void KeyUp(Key key) => keys.Remove(key);

    /// <summary>Plugs the scripted gamepad in (at rest) or pulls it out (everything on it let go).</summary>
    public void GamepadPlug(bool present)
    {
        GamepadPresent = present;
        Array.Clear(padAxes);
        Array.Clear(padButtons);
    }

    /// <summary>Moves a stick axis (−1..1) or a trigger (0..1) of the plugged-in pad.</summary>
    public void GamepadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = value;

    public void GamepadButton(GamepadButton button, bool down) => padButtons[(int)button] = down;

    /// <summary>How many rumbles the scripted pad has been asked for.</summary>
    public int Rumbles { get; private set; }

    /// <summary>The scripted pad rumbles (it only counts) while it is plugged in.</summary>
    public bool Rumble(float strength, float seconds)
    {
        if (!GamepadPresent) return false;
        Rumbles++;
        return true;
    }

    public void Poll(RawInput into)
    {
        if (PointerUsed)
        {
            into.PointerPosition = PointerPosition;
            into.PointerDown |= PointerDown;
            into.PointerPresses += clicks;
            into.PointerReleases += clicks;
            clicks = 0;
        }
        foreach (var k in keys) into.Keys[(int)k] = true;
        if (!GamepadPresent) return;
        into.GamepadPresent = true;
        for (int i = 0; i < padAxes.Length; i++) into.GamepadAxes[i] = padAxes[i];
        for (int i = 1; i < padButtons.Length; i++) into.GamepadButtons[i] |= padButtons[i];
    }
}
