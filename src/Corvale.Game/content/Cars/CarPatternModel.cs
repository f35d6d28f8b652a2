using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Garage;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The meshes of the skins' patterns, one per car shape and pattern, built from the same <see cref="CarShape"/>
/// numbers as the body and white, so that their renderer tints them in the skin's accent colour: racing stripes
/// over the bonnet, roof and boot, a two-tone roof with its pillars, a chequered band along each side. A
/// pattern lies a few millimetres outside the paint it covers, so it never fights the body for a pixel.
/// </summary>
internal static class CarPatternModel
{
    /// <summary>
    /// How far a pattern stands off the paint. A 24-bit depth buffer with the cameras' 0.1 m near plane tells
    /// surfaces about 2 mm apart at 60 m (a camera across the training ground), far finer at the chase camera's
    /// or a showroom's 6-8 m; 6 mm is too thin to see from the side.
    /// </summary>
    public const float Lift = 0.006f;

    /// <summary>How steep an edge of the body's outline may be for a stripe to run over it (the y of its outward normal).</summary>
    private const float Upward = 0.45f;

    /// <summary>The two racing stripes: their centres either side of the car's middle, and their width.</summary>
    private static readonly float[] StripeCentres = [-0.17f, 0.17f];
    private const float StripeWidth = 0.2f;

    /// <summary>Rows of squares in the chequered band.</summary>
    private const int Rows = 2;

    private static readonly float[] Sides = [-1f, 1f];

    [ProcessCache("each shape's pattern meshes are built once and shared by every car painted with them")]
    private static readonly Dictionary<(CarShape, PaintPattern), Mesh> Built = new();

    /// <summary>The mesh of a pattern on a shape, built on first use; none for the plain body colour.</summary>
    public static Mesh? MeshOf(CarShape shape, PaintPattern pattern)
    {
        if (pattern == PaintPattern.Plain) return null;
        if (!Built.TryGetValue((shape, pattern), out var mesh)) Built[(shape, pattern)] = mesh = Build(shape, pattern);
        return mesh;
    }

    private static Mesh Build(CarShape s, PaintPattern pattern)
    {
        var g = new GeometryBuilder();
        switch (pattern)
        {
            case PaintPattern.RacingStripes: RacingStripes(s, g); break;
            case PaintPattern.TwoTone: TwoTone(s, g); break;
            case PaintPattern.Chequer: Chequer(s, g); break;
            default: throw new ArgumentOutOfRangeException(nameof(pattern));
        }
        return g.Build();
    }

    /// <summary>
    /// Two stripes from the nose's edge over the bonnet, the roof and the boot lid to the tail's edge. They leave
    /// out the glass and what stands on the body behind the cab (a pickup's bed, a van's cargo box, whose own top
    /// carries them instead).
    /// </summary>
    private static void RacingStripes(CarShape s, GeometryBuilder g)
    {
        bool cargoBox = s.Extras.HasFlag(CarExtras.CargoBox);
        float coveredFrom = s.WindscreenZ;
        float coveredTo = cargoBox || s.Extras.HasFlag(CarExtras.Bed) ? float.MaxValue : s.RearGlassZ;
        Stripes(g, CarModel.SideProfile(s), z => z < coveredFrom || z > coveredTo);
        float roofEnd = cargoBox ? s.CargoZ : float.MaxValue;
        Stripes(g, CarModel.RoofSlab(s).Outline, z => z < roofEnd);
        if (cargoBox) Stripes(g, CarModel.CargoBoxOutline(s).Outline, _ => true);
    }

