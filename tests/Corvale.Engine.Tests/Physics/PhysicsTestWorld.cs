using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

/// <summary>A headless engine with one test scene built by the caller, stepped one physics step per frame.</summary>
internal sealed class PhysicsTestWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public PhysicsTestWorld(Action<GameEngine> build, float timeScale = 1f)
    {
        Engine = EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = true;
        Engine.Time.TimeScale = timeScale;
        Engine.Scenes.Register("Test", _ => build(Engine));
        Engine.Scenes.Load("Test");
        Engine.RunFrame(Dt);
    }

    public GameEngine Engine { get; }
    public PhysicsSystem Physics => Engine.RequireSystem<PhysicsSystem>();

    public void Frames(int count, Action? beforeEach = null)
    {
        for (int i = 0; i < count; i++)
        {
            beforeEach?.Invoke();
            Engine.RunFrame(Dt);
        }
    }

    public void Seconds(float seconds, Action? beforeEach = null) => Frames((int)MathF.Round(seconds / Dt), beforeEach);

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool Until(Func<bool> condition, float maxSeconds, Action? beforeEach = null)
    {
        for (int i = 0; i < (int)(maxSeconds / Dt); i++)
        {
            if (condition()) return true;
            beforeEach?.Invoke();
            Engine.RunFrame(Dt);
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>A car (Vehicle with its default body and 1.8 m x 4.2 m collider) at a position facing a yaw.</summary>
    public static Vehicle Car(GameEngine engine, Vector3 position, float yaw = 0f, string name = "Car")
    {
        var obj = engine.CreateObject(name, position);
        obj.Tag = "Player";
        obj.Transform.Rotation = PhysicsSpace.RotationOf(yaw);
        return obj.AddComponent<Vehicle>();
    }

    /// <summary>An object with one box collider and no Rigidbody (so an implicit static body).</summary>
    public static BoxCollider Box(GameEngine engine, string name, Vector3 position, Vector2 size, bool trigger, string tag = SceneObject.Untagged)
    {
        var obj = engine.CreateObject(name, position);
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }
}

/// <summary>Records every trigger and collision event its object receives, in order.</summary>
internal sealed class EventLog : Component, ITriggerHandler, ICollisionHandler
{
    public readonly List<(string Kind, Collider Other)> Events = new();
    public readonly List<Collision> Collisions = new();

    /// <summary>Runs after recording, inside the event delivery (for handlers that change the world).</summary>
    public Action<string, Collider>? Then;

    public void OnTriggerEnter(Collider other) => Record("enter", other);
    public void OnTriggerExit(Collider other) => Record("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Record("hit", collision.Other);
    }

    public int Count(string kind)
    {
        int n = 0;
        foreach (var e in Events)
            if (e.Kind == kind) n++;
        return n;
    }

    public string Summary() => string.Join(", ", Events.Select(e => $"{e.Kind}:{e.Other.Name}"));

    private void Record(string kind, Collider other)
    {
        Events.Add((kind, other));
        Then?.Invoke(kind, other);
    }
}
