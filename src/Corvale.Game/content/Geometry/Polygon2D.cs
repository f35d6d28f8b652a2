using System.Numerics;

namespace Corvale.Game.Content.Geometry;

/// <summary>Plane polygons: orientation and triangulation by ear clipping (car side profiles are not convex).</summary>
internal static class Polygon2D
{
    /// <summary>The signed area: positive for a counter-clockwise outline (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float a = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    /// <summary>Triangles (index triples into the outline) covering a simple polygon of either winding.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return [];
        var remaining = new List<int>(n);
        bool ccw = SignedArea(points) > 0;
        for (int i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);
        var result = new List<int>((n - 2) * 3);
        int guard = 0;
        while (remaining.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count];
                int ib = remaining[i];
                int ic = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, ia, ib, ic)) continue;
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline (collinear runs): drop the flattest corner and go on.
            if (!clipped) remaining.RemoveAt(0);
        }
        if (remaining.Count == 3)
        {
            result.Add(remaining[0]);
            result.Add(remaining[1]);
            result.Add(remaining[2]);
        }
        return result.ToArray();
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> ring, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        if (Cross(b - a, c - b) <= 1e-9f) return false; // reflex or flat corner
        foreach (int j in ring)
        {
            if (j == ia || j == ib || j == ic) continue;
            if (Inside(p[j], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;

    /// <summary>The unit normal of the edge from p to q pointing out of an outline of that winding (x right, y up).</summary>
    public static Vector2 OutwardNormal(Vector2 p, Vector2 q, bool counterClockwise)
    {
        var edge = q - p;
        return Vector2.Normalize(counterClockwise ? new Vector2(edge.Y, -edge.X) : new Vector2(-edge.Y, edge.X));
    }

    /// <summary>
    /// The offset that moves a corner between two edges of those unit normals a unit distance off both edges
    /// (the mitre), so that an outline or a line moved outward keeps its edges parallel and its joints closed.
    /// </summary>
    public static Vector2 Mitre(Vector2 n1, Vector2 n2)
    {
        var sum = n1 + n2;
        if (sum.LengthSquared() < 1e-8f) return n1;
        var m = Vector2.Normalize(sum);
        return m / MathF.Max(Vector2.Dot(m, n1), 0.25f);
    }

    /// <summary>The outline moved outward by a distance, each edge parallel to its original.</summary>
    public static Vector2[] Inflate(ReadOnlySpan<Vector2> points, float distance)
    {
        int n = points.Length;
        bool ccw = SignedArea(points) > 0;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = OutwardNormal(points[(i + n - 1) % n], points[i], ccw);
            var after = OutwardNormal(points[i], points[(i + 1) % n], ccw);
            result[i] = points[i] + Mitre(before, after) * distance;
        }
        return result;
    }

    /// <summary>True when a point lies inside a simple polygon of either winding (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> points, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < a.X + (q.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    /// <summary>Points of a regular polygon (x right, y up), the first corner at the angle given (radians from +x).</summary>
    public static Vector2[] Regular(Vector2 center, float radius, int sides, float startAngle)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = startAngle + MathF.Tau * i / sides;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>Points along an arc from one angle to another (radians, counter-clockwise positive), ends included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 center, float radius, float from, float to, int segments)
    {
        for (int i = 0; i <= segments; i++)
        {
            float a = from + (to - from) * i / segments;
            yield return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}
