/*
 * Checks how a CharacterController turns Move calls into motion: ground movement goes through the
 * physics body and can be blocked by walls, while height is applied directly. World builds a
 * walker with a Stroll beside it, which asks for a move in each Update, so a test steers by
 * setting Way and then running frames. The caller owns the returned world and has to dispose it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Moves its walker by a fixed way every frame, metres a second of game time.</summary>
    private sealed class Stroll : Component
    {
        public Vector3 Way;

        /// <summary>
        /// Scaling by DeltaTime makes Way a speed: (3, 0, -4) asks for 5 m/s whatever the frame
        /// length, and for nothing while game time stands still.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.Move(Way * Time.DeltaTime);
    }

    private static (PhysicsTestWorld world, CharacterController walker, Stroll stroll) World(Vector3 at, Action<GameEngine>? more = null)
    {
        CharacterController walker = null!;
        Stroll stroll = null!;
        var w = new PhysicsTestWorld(e =>
        {
            var o = e.CreateObject("Walker", at);
            walker = o.AddComponent<CharacterController>();
            stroll = o.AddComponent<Stroll>();
            more?.Invoke(e);
        });
        return (w, walker, stroll);
    }

    [Fact]
    public void The_walker_is_a_disc_on_a_dynamic_body_that_contacts_never_turn()
    {
        var (w, walker, _) = World(Vector3.Zero);
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the world when the test ends.
        using var _w = w;
        // Set after the scene is running, so the live collider has to follow. World adds neither
        // the collider nor the Rigidbody read below; they come with the controller.
        walker.Radius = 0.25f;

        var body = walker.GetComponent<Rigidbody>()!;
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.True(body.FixedRotation);
        Assert.Equal(0.25f, walker.GetComponent<CircleCollider>()!.Radius);
        Assert.Equal(80f, body.Mass);
    }

    [Fact]
    public void Moves_on_the_ground_are_walked_at_their_speed_by_the_next_frame_and_a_frame_without_stands_still()
    {
        var (w, walker, stroll) = World(new Vector3(1f, 0f, 2f));
        using var _w = w;
        stroll.Way = new Vector3(3f, 0f, -4f);

        w.Frames(60);
        stroll.Way = Vector3.Zero;
        // One frame more lets a move asked for in the last walking frame be carried out before the
        // position is read. After that the walker must hold exactly still, hence the comparison
        // without tolerance.
        w.Frames(1);
        var at = walker.Transform.Position;
        w.Frames(30);

        Assert.Equal(1f + 3f, at.X, 3);
        Assert.Equal(2f - 4f, at.Z, 3);
        Assert.Equal(at, walker.Transform.Position);
        Assert.Equal(Vector3.Zero, walker.Velocity);
    }

    [Fact]
    public void The_height_of_a_move_is_taken_at_once()
    {
        var (w, walker, stroll) = World(new Vector3(0f, 0.5f, 0f));
        using var _w = w;

        // No frame runs between this call and the first check, so the height cannot wait for a
        // physics step. The five frames after it show that the walker neither sinks further nor
        // springs back.
        walker.Move(new Vector3(0f, -0.2f, 0f));

        Assert.Equal(0.3f, walker.Transform.Position.Y, 5);
        w.Frames(5);
        Assert.Equal(0.3f, walker.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_wall_stops_the_walker_and_it_slides_along_it()
    {
        // A wall 1 m thick across the way north, its near face at z = -5.
        var (w, walker, stroll) = World(Vector3.Zero, e => PhysicsTestWorld.Box(e, "Wall", new Vector3(0f, 0f, -5.5f), new Vector2(40f, 1f), trigger: false));
        using var _w = w;
        stroll.Way = new Vector3(2f, 0f, -6f);

        // Unhindered, the walker would reach x = 6, z = -18. The wall holds its centre one radius
        // from the face, and more than 4 m sideways must remain of the 6.
        w.Seconds(3f);

        var at = walker.Transform.Position;
        Assert.InRange(at.Z, -5f + walker.Radius - 0.03f, -5f + walker.Radius + 0.03f);
        Assert.True(at.X > 4f, $"slid only to x = {at.X}");
        Assert.Equal(0f, Mathf.ToEuler(walker.Transform.Rotation).Y, 3);
    }

    [Fact]
    public void At_time_scale_0_the_walker_does_not_move()
    {
        var (w, walker, stroll) = World(Vector3.Zero);
        using var _w = w;
        stroll.Way = new Vector3(0f, 0f, -5f);
        w.Engine.Time.TimeScale = 0f;

        w.Frames(30);

        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }
}
