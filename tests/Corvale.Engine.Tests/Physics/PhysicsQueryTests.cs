/*
 * Checks the three spatial queries of PhysicsSystem (ray, point and turned box) against the fixed
 * layout that Yard builds anew for each case. The queries work on the ground plane, so the tests
 * pass in heights that must not affect which colliders are found. Triggers count only when a query
 * asks for them.
 */
using System.Numerics;
using Corvale.Engine.Physics;

namespace Corvale.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>A wall 10 m ahead (face at z = -9.5), a trigger zone 5 m ahead (face at z = -4.5), a cone 5 m to the right.</summary>
    private static PhysicsTestWorld Yard() => new(e =>
    {
        PhysicsTestWorld.Box(e, "Wall", new Vector3(0f, 0f, -10f), new Vector2(4f, 1f), trigger: false);
        PhysicsTestWorld.Box(e, "Zone", new Vector3(0f, 0f, -5f), new Vector2(4f, 1f), trigger: true);
        e.CreateObject("Cone", new Vector3(5f, 0f, 0f)).AddComponent<CircleCollider>().Radius = 0.5f;
    });

    [Theory]
    [InlineData(0f, -1f, 20f, false, "Wall", 9.5f)]
    [InlineData(0f, -1f, 20f, true, "Zone", 4.5f)]
    [InlineData(0f, -1f, 9f, false, null, 0f)]
    [InlineData(1f, 0f, 20f, false, "Cone", 4.5f)]
    [InlineData(0f, 1f, 50f, true, null, 0f)]
    public void Raycast_FindsTheNearestCollider_SkippingTriggersUnlessAsked(
        float dx, float dz, float maxDistance, bool triggers, string? expected, float distance)
    {
        using var w = Yard();
        // The ray starts 1 m up and its direction has a slope of 0.3. The slope must be dropped:
        // distances are measured along the ground, and the hit point keeps the starting height.
        bool found = w.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(dx, 0.3f, dz), maxDistance, out var hit, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(dx, 0f, dz) * distance + Vector3.UnitY, hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-new Vector3(dx, 0f, dz), hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(0f, -5f, false, "")]
    [InlineData(0f, -5f, true, "Zone")]
    [InlineData(1.9f, -10.4f, false, "Wall")]
    [InlineData(5.3f, 0.3f, false, "Cone")]
    [InlineData(5.4f, 0.4f, false, "")]
    public void OverlapPoint_ListsTheCollidersThatContainThePoint(float x, float z, bool triggers, string expected)
    {
        using var w = Yard();
        var found = new List<Collider>();
        // The cone is tested as a circle, not by its bounds: (5.3, 0.3) lies 0.42 m from its
        // centre and is inside the 0.5 m radius, (5.4, 0.4) lies 0.57 m away and is not.
        w.Physics.OverlapPoint(new Vector3(x, 3f, z), found, triggers);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Theory]
    [InlineData(3.5f, 0f, 0f, "")]
    [InlineData(3.5f, 0f, MathF.PI / 2f, "Cone")]
    [InlineData(0f, -7.2f, 0f, "Zone")]
    [InlineData(0f, -7.8f, 0f, "Wall")]
    [InlineData(0f, -7.5f, MathF.PI / 2f, "")]
    [InlineData(6.2f, 1.2f, MathF.PI / 4f, "Cone")]
    [InlineData(6.2f, -1.2f, MathF.PI / 4f, "")] // its bounds hold the cone, the box does not
    public void OverlapBox_TestsTheTurnedBoxItself(float x, float z, float yaw, string expected)
    {
        using var w = Yard();
        // The null entry shows that the query clears the list first; if it stayed, reading its
        // Name below would throw.
        var found = new List<Collider> { null! };
        // The box is 4 m long in z at yaw 0. At (3.5, 0) it spans x 3.3 to 3.7 and misses the
        // cone; a quarter turn stretches it to x = 5.5, past the cone's edge at 4.5.
        w.Physics.OverlapBox(new Vector3(x, 0f, z), new Vector2(0.4f, 4f), yaw, found, includeTriggers: true);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order(StringComparer.Ordinal).Reverse()));
    }
}

/// <summary>
/// Equality within a distance is not transitive, so this suits assertions but not the keys of a set
/// or dictionary.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and a constant is a simple way to ensure
    /// that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
