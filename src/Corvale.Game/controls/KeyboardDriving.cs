using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Game.Controls;

/// <summary>
/// The keyboard equivalents of the on-screen controls, for a desktop player who has one mouse: it calls the
/// same operations a finger would. Up/W is the gas pedal and Down/S the brake pedal while held, Left/A and
/// Right/D the arrow buttons (so the wheel turns at the arrow speed and springs back), R taps the gear badge
/// and C the camera button.
/// </summary>
public class KeyboardDriving : Component
{
    /// <summary>The control layer whose operations the keys call; the registered one when unset.</summary>
    public ControlButton? controlButton;

    /// <summary>The camera button C presses; none when unset.</summary>
    public CameraButton? cameraButton;

    private InputSystem input = null!;

    // Held controls are tracked against the keys' state rather than their edges: a key let go while the
    // controls were hidden is still released when they come back.
    private bool gasHeld, brakeHeld, leftHeld, rightHeld;

    protected override void Start() => input = Engine.RequireSystem<InputSystem>();

    protected override void Update()
    {
        if ((controlButton ?? ControlButton.instance) is not { } controls) return;
        if (Changed(ref gasHeld, Held(Key.Up, Key.W)))
        {
            if (gasHeld) controls.Gas();
            else controls.Gas_Off();
        }
        if (Changed(ref brakeHeld, Held(Key.Down, Key.S)))
        {
            if (brakeHeld) controls.Brake();
            else controls.Brake_Off();
        }
        if (Changed(ref leftHeld, Held(Key.Left, Key.A)))
        {
            if (leftHeld) controls.Sol();
            else controls.Sol_Cek();
        }
        if (Changed(ref rightHeld, Held(Key.Right, Key.D)))
        {
            if (rightHeld) controls.Sag();
            else controls.Sag_Cek();
        }
        if (input.WasKeyPressed(Key.R)) controls.ToggleGear();
        if (input.WasKeyPressed(Key.C)) cameraButton?.NextCamera();
    }

    private bool Held(Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b);

    private static bool Changed(ref bool held, bool down)
    {
        if (down == held) return false;
        held = down;
        return true;
    }
}
