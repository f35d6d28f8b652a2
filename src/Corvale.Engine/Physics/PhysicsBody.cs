using Corvale.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Corvale.Engine.Physics;

/// <summary>
/// One Aether body and the colliders on it, tied to the object whose transform it follows (its anchor):
/// a Rigidbody's object, or the object of a collider that has no Rigidbody above it (an implicit static body).
/// </summary>
internal sealed class PhysicsBody
{
    private int anchorVersion;
    private AVec? movePosition;
    private float? moveAngle;
    private bool moveConsumed;

    public PhysicsBody(PhysicsWorld world, SceneObject anchor, Rigidbody? rigidbody)
    {
        World = world;
        Anchor = anchor;
        Rigidbody = rigidbody;
        var pose = PlanePose.Of(anchor.Transform);
        var type = rigidbody?.Kind switch
        {
            BodyKind.Dynamic => BodyType.Dynamic,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Static,
        };
        Body = world.World.CreateBody(pose.Position, pose.Angle, type);
        Body.Tag = this;
        // Continuous collision against walls is left to bodies marked as bullets: a car is far thicker than
        // its travel in one step (0.28 m at 60 km/h), and Aether's time-of-impact pass allocates on every
        // step for every solid pair near a static or kinematic body.
        Body.IgnoreCCD = type != BodyType.Dynamic;
        anchorVersion = anchor.Transform.Version;
        ApplySettings();
    }

    public PhysicsWorld World { get; }
    public Body Body { get; }
    public SceneObject Anchor { get; }

    /// <summary>Null for the static body of a collider without a Rigidbody.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new(2);

    private bool IsDynamic => Body.BodyType == BodyType.Dynamic;

    public void ApplySettings()
    {
        if (Rigidbody is not { } rb) return;
        Body.LinearDamping = rb.LinearDamping;
        Body.AngularDamping = rb.AngularDamping;
        Body.FixedRotation = rb.FixedRotation;
        Body.SleepingAllowed = rb.SleepingAllowed;
        Body.IsBullet = rb.IsBullet;
        Wake();
    }

    private void Wake()
    {
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
    }

    /// <summary>Spreads the Rigidbody's mass over the solid colliders by area (triggers weigh nothing).</summary>
    public void ApplyMass()
    {
        if (Rigidbody is not { } rb || !IsDynamic) return;
        float area = 0f;
        foreach (var c in Colliders)
            if (!c.IsTrigger) area += c.Area;
        foreach (var c in Colliders)
            c.Fixture!.Shape.Density = c.IsTrigger || area <= 0f ? 0f : rb.Mass / area;
        Body.ResetMassData();
        if (area <= 0f) Body.Mass = rb.Mass;
    }

    public void Attach(Collider c)
    {
        c.Owner = this;
        c.PoseVersion = c.Transform.Version;
        c.LocalPose = LocalPoseOf(c);
        var fixture = Body.CreateFixture(c.CreateShape(ShapePose(c), c.IsTrigger ? 0f : 1f));
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        if (c.IsTrigger) TriggerScan.Exclude(fixture);
        fixture.Friction = c.Friction;
        fixture.Restitution = c.Restitution;
        c.Fixture = fixture;
        Colliders.Add(c);
        ApplyMass();
        Wake();
    }

    /// <summary>Takes a collider off this body. Its overlaps end without leave events.</summary>
    public void Detach(Collider c)
    {
        // The owner is cleared first: removing the fixture reports the end of its contacts at once, and
        // the event queue ignores colliders that are no longer attached.
        c.Owner = null;
        c.Generation++;
        if (c.Fixture is { } f) Body.Remove(f);
        c.Fixture = null;
        Colliders.Remove(c);
        World.Events.Forget(c);
        World.Triggers.Forget(c);
        ApplyMass();
    }

    /// <summary>Detaches every collider (silently) and takes the body out of the world.</summary>
    public void DetachAll()
    {
        for (int i = Colliders.Count - 1; i >= 0; i--) Detach(Colliders[i]);
        World.World.Remove(Body);
    }

