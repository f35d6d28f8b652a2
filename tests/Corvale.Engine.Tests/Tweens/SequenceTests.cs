/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and plays them. The
 * tests build a sequence on a TweenRig, advance it with Seconds or Frames, then compare Cell
 * values or recorded events. The rig moves a sixteenth of a second per frame, so times that are
 * multiples of 1/16 fall exactly on a frame. Forbidden uses sit in a table of actions that must
 * throw.
 */
using Corvale.Engine.Tweens;

namespace Corvale.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// Tween a runs from 0 to 1 s and b from 0 to 0.5 s. c starts at 1 s, after the longer of the
    /// two, and d joins it with a 0.25 s delay, so d runs from 1.25 to 1.75 s. At 1.5 s both c and
    /// d are half way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1f, 0f, 0f, false)]
    [InlineData(1f, 1f, 1f, 0f, 0f, false)]
    [InlineData(1.5f, 1f, 1f, 0.5f, 0.5f, false)]
    [InlineData(1.75f, 1f, 1f, 0.75f, 1f, false)]
    [InlineData(2f, 1f, 1f, 1f, 1f, true)]
    public void AppendFollowsTheLongestJoinedTweenAndJoinStartsWithTheLastAppended(float seconds, float a, float b, float c, float d, bool done)
    {
        using var rig = new TweenRig();
        Cell ca = new(), cb = new(), cc = new(), cd = new();
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Linear(ca, 1f, 1f))
            .Join(rig.Linear(cb, 1f, 0.5f))
            .Append(rig.Linear(cc, 1f, 1f))
            .Join(rig.Linear(cd, 1f, 0.5f).SetDelay(0.25f));
        Assert.Equal(2f, sequence.Duration);

        rig.Seconds(seconds);

        Assert.Equal((a, b, c, d), (ca.Value, cb.Value, cc.Value, cd.Value));
        Assert.Equal(done, !sequence.IsActive);
    }

    [Fact]
    public void IntervalsAndCallbacksTakeTheirPlaceInTheTimeline()
    {
        using var rig = new TweenRig();
        var events = new List<string>();
        // With one subtracted, the sequence's first step reads as frame 1, the half-second mark as
        // frame 8 and the end at 1 s as frame 16.
        void Note(string what) => events.Add($"{what}@{rig.Engine.Time.FrameCount - 1}");
        rig.Tweens.Sequence()
            .AppendCallback(() => Note("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("half"))
            .Append(rig.Linear(new Cell(), 1f, 0.5f).OnComplete(() => Note("tween")))
            .AppendCallback(() => Note("end"))
            .OnComplete(() => Note("complete"));

        rig.Seconds(3f);

        // Three events fall due in frame 16 and must run from the inside out: the tween's own
        // completion, the callback appended after it, then the sequence's completion.
        Assert.Equal(["start@1", "half@8", "tween@16", "end@16", "complete@16"], events);
    }

    /// <summary>
    /// The joined tween ends at first + first + (third - first), so float rounding can shift where
    /// the last tween starts and ends. That tween must still finish before the sequence reports
    /// completion, with its value exactly 1. In the first row the joined tween has zero duration.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.12f, 0.1f)]
    [InlineData(0.3f, 0.3f, 0.7f)]
    [InlineData(1f / 3f, 0.2f, 0.7f)]
    public void TheLastTweenCompletesWithItsSequenceWhateverTheRounding(float first, float second, float third)
    {
        using var rig = new TweenRig();
        var events = new List<string>();
        var last = new Cell();
        rig.Tweens.Sequence()
            .Append(rig.Linear(new Cell(), 1f, first))
            .Append(rig.Linear(new Cell(), 1f, second).OnComplete(() => events.Add("second")))
            .Join(rig.Linear(new Cell(), 1f, third - first).SetDelay(first))
            .Append(rig.Linear(last, 1f, third).OnComplete(() => events.Add("last")))
            .OnComplete(() => events.Add("sequence"));
        rig.Seconds(4f);
        Assert.Equal(["second", "last", "sequence"], events);
        Assert.Equal(1f, last.Value);
    }

    [Fact]
    public void EachTweenTakesItsStartValueWhenItsTurnBegins()
    {
        using var rig = new TweenRig();
        Cell a = new(), x = new();
        rig.Tweens.Sequence()
            .Append(rig.Linear(a, 10f, 0.5f))
            .Append(rig.Linear(a, 20f, 0.5f))
            .Append(rig.Linear(x, 0f, 0.5f));
        rig.Seconds(0.25f);
        // The tween of x begins at 1 s and must start from this 100, not from the 0 held when the
        // sequence was built; at 1.25 s it is half way to 0, at 50.
        x.Value = 100f;

        rig.Seconds(0.5f);
        Assert.Equal(15f, a.Value, 4);

        rig.Seconds(0.5f);
        Assert.Equal(50f, x.Value, 4);
    }

    [Fact]
    public void ATweenInASequenceDoesNotPlayOnItsOwn()
    {
        using var rig = new TweenRig();
        var cell = new Cell { Value = 3f };
        rig.Tweens.Sequence().AppendInterval(1f).Append(rig.Linear(cell, 10f, 1f));
        rig.Seconds(0.5f);
        Assert.Equal(3f, cell.Value);
        rig.Seconds(1f);
        Assert.Equal(6.5f, cell.Value, 4);
        // The sequence counts as one; the tween inside it is not counted separately.
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// One pass lasts 1 s and takes the cell from 0 through 10 to 20. Yoyo plays the second pass
    /// backwards, so 1.5625 s reads the timeline at 2 - 1.5625 = 0.4375 s, which gives 8.75. Two
    /// yoyo passes end at 0 and three at 20.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.25f, 5f)]
    [InlineData(LoopType.Restart, 3, 2.75f, 15f)]
    [InlineData(LoopType.Restart, 3, 3.5f, 20f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 15f)]
    [InlineData(LoopType.Yoyo, 3, 1.5625f, 8.75f)] // the frame that crosses back from the second tween into the first
    [InlineData(LoopType.Yoyo, 3, 1.75f, 5f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 5f)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 20f)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)]
    [InlineData(LoopType.Yoyo, -1, 4.25f, 5f)]
    public void LoopsRewindOrPlayTheTimelineBackwards(LoopType type, int loops, float seconds, float expected)
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        rig.Tweens.Sequence()
            .Append(rig.Linear(cell, 10f, 0.5f))
            .Append(rig.Linear(cell, 20f, 0.5f))
            .SetLoops(loops, type);
        rig.Seconds(seconds);
        Assert.Equal(expected, cell.Value, 4);
    }

    /// <summary>
    /// At 1.25 s Restart has put cy back to 0 to wait for its turn, while Yoyo stands at 0.75 s on
    /// the timeline, where cx still holds 10 and cy is down to 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 5f, 0f)]
    [InlineData(LoopType.Yoyo, 1.25f, 10f, 5f)]
    public void RestartLoopsPutLaterTweensBackUntilTheirTurn(LoopType type, float seconds, float x, float y)
    {
        using var rig = new TweenRig();
        Cell cx = new(), cy = new();
        rig.Tweens.Sequence()
            .Append(rig.Linear(cx, 10f, 0.5f))
            .Append(rig.Linear(cy, 10f, 0.5f))
            .SetLoops(2, type);
        rig.Seconds(seconds);
        Assert.Equal((x, y), (cx.Value, cy.Value));
    }

    /// <summary>
    /// An appended callback runs whichever way its point is crossed, so three passes give three
    /// calls. A tween's OnComplete runs on forward passes, so the backward second pass of Yoyo
    /// leaves it at two.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 3)]
    [InlineData(LoopType.Yoyo, 3, 2)]
    public void CallbacksRunEachTimeTheirPointIsPassed(LoopType type, int callbacks, int tweenCompletions)
    {
        using var rig = new TweenRig();
        int mid = 0, tweenDone = 0, sequenceDone = 0;
        rig.Tweens.Sequence()
            .Append(rig.Linear(new Cell(), 1f, 0.5f).OnComplete(() => tweenDone++))
            .AppendCallback(() => mid++)
            .Append(rig.Linear(new Cell(), 1f, 0.5f))
            .SetLoops(3, type)
            .OnComplete(() => sequenceDone++);
        rig.Seconds(4f);
        Assert.Equal((callbacks, tweenCompletions, 1), (mid, tweenDone, sequenceDone));
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void TheSequenceTimeSettingGovernsItsTweens(bool unscaled, float expected)
    {
        using var rig = new TweenRig();
        rig.Engine.Time.TimeScale = 0f;
        var cell = new Cell();
        // The tween carries the opposite setting, so the result shows which one wins: at time
        // scale 0 an unscaled sequence still brings the cell to 5.
        rig.Tweens.Sequence().Append(rig.Linear(cell, 10f, 1f).SetUpdate(!unscaled)).SetUpdate(unscaled);
        rig.Seconds(0.5f);
        Assert.Equal(expected, cell.Value, 4);
    }

    [Fact]
    public void KillingATweenOfASequenceKillsTheSequence()
    {
        using var rig = new TweenRig();
        var cell = new Cell();
        int done = 0;
        var tween = rig.Linear(cell, 10f, 1f);
        var sequence = rig.Tweens.Sequence().Append(tween).OnComplete(() => done++);
        rig.Seconds(0.5f);
        tween.Kill();
        rig.Seconds(1f);
        Assert.False(sequence.IsActive);
        Assert.False(tween.IsActive);
        Assert.Equal(5f, cell.Value, 4);
        Assert.Equal(0, done);
    }

    [Fact]
    public void CompletingASequencePlaysTheRestAtOnce()
    {
        using var rig = new TweenRig();
        Cell a = new(), b = new();
        int callbacks = 0;
        var sequence = rig.Tweens.Sequence()
            .Append(rig.Linear(a, 10f, 1f))
            .AppendCallback(() => callbacks++)
            .Append(rig.Linear(b, 10f, 1f));
        rig.Seconds(0.5f);
        // Finishes a, runs the callback at 1 s and plays b to its end within this call, without
        // another frame.
        sequence.Kill(complete: true);
        Assert.Equal((10f, 10f, 1), (a.Value, b.Value, callbacks));
    }

    /// <summary>
    /// Keyed by name so that the theory data holds plain strings instead of delegates. Entries that
    /// need something already playing step one frame before the forbidden call.
    /// </summary>
    private static readonly Dictionary<string, (Action<TweenRig> Act, Type Error)> Misuses = new()
    {
        ["a tween that loops forever"] = (r => r.Tweens.Sequence().Append(r.Linear(new Cell(), 1f, 1f).SetLoops(-1)), typeof(ArgumentException)),
        ["a tween that already plays"] = (r =>
        {
            var t = r.Linear(new Cell(), 1f, 1f);
            r.Frames(1);
            r.Tweens.Sequence().Append(t);
        }, typeof(InvalidOperationException)),
        ["a tween of another sequence"] = (r =>
        {
            var t = r.Linear(new Cell(), 1f, 1f);
            r.Tweens.Sequence().Append(t);
            r.Tweens.Sequence().Join(t);
        }, typeof(InvalidOperationException)),
        ["a change to a started sequence"] = (r =>
        {
            var s = r.Tweens.Sequence().AppendInterval(1f);
            r.Frames(1);
            s.AppendInterval(1f);
        }, typeof(InvalidOperationException)),
        ["loops of a sequence that has started"] = (r =>
        {
            var s = r.Tweens.Sequence().AppendInterval(1f);
            r.Frames(1);
            s.SetLoops(3);
        }, typeof(InvalidOperationException)),
        ["loops of a tween in a sequence"] = (r =>
        {
            var t = r.Linear(new Cell(), 1f, 1f);
            r.Tweens.Sequence().Append(t);
            t.SetLoops(2);
        }, typeof(InvalidOperationException)),
    };

    public static TheoryData<string> MisuseNames => new(Misuses.Keys);

    [Theory]
    [MemberData(nameof(MisuseNames))]
    public void MisuseIsRefused(string name)
    {
        using var rig = new TweenRig();
        var (act, error) = Misuses[name];
        // Assert.Throws wants this exact type, so a derived exception would fail the test.
        Assert.Throws(error, () => act(rig));
    }
}
