using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using XForm = nkast.Aether.Physics2D.Common.Transform;

namespace Corvale.Engine.Physics;

/// <summary>
/// Finds which trigger colliders overlap what after each step, by our own overlap tests. Aether's narrow phase
/// builds arrays for every overlapping pair on every step, so trigger fixtures are kept out of its contacts
/// altogether and their begins and ends are worked out here instead: a pair overlaps when one of the two bodies
/// is dynamic, as for Aether's own contacts, one of the two is a trigger, and their shapes meet.
/// </summary>
internal sealed class TriggerScan
{
    private readonly World world;
    private readonly List<PhysicsBody> bodies;
    private readonly QueryReportFixtureDelegate onCandidate;
    private HashSet<(Collider, Collider)> now = new(), before = new();
    private Fixture? probe;

    public TriggerScan(World world, List<PhysicsBody> bodies)
    {
        this.world = world;
        this.bodies = bodies;
        onCandidate = Candidate;
    }

    /// <summary>Keeps a trigger fixture out of Aether's contacts (its overlaps are found here).</summary>
    public static void Exclude(Fixture fixture) => fixture.CollidesWith = Category.None;

    /// <summary>Queues the begins and ends of trigger overlaps since the previous scan.</summary>
    public void Scan(ContactEvents events)
    {
        (now, before) = (before, now);
        now.Clear();
        // A pair counts only when one of its bodies is dynamic, so the search starts from the dynamic bodies (the
        // cars and people, a handful) rather than from every trigger zone: a lane or sign zone is large and its
        // bounds take in dozens of kerbs and buildings that can never count.
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.Body.BodyType != BodyType.Dynamic) continue;
            var colliders = body.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].Fixture is not { } f) continue;
                probe = f;
                // The bounds from the body's pose now (a fixture's stored bounds can lag behind a moved body).
                f.Body.GetTransform(out XForm xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                world.QueryAABB(onCandidate, ref box);
            }
        }
        probe = null;
        foreach (var pair in now)
            if (!before.Contains(pair)) events.QueueTrigger(pair.Item1, pair.Item2, begin: true);
        foreach (var pair in before)
            if (!now.Contains(pair)) events.QueueTrigger(pair.Item1, pair.Item2, begin: false);
    }

    /// <summary>Forgets the pairs of a collider that is going away (its overlaps end silently).</summary>
    public void Forget(Collider c)
    {
        now.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
        before.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    public void Clear()
    {
        now.Clear();
        before.Clear();
    }

    private bool Candidate(Fixture other)
    {
        var self = probe!;
        if (other == self || other.Body == self.Body || !(self.IsSensor || other.IsSensor)) return true;
        if (self.Tag is not Collider a || other.Tag is not Collider b || a.Owner is null || b.Owner is null) return true;
        // The broad phase has already matched the bounds; the exact test decides.
        if (!Overlap(self, other)) return true;
        now.Add(a.Id < b.Id ? (a, b) : (b, a));
        return true;
    }

    private static bool Overlap(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out XForm xa);
        b.Body.GetTransform(out XForm xb);
        return (a.Shape, b.Shape) switch
        {
            (CircleShape ca, CircleShape cb) => CircleCircle(ca, ref xa, cb, ref xb),
            (CircleShape ca, PolygonShape pb) => CirclePolygon(ca, ref xa, pb, ref xb),
            (PolygonShape pa, CircleShape cb) => CirclePolygon(cb, ref xb, pa, ref xa),
            (PolygonShape pa, PolygonShape pb) => PolygonPolygon(pa, ref xa, pb, ref xb),
            _ => true, // the colliders make no other shapes; the bounds already meet
        };
    }

    private static bool CircleCircle(CircleShape a, ref XForm xa, CircleShape b, ref XForm xb)
    {
        var d = XForm.Multiply(a.Position, ref xa) - XForm.Multiply(b.Position, ref xb);
        float r = a.Radius + b.Radius;
        return d.LengthSquared() <= r * r;
    }

    /// <summary>Closest feature of the polygon to the circle's centre, as Box2D finds it.</summary>
    private static bool CirclePolygon(CircleShape circle, ref XForm xc, PolygonShape polygon, ref XForm xp)
    {
        // The circle's centre in the polygon's own frame.
        var c = XForm.Divide(XForm.Multiply(circle.Position, ref xc), ref xp);
        float radius = circle.Radius + polygon.Radius;
        var verts = polygon.Vertices;
        var normals = polygon.Normals;
        int n = verts.Count, edge = 0;
        float separation = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float s = PhysicsSpace.Dot(normals[i], c - verts[i]);
            if (s > radius) return false;
            if (s > separation)
            {
                separation = s;
                edge = i;
            }
        }
        if (separation <= 0) return true; // the centre is inside
        var v1 = verts[edge];
        var v2 = verts[edge + 1 < n ? edge + 1 : 0];
        if (PhysicsSpace.Dot(c - v1, v2 - v1) <= 0) return (c - v1).LengthSquared() <= radius * radius;
        if (PhysicsSpace.Dot(c - v2, v1 - v2) <= 0) return (c - v2).LengthSquared() <= radius * radius;
        return true;
    }

    private static bool PolygonPolygon(PolygonShape a, ref XForm xa, PolygonShape b, ref XForm xb)
    {
        Span<AVec> pa = stackalloc AVec[a.Vertices.Count];
        Span<AVec> pb = stackalloc AVec[b.Vertices.Count];
        for (int i = 0; i < pa.Length; i++) pa[i] = XForm.Multiply(a.Vertices[i], ref xa);
        for (int i = 0; i < pb.Length; i++) pb[i] = XForm.Multiply(b.Vertices[i], ref xb);
        for (int i = 0; i < a.Normals.Count; i++)
        {
            var n = a.Normals[i];
            if (Separated(Complex.Multiply(ref n, ref xa.q), pa, pb)) return false;
        }
        for (int i = 0; i < b.Normals.Count; i++)
        {
            var n = b.Normals[i];
            if (Separated(Complex.Multiply(ref n, ref xb.q), pa, pb)) return false;
        }
        return true;
    }

    private static bool Separated(AVec axis, ReadOnlySpan<AVec> a, ReadOnlySpan<AVec> b)
    {
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        foreach (var p in a)
        {
            float d = PhysicsSpace.Dot(p, axis);
            minA = MathF.Min(minA, d);
            maxA = MathF.Max(maxA, d);
        }
        foreach (var p in b)
        {
            float d = PhysicsSpace.Dot(p, axis);
            minB = MathF.Min(minB, d);
            maxB = MathF.Max(maxB, d);
        }
        return maxA < minB || maxB < minA;
    }
}
