using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Input;

/// <summary>
/// The frame's input, read once at the start of the frame: keys with their pressed and released edges, the
/// pointer (the mouse, also finger 0 of the touch list), touches with their phases, gamepad and acceleration.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly List<IInputDevice> devices = new();
    private readonly RawInput raw = new();
    private readonly bool[] keysNow = new bool[KeyNames.Count], keysBefore = new bool[KeyNames.Count];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private readonly List<int> endedIds = new();
    private bool pointerWasDown;
    private Vector2 lastPointer;

    public InputSystem(Func<Vector2> screenSize) => ScreenSizeSource = screenSize;

    private Func<Vector2> ScreenSizeSource { get; }

    /// <summary>Where scripts and tests put their input.</summary>
    public ScriptedInput Scripted { get; } = new();

    public Vector2 ScreenSize => ScreenSizeSource();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>The current touches: finger 0 is the mouse (or the script's pointer).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public bool GamepadPresent => raw.GamepadPresent;
    public Vector3 Acceleration => raw.Acceleration;

    public void AddDevice(IInputDevice device) => devices.Add(device);

    public bool IsKeyDown(Key key) => keysNow[(int)key];
    public bool WasKeyPressed(Key key) => keysNow[(int)key] && !keysBefore[(int)key];
    public bool WasKeyReleased(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>Either Alt key is held (a key pressed with it is a window's shortcut, such as Alt+Enter).</summary>
    public bool IsAltDown => keysNow[(int)Key.LeftAlt] || keysNow[(int)Key.RightAlt];
    public float GamepadAxis(GamepadAxis axis) => raw.GamepadAxes[(int)axis];
    public bool GamepadButtonDown(GamepadButton button) => raw.GamepadButtons[(int)button];

    protected internal override void BeginFrame()
    {
        raw.Clear();
        raw.PointerPosition = lastPointer;
        for (int i = 0; i < devices.Count; i++) devices[i].Poll(raw);
        // The script comes last, so that once it has used the pointer the real mouse cannot move it.
        Scripted.Poll(raw);

        Array.Copy(keysNow, keysBefore, keysNow.Length);
        Array.Copy(raw.Keys, keysNow, keysNow.Length);

        PointerDelta = raw.PointerPosition - lastPointer;
        PointerPosition = raw.PointerPosition;
        lastPointer = raw.PointerPosition;
        PointerPressed = raw.PointerDown && !pointerWasDown;
        PointerReleased = !raw.PointerDown && pointerWasDown;
        PointerDown = raw.PointerDown;
        Scroll = raw.Scroll;

        BuildTouches();
        pointerWasDown = raw.PointerDown;
    }

    private void BuildTouches()
    {
        touches.Clear();
        float h = ScreenSize.Y;
        // Finger 0: the pointer while it is held, plus the frame it is let go.
        if (raw.PointerDown || pointerWasDown)
        {
            var phase = !pointerWasDown ? TouchPhase.Began
                : !raw.PointerDown ? TouchPhase.Ended
                : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, new Vector2(raw.PointerPosition.X, h - raw.PointerPosition.Y), raw.PointerPosition, PointerDelta, phase));
        }
        for (int i = 0; i < raw.TouchCount; i++)
        {
            var (id, pos) = raw.Touches[i];
            var phase = TouchPhase.Began;
            var delta = Vector2.Zero;
            if (lastTouchPositions.TryGetValue(id, out var before))
            {
                delta = pos - before;
                phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            touches.Add(new Touch(id, new Vector2(pos.X, h - pos.Y), pos, delta, phase));
        }
        // Touches that were there last frame and are gone now end in this frame.
        endedIds.Clear();
        foreach (var (id, pos) in lastTouchPositions)
        {
            bool present = false;
            for (int i = 0; i < raw.TouchCount; i++) present |= raw.Touches[i].id == id;
            if (!present)
            {
                endedIds.Add(id);
                touches.Add(new Touch(id, new Vector2(pos.X, h - pos.Y), pos, Vector2.Zero, TouchPhase.Ended));
            }
        }
        foreach (var id in endedIds) lastTouchPositions.Remove(id);
        for (int i = 0; i < raw.TouchCount; i++) lastTouchPositions[raw.Touches[i].id] = raw.Touches[i].position;
    }
}
