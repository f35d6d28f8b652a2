using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvale.Game.Content.Ground;

namespace Corvale.Benchmarks;

/// <summary>
/// The checks a busy lesson makes every physics step, on the lesson as it stands while the cross traffic comes
/// up to the junction: the scan of every trigger zone against the bodies, and the road rule's test of where the
/// car is.
/// </summary>
[MemoryDiagnoser]
public class TriggerScanBenchmarks
{
    private BusyLesson lesson = null!;
    private Vector2[] routePoints = [];

    [GlobalSetup]
    public void Setup()
    {
        lesson = new BusyLesson(BusyLesson.TrafficMoving);
        routePoints = lesson.Game.Record.route.Select(s => new Vector2(s.pos.X, s.pos.Z)).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => lesson.Dispose();

    /// <summary>
    /// One scan of the lesson's triggers (lane halves, sign zones, finish sensors: 38 of them) for overlaps
    /// with the car and the traffic. Nothing moves between scans, so no begin or end is queued: the steady cost.
    /// </summary>
    [Benchmark]
    public void ScanTriggers() => lesson.World.Triggers.Scan(lesson.World.Events);

    /// <summary>The off-road rule's test ("is the car on a road, a junction or a yard?") at every point of the lesson's route (nine).</summary>
    [Benchmark]
    public int RoadCheck()
    {
        int onRoad = 0;
        foreach (var point in routePoints)
            if (RoadSurface.Holds(point, OffRoadRule.Margin)) onRoad++;
        return onRoad;
    }
}
