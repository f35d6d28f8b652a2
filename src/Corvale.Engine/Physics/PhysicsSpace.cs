using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Corvale.Engine.Physics;

/// <summary>
/// The one mapping between the 3D world and the flat physics plane. The ground is the world's x/z plane
/// (+Y up, right-handed); physics (x, y) is world (x, 0, -y). A physics angle (counter-clockwise seen from
/// above) is a yaw about +Y in radians, so a yaw of 0 faces -Z (an object's forward), which is physics +Y.
/// </summary>
public static class PhysicsSpace
{
    /// <summary>The point of the ground plane under a world point, as physics (x, y).</summary>
    public static Vector2 ToPlane(Vector3 world) => new(world.X, -world.Z);

    /// <summary>The world point of a physics (x, y) at that height.</summary>
    public static Vector3 ToWorld(Vector2 plane, float height = 0f) => new(plane.X, height, -plane.Y);

    /// <summary>The yaw (radians about +Y, counter-clockwise from above) a rotation turns an object's forward to.</summary>
    public static float YawOf(Quaternion rotation)
    {
        Vector3 f = Vector3.Transform(-Vector3.UnitZ, rotation);
        return MathF.Atan2(-f.X, -f.Z);
    }

    /// <summary>The rotation of a flat object that faces that yaw.</summary>
    public static Quaternion RotationOf(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);

    /// <summary>The world direction (on the ground) an object with that yaw faces.</summary>
    public static Vector3 ForwardOf(float yaw) => new(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));

    /// <summary>Wraps an angle in radians into (-pi, pi].</summary>
    public static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        if (radians > MathF.PI) radians -= MathF.Tau;
        else if (radians <= -MathF.PI) radians += MathF.Tau;
        return radians;
    }

    internal static AVec ToAether(Vector3 world) => new(world.X, -world.Z);

    internal static Vector3 FromAether(AVec plane, float height = 0f) => new(plane.X, height, -plane.Y);

    /// <summary>A local physics vector turned by an angle (radians, counter-clockwise).</summary>
    internal static AVec Rotate(AVec v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVec(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    internal static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;
}

/// <summary>A pose on the physics plane: a position and a counter-clockwise angle in radians.</summary>
internal readonly record struct PlanePose(AVec Position, float Angle)
{
    public static PlanePose Of(Core.Transform transform) =>
        new(PhysicsSpace.ToAether(transform.Position), PhysicsSpace.YawOf(transform.Rotation));

    /// <summary>This pose expressed relative to another (the pose of a body).</summary>
    public PlanePose RelativeTo(PlanePose body) =>
        new(PhysicsSpace.Rotate(Position - body.Position, -body.Angle), PhysicsSpace.WrapAngle(Angle - body.Angle));

    /// <summary>A point given in this pose's local frame, in the frame this pose is expressed in.</summary>
    public AVec Apply(AVec local) => Position + PhysicsSpace.Rotate(local, Angle);

    /// <summary>Within a millimetre and a hundredth of a degree: closer than that is rounding, not movement.</summary>
    public bool Near(PlanePose other) =>
        MathF.Abs(Position.X - other.Position.X) < 1e-3f && MathF.Abs(Position.Y - other.Position.Y) < 1e-3f &&
        MathF.Abs(PhysicsSpace.WrapAngle(Angle - other.Angle)) < 2e-4f;
}
