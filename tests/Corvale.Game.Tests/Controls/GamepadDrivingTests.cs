/*
 * Checks driving by gamepad: triggers work the pedals, the left stick turns the wheel, two face
 * buttons tap on-screen controls, and unplugging the pad frees what it alone held. A test starts a
 * game with the control layer built, scripts some input and runs frames so the game takes it in.
 * It then reads the outcome from the statics on DriveInput and Steering, or from scene objects.
 * Each test also checks AdRequests, which exposes a repeated or missing press that the final state
 * would hide.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class GamepadDrivingTests
{
    /// <summary>
    /// Plugs the pad in only after the game has started, then runs one frame so the game meets the
    /// pad before a test moves its controls. The extra setup runs ahead of the control layer's.
    /// </summary>
    private static TestGame WithPad(Action<Corvale.Engine.Core.GameEngine>? more = null)
    {
        var host = new TestGameBuilder().Native().Opening(e =>
        {
            more?.Invoke(e);
            TestLayer.Build(e);
        }).FirstFrames(2).Start();
        host.Scripted.GamepadPlug(true);
        host.Frame();
        return host;
    }

    /// <summary>
    /// The pedal is passed as a function, not a value, so that it is read after each frame of the
    /// test.
    /// </summary>
    public static TheoryData<GamepadAxis, Func<bool>> Triggers => new()
    {
        { GamepadAxis.RightTrigger, static () => DriveInput.gas == 1 },
        { GamepadAxis.LeftTrigger, static () => DriveInput.brake == 1 },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void A_trigger_presses_its_pedal_past_the_press_point_and_lets_go_only_well_back(GamepadAxis trigger, Func<bool> held)
    {
        using var host = WithPad();
        // The depths bracket two thresholds: 0.5 does not press but 0.7 does, while 0.4 still
        // holds and 0.2 lets go. With a single threshold, 0.4 would release the pedal and 0.9
        // press it again, making four requests.
        var depths = new[] { 0.5f, 0.7f, 0.4f, 0.9f, 0.2f };
        var seen = new List<bool>();
        foreach (float depth in depths)
        {
            host.Scripted.GamepadAxis(trigger, depth);
            host.Frame();
            seen.Add(held());
        }
        Assert.Equal([false, true, true, true, false], seen);
        Assert.Equal(2, host.AdRequests); // one press, one release, as a finger on the pedal
    }

    /// <summary>
    /// The half-way case fits a rest zone of 0.15 with the remaining travel rescaled: (0.575 -
    /// 0.15) / 0.85 = 0.5, and half of 500 is 250.
    /// </summary>
    [Theory]
    // stick, wheel angle (positive steers left)
    [InlineData(1f, -500f)]
    [InlineData(-1f, 500f)]
    [InlineData(-0.575f, 250f)]
    [InlineData(0.1f, 0f)] // inside the rest zone
    public void The_left_stick_turns_the_wheel_in_proportion_and_centres_it_when_let_go(float stick, float angle)
    {
        using var host = WithPad();
        host.Scripted.GamepadAxis(GamepadAxis.LeftX, stick);
        host.Frame(10);
        Assert.Equal(angle, Steering.wheelAngle, 2);

        // One frame is enough to centre the wheel, even from 500 degrees, so the stick's return is
        // not the gradual spring of a free wheel.
        host.Scripted.GamepadAxis(GamepadAxis.LeftX, 0f);
        host.Frame();
        Assert.Equal(0f, Steering.wheelAngle);
        Assert.Equal(0, host.AdRequests);
    }

    [Fact]
    public void Y_taps_the_gear_badge_and_X_the_camera_button()
    {
        FollowCamera camera = null!;
        using var host = WithPad(e => camera = e.CreateObject("Camera").AddComponent<FollowCamera>());
        var layer = ControlButton.instance!;
        // Three frames of holding must count as one tap; a tap repeated per frame would raise the
        // request count above two.
        foreach (var button in new[] { GamepadButton.RightFaceUp, GamepadButton.RightFaceLeft })
        {
            host.Scripted.GamepadButton(button, true);
            host.Frame(3);
            host.Scripted.GamepadButton(button, false);
            host.Frame();
        }
        Assert.True(layer.gear && layer.gears[1]!.ActiveSelf);
        Assert.Equal(CameraMode.TopDown, camera.Mode);
        Assert.Equal(2, host.AdRequests);
    }

    [Fact]
    public void A_pad_plugged_in_or_pulled_out_changes_nothing_the_keys_are_doing()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        host.Scripted.KeyDown(Key.W);
        host.Scripted.KeyDown(Key.Left);
        host.Frame(10);
        float angle = Steering.wheelAngle;
        Assert.Equal((1, 2), (DriveInput.gas, host.AdRequests));

        // The wheel must still be short of its limit after the first ten frames, or the later
        // check for a larger angle could not pass.
        host.Scripted.GamepadPlug(true);
        host.Frame(10);
        host.Scripted.GamepadPlug(false);
        host.Frame(10);

        Assert.Equal((1, 2), (DriveInput.gas, host.AdRequests));
        Assert.True(Steering.wheelAngle > angle); // the left arrow went on turning the wheel throughout
        Assert.False(ControlButton.instance!.gear);
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_its_pedal_but_not_of_one_a_key_still_holds()
    {
        using var host = WithPad();
        host.Scripted.GamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Scripted.GamepadAxis(GamepadAxis.LeftTrigger, 1f);
        // The brake now has two holders, trigger and key, yet counts as one press. Unplugging
        // removes only one of them.
        host.Scripted.KeyDown(Key.S);
        host.Frame();
        Assert.Equal((1, 1), (DriveInput.gas, DriveInput.brake));

        host.Scripted.GamepadPlug(false);
        host.Frame();

        Assert.Equal((0, 1), (DriveInput.gas, DriveInput.brake));
        Assert.Equal(3, host.AdRequests); // gas, brake, gas let go
    }
}
