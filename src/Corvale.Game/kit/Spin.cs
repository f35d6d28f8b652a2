using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Kit;

/// <summary>Turns its object slowly and steadily about the view axis on real time (the rays behind a reward); still under reduced motion.</summary>
internal sealed class Spin : Component
{
    public float degreesPerSecond = 18f;

    private float angle;

    protected override void Update()
    {
        if (Motion.Reduced) return;
        angle = (angle + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
    }
}
