/*
 * Measures what the steering options do to Steering.wheelAngle and that a remapped pad button
 * reaches the control layer. The tests build only the test layer, run two frames, then change an
 * option or binding and feed scripted keys, stick or buttons. The changes take effect in the
 * running game, without a restart.
 */
using Corvale.Engine.Input;
using Corvale.Game.Controls;
using Corvale.Game.Options;
using Corvale.Game.Tests.Controls;

namespace Corvale.Game.Tests.Options;

public class SensitivityTests
{
    /// <summary>
    /// The counts are whole frames, so they do not double exactly: a turn of a little over 33
    /// frames ends in the 34th, at half speed in the 67th, at double speed in the 17th. The way
    /// back takes 34 in all rows, as the option leaves it alone.
    /// </summary>
    [Theory]
    // key steering sensitivity, frames a held key takes to full lock (at 60 frames a second)
    [InlineData(1f, 34)]
    [InlineData(2f, 17)]
    [InlineData(0.5f, 67)]
    public void The_key_steering_sensitivity_sets_how_fast_a_held_key_turns_the_wheel_and_it_straightens_as_before(float sensitivity, int frames)
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        PlayerOptions.KeySteering = sensitivity;

        host.Scripted.KeyDown(Key.Right);
        Assert.Equal(frames, host.FramesUntil(() => Steering.wheelAngle == -Steering.FullLock, 120));
        host.Scripted.KeyUp(Key.Right);
        Assert.Equal(34, host.FramesUntil(() => Steering.wheelAngle == 0f, 120));
    }

    /// <summary>
    /// The push is raised to the power 1 / sensitivity and multiplied by the full lock of 500. A
    /// stick at 0.575 counts as half a push: 0.5 gives 250, its square root at sensitivity 2 gives
    /// 353.553, its square at 0.5 gives 125. A full push is 1, which no power changes.
    /// </summary>
    [Theory]
    // stick sensitivity, stick, wheel angle (positive steers left)
    [InlineData(1f, 0.575f, -250f)]
    [InlineData(2f, 0.575f, -353.553f)]
    [InlineData(0.5f, 0.575f, -125f)]
    [InlineData(0.5f, 1f, -500f)]
    [InlineData(2f, -1f, 500f)]
    public void The_stick_sensitivity_sets_how_far_a_part_push_turns_the_wheel_and_a_full_push_is_full_lock(float sensitivity, float stick, float angle)
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        PlayerOptions.PadSteering = sensitivity;
        host.Scripted.GamepadPlug(true);
        host.Scripted.GamepadAxis(GamepadAxis.LeftX, stick);
        host.Frame(3);
        Assert.Equal(angle, Steering.wheelAngle, 1);
    }

    [Fact]
    public void A_remapped_pad_button_taps_the_gear_and_the_old_one_does_nothing()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        KeyBindings.Current.Bind(DriveAction.Gear, GamepadButton.RightFaceDown);
        host.Scripted.GamepadPlug(true);
        var layer = ControlButton.instance!;
        // The old button goes first, while gear is still false; if it still worked, the first
        // round would already read true.
        foreach (var (button, gearAfter) in new[] { (GamepadButton.RightFaceUp, false), (GamepadButton.RightFaceDown, true) })
        {
            host.Scripted.GamepadButton(button, true);
            host.Frame(2);
            host.Scripted.GamepadButton(button, false);
            host.Frame();
            Assert.Equal(gearAfter, layer.gear);
        }
    }
}
