using System.Numerics;
using Corvale.Game.Level;

namespace Corvale.Game.Tests.Autopilot;

/// <summary>Faults a test makes the autopilot commit on purpose, to see the lesson refuse the wrong drive.</summary>
public enum DrivingMistake
{
    None,

    /// <summary>Drives through stop lines and does not wait for traffic.</summary>
    RunsStops,

    /// <summary>Comes to rest a few metres short of the last point (the finish).</summary>
    StopsShort,
}

internal static class DrivingMistakes
{
    /// <summary>Makes the driver commit the mistake from now on.</summary>
    public static void Commit(this Game.Autopilot.Autopilot pilot, DrivingMistake mistake)
    {
        if (mistake == DrivingMistake.None) return;
        pilot.SquaresUp = false;
        pilot.WaitsForTraffic = mistake != DrivingMistake.RunsStops;
        pilot.ReadStep = (route, i, segmentStart) => Read(mistake, route, i, segmentStart);
    }

    private static RouteStep Read(DrivingMistake mistake, RouteStep[] route, int i, Vector3 segmentStart)
    {
        var s = route[i];
        bool last = i == route.Length - 1;
        switch (mistake)
        {
            case DrivingMistake.RunsStops when !last && s.action is RouteAction.Stop or RouteAction.Wait:
                return new RouteStep { action = RouteAction.Drive, pos = s.action == RouteAction.Wait ? route[Math.Min(i + 1, route.Length - 1)].pos : s.pos, speed = s.speed };
            case DrivingMistake.StopsShort when last:
                var from = i > 0 ? route[i - 1].pos : segmentStart;
                var back = Flat(from) - Flat(s.pos);
                var shortPos = back.LengthSquared() > 1e-4f ? s.pos + Vector3.Normalize(back) * 3.5f : s.pos;
                return new RouteStep { action = s.action, pos = shortPos, speed = s.speed, wait = s.wait };
            default:
                return s;
        }
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0, p.Z);
}
