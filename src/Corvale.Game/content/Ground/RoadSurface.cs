using System.Numerics;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// Where a car may drive on the training ground: the roads, their junctions and driveways, and the paved lot,
/// pad and campus car park. Everything else (pavements, kerbs, grass, the pond) is off the road.
/// </summary>
internal static class RoadSurface
{
    /// <summary>The paved areas a driveway leads into (the pond is paved too, but it is water).</summary>
    private static readonly GroundArea[] Yards = [ParkingLot, SkillsPad, CampusCarPark];

    /// <summary>True when a point (x, z) lies on a road, a junction, a driveway or a yard, or within a margin of one.</summary>
    public static bool Holds(Vector2 p, float margin = 0f)
    {
        foreach (var road in Straights)
            if (OnStraight(road, p, margin)) return true;
        foreach (var arc in Arcs)
            if (OnArc(arc, p, margin)) return true;
        foreach (var j in Junctions)
            if (MathF.Abs(p.X - j.Centre.X) <= MouthReach + margin && MathF.Abs(p.Y - j.Centre.Y) <= MouthReach + margin) return true;
        foreach (var yard in Yards)
            if (new GroundArea(yard.MinX - margin, yard.MinZ - margin, yard.MaxX + margin, yard.MaxZ + margin).Contains(p)) return true;
        return false;
    }

    private static bool OnStraight(RoadStraight road, Vector2 p, float margin)
    {
        var d = p - road.From;
        float along = Vector2.Dot(d, road.Direction);
        float side = Vector2.Dot(d, road.Right);
        return along >= -margin && along <= road.Length + margin && MathF.Abs(side) <= road.Width / 2 + margin;
    }

    private static bool OnArc(RoadArc arc, Vector2 p, float margin)
    {
        var d = p - arc.Centre;
        if (MathF.Abs(d.Length() - arc.Radius) > HalfRoad + margin) return false;
        float deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // The arc's own range, turned so that it starts at 0; the ends meet their straights, which cover the rest.
        float from = arc.FromDegrees, span = arc.ToDegrees - arc.FromDegrees;
        float into = ((deg - from) % 360f + 360f) % 360f;
        return into <= span;
    }
}
