/*
 * Answers ray, point and box questions on the ground plane across every world in the list it is
 * given. A question method stores its inputs in fields, runs Aether's query on one world after
 * another, and the matching callback reads those fields and gathers the answer there. The
 * callbacks share this state, so one instance can handle one question at a time. Rays keep the
 * nearest hit; overlaps fill the caller's list, testing exact shapes after the bounds match.
 */
using nkast.Aether.Physics2D.Dynamics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec2 = System.Numerics.Vector2;
using NVec3 = System.Numerics.Vector3;

namespace Corvale.Engine.Physics;

/// <summary>
/// Ray and overlap questions over the live worlds. Aether answers through callbacks; these are made once and
/// read the question from fields, so asking allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate boxCallback;
    private BoxOverlap box;

    private bool includeTriggers;
    private Body? ignored;
    private Fixture? bestFixture;
    private AVec bestPoint, bestNormal;
    private float bestFraction;
    private AVec point;
    private List<Collider>? results;

    public PhysicsQueries()
    {
        rayCallback = OnRayHit;
        pointCallback = OnPointCandidate;
        boxCallback = OnBoxCandidate;
    }

    public bool Raycast(List<PhysicsWorld> worlds, NVec3 origin, NVec3 direction, float maxDistance,
        bool triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        var flat = new NVec2(direction.X, direction.Z);
        // Written as a negation so that a NaN distance is refused too; a direction that is almost
        // vertical has no usable heading on the ground.
        if (!(maxDistance > 0f) || flat.LengthSquared() < 1e-12f) return false;
        flat = NVec2.Normalize(flat);
        var from = PhysicsSpace.ToAether(origin);
        // flat.Y holds world z, and physics y is its negative.
        var to = from + new AVec(flat.X, -flat.Y) * maxDistance;
        includeTriggers = triggers;
        // Without a live body this is null, which matches no fixture, so nothing is skipped.
        ignored = ignore?.Body?.Body;
        bestFixture = null;
        bestFraction = 1f;
        // The best hit carries over between worlds, so a later world wins only with a smaller
        // fraction.
        for (int i = 0; i < worlds.Count; i++) worlds[i].World.RayCast(rayCallback, from, to);
        ignored = null;
        if (bestFixture?.Tag is not Collider c) return false;
        bestFixture = null;
        // Fractions run over the whole ray: 0.25 of a 40 m ray is 10 m.
        float distance = bestFraction * maxDistance;
        hit = new RaycastHit(c, PhysicsSpace.FromAether(bestPoint, origin.Y), PhysicsSpace.FromAether(bestNormal), distance);
        return true;
    }

    private float OnRayHit(Fixture fixture, AVec at, AVec normal, float fraction)
    {
        if (!Accepts(fixture) || fixture.Body == ignored) return -1f; // -1: skip this fixture, go on
        // The null test lets in a hit at the very end of the ray, where the fraction equals the
        // starting 1.
        if (fraction < bestFraction || bestFixture is null)
        {
            bestFixture = fixture;
            bestFraction = fraction;
            bestPoint = at;
            bestNormal = normal;
        }
        return fraction; // clip the ray here: only closer hits matter now
    }

    public int OverlapPoint(List<PhysicsWorld> worlds, NVec3 at, List<Collider> into, bool triggers)
    {
        into.Clear();
        point = PhysicsSpace.ToAether(at);
        includeTriggers = triggers;
        results = into;
        var aabb = new AABB(point - new AVec(1e-3f, 1e-3f), point + new AVec(1e-3f, 1e-3f));
        for (int i = 0; i < worlds.Count; i++) worlds[i].World.QueryAABB(pointCallback, ref aabb);
        results = null;
        return into.Count;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (Accepts(fixture) && fixture.TestPoint(ref point)) Add(fixture);
        return true;
    }

    public int OverlapBox(List<PhysicsWorld> worlds, NVec3 center, NVec2 size, float yaw, List<Collider> into, bool triggers)
    {
        into.Clear();
        var half = size * 0.5f;
        var c = PhysicsSpace.ToAether(center);
        box = new BoxOverlap(c, half, yaw);
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
        // Half extents of the upright bounds around the turned box: halves (1, 2) at a quarter
        // turn give (2, 1).
        var extent = new AVec(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        var aabb = new AABB(c - extent, c + extent);
        includeTriggers = triggers;
        results = into;
        for (int i = 0; i < worlds.Count; i++) worlds[i].World.QueryAABB(boxCallback, ref aabb);
        results = null;
        return into.Count;
    }

    private bool OnBoxCandidate(Fixture fixture)
    {
        if (Accepts(fixture) && box.Touches(fixture)) Add(fixture);
        return true;
    }

    private bool Accepts(Fixture fixture) =>
        fixture.Tag is Collider { IsAttached: true } && (includeTriggers || !fixture.IsSensor);

    private void Add(Fixture fixture)
    {
        var c = (Collider)fixture.Tag;
        // Lists a collider once, however often it is reported.
        if (!results!.Contains(c)) results.Add(c);
    }
}
