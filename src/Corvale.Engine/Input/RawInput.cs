using System.Numerics;

namespace Corvale.Engine.Input;

/// <summary>What the input devices report for one frame, before pressed/released edges and touch phases.</summary>
public sealed class RawInput
{
    public const int MaxTouches = 10;

    public Vector2 PointerPosition;
    public bool PointerDown;
    public float Scroll;
    public readonly bool[] Keys = new bool[KeyNames.Count];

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
        Scroll = 0;
        Array.Clear(Keys);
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
}

/// <summary>Input given by code: the automation script, tests and the autopilot's key presses.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly HashSet<Key> keys = new();

    /// <summary>True once the script has used the pointer: from then on it owns the pointer position.</summary>
    public bool PointerUsed { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }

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

    public void KeyDown(Key key) => keys.Add(key);

    public void KeyUp(Key key) => keys.Remove(key);

    public void Poll(RawInput into)
    {
        if (PointerUsed)
        {
            into.PointerPosition = PointerPosition;
            into.PointerDown |= PointerDown;
        }
        foreach (var k in keys) into.Keys[(int)k] = true;
    }
}
