using Corvale.Engine.Input;

namespace Corvale.Game.Controls;

/// <summary>
/// The first gamepad as the driving controls see it, read once a frame: the triggers as the two pedals (pressed
/// past <see cref="PressAt"/>, let go under <see cref="LetGoAt"/>, so a trigger resting half-way never flickers;
/// a pad with on/off triggers works through their buttons), the left stick's sideways position for the wheel,
/// Y for the gear and X for the camera. A pad that is not plugged in holds nothing.
/// </summary>
internal sealed class GamepadReading
{
    /// <summary>How far a trigger must go in to press its pedal.</summary>
    public const float PressAt = 0.6f;

    /// <summary>How far back a trigger must come to let its pedal go.</summary>
    public const float LetGoAt = 0.3f;

    /// <summary>The stick's rest zone: within it the stick does not steer.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>The right trigger is in.</summary>
    public bool Gas { get; private set; }

    /// <summary>The left trigger is in.</summary>
    public bool Brake { get; private set; }

    /// <summary>Y went down in this frame.</summary>
    public bool GearPressed { get; private set; }

    /// <summary>X went down in this frame.</summary>
    public bool CameraPressed { get; private set; }

    /// <summary>The stick's sideways position outside its rest zone, −1 (left) to 1 (right), or null at rest.</summary>
    public float? Steer { get; private set; }

    public void Read(InputSystem input)
    {
        if (!input.GamepadPresent)
        {
            Gas = Brake = GearPressed = CameraPressed = false;
            Steer = null;
            return;
        }
        Gas = Trigger(Gas, input.GamepadAxis(GamepadAxis.RightTrigger), input.GamepadButtonDown(GamepadButton.RightTrigger2));
        Brake = Trigger(Brake, input.GamepadAxis(GamepadAxis.LeftTrigger), input.GamepadButtonDown(GamepadButton.LeftTrigger2));
        GearPressed = input.WasGamepadButtonPressed(GamepadButton.RightFaceUp);
        CameraPressed = input.WasGamepadButtonPressed(GamepadButton.RightFaceLeft);
        Steer = Stick(input.GamepadAxis(GamepadAxis.LeftX));
    }

    private static bool Trigger(bool wasIn, float depth, bool button) =>
        button || (wasIn ? depth > LetGoAt : depth >= PressAt);

    /// <summary>The stick's position rescaled so that steering starts from 0 at the edge of the rest zone.</summary>
    public static float? Stick(float x)
    {
        float size = MathF.Abs(x);
        if (size < StickDeadZone) return null;
        return MathF.CopySign(MathF.Min(1f, (size - StickDeadZone) / (1f - StickDeadZone)), x);
    }
}
