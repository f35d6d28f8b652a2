using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Controls;

namespace Corvale.Game.Tests.Controls;

/// <summary>The garage's display turned by a swipe (<see cref="SwipeHandler"/>) and by the slow spinner (<see cref="GarageRotator"/>).</summary>
public class GarageDisplayTests
{
    private sealed record Display(TestGame Host, Transform Car, SwipeHandler Swipe, GarageRotator Spinner) : IDisposable
    {
        /// <summary>The car's turn about its up axis, degrees, positive anticlockwise seen from above.</summary>
        public float Yaw => Mathf.WrapDegrees(Car.LocalEulerAngles.Y);

        /// <summary>Presses a pixel off the point (touch pixels, y up), then moves onto it: the swipe's first moved frame.</summary>
        public void StartSwipeAt(Vector2 touch)
        {
            Host.Press(Host.FromTouch(touch + new Vector2(1f, 0f)));
            Host.Move(Host.FromTouch(touch));
        }

        public void MoveTo(Vector2 touch) => Host.Move(Host.FromTouch(touch));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>A car on display with both components on the camera, either switched on or off; a button over the left quarter when asked.</summary>
    private static Display DisplayWith(bool swipe = false, bool spinner = false, bool button = false)
    {
        Transform car = null!;
        SwipeHandler handler = null!;
        GarageRotator rotator = null!;
        var host = new TestGameBuilder().Opening(e =>
        {
            car = e.CreateObject("Display").Transform;
            var cam = e.CreateObject("Cam");
            handler = cam.AddComponent<SwipeHandler>();
            handler.rotationTarget = car;
            handler.Enabled = swipe;
            rotator = cam.AddComponent<GarageRotator>();
            rotator.objectToRotate = car;
            rotator.Enabled = spinner;
            if (!button) return;
            var rt = RectTransform.Create(e, "Button", Canvas.Create(e).Transform);
            rt.Stretch();
            rt.AnchorMax = new Vector2(0.25f, 1f);
            rt.Object.AddComponent<Image>();
        }).FirstFrames(2).Start();
        return new Display(host, car, handler, rotator);
    }

    [Fact]
    public void The_first_moved_frame_of_a_swipe_marks_its_start_and_turns_nothing()
    {
        using var d = DisplayWith(swipe: true);
        d.Host.Press(d.Host.FromTouch(new Vector2(300f, 300f)));

        d.MoveTo(new Vector2(700f, 300f));

        Assert.True(d.Swipe._isReset);
        Assert.Equal(0f, d.Swipe._deltaX);
        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);

        d.MoveTo(new Vector2(710f, 300f));
        Assert.NotEqual(0f, d.Yaw);
    }

    public static TheoryData<string, Vector2, Vector2, float> Steps => new()
    {
        // Touch pixels (y up); the step is minus the change of the direction's cosine from the bottom-left corner.
        { "a little to the right", new(600f, 300f), new(610f, 300f), -0.0029228f },
        { "a little to the left", new(610f, 300f), new(600f, 300f), 0.0029228f },
        { "a little up, as to the left", new(600f, 300f), new(600f, 305f), 0.0029912f },
        { "far to the right, capped", new(300f, 300f), new(700f, 300f), -0.01f },
        { "far to the left, capped", new(700f, 300f), new(300f, 300f), 0.01f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_moved_frame_steps_by_the_change_of_direction_up_to_ten_degrees_of_target_right_turning_clockwise(
        string move, Vector2 from, Vector2 to, float step)
    {
        using var d = DisplayWith(swipe: true);
        d.StartSwipeAt(from);

        d.MoveTo(to);

        Assert.True(MathF.Abs(step - d.Swipe._deltaX) < 1e-5f, $"{move}: step {d.Swipe._deltaX}");
        Assert.True(MathF.Abs(step * 1000f - d.Swipe._degreesToRotate) < 1e-2f, $"{move}: target {d.Swipe._degreesToRotate}");
        // The smoothed turn starts towards the target, and that is what the car turned by in this frame.
        Assert.Equal(MathF.Sign(step), MathF.Sign(d.Swipe._smoothedValue));
        Assert.True(MathF.Abs(d.Swipe._smoothedValue) < MathF.Abs(d.Swipe._degreesToRotate), move);
        Assert.Equal(d.Swipe._smoothedValue, d.Yaw, 3);
    }

    [Fact]
    public void A_swipe_that_starts_on_a_button_turns_nothing_while_over_it_and_starts_afresh_off_it()
    {
        using var d = DisplayWith(swipe: true, button: true);
        d.StartSwipeAt(new Vector2(100f, 300f));
        for (float x = 120f; x <= 300f; x += 30f) d.MoveTo(new Vector2(x, 300f));

        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);
        Assert.False(d.Swipe._isReset);

        // Off the button (a quarter of 1280 wide) the next moved frame is the swipe's first; then it turns.
        d.MoveTo(new Vector2(400f, 300f));
        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);
        d.MoveTo(new Vector2(450f, 300f));
        Assert.True(d.Yaw < 0f, $"{d.Yaw}");

        // Back over the button the step stays as it was: the display goes on turning at that rate.
        float step = d.Swipe._deltaX;
        d.MoveTo(new Vector2(200f, 300f));
        Assert.Equal(step, d.Swipe._deltaX);
    }

