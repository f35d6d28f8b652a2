using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;

namespace Corvale.Game.Controls;

/// <summary>
/// Tells the player's own driving from the built-in driver's: it reads the devices themselves, never the pedal
/// values or the wheel angle the built-in driver writes. The player drives while a driving key is down (the
/// arrows, W A S D, the gear key R), while the pad's triggers, stick or gear button are in use, while a finger
/// holds the on-screen wheel, or in the frame a press begins on a pedal, an arrow or the gear badge (the camera
/// button is no driving).
/// </summary>
internal sealed class PlayerDrivingWatch
{
    private static readonly Key[] DrivingKeys = [Key.Up, Key.W, Key.Down, Key.S, Key.Left, Key.A, Key.Right, Key.D, Key.R];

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
        for (int i = 0; i < DrivingKeys.Length; i++)
            if (input.IsKeyDown(DrivingKeys[i])) return true;
        pad.Read(input);
        if (pad.Gas || pad.Brake || pad.GearPressed || pad.Steer is not null) return true;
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
