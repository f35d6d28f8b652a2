/*
 * Checks where the pattern meshes from CarPatternModel.MeshOf lie on the bodies of the player's
 * cars, with one test for each pattern run over each car. The tests read the vertices and compare
 * them with the shape's own measurements and with the outlines that CarModel gives for body, roof
 * and cargo box. X runs across the car, Y upwards and Z along it with the front at negative Z, so
 * a vertex is tested against a side outline as the point (Z, Y). A pattern stands off the paint by
 * Lift, which the limits allow for.
 */
using System.Numerics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Garage;

namespace Corvale.Game.Tests.Content;

/// <summary>Where each skin pattern lies on each player car's body.</summary>
public sealed class CarPatternModelTests
{
    /// <summary>
    /// One millimetre, to absorb rounding in the vertex positions.
    /// </summary>
    private const float Eps = 1e-3f;

    public static IEnumerable<object[]> Shapes() => Enumerable.Range(0, CarCatalog.PlayerCars.Length).Select(i => new object[] { i });

    private static CarShape ShapeOf(int car) => CarCatalog.PlayerCars[car].Look.Shape;

    /// <summary>
    /// Insists on a mesh with indices before handing out its points, because Assert.All passes on
    /// an empty array and would hide a pattern that was never built.
    /// </summary>
    private static Vector3[] Vertices(CarShape s, PaintPattern pattern)
    {
        var mesh = CarPatternModel.MeshOf(s, pattern);
        Assert.NotNull(mesh);
        Assert.NotEmpty(mesh.Indices!);
        return mesh.Vertices!;
    }

    [Fact]
    public void The_plain_paint_has_no_pattern_and_each_pattern_is_built_once_per_shape()
    {
        var s = CarCatalog.Hatchback;
        Assert.Null(CarPatternModel.MeshOf(s, PaintPattern.Plain));
        foreach (var pattern in new[] { PaintPattern.RacingStripes, PaintPattern.TwoTone, PaintPattern.Chequer })
            Assert.Same(CarPatternModel.MeshOf(s, pattern), CarPatternModel.MeshOf(s, pattern));
        // The same pattern on another shape must be another mesh, so a store of built meshes has
        // to go by shape as well as by pattern.
        Assert.NotSame(CarPatternModel.MeshOf(s, PaintPattern.Chequer), CarPatternModel.MeshOf(CarCatalog.Saloon, PaintPattern.Chequer));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Racing_stripes_run_over_the_top_of_the_body_and_never_across_the_glass(int car)
    {
        var s = ShapeOf(car);
        var v = Vertices(s, PaintPattern.RacingStripes);
        // Taking the distance from the centre line covers both stripes at once: each is at most
        // 0.2 m wide, with a gap of 0.14 m between them.
        Assert.All(v, p => Assert.InRange(MathF.Abs(p.X), 0.07f - Eps, 0.27f + Eps));
        Assert.All(v, p => Assert.InRange(p.Z, -s.Length / 2 - Lift, s.Length / 2 + Lift));
        // Over the bonnet up to the windscreen's foot, and on the roof: nothing in between, where the windscreen leans.
        Assert.Contains(v, p => MathF.Abs(p.Z - s.WindscreenZ) < 0.02f && p.Y < s.BeltHeight + 0.02f);
        Assert.Contains(v, p => p.Y > s.RoofHeight + 0.04f);
        // The forbidden stretch ends 0.04 m short of the roof's front edge, which leaves room for
        // the roof stripe to reach slightly past it.
        Assert.DoesNotContain(v, p => p.Z > s.WindscreenZ + Eps && p.Z < s.RoofFrontZ - 0.04f);
        // A car with a cargo box is left out of this rear check; its box is added to the solids
        // below, so the stripes are tested against that outline too.
        if (!s.Extras.HasFlag(CarExtras.CargoBox))
            Assert.DoesNotContain(v, p => p.Z > s.RoofRearZ + 0.04f && p.Z < s.RearGlassZ - Eps);
        // Nothing sinks into the body, the roof or a cargo box: every point stands off the paint under it.
        var solids = new List<Vector2[]> { CarModel.SideProfile(s), CarModel.RoofSlab(s).Outline };
        if (s.Extras.HasFlag(CarExtras.CargoBox)) solids.Add(CarModel.CargoBoxOutline(s).Outline);
        foreach (var solid in solids)
            Assert.All(v, p => Assert.False(Polygon2D.Contains(solid, new Vector2(p.Z, p.Y)), $"({p.Z}, {p.Y}) lies inside the paint"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Two_tone_paints_the_roof_and_pillars_only(int car)
    {
        var s = ShapeOf(car);
        var v = Vertices(s, PaintPattern.TwoTone);
        // A pillar's foot reaches a little into the body under the belt; nothing more of the lower body.
        Assert.All(v, p => Assert.True(p.Y >= s.BeltHeight - 0.06f, $"({p.X}, {p.Y}, {p.Z}) lies below the belt"));
        Assert.All(v, p => Assert.InRange(MathF.Abs(p.X), 0f, s.Width / 2 + Lift));
        // Needed beside the two limits above, which a mesh of pillars without any roof would also
        // meet.
        Assert.Contains(v, p => p.Y > s.RoofHeight + 0.04f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_chequered_band_lies_on_both_sides_between_the_wheel_arches_and_the_belt(int car)
    {
        var s = ShapeOf(car);
        var v = Vertices(s, PaintPattern.Chequer);
        // Compared to four decimals, so the band has to be flat on the sides; the next two checks
        // make sure that it has points on both.
        Assert.All(v, p => Assert.Equal(s.Width / 2 + Lift, MathF.Abs(p.X), 4));
        Assert.Contains(v, p => p.X < 0);
        Assert.Contains(v, p => p.X > 0);
        var profile = CarModel.SideProfile(s);
        // A point exactly on the edge may count as inside or outside through rounding, so lying on
        // the outline is accepted as well.
        Assert.All(v, p => Assert.True(Polygon2D.Contains(profile, new Vector2(p.Z, p.Y)) || OnOutline(profile, new Vector2(p.Z, p.Y)),
            $"({p.Z}, {p.Y}) lies off the body's side"));
        // Twice the wheel's radius is the height of its top when it stands on the ground, which
        // keeps the band clear of the wheels.
        Assert.All(v, p => Assert.InRange(p.Y, 2 * s.WheelRadius, s.BeltHeight));
        // At least a door's length of band on each side.
        float length = v.Where(p => p.X > 0).Max(p => p.Z) - v.Where(p => p.X > 0).Min(p => p.Z);
        Assert.True(length > 1.5f, $"the band is {length} m long");
    }

    private const float Lift = CarPatternModel.Lift;

    /// <summary>
    /// Finds the nearest point of each edge and accepts a distance under Eps. Clamping t keeps that
    /// point on the edge: for (0,0)-(2,0) and q at (3,0), t is cut from 1.5 to 1, so the distance
    /// is 1 and q is off the edge, though it is on the same line.
    /// </summary>
    private static bool OnOutline(Vector2[] outline, Vector2 q)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1);
            if (Vector2.Distance(a + ab * t, q) < Eps) return true;
        }
        return false;
    }
}
