using System.Numerics;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class TriggerScanTests
{
    public enum Mover { None, Kinematic, Dynamic }

    /// <summary>
    /// Two overlapping boxes, A and B, one of them possibly a trigger: an overlap counts when one of the two is a
    /// trigger and one of their bodies is dynamic (a kerb in a zone, or a moving platform over one, never counts).
    /// </summary>
    [Theory]
    [InlineData(Mover.None, true, Mover.Dynamic, false, true)]      // a zone on the ground, a car in it
    [InlineData(Mover.Dynamic, true, Mover.None, false, true)]      // a sensor on a car, over a kerb
    [InlineData(Mover.Dynamic, true, Mover.Dynamic, true, true)]    // two cars' sensors
    [InlineData(Mover.None, true, Mover.None, false, false)]        // a zone over a kerb
    [InlineData(Mover.None, true, Mover.Kinematic, false, false)]   // a zone under a carried body
    [InlineData(Mover.Kinematic, true, Mover.Dynamic, false, true)] // a moving zone, a car in it
    [InlineData(Mover.Dynamic, false, Mover.Dynamic, false, false)] // solids: a collision, not an overlap
    public void An_overlap_counts_when_a_trigger_meets_a_body_that_physics_moves(Mover a, bool aTrigger, Mover b, bool bTrigger,
        bool counts)
    {
        Collider boxA = null!, boxB = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            boxA = PhysicsTestWorld.Box(e, "A", new Vector3(0f, 0f, 0f), new Vector2(2f, 2f), aTrigger);
            boxB = PhysicsTestWorld.Box(e, "B", new Vector3(0.5f, 0f, 0.5f), new Vector2(2f, 2f), bTrigger);
            foreach (var (box, mover) in new[] { (boxA, a), (boxB, b) })
            {
                box.AddComponent<EventLog>();
                if (mover == Mover.None) continue;
                var rb = box.AddComponent<Rigidbody>();
                rb.Kind = mover == Mover.Dynamic ? BodyKind.Dynamic : BodyKind.Kinematic;
            }
        });
        w.Frames(5);
        Assert.Equal(counts ? "enter:B" : "", Triggers(boxA));
        Assert.Equal(counts ? "enter:A" : "", Triggers(boxB));
    }

    private static string Triggers(Collider c) =>
        string.Join(", ", c.GetComponent<EventLog>()!.Events.Where(e => e.Kind != "hit").Select(e => $"{e.Kind}:{e.Other.Name}"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_resting_in_a_zone_costs_no_allocation_per_step(bool round)
    {
        Vehicle car = null!;
        using var w = new PhysicsTestWorld(e =>
        {
            car = PhysicsTestWorld.Car(e, Vector3.Zero);
            car.AddComponent<EventLog>();
            if (round)
            {
                var o = e.CreateObject("Zone", new Vector3(0.5f, 0f, 0.5f));
                var c = o.AddComponent<CircleCollider>();
                c.Radius = 2f;
                c.IsTrigger = true;
            }
            else
            {
                PhysicsTestWorld.Box(e, "Zone", new Vector3(0.5f, 0f, 0.5f), new Vector2(3f, 3f), trigger: true);
            }
        });
        w.Frames(30);
        Assert.Equal("enter:Zone", car.GetComponent<EventLog>()!.Summary());
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("enter:Zone", car.GetComponent<EventLog>()!.Summary());
    }
}
