using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>
/// The flat physics of the game on Aether.Physics2D: one world per loaded scene, and one for the objects that
/// survive loads, with no gravity and one unit = one metre (see <see cref="PhysicsSpace"/> for the mapping).
/// Each fixed step copies moved transforms to bodies, steps every world, writes dynamic bodies back to their
/// transforms, and then delivers the trigger and collision events of that step. At time scale 0 the engine
/// takes no fixed steps, so nothing moves and no event fires. The two kinds of world never meet: a body that
/// survives loads does not touch the bodies of a scene.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly Dictionary<Scene, PhysicsWorld> worldsByScene = new();
    private readonly List<PhysicsWorld> worlds = new();
    private readonly List<Collider> scratch = new();
    private readonly PhysicsQueries queries = new();
    private int lastColliderId;

    /// <summary>Fixed steps taken so far (each steps every world once).</summary>
    public long StepCount { get; private set; }

    protected internal override void ComponentEnabled(Component component)
    {
        if (component is Rigidbody rb) AddRigidbody(rb);
        else if (component is Collider c) Attach(c);
    }

    protected internal override void ComponentDisabled(Component component)
    {
        if (component is Rigidbody rb) RemoveRigidbody(rb, rehomeColliders: true);
        else if (component is Collider c) Detach(c);
    }

    protected internal override void FixedStep(float dt)
    {
        StepCount++;
        for (int i = 0; i < worlds.Count; i++) worlds[i].Step(dt);
    }

    protected internal override void SceneUnloaded(Scene scene)
    {
        if (!worldsByScene.Remove(scene, out var world)) return;
        worlds.Remove(world);
        // Objects marked to survive after they were made still have their bodies here: they move worlds.
        var movers = new List<Component>();
        foreach (var body in world.Bodies)
        {
            if (body.Anchor.Scene == scene) continue;
            if (body.Rigidbody is { } rb) movers.Add(rb);
            else movers.AddRange(body.Colliders);
        }
        world.Drop();
        foreach (var m in movers) ComponentEnabled(m);
    }

    protected internal override void Shutdown()
    {
        foreach (var w in worlds) w.Drop();
        worlds.Clear();
        worldsByScene.Clear();
    }

    /// <summary>
    /// The first collider a ray along the ground meets (its direction's y is ignored), within maxDistance metres.
    /// Triggers are skipped unless asked for; the colliders of ignore (say the car that asks) are skipped.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        bool includeTriggers = false, Rigidbody? ignore = null) =>
        queries.Raycast(worlds, origin, direction, maxDistance, includeTriggers, ignore, out hit);

    /// <summary>Fills results (cleared first) with the colliders that contain the ground point under point; returns their number.</summary>
    public int OverlapPoint(Vector3 point, List<Collider> results, bool includeTriggers = false) =>
        queries.OverlapPoint(worlds, point, results, includeTriggers);

    /// <summary>
    /// Fills results (cleared first) with the colliders that overlap a box on the ground: centre, size (width
    /// along the box's local x, length along its local z) and yaw in radians. Returns their number.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector2 size, float yaw, List<Collider> results, bool includeTriggers = false) =>
        queries.OverlapBox(worlds, center, size, yaw, results, includeTriggers);

    /// <summary>Starts a collider's fixture afresh on the same body (its trigger flag changed).</summary>
    internal void Reattach(Collider c)
    {
        if (c.Owner is null) return;
        Detach(c);
        Attach(c);
    }

    /// <summary>Makes a Rigidbody's body anew (its kind changed), keeping its motion and colliders.</summary>
    internal void Rebuild(Rigidbody rb)
    {
        if (rb.Body is null) return;
        RemoveRigidbody(rb, rehomeColliders: false);
        AddRigidbody(rb);
    }

    private void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = WorldOf(rb.Object).AddBody(rb.Object, rb);
        rb.Body = body;
        rb.TakePendingMotion(out var velocity, out float angular);
        body.SetVelocity(PhysicsSpace.ToAether(velocity));
        body.SetAngularVelocity(angular);

        // Colliders below that were enabled first (on an implicit static body or a farther Rigidbody) move here.
        scratch.Clear();
        rb.Object.GetComponentsInChildren(false, scratch);
        foreach (var c in scratch)
        {
            if (!ShouldBeAttached(c) || NearestRigidbody(c) != rb) continue;
            Detach(c);
            Attach(c);
        }
        scratch.Clear();
    }

    private void RemoveRigidbody(Rigidbody rb, bool rehomeColliders)
    {
        if (rb.Body is not { } body) return;
        rb.KeepMotion(PhysicsSpace.FromAether(body.Body.LinearVelocity), body.Body.AngularVelocity);
        rb.Body = null;
        scratch.Clear();
        scratch.AddRange(body.Colliders);
        body.World.RemoveBody(body);
        if (rehomeColliders)
        {
            foreach (var c in scratch)
                if (ShouldBeAttached(c)) Attach(c);
        }
        scratch.Clear();
    }

    private void Attach(Collider c)
    {
        if (c.Owner is not null) return;
        if (c.Id == 0) c.Id = ++lastColliderId;
        var owner = NearestRigidbody(c)?.Body ?? WorldOf(c.Object).AddBody(c.Object, null);
        owner.Attach(c);
    }

    private static void Detach(Collider c)
    {
        if (c.Owner is not { } owner) return;
        owner.Detach(c);
        if (owner.Rigidbody is null) owner.World.RemoveBody(owner);
    }

    /// <summary>Live, on an active object that is not on its way out (those are about to be disabled anyway).</summary>
    private static bool ShouldBeAttached(Collider c) =>
        c.IsActiveAndEnabled && c.Object.ActiveInHierarchy && !c.Object.IsDestroying;

    /// <summary>The body a collider belongs to: the nearest live Rigidbody on its object or an ancestor.</summary>
    private static Rigidbody? NearestRigidbody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsActiveAndEnabled: true, Body: not null } rb) return rb;
        }
        return null;
    }

    private PhysicsWorld WorldOf(SceneObject obj)
    {
        var scene = obj.Scene ?? Engine.Hierarchy.Survivors;
        if (!worldsByScene.TryGetValue(scene, out var world))
        {
            world = new PhysicsWorld(this, scene);
            worldsByScene.Add(scene, world);
            worlds.Add(world);
        }
        return world;
    }
}
