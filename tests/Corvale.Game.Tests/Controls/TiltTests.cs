/*
 * Checks that Tilt turns an accelerometer's sideways reading into the static Steering.wheelAngle
 * through a low-pass filter, with a fake device whose reading the test changes between frames.
 */
using System.Numerics;
using Corvale.Engine.Input;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class TiltTests
{
    /// <summary>An accelerometer whose sideways reading the test sets.</summary>
    private sealed class Accelerometer : IInputDevice
    {
        public float Sideways;

        public void Poll(RawInput into) => into.Acceleration = new Vector3(Sideways, 0f, -1f);
    }

    [Fact]
    public void Tilt_sets_the_wheel_from_the_smoothed_reading_over_the_other_steering()
    {
        var device = new Accelerometer { Sideways = -0.2f };
        Tilt tilt = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            e.GetSystem<InputSystem>()!.AddDevice(device);
            e.CreateObject("Arrows").AddComponent<OkKontrol>();
            tilt = e.CreateObject("Tilt").AddComponent<Tilt>();
        }).FirstFrames(2).Start();
        Assert.Equal(1f / 30f, tilt.LowPassFilterFactor, 5);
        Assert.Equal(100f, Steering.wheelAngle, 3);

        // The arrow steering is switched on as well, so the exact angles below also show that the
        // tilt has the last word on the wheel.
        OkKontrol.sag_deger = true;
        device.Sideways = 0.4f;
        host.Frame();

        // One frame moves the filtered value a thirtieth of the way: -0.2 + 0.6 / 30 = -0.18.
        Assert.Equal(90f, Steering.wheelAngle, 3);
        // Each frame leaves 29/30 of the gap, so after 600 frames practically none remains and 0.4
        // gives -0.4 * 500 = -200.
        host.Frame(600);
        Assert.Equal(-200f, Steering.wheelAngle, 0);
    }
}
