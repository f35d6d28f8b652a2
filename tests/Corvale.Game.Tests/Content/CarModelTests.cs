/*
 * Tests that the side outline of each car shape, taken from the player's cars and the parked ones
 * together, is a closed polygon whose edges do not cross, by comparing its non-neighbouring edges
 * pair by pair.
 */
using System.Numerics;
using Corvale.Game.Content.Cars;
using Corvale.Game.Level;

namespace Corvale.Game.Tests.Content;

/// <summary>The body outlines every car is extruded from.</summary>
public sealed class CarModelTests
{
    /// <summary>
    /// Distinct, because several cars may share one shape and would repeat the same test.
    /// </summary>
    private static IEnumerable<CarShape> AllShapes =>
        CarCatalog.PlayerCars.Select(c => c.Look.Shape).Concat(Enum.GetValues<LevelCarType>().Select(t => CarCatalog.Parked(t).Shape)).Distinct();

    public static IEnumerable<object[]> Shapes() => AllShapes.Select(s => new object[] { s.Name });

    private static CarShape Named(string name) => AllShapes.First(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_side_outline_never_crosses_itself_so_no_wheel_arch_shows_through_the_bonnet(string name)
    {
        var p = CarModel.SideProfile(Named(name));
        int n = p.Length;
        // The inner loop starts at i + 2 since neighbouring edges share a corner; the remainder by
        // n joins the last point to the first.
        for (int i = 0; i < n; i++)
        for (int j = i + 2; j < n; j++)
        {
            if (i == 0 && j == n - 1) continue; // the closing edge meets the first one
            Assert.False(Cross(p[i], p[(i + 1) % n], p[j], p[(j + 1) % n]), $"{name}: edge {i} crosses edge {j}");
        }
    }

    // Proper crossing of two segments (touching ends do not count).
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // The sign tells on which side of the line from p to q the point r lies; zero means on it.
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        // Each segment's ends must lie on opposite sides of the other. For (0,0)-(2,2) and
        // (0,2)-(2,0) both products are -16, a crossing; a touching end gives about 0 and passes.
        return d1 * d2 < -1e-9f && d3 * d4 < -1e-9f;
    }
}
