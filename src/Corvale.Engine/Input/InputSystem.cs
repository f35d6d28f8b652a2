using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Input;

/// <summary>
/// The frame's input, read once at the start of the frame: keys with their pressed and released edges, the
/// pointer (the mouse, also finger 0 of the touch list), touches with their phases, gamepad and acceleration.
/// A key or pad button press can be taken by whoever acts on it (the UI's keys), after which it no longer reads
/// as pressed in this frame, so one press does one thing.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Pointer edges waiting to be played out at most; beyond that whole clicks are dropped.</summary>
    public const int MaxPendingPointerEdges = 4;

    private readonly List<IInputDevice> devices = new();
    private readonly RawInput raw = new();
    private readonly bool[] keysNow = new bool[KeyNames.Count], keysBefore = new bool[KeyNames.Count];
    private readonly bool[] keysTaken = new bool[KeyNames.Count];
    private readonly bool[] padNow = new bool[18], padBefore = new bool[18], padTaken = new bool[18];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private readonly List<int> endedIds = new();
    private bool pointerWasDown, reportedDown;
    private int pendingEdges;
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

    /// <summary>
    /// Rumbles every plugged-in pad that can rumble at <paramref name="strength"/> (0..1) for
    /// <paramref name="seconds"/>: true when one did.
    /// </summary>
    public bool Rumble(float strength, float seconds)
    {
        bool felt = Scripted.Rumble(strength, seconds);
        for (int i = 0; i < devices.Count; i++) felt |= devices[i].Rumble(strength, seconds);
        return felt;
    }

    public bool IsKeyDown(Key key) => keysNow[(int)key];

    /// <summary>The key went down in this frame and nobody has taken the press.</summary>
    public bool WasKeyPressed(Key key) => keysNow[(int)key] && !keysBefore[(int)key] && !keysTaken[(int)key];

    public bool WasKeyReleased(Key key) => !keysNow[(int)key] && keysBefore[(int)key];

    /// <summary>Takes this frame's press of the key: true when there was one to take.</summary>
    public bool TakeKeyPress(Key key)
    {
        if (!WasKeyPressed(key)) return false;
        keysTaken[(int)key] = true;
        return true;
    }

    /// <summary>Either Alt key is held (a key pressed with it is a window's shortcut, such as Alt+Enter).</summary>
    public bool IsAltDown => keysNow[(int)Key.LeftAlt] || keysNow[(int)Key.RightAlt];

    /// <summary>Either Shift key is held (Shift+Tab steps backwards through a dialog's buttons).</summary>
    public bool IsShiftDown => keysNow[(int)Key.LeftShift] || keysNow[(int)Key.RightShift];

    public float GamepadAxis(GamepadAxis axis) => raw.GamepadAxes[(int)axis];
    public bool GamepadButtonDown(GamepadButton button) => padNow[(int)button];

    /// <summary>The pad button went down in this frame and nobody has taken the press.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) =>
        padNow[(int)button] && !padBefore[(int)button] && !padTaken[(int)button];

    /// <summary>Takes this frame's press of the pad button: true when there was one to take.</summary>
    public bool TakeGamepadButtonPress(GamepadButton button)
    {
        if (!WasGamepadButtonPressed(button)) return false;
        padTaken[(int)button] = true;
        return true;
    }

    protected internal override void BeginFrame()
    {
        raw.Clear();
        raw.PointerPosition = lastPointer;
        for (int i = 0; i < devices.Count; i++) devices[i].Poll(raw);
        // The script comes last, so that once it has used the pointer the real mouse cannot move it.
        Scripted.Poll(raw);

        Array.Copy(keysNow, keysBefore, keysNow.Length);
        for (int k = 0; k < keysNow.Length; k++) keysNow[k] = raw.Keys[k] || raw.KeysPressed[k];
        Array.Clear(keysTaken);
        Array.Copy(padNow, padBefore, padNow.Length);
        Array.Copy(raw.GamepadButtons, padNow, padNow.Length);
        Array.Clear(padTaken);

        PointerDelta = raw.PointerPosition - lastPointer;
        PointerPosition = raw.PointerPosition;
        lastPointer = raw.PointerPosition;
        PointerDown = NextPointerState();
        PointerPressed = PointerDown && !pointerWasDown;
        PointerReleased = !PointerDown && pointerWasDown;
        Scroll = raw.Scroll;

        BuildTouches();
        pointerWasDown = PointerDown;
    }

    /// <summary>
    /// The pointer's button as the frame sees it: every edge the devices reported, played out one per frame, so
    /// a press and release that both fell between two frames become a press frame followed by a release frame.
    /// </summary>
    private bool NextPointerState()
    {
        bool changed = raw.PointerDown != reportedDown;
        int edges = raw.PointerPresses + raw.PointerReleases;
        // A device that tells only the state reports no edges; one that lost an edge reports a count that does
        // not match the change of state. Either way the state decides: edges alternate, so their number is all
        // that matters.
        if (((edges & 1) == 1) != changed) edges++;
        reportedDown = raw.PointerDown;
        pendingEdges += edges;
        while (pendingEdges > MaxPendingPointerEdges) pendingEdges -= 2;
        if (pendingEdges == 0) return pointerWasDown;
        pendingEdges--;
        return !pointerWasDown;
    }

    private void BuildTouches()
    {
        touches.Clear();
        float h = ScreenSize.Y;
        // Finger 0: the pointer while it is held, plus the frame it is let go.
        if (PointerDown || pointerWasDown)
        {
            var phase = !pointerWasDown ? TouchPhase.Began
                : !PointerDown ? TouchPhase.Ended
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
