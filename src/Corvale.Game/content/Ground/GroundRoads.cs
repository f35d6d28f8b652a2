using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Geometry;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The roads of the training ground as geometry: asphalt with rounded junction corners, kerbs, pavements along
/// the main and cross roads, white edge lines and dashed centre lines (solid on the approach to a junction).
/// </summary>
internal static class GroundRoads
{
    // Heights of the flat layers: far enough apart that distant roads do not flicker into the grass (at -0.03),
    // and all below the renderer's blob shadows (at 0.02).
    public const float AsphaltY = 0f, PavementY = 0.004f, PaintY = 0.007f;

    public static readonly Color Asphalt = new(72, 74, 80);
    public static readonly Color Pavement = new(170, 168, 162);
    public static readonly Color Kerb = new(196, 196, 190);
    public static readonly Color Line = new(236, 236, 230);

    private const float KerbHeight = 0.15f;
    private const float LineWidth = 0.15f, EdgeLineInset = 0.3f;
    private const float Dash = 3f, DashGap = 4f, SolidApproach = 12f;

    /// <summary>Adds every road: surfaces to one builder, kerbs to another, paint to a third.</summary>
    public static void Build(GeometryBuilder surfaces, GeometryBuilder kerbs, GeometryBuilder paint)
    {
        foreach (var road in Straights) Straight(road, surfaces, kerbs, paint);
        foreach (var arc in Arcs) Arc(arc, surfaces, kerbs, paint);
        foreach (var j in Junctions)
            foreach (var (x, z) in j.Corners)
                Corner(j.Centre + new Vector2(x, z) * HalfRoad, x, z, j.CornerRadius, surfaces, kerbs, paint, HasPavement(j));
        foreach (var (corner, x, z) in DriveCorners) Corner(corner, x, z, DriveCorner, surfaces, kerbs, paint, false);
    }

    // Pavements run along the main and cross roads only, so only the crossroads has them round its corners.
    private static bool HasPavement(Junction j) => j.Centre == Crossroads;

    private static bool HasPavement(RoadStraight road) => road.Name.StartsWith("main", StringComparison.Ordinal) || road.Name.StartsWith("cross", StringComparison.Ordinal);

