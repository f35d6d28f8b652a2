using System.Numerics;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class TriggerScanTests
{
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
