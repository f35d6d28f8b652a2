/*
 * Drives a car through a simulated physics world with scripted input and checks where it goes, how
 * fast, and what it reports on hitting something. Most tests take an empty world from OpenGround,
 * then let simulated time pass with Seconds or Until, whose callback sets Throttle, Steering and
 * the brakes and can sample the car on the way. The last two tests build their own scene, because
 * hull and wall layout is what they check. The car faces -Z at yaw 0, so driving forwards makes z
 * fall and left is -x. Worlds are disposed at the end of the test that opened them.
 */
using System.Numerics;
using Corvale.Engine.Physics;
using Xunit.Abstractions;

namespace Corvale.Engine.Tests.Physics;

public class VehicleTests(ITestOutputHelper output)
{
    private static PhysicsTestWorld OpenGround(out Vehicle car, Vector3? start = null, float yaw = 0f)
    {
        // A lambda cannot capture an out parameter, so the car goes through this local. The copy
        // to car right after the constructor relies on the setup callback having run by then.
        Vehicle made = null!;
        var w = new PhysicsTestWorld(e => made = PhysicsTestWorld.Car(e, start ?? Vector3.Zero, yaw));
        car = made;
        return w;
    }

    /// <summary>Holds a walking-pace speed with gentle throttle, as a learner does on full lock.</summary>
    private static void HoldSpeed(Vehicle car, float metresPerSecond) =>
        car.Throttle = car.ForwardSpeed < metresPerSecond ? 0.5f : 0f;

    /// <summary>
    /// Steering is measured from the extent of the path: half the width in x and in z is the
    /// radius, and the middle of the x range is the centre. A path from x = -10 to x = 0 gives
    /// radius 5 and centre -5, whose sign matches steering -1.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void FullLock_DrivesACircleOfAboutFiveMetres_OnTheSideSteered(float steering)
    {
        using var w = OpenGround(out var car);
        // A run-up brings the car to speed with its wheels turned, so the pull-away does not
        // distort the measured circle.
        w.Seconds(3f, () => { car.Steering = steering; HoldSpeed(car, 2.5f); });
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // The car has to complete a lap or the extremes fall short of the diameter. At 2.5 m/s, 16
        // s covers about 40 m, while a circle of radius 5 m is about 31.4 m round.
        w.Seconds(16f, () =>
        {
            car.Steering = steering;
            HoldSpeed(car, 2.5f);
            var p = car.Transform.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        });

        float radiusX = (maxX - minX) / 2f, radiusZ = (maxZ - minZ) / 2f;
        output.WriteLine($"steering {steering}: radius {radiusX:F2} m (x), {radiusZ:F2} m (z)");
        Assert.InRange(radiusX, 4f, 6.5f);
        Assert.InRange(radiusZ, 4f, 6.5f);
        // Negative steering is left: the circle's centre lies to the left (-x) of the start facing -Z.
        Assert.Equal(MathF.Sign(steering), MathF.Sign((minX + maxX) / 2f));
    }

