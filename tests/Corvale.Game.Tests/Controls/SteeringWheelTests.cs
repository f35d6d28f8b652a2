/*
 * Checks the on-screen steering wheel: its layout, which presses grab it, how a drag turns it, how
 * it springs back when free, and how it is drawn. WheelOn starts a game with one wheel, and
 * OnWheel turns an angle on its rim into a window pixel for scripted presses and moves. The angle
 * and the held flag are statics on Steering, so tests can set or read them without the instance.
 * Positive angles are anticlockwise, while the drag positions are given clockwise, hence the
 * opposite signs in the expected values. Two coordinate systems meet here: wheelPosition is in
 * window pixels with y down, wheelCenter in touch pixels with y up.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

public class SteeringWheelTests
{
    /// <summary>
    /// Inside the 240-pixel half-width of the square in a 1920 by 1080 window, so a point at this
    /// distance lies on the wheel at any angle. Smaller windows need a shorter distance.
    /// </summary>
    private const float Radius = 200f;

    private static TestGame WheelOn(out Steering wheel, int width = 1920, int height = 1080, Action<GameEngine>? more = null)
    {
        // A lambda cannot capture an out parameter, so the wheel goes through a local and is
        // handed over once Start has run the opening.
        Steering made = null!;
        var host = new TestGameBuilder().Size(width, height).Native().Opening(e =>
        {
            made = e.CreateObject("Wheel").AddComponent<Steering>();
            more?.Invoke(e);
        }).FirstFrames(2).Start();
        wheel = made;
        return host;
    }

    /// <summary>A window pixel on the wheel, at an angle clockwise from its top and a distance from its centre.</summary>
    private static Vector2 OnWheel(TestGame host, Steering wheel, float degreesClockwise, float distance = Radius)
    {
        // Sine for x and cosine for y make 0 the top and 90 the right, as touch y points up. The
        // centre is read at each call, so points asked for after a resize follow the new layout.
        float a = degreesClockwise * MathF.PI / 180f;
        return host.FromTouch(wheel.wheelCenter + distance * new Vector2(MathF.Sin(a), MathF.Cos(a)));
    }

    /// <summary>
    /// The size is a quarter of the smaller of the window's width and 16/9 of its height: 2560 by
    /// 1080 counts as 1920 wide, giving 480. The left margin is 0.75% of that width and the bottom
    /// margin 5 pixels: 1080 - 5 - 480 = 595. The centre's y is measured from the bottom, so it is
    /// 5 + 240 = 245.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 14.4f, 595f, 480f, 254.4f, 245f)]
    [InlineData(1280, 720, 9.6f, 395f, 320f, 169.6f, 165f)]
    [InlineData(1024, 768, 7.68f, 507f, 256f, 135.68f, 133f)]
    [InlineData(800, 600, 6f, 395f, 200f, 106f, 105f)]
    // Wider than 16:9 the wheel keeps the size a 16:9 window of that height gives it, clear of the pedals.
    [InlineData(2560, 1080, 14.4f, 595f, 480f, 254.4f, 245f)]
    public void The_wheel_is_a_quarter_of_a_16_9_width_near_the_bottom_left(int w, int h, float x, float y, float size, float cx, float cy)
    {
        using var host = WheelOn(out var wheel, w, h);

        AssertLaidOut(wheel, x, y, size, cx, cy);
    }

    private static void AssertLaidOut(Steering wheel, float x, float y, float size, float cx, float cy)
    {
        Assert.Equal(x, wheel.wheelPosition.X, 3);
        Assert.Equal(y, wheel.wheelPosition.Y, 3);
        Assert.Equal(size, wheel.wheelPosition.Width, 3);
        Assert.Equal(size, wheel.wheelPosition.Height, 3);
        Assert.Equal(cx, wheel.wheelCenter.X, 3);
        Assert.Equal(cy, wheel.wheelCenter.Y, 3);
    }

    [Fact]
    public void A_resized_window_moves_the_wheel_its_grab_square_and_its_drawing()
    {
        using var host = new TestGameBuilder().Size(1280, 720).Drawing().Native().Opening(e => e.CreateObject("Wheel").AddComponent<Steering>()).FirstFrames(2).Start();
        var wheel = host.Engine.Hierarchy.FindObjectOfType<Steering>()!;
        var wasAt = wheel.wheelPosition;

        host.Resize(1920, 1080);
        host.Frame();

        AssertLaidOut(wheel, 14.4f, 595f, 480f, 254.4f, 245f);
        var drawn = Assert.Single(host.Overlay!.Rotated);
        Near(wheel.wheelPosition.Size, drawn.Dest.Size);
        // The destination's position is where the pivot lands, not its top-left corner, so it
        // matches the centre of the square.
        Near(wheel.wheelPosition.Center, drawn.Dest.Position);
        // Where the wheel was, and the new square no longer is, a press grabs nothing; the new square grabs.
        var whereItWas = new Vector2(wasAt.Center.X, wasAt.Y + 10f);
        // The point is at y 405, inside the old square that began at 395 but above the new one,
        // which begins at 595.
        Assert.False(wheel.wheelPosition.Contains(whereItWas));
        host.Tap(whereItWas);
        Assert.False(Steering.wheelBeingHeld);
        host.Press(new Vector2(wheel.wheelPosition.Right - 1f, wheel.wheelPosition.Bottom - 1f));
        Assert.True(Steering.wheelBeingHeld);
    }

    [Fact]
    public void A_resize_under_a_holding_finger_does_not_turn_the_wheel_and_the_drag_goes_on_from_the_new_centre()
    {
        using var host = WheelOn(out var wheel, 1280, 720);
        host.Press(OnWheel(host, wheel, 0f, 120f));
        host.Move(OnWheel(host, wheel, 45f, 120f));
        Assert.Equal(-45f, Steering.wheelAngle, 2);

        // The finger stays at the same pixel while the centre moves, so its direction from the
        // centre changes with no drag. That change must not reach the wheel's angle.
        host.Resize(1920, 1080);
        host.Frame();
        Assert.True(Steering.wheelBeingHeld);
        Assert.Equal(-45f, Steering.wheelAngle, 2);

        host.Move(OnWheel(host, wheel, 60f));
        // The angle is read after the first move on the new layout, so only the ten degrees from
        // 60 to 70 are measured, not the step from the old finger position.
        float before = Steering.wheelAngle;
        host.Move(OnWheel(host, wheel, 70f));
        Assert.Equal(before - 10f, Steering.wheelAngle, 2);
    }

    public static TheoryData<string, float, float, bool> EdgePresses => new()
    {
        // Offsets in window pixels from the square's top-left corner, in units of its size where marked by 1.
        { "top-left corner", 0f, 0f, true },
        { "just inside the bottom-right corner", 0.999f, 0.999f, true },
        { "on the right edge", 1f, 0.5f, false },
        { "on the bottom edge", 0.5f, 1f, false },
        { "just left of the left edge", -0.001f, 0.5f, false },
        { "just above the top edge", 0.5f, -0.001f, false },
    };

    /// <summary>
    /// The square is half-open: a press at exactly its left or top edge grabs, one at exactly its
    /// right or bottom edge does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgePresses))]
    public void A_press_grabs_inside_the_square_with_its_left_and_top_edges(string where, float fx, float fy, bool grabs)
    {
        using var host = WheelOn(out var wheel);
        var r = wheel.wheelPosition;

        host.Press(new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height));

        Assert.True(grabs == Steering.wheelBeingHeld, where);
    }

    [Fact]
    public void A_touch_that_begins_outside_and_slides_onto_the_wheel_never_grabs_it()
    {
        using var host = WheelOn(out var wheel);
        // At 300 pixels above the centre the press is 60 above the square's top edge. The moves
        // that follow are on the wheel, so only the place where the touch began can keep it from
        // grabbing.
        host.Press(OnWheel(host, wheel, 0f, distance: 300f));
        for (float a = 0f; a <= 90f; a += 10f) host.Move(OnWheel(host, wheel, a));

        Assert.False(Steering.wheelBeingHeld);
        Assert.Equal(0f, Steering.wheelAngle);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void Dragging_round_the_wheel_turns_it_by_the_angle_dragged_without_a_jump_at_the_bottom(float direction, float sign)
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));
        Assert.True(Steering.wheelBeingHeld);

        // Step 18 reaches the bottom, where an angle kept within half a turn flips sign. An
        // unwrapped difference would show there as a jump of about 350 degrees instead of 10.
        for (int step = 1; step <= 27; step++)
        {
            float before = Steering.wheelAngle;
            host.Move(OnWheel(host, wheel, direction * step * 10f));
            Assert.True(MathF.Abs(sign * 10f - (Steering.wheelAngle - before)) < 0.01f, $"step {step}: {before} -> {Steering.wheelAngle}");
            if (step == 9) Assert.Equal(sign * 90f, Steering.wheelAngle, 2);
        }
        Assert.Equal(sign * 270f, Steering.wheelAngle, 2);
    }

    /// <summary>
    /// Each step is less than half a turn, so the shorter way round is the one dragged. From 170 to
    /// 190 the wrapped angle goes from 170 to -170, a raw change of -340 that must count as 20
    /// clockwise.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80f, 170f, 190f }, -190f)]
    [InlineData(new[] { -10f, 10f }, -10f)]
    [InlineData(new[] { 90f, 175f, 185f, 270f }, -270f)]
    public void A_drag_across_the_top_or_the_bottom_between_two_frames_counts_in_full(float[] path, float expected)
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));
        foreach (var a in path) host.Move(OnWheel(host, wheel, a));

        Assert.Equal(expected, Steering.wheelAngle, 2);
    }

    [Fact]
    public void A_finger_near_the_centre_does_not_turn_the_wheel_but_its_angle_is_remembered()
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));

        // Twelve pixels from the centre is too close to turn the wheel, but the finger's direction
        // is still stored. Otherwise the next move, out to the rim at the same 90 degrees, would
        // turn it by -90 at once.
        host.Move(OnWheel(host, wheel, 90f, distance: 12f));
        Assert.Equal(0f, Steering.wheelAngle);

        host.Move(OnWheel(host, wheel, 90f));
        Assert.Equal(0f, Steering.wheelAngle, 3);
        host.Move(OnWheel(host, wheel, 120f));
        Assert.Equal(-30f, Steering.wheelAngle, 2);
    }

    [Fact]
    public void The_held_wheel_stops_at_its_maximum_angle_and_turns_back_from_there()
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));
        // Set after the press, because a free wheel would start to spring back. Dragging 40
        // degrees anticlockwise would give 520, which is cut to 500.
        Steering.wheelAngle = 480f;

        host.Move(OnWheel(host, wheel, -40f));
        Assert.Equal(500f, Steering.wheelAngle);

        // The 20 degrees cut off are not owed: turning back by 10 gives 490 straight away, not 510
        // held at the limit.
        host.Move(OnWheel(host, wheel, -30f));
        Assert.Equal(490f, Steering.wheelAngle, 2);
    }

    [Fact]
    public void Lifting_the_finger_lets_the_wheel_go_and_it_springs_back()
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));
        host.Move(OnWheel(host, wheel, 90f));
        host.Release();

        Assert.False(Steering.wheelBeingHeld);
        // At 500 degrees a second, 90 degrees take 0.18 seconds, about 11 frames, so 20 leave room
        // to spare.
        host.Frame(20);
        Assert.Equal(0f, Steering.wheelAngle);
    }

    /// <summary>
    /// A frame of 1/60 second returns 500 / 60, about 8.33 degrees: 18 frames take off 150 and 36
    /// take off 300.
    /// </summary>
    [Theory]
    [InlineData(300f, 18, 150f)]
    [InlineData(-300f, 18, -150f)]
    [InlineData(300f, 36, 0f)]
    [InlineData(-300f, 36, 0f)]
    public void A_free_wheel_returns_at_500_degrees_per_second_of_game_time(float start, int frames, float expected)
    {
        using var host = WheelOn(out _);
        Steering.wheelAngle = start;

        host.Frame(frames);

        Assert.Equal(expected, Steering.wheelAngle, 2);
        host.Frame();
        // One frame more must leave the wheel at exactly zero; a return that overshot would swing
        // to the other side.
        if (expected == 0f) Assert.Equal(0f, Steering.wheelAngle);
    }

    /// <summary>
    /// One degree is less than a frame's step of about 8.33, so the return must stop at zero
    /// instead of carrying on to about 7.33 on the other side.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_small_angle_goes_to_zero_in_one_frame(float start)
    {
        using var host = WheelOn(out _);
        Steering.wheelAngle = start;

        host.Frame();

        Assert.Equal(0f, Steering.wheelAngle);
    }

    [Fact]
    public void A_free_wheel_stays_where_it_is_while_the_game_is_frozen()
    {
        using var host = WheelOn(out _);
        Steering.wheelAngle = 300f;
        // Frames still run at time scale 0 but game time does not advance, so the spring has
        // nothing to move by.
        host.Engine.Time.TimeScale = 0f;

        host.Frame(60);

        Assert.Equal(300f, Steering.wheelAngle);
    }

    [Fact]
    public void A_press_on_a_panel_lying_over_the_wheel_belongs_to_the_panel()
    {
        SceneObject panel = null!;
        using var host = WheelOn(out var wheel, more: e =>
        {
            var canvas = Canvas.Create(e);
            var rt = RectTransform.Create(e, "Panel", canvas.Transform);
            // The panel fills the canvas, so it covers the wheel wherever the layout puts it.
            rt.Stretch();
            rt.Object.AddComponent<Image>();
            panel = rt.Object;
        });

        host.Tap(OnWheel(host, wheel, 0f));
        Assert.False(Steering.wheelBeingHeld);

        panel.SetActive(false);
        host.Press(OnWheel(host, wheel, 0f));
        Assert.True(Steering.wheelBeingHeld);
    }

    [Fact]
    public void A_hidden_wheel_lets_go_so_it_is_not_stuck_when_shown_again()
    {
        using var host = WheelOn(out var wheel);
        host.Press(OnWheel(host, wheel, 0f));

        // The finger is lifted while the wheel is hidden, so the hold has to end with the hiding.
        // A wheel still marked as held would not spring back from 50 degrees, which otherwise
        // takes six frames.
        wheel.Object.SetActive(false);
        host.Release();
        wheel.Object.SetActive(true);
        Steering.wheelAngle = 50f;
        host.Frame(10);

        Assert.False(Steering.wheelBeingHeld);
        Assert.Equal(0f, Steering.wheelAngle);
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-200f, 0f, 0f)]
    [InlineData(30f, 10f, -25f)]
    public void The_wheel_is_drawn_in_its_square_turned_anticlockwise_by_its_angle(float angle, float pivotX, float pivotY)
    {
        using var host = WheelOn(out var wheel);
        wheel.deltaPivot = new Vector2(pivotX, pivotY);
        Steering.wheelAngle = angle;
        var overlay = new OverlayRecorder(host.Screen);

        wheel.DrawOverlay(overlay);

        var call = Assert.Single(overlay.Rotated);
        // The renderer's degrees run the opposite way to the wheel's angle, hence the minus sign.
        Assert.Equal(-angle, call.Degrees);
        // Unturned, the texture's top-left corner would sit on the square's: the pivot lands on dest's corner.
        Near(wheel.wheelPosition.Position, call.Dest.Position - call.Pivot);
        Near(wheel.wheelPosition.Size, call.Dest.Size);
        // A shifted pivot moves the destination by the same amount, so the two cancel out in the
        // corner check above. With a shift of (10, -25) the pivot is (250, 215) and the
        // destination (264.4, 810), which still gives the corner (14.4, 595).
        Near(wheel.wheelPosition.Center + wheel.deltaPivot, call.Dest.Position);
    }

    /// <summary>
    /// Compares to three decimals, since layout values such as 14.4 have no exact float form.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
