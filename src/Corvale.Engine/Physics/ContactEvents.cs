using Corvale.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Corvale.Engine.Physics;

/// <summary>
/// Trigger and collision events of one world. Aether reports contacts inside its step, where the world is
/// locked; here they are only queued, and after the step they are counted per pair of colliders and handed
/// to the handlers on both sides. A pair enters when its first overlapping contact begins and leaves when the
/// last one ends, so a crossing is reported once however many contacts it involves. A collider that is
/// removed (disabled, destroyed, its object made inactive) ends its overlaps silently: no leave events, also
/// none that were queued; its partners see nothing. Rules that care react to the disabling step instead.
/// </summary>
internal sealed class ContactEvents
{
    private enum Kind { TriggerEnter, TriggerExit, CollisionEnter }

    private struct Pending
    {
        public Collider A, B;
        public int GenerationA, GenerationB;
        public bool Begin, Sensor;
        public AVec Point, Normal, RelativeVelocity;
    }

    /// <summary>Two colliders that overlap or touch, with the number of Aether contacts between them.</summary>
    private readonly record struct Pair(Collider A, Collider B, int Contacts);

    private readonly GameEngine engine;
    private readonly List<Pending> queue = new();
    private readonly Dictionary<long, Pair> overlaps = new();
    private readonly List<long> forgetScratch = new();

    public ContactEvents(GameEngine engine)
    {
        this.engine = engine;
        OnBegin = QueueBegin;
        OnEnd = QueueEnd;
    }

    public BeginContactDelegate OnBegin { get; }
    public EndContactDelegate OnEnd { get; }

    private bool QueueBegin(Contact contact)
    {
        // Always true: false would switch the contact off and make Aether report it again every step.
        if (!TryPair(contact, out var e)) return true;
        e.Begin = true;
        if (!e.Sensor) Measure(contact, ref e);
        queue.Add(e);
        return true;
    }

    private void QueueEnd(Contact contact)
    {
        if (!TryPair(contact, out var e)) return;
        queue.Add(e);
    }

    private static bool TryPair(Contact contact, out Pending e)
    {
        e = default;
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return false;
        // A collider on its way out reports the end of its contacts while its fixture is removed: not an event.
        if (a.Owner is null || b.Owner is null) return false;
        e.A = a;
        e.B = b;
        e.GenerationA = a.Generation;
        e.GenerationB = b.Generation;
        e.Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        return true;
    }

    private static void Measure(Contact contact, ref Pending e)
    {
        contact.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        int n = contact.Manifold.PointCount;
        AVec p = n >= 2 ? (points[0] + points[1]) * 0.5f : n == 1 ? points[0] : contact.FixtureA.Body.Position;
        e.Point = p;
        e.Normal = normal;
        e.RelativeVelocity = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(p)
                             - contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(p);
    }

    /// <summary>Queues the begin or end of a trigger overlap found by our own scan.</summary>
    public void QueueTrigger(Collider a, Collider b, bool begin)
    {
        if (a.Owner is null || b.Owner is null) return;
        queue.Add(new Pending { A = a, B = b, GenerationA = a.Generation, GenerationB = b.Generation, Begin = begin, Sensor = true });
    }

    /// <summary>Drops every pair of a collider that is being removed.</summary>
    public void Forget(Collider c)
    {
        if (c.OverlapCount == 0) return;
        forgetScratch.Clear();
        foreach (var (key, pair) in overlaps)
        {
            if (pair.A != c && pair.B != c) continue;
            forgetScratch.Add(key);
            (pair.A == c ? pair.B : pair.A).OverlapCount--;
        }
        foreach (var key in forgetScratch) overlaps.Remove(key);
        c.OverlapCount = 0;
    }

    public void Clear()
    {
        queue.Clear();
        overlaps.Clear();
    }

    /// <summary>Counts the queued contacts per pair and tells the handlers about pairs that began or ended.</summary>
    public void Dispatch()
    {
        // Handlers may remove colliders (their pending events are then skipped) but never step the world,
        // so nothing is queued while the queue is walked.
        try
        {
            DispatchQueued();
        }
        finally
        {
            queue.Clear();
        }
    }

    private void DispatchQueued()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (e.A.Owner is null || e.B.Owner is null || e.A.Generation != e.GenerationA || e.B.Generation != e.GenerationB) continue;
            long key = Key(e.A, e.B);
            if (e.Begin)
            {
                bool known = overlaps.TryGetValue(key, out var pair);
                overlaps[key] = new Pair(e.A, e.B, pair.Contacts + 1);
                if (known) continue;
                e.A.OverlapCount++;
                e.B.OverlapCount++;
                if (e.Sensor) Fire(Kind.TriggerEnter, e);
                else Fire(Kind.CollisionEnter, e);
            }
            else
            {
                if (!overlaps.TryGetValue(key, out var pair)) continue;
                if (pair.Contacts > 1)
                {
                    overlaps[key] = pair with { Contacts = pair.Contacts - 1 };
                    continue;
                }
                overlaps.Remove(key);
                e.A.OverlapCount--;
                e.B.OverlapCount--;
                if (e.Sensor) Fire(Kind.TriggerExit, e);
            }
        }
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)hi << 32) | (uint)lo;
    }

    private void Fire(Kind kind, in Pending e)
    {
        if (kind == Kind.CollisionEnter)
        {
            var pointA = PhysicsSpace.FromAether(e.Point);
            var normal = PhysicsSpace.FromAether(e.Normal);
            var relative = PhysicsSpace.FromAether(e.RelativeVelocity);
            DeliverToSide(kind, e.A, e.B, new Collision(e.A, e.B, pointA, normal, relative));
            DeliverToSide(kind, e.B, e.A, new Collision(e.B, e.A, pointA, -normal, -relative));
        }
        else
        {
            DeliverToSide(kind, e.A, e.B, default);
            DeliverToSide(kind, e.B, e.A, default);
        }
    }

    /// <summary>The event goes to the collider's own object, then to its Rigidbody's object if that is another one (a car's root hears each of its colliders).</summary>
    private void DeliverToSide(Kind kind, Collider self, Collider other, in Collision collision)
    {
        var bodyObject = self.AttachedRigidbody?.Object;
        Deliver(kind, self.Object, other, collision);
        if (bodyObject is not null && bodyObject != self.Object) Deliver(kind, bodyObject, other, collision);
    }

    private void Deliver(Kind kind, SceneObject target, Collider other, in Collision collision)
    {
        var components = target.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter when c is ITriggerHandler t: t.OnTriggerEnter(other); break;
                    case Kind.TriggerExit when c is ITriggerHandler t: t.OnTriggerExit(other); break;
                    case Kind.CollisionEnter when c is ICollisionHandler h: h.OnCollisionEnter(collision); break;
                }
            }
            catch (Exception ex) when (!engine.RethrowComponentErrors)
            {
                engine.Log.Error($"{c} ({kind} event): {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
