using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Game.Controls;

/// <summary>
/// Steering by tilting the device: the sideways acceleration, smoothed by a low-pass filter, sets the wheel
/// angle after every other frame step, so it overrides the other steering controls. A desktop reports no
/// acceleration, so a scene adds this only where a device can be tilted.
/// </summary>
internal class Tilt : Component
{
    /// <summary>Seconds between accelerometer readings (one frame).</summary>
    public float AccelerometerUpdateInterval;

    /// <summary>Time constant of the smoothing, in seconds.</summary>
    public float LowPassKernelSeconds = 0.5f;

    /// <summary>Share of the new reading taken in each frame.</summary>
    public float LowPassFilterFactor;

    /// <summary>The smoothed sideways acceleration, in g.</summary>
    public float LowPassValue;

    private InputSystem input = null!;

    protected override void Start()
    {
        input = Engine.RequireSystem<InputSystem>();
        AccelerometerUpdateInterval = 1f / 60f;
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelSeconds;
        LowPassValue = input.Acceleration.X;
    }

    protected override void LateUpdate()
    {
        LowPassValue = Mathf.Lerp(LowPassValue, input.Acceleration.X, LowPassFilterFactor);
        // Tilting to the left (negative x) steers left, which is a positive wheel angle.
        Steering.wheelAngle = -Steering.FullLock * LowPassValue;
    }
}