    public void Reshape(Collider c)
    {
        c.LocalPose = LocalPoseOf(c);
        c.Reshape(c.Fixture!.Shape, ShapePose(c));
        ApplyMass();
        // Moving the body onto its own pose refreshes the fixture's bounds in the broad phase.
        Body.SetTransform(Body.Position, Body.Rotation);
        Wake();
    }

    public void SetVelocity(AVec v)
    {
        Body.LinearVelocity = v;
        if (v.X != 0f || v.Y != 0f) Body.Awake = true;
    }

    public void SetAngularVelocity(float w)
    {
        Body.AngularVelocity = w;
        if (w != 0f) Body.Awake = true;
    }

    /// <summary>A kinematic move, carried out by velocity during the next step.</summary>
    public void MoveTo(AVec? position, float? angle)
    {
        if (position is not null) movePosition = position;
        if (angle is not null) moveAngle = angle;
    }

    /// <summary>Puts the body where its anchor's transform is now.</summary>
    public void FollowAnchor(bool wake)
    {
        var pose = PlanePose.Of(Anchor.Transform);
        Body.SetTransform(pose.Position, pose.Angle);
        anchorVersion = Anchor.Transform.Version;
        movePosition = null;
        moveAngle = null;
        if (wake) Wake();
    }

    /// <summary>Before the world step: follow transforms that code moved, start kinematic moves, track child colliders.</summary>
    public void BeforeStep(float dt)
    {
        if (Anchor.Transform.Version != anchorVersion) FollowAnchor(wake: true);

        if (movePosition is not null || moveAngle is not null)
        {
            AVec target = movePosition ?? Body.Position;
            float angle = moveAngle ?? Body.Rotation;
            Body.LinearVelocity = (target - Body.Position) / dt;
            Body.AngularVelocity = PhysicsSpace.WrapAngle(angle - Body.Rotation) / dt;
            movePosition = null;
            moveAngle = null;
            moveConsumed = true;
        }

        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.Object == Anchor || c.Transform.Version == c.PoseVersion) continue;
            c.PoseVersion = c.Transform.Version;
            if (!LocalPoseOf(c).Near(c.LocalPose)) Reshape(c);
        }
    }

    /// <summary>After the world step: bodies that physics moves write their pose back (x/z and yaw; height stays).</summary>
    public void AfterStep()
    {
        var type = Body.BodyType;
        if (type == BodyType.Static) return;
        if (type == BodyType.Kinematic && !moveConsumed && Body.LinearVelocity == AVec.Zero && Body.AngularVelocity == 0f) return;
        if (moveConsumed)
        {
            Body.LinearVelocity = AVec.Zero;
            Body.AngularVelocity = 0f;
            moveConsumed = false;
        }
        WritePoseToAnchor();
    }

    private void WritePoseToAnchor()
    {
        var t = Anchor.Transform;
        var pos = t.Position;
        var plane = Body.Position;
        if (MathF.Abs(pos.X - plane.X) > 1e-6f || MathF.Abs(pos.Z + plane.Y) > 1e-6f)
            t.Position = new System.Numerics.Vector3(plane.X, pos.Y, -plane.Y);
        var rot = t.Rotation;
        float turn = PhysicsSpace.WrapAngle(Body.Rotation - PhysicsSpace.YawOf(rot));
        // The turn is applied about world +Y on top of the current rotation, so any tilt of the object stays.
        if (MathF.Abs(turn) > 1e-6f) t.Rotation = PhysicsSpace.RotationOf(turn) * rot;
        anchorVersion = t.Version;
    }

    private PlanePose LocalPoseOf(Collider c) =>
        c.Object == Anchor ? default : PlanePose.Of(c.Transform).RelativeTo(PlanePose.Of(Anchor.Transform));

    private static PlanePose ShapePose(Collider c)
    {
        var centre = new AVec(c.Center.X, -c.Center.Y);
        return new PlanePose(c.LocalPose.Apply(centre), c.LocalPose.Angle);
    }
}
