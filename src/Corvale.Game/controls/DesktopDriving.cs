using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Game.Controls;

/// <summary>
/// The keyboard's and the gamepad's equivalents of the on-screen controls, for a desktop player: they call the
/// same operations a finger would. Up/W or the right trigger is the gas pedal and Down/S or the left trigger the
/// brake pedal while held, Left/A and Right/D the arrow buttons (so the wheel turns at the arrow speed and springs
/// back), R or the pad's Y taps the gear badge and C or X the camera button. The pad's left stick turns the wheel
/// in proportion while it is out of its rest zone, and centres it when it comes back. While the lesson's clock
/// stands still (paused, a notice up) they drive nothing and let go of what they held: the arrows then move
/// through the dialog's buttons, and a pedal still held when the clock runs again is pressed again.
/// </summary>
internal class DesktopDriving : Component
{
    /// <summary>The control layer whose operations the keys call; the registered one when unset.</summary>
    public ControlButton? controlButton;

    /// <summary>The camera button C presses; none when unset.</summary>
    public CameraButton? cameraButton;

    private InputSystem input = null!;
    private readonly GamepadReading pad = new();

    // Held controls are tracked against the keys' and triggers' state rather than their edges: a key let go
    // while the controls were hidden is still released when they come back, and a pad pulled out lets go of
    // what it held. A pedal is held while its key or its trigger is.
    private bool gasHeld, brakeHeld, leftHeld, rightHeld;

    // The stick wrote the wheel angle last frame, so coming back to rest centres the wheel once.
    private bool stickSteers;

    protected override void Start() => input = Engine.RequireSystem<InputSystem>();

    protected override void OnDisable() => stickSteers = false;

    protected override void Update()
    {
        if ((controlButton ?? ControlButton.instance) is not { } controls) return;
        pad.Read(input);
        bool drives = ClockRuns;
        if (Changed(ref gasHeld, drives && (Held(Key.Up, Key.W) || pad.Gas)))
        {
            if (gasHeld) controls.Gas();
            else controls.Gas_Off();
        }
        if (Changed(ref brakeHeld, drives && (Held(Key.Down, Key.S) || pad.Brake)))
        {
            if (brakeHeld) controls.Brake();
            else controls.Brake_Off();
        }
        if (Changed(ref leftHeld, drives && Held(Key.Left, Key.A)))
        {
            if (leftHeld) controls.Sol();
            else controls.Sol_Cek();
        }
        if (Changed(ref rightHeld, drives && Held(Key.Right, Key.D)))
        {
            if (rightHeld) controls.Sag();
            else controls.Sag_Cek();
        }
        if (!drives) return;
        if (input.WasKeyPressed(Key.R) || pad.GearPressed) controls.ToggleGear();
        if (input.WasKeyPressed(Key.C) || pad.CameraPressed) cameraButton?.NextCamera();
    }

    private bool ClockRuns => Time.TimeScale > 0f;

    // After every other frame step, as the tilt steering does: the stick's angle is the one the car gets, whatever
    // the wheel's spring or the arrows did in this frame.
    protected override void LateUpdate()
    {
        if (!ClockRuns) return;
        if (pad.Steer is { } steer)
        {
            Steering.wheelAngle = -steer * Steering.FullLock;
            stickSteers = true;
        }
        else if (stickSteers)
        {
            Steering.wheelAngle = 0f;
            stickSteers = false;
        }
    }

    private bool Held(Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);

    private static bool Changed(ref bool held, bool down)
    {
        if (down == held) return false;
        held = down;
        return true;
    }
}
