using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>How a body moves.</summary>
public enum BodyKind
{
    /// <summary>Never moves by physics; follows its transform when that is moved (walls, kerbs, zones).</summary>
    Static,

    /// <summary>Moved by code (its transform, MovePosition or a set velocity); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Moved by forces, impulses and contacts; writes its pose back to its transform after each step.</summary>
    Dynamic,
}

/// <summary>
/// A physics body for its object: the colliders on the object and on its children (down to the next
/// Rigidbody) are its shapes. Velocities are on the ground plane in world x/z (y is always 0), in metres per
/// second; angular velocity is radians per second about +Y, positive counter-clockwise seen from above (a left turn).
/// Settings may be changed at any time; before the body exists they are kept and applied when it is made.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping;
    private bool fixedRotation;
    private bool sleepingAllowed = true;
    private bool isBullet;
    private Vector3 pendingVelocity;
    private float pendingAngularVelocity;

    internal PhysicsBody? Body;

    /// <summary>Static, kinematic or dynamic. Changing it on a live body starts its contacts afresh.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            Body?.World.System.Rebuild(this);
        }
    }

    /// <summary>Total mass in kilograms, spread over the solid colliders by area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            mass = value;
            Body?.ApplyMass();
        }
    }

    /// <summary>Slows the body's travel: each step the velocity shrinks by dt times this.</summary>
    public float LinearDamping { get => linearDamping; set { linearDamping = value; Body?.ApplySettings(); } }

    /// <summary>Slows the body's turning: each step the angular velocity shrinks by dt times this.</summary>
    public float AngularDamping { get => angularDamping; set { angularDamping = value; Body?.ApplySettings(); } }

    /// <summary>True: contacts never turn the body (code may still set its angular velocity).</summary>
    public bool FixedRotation { get => fixedRotation; set { fixedRotation = value; Body?.ApplySettings(); } }

    /// <summary>False keeps the body awake even at rest (cars: a sleeping body misses contact updates).</summary>
    public bool SleepingAllowed { get => sleepingAllowed; set { sleepingAllowed = value; Body?.ApplySettings(); } }

    /// <summary>Continuous collision (no tunnelling through thin walls or other bodies), for fast small objects; others collide step by step.</summary>
    public bool IsBullet { get => isBullet; set { isBullet = value; Body?.ApplySettings(); } }

    /// <summary>Velocity on the ground in world x/z, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? PhysicsSpace.FromAether(b.Body.LinearVelocity) : pendingVelocity;
        set
        {
            var flat = new Vector3(value.X, 0f, value.Z);
            if (Body is { } b) b.SetVelocity(PhysicsSpace.ToAether(flat));
            else pendingVelocity = flat;
        }
    }

    /// <summary>Turning speed in radians per second about +Y; positive turns left (counter-clockwise from above).</summary>
    public float AngularVelocity
    {
        get => Body?.Body.AngularVelocity ?? pendingAngularVelocity;
        set
        {
            if (Body is { } b) b.SetAngularVelocity(value);
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>Speed over the ground in metres per second.</summary>
    public float Speed => Body?.Body.LinearVelocity.Length() ?? new Vector2(pendingVelocity.X, pendingVelocity.Z).Length();

    /// <summary>The body's yaw in radians (its transform's yaw before the body exists).</summary>
    public float Yaw => Body is { } b ? PhysicsSpace.WrapAngle(b.Body.Rotation) : PhysicsSpace.YawOf(Transform.Rotation);

    /// <summary>False while a body rests asleep; contacts or any push wake it.</summary>
    public bool IsAwake => Body?.Body.Awake ?? false;

    /// <summary>Pushes a dynamic body through its centre of mass for this step (newtons, world x/z).</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is { } b && kind == BodyKind.Dynamic) b.Body.ApplyForce(PhysicsSpace.ToAether(force));
    }

    /// <summary>Changes a dynamic body's momentum at once (newton-seconds, world x/z).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { } b && kind == BodyKind.Dynamic) b.Body.ApplyLinearImpulse(PhysicsSpace.ToAether(impulse));
    }

    /// <summary>Turns a dynamic body for this step (newton-metres, positive counter-clockwise).</summary>
    public void AddTorque(float torque)
    {
        if (Body is { } b && kind == BodyKind.Dynamic) b.Body.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves a kinematic body to that position during the next step, with the velocity that takes it there,
    /// so that it pushes what is in the way. Other kinds are teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is { } b && kind == BodyKind.Kinematic) b.MoveTo(PhysicsSpace.ToAether(position), null);
        else Teleport(position, Yaw);
    }

    /// <summary>Turns a kinematic body to that yaw (radians) during the next step; other kinds are turned at once.</summary>
    public void MoveRotation(float yaw)
    {
        if (Body is { } b && kind == BodyKind.Kinematic) b.MoveTo(null, yaw);
        else Teleport(Transform.Position, yaw);
    }

    /// <summary>
    /// Puts the object and its body at a world position facing a yaw (radians), keeping its velocity, and wakes
    /// it. Safe at any time, also from event handlers (events are never delivered inside the world step).
    /// </summary>
    public void Teleport(Vector3 position, float yaw)
    {
        Transform.Position = position;
        Transform.Rotation = PhysicsSpace.RotationOf(yaw);
        Body?.FollowAnchor(wake: true);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        if (Body is { } b) b.Body.Awake = true;
    }

    /// <summary>The velocity (world x/z) of the body's material at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Body is { } b ? PhysicsSpace.FromAether(b.Body.GetLinearVelocityFromWorldPoint(PhysicsSpace.ToAether(worldPoint))) : pendingVelocity;

    /// <summary>Hands the velocities set before the body existed to the new body.</summary>
    internal void TakePendingMotion(out Vector3 velocity, out float angularVelocity)
    {
        velocity = pendingVelocity;
        angularVelocity = pendingAngularVelocity;
        pendingVelocity = Vector3.Zero;
        pendingAngularVelocity = 0f;
    }

    /// <summary>Keeps the motion of a body that goes away, for when it comes back (a rebuild or a re-enable).</summary>
    internal void KeepMotion(Vector3 velocity, float angularVelocity)
    {
        pendingVelocity = velocity;
        pendingAngularVelocity = angularVelocity;
    }
}