    /// <summary>
    /// The stripes along each run of upward-facing edges of a side outline (z, y) whose middles the filter keeps,
    /// lifted off the surface along the mitre of the edges, so that the pieces meet without gaps or overlaps.
    /// </summary>
    private static void Stripes(GeometryBuilder g, Vector2[] outline, Func<float, bool> keepAt)
    {
        int n = outline.Length;
        bool ccw = Polygon2D.SignedArea(outline) > 0;
        var normals = new Vector2[n];
        var kept = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            if ((q - p).LengthSquared() < 1e-10f) continue;
            normals[i] = Polygon2D.OutwardNormal(p, q, ccw);
            kept[i] = normals[i].Y >= Upward && keepAt((p.X + q.X) / 2);
        }
        // Walk from an edge that is left out, so that no run wraps around the end of the outline.
        int start = Array.IndexOf(kept, false);
        if (start < 0) return;
        for (int k = 1; k <= n; k++)
        {
            int i = (start + k) % n;
            if (!kept[i]) continue;
            bool first = !kept[(i + n - 1) % n], last = !kept[(i + 1) % n];
            var from = outline[i] + (first ? normals[i] : Polygon2D.Mitre(normals[(i + n - 1) % n], normals[i])) * Lift;
            var to = outline[(i + 1) % n] + (last ? normals[i] : Polygon2D.Mitre(normals[i], normals[(i + 1) % n])) * Lift;
            var normal = new Vector3(0, normals[i].Y, normals[i].X);
            foreach (float centre in StripeCentres)
            {
                float left = centre - StripeWidth / 2, right = centre + StripeWidth / 2;
                g.Quad(new Vector3(left, from.Y, from.X), new Vector3(right, from.Y, from.X),
                    new Vector3(right, to.Y, to.X), new Vector3(left, to.Y, to.X), normal, Color.White);
            }
        }
    }

    /// <summary>The roof and its pillars (and a van's cargo box along its top) a shade bigger than the body's own, in the accent colour.</summary>
    private static void TwoTone(CarShape s, GeometryBuilder g)
    {
        var (slab, half) = CarModel.RoofSlab(s);
        g.Prism(Polygon2D.Inflate(slab, Lift), half + Lift, Color.White);
        foreach (var p in CarModel.Pillars(s)) g.Beam(p.Foot, p.Head, p.Section + new Vector2(2 * Lift), Color.White);
        if (!s.Extras.HasFlag(CarExtras.CargoBox)) return;
        // The box's upper edge: its outline with the foot raised to just under the roof line.
        var (box, boxHalf) = CarModel.CargoBoxOutline(s);
        float foot = s.RoofHeight - 0.14f;
        var band = new Vector2[box.Length];
        for (int i = 0; i < box.Length; i++) band[i] = box[i] with { Y = MathF.Max(box[i].Y, foot) };
        g.Prism(Polygon2D.Inflate(band, Lift), boxHalf + Lift, Color.White);
    }

    /// <summary>
    /// Two rows of chequered squares along each side just under the belt line, the squares as big as the room
    /// above the wheel arches allows; the band stops, a whole column at a time, where it would reach past the
    /// body's side (down the nose, over a low car's arches).
    /// </summary>
    private static void Chequer(CarShape s, GeometryBuilder g)
    {
        var profile = CarModel.SideProfile(s);
        float archTop = 2 * s.WheelRadius + 0.05f;
        float top = s.BeltHeight - 0.035f;
        float square = Math.Clamp((top - archTop - 0.02f) / Rows, 0.045f, 0.085f);
        int columns = (int)((s.Length - 0.2f) / square);
        float firstZ = -columns * square / 2;
        foreach (float side in Sides)
        {
            // The face's own x runs along -z on the right side (+x) and along +z on the left, so that it faces outward.
            var face = new Decal(g, new Vector3(side * (s.Width / 2 + Lift), 0, 0), new Vector3(0, 0, -side), Vector3.UnitY, 0f);
            for (int column = 0; column < columns; column++)
            {
                float z0 = firstZ + column * square;
                if (!OnBody(profile, new Vector2(z0, top - Rows * square), new Vector2(square, Rows * square))) continue;
                for (int row = column % 2; row < Rows; row += 2)
                {
                    float y = top - (row + 0.5f) * square;
                    face.Rect(new Vector2(-side * (z0 + square / 2), y), new Vector2(square, square), Color.White, 0);
                }
            }
        }
    }

    // A rectangle lies on the body's side when all four of its corners do (the side profile has no thin spikes).
    private static bool OnBody(Vector2[] profile, Vector2 corner, Vector2 size) =>
        Polygon2D.Contains(profile, corner) && Polygon2D.Contains(profile, corner + new Vector2(size.X, 0))
        && Polygon2D.Contains(profile, corner + new Vector2(0, size.Y)) && Polygon2D.Contains(profile, corner + size);
}
