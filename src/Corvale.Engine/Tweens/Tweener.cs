namespace Corvale.Engine.Tweens;

/// <summary>
/// A tween of one value from where it is when the tween starts to a fixed end value, along an easing curve
/// (out-quad unless <see cref="TweenSettings.SetEase{T}"/> says otherwise).
/// </summary>
public abstract class Tweener : Tween
{
    private readonly float duration;

    private protected Tweener(float duration) => this.duration = NonNegative(duration, nameof(duration));

    public override float Duration => duration;

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Set by a sequence while this tween stands at its end, so its completion runs once per pass.</summary>
    internal bool ReachedEnd { get; set; }

    private protected sealed override void Render(long cycle, double position)
    {
        float t = duration <= 0f ? 1f : (float)(position / duration);
        if (IsBackward(cycle)) t = 1f - t;
        Apply(t);
    }

    /// <summary>Sets the value at time fraction <paramref name="t"/> (0 = start value, 1 = end value exactly).</summary>
    private protected abstract void Apply(float t);
}

/// <summary>A tween of a value read and written through a getter and a setter.</summary>
internal sealed class ValueTweener<T> : Tweener where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start;

    public ValueTweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        this.end = end;
    }

    private protected override void OnStart() => start = getter();

    private protected override void Apply(float t)
    {
        // The ends are set exactly: the curves only come within rounding of 0 and 1.
        if (t >= 1f) setter(end);
        else if (t <= 0f) setter(start);
        else setter(lerp(start, end, Easing.Evaluate(Ease, t)));
    }
}
