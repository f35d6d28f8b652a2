/*
 * Drives the built control layer through its on-screen controls with a scripted pointer. The tests
 * look up controls by object name, press, move or tap at their centres, and read the outcome from
 * the statics of DriveInput and Steering, from ControlButton.instance or from the camera. They
 * cover the layout at several window sizes, the pedals, the gear badge, both steering styles, the
 * camera button and the drawing of the wheel. The expected ad counts come from each press and each
 * release asking for one.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class ControlLayerTests
{
    private static readonly string[] ScreenControls = ["GasPedal", "BrakePedal", "GearD", "CameraButton"];

    /// <summary>
    /// Rectangles that only share an edge have an intersection without width or height and count as
    /// apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    /// <summary>
    /// The sizes cover both scaling cases: 1024 x 768 is limited by width, giving 0.8 and a gas
    /// pedal 166.4 high, while 2560 x 1080 is limited by height, giving 1.5 and 312.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_controls_fit_the_screen_apart_from_each_other_and_from_the_wheel(int width, int height)
    {
        using var host = new TestGameBuilder().Size(width, height).Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var screen = new RectF(0, 0, width, height);
        var wheel = Steering.LayoutFor(host.Screen);

        for (int i = 0; i < ScreenControls.Length; i++)
        {
            var r = host.RectOf(ScreenControls[i]);
            Assert.True(screen.Intersect(r) == r, $"{ScreenControls[i]} {r} leaves the screen");
            Assert.False(Overlap(r, wheel), $"{ScreenControls[i]} lies on the wheel");
            // Starting at i + 1 checks each pair once and never a control against itself.
            for (int j = i + 1; j < ScreenControls.Length; j++)
                Assert.False(Overlap(r, host.RectOf(ScreenControls[j])), $"{ScreenControls[i]} on {ScreenControls[j]}");
        }
        var gas = host.RectOf("GasPedal");
        var brake = host.RectOf("BrakePedal");
        Assert.True(brake.Right < gas.Left && gas.Bottom > 0.9f * height, "brake left of gas, both at the bottom");
        Assert.True(host.RectOf("GearD").Bottom < brake.Top, "the gear badge above the brake");
        Assert.True(host.RectOf("CameraButton") is { Top: < 60f } cam && cam.Right > width - 60f, "camera at the top-right");
        // Scaled as the whole 1280 x 720 layout fits the screen: by height from 16:9 wider, by width narrower.
        Assert.Equal(208f * MathF.Min(width / 1280f, height / 720f), gas.Height, 1);
    }

    /// <summary>
    /// Each row pairs a pedal's object name with a check that reads the static input when called,
    /// so the same check serves before and after the release.
    /// </summary>
    public static TheoryData<string, Func<bool>> Pedals => new()
    {
        { "GasPedal", static () => DriveInput.gas == 1 },
        { "BrakePedal", static () => DriveInput.brake == 1 },
    };

    [Theory]
    [MemberData(nameof(Pedals))]
    public void A_pedal_acts_while_held_even_when_the_finger_slides_off_and_looks_pushed_in(string pedal, Func<bool> on)
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var look = host.Engine.Hierarchy.Find(pedal)!.GetComponent<PressedLook>()!;

        host.Press(host.CentreOf(pedal));
        Assert.True(on() && look.IsShownPressed);
        // The middle of the screen is off the pedal, so the press has to stay with the control it
        // began on.
        host.Move(host.Screen / 2f);
        Assert.True(on(), "sliding off keeps the pedal pressed");
        host.Release();

        Assert.False(on() || look.IsShownPressed);
        // One request for the press and one for the release; sliding off must not add a release of
        // its own.
        Assert.Equal(2, host.AdRequests);
        Assert.False(Steering.wheelBeingHeld);
    }

    [Fact]
    public void Tapping_the_gear_badge_switches_gear_and_the_badge_in_its_place()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var layer = ControlButton.instance!;
        // Taken before the first tap, because that tap hides GearD. The second tap at the same
        // point must then land on GearR.
        var badge = host.CentreOf("GearD");

        host.Tap(badge);
        Assert.True(layer.gear);
        Assert.Equal(badge, host.CentreOf("GearR"));
        host.Tap(badge);

        Assert.False(layer.gear);
        Assert.True(layer.gears[0]!.ActiveSelf);
        Assert.Equal(2, host.AdRequests);
    }

    [Fact]
    public void The_arrow_layout_has_no_wheel_and_its_buttons_steer_while_held()
    {
        using var host = new TestGameBuilder().Native().Opening(e => TestLayer.Build(e, new ControlLayerOptions { Steering = SteeringStyle.Arrows })).FirstFrames(2).Start();
        // The arrow layout has no Steering component, yet the angle is still kept in that class's
        // static field.
        Assert.Null(host.Engine.Hierarchy.FindObjectOfType<Steering>());

        host.Press(host.CentreOf("RightArrow"));
        // Full lock takes 34 frames, so this also shows that the angle holds there; the 40 frames
        // after the release likewise cover the whole way back.
        host.Frame(59);
        Assert.Equal(-500f, Steering.wheelAngle);
        host.Release();
        host.Frame(40);

        Assert.Equal(0f, Steering.wheelAngle);
        Assert.Equal(2, host.AdRequests);
        Assert.False(Overlap(host.RectOf("LeftArrow"), host.RectOf("BrakePedal")));
    }

    [Fact]
    public void The_wheel_layout_turns_the_wheel_from_a_drag_on_its_square()
    {
        using var host = new TestGameBuilder().Size(1920, 1080).Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        var wheel = host.Engine.Hierarchy.FindObjectOfType<Steering>()!;
        // wheelCenter is in touch space, where y points up, so it is converted to window pixels,
        // where y points down.
        var centre = host.FromTouch(wheel.wheelCenter);

        // From straight above the centre to its right is a quarter turn clockwise, which counts as
        // -90 because left is positive. The distance from the centre does not matter to the angle.
        host.Press(centre + new Vector2(0f, -200f));
        host.Move(centre + new Vector2(200f, 0f));

        Assert.True(Steering.wheelBeingHeld);
        Assert.Equal(-90f, Steering.wheelAngle, 2);
    }

    /// <summary>
    /// The number is the expected camera mode as an integer: a disabled camera stays at 0, but the
    /// tap still costs an ad request.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_camera_button_moves_an_enabled_camera_to_its_next_view_and_always_asks_for_an_ad(bool enabled, int modesMoved)
    {
        FollowCamera camera = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            camera = e.CreateObject("Camera").AddComponent<FollowCamera>();
            camera.Enabled = enabled;
            TestLayer.Build(e, new ControlLayerOptions { Camera = camera });
        }).FirstFrames(2).Start();

        host.Tap(host.CentreOf("CameraButton"));

        Assert.Equal((CameraMode)modesMoved, camera.Mode);
        Assert.Equal(1, host.AdRequests);
    }

    [Fact]
    public void The_camera_button_finds_the_scene_camera_and_wraps_round_its_views()
    {
        FollowCamera camera = null!;
        using var host = new TestGameBuilder().Native().Opening(e =>
        {
            camera = e.CreateObject("Camera").AddComponent<FollowCamera>();
            // No camera is passed in the options here, so the button has to find the one in the
            // scene.
            TestLayer.Build(e);
        }).FirstFrames(2).Start();

        // One step from the start already gives TopDown, so ending there after five means that the
        // last four taps came back round to it.
        for (int i = 0; i < 5; i++) host.Tap(host.CentreOf("CameraButton"));

        Assert.Equal(CameraMode.TopDown, camera.Mode);
    }

    [Fact]
    public void The_wheel_is_drawn_in_the_overlay_only_while_the_controls_are_shown()
    {
        using var host = new TestGameBuilder().Drawing().Native().Opening(e => TestLayer.Build(e)).FirstFrames(2).Start();
        Steering.wheelAngle = 120f;
        // With time stopped, the angle set by hand is not sprung back before it is drawn.
        host.Engine.Time.TimeScale = 0f;
        host.Frame();
        var draw = Assert.Single(host.Overlay!.Rotated);
        Assert.Same(ControlArt.Wheel, draw.Texture);
        // The overlay turns the picture the opposite way to wheelAngle, so the sign is flipped.
        Assert.Equal(-120f, draw.Degrees);

        ControlButton.instance!.control!.SetActive(false);
        host.Frame();

        Assert.Empty(host.Overlay.Rotated);
    }
}
