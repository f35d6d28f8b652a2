using System.Numerics;
using Corvale.Engine.Physics;
using Corvale.Engine.UI;
using Corvale.Game.Kit;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

/// <summary>The lesson overlay's speedometer and stop tick, on a lesson whose car a test moves by hand.</summary>
public class LessonOverlayTests
{
    /// <summary>
    /// Starts the lesson with the car at z = 60, lets it coast and runs one frame, so the widgets
    /// have been updated once before a test looks at them. The caller owns the returned game and
    /// must dispose it.
    /// </summary>
    private static TestGame Lesson(out Speedometer dial, out StopTick tick, bool drawing = false)
    {
        Speedometer? s = null;
        StopTick? t = null;
        var f = new TestGameBuilder().Drawing(drawing).StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = new Vector3(0, 0, 60) }).Start();
        var canvas = Canvas.Create(f.Engine, "overlay");
        s = Speedometer.Build(canvas.Transform, new Vector2(0.5f, 0), Vector2.Zero);
        t = StopTick.Build(canvas.Transform, new Vector2(0.5f, 1), Vector2.Zero);
        f.Coast();
        f.Frame(1);
        (dial, tick) = (s, t);
        return f;
    }

    /// <summary>
    /// The velocity is set again before every frame, because a physics step in between could change
    /// it. The car travels towards negative z, hence the minus sign.
    /// </summary>
    private static void Roll(TestGame f, float metresPerSecond, int frames = 2)
    {
        var body = f.Car.GetComponent<Rigidbody>()!;
        for (int i = 0; i < frames; i++)
        {
            body.Velocity = new Vector3(0, 0, -metresPerSecond);
            f.Frame(1);
        }
    }

    /// <summary>
    /// The number shown is m/s times 3.6, rounded: 8 gives 28.8 and shows 29, 11 gives 39.6 and
    /// shows 40. Red is decided on the unrounded speed.
    /// </summary>
    [Theory]
    // m/s, the limit where the car is, the number shown, whether it is red
    [InlineData(0f, 0, 0, false)]
    [InlineData(8f, 0, 29, false)]
    [InlineData(12.5f, 0, 45, false)]   // no limit: fast is not red
    [InlineData(8f, 30, 29, false)]
    [InlineData(8.4f, 30, 30, true)]    // 30.2 km/h: over the limit although it rounds to 30
    [InlineData(11f, 30, 40, true)]
    public void The_speedometer_reads_km_h_shows_the_limit_where_one_applies_and_turns_red_above_it(float speed, int limit, int shown, bool red)
    {
        using var f = Lesson(out var dial, out _);
        GameManager.speedLimitKmh = limit;
        Roll(f, speed);
        Assert.Equal(shown, dial.ShownKmh);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), dial.speed.Value);
        Assert.Equal(limit > 0, dial.limitSign.ActiveSelf);
        if (limit > 0) Assert.Equal(limit.ToString(System.Globalization.CultureInfo.InvariantCulture), dial.limit.Value);
        Assert.Equal(red, dial.ShowsOverLimit);
        Assert.Equal(red ? Palette.Stop : Palette.OnColour, dial.speed.Color);
    }

    [Fact]
    public void The_speedometer_allocates_nothing_while_the_speed_and_the_limit_change()
    {
        long PerFrame(TestGame f)
        {
            // A warm-up round, so that one-time costs such as compilation and first-use caches
            // stay out of the measurement. The speed climbs from 0 to 15.6 m/s (about 56 km/h) in
            // 40 frames and starts over, which keeps the number changing and crosses the limit of
            // 30.
            for (int i = 0; i < 120; i++) Roll(f, i % 40 * 0.4f, 1);
            GameManager.speedLimitKmh = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                // The limit is on for 30 frames and off for 30, so the sign appears and disappears
                // twice within the 120 measured frames.
                GameManager.speedLimitKmh = i % 60 < 30 ? 30 : 0;
                Roll(f, i % 40 * 0.4f, 1);
            }
            // Whole-number division: a total difference below 120 bytes can vanish in the
            // rounding.
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        }
        // The same lesson and the same drive without the overlay give the cost of the engine and
        // the game themselves. Only what exceeds this can be blamed on the widgets.
        long baseline;
        using (var bare = new TestGameBuilder().Drawing().StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = new Vector3(0, 0, 60) }).Start())
        {
            bare.Coast();
            baseline = PerFrame(bare);
        }
        using var f = Lesson(out var dial, out _, drawing: true);
        long perFrame = PerFrame(f);
        // Guards against an idle dial passing for a frugal one: the last measured frame rolls at
        // 15.6 m/s, so a working dial cannot read zero.
        Assert.True(dial.ShownKmh > 0);
        Assert.True(perFrame <= baseline, $"{perFrame} bytes a frame with the speedometer, {baseline} without");
    }

    [Fact]
    public void In_a_stop_place_the_badge_says_stop_here_and_a_stop_that_counts_shows_the_tick_for_a_moment()
    {
        using var f = Lesson(out _, out var tick);
        Assert.False(tick.badge.Object.ActiveSelf);
        StopCue.CarIn(true);
        f.Frame(1);
        Assert.True(tick.Hinting && tick.badge.Object.ActiveSelf);
        Assert.Equal(StopTick.HintEn, tick.label.Value);
        // The stop counts: the stop place lets the car go and the tick shows instead.
        StopCue.CarIn(false);
        StopCue.Give();
        f.Frame(1);
        Assert.True(tick.Showing && tick.badge.Object.ActiveSelf);
        Assert.Equal(StopTick.TextEn, tick.label.Value);
        // ShowSeconds is turned into frames at 60 a second, with two more as a margin, after which
        // neither the tick nor the hint may remain.
        f.Frame((int)(StopTick.ShowSeconds * 60) + 2);
        Assert.False(tick.Showing || tick.Hinting || tick.badge.Object.ActiveSelf);
    }
}
