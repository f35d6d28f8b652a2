/*
 * Gives the physics body a round shape: CreateShape builds it on attaching, Reshape updates it in
 * place, and Area weighs its share of the mass.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Corvale.Engine.Physics;

/// <summary>A disc on the ground (cones, posts, round zones).</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in metres.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            // The negated test also rejects NaN, for which value > 0 is false.
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "a circle needs a positive radius");
            radius = value;
            ShapeChanged();
        }
    }

    internal override float Area => MathF.PI * radius * radius;

    internal override Shape CreateShape(PlanePose pose, float density) =>
        new CircleShape(radius, density) { Position = pose.Position };

    /// <summary>
    /// The pose's angle goes unused: turning a disc about its centre changes nothing.
    /// </summary>
    internal override void Reshape(Shape shape, PlanePose pose)
    {
        var circle = (CircleShape)shape;
        circle.Radius = radius;
        circle.Position = pose.Position;
    }
}