    [Fact]
    public void A_finger_held_still_keeps_the_display_turning_at_its_last_step()
    {
        using var d = DisplayWith(swipe: true);
        d.StartSwipeAt(new Vector2(600f, 300f));
        d.MoveTo(new Vector2(610f, 300f));
        float step = d.Swipe._deltaX;

        d.Host.Seconds(1f);
        float before = d.Yaw;
        d.Host.Frame();

        Assert.Equal(step, d.Swipe._deltaX);
        Assert.Equal(step * 1000f, Mathf.WrapDegrees(d.Yaw - before), 2);
    }

    [Fact]
    public void After_the_finger_is_lifted_the_turning_slows_down_and_dies_out_within_about_a_second()
    {
        using var d = DisplayWith(swipe: true);
        Assert.False(d.Swipe.IsTurning);
        d.StartSwipeAt(new Vector2(300f, 300f));
        for (float x = 340f; x <= 700f; x += 40f) d.MoveTo(new Vector2(x, 300f));
        float turning = d.Swipe._smoothedValue;
        Assert.True(turning < -4f, $"{turning}");
        Assert.True(d.Swipe.IsTurning);

        d.Host.Release();
        Assert.False(d.Swipe._isReset);
        Assert.Equal(0f, d.Swipe._deltaX);
        // No sudden stop: the spring carries the turn on for a moment, never past ten degrees nor the other way.
        Assert.True(d.Swipe._smoothedValue < turning / 2f, $"{d.Swipe._smoothedValue} right after the release");
        float previous = d.Swipe._smoothedValue;
        for (int i = 0; i < 60; i++)
        {
            d.Host.Frame();
            Assert.InRange(d.Swipe._smoothedValue, -10f, 0f);
            previous = d.Swipe._smoothedValue;
        }

        Assert.True(MathF.Abs(previous) < 0.05f, $"still {previous} degrees a frame after a second");
        float yaw = d.Yaw;
        d.Host.Seconds(1f);
        Assert.True(MathF.Abs(Mathf.WrapDegrees(d.Yaw - yaw)) < 0.5f, "the display still turns a second later");
        Assert.False(d.Swipe.IsTurning);
    }

    public static TheoryData<float, float, float> Spins => new()
    {
        // time scale, seconds of real time, degrees turned
        { 1f, 1f, 5f },
        { 1f, 3f, 15f },
        { 0.5f, 2f, 5f },
        { 0f, 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void The_spinner_turns_five_degrees_a_second_of_game_time(float timeScale, float seconds, float degrees)
    {
        using var d = DisplayWith(spinner: true);
        d.Host.Engine.Time.TimeScale = timeScale;
        float start = d.Yaw;

        d.Host.Frame((int)MathF.Round(seconds * 60f));

        Assert.Equal(degrees, Mathf.WrapDegrees(d.Yaw - start), 2);
        Assert.Equal(new Vector3(0f, timeScale * 5f / 60f, 0f), d.Spinner.rotationDir);
    }

    [Fact]
    public void Switched_off_neither_the_spinner_nor_a_swipe_turns_the_display()
    {
        using var d = DisplayWith();
        d.StartSwipeAt(new Vector2(300f, 300f));
        for (float x = 340f; x <= 700f; x += 40f) d.MoveTo(new Vector2(x, 300f));
        d.Host.Seconds(1f);

        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);
        Assert.False(d.Swipe._isReset);
    }

    [Fact]
    public void A_swipe_switched_off_half_way_stops_and_starts_afresh_when_switched_on_again()
    {
        using var d = DisplayWith(swipe: true);
        d.StartSwipeAt(new Vector2(300f, 300f));
        d.MoveTo(new Vector2(400f, 300f));
        Assert.True(d.Swipe._smoothedValue < 0f);

        d.Swipe.Enabled = false;
        d.MoveTo(new Vector2(450f, 300f));
        d.Car.LocalRotation = Quaternion.Identity;
        d.Swipe.Enabled = true;
        d.Host.Frame(5);
        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);

        d.MoveTo(new Vector2(800f, 300f));
        Assert.Equal(Quaternion.Identity, d.Car.LocalRotation);
    }

    /// <summary>Swipes to and fro across the middle of the screen.</summary>
    private static Vector2 ToAndFro(int frame) => new(640f + 200f * MathF.Sin(frame * 0.1f), 420f);

    [Fact]
    public void Turning_the_display_by_swipe_and_spinner_allocates_nothing_per_frame()
    {
        long baseline;
        using (var still = DisplayWith()) baseline = DragAllocations.PerFrame(still.Host, ToAndFro);
        using var d = DisplayWith(swipe: true, spinner: true);

        long perFrame = DragAllocations.PerFrame(d.Host, ToAndFro);

        Assert.True(d.Swipe._isReset);
        Assert.NotEqual(0f, d.Yaw);
        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame with the display turning, {baseline} with it still");
    }
}
