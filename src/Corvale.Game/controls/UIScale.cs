using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Tweens;

namespace Corvale.Game.Controls;

/// <summary>
/// Stretches its object in and out as it comes and goes: enabled, its scale tweens to (1, 1, 1) in
/// <see cref="Seconds"/>; disabled, to (3, 1, 1) in as long, on game time. Tweens play on whether or not their
/// object is active, so the outgoing stretch plays out while the object is hidden and leaves it wide, and the next
/// showing narrows in from there. Each change first stops the one before, so a quick show-hide-show never leaves
/// two tweens pulling the scale against each other. Under reduced motion the scale is set at once.
/// </summary>
internal sealed class UIScale : Component
{
    /// <summary>Seconds of each stretch.</summary>
    public const float Seconds = 0.5f;

    /// <summary>The scale it stretches out to when disabled.</summary>
    public static Vector3 OutScale => new(3f, 1f, 1f);

    private Tween? stretch;

    protected override void OnEnable() => StretchTo(Vector3.One);

    protected override void OnDisable() => StretchTo(OutScale);

    private void StretchTo(Vector3 scale)
    {
        stretch?.Kill();
        if (Kit.Motion.Reduced) Transform.LocalScale = scale;
        else stretch = Transform.DoScale(scale, Seconds);
    }
}
