/*
 * Checks where FollowCamera places itself in each mode, how far it leads a moving car from above,
 * how the modes cycle, and that its glide depends on elapsed time and not on the number of frames.
 * Rig builds a car and a camera that targets it. Tests either run engine frames or call Follow
 * with a time step of their own, which moves the camera without stepping physics.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.Tests.Physics;

public class FollowCameraTests
{
    private static PhysicsTestWorld Rig(out SceneObject car, out FollowCamera cam)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once the world is built.
        SceneObject c = null!;
        FollowCamera f = null!;
        var w = new PhysicsTestWorld(e =>
        {
            // The car stands off the origin and is turned, so a camera offset wrongly taken along
            // world axes would show up in the car's local space.
            c = e.CreateObject("Car", new Vector3(10f, 0f, 5f));
            c.Transform.Rotation = PhysicsSpace.RotationOf(0.6f);
            var camObj = e.CreateObject("Camera");
            camObj.AddComponent<Camera>();
            f = camObj.AddComponent<FollowCamera>();
            f.Target = c.Transform;
        });
        car = c;
        cam = f;
        return w;
    }

    [Theory]
    [InlineData(CameraMode.Behind)]
    [InlineData(CameraMode.TopDown)]
    [InlineData(CameraMode.Driver)]
    [InlineData(CameraMode.Side)]
    public void EachMode_SettlesWhereItShouldWatchFrom(CameraMode mode)
    {
        using var w = Rig(out var car, out var cam);
        cam.Mode = mode;
        // The camera glides to its place, so it gets 180 frames to settle before anything is
        // measured.
        w.Seconds(3f);

        var t = cam.Transform;
        // In the car's space forward is -Z and right is +X, so a positive Z below means behind the
        // car and a negative X means left of its middle.
        var local = car.Transform.InverseTransformPoint(t.Position);
        var carForward = car.Transform.Forward;
        var towardsCar = Vector3.Normalize(car.Transform.Position - t.Position);
        switch (mode)
        {
            case CameraMode.Behind:
                Assert.True(local.Z > 4f && local.Y > 1.5f && MathF.Abs(local.X) < 0.5f, $"{local}");
                // Forward and towardsCar have unit length, so a dot product above 0.9 allows about
                // 26 degrees off the car; 0.99 allows about 8 and 0.999 under 3.
                Assert.True(Vector3.Dot(t.Forward, towardsCar) > 0.9f);
                break;
            case CameraMode.TopDown:
                Assert.True(local.Y > 15f && new Vector2(local.X, local.Z).Length() < 0.5f, $"{local}");
                Assert.True(Vector3.Dot(t.Forward, -Vector3.UnitY) > 0.999f);
                Assert.True(Vector3.Dot(t.Up, carForward) > 0.999f, "the car's nose points up the screen");
                break;
            case CameraMode.Driver:
                Assert.True(local.X is < 0f and > -0.9f && MathF.Abs(local.Z) < 2f && local.Y is > 0.8f and < 1.6f, $"{local}");
                Assert.True(Vector3.Dot(t.Forward, carForward) > 0.99f);
                break;
            case CameraMode.Side:
                Assert.True(local.X > 4f && MathF.Abs(local.Z) < 0.5f, $"{local}");
                Assert.True(Vector3.Dot(t.Forward, towardsCar) > 0.9f);
                break;
        }
    }

    [Theory]
    // metres per second along the car's nose (negative: reversing), where the view centres ahead of the car (metres)
    [InlineData(0f, 0f)]
    [InlineData(5f, 5.5f)]
    [InlineData(20f, 8f)]     // no further than its most
    [InlineData(-2f, -2.2f)]  // reversing, it looks behind
    [InlineData(-10f, -4f)]
    public void TopDown_RunsAheadOfAMovingCar_AndBehindOneReversing(float speed, float lead)
    {
        Rigidbody body = null!;
        using var w = Rig(out var car, out var cam);
        body = car.AddComponent<Rigidbody>();
        cam.Target = car.Transform;
        cam.Mode = CameraMode.TopDown;
        var forward = car.Transform.Forward;
        // Keep the car where it is, moving: the camera sees its velocity, not its travel.
        for (int i = 0; i < 300; i++)
        {
            body.Teleport(new Vector3(10f, 0f, 5f), 0.6f);
            body.Velocity = forward * speed;
            // Calling Follow by hand 300 times gives 5 s of gliding without an engine frame, so
            // the body is not stepped away in between.
            cam.Follow(1f / 60f);
        }
        var local = car.Transform.InverseTransformPoint(cam.Transform.Position);
        // Local Z grows backwards, so its negative is the lead. The expected values follow 1.1 m
        // for each m/s up to a limit: 5 gives 5.5 and -2 gives -2.2, but 20 is held at 8 instead
        // of 22, and -10 at -4 instead of -11.
        Assert.Equal(lead, -local.Z, 1);
        Assert.True(MathF.Abs(local.X) < 0.01f, $"{local}");
    }

    [Fact]
    public void NextMode_CyclesThroughEveryModeAndBack()
    {
        using var w = Rig(out _, out var cam);
        var seen = new List<CameraMode>();
        // Four modes and five turns: the last entry shows the wrap back to the first. The mode is
        // noted before each change, so the starting mode is checked as well.
        for (int i = 0; i < 5; i++)
        {
            seen.Add(cam.Mode);
            cam.NextMode();
        }
        Assert.Equal(new[] { CameraMode.Behind, CameraMode.TopDown, CameraMode.Driver, CameraMode.Side, CameraMode.Behind }, seen);
    }

    [Fact]
    public void Following_GlidesAfterAJump_AlongTheSamePathAtAnyFrameRate()
    {
        // Follows for half a second at the given rate, in a world of its own: 15 steps of 1/30 s,
        // or 60 steps of 1/120 s.
        Vector3 After(float fps)
        {
            using var w = Rig(out var car, out var cam);
            car.Transform.Position += new Vector3(0f, 0f, -10f);
            int frames = (int)(fps / 2f);
            for (int i = 0; i < frames; i++) cam.Follow(1f / fps);
            return cam.Transform.Position;
        }

        Vector3 slow = After(30f), fast = After(120f), settled;
        using (var w = Rig(out var car, out var cam))
        {
            var before = cam.Transform.Position;
            car.Transform.Position += new Vector3(0f, 0f, -10f);
            for (int i = 0; i < 600; i++) cam.Follow(1f / 60f);
            settled = cam.Transform.Position;
            float moved = Vector3.Distance(before, slow), whole = Vector3.Distance(before, settled);
            // After half a second the camera must be well on its way but not yet there, which
            // rules out both a snap and a camera that hardly moves.
            Assert.InRange(moved / whole, 0.5f, 0.99f);
        }
        // Smoothing by a fixed share per frame would fail here: at 10 % a frame, 15 frames leave
        // about 21 % of the way to go, 60 frames only 0.2 %.
        Assert.True(Vector3.Distance(slow, fast) < 1e-3f, $"{slow} vs {fast}");
    }
}
