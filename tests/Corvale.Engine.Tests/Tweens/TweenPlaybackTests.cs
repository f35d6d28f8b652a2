/*
 * Checks the life of a single tween: when it reads its start value, how it eases, loops, pauses,
 * completes and is killed, and how several tweens share a pass. The tests advance a TweenRig by
 * sixteenths of a second, so a tween of 1 s ends on frame 16. Values then follow from the elapsed
 * share of the duration. The last test measures the memory that passes over running tweens
 * allocate.
 */
using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

public class TweenPlaybackTests
{
    [Fact]
    public void StartValueIsReadWhenTheTweenFirstStepsNotWhenItIsMade()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        rig.Linear(cell, 10f, 1f);
        // Set after the tween is made but before its first step, so the tween runs from 4 to 10
        // and half way stands at 7.
        cell.Value = 4f;
        rig.Seconds(0.5f);
        Assert.Equal(7f, cell.Value, 4);
    }

    [Fact]
    public void StartValueIsReadAfterTheDelay()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        rig.Linear(cell, 10f, 1f).SetDelay(0.5f);
        rig.Seconds(0.25f);
        Assert.Equal(0f, cell.Value);
        cell.Value = 6f;
        // A full second has now passed, 0.5 s of it delay, so the tween is half way from 6 to 10.
        rig.Seconds(0.25f + 0.5f);
        Assert.Equal(8f, cell.Value, 4);
    }

    [Fact]
    public void CompletesOnceAtItsEndWithTheExactEndValueAndIsReleased()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int completions = 0;
        var tween = rig.Tweens.To(() => cell.Value, v => cell.Value = v, 0.3f, 1f).SetEase(Ease.OutBounce).OnComplete(() => completions++);

        rig.Frames(15);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPlaying);

        rig.Frames(1);
        Assert.Equal(1, completions);
        // Compared without a tolerance: the last step must leave the end value itself, not a
        // rounded result of the easing curve.
        Assert.Equal(0.3f, cell.Value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, rig.Tweens.ActiveCount);

        // A released tween must not write again, so this value has to survive the next 2 s.
        cell.Value = 5f;
        rig.Seconds(2f);
        Assert.Equal(1, completions);
        Assert.Equal(5f, cell.Value);
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndOnItsFirstStep()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int completions = 0;
        // Even endless yoyo loops count as finished after one step when the duration is zero; the
        // value rests at the end and OnComplete runs once.
        rig.Linear(cell, 3f, 0f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        rig.Frames(1);
        Assert.Equal(3f, cell.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OutQuadIsTheDefaultEasing()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        rig.Tweens.To(() => cell.Value, v => cell.Value = v, 10f, 1f);
        rig.Seconds(0.5f);
        Assert.Equal(7.5f, cell.Value, 4);
    }

    /// <summary>
    /// Time past the last whole pass gives the position, and Yoyo mirrors every second pass: 1.25 s
    /// reads as 0.75, so 7.5. In endless loops 10.25 s falls in a forward pass and gives 2.5, while
    /// 11.25 s falls in a backward one and gives 7.5. Finished yoyo tweens rest at 0 after two
    /// passes and at 10 after three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.25f, 2.5f, 0)]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f, 0)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f, 0)]
    [InlineData(LoopType.Restart, 2, 5f, 10f, 1)]
    [InlineData(LoopType.Restart, -1, 7.5f, 5f, 0)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f, 0)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, 0)]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f, 1)]
    [InlineData(LoopType.Yoyo, 3, 5f, 10f, 1)]
    [InlineData(LoopType.Yoyo, -1, 10.25f, 2.5f, 0)]
    [InlineData(LoopType.Yoyo, -1, 11.25f, 7.5f, 0)]
    public void LoopsRestartOrGoBackAndForth(LoopType type, int loops, float seconds, float expected, int completions)
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int completed = 0;
        rig.Linear(cell, 10f, 1f).SetLoops(loops, type).OnComplete(() => completed++);
        rig.Seconds(seconds);
        Assert.Equal(expected, cell.Value, 4);
        Assert.Equal(completions, completed);
    }

    /// <summary>
    /// At time scale 2, half a second finishes a scaled tween of 1 s but brings an unscaled one
    /// only to 5. At scale 0 a scaled tween stays active at its start.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1f, 0f, true)]
    [InlineData(0f, true, 1f, 10f, false)]
    [InlineData(0.5f, false, 1f, 5f, true)]
    [InlineData(2f, false, 0.5f, 10f, false)]
    [InlineData(2f, true, 0.5f, 5f, true)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesRealTime(float timeScale, bool unscaled, float seconds, float expected, bool stillActive)
    {
        using var rig = new TweenRig();
        rig.Engine.Time.TimeScale = timeScale;
        var cell = new Cell();
        var tween = rig.Linear(cell, 10f, 1f).SetUpdate(unscaled);
        rig.Seconds(seconds);
        Assert.Equal(expected, cell.Value, 4);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void AFrozenScaledTweenLeavesItsValueToAnUnscaledOne()
    {
        using var rig = new TweenRig();
        rig.Engine.Time.TimeScale = 0f;
        var cell = new Cell();
        rig.Linear(cell, 10f, 1f).SetUpdate(true);
        var scaled = rig.Linear(cell, -10f, 1f); // newer, so it would have the last word if it moved
        rig.Seconds(1f);
        Assert.Equal(10f, cell.Value);
        Assert.True(scaled.IsActive);

        rig.Engine.Time.TimeScale = 1f;
        rig.Seconds(0.5f);
        // Half way from 10 to -10 is 0, so the scaled tween read its start value when time began
        // to move; a start of 0 read while frozen would give -5 here.
        Assert.Equal(0f, cell.Value, 4);
        rig.Seconds(0.5f);
        Assert.False(scaled.IsActive);
        Assert.Equal(-10f, cell.Value);
    }

    /// <summary>
    /// Completing goes to where the loops would end: 0 for two yoyo passes. Endless loops have no
    /// last pass, so they finish at the tween's end value, 10, even from a backward pass. The row
    /// with 0 s kills before the first step.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 0.5f, false, 5f, 0)]
    [InlineData(1, LoopType.Restart, 0.5f, true, 10f, 1)]
    [InlineData(1, LoopType.Restart, 0f, true, 10f, 1)]
    [InlineData(2, LoopType.Yoyo, 0.5f, true, 0f, 1)]
    [InlineData(-1, LoopType.Yoyo, 1.5f, true, 10f, 1)]
    [InlineData(-1, LoopType.Restart, 2.5f, false, 5f, 0)]
    public void KillStopsWhereItIsOrCompletesAtTheEnd(int loops, LoopType type, float secondsBefore, bool complete, float expected, int completions)
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int completed = 0;
        var tween = rig.Linear(cell, 10f, 1f).SetLoops(loops, type).OnComplete(() => completed++);
        rig.Seconds(secondsBefore);
        tween.Kill(complete);
        Assert.Equal(expected, cell.Value, 4);
        rig.Seconds(1f);
        // A second kill must change nothing: neither the value nor the number of completions.
        tween.Kill(complete);
        Assert.Equal(expected, cell.Value, 4);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void PausedTweensHoldTheirPlace()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        var tween = rig.Linear(cell, 10f, 1f);
        rig.Seconds(0.25f);
        tween.Pause();
        rig.Seconds(1f);
        Assert.Equal(2.5f, cell.Value, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Play();
        rig.Seconds(0.25f);
        Assert.Equal(5f, cell.Value, 4);
    }

    [Fact]
    public void TheNewerOfTwoTweensOnOneValueHasTheLastWord()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        rig.Linear(cell, 10f, 1f);
        // Both tweens write in the same frame, in the order they were made, so the later one
        // decides the value.
        rig.Linear(cell, -10f, 1f);
        rig.Seconds(1f);
        Assert.Equal(-10f, cell.Value);
    }

    [Fact]
    public void CallbacksMayStartAndKillTweensDuringThePass()
    {
        using var rig = new TweenRig();
        var a = new Cell();
        var b = new Cell();
        var c = new Cell();
        Tweener? follower = null;
        Tweener? victim = null;
        // The callback reads victim when it runs, not when it is made, so assigning victim further
        // down is early enough as long as no frame has run.
        rig.Linear(a, 1f, 0.5f).OnComplete(() =>
        {
            victim!.Kill();
            follower = rig.Linear(c, 16f, 1f);
        });
        victim = rig.Linear(b, 10f, 2f);

        rig.Seconds(0.5f);
        float bWhenKilled = b.Value;
        Assert.NotNull(follower);
        Assert.Equal(0f, c.Value); // made during the pass: its first step is in the next frame
        Assert.False(victim.IsActive);

        rig.Frames(1);
        // One step is 1/16 of the way to 16, so the follower has taken exactly one.
        Assert.Equal(1f, c.Value, 4);
        Assert.Equal(bWhenKilled, b.Value);
    }

    [Fact]
    public void KillWithCompleteFromItsOwnSetterFinishesTheTweenOnce()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int completed = 0;
        Tweener? tween = null;
        // Completing sets 10 through this same setter, which passes the test again and calls Kill
        // from within Kill. The inner call must do nothing, or OnComplete would run twice or the
        // calls would never end.
        tween = rig.Tweens.To(() => cell.Value, v =>
        {
            cell.Value = v;
            if (v > 4f) tween!.Kill(complete: true);
        }, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        rig.Frames(7); // 7/16 of the way: the value passes 4
        Assert.Equal((10f, 1, false), (cell.Value, completed, tween.IsActive));
        rig.Seconds(1f);
        Assert.Equal((10f, 1), (cell.Value, completed));
    }

    [Fact]
    public void AFaultyTweenIsLoggedAndKilledWhileOthersPlayOn()
    {
        using var rig = new TweenRig();
        // With rethrowing off, the setter's exception goes to the log and the frame carries on,
        // which the other assertions depend on.
        rig.Engine.RethrowComponentErrors = false;
        var cell = new Cell();
        var faulty = rig.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        rig.Linear(cell, 10f, 1f);
        rig.Seconds(1f);
        Assert.False(faulty.IsActive);
        Assert.Equal(10f, cell.Value);
        Assert.True(rig.Engine.Log.Contains("setter broke"));
    }

    [Fact]
    public void RunningTweensDoNotAllocate()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        var obj = rig.Engine.CreateObject("Panel");
        var fade = obj.AddComponent<FadeProbe>();
        int ticks = 0;
        // The tweens loop endlessly so that they stay active through the measurement, and between
        // them they cover scaled and unscaled time, both loop types and a sequence with a
        // callback.
        rig.Linear(cell, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        obj.Transform.DoScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        obj.Transform.DoRotate(new(0f, 360f, 0f), 4f, RotateMode.FastBeyond360).SetLoops(-1);
        fade.DoFade(0f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
        rig.Tweens.Sequence()
            .Append(obj.Transform.DoLocalMoveY(2f, 0.2f))
            .Join(rig.Linear(new Cell(), 1f, 0.1f))
            .AppendCallback(() => ticks++)
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Yoyo);
        // Lets first-time work, such as reading start values, happen before the measurement.
        rig.Seconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the tween pass directly, so that allocations made by the rest of a frame are not
        // counted.
        for (int i = 0; i < 500; i++) rig.Tweens.AfterRoutines();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The sequence lasts 0.3 s and passes its callback once per loop, about seven times in the
        // first 2 s. More than ten ticks shows that the measured passes really moved the tweens.
        Assert.True(ticks > 10);
        Assert.Equal(5, rig.Tweens.ActiveCount);
    }
}
