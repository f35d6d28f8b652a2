/*
 * Checks how transforms combine with their parents, how rotations convert and add up, and how the
 * tree is ordered. Forward is -Z and a positive turn about Y goes left, which the expected vectors
 * rely on. Positions and directions are compared through Near, as rotations leave small float
 * errors.
 */
using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        using var t = new TestScene();
        var parent = t.Engine.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalRotation = Mathf.Euler(0, 90, 0); // a quarter turn to the left
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.Engine.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, -1); // one unit ahead of the parent

        // The local (0, 0, -1) is scaled to (0, 0, -2), turned to (-2, 0, 0) and moved by 5 to (3,
        // 0, 0).
        Near(new Vector3(3, 0, 0), child.Transform.Position); // ahead is now -X, scaled by 2
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);
        Near(new Vector3(0, 0, -1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, -1));

        // Detaching keeps the world pose, so the parent's turn and scale pass into the child's own
        // local values.
        child.Transform.SetParent(null);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 20f)]
    [InlineData(10f, 200f, 45f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Mathf.ToEuler(Mathf.Euler(x, y, z));
        var q1 = Mathf.Euler(x, y, z);
        var q2 = Mathf.Euler(back);
        // Compares rotations rather than angles, since different angles can describe the same
        // turn. The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_up_however_it_is_tilted_and_successive_turns_add_up()
    {
        using var t = new TestScene();
        var parent = t.Engine.CreateObject("p");
        parent.Transform.LocalRotation = Mathf.Euler(0, 90, 0);
        var child = t.Engine.CreateObject("c", parent.Transform);
        child.Transform.LocalRotation = Mathf.Euler(0, 0, 90); // rolled onto its side
        // Read before turning, as both directions are taken from the current rotation. The roll
        // and the parent's turn point this up along world +Z, so turning about the world's or the
        // parent's up would give another result.
        var up = child.Transform.Up;
        var left = -child.Transform.Right;

        child.Transform.Rotate(new Vector3(0, 30, 0));
        child.Transform.Rotate(new Vector3(0, 60, 0));

        // A quarter turn to the left about its own up: the up stays, the forward is where its left was.
        Near(up, child.Transform.Up);
        Near(left, child.Transform.Forward);
        // Turning the child must leave its parent as it was.
        Near(new Vector3(0, 90, 0), parent.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_a_transform_cannot_parent_its_ancestor()
    {
        using var t = new TestScene();
        var root = t.Engine.CreateObject("root");
        var a = t.Engine.CreateObject("a", root.Transform);
        var b = t.Engine.CreateObject("b", root.Transform);
        a.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a" }, root.Transform.Children.Select(c => c.Object.Name));
        // Putting root under its own child would close a loop in the tree, so the call throws, and
        // the search below still finds b under root.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
        Assert.Same(b.Transform, root.Transform.Find("b"));
    }
}
