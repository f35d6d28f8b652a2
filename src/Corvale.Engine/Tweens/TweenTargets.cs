using Corvale.Engine.Core;

namespace Corvale.Engine.Tweens;

/// <summary>What a tween's target says about its life: the scene object behind a transform or a component.</summary>
internal static class TweenTargets
{
    /// <summary>The scene object a target lives on, or null for targets outside the scene.</summary>
    public static SceneObject? ObjectOf(object? target) => target switch
    {
        SceneObject o => o,
        Transform t => t.Object,
        Component c => c.Object, // null while the component is not on an object yet
        _ => null,
    };

    /// <summary>True once the target, or the object it lives on, has been destroyed.</summary>
    public static bool IsGone(object? target) =>
        target is Component { IsDestroyed: true } || ObjectOf(target) is { IsDestroyed: true };

    /// <summary>True when the tween target is the asked object or, when a scene object is asked, part of it.</summary>
    public static bool Belongs(object? tweenTarget, object asked)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, asked)) return true;
        return asked is SceneObject o && ReferenceEquals(ObjectOf(tweenTarget), o);
    }

    /// <summary>A short description for log lines.</summary>
    public static string Describe(object? target) => ObjectOf(target)?.Name ?? target?.GetType().Name ?? "a value";
}
