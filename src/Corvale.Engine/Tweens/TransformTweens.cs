using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Each starts from the transform's value when the
/// tween starts playing, and dies silently when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tweener DoMove(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.Position, p => t.Position = p, end, duration);

    /// <summary>Moves the transform's world height to <paramref name="endY"/>, leaving x and z as they are then.</summary>
    public static Tweener DoMoveY(this Transform t, float endY, float duration) =>
        Float(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, endY, duration);

    /// <summary>Moves the transform to a position relative to its parent.</summary>
    public static Tweener DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.LocalPosition, p => t.LocalPosition = p, end, duration);

    /// <summary>Moves the transform's local height to <paramref name="endY"/>, leaving local x and z as they are then.</summary>
    public static Tweener DoLocalMoveY(this Transform t, float endY, float duration) =>
        Float(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, endY, duration);

    /// <summary>Scales the transform to a local scale.</summary>
    public static Tweener DoScale(this Transform t, Vector3 end, float duration) =>
        Vector(t, () => t.LocalScale, s => t.LocalScale = s, end, duration);

    /// <summary>Scales the transform to the same local scale on all three axes.</summary>
    public static Tweener DoScale(this Transform t, float end, float duration) => DoScale(t, new Vector3(end), duration);

    /// <summary>
    /// Turns the transform's local rotation to Euler angles in degrees (x, y, z), angle by angle. With
    /// <see cref="RotateMode.Fast"/> each angle takes the short way; with <see cref="RotateMode.FastBeyond360"/>
    /// the angles move by end minus the current angles (0 to 360 is a whole turn). The current angles are read
    /// in 0..360, so a turn far from the identity may pass through other Euler forms of the same rotation.
    /// </summary>
    public static Tweener DoRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        Func<Vector3> current = mode == RotateMode.Fast
            ? () => NearestTurn(t.LocalEulerAngles, endEuler)
            : () => t.LocalEulerAngles;
        return Vector(t, current, e => t.LocalEulerAngles = e, endEuler, duration);
    }

    /// <summary>
    /// Turns the transform by Euler angles in degrees about its own axes, from where it stands when the tween
    /// starts: (0, 360, 0) is one whole turn about its up axis, and a restart loop of it turns on seamlessly.
    /// </summary>
    public static Tweener DoRotateBy(this Transform t, Vector3 byEuler, float duration)
    {
        var start = Quaternion.Identity;
        // The getter runs once, when the tween starts: that is the moment to note where the turn begins.
        return Float(t, () =>
        {
            start = t.LocalRotation;
            return 0f;
        }, k => t.LocalRotation = start * Mathf.Euler(byEuler * k), 1f, duration);
    }

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int DoKill(this Transform t, bool complete = false) => TweenSystem.For(t).KillTweensOf(t, complete);

    private static Tweener Vector(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TweenSystem.For(t).To(get, set, end, duration).SetTarget(t);
    }

    private static Tweener Float(Transform t, Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TweenSystem.For(t).To(get, set, end, duration).SetTarget(t);
    }

    /// <summary>The start angles shifted by whole turns so that each lies within 180 degrees of the end.</summary>
    private static Vector3 NearestTurn(Vector3 start, Vector3 end) =>
        new(end.X + Mathf.WrapDegrees(start.X - end.X), end.Y + Mathf.WrapDegrees(start.Y - end.Y), end.Z + Mathf.WrapDegrees(start.Z - end.Z));
}