    [Theory]
    [InlineData(1f, 50f, 70f)]
    [InlineData(-1f, 15f, 25f)]
    public void FullThrottle_SettlesAtTheTopSpeedOfThatDirection(float throttle, float minKmh, float maxKmh)
    {
        using var w = OpenGround(out var car);
        w.Seconds(30f, () => car.Throttle = throttle);
        output.WriteLine($"throttle {throttle}: {car.ForwardSpeed * 3.6f:F1} km/h");
        // SpeedKmh is compared with positive bounds for reverse too, so direction is checked
        // separately through the sign of ForwardSpeed.
        Assert.InRange(car.SpeedKmh, minKmh, maxKmh);
        Assert.Equal(MathF.Sign(throttle), MathF.Sign(car.ForwardSpeed));
        // With no steering the car must stay on its line, here to three decimals of a metre.
        Assert.Equal(0f, car.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(1f, 30f, 6f)]
    [InlineData(-1f, 15f, 3f)]
    public void FullBrake_StopsWithinAFewMetres_AndNeverReverses(float throttle, float fromKmh, float maxMetres)
    {
        using var w = OpenGround(out var car);
        // Until must report that the speed was reached within 20 s; otherwise the braking distance
        // would be measured from too slow a start.
        Assert.True(w.Until(() => car.SpeedKmh >= fromKmh, 20f, () => car.Throttle = throttle));
        var from = car.Transform.Position;
        // Keeps the sign of travel before braking, so one test serves both directions. Reversing
        // at -4 m/s gives -1 and a product of +4 below; a later rebound to +0.1 would give -0.1
        // and count as reversed.
        float direction = MathF.Sign(car.ForwardSpeed);
        bool reversed = false;
        w.Seconds(4f, () =>
        {
            car.Throttle = 0f;
            car.Brake = 1f;
            reversed |= car.ForwardSpeed * direction < 0f;
        });

        float distance = Vector3.Distance(from, car.Transform.Position);
        output.WriteLine($"from {fromKmh} km/h: stopped in {distance:F2} m");
        Assert.False(reversed);
        // Exact zero is intended: the brakes must bring the car to full rest, not leave it
        // creeping.
        Assert.Equal(0f, car.ForwardSpeed);
        // The lower bound rejects a car that stops dead. Stopping from 30 km/h (8.3 m/s) within 6
        // m needs an average deceleration of about 5.8 m/s².
        Assert.InRange(distance, 0.5f, maxMetres);
    }

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(-1f, 0.3f, true)]
    public void Brakes_HoldAStandingCarAgainstTheThrottle(float throttle, float brake, bool handbrake)
    {
        using var w = OpenGround(out var car);
        w.Seconds(2f, () => { car.Throttle = throttle; car.Brake = brake; car.Handbrake = handbrake; });
        // Compared without tolerance, so even a slight creep over the two seconds fails. The
        // second case pairs a partial brake with the handbrake, against reverse throttle.
        Assert.Equal(Vector3.Zero, car.Transform.Position);
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(-1f, 1f)]
    public void SteeringSign_NegativeIsLeft_ForwardsAndBackwards(float throttle, float steering)
    {
        using var w = OpenGround(out var car);
        w.Seconds(3f, () => { car.Throttle = throttle; car.Steering = steering; });
        var p = car.Transform.Position;
        // Facing -Z, left is -x; reversing with the wheel to the left takes the tail (and the car) left too.
        Assert.Equal(MathF.Sign(steering), MathF.Sign(p.X));
        // Forwards is -Z, so positive throttle must end at negative z.
        Assert.Equal(-MathF.Sign(throttle), MathF.Sign(p.Z));
        // MathF.Sign also returns ±1 for a tiny drift, so this makes sure the car really turned.
        Assert.True(MathF.Abs(p.X) > 0.5f);
    }

    [Fact]
    public void Wheels_TakeAboutAThirdOfASecondFromLockToLock()
    {
        using var w = OpenGround(out var car);
        // Half a second is enough to go from the centre to full left, which gives the timing below
        // a known start at -1.
        w.Seconds(0.5f, () => car.Steering = -1f);
        Assert.Equal(-1f, car.SteeringPosition);

        // Lock to lock is a travel of 2, from -1 to 1. After 0.25 s it must be nearly done but not
        // finished, and after 0.31 s in total it must be complete.
        w.Seconds(0.25f, () => car.Steering = 1f);
        Assert.InRange(car.SteeringPosition, 0.5f, 0.99f);
        w.Seconds(0.06f, () => car.Steering = 1f);
        Assert.Equal(1f, car.SteeringPosition);
    }

