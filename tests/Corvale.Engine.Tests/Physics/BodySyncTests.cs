/*
 * Checks that changes made to a live body or collider (transform, MovePosition, size, centre,
 * mass, kind, bullet flag) reach the physics simulation. Each test builds its scene in the
 * callback of PhysicsTestWorld, whose constructor has already run one frame when it returns, then
 * changes something, runs more frames and reads back events, positions or masses. Overlaps are
 * compared as the ordered text of an EventLog, so a repeated enter fails a test just as a missing
 * exit does.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class BodySyncTests
{
    [Fact]
    public void AZoneMovedByItsTransform_FindsAParkedCar()
    {
        Vehicle car = null!;
        BoxCollider zone = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            zone = PhysicsTestWorld.Box(e, "Zone", new Vector3(20f, 0f, 0f), new Vector2(3f, 3f), trigger: true);
        });
        w.Frames(10);
        Assert.Empty(car.GetComponent<EventLog>()!.Events);

        // The zone has no Rigidbody, so only its Transform is written here. It now spans x from -1
        // to 2 and covers the car's hull, which reaches 0.9 m to each side; before, it began at x
        // = 18.5.
        zone.Transform.Position = new Vector3(0.5f, 0f, 0f);
        w.Frames(3);
        Assert.Equal("enter:Zone", car.GetComponent<EventLog>()!.Summary());
    }

    [Fact]
    public void AKinematicBodyMovedByMovePosition_PushesADynamicOne_AndLandsOnTheTarget()
    {
        Rigidbody pusher = null!, puck = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var p = e.CreateObject("Pusher", new Vector3(0f, 0.5f, 0f));
            p.AddComponent<BoxCollider>().Size = new Vector2(2f, 1f);
            pusher = p.AddComponent<Rigidbody>();
            pusher.Kind = BodyKind.Kinematic;
            var q = e.CreateObject("Puck", new Vector3(0f, 0f, -2f));
            q.AddComponent<CircleCollider>().Radius = 0.4f;
            puck = q.AddComponent<Rigidbody>();
            puck.Mass = 5f;
        });

        for (int i = 1; i <= 60; i++)
        {
            // Targets 0.1 m apart at 60 frames a second make a push of 6 m/s. The front face, 0.5
            // m ahead of the centre, meets the puck's edge at z = -1.6 when i is 11. The target's
            // height of 0 is not taken over: the pusher must still be at 0.5 below.
            pusher.MovePosition(new Vector3(0f, 0f, -0.1f * i));
            w.Frames(1);
        }

        Assert.Equal(new Vector3(0f, 0.5f, -6f), pusher.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(puck.Transform.Position.Z < -6.5f, $"puck at {puck.Transform.Position}");
        // With no further targets the pusher has to stay at -6; speed left over from the last
        // MovePosition would carry it on.
        w.Frames(10);
        Assert.Equal(-6f, pusher.Transform.Position.Z, 3);
    }

    [Fact]
    public void ResizingAZone_KeepsAnOverlapThatGoesOn_AndEndsOneThatStops()
    {
        Vehicle car = null!;
        BoxCollider zone = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            zone = PhysicsTestWorld.Box(e, "Zone", new Vector3(0f, 0f, -3f), new Vector2(3f, 2f), trigger: true);
        });
        w.Frames(3);
        var log = car.GetComponent<EventLog>()!;
        Assert.Equal("enter:Zone", log.Summary());

        // The zone grows from z -4..-2 to -5..-1 while the car's front at z = -2.1 stays inside,
        // so rebuilding the shape must not report a second enter.
        zone.Size = new Vector2(6f, 4f);
        w.Frames(3);
        Assert.Equal("enter:Zone", log.Summary());

        // Center is in the zone's local plane, its Y running along world Z here: the zone moves to
        // z -9..-5, clear of the car, and the overlap has to end with an exit.
        zone.Center = new Vector2(0f, -4f);
        w.Frames(3);
        Assert.Equal("enter:Zone, exit:Zone", log.Summary());
    }

    [Fact]
    public void MovingAChildSensorOnItsBody_MovesItsShape()
    {
        Vehicle car = null!;
        SceneObject nose = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            nose = e.CreateObject("Nose", new Vector3(0f, 0f, -3f), car.Transform);
            var sensor = nose.AddComponent<CircleCollider>();
            sensor.Radius = 0.3f;
            sensor.IsTrigger = true;
            nose.AddComponent<EventLog>();
            PhysicsTestWorld.Box(e, "Mark", new Vector3(0f, 0f, -3.2f), new Vector2(2f, 0.6f), trigger: true);
        });
        w.Frames(3);
        var log = nose.GetComponent<EventLog>()!;
        Assert.Equal("enter:Mark", log.Summary());

        // The sensor leaves the mark sideways: it now spans x 2.7 to 3.3, while the mark ends at x
        // = 1. The car itself never moves, so only the child's local position can cause the exit.
        nose.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        w.Frames(3);
        Assert.Equal("enter:Mark, exit:Mark", log.Summary());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    public void TheBodyWeighsItsMass_HoweverManyCollidersItCarries(int solids, int triggers)
    {
        Rigidbody rb = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var root = e.CreateObject("Truck");
            rb = root.AddComponent<Rigidbody>();
            rb.Mass = 1200f;
            for (int i = 0; i < solids + triggers; i++)
            {
                var part = e.CreateObject($"Part{i}", new Vector3(0f, 0f, -2f * i), root.Transform);
                var box = part.AddComponent<BoxCollider>();
                // Each part has a different width, so the mass cannot come out right by treating
                // the colliders as equal shares.
                box.Size = new Vector2(1.5f + i, 2f);
                box.IsTrigger = i >= solids;
            }
        });
        // Reads the mass of the simulated body, not the value stored by the setter. The case with
        // no solid collider at all must give 1200 too.
        Assert.Equal(1200f, rb.Body!.Body.Mass, 1);

        rb.Mass = 900f;
        Assert.Equal(900f, rb.Body!.Body.Mass, 1);
    }

    [Fact]
    public void ChangingTheKindOfALiveBody_KeepsItsCollidersAndMotion()
    {
        Rigidbody rb = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var obj = e.CreateObject("Crate");
            obj.AddComponent<BoxCollider>();
            rb = obj.AddComponent<Rigidbody>();
        });
        // The velocity is set while the body is still dynamic; after the change of kind it must
        // still carry it 2 m in one second.
        rb.Velocity = new Vector3(2f, 0f, 0f);
        rb.Kind = BodyKind.Kinematic;
        w.Seconds(1f);

        Assert.Equal(2f, rb.Transform.Position.X, 2);
        Assert.Same(rb, rb.GetComponent<Collider>()!.AttachedRigidbody);
        // Exactly one collider at the new place shows that the shape was neither lost nor added
        // twice.
        Assert.True(w.Physics.OverlapPoint(rb.Transform.Position, new List<Collider>()) == 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyBullets_CollideContinuously_WithThinStaticWalls(bool bullet)
    {
        Rigidbody pellet = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            PhysicsTestWorld.Box(e, "Fence", new Vector3(0f, 0f, -10f), new Vector2(4f, 0.1f), trigger: false);
            var obj = e.CreateObject("Pellet");
            obj.AddComponent<CircleCollider>().Radius = 0.05f;
            pellet = obj.AddComponent<Rigidbody>();
            pellet.IsBullet = bullet;
        });
        // At 60 m/s the pellet covers 1 m a step, ten times the fence's thickness, so checking
        // only the end of each step can miss the fence. The bullet must stay on the near side, and
        // the other one must get past z = -10.
        pellet.Velocity = new Vector3(0f, 0f, -60f);
        w.Frames(30);
        Assert.Equal(bullet, pellet.Transform.Position.Z > -10f);
    }
}
