/*
 * Checks how game time drives physics steps, every-frame steps and routine waits. Counter counts
 * the steps it receives, and Host exists only to own routines, which need a component to start
 * them. The tests build a scene, set the time scale where needed, run frames or seconds, and
 * compare counts or the frame numbers at which a routine went on.
 */
using System.Collections;
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Counter : Component
    {
        public int FixedSteps, Frames;
        protected override void FixedUpdate() => FixedSteps++;
        protected override void Update() => Frames++;
    }

    private sealed class Host : Component { }

    [Theory]
    // time scale, seconds run, expected physics steps (at 60 per second of game time)
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0f, 1f, 0)]
    [InlineData(2f, 0.5f, 60)]
    public void Physics_steps_follow_the_scaled_time(float scale, float seconds, int expectedSteps)
    {
        Counter? c = null;
        using var t = new TestScene(e => c = e.CreateObject("c").AddComponent<Counter>());
        t.Frames(1);
        // Drops what the start-up frames counted, so only the time run at the chosen scale is
        // measured.
        c!.FixedSteps = 0;
        c.Frames = 0;
        t.Engine.Time.TimeScale = scale;
        // Half a second at scale 2 is one second of game time: 60 physics steps spread over 30
        // frames.
        t.Seconds(seconds);
        Assert.Equal(expectedSteps, c.FixedSteps);
        Assert.Equal((int)MathF.Round(seconds * 60), c.Frames); // every-frame steps go on at any scale
    }

    [Theory]
    // time scale while waiting, scaled wait done?, real-time wait done? (after 1.2 s of real time)
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits(float scale, bool scaledDone, bool realDone)
    {
        bool scaledFinished = false, realFinished = false;
        Host? h = null;
        using var t = new TestScene(e => h = e.CreateObject("h").AddComponent<Host>());
        t.Frames(1);
        t.Engine.Time.TimeScale = scale;
        // Both waits start after the scale is set. At scale 0 the scaled one gets no nearer its
        // end, while the other finishes within the 1.2 s.
        h!.StartRoutine(Wait(new WaitSeconds(1f), () => scaledFinished = true));
        h.StartRoutine(Wait(new WaitRealSeconds(1f), () => realFinished = true));
        t.Seconds(1.2f);
        Assert.Equal(scaledDone, scaledFinished);
        Assert.Equal(realDone, realFinished);
    }

    /// <summary>
    /// Turns any wait into a routine that reports its end: done runs when the engine resumes the
    /// routine after the yielded object.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void A_scaled_wait_of_one_second_ends_after_sixty_frames()
    {
        Host? h = null;
        long endedAt = 0;
        using var t = new TestScene(e => h = e.CreateObject("h").AddComponent<Host>());
        long started = t.Engine.Time.FrameCount;
        h!.StartRoutine(Wait(new WaitSeconds(1f), () => endedAt = t.Engine.Time.FrameCount));
        // Ten frames more than needed, so a wait that ends late shows as a wrong frame number
        // rather than as 0.
        t.Frames(70);
        Assert.Equal(started + 60, endedAt);
    }

    [Fact]
    public void Routine_waits_run_in_order_next_frame_end_of_frame_condition_and_nested()
    {
        var steps = new List<string>();
        bool gate = false;
        Host? h = null;
        using var t = new TestScene(e => h = e.CreateObject("h").AddComponent<Host>());
        long f0 = t.Engine.Time.FrameCount;
        // Yielded by Body as a nested routine: it begins in the frame that yields it, and Body
        // resumes in the very frame it ends.
        IEnumerator Inner()
        {
            steps.Add($"inner@{t.Engine.Time.FrameCount - f0}");
            yield return null;
            steps.Add($"inner-end@{t.Engine.Time.FrameCount - f0}");
        }
        IEnumerator Body()
        {
            steps.Add($"begin@{t.Engine.Time.FrameCount - f0}");
            yield return null;
            steps.Add($"next@{t.Engine.Time.FrameCount - f0}");
            yield return WaitEndOfFrame.Instance;
            steps.Add($"eof@{t.Engine.Time.FrameCount - f0}");
            yield return new WaitUntil(() => gate);
            steps.Add($"gate@{t.Engine.Time.FrameCount - f0}");
            yield return Inner();
            steps.Add($"after-inner@{t.Engine.Time.FrameCount - f0}");
        }
        // Runs Body up to its first yield within this call, hence "begin@0" before any frame has
        // passed.
        h!.StartRoutine(Body());
        t.Frames(3);
        // Opened after the third frame, so the condition is first found true in frame 4.
        gate = true;
        t.Frames(3);
        Assert.Equal(new[] { "begin@0", "next@1", "eof@1", "gate@4", "inner@4", "inner-end@5", "after-inner@5" }, steps);
    }

    [Fact]
    public void A_long_stall_counts_for_at_most_the_frame_cap()
    {
        Counter? c = null;
        using var t = new TestScene(e => c = e.CreateObject("c").AddComponent<Counter>());
        c!.FixedSteps = 0;
        // Uncapped, five seconds would make 300 physics steps. The expected number is taken from
        // MaximumDeltaTime, so the test follows a changed cap.
        t.Engine.RunFrame(5f);
        Assert.Equal((int)MathF.Round(t.Engine.Time.MaximumDeltaTime * 60), c.FixedSteps);
    }
}
