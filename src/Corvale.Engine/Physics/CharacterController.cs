using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>
/// A walker's body on the flat ground: a disc of <see cref="Radius"/> on a dynamic <see cref="Rigidbody"/> that
/// contacts never turn. <see cref="Move"/> walks it. The height of a move is taken at once (the physics is flat,
/// so the walker's own code follows the ground's height); the move on the ground plane is walked by the physics,
/// at the speed the frame's moves ask for, during the next frame's steps, so walls, buildings, posts and parked
/// cars stop the walker and it slides along them instead of passing through. A frame without a move stands it
/// still: nothing it bumps into keeps it drifting.
/// </summary>
public sealed class CharacterController : Component
{
    private Rigidbody body = null!;
    private CircleCollider disc = null!;
    private Vector3 frameMove;
    private float radius = 0.3f, mass = 80f;

    /// <summary>The disc's radius in metres (a person's shoulders, about 0.3).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            if (disc is not null) disc.Radius = value;
        }
    }

    /// <summary>The walker's mass in kilograms: what it weighs when it pushes a car or a car pushes it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            if (body is not null) body.Mass = value;
        }
    }

    /// <summary>The ground-plane speed handed to the physics for the coming steps, metres per second (y is 0).</summary>
    public Vector3 Velocity => body.Velocity;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? AddComponent<Rigidbody>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = mass;
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        disc = GetComponent<CircleCollider>() ?? AddComponent<CircleCollider>();
        disc.Radius = radius;
        // Without friction a walker pressing against a wall slides along it instead of sticking.
        disc.Friction = 0f;
    }

    /// <summary>Walks the body by a world offset in metres: its height at once, its ground-plane part by the physics.</summary>
    public void Move(Vector3 motion)
    {
        if (motion.Y != 0f)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, p.Y + motion.Y, p.Z);
        }
        frameMove += new Vector3(motion.X, 0f, motion.Z);
    }

    // After the frame's moves: their sum over the frame's time is the speed of the next frame's steps.
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        body.Velocity = dt > 0f ? frameMove / dt : Vector3.Zero;
        frameMove = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        frameMove = Vector3.Zero;
        body.Velocity = Vector3.Zero;
    }
}
