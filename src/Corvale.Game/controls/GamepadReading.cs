using Corvale.Engine.Input;

namespace Corvale.Game.Controls;

/// <summary>
/// The first gamepad as the driving controls see it, read once a frame: the triggers as the two pedals (pressed
/// past <see cref="PressAt"/>, let go under <see cref="LetGoAt"/>, so a trigger resting half-way never flickers;
/// a pad with on/off triggers works through their buttons) and the left stick's sideways position for the wheel.
/// The buttons the player may choose (the gear's, the camera's, the pause's) are read through the key map. A pad
/// that is not plugged in holds nothing.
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

    /// <summary>The stick's sideways position outside its rest zone, −1 (left) to 1 (right), or null at rest.</summary>
    public float? Steer { get; private set; }

    public void Read(InputSystem input)
    {
        if (!input.GamepadPresent)
        {
            Gas = Brake = false;
            Steer = null;
            return;
        }
        Gas = Trigger(Gas, input.GamepadAxis(GamepadAxis.RightTrigger), input.GamepadButtonDown(GamepadButton.RightTrigger2));
        Brake = Trigger(Brake, input.GamepadAxis(GamepadAxis.LeftTrigger), input.GamepadButtonDown(GamepadButton.LeftTrigger2));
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

    /// <summary>
    /// The wheel's share of full lock for a stick position (−1 to 1) at a sensitivity (0.5 to 2): the position's
    /// size raised to the power 1 / sensitivity, so a keener stick turns further for a small push and a calmer one
    /// less, while a stick pushed all the way always reaches full lock and one at the edge of its rest zone none.
    /// At sensitivity 1 the wheel follows the stick in proportion.
    /// </summary>
    public static float Response(float steer, float sensitivity) =>
        sensitivity == 1f ? steer : MathF.CopySign(MathF.Pow(MathF.Abs(steer), 1f / sensitivity), steer);
}
