using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Corvale.Engine.Physics;

/// <summary>
/// Exact overlap of a turned box with a fixture's circle or convex polygon, by separating axes. Aether's own
/// shape-against-shape test builds arrays on every call; this one works on the stack.
/// </summary>
internal readonly struct BoxOverlap
{
    private readonly AVec center, axisX, axisY;
    private readonly float halfX, halfY;

    public BoxOverlap(AVec center, System.Numerics.Vector2 halfSize, float angle)
    {
        this.center = center;
        halfX = halfSize.X;
        halfY = halfSize.Y;
        axisX = new AVec(MathF.Cos(angle), MathF.Sin(angle));
        axisY = new AVec(-axisX.Y, axisX.X);
    }

    public bool Touches(Fixture fixture)
    {
        fixture.Body.GetTransform(out XForm xf);
        return fixture.Shape switch
        {
            CircleShape circle => TouchesCircle(XForm.Multiply(circle.Position, ref xf), circle.Radius),
            PolygonShape polygon => TouchesPolygon(polygon, ref xf),
            _ => true, // no other shapes are made by the colliders; the bounds test already passed
        };
    }

    private bool TouchesCircle(AVec at, float radius)
    {
        AVec d = at - center;
        float x = PhysicsSpace.Dot(d, axisX), y = PhysicsSpace.Dot(d, axisY);
        float dx = x - Math.Clamp(x, -halfX, halfX), dy = y - Math.Clamp(y, -halfY, halfY);
        return dx * dx + dy * dy <= radius * radius;
    }

    private bool TouchesPolygon(PolygonShape polygon, ref XForm xf)
    {
        int n = polygon.Vertices.Count;
        Span<AVec> corners = stackalloc AVec[n];
        for (int i = 0; i < n; i++) corners[i] = XForm.Multiply(polygon.Vertices[i], ref xf);
        if (Separates(axisX, corners) || Separates(axisY, corners)) return false;
        for (int i = 0; i < n; i++)
        {
            AVec normal = polygon.Normals[i];
            if (Separates(Complex.Multiply(ref normal, ref xf.q), corners)) return false;
        }
        return true;
    }

    /// <summary>True when the box and the corners project onto the axis without meeting.</summary>
    private bool Separates(AVec axis, ReadOnlySpan<AVec> corners)
    {
        float c = PhysicsSpace.Dot(center, axis);
        float r = halfX * MathF.Abs(PhysicsSpace.Dot(axisX, axis)) + halfY * MathF.Abs(PhysicsSpace.Dot(axisY, axis));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in corners)
        {
            float d = PhysicsSpace.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return max < c - r || min > c + r;
    }
}
