using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;

namespace Corvale.Game.Kit;

/// <summary>
/// A decoration's endless tween (a pulse, a rocking, a spin) that keeps still under <see cref="Motion.Reduced"/>:
/// its owner calls <see cref="Follow"/> on its first frame and every frame after; the loop starts while motion is
/// allowed, and stops while it is not, its object put back at the scale and turn it started from.
/// </summary>
public sealed class DecorLoop(Func<Transform, Tween> start)
{
    private Tween? tween;
    private Vector3 restScale;
    private Quaternion restRotation;

    public bool IsPlaying => tween is { IsActive: true };

    public void Follow(Transform transform)
    {
        if (!Motion.Reduced)
        {
            if (tween is not null) return;
            restScale = transform.LocalScale;
            restRotation = transform.LocalRotation;
            tween = start(transform);
            return;
        }
        if (tween is null) return;
        tween.Kill();
        tween = null;
        transform.LocalScale = restScale;
        transform.LocalRotation = restRotation;
    }
}
