using Corvale.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Corvale.Engine.Physics;

/// <summary>The Aether world of one scene (or of the objects that survive loads), its bodies and its events.</summary>
internal sealed class PhysicsWorld
{
    public PhysicsWorld(PhysicsSystem system, Scene scene)
    {
        System = system;
        Scene = scene;
        // Seen from above there is no gravity: cars stay on the ground because the ground is the plane.
        World = new World(AVec.Zero);
        Events = new ContactEvents(system.Engine);
        World.ContactManager.BeginContact = Events.OnBegin;
        World.ContactManager.EndContact = Events.OnEnd;
        Triggers = new TriggerScan(World, Bodies);
    }

    public TriggerScan Triggers { get; }

    public PhysicsSystem System { get; }
    public Scene Scene { get; }
    public World World { get; }
    public ContactEvents Events { get; }
    public List<PhysicsBody> Bodies { get; } = new();

    /// <summary>Transforms to bodies, one Aether step, bodies to transforms, then the events of the step.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BeforeStep(dt);
        World.Step(dt);
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].AfterStep();
        Triggers.Scan(Events);
        Events.Dispatch();
    }

    public PhysicsBody AddBody(SceneObject anchor, Rigidbody? rigidbody)
    {
        var body = new PhysicsBody(this, anchor, rigidbody);
        Bodies.Add(body);
        return body;
    }

    public void RemoveBody(PhysicsBody body)
    {
        body.DetachAll();
        Bodies.Remove(body);
    }

    /// <summary>Forgets everything at once (the scene is going away): no events, no removal one by one.</summary>
    public void Drop()
    {
        foreach (var body in Bodies)
        {
            foreach (var c in body.Colliders)
            {
                c.Owner = null;
                c.Fixture = null;
                c.Generation++;
                c.OverlapCount = 0;
            }
            body.Colliders.Clear();
            if (body.Rigidbody is not { } rb) continue;
            // A body that moves to the survivors' world goes on with the motion it had.
            rb.KeepMotion(PhysicsSpace.FromAether(body.Body.LinearVelocity), body.Body.AngularVelocity);
            rb.Body = null;
        }
        Bodies.Clear();
        Events.Clear();
        Triggers.Clear();
    }
}