    [Fact]
    public void SameInputsPerStep_DriveTheSamePath()
    {
        // A static local function captures nothing, so the two runs share no locals and each
        // builds its own world.
        static (Vector3, float) Drive()
        {
            using var w = OpenGround(out var car);
            int frame = 0;
            w.Seconds(8f, () =>
            {
                // Inputs depend on the callback count and not on a clock, which makes them
                // identical in both runs. Braking covers frames 301 to 339 and overlaps the low
                // throttle that starts at frame 240.
                frame++;
                car.Throttle = frame < 240 ? 1f : 0.2f;
                car.Steering = MathF.Sin(frame * 0.05f);
                car.Brake = frame is > 300 and < 340 ? 0.7f : 0f;
            });
            return (car.Transform.Position, car.GetComponent<Rigidbody>()!.Yaw);
        }

        // Position and yaw must match exactly; a small tolerance would hide nondeterminism.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void ResetToStart_PutsTheCarBackAtRestWhereItStarted()
    {
        // Start position, height and yaw are all non-zero, so a reset to the origin or to yaw 0
        // would fail.
        var start = new Vector3(5f, 0.3f, -7f);
        using var w = OpenGround(out var car, start, yaw: 0.7f);
        w.Seconds(3f, () => { car.Throttle = 1f; car.Steering = 0.6f; });
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 5f);

        car.ResetToStart();
        // The position must be right at once, before another step runs.
        Assert.Equal(start, car.Transform.Position);
        // No callback sets input here, so this second shows whether old velocity, throttle or
        // steering still moves the car after the reset.
        w.Seconds(1f);

        var rb = car.GetComponent<Rigidbody>()!;
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 1e-4f);
        Assert.Equal(0.7f, rb.Yaw, 4);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(0f, car.SteeringPosition);
    }

    [Fact]
    public void ACarTemplateWithItsOwnHullOnAChild_GetsNoSecondHull()
    {
        Vehicle car = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var root = e.CreateObject("Car");
            var hull = e.CreateObject("Hull", Vector3.Zero, root.Transform);
            hull.AddComponent<BoxCollider>().Size = new Vector2(2f, 5f);
            var sensor = e.CreateObject("Sensor", new Vector3(0f, 0f, -3f), root.Transform).AddComponent<CircleCollider>();
            sensor.IsTrigger = true;
            // Added after the child colliders, so they are already in place when the Vehicle is
            // attached.
            car = root.AddComponent<Vehicle>();
        });

        Assert.Null(car.GetComponent<Collider>());
        var found = new List<Collider>();
        // The hull reaches 1 m in x and 2.5 m in z from the centre, so this point lies just inside
        // one corner. A second hull covering it would add another result and fail Assert.Single.
        w.Physics.OverlapPoint(new Vector3(0.95f, 0f, 2.4f), found);
        Assert.Equal("Hull", Assert.Single(found).Name);
        // The body must still have its full mass although its hull sits on a child object.
        Assert.Equal(1200f, car.GetComponent<Rigidbody>()!.Body!.Body.Mass, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaticColliderWithoutRigidbody_StopsTheCar_AndTheHitNamesItsTag(bool round)
    {
        Vehicle car = null!;
        global::Corvale.Engine.Core.SceneObject wall = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            wall = e.CreateObject("Wall", new Vector3(0f, 0f, -15f));
            wall.Tag = "engel";
            // Both shapes put the near face at z = -14: radius 1 and half of depth 2 each reach 1
            // m from the centre at -15. The same distances therefore serve both cases.
            if (round) wall.AddComponent<CircleCollider>().Radius = 1f;
            else wall.AddComponent<BoxCollider>().Size = new Vector2(10f, 2f);
            wall.AddComponent<EventLog>();
        });

        // The car drives towards -Z, so the smallest z is its deepest point, including any brief
        // sinking in that the final position no longer shows.
        float nearest = float.MaxValue;
        w.Seconds(8f, () => { car.Throttle = 1f; nearest = MathF.Min(nearest, car.Transform.Position.Z); });

        // The nose (2.1 m ahead of the centre) stops at the wall's face at z = -14: at the impact it may sink
        // in by about one step of travel, then it is pushed out and held there against full throttle.
        Assert.InRange(nearest, -14f + 2.1f - 0.25f, -11f);
        Assert.Equal(-14f + 2.1f, car.Transform.Position.Z, 1);
        Assert.True(MathF.Abs(car.ForwardSpeed) < 0.1f);

        // The car keeps pushing against the wall under full throttle, yet exactly one collision
        // may be recorded, not one per step.
        var hit = Assert.Single(car.GetComponent<EventLog>()!.Collisions);
        Assert.True(hit.Other.CompareTag("engel"));
        Assert.Same(wall, hit.OtherObject);
        Assert.Null(hit.OtherRigidbody);
        Assert.InRange(hit.RelativeSpeed, 5f, 20f);
        Assert.InRange(hit.Point.Z, -14.2f, -13.8f);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal} should point from the car to the wall");

        // The wall gets its own event although it has no Rigidbody. It mirrors the car's: the
        // other side is now the car with its body, and the normal is reversed.
        var back = Assert.Single(wall.GetComponent<EventLog>()!.Collisions);
        Assert.Same(car.Object, back.OtherObject);
        Assert.Same(car.GetComponent<Rigidbody>(), back.OtherRigidbody);
        Assert.True(back.Normal.Z > 0.9f);
    }
}
