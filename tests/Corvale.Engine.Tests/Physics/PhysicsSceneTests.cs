/*
 * Checks that loading a scene replaces the physics world while an object marked to survive takes
 * its body along. It sets up the engine itself because PhysicsTestWorld registers only one scene,
 * and this test needs two.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class PhysicsSceneTests
{
    [Fact]
    public void LoadingAnotherScene_DropsTheOldWorld_AndKeepsTheBodiesOfSurvivors()
    {
        using var engine = EngineBuilder.CreateHeadless();
        engine.RethrowComponentErrors = true;
        Rigidbody puck = null!;
        engine.Scenes.Register("Yard", _ =>
        {
            PhysicsTestWorld.Box(engine, "Wall", new Vector3(0f, 0f, -10f), new Vector2(4f, 1f), trigger: false);
            var obj = engine.CreateObject("Puck", new Vector3(20f, 0f, 0f));
            obj.AddComponent<CircleCollider>();
            puck = obj.AddComponent<Rigidbody>();
        });
        engine.Scenes.Register("Road", _ =>
            PhysicsTestWorld.Box(engine, "Post", new Vector3(0f, 0f, 10f), new Vector2(1f, 1f), trigger: false));
        engine.Scenes.Load("Yard");
        engine.RunFrame(PhysicsTestWorld.Dt);

        // Marked to survive only now: its body still lives in the yard's world and must move out.
        puck.Object.MarkSurvivesLoads();
        puck.Velocity = new Vector3(0f, 0f, -3f);
        engine.Scenes.Load("Road");
        // One second at 3 m/s brings the puck to z = -3, provided its velocity survived the move
        // between worlds.
        for (int i = 0; i < 60; i++) engine.RunFrame(PhysicsTestWorld.Dt);

        var physics = engine.RequireSystem<PhysicsSystem>();
        // The yard's wall would be hit 9.5 m along this ray. The puck, at x = 20, is out of its
        // way, so a hit could only come from a leftover body.
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var post));
        Assert.Equal("Post", post.Object.Name);
        Assert.True(puck.IsAttachedToWorld());
        Assert.Equal(-3f, puck.Transform.Position.Z, 1);
        Assert.Equal(0, engine.Log.ErrorCount);
    }
}

internal static class RigidbodyTestExtensions
{
    public static bool IsAttachedToWorld(this Rigidbody rb) => rb.Body is not null;
}
