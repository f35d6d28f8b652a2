using Corvale.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Corvale.Engine.Physics;

/// <summary>
/// A flat shape on the ground plane that collides or, as a trigger, reports overlaps. It belongs to the body
/// of the nearest active Rigidbody on its object or an ancestor, placed by its transform relative to that
/// body; without one it gets a static body of its own that follows its object. Sizes are in metres, in the
/// object's local x/z, and ignore the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.3f;
    private float restitution;
    private System.Numerics.Vector2 center;

    /// <summary>A trigger reports enter and leave events and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // A trigger's overlaps and a solid's contacts are counted apart, so the fixture starts afresh.
            Owner?.World.System.Reattach(this);
        }
    }

    /// <summary>Sliding friction against other colliders (0 = ice).</summary>
    public float Friction
    {
        get => friction;
        set { friction = value; if (Fixture is not null) Fixture.Friction = value; }
    }

    /// <summary>Bounciness of contacts (0 = none, 1 = fully elastic).</summary>
    public float Restitution
    {
        get => restitution;
        set { restitution = value; if (Fixture is not null) Fixture.Restitution = value; }
    }

    /// <summary>Offset of the shape's centre in the object's local x (X) and z (Y), in metres.</summary>
    public System.Numerics.Vector2 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The Rigidbody whose body carries this collider, or null for a collider with a static body of its own.</summary>
    public Rigidbody? AttachedRigidbody => Owner?.Rigidbody;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsAttached => Owner is not null;

    internal PhysicsBody? Owner;
    internal Fixture? Fixture;

    /// <summary>Pose of the collider's object relative to its body, as last measured.</summary>
    internal PlanePose LocalPose;

    internal int PoseVersion;

    /// <summary>Counts attachments, so that events queued for an earlier fixture of this collider are dropped.</summary>
    internal int Generation;

    /// <summary>Unique per engine run; orders the two colliders of a pair.</summary>
    internal int Id;

    /// <summary>Number of colliders this one overlaps or touches right now.</summary>
    internal int OverlapCount;

    /// <summary>Area of the solid shape in square metres (spreads a body's mass over its colliders).</summary>
    internal abstract float Area { get; }

    /// <summary>The shape in body space, its centre at the pose given.</summary>
    internal abstract Shape CreateShape(PlanePose pose, float density);

    /// <summary>Changes an existing shape to the current size at the pose given, keeping its contacts.</summary>
    internal abstract void Reshape(Shape shape, PlanePose pose);

    /// <summary>Call when a size changes: the fixture is reshaped in place, so present overlaps go on.</summary>
    protected void ShapeChanged() => Owner?.Reshape(this);
}
