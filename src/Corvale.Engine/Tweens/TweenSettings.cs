namespace Corvale.Engine.Tweens;

/// <summary>
/// The fluent settings of tweens and sequences; each returns the tween it was called on, so settings chain:
/// <c>transform.DoScale(1.1f, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true)</c>.
/// </summary>
public static class TweenSettings
{
    /// <summary>Chooses the easing curve (the default is <see cref="Ease.OutQuad"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits that many seconds before the first cycle; start values are taken after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays the cycle <paramref name="loops"/> times (-1: forever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, type);
        return tween;
    }

    /// <summary>True: runs on real time, ignoring the time scale (keeps playing while the game is paused).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.ChangeUnscaled(unscaled);
        return tween;
    }

    /// <summary>Binds the tween to an object: it dies with it, and <see cref="TweenSystem.KillTweensOf"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets the call made once when the tween completes (not when it is killed or its target dies).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompletionCallback = callback;
        return tween;
    }
}
