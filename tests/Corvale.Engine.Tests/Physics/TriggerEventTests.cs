/*
 * Checks which enter and exit events a trigger overlap produces, who receives them and in what
 * order, including when zones are removed, restarted or teleported out of. A pair of colliders is
 * the unit: each part of a zone gives its own enter and exit, heard by the objects of both
 * colliders and by the Rigidbody that carries them. Events are queued during the step and
 * delivered after it, so handlers may change the world, and a queued event whose collider has gone
 * in the meantime is dropped. EventLog components record what arrives, and its Then hook lets a
 * test act from inside the delivery.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>
    /// The layouts differ in who owns the colliders: the root alone, the root twice, or two
    /// children whose events the root hears only through its Rigidbody.
    /// </summary>
    public enum ZoneLayout { OneBox, TwoOverlappingBoxes, TwoChildrenOfAKinematicBody }

    /// <summary>A zone across the road 12 m ahead of the car; returns its root and its colliders.</summary>
    private static (SceneObject Root, List<Collider> Parts) BuildZone(GameEngine e, ZoneLayout layout)
    {
        var root = e.CreateObject("Zone", new Vector3(0f, 0f, -12f));
        var parts = new List<Collider>();
        switch (layout)
        {
            case ZoneLayout.OneBox:
                parts.Add(AddBox(root, Vector2.Zero));
                break;
            case ZoneLayout.TwoOverlappingBoxes:
                // Each box is 2 m deep, so with centres 1 m apart they share a strip 1 m deep. The
                // car is then in both at once, and the two pairs must still be counted apart.
                parts.Add(AddBox(root, new Vector2(0f, -0.5f)));
                parts.Add(AddBox(root, new Vector2(0f, 0.5f)));
                break;
            case ZoneLayout.TwoChildrenOfAKinematicBody:
                root.AddComponent<Rigidbody>().Kind = BodyKind.Kinematic;
                var left = e.CreateObject("ZoneLeft", new Vector3(-1f, 0f, 0f), root.Transform);
                var right = e.CreateObject("ZoneRight", new Vector3(1f, 0f, 0.5f), root.Transform);
                parts.Add(AddBox(left, Vector2.Zero));
                var circle = right.AddComponent<CircleCollider>();
                circle.Radius = 1.5f;
                circle.IsTrigger = true;
                parts.Add(circle);
                // The children get logs of their own so the test can see that a part's object
                // hears its own pair as well as the root.
                left.AddComponent<EventLog>();
                right.AddComponent<EventLog>();
                break;
        }
        // Added in each layout, after the parts, so the root's log can be read the same way
        // whichever layout is tested.
        root.AddComponent<EventLog>();
        return (root, parts);
    }

    private static BoxCollider AddBox(SceneObject obj, Vector2 center)
    {
        // Wider than the 1.8 m car by far, so a car driving straight down the middle cannot miss
        // it.
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(6f, 2f);
        box.Center = center;
        box.IsTrigger = true;
        return box;
    }

    [Theory]
    [InlineData(ZoneLayout.OneBox)]
    [InlineData(ZoneLayout.TwoOverlappingBoxes)]
    [InlineData(ZoneLayout.TwoChildrenOfAKinematicBody)]
    public void DrivingThroughAZone_EntersAndLeavesOncePerPairOfColliders(ZoneLayout layout)
    {
        Vehicle car = null!;
        (SceneObject Root, List<Collider> Parts) zone = (null!, null!);
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            zone = BuildZone(e, layout);
        });
        var carLog = car.GetComponent<EventLog>()!;
        var hull = car.GetComponent<Collider>()!;

        // The throttle is set again before each frame. At z = -25 the car's rear is at about
        // -22.9, well past the zone, so the exits have had time to arrive.
        Assert.True(w.Until(() => car.Transform.Position.Z < -25f, 20f, () => car.Throttle = 1f));

        // One enter and one exit for each part: 2 events for the single box, 4 for the other
        // layouts.
        Assert.Equal(2 * zone.Parts.Count, carLog.Events.Count);
        foreach (var part in zone.Parts)
        {
            // Tuples compare by their elements, so this finds the first event of that kind for
            // this very collider, or -1 if there is none.
            int enter = carLog.Events.IndexOf(("enter", part));
            int exit = carLog.Events.IndexOf(("exit", part));
            Assert.True(enter >= 0 && exit > enter, carLog.Summary());
            // With the total fixed above, one enter and at least one exit for each part leave no
            // room for a second exit.
            Assert.Equal(1, carLog.Events.Count(x => x.Other == part && x.Kind == "enter"));
        }

        // The zone's root hears every pair: its own colliders, or as the Rigidbody carrying its children's.
        var zoneLog = zone.Root.GetComponent<EventLog>()!;
        Assert.Equal(zone.Parts.Count, zoneLog.Count("enter"));
        Assert.Equal(zone.Parts.Count, zoneLog.Count("exit"));
        Assert.All(zoneLog.Events, x => Assert.Same(hull, x.Other));
        foreach (var part in zone.Parts)
            if (part.Object != zone.Root)
                Assert.Equal("enter:Car, exit:Car", part.GetComponent<EventLog>()!.Summary());
    }

    [Fact]
    public void DrivingThroughAndBackAgain_IsTwoCrossings()
    {
        Vehicle car = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            BuildZone(e, ZoneLayout.OneBox);
        });

        // The zone ends at z = -13 and the car's rear is near -17.9 here, so the first crossing is
        // over before the car turns back.
        Assert.True(w.Until(() => car.Transform.Position.Z < -20f, 20f, () => car.Throttle = 1f));
        // Waits for a standstill before reversing. The controls keep their values between frames,
        // so each phase also resets the one used before it.
        Assert.True(w.Until(() => car.ForwardSpeed <= 0f, 10f, () => { car.Throttle = 0f; car.Brake = 1f; }));
        Assert.True(w.Until(() => car.Transform.Position.Z > 0f, 30f, () => { car.Brake = 0f; car.Throttle = -1f; }));

        Assert.Equal("enter:Zone, exit:Zone, enter:Zone, exit:Zone", car.GetComponent<EventLog>()!.Summary());
    }

    [Fact]
    public void SensorOnAChildOfTheCar_IsPlacedByItsLocalTransform_AndReportsToItselfAndTheCar()
    {
        Vehicle car = null!;
        SceneObject nose = null!, zone = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, new Vector3(2f, 0.4f, 1f));
            car.AddComponent<EventLog>();
            nose = e.CreateObject("Nose", new Vector3(0f, 0f, -3f), car.Transform);
            var sensor = nose.AddComponent<CircleCollider>();
            sensor.Radius = 0.3f;
            sensor.IsTrigger = true;
            nose.AddComponent<EventLog>();
            // Under the nose (world z = -2) but clear of the hull, which ends at z = -1.1.
            zone = PhysicsTestWorld.Box(e, "Mark", new Vector3(2f, 0f, -2.2f), new Vector2(2f, 0.6f), trigger: true).Object;
            zone.AddComponent<EventLog>();
        });
        w.Frames(3);

        // The child has no Rigidbody of its own, so its collider belongs to the car's.
        Assert.Same(car.GetComponent<Rigidbody>(), nose.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal("enter:Mark", nose.GetComponent<EventLog>()!.Summary());
        Assert.Equal("enter:Mark", car.GetComponent<EventLog>()!.Summary());
        // The mark is told the name of the collider that touched it, Nose, and not that of the car
        // carrying it.
        Assert.Equal("enter:Nose", zone.GetComponent<EventLog>()!.Summary());

        // Turned round on the spot, the nose points the other way and leaves the mark.
        car.GetComponent<Rigidbody>()!.Teleport(car.Transform.Position, MathF.PI);
        // The nose is now at z = 1 + 3 = 4, while the mark ends at z = -1.9.
        w.Frames(3);
        Assert.Equal("enter:Mark, exit:Mark", nose.GetComponent<EventLog>()!.Summary());
        Assert.Equal("enter:Nose, exit:Nose", zone.GetComponent<EventLog>()!.Summary());
    }

    [Fact]
    public void TeleportingASleepingBodyOutOfAZone_StillLeavesIt()
    {
        Rigidbody puck = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            var obj = e.CreateObject("Puck", new Vector3(0f, 0f, 0f));
            obj.AddComponent<CircleCollider>().Radius = 0.3f;
            obj.AddComponent<EventLog>();
            puck = obj.AddComponent<Rigidbody>();
            PhysicsTestWorld.Box(e, "Zone", Vector3.Zero, new Vector2(3f, 3f), trigger: true);
        });
        // Sleep is the point of this test: Aether does not refresh contacts between a sleeping
        // body and a static one, so a teleport that left the puck asleep would never report the
        // exit.
        Assert.True(w.Until(() => !puck.IsAwake, 5f), "a resting body falls asleep");

        puck.Teleport(new Vector3(10f, 0f, 0f), 0f);
        w.Frames(2);
        Assert.Equal("enter:Zone, exit:Zone", puck.GetComponent<EventLog>()!.Summary());
    }

    /// <summary>
    /// The first two ways can be undone and the third cannot, so only those two go on to the second
    /// half of the test.
    /// </summary>
    public enum Removal { DeactivateObject, DisableCollider, DestroyObject }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyObject)]
    public void RemovingAZoneTheCarIsIn_EndsTheOverlapSilently_AndBringingItBackEntersAgain(Removal removal)
    {
        Vehicle car = null!;
        BoxCollider zone = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            // Reaching 4 m to the front and back, the zone holds the whole car, which stands still
            // while the zone is taken away.
            zone = PhysicsTestWorld.Box(e, "Zone", Vector3.Zero, new Vector2(6f, 8f), trigger: true);
        });
        w.Frames(2);
        var log = car.GetComponent<EventLog>()!;
        Assert.Equal("enter:Zone", log.Summary());

        switch (removal)
        {
            case Removal.DeactivateObject: zone.Object.SetActive(false); break;
            case Removal.DisableCollider: zone.Enabled = false; break;
            case Removal.DestroyObject: w.Engine.Destroy(zone.Object); break;
        }
        w.Frames(5);
        Assert.False(zone.IsAttached);
        // A removed collider sends no exit. A handler that keeps state between enter and exit must
        // therefore not count on an exit when a zone is switched off or destroyed.
        Assert.Equal("enter:Zone", log.Summary());

        if (removal == Removal.DestroyObject) return;
        if (removal == Removal.DeactivateObject) zone.Object.SetActive(true);
        else zone.Enabled = true;
        w.Frames(3);
        // The log now holds two enters and no exit, so the number of enters minus exits does not
        // tell how many zones the car is in.
        Assert.Equal("enter:Zone, enter:Zone", log.Summary());

        // The fresh overlap ends normally when the car drives out.
        Assert.True(w.Until(() => car.Transform.Position.Z < -10f, 10f, () => car.Throttle = 1f));
        Assert.Equal("enter:Zone, enter:Zone, exit:Zone", log.Summary());
    }

    [Fact]
    public void Handlers_RunAfterTheStep_SoTheyMayTeleportDestroyAndDeactivate()
    {
        Vehicle car = null!;
        BoxCollider first = null!, second = null!;
        SceneObject spawned = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            // The car starts 30 m away so that no overlap begins before the handlers are attached;
            // the teleport below then starts both overlaps in the same step.
            car = PhysicsTestWorld.Car(e, new Vector3(0f, 0f, 30f));
            car.AddComponent<EventLog>();
            first = PhysicsTestWorld.Box(e, "First", new Vector3(0f, 0f, -1f), new Vector2(4f, 2f), trigger: true);
            second = PhysicsTestWorld.Box(e, "Second", new Vector3(0f, 0f, 1f), new Vector2(4f, 2f), trigger: true);
        });
        var log = car.GetComponent<EventLog>()!;
        // Whichever zone hears the car first removes the other one (so its queued enter must be dropped),
        // throws the car far away and builds a new solid object; Aether would throw if its world were locked.
        foreach (var (zone, other) in new[] { (first, second), (second, first) })
        {
            var zoneLog = zone.Object.AddComponent<EventLog>();
            zoneLog.Then = (kind, collider) =>
            {
                // Only an enter sets off the changes; the log also passes other kinds of event to
                // this hook.
                if (kind != "enter") return;
                other.Object.SetActive(false);
                // The zone destroys itself in the middle of its own event, and the handler goes on
                // working afterwards.
                w.Engine.Destroy(zone.Object);
                collider.AttachedRigidbody!.Teleport(new Vector3(50f, 0f, 0f), 0f);
                spawned = w.Engine.CreateObject("Spawned", new Vector3(50f, 0f, -20f));
                spawned.AddComponent<BoxCollider>().Size = new Vector2(5f, 1f);
            };
        }

        // Both zones overlap the car's new place at once.
        car.GetComponent<Rigidbody>()!.Teleport(Vector3.Zero, 0f);
        w.Frames(3);

        // The second zone's enter was queued but its collider is gone, so only one arrives.
        // Neither zone is left to send an exit.
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        Assert.Equal(50f, car.Transform.Position.X, 3);
        // The ray starts inside the car, so the car's own body has to be ignored. A hit shows that
        // the box created in the handler really entered the world; its near face is 19.5 m away.
        Assert.True(w.Physics.Raycast(new Vector3(50f, 0f, 0f), -Vector3.UnitZ, 40f, out var hit, ignore: car.GetComponent<Rigidbody>()));
        Assert.Same(spawned, hit.Object);
    }

    [Fact]
    public void AZoneSwitchedOffAndOnByAnotherHandler_DropsItsStaleEnter_AndCountsTheFreshOverlap()
    {
        Vehicle car = null!;
        BoxCollider first = null!, second = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, new Vector3(0f, 0f, 30f));
            car.AddComponent<EventLog>();
            first = PhysicsTestWorld.Box(e, "First", new Vector3(0f, 0f, -1f), new Vector2(4f, 2f), trigger: true);
            second = PhysicsTestWorld.Box(e, "Second", new Vector3(0f, 0f, 1f), new Vector2(4f, 2f), trigger: true);
        });
        // Whichever zone hears the car first restarts the other one, whose enter is then still in the queue.
        bool restarted = false;
        foreach (var (zone, other) in new[] { (first, second), (second, first) })
        {
            zone.Object.AddComponent<EventLog>().Then = (kind, _) =>
            {
                // Without this flag the fresh enter of the restarted zone would run its own
                // handler and restart the first zone in turn.
                if (kind != "enter" || restarted) return;
                restarted = true;
                // Off and on within one event leaves the collider attached again, so checking only
                // whether it is attached would let the stale enter through.
                other.Enabled = false;
                other.Enabled = true;
            };
        }

        car.GetComponent<Rigidbody>()!.Teleport(Vector3.Zero, 0f);
        w.Frames(3);
        var log = car.GetComponent<EventLog>()!;
        // One enter from the zone heard first and one from the new overlap of the restarted zone;
        // the stale one would make three.
        Assert.Equal(2, log.Count("enter"));

        Assert.True(w.Until(() => car.Transform.Position.Z < -10f, 10f, () => car.Throttle = 1f));
        Assert.Equal(2, log.Count("enter"));
        // Each counted enter gets its exit once the car has left, so the restart has left no
        // overlap open or closed twice.
        Assert.Equal(2, log.Count("exit"));
    }

    [Fact]
    public void AtTimeScaleZero_NothingSteps_NothingMoves_NoEventFires()
    {
        Vehicle car = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            // The car stands in the zone from the start, so an enter would be reported as soon as
            // a single step ran.
            PhysicsTestWorld.Box(e, "Zone", Vector3.Zero, new Vector2(6f, 8f), trigger: true);
        }, timeScale: 0f);
        var log = car.GetComponent<EventLog>()!;

        w.Frames(60, () => car.Throttle = 1f);
        // The time scale is passed to the constructor because that already runs a frame; setting
        // it afterwards would let a step through.
        Assert.Equal(0, w.Physics.StepCount);
        Assert.Empty(log.Events);
        Assert.Equal(Vector3.Zero, car.Transform.Position);

        w.Engine.Time.TimeScale = 1f;
        w.Frames(60, () => car.Throttle = 1f);
        // The overlap that was waiting is reported once time runs, and just once. The car has
        // moved more than 1 m after this second but has not left: for that its centre would have
        // to pass z = -6.1.
        Assert.Equal("enter:Zone", log.Summary());
        Assert.True(car.Transform.Position.Z < -1f);
    }
}
