using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using NVec2 = System.Numerics.Vector2;
using NVec3 = System.Numerics.Vector3;
using XForm = nkast.Aether.Physics2D.Common.Transform;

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
    private readonly PolygonShape box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    private NVec2 boxHalfSize = new(0.5f, 0.5f);
    private XForm boxTransform;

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
        if (!(maxDistance > 0f) || flat.LengthSquared() < 1e-12f) return false;
        flat = NVec2.Normalize(flat);
        var from = PhysicsSpace.ToAether(origin);
        var to = from + new AVec(flat.X, -flat.Y) * maxDistance;
        includeTriggers = triggers;
        ignored = ignore?.Body?.Body;
        bestFixture = null;
        bestFraction = 1f;
        for (int i = 0; i < worlds.Count; i++) worlds[i].World.RayCast(rayCallback, from, to);
        ignored = null;
        if (bestFixture?.Tag is not Collider c) return false;
        bestFixture = null;
        float distance = bestFraction * maxDistance;
        hit = new RaycastHit(c, PhysicsSpace.FromAether(bestPoint, origin.Y), PhysicsSpace.FromAether(bestNormal), distance);
        return true;
    }

    private float OnRayHit(Fixture fixture, AVec at, AVec normal, float fraction)
    {
        if (!Accepts(fixture) || fixture.Body == ignored) return -1f; // -1: skip this fixture, go on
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
        if (half != boxHalfSize)
        {
            box.Vertices = PolygonTools.CreateRectangle(half.X, half.Y);
            boxHalfSize = half;
        }
        var c = PhysicsSpace.ToAether(center);
        boxTransform = new XForm(c, yaw);
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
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
        if (!Accepts(fixture)) return true;
        fixture.Body.GetTransform(out XForm xf);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!AetherCollision.TestOverlap(box, 0, fixture.Shape, child, ref boxTransform, ref xf)) continue;
            Add(fixture);
            break;
        }
        return true;
    }

    private bool Accepts(Fixture fixture) =>
        fixture.Tag is Collider { IsAttached: true } && (includeTriggers || !fixture.IsSensor);

    private void Add(Fixture fixture)
    {
        var c = (Collider)fixture.Tag;
        if (!results!.Contains(c)) results.Add(c);
    }
}
