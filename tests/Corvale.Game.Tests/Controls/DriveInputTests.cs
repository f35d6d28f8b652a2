/*
 * Tests how DriveInput turns pedal values, wheel angle and keys into a Vehicle's throttle, brake
 * and steering. CarRig builds a car with both components plus a bare ControlButton, whose methods
 * fill the static pedal values as the on-screen controls would. The continuous mapping is checked
 * first as a pure function and then on a moving car; the other mapping, the steering scale and the
 * reset key follow. Inputs reach the car only when a frame runs.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class DriveInputTests
{
    /// <summary>A car at the origin facing -Z, driven by a DriveInput added before its vehicle, and a bare control layer.</summary>
    private sealed class CarRig : IDisposable
    {
        /// <summary>
        /// The mapping is chosen while the scene is being built, so it is in place before the car's
        /// first frame.
        /// </summary>
        public CarRig(bool continuous = true)
        {
            Vehicle car = null!;
            DriveInput drive = null!;
            ControlButton layer = null!;
            Host = new TestGameBuilder().Native().Opening(e =>
            {
                var obj = e.CreateObject("Car");
                drive = obj.AddComponent<DriveInput>();
                drive.continuousForwardAndReverse = continuous;
                car = obj.AddComponent<Vehicle>();
                layer = e.CreateObject("Layer").AddComponent<ControlButton>();
            }).FirstFrames(2).Start();
            Car = car;
            Drive = drive;
            Layer = layer;
        }

        public TestGame Host { get; }
        public Vehicle Car { get; }
        public DriveInput Drive { get; }
        public ControlButton Layer { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Rows are in order of precedence from the bottom up: reverse gas beats forward gas, which
    /// beats the brake. Only forward gas looks at the speed, and its limit is strict: -0.11 brakes,
    /// while -0.1 already drives. Reverse gas gives throttle -1 without braking, even at 5
    /// forwards.
    /// </summary>
    public static TheoryData<string, int, int, int, float, float, float> PedalCases => new()
    {
        // name, gas, gasBack, brake, forward speed -> throttle, brake
        { "nothing held", 0, 0, 0, 3f, 0f, 0f },
        { "brake alone", 0, 0, 1, 3f, 0f, 1f },
        { "gas", 1, 0, 0, 0f, 1f, 0f },
        { "gas and brake together: the brake does nothing", 1, 0, 1, 2f, 1f, 0f },
        { "gas while rolling back fast brakes", 1, 0, 0, -2f, 0f, 1f },
        { "gas just past the rolling-back limit still brakes", 1, 0, 0, -0.11f, 0f, 1f },
        { "gas at the rolling-back limit drives", 1, 0, 0, -0.1f, 1f, 0f },
        { "reverse gas while rolling forward", 0, 1, 0, 5f, -1f, 0f },
        { "reverse gas while rolling back, brake held", 0, 1, 1, -3f, -1f, 0f },
        { "reverse gas wins over forward gas", 1, 1, 0, -2f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PedalCases))]
    public void The_continuous_pedal_mapping_takes_the_first_matching_row(
        string name, int gas, int gasBack, int brake, float speed, float throttle, float braking)
    {
        // The row's name is the failure message, and exact comparison is fine because the results
        // are whole numbers.
        Assert.True((throttle, braking) == DriveInput.ContinuousPedals(gas, gasBack, brake, speed), name);
    }

    [Fact]
    public void Gas_while_rolling_backwards_brakes_until_nearly_stopped_then_drives_forward()
    {
        using var rig = new CarRig();
        // The car faces -Z, so +2 along Z means rolling backwards at 2.
        rig.Car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 2f);
        Assert.Equal(-2f, rig.Car.ForwardSpeed, 3);
        rig.Layer.Gas();

        int braking = 0, driving = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            // Read before the frame, because the mapping decides on the speed the car has at that
            // point and the physics step then changes it.
            float speedRead = rig.Car.ForwardSpeed;
            rig.Host.Frame();
            bool rollingBack = speedRead < -0.1f;
            Assert.Equal(rollingBack ? (0f, 1f) : (1f, 0f), (rig.Car.Throttle, rig.Car.Brake));
            if (rollingBack) braking++;
            else driving++;
            // Braking must end for good: a car that fell below the limit again would switch back
            // and forth between brake and throttle.
            Assert.False(driving > 0 && rollingBack, "the car went back to braking after it drove");
        }
        Assert.True(braking > 0 && driving > 0, $"braking {braking} frames, driving {driving}");
        Assert.True(rig.Car.ForwardSpeed > 1f);
    }

    [Fact]
    public void Toggling_the_gear_while_gas_is_held_keeps_driving_forward_until_the_pedal_is_pressed_again()
    {
        using var rig = new CarRig();
        rig.Layer.Gas();
        // The gear is looked at when the pedal goes down, so switching it now leaves the pedal
        // value already set in gas.
        rig.Layer.Vites_D();
        rig.Host.Frame(30);

        Assert.Equal((1, 0), (DriveInput.gas, DriveInput.gasBack));
        Assert.Equal(1f, rig.Car.Throttle);
        Assert.True(rig.Car.ForwardSpeed > 0f);

        // Letting go and pressing again makes the layer choose anew, this time gasBack. The car
        // still rolls forwards, yet gets full reverse throttle and no brake.
        rig.Layer.Gas_Off();
        rig.Layer.Gas();
        rig.Host.Frame();
        Assert.Equal((0, 1), (DriveInput.gas, DriveInput.gasBack));
        Assert.Equal((-1f, 0f), (rig.Car.Throttle, rig.Car.Brake));
    }

    /// <summary>
    /// Steering is the negated angle divided by 500: 250 gives -0.5, and 600 goes past full lock to
    /// -1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(250f, -0.5f)]
    [InlineData(-500f, 1f)]
    [InlineData(600f, -1.2f)]
    public void The_wheel_angle_steers_the_car_with_left_negative_and_no_clamp(float wheelAngle, float steering)
    {
        using var rig = new CarRig();
        Steering.wheelAngle = wheelAngle;
        rig.Host.Frame();

        Assert.Equal(steering, rig.Car.Steering, 4);
    }

    /// <summary>
    /// In this mapping gasBack is the brake until Control is held, which turns it into reverse
    /// throttle; forward gas together with Control gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 1f, 0f)]
    [InlineData(0, 1, false, 0f, 1f)]
    [InlineData(0, 1, true, -1f, 0f)]
    [InlineData(1, 0, true, 0f, 0f)]
    public void With_the_continuous_mapping_off_control_and_reverse_gas_reverse(int gas, int gasBack, bool control, float throttle, float braking)
    {
        using var rig = new CarRig(continuous: false);
        if (control) rig.Host.Scripted.KeyDown(Key.RightControl);
        // Set directly rather than through the layer, whose gear would decide which of the two is
        // filled.
        DriveInput.gas = gas;
        DriveInput.gasBack = gasBack;
        rig.Host.Frame();

        Assert.Equal((throttle, braking), (rig.Car.Throttle, rig.Car.Brake));
    }

    [Fact]
    public void The_reset_key_puts_the_car_back_at_its_start_on_the_next_physics_step()
    {
        using var rig = new CarRig();
        rig.Layer.Gas();
        rig.Host.Frame(60);
        Assert.True(rig.Car.Transform.Position.Length() > 1f);

        rig.Host.KeyDown(Key.Enter);
        // The key only marks the reset during its own frame; the car is moved by the physics step
        // of the next one.
        Assert.True(rig.Drive.pendingReset);
        rig.Host.Frame();

        Assert.False(rig.Drive.pendingReset);
        // Gas is still held, so the car may already have crept a little from its start.
        Assert.True(rig.Car.Transform.Position.Length() < 0.1f, $"car at {rig.Car.Transform.Position}");
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void Alt_and_Enter_is_the_fullscreen_key_and_leaves_the_car_where_it_is(Key alt)
    {
        using var rig = new CarRig();
        // Alt goes down without a frame of its own, so it is already held in the frame that first
        // sees Enter.
        rig.Host.Scripted.KeyDown(alt);
        rig.Host.KeyDown(Key.Enter);
        Assert.False(rig.Drive.pendingReset);
    }
}
