namespace Corvale.Engine.Tweens;

/// <summary>Anything with an opacity that a fade can drive (a canvas group, an image, a text).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}

/// <summary>Fade tweens on alpha targets.</summary>
public static class AlphaTweens
{
    /// <summary>Fades the target's alpha from its current value to <paramref name="end"/>; the tween dies with the target.</summary>
    public static Tweener DoFade(this IAlphaTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.For(target).To(() => target.Alpha, a => target.Alpha = a, end, duration).SetTarget(target);
    }
}
