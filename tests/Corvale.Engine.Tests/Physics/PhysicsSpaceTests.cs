/*
 * Pins down the angle conventions shared by transforms and physics bodies: yaw 0 faces -Z, and
 * positive yaw turns left seen from above. The first test checks the conversions alone, the second
 * runs a body through the simulation to see that it agrees with them, and the third covers
 * LookRotation, which uses the same -Z forward.
 */
using System.Numerics;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class PhysicsSpaceTests
{
    private static readonly Vector3Comparer Near = new(1e-4f);

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(MathF.PI / 2f, -1f, 0f)]
    [InlineData(-MathF.PI / 2f, 1f, 0f)]
    [InlineData(MathF.PI, 0f, 1f)]
    [InlineData(2.5f, -0.5984721f, 0.8011436f)]
    public void Yaw_IsCounterClockwiseFromAbove_ZeroFacingMinusZ(float yaw, float fx, float fz)
    {
        var rotation = PhysicsSpace.RotationOf(yaw);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        // Forward is (-sin yaw, 0, -cos yaw): for 2.5 rad that is (-0.598, 0, 0.801).
        Assert.Equal(new Vector3(fx, 0f, fz), forward, Near);
        Assert.Equal(forward, PhysicsSpace.ForwardOf(yaw), Near);
        // The difference is wrapped because half a turn may come back as either pi or -pi, which
        // are the same heading.
        Assert.Equal(0f, PhysicsSpace.WrapAngle(PhysicsSpace.YawOf(rotation) - yaw), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(MathF.PI / 2f)]
    [InlineData(-2.2f)]
    [InlineData(3f)]
    public void ABodyPushedAlongItsTransformsForward_MovesThatWay_AndKeepsItsHeight(float yaw)
    {
        Rigidbody rb = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var obj = e.CreateObject("Puck", new Vector3(3f, 0.7f, -4f));
            obj.Transform.Rotation = PhysicsSpace.RotationOf(yaw);
            obj.AddComponent<CircleCollider>();
            rb = obj.AddComponent<Rigidbody>();
        });
        var start = rb.Transform.Position;
        rb.Velocity = rb.Transform.Forward * 3f;
        // The body spins while it travels, so the checks below also show that turning does not
        // bend its path. From yaw 3 it ends at 3.5, beyond pi, which is why the yaw is compared
        // wrapped.
        rb.AngularVelocity = 0.5f;
        w.Seconds(1f);

        var moved = rb.Transform.Position - start;
        Assert.Equal(0.7f, rb.Transform.Position.Y, 5);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), PhysicsSpace.ForwardOf(yaw)) > 0.999f);
        // Positive angular velocity turns left: the yaw grows by 0.5 rad in the second.
        Assert.Equal(0f, PhysicsSpace.WrapAngle(PhysicsSpace.YawOf(rb.Transform.Rotation) - yaw - 0.5f), 3);
        Assert.Equal(PhysicsSpace.YawOf(rb.Transform.Rotation), rb.Yaw, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, -1f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f)]
    public void LookRotation_PointsMinusZAlongTheDirection_WithUpKeptUpright(float x, float y, float z, float ux, float uy, float uz)
    {
        var direction = new Vector3(x, y, z);
        var up = new Vector3(ux, uy, uz);
        var q = LookRotation.Create(direction, up);

        Assert.Equal(Vector3.Normalize(direction), Vector3.Transform(-Vector3.UnitZ, q), Near);
        var right = Vector3.Transform(Vector3.UnitX, q);
        // A right axis at right angles to up means the view does not roll.
        Assert.Equal(0f, Vector3.Dot(right, up), 4);
        var cameraUp = Vector3.Transform(Vector3.UnitY, q);
        // Looking straight along up leaves no upright direction to prefer, so only that case skips
        // the last check. Looking down with -Z as up is not such a case and is still checked.
        bool alongUp = MathF.Abs(Vector3.Dot(Vector3.Normalize(direction), up)) > 0.999f;
        if (!alongUp) Assert.True(Vector3.Dot(cameraUp, up) > 0f);
    }
}
