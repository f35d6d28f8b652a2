using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.UI.Painting;

/// <summary>
/// A shape given by its signed distance: negative inside, positive outside, in pixels. The painter turns the
/// distance into coverage, which anti-aliases every edge by one pixel.
/// </summary>
public interface IShape
{
    /// <summary>Signed distance from the point to the shape's edge, in pixels.</summary>
    float Distance(Vector2 p);

    /// <summary>A box that holds every point the shape covers.</summary>
    RectF Bounds { get; }
}

/// <summary>A filled disc.</summary>
public readonly record struct CircleShape(Vector2 Center, float Radius) : IShape
{
    public float Distance(Vector2 p) => Vector2.Distance(p, Center) - Radius;
    public RectF Bounds => RectF.FromCenter(Center, new Vector2(2f * Radius));
}

/// <summary>A band between two circles: the outer radius and the band's thickness inwards.</summary>
public readonly record struct AnnulusShape(Vector2 Center, float Radius, float Thickness) : IShape
{
    public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, Center) - (Radius - Thickness / 2f)) - Thickness / 2f;
    public RectF Bounds => RectF.FromCenter(Center, new Vector2(2f * Radius));
}

/// <summary>
/// The wedge between two rays from a centre. Angles in degrees, 0 pointing up, growing clockwise on screen
/// (90 points right), the way a clock and a cooldown ring run.
/// </summary>
public readonly record struct SectorShape(Vector2 Center, float StartDegrees, float SweepDegrees) : IShape
{
    private const float Far = 1e6f;

    public float Distance(Vector2 p)
    {
        if (SweepDegrees >= 360f) return -Far;
        if (SweepDegrees <= 0f) return Far;
        var v = p - Center;
        float length = v.Length();
        float angle = MathF.Atan2(v.X, -v.Y) * Mathf.Rad2Deg;
        float rel = Wrap360(angle - StartDegrees);
        if (rel <= SweepDegrees)
            return -length * SinUpTo90(MathF.Min(rel, SweepDegrees - rel));
        // Outside: the distance to the nearer of the two bounding rays (the centre itself beyond 90 degrees).
        return length * SinUpTo90(MathF.Min(rel - SweepDegrees, 360f - rel));
    }

    public RectF Bounds => new(-Far, -Far, 2 * Far, 2 * Far);

    private static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    private static float SinUpTo90(float degrees) => degrees >= 90f ? 1f : MathF.Sin(degrees * Mathf.Deg2Rad);
}

/// <summary>A rectangle with rounded corners (radius 0: sharp).</summary>
public readonly record struct RoundedBoxShape(RectF Rect, float Radius) : IShape
{
    public float Distance(Vector2 p)
    {
        var half = Rect.Size / 2f;
        float r = Math.Clamp(Radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - Rect.Center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    public RectF Bounds => Rect;
}

/// <summary>The outline of a rounded rectangle, drawn inside its edge.</summary>
public readonly record struct RoundedFrameShape(RectF Rect, float Radius, float Thickness) : IShape
{
    public float Distance(Vector2 p)
    {
        float t = Thickness / 2f;
        var inner = new RoundedBoxShape(Rect.Inflate(-t), MathF.Max(0f, Radius - t));
        return MathF.Abs(inner.Distance(p)) - t;
    }

    public RectF Bounds => Rect;
}

/// <summary>A thick line with round ends.</summary>
public readonly record struct CapsuleShape(Vector2 A, Vector2 B, float Radius) : IShape
{
    public float Distance(Vector2 p) => DistanceToSegment(p, A, B) - Radius;

    public RectF Bounds
    {
        get
        {
            var min = Vector2.Min(A, B) - new Vector2(Radius);
            var max = Vector2.Max(A, B) + new Vector2(Radius);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>A filled polygon (even-odd rule), corners in order.</summary>
public readonly record struct PolygonShape(Vector2[] Points) : IShape
{
    /// <summary>
    /// A five-pointed star with one point straight up: its points lie <paramref name="outer"/> from the centre,
    /// the notches between them <paramref name="inner"/>.
    /// </summary>
    public static PolygonShape Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
        }
        return new PolygonShape(points);
    }

    public float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[j];
            var b = Points[i];
            best = MathF.Min(best, CapsuleShape.DistanceToSegment(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    public RectF Bounds
    {
        get
        {
            if (Points.Length == 0) return default;
            Vector2 min = Points[0], max = Points[0];
            foreach (var q in Points)
            {
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}

/// <summary>Where both shapes cover (an arc is a band cut by a wedge).</summary>
public readonly record struct IntersectionShape<TA, TB>(TA First, TB Second) : IShape
    where TA : struct, IShape
    where TB : struct, IShape
{
    public float Distance(Vector2 p) => MathF.Max(First.Distance(p), Second.Distance(p));
    public RectF Bounds => First.Bounds.Intersect(Second.Bounds);
}
