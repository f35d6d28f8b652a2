using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Game.Level;
using Corvale.Game.Options;

namespace Corvale.Game.Controls;

/// <summary>
/// The keyboard's and the gamepad's equivalents of the on-screen controls, for a desktop player: they call the
/// same operations a finger would. The keys are the player's (<see cref="KeyBindings"/>; by default Up/W and
/// Down/S the pedals, Left/A and Right/D the arrows, R or the pad's Y the gear, C or X the camera): the gas and
/// brake keys or the right and left triggers hold the pedals, the steering keys the arrow buttons (so the wheel
/// turns at the arrow speed and springs back), the gear key taps the gear badge and the camera key the camera
/// button. The pad's left stick turns the wheel while it is out of its rest zone, and centres it when it comes
/// back. The car's reset key follows the map too. While the lesson's clock stands still (paused, a notice up)
/// they drive nothing and let go of what they held: the arrows then move through the dialog's buttons, and a
/// pedal still held when the clock runs again is pressed again.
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

    // The player car's input, whose reset key follows the map (found once the car is there).
    private DriveInput? car;

    protected override void Start() => input = Engine.RequireSystem<InputSystem>();

    protected override void OnDisable()
    {
        stickSteers = false;
        FollowResetKey(Key.None);
    }

    protected override void Update()
    {
        if ((controlButton ?? ControlButton.instance) is not { } controls) return;
        var keys = KeyBindings.Current;
        pad.Read(input);
        bool drives = ClockRuns;
        // A reset key pressed behind a stopped clock would put the car back the moment it runs again.
        FollowResetKey(drives ? keys.ResetKey : Key.None);
        if (Changed(ref gasHeld, drives && (keys.IsKeyHeld(input, DriveAction.Gas) || pad.Gas)))
        {
            if (gasHeld) controls.Gas();
            else controls.Gas_Off();
        }
        if (Changed(ref brakeHeld, drives && (keys.IsKeyHeld(input, DriveAction.Brake) || pad.Brake)))
        {
            if (brakeHeld) controls.Brake();
            else controls.Brake_Off();
        }
        if (Changed(ref leftHeld, drives && keys.IsKeyHeld(input, DriveAction.SteerLeft)))
        {
            if (leftHeld) controls.Sol();
            else controls.Sol_Cek();
        }
        if (Changed(ref rightHeld, drives && keys.IsKeyHeld(input, DriveAction.SteerRight)))
        {
            if (rightHeld) controls.Sag();
            else controls.Sag_Cek();
        }
        if (!drives) return;
        if (keys.WasPressed(input, DriveAction.Gear)) controls.ToggleGear();
        if (keys.WasPressed(input, DriveAction.Camera)) cameraButton?.NextCamera();
    }

    private bool ClockRuns => Time.TimeScale > 0f;

    // After every other frame step, as the tilt steering does: the stick's angle is the one the car gets, whatever
    // the wheel's spring or the arrows did in this frame.
    protected override void LateUpdate()
    {
        if (!ClockRuns) return;
        if (pad.Steer is { } steer)
        {
            Steering.wheelAngle = -GamepadReading.Response(steer, PlayerOptions.PadSteering) * Steering.FullLock;
            stickSteers = true;
        }
        else if (stickSteers)
        {
            Steering.wheelAngle = 0f;
            stickSteers = false;
        }
    }

    private void FollowResetKey(Key key)
    {
        if (car is null || car.IsDestroyed)
            car = Engine.Hierarchy.FindWithTag(Tags.Player)?.GetComponent<DriveInput>();
        if (car is not null) car.resetKey = key;
    }

    private static bool Changed(ref bool held, bool down)
    {
        if (down == held) return false;
        held = down;
        return true;
    }
}