    private static void Straight(RoadStraight road, GeometryBuilder surfaces, GeometryBuilder kerbs, GeometryBuilder paint)
    {
        float half = road.Width / 2;
        Band(surfaces, road, 0, road.Length, 0, road.Width, AsphaltY, Asphalt);
        bool pavement = HasPavement(road);
        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1 : -1;
            foreach (var (a, b) in SolidStretches(road, right))
            {
                Rail(kerbs, road, a, b, side * (half + KerbWidth / 2), KerbWidth, KerbHeight, Kerb);
                Band(paint, road, a, b, side * (half - EdgeLineInset), LineWidth, PaintY, Line);
                if (pavement) Band(surfaces, road, a, b, side * (half + KerbWidth + PavementWidth / 2), PavementWidth, PavementY, Pavement);
            }
        }
        if (road.CentreLine) CentreLine(road, paint);
    }

    /// <summary>The stretches of one side of a road that have a kerb: the whole length less its gaps.</summary>
    public static List<(float from, float to)> SolidStretches(RoadStraight road, bool right)
    {
        var stretches = new List<(float, float)> { (0f, road.Length) };
        foreach (var g in road.Gaps)
        {
            if (g.RightSide != right) continue;
            var next = new List<(float, float)>();
            foreach (var (a, b) in stretches)
            {
                if (g.To <= a || g.From >= b) { next.Add((a, b)); continue; }
                if (g.From > a) next.Add((a, g.From));
                if (g.To < b) next.Add((g.To, b));
            }
            stretches = next;
        }
        return stretches;
    }

    private static bool EndsAtJunction(Vector2 p)
    {
        foreach (var j in Junctions)
            if (Vector2.DistanceSquared(j.Centre, p) < 0.01f) return true;
        return false;
    }

    private static void CentreLine(RoadStraight road, GeometryBuilder paint)
    {
        float from = EndsAtJunction(road.From) ? MouthReach + 1f : 0f;
        float to = road.Length - (EndsAtJunction(road.To) ? MouthReach + 1f : 0f);
        float solidFrom = EndsAtJunction(road.From) ? from + SolidApproach : from;
        float solidTo = EndsAtJunction(road.To) ? to - SolidApproach : to;
        if (solidFrom > from) Band(paint, road, from, solidFrom, 0, LineWidth, PaintY, Line);
        if (solidTo < to) Band(paint, road, solidTo, to, 0, LineWidth, PaintY, Line);
        for (float d = solidFrom + DashGap / 2; d + Dash <= solidTo; d += Dash + DashGap)
            Band(paint, road, d, d + Dash, 0, LineWidth, PaintY, Line);
    }

    // A flat band along a road from one distance to another, centred at a sideways offset (positive: right), cut
    // where it crosses a tile line.
    private static void Band(GeometryBuilder g, RoadStraight road, float from, float to, float offset, float width, float y, Color color)
    {
        var start = road.From + road.Direction * from + road.Right * offset;
        var end = road.From + road.Direction * to + road.Right * offset;
        foreach (var (f0, f1) in GroundTiles.Fine.Pieces(start, end))
        {
            var (a, b, c, d) = Corners(road, from + (to - from) * f0, from + (to - from) * f1, offset, width);
            g.Quad(At(a, y), At(b, y), At(c, y), At(d, y), Vector3.UnitY, color);
        }
    }

    // A low box along a road (a kerb).
    private static void Rail(GeometryBuilder g, RoadStraight road, float from, float to, float offset, float width, float height, Color color)
    {
        var start = road.From + road.Direction * from + road.Right * offset;
        var end = road.From + road.Direction * to + road.Right * offset;
        g.Beam(At(start, height / 2), At(end, height / 2), new Vector2(width, height), color, GroundTiles.Fine);
    }

    private static (Vector2, Vector2, Vector2, Vector2) Corners(RoadStraight road, float from, float to, float offset, float width)
    {
        var dir = road.Direction;
        var right = road.Right;
        var p0 = road.From + dir * from + right * offset;
        var p1 = road.From + dir * to + right * offset;
        var w = right * (width / 2);
        return (p0 - w, p1 - w, p1 + w, p0 + w);
    }

    private static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    private static void Arc(RoadArc arc, GeometryBuilder surfaces, GeometryBuilder kerbs, GeometryBuilder paint)
    {
        int segments = (int)MathF.Ceiling(MathF.Abs(arc.ToDegrees - arc.FromDegrees) / 3f);
        Ring(surfaces, arc.Centre, arc.Radius - HalfRoad, arc.Radius + HalfRoad, arc.FromDegrees, arc.ToDegrees, segments, AsphaltY, Asphalt);
        foreach (float side in new[] { -1f, 1f })
        {
            float r = arc.Radius + side * (HalfRoad - EdgeLineInset);
            Ring(paint, arc.Centre, r - LineWidth / 2, r + LineWidth / 2, arc.FromDegrees, arc.ToDegrees, segments, PaintY, Line);
            KerbRing(kerbs, arc.Centre, arc.Radius + side * (HalfRoad + KerbWidth / 2), arc.FromDegrees, arc.ToDegrees);
        }
        // Dashes along the arc's length, continuing the sides' rhythm.
        float length = arc.Radius * MathF.Abs(arc.ToDegrees - arc.FromDegrees) * MathF.PI / 180f;
        for (float d = DashGap / 2; d + Dash <= length; d += Dash + DashGap)
        {
            float a0 = arc.FromDegrees + (arc.ToDegrees - arc.FromDegrees) * d / length;
            float a1 = arc.FromDegrees + (arc.ToDegrees - arc.FromDegrees) * (d + Dash) / length;
            Ring(paint, arc.Centre, arc.Radius - LineWidth / 2, arc.Radius + LineWidth / 2, a0, a1, 2, PaintY, Line);
        }
    }

    // A flat ring sector between two radii.
    private static void Ring(GeometryBuilder g, Vector2 centre, float inner, float outer, float fromDeg, float toDeg, int segments, float y, Color color)
    {
        for (int i = 0; i < segments; i++)
        {
            var d0 = Dir(fromDeg + (toDeg - fromDeg) * i / segments);
            var d1 = Dir(fromDeg + (toDeg - fromDeg) * (i + 1) / segments);
            g.Quad(At(centre + d0 * inner, y), At(centre + d0 * outer, y), At(centre + d1 * outer, y), At(centre + d1 * inner, y), Vector3.UnitY, color);
        }
    }

    private static void KerbRing(GeometryBuilder g, Vector2 centre, float radius, float fromDeg, float toDeg)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(radius * MathF.Abs(toDeg - fromDeg) * MathF.PI / 180f / 1.2f));
        var path = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++) path[i] = At(centre + Dir(fromDeg + (toDeg - fromDeg) * i / segments) * radius, 0f);
        g.Sweep(path, new Vector2(KerbWidth, KerbHeight), Kerb);
    }

    private static Vector2 Dir(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// A rounded corner between two perpendicular road edges meeting at a point: asphalt filling the corner up to
    /// a quarter circle of that radius, the kerb along it and the edge line inside it; pavement round it if asked.
    /// (x, z) are the signs of the grass quadrant the corner rounds into.
    /// </summary>
    private static void Corner(Vector2 q, int x, int z, float radius, GeometryBuilder surfaces, GeometryBuilder kerbs, GeometryBuilder paint, bool pavement)
    {
        var o = q + new Vector2(x, z) * radius;
        // The quarter of the circle that faces the corner point: from the direction -z·z to the direction -x·x.
        float a0 = MathF.Atan2(-z, 0) * 180f / MathF.PI, a1 = MathF.Atan2(0, -x) * 180f / MathF.PI;
        if (a1 - a0 > 180f) a1 -= 360f;
        if (a0 - a1 > 180f) a1 += 360f;
        const int segments = 10;
        var outline = new List<Vector2> { q };
        for (int i = 0; i <= segments; i++) outline.Add(o + Dir(a0 + (a1 - a0) * i / segments) * radius);
        surfaces.FlatPolygon(outline.ToArray(), AsphaltY, Asphalt);
        KerbRing(kerbs, o, radius - KerbWidth / 2, a0, a1);
        float line = radius + EdgeLineInset;
        Ring(paint, o, line - LineWidth / 2, line + LineWidth / 2, a0, a1, segments, PaintY, Line);
        if (pavement && radius > KerbWidth + PavementWidth)
            Ring(surfaces, o, radius - KerbWidth - PavementWidth, radius - KerbWidth, a0, a1, segments, PavementY, Pavement);
    }
}
