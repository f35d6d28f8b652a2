namespace Corvale.Engine.Tweens;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. <see cref="Append"/> places a tween
/// after everything so far; <see cref="Join"/> starts a tween together with the one appended last. The tweens
/// in a sequence are driven by it alone: its time scale setting, delay and loops apply to all of them (their
/// own unscaled flags are ignored). Each tween takes its start value when its turn first begins, that is when
/// the sequence's time first reaches its place, so a tween appended after another on the same value starts
/// from where that one ended. Restart loops rewind the tweens to those start values; back-and-forth loops play
/// the timeline backwards. A callback runs each time the sequence's time passes it, in either direction; a
/// tween's own completion callback runs each time the sequence plays forwards past that tween's end. A sequence
/// cannot change once it has started, and it dies, without completing, with the target of any of its tweens.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double duration;
    private double lastInsert;
    private long cursorCycle;
    private double cursorPosition;
    private bool freshCycle;

    internal Sequence()
    {
    }

    public override float Duration => (float)duration;

    internal override double CycleSeconds => duration;

    /// <summary>Adds a tween at the end of the sequence (after its delay, if it has one).</summary>
    public Sequence Append(Tweener tween) => Insert(tween, duration);

    /// <summary>Adds a tween that starts together with the tween appended or joined last.</summary>
    public Sequence Join(Tweener tween) => Insert(tween, lastInsert);

    /// <summary>Adds a pause at the end of the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        duration += NonNegative(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Adds a call at the end of the sequence, made when its time passes that point.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ThrowIfLocked();
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(new Entry(null, callback, duration, duration));
        return this;
    }

    private Sequence Insert(Tweener tween, double at)
    {
        ThrowIfLocked();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null) throw new InvalidOperationException("the tween is in a sequence already");
        if (tween.Started || !tween.IsActive) throw new InvalidOperationException("the tween already plays on its own or has ended");
        if (tween.Loops < 0) throw new ArgumentException("a tween that loops forever cannot go into a sequence; loop the sequence instead", nameof(tween));
        double start = at + tween.Delay;
        double end = start + tween.FullDuration;
        tween.Parent = this;
        entries.Add(new Entry(tween, null, start, end));
        lastInsert = at;
        duration = Math.Max(duration, end);
        return this;
    }

    private void ThrowIfLocked()
    {
        if (Started || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has started or ended");
    }

    internal override bool TargetGone()
    {
        if (base.TargetGone()) return true;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t && t.TargetGone()) return true;
        return false;
    }

    internal override bool Animates(object target)
    {
        if (base.Animates(target)) return true;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Tween is { } t && t.Animates(target)) return true;
        return false;
    }

    private protected override void OnStart()
    {
        cursorCycle = 0;
        cursorPosition = 0d;
        freshCycle = true;
    }

    /// <summary>Moves the timeline from where it was to the new point, crossing cycle ends on the way.</summary>
    private protected override void Render(long cycle, double position)
    {
        while (cursorCycle < cycle && IsActive)
        {
            Sweep(cursorCycle, cursorPosition, duration);
            cursorCycle++;
            cursorPosition = 0d;
            if (LoopType == LoopType.Restart && IsActive)
            {
                Rewind();
                freshCycle = true;
            }
        }
        if (!IsActive) return;
        Sweep(cursorCycle, cursorPosition, position);
        cursorPosition = position;
    }

    private void Sweep(long cycle, double from, double to)
    {
        if (IsBackward(cycle)) SweepBackward(duration - from, duration - to);
        else SweepForward(from, to);
        freshCycle = false;
    }

    /// <summary>Plays the timeline forwards from <paramref name="from"/> to <paramref name="to"/>, in insertion order.</summary>
    private void SweepForward(double from, double to)
    {
        for (int i = 0; i < entries.Count && IsActive; i++)
        {
            var e = entries[i];
            if (e.Callback is { } callback)
            {
                // A callback at the very start of a cycle runs when the cycle begins.
                bool passed = e.Start > from || (freshCycle && e.Start == from);
                if (passed && e.Start <= to) callback();
                continue;
            }
            if (e.Start > to || e.End < from) continue;
            var tween = e.Tween!;
            if (!Show(e, to)) tween.ReachedEnd = false;
            else if (!tween.ReachedEnd)
            {
                tween.ReachedEnd = true;
                tween.CompletionCallback?.Invoke();
            }
        }
    }

    /// <summary>Plays the timeline backwards from <paramref name="from"/> down to <paramref name="to"/>, in reverse order.</summary>
    private void SweepBackward(double from, double to)
    {
        for (int i = entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var e = entries[i];
            if (e.Callback is { } callback)
            {
                if (e.Start < from && e.Start >= to) callback();
                continue;
            }
            if (e.Start > from || e.End < to) continue;
            if (!Show(e, to)) e.Tween!.ReachedEnd = false;
        }
    }

    /// <summary>Shows an entry's tween at the sequence's time; true when that is at or past the tween's end.</summary>
    private static bool Show(in Entry e, double time)
    {
        var tween = e.Tween!;
        bool atEnd = time >= e.End;
        // At the end, seek the tween's own full length: e.End - e.Start may miss it by a rounding step.
        tween.Seek(atEnd ? tween.FullDuration : Math.Max(time - e.Start, 0d));
        return atEnd;
    }

    /// <summary>Puts the tweens that have started back to their start values, last first, for a restart loop.</summary>
    private void Rewind()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is not { Started: true } tween) continue;
            tween.Seek(0d);
            tween.ReachedEnd = false;
        }
    }

    private readonly record struct Entry(Tweener? Tween, Action? Callback, double Start, double End);
}
