using System.Numerics;

namespace Corvale.Engine.Tweens;

/// <summary>
/// Something that plays over time on the <see cref="TweenSystem"/>: a single value tween (<see cref="Tweener"/>)
/// or a <see cref="Sequence"/> of them. A tween plays its cycle (its duration) once, or as many times as its
/// loops say, after an optional delay; then it runs its completion callback once and is released. It dies
/// silently, without completing, when the object it animates is destroyed or when it is killed.
/// Settings are made with the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private bool alive = true;
    private bool paused;
    private bool rendering;
    private bool completeAfterRender;
    private float delayLeft;
    private double elapsed;

    private protected Tween()
    {
    }

    /// <summary>The object this tween animates (a transform, a component, an alpha target), or null.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds one cycle lasts.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of cycles; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on real time and ignores the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>True until the tween completes or is killed (a tween in a sequence follows its sequence).</summary>
    public bool IsActive => Parent?.IsActive ?? alive;

    /// <summary>True while the tween is active and not paused (also during its delay).</summary>
    public bool IsPlaying => Parent?.IsPlaying ?? (alive && !paused);

    /// <summary>The sequence that drives this tween, or null for a tween that plays on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>True once the tween's first cycle has begun and its start values were taken.</summary>
    internal bool Started { get; private set; }

    /// <summary>Seconds one cycle lasts, at the precision the timeline is kept in.</summary>
    internal virtual double CycleSeconds => Duration;

    /// <summary>Seconds of the whole play, all cycles, without the delay (infinite for endless loops).</summary>
    internal double FullDuration =>
        CycleSeconds <= 0d ? 0d : Loops < 0 ? double.PositiveInfinity : Loops * CycleSeconds;

    internal Action? CompletionCallback { get; set; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless loop to the end
    /// of a forward cycle) and runs its completion callback; without, it stays where it is and no callback runs.
    /// A tween in a sequence cannot stop alone: killing it kills its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent is { } parent)
        {
            parent.Kill(complete);
            return;
        }
        if (!alive) return;
        if (rendering)
        {
            // Called from one of its own callbacks or setters: finish the current update first.
            if (complete) completeAfterRender = true;
            else alive = false;
            return;
        }
        if (complete) Complete();
        else alive = false;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => paused = false;

    internal void ChangeDelay(float seconds)
    {
        ThrowIfSettled();
        Delay = delayLeft = NonNegative(seconds, nameof(seconds));
    }

    internal void ChangeLoops(int loops, LoopType type)
    {
        ThrowIfSettled();
        Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = type;
    }

    internal void ChangeUnscaled(bool unscaled) => IsUnscaled = unscaled;

    /// <summary>Advances a tween that plays on its own by one frame's time.</summary>
    internal void Step(float dt)
    {
        if (!alive) return;
        if (TargetGone())
        {
            alive = false;
            return;
        }
        // Frozen time (time scale 0) neither starts a tween nor lets it touch its target.
        if (paused || dt <= 0f) return;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft; // the part of this frame after the delay
            delayLeft = 0f;
        }
        elapsed += dt;
        if (elapsed >= FullDuration)
        {
            Complete();
            return;
        }
        Seek(elapsed);
        if (completeAfterRender) Complete();
    }

    /// <summary>Shows the tween at that many seconds into its play (cycles included, delay excluded).</summary>
    internal void Seek(double time)
    {
        Locate(time, out long cycle, out double position);
        RenderAt(cycle, position);
    }

    /// <summary>True when the tween's target, or one of its parts' targets, has been destroyed.</summary>
    internal virtual bool TargetGone() => TweenTargets.IsGone(Target);

    /// <summary>True when the tween animates that object (or, for a scene object, any part of it).</summary>
    internal virtual bool Animates(object target) => TweenTargets.Belongs(Target, target);

    /// <summary>True when that cycle plays from end to start.</summary>
    internal bool IsBackward(long cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Takes the start values: the first time the tween's first cycle begins.</summary>
    private protected abstract void OnStart();

    /// <summary>Shows the tween at a position (0 to <see cref="Duration"/>) of a cycle.</summary>
    private protected abstract void Render(long cycle, double position);

    private void Complete()
    {
        completeAfterRender = false;
        EndPoint(out long cycle, out double position);
        RenderAt(cycle, position);
        if (!alive) return; // killed during its last stretch: dies silently
        alive = false;
        CompletionCallback?.Invoke();
    }

    private void RenderAt(long cycle, double position)
    {
        rendering = true;
        try
        {
            if (!Started)
            {
                Started = true;
                OnStart();
            }
            Render(cycle, position);
        }
        finally
        {
            rendering = false;
        }
    }

    /// <summary>The last cycle's end; for endless loops, the end of the current or next forward cycle.</summary>
    private void EndPoint(out long cycle, out double position)
    {
        double d = CycleSeconds;
        position = Math.Max(d, 0d);
        if (d <= 0d) cycle = 0;
        else if (Loops > 0) cycle = Loops - 1;
        else
        {
            cycle = (long)Math.Floor(elapsed / d);
            if (IsBackward(cycle)) cycle++;
        }
    }

    private void Locate(double time, out long cycle, out double position)
    {
        double d = CycleSeconds;
        if (d <= 0d)
        {
            cycle = 0;
            position = 0d;
            return;
        }
        cycle = (long)Math.Floor(Math.Max(time, 0d) / d);
        if (Loops > 0 && cycle >= Loops)
        {
            cycle = Loops - 1;
            position = d;
            return;
        }
        position = Math.Clamp(time - cycle * d, 0d, d);
    }

    private void ThrowIfSettled()
    {
        if (Parent is not null || Started)
            throw new InvalidOperationException("set a tween's delay and loops before it starts or goes into a sequence");
    }

    private protected static float NonNegative(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(name, seconds, "seconds must be finite and not negative");

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        TweenSystem.For(null).To(getter, setter, end, duration);

    /// <summary>Tweens a vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        TweenSystem.For(null).To(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        TweenSystem.For(null).To(getter, setter, end, duration);

    /// <summary>Plays a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onUpdate) =>
        TweenSystem.For(null).Value(from, to, duration, onUpdate);

    /// <summary>An empty sequence of the running engine, to fill with <see cref="Sequence.Append"/> and <see cref="Sequence.Join"/>.</summary>
    public static Sequence Sequence() => TweenSystem.For(null).Sequence();

    /// <summary>Kills every tween of the running engine that animates that target; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) =>
        TweenSystem.For(target).KillTweensOf(target, complete);
}
