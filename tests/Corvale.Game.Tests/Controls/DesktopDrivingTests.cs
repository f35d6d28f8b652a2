/*
 * Checks that keyboard keys act as fingers on the on-screen controls. Arrow keys and WASD hold a
 * pedal or steer for as long as they are down, while R and C tap the gear badge and the camera
 * button. Results are read from the same statics, layer and ad count as for touch, so a key press
 * and its release each cost one request. Keys depend on the Keyboard option and on the controls
 * being shown.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class DesktopDrivingTests
{
    /// <summary>
    /// For the pedals, release means the value is back at 0. For steering, the held flag must drop
    /// and the return flag must rise, which is what makes the wheel run back to the centre.
    /// </summary>
    public static TheoryData<Key, Func<bool>, Func<bool>> HeldKeys => new()
    {
        // key, true while its control is held, true once it has been let go
        { Key.Up, static () => DriveInput.gas == 1, static () => DriveInput.gas == 0 },
        { Key.W, static () => DriveInput.gas == 1, static () => DriveInput.gas == 0 },
        { Key.Down, static () => DriveInput.brake == 1, static () => DriveInput.brake == 0 },
        { Key.S, static () => DriveInput.brake == 1, static () => DriveInput.brake == 0 },
        { Key.Left, static () => OkKontrol.sol_deger, static () => !OkKontrol.sol_deger && OkKontrol.sol_deger2 },
        { Key.A, static () => OkKontrol.sol_deger, static () => !OkKontrol.sol_deger && OkKontrol.sol_deger2 },
        { Key.Right, static () => OkKontrol.sag_deger, static () => !OkKontrol.sag_deger && OkKontrol.sag_deger2 },
        { Key.D, static () => OkKontrol.sag_deger, static () => !OkKontrol.sag_deger && OkKontrol.sag_deger2 },
    };

    [Theory]
    [MemberData(nameof(HeldKeys))]
    public void A_held_key_presses_its_control_and_letting_go_releases_it_as_a_finger_would(Key key, Func<bool> held, Func<bool> released)
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();

        host.KeyDown(key);
        // Several held frames with still one ad request show that the press fires once, not again
        // on each frame.
        host.Frame(5);
        Assert.True(held());
        Assert.Equal(1, host.AdRequests);

        host.KeyUp(key);
        Assert.True(released());
        Assert.Equal(2, host.AdRequests);
    }

    [Fact]
    public void Keyboard_steering_beside_the_wheel_turns_at_the_arrow_speed_and_springs_back_as_fast()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        Assert.NotNull(host.Engine.Hierarchy.FindObjectOfType<Steering>());

        // Goes to the scripted input directly, so that no frame has run yet when the counting
        // starts.
        host.Scripted.KeyDown(Key.Left);
        Assert.Equal(34, host.FramesUntil(() => Steering.wheelAngle == 500f, 60));
        // The wheel component is present but not held; it must not pull the angle back to the
        // centre while the key is down.
        host.Frame(20);
        Assert.Equal(500f, Steering.wheelAngle);

        host.Scripted.KeyUp(Key.Left);
        Assert.Equal(34, host.FramesUntil(() => Steering.wheelAngle == 0f, 60));
    }

    [Fact]
    public void R_taps_the_gear_badge_and_C_the_camera_button()
    {
        FollowCamera camera = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            camera = e.CreateObject("Camera").AddComponent<FollowCamera>();
            TestLayer.Build(e);
        }).FirstFrames(2).Start();
        var layer = ControlButton.instance!;

        // The first R goes to reverse and the second returns to forward. With the C below that
        // makes three taps, and so three requests.
        host.Key(Key.R);
        Assert.True(layer.gear && layer.gears[1]!.ActiveSelf && !layer.gears[0]!.ActiveSelf);
        host.Key(Key.R);
        Assert.False(layer.gear);
        host.Key(Key.C);

        Assert.Equal(CameraMode.TopDown, camera.Mode);
        Assert.Equal(3, host.AdRequests);
    }

    [Fact]
    public void A_key_let_go_while_the_controls_were_hidden_is_released_when_they_come_back()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var control = ControlButton.instance!.control!;
        host.KeyDown(Key.W);
        Assert.Equal(1, DriveInput.gas);

        control.SetActive(false);
        // Hidden controls do not notice the key going up, so the gas stays pressed through these
        // frames.
        host.KeyUp(Key.W);
        host.Frame(5);
        Assert.Equal(1, DriveInput.gas);

        control.SetActive(true);
        // One frame is enough, because on coming back the controls compare what they hold with the
        // key's present state.
        host.Frame();
        Assert.Equal(0, DriveInput.gas);
    }

    [Fact]
    public void Without_the_keyboard_option_keys_do_nothing()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e, new ControlLayerOptions { Keyboard = false })).FirstFrames(2).Start();

        // The layer is otherwise complete, so pedal, gear and ad count staying untouched shows
        // that the option alone turns both held and tapped keys off.
        host.KeyDown(Key.W);
        host.Key(Key.R);

        Assert.Equal(0, DriveInput.gas);
        Assert.False(ControlButton.instance!.gear);
        Assert.Equal(0, host.AdRequests);
    }
}
