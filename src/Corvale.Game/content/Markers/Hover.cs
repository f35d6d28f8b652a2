using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Kit;

namespace Corvale.Game.Content.Markers;

/// <summary>
/// Turns its object slowly about the vertical and bobs it up and down: a collectible that catches the eye. Under
/// reduced motion it rests at its own height, where it stood.
/// </summary>
internal sealed class Hover : Component
{
    /// <summary>Turning speed in degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>Height of the bob above and below the resting height, in metres (0: no bob).</summary>
    public float Bob { get; set; } = 0.12f;

    /// <summary>Bobs per second.</summary>
    public float BobRate { get; set; } = 0.6f;

    private float restY;
    private float angle;
    private float phase;

    protected override void Awake() => restY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        if (Motion.Reduced)
        {
            var at = Transform.LocalPosition;
            if (at.Y != restY) Transform.LocalPosition = at with { Y = restY };
            return;
        }
        float dt = Time.DeltaTime;
        angle = (angle + DegreesPerSecond * dt) % 360f;
        phase = (phase + BobRate * dt) % 1f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathf.Deg2Rad);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, restY + Bob * MathF.Sin(phase * MathF.Tau), p.Z);
    }
}
