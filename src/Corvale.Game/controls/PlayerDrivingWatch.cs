using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Game.Options;

namespace Corvale.Game.Controls;

/// <summary>
/// Tells the player's own driving from the built-in driver's: it reads the devices themselves, never the pedal
/// values or the wheel angle the built-in driver writes. The player drives while a key of the player's own for the
/// gas, the brake, steering or the gear is down (<see cref="KeyBindings"/>), while the pad's triggers or stick are
/// in use or its gear button goes down, while a finger holds the on-screen wheel, or in the frame a press begins on
/// a pedal, an arrow or the gear badge (the camera button is no driving).
/// </summary>
internal sealed class PlayerDrivingWatch
{
    private static readonly DriveAction[] DrivingActions =
        [DriveAction.Gas, DriveAction.Brake, DriveAction.SteerLeft, DriveAction.SteerRight, DriveAction.Gear];

    private readonly GamepadReading pad = new();
    private bool wasDriving;

    /// <summary>True in the frame the player starts driving (a rising edge: a key held on does not count again).</summary>
    public bool Began(InputSystem input, UiSystem? ui, ControlButton? layer)
    {
        bool driving = Driving(input, ui, layer);
        bool began = driving && !wasDriving;
        wasDriving = driving;
        return began;
    }

    /// <summary>True while the player works a driving control this frame.</summary>
    public bool Driving(InputSystem input, UiSystem? ui, ControlButton? layer)
    {
        var keys = KeyBindings.Current;
        for (int i = 0; i < DrivingActions.Length; i++)
            if (keys.IsKeyHeld(input, DrivingActions[i])) return true;
        pad.Read(input);
        if (pad.Gas || pad.Brake || pad.Steer is not null || keys.WasPadPressed(input, DriveAction.Gear)) return true;
        if (Steering.wheelBeingHeld) return true;
        return ui is not null && layer?.control is { } controls && PressBeganOnControl(input, ui, controls.Transform);
    }

    private static bool PressBeganOnControl(InputSystem input, UiSystem ui, Transform controls)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began || ui.Raycast(t.ScreenPosition) is not { } hit) continue;
            if (IsDrivingControl(hit.Transform, controls)) return true;
        }
        return false;
    }

    // Under the controls' root, and not the camera button.
    private static bool IsDrivingControl(Transform hit, Transform controls)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<CameraButton>() is not null) return false;
            if (t == controls) return true;
        }
        return false;
    }
}
