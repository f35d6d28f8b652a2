using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Geometry;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>A solid footprint of the scenery (walls, buildings, trunks, posts); none is an obstacle of the rules.</summary>
internal readonly record struct Footprint(Vector2 Centre, Vector2 Size, float Radius = 0f)
{
    public static Footprint Box(float minX, float minZ, float maxX, float maxZ) => new(new((minX + maxX) / 2, (minZ + maxZ) / 2), new(maxX - minX, maxZ - minZ));
    public static Footprint Round(Vector2 at, float radius) => new(at, Vector2.Zero, radius);
}

/// <summary>
/// What stands on the training ground: the school office, the observation tower, garages and a workshop, the
/// wall round the ground, lamp posts along the main roads, trees, and houses and hills beyond the wall. Each
/// piece adds its geometry to a builder and its solid footprint to a list.
/// </summary>
internal static class GroundScenery
{
    private static readonly Color Plaster = new(232, 222, 200), PlasterShade = new(214, 204, 184);
    private static readonly Color Glass = new(96, 136, 168), Frame = new(60, 64, 70), RoofGrey = new(92, 94, 100);
    private static readonly Color Brick = new(150, 86, 66), Cap = new(206, 202, 194), Tile = new(150, 64, 48);
    private static readonly Color Bark = new(104, 76, 52), Leaf = new(62, 128, 60), Needle = new(44, 100, 58);
    private static readonly Color Steel = new(120, 124, 130), DoorGrey = new(176, 180, 186);

    public static void Buildings(GeometryBuilder g, List<Footprint> solids)
    {
        Office(g, solids);
        Tower(g, solids);
        Garages(g, solids);
        Workshop(g, solids);
    }

    // Two floors of offices facing the campus car park, window bands on the front, a parapet on the roof.
    private static void Office(GeometryBuilder g, List<Footprint> solids)
    {
        float x0 = 26f, x1 = 58f, z0 = 40f, z1 = 54f, h = 8f;
        g.Box(new Vector3((x0 + x1) / 2, h / 2, (z0 + z1) / 2), new Vector3(x1 - x0, h, z1 - z0), Plaster);
        g.Box(new Vector3((x0 + x1) / 2, h + 0.3f, (z0 + z1) / 2), new Vector3(x1 - x0 + 0.3f, 0.6f, z1 - z0 + 0.3f), PlasterShade);
        g.Box(new Vector3((x0 + x1) / 2, h + 0.05f, (z0 + z1) / 2), new Vector3(x1 - x0 - 0.6f, 0.2f, z1 - z0 - 0.6f), RoofGrey);
        foreach (float y in new[] { 2.1f, 5.6f })
        {
            g.Box(new Vector3((x0 + x1) / 2, y, z0 - 0.03f), new Vector3(x1 - x0 - 2f, 1.5f, 0.1f), Glass);
            for (float x = x0 + 1f; x <= x1 - 1f + 0.01f; x += 2.5f) g.Box(new Vector3(x, y, z0 - 0.08f), new Vector3(0.12f, 1.6f, 0.08f), Frame);
        }
        g.Box(new Vector3(42f, 1.3f, z0 - 0.06f), new Vector3(3f, 2.6f, 0.12f), Frame);
        g.Box(new Vector3(42f, 3.0f, z0 - 1.2f), new Vector3(5f, 0.2f, 2.4f), RoofGrey);
        // A blue school board over the door.
        g.Box(new Vector3(42f, 7.1f, z0 - 0.08f), new Vector3(9f, 1.2f, 0.12f), new Color(30, 90, 170));
        g.Box(new Vector3(42f, 7.1f, z0 - 0.15f), new Vector3(8f, 0.25f, 0.05f), new Color(240, 240, 236));
        solids.Add(Footprint.Box(x0, z0, x1, z1));
    }

    /// <summary>The top of the examiners' tower's mast, where the weather station's anemometer turns.</summary>
    public static Vector3 TowerMastTop => new(TowerAt.X, 16.9f, TowerAt.Y);

    private static Vector2 TowerAt => new(17f, 17f);

    // The examiners' tower by the crossroads: a shaft, a glazed cab and a roof, seen from all over the ground.
    private static void Tower(GeometryBuilder g, List<Footprint> solids)
    {
        var c = TowerAt;
        g.Box(new Vector3(c.X, 5.5f, c.Y), new Vector3(4.5f, 11f, 4.5f), PlasterShade);
        g.Box(new Vector3(c.X, 11.1f, c.Y), new Vector3(6.4f, 0.3f, 6.4f), RoofGrey);
        g.Box(new Vector3(c.X, 12.6f, c.Y), new Vector3(6f, 2.8f, 6f), Glass);
        foreach (var (dx, dz) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
            g.Box(new Vector3(c.X + dx, 12.6f, c.Y + dz), new Vector3(0.25f, 2.8f, 0.25f), Frame);
        g.Box(new Vector3(c.X, 14.2f, c.Y), new Vector3(7f, 0.4f, 7f), new Color(190, 40, 36));
        g.Cylinder(new Vector3(c.X, 14.4f, c.Y), 0.05f, TowerMastTop.Y - 14.4f, 6, Steel);
        solids.Add(Footprint.Box(c.X - 2.25f, c.Y - 2.25f, c.X + 2.25f, c.Y + 2.25f));
    }

    // A row of four garages with roller doors facing the campus, their backs to the loop road.
    private static void Garages(GeometryBuilder g, List<Footprint> solids)
    {
        float x0 = 34f, z0 = 60f, z1 = 70f;
        for (int i = 0; i < 4; i++)
        {
            float x = x0 + i * 8f;
            g.Box(new Vector3(x + 4f, 2f, (z0 + z1) / 2), new Vector3(8f, 4f, z1 - z0), i % 2 == 0 ? Plaster : PlasterShade);
            g.Box(new Vector3(x + 4f, 1.5f, z0 - 0.05f), new Vector3(6.2f, 3f, 0.1f), DoorGrey);
            for (float y = 0.4f; y < 3f; y += 0.4f) g.Box(new Vector3(x + 4f, y, z0 - 0.11f), new Vector3(6.2f, 0.05f, 0.04f), Steel);
        }
        g.Box(new Vector3(x0 + 16f, 4.1f, (z0 + z1) / 2), new Vector3(32.6f, 0.2f, z1 - z0 + 0.6f), RoofGrey);
        solids.Add(Footprint.Box(x0, z0, x0 + 32f, z1));
    }

    // A workshop with a pitched tiled roof in the park's far corner.
    private static void Workshop(GeometryBuilder g, List<Footprint> solids)
    {
        var c = new Vector2(-60f, 62f);
        var size = new Vector3(16f, 5f, 10f);
        g.Box(new Vector3(c.X, size.Y / 2, c.Y), size, Plaster);
        PitchedRoof(g, new Vector3(c.X, size.Y, c.Y), size.X + 0.6f, size.Z + 0.6f, 2.6f);
        g.Box(new Vector3(c.X, 1.7f, c.Y - size.Z / 2 - 0.05f), new Vector3(4f, 3.4f, 0.1f), DoorGrey);
        solids.Add(Footprint.Box(c.X - size.X / 2, c.Y - size.Z / 2, c.X + size.X / 2, c.Y + size.Z / 2));
    }

    /// <summary>A gable roof over a footprint, its ridge along x, standing on a height.</summary>
    private static void PitchedRoof(GeometryBuilder g, Vector3 eaves, float lengthX, float depthZ, float rise)
    {
        Vector2[] gable = [new(-depthZ / 2, 0), new(depthZ / 2, 0), new(0, rise)];
        g.With(Matrix4x4.CreateTranslation(eaves), b => b.Prism(gable, lengthX / 2, Tile));
    }

    /// <summary>Houses along the road outside the wall, so the horizon is a town's edge and not an empty field.</summary>
    public static void Town(GeometryBuilder g)
    {
        var rng = new Random(11);
        Color[] walls = [new(232, 218, 196), new(214, 220, 226), new(236, 204, 170), new(220, 226, 208)];
        for (int i = 0; i < 12; i++)
        {
            float x = -110f + i * 20f + (float)rng.NextDouble() * 4f;
            float w = 10f + (float)rng.NextDouble() * 4f, d = 9f, h = 5f + (i % 3) * 2.5f;
            float z = 118f + (float)rng.NextDouble() * 6f;
            g.Box(new Vector3(x, h / 2, z), new Vector3(w, h, d), walls[i % walls.Length]);
            PitchedRoof(g, new Vector3(x, h, z), w + 0.6f, d + 0.6f, 3f);
            Pane(g, new Vector3(x, 1.8f, z - d / 2 - 0.1f), new Vector3(w * 0.35f, 0, 0), new Vector3(0, 0.6f, 0), -Vector3.UnitZ, Glass);
        }
        for (int i = 0; i < 6; i++)
        {
            float z = -100f + i * 36f;
            float h = 14f + (i % 3) * 6f;
            g.Box(new Vector3(130f, h / 2, z), new Vector3(14f, h, 22f), walls[(i + 1) % walls.Length]);
            for (float y = 2.5f; y < h - 1f; y += 3f) Pane(g, new Vector3(122.85f, y, z), new Vector3(0, 0, 10f), new Vector3(0, 0.65f, 0), -Vector3.UnitX, Glass);
        }
    }

    // Seen only from across the wall, a window is a flat pane on its facade (the front face of the thin box a
    // nearby window would be): half-extents across and up, facing outwards.
    private static void Pane(GeometryBuilder g, Vector3 centre, Vector3 across, Vector3 up, Vector3 facing, Color color) =>
        g.Quad(centre - across - up, centre + across - up, centre + across + up, centre - across + up, facing, color);

    /// <summary>Low hills all round, far off in the haze: domes, since nothing below the ground is ever seen.</summary>
    public static void Hills(GeometryBuilder g)
    {
        var rng = new Random(5);
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau + (float)rng.NextDouble() * 0.3f;
            float dist = 300f + (float)rng.NextDouble() * 60f;
            float r = 70f + (float)rng.NextDouble() * 50f, h = 18f + (float)rng.NextDouble() * 22f;
            var at = new Vector3(MathF.Cos(a) * dist, 0, MathF.Sin(a) * dist);
            var shade = Color.Lerp(new Color(92, 132, 84), new Color(120, 146, 110), (float)rng.NextDouble());
            g.With(Matrix4x4.CreateScale(r, h, r) * Matrix4x4.CreateTranslation(at), b => b.Dome(Vector3.Zero, 1f, 3, 16, shade));
        }
    }

    /// <summary>The low brick wall round the ground, with a pillar every 12 m.</summary>
    public static void Wall(GeometryBuilder g, List<Footprint> solids)
    {
        float w = GroundLayout.Wall, t = 0.4f, h = 1.1f;
        foreach (var (c, size) in new[]
        {
            (new Vector2(0, -w), new Vector2(2 * w + t, t)), (new Vector2(0, w), new Vector2(2 * w + t, t)),
            (new Vector2(-w, 0), new Vector2(t, 2 * w + t)), (new Vector2(w, 0), new Vector2(t, 2 * w + t)),
        })
        {
            // From end to end along the side's long axis, in pieces between the tile lines.
            var half = size.X > size.Y ? new Vector2(size.X / 2, 0) : new Vector2(0, size.Y / 2);
            var along = Vector2.Normalize(half);
            Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);
            g.Beam(At(c - half, h / 2), At(c + half, h / 2), new Vector2(t, h), Brick, GroundTiles.Fine);
            g.Beam(At(c - half - along * 0.05f, h + 0.05f), At(c + half + along * 0.05f, h + 0.05f), new Vector2(t + 0.1f, 0.1f), Cap, GroundTiles.Fine);
            solids.Add(new Footprint(c, size));
        }
        for (float p = -w; p <= w + 0.01f; p += 12f)
            foreach (var at in new[] { new Vector2(p, -w), new Vector2(p, w), new Vector2(-w, p), new Vector2(w, p) })
                g.Box(new Vector3(at.X, 0.7f, at.Y), new Vector3(0.6f, 1.4f, 0.6f), Brick);
    }

    /// <summary>Lamp posts on the pavements of the main and cross roads, their arms over the road.</summary>
    public static void Lamps(GeometryBuilder g, List<Footprint> solids)
    {
        float offset = HalfRoad + KerbWidth + PavementWidth - 0.45f;
        foreach (var road in Straights)
        {
            if (!road.Name.StartsWith("main", StringComparison.Ordinal) && !road.Name.StartsWith("cross", StringComparison.Ordinal)) continue;
            foreach (bool right in new[] { false, true })
            {
                var stretches = GroundRoads.SolidStretches(road, right);
                for (float along = 16f; along < road.Length - 10f; along += 22f)
                {
                    bool onPavement = false;
                    foreach (var (a, b) in stretches) onPavement |= along > a + 1.5f && along < b - 1.5f;
                    if (!onPavement) continue;
                    float side = right ? 1 : -1;
                    var p = road.From + road.Direction * along + road.Right * (side * offset);
                    var over = -road.Right * side;
                    Lamp(g, new Vector3(p.X, 0, p.Y), new Vector3(over.X, 0, over.Y));
                    solids.Add(Footprint.Round(p, 0.15f));
                }
            }
        }
    }

    private static void Lamp(GeometryBuilder g, Vector3 foot, Vector3 over)
    {
        g.Cylinder(foot, 0.09f, 6.4f, 8, Steel);
        var top = foot + new Vector3(0, 6.3f, 0);
        g.Beam(top, top + over * 1.6f + new Vector3(0, 0.15f, 0), 0.07f, Steel);
        g.Box(top + over * 1.75f + new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.14f, 0.5f), Frame);
        g.Box(top + over * 1.75f + new Vector3(0, 0.01f, 0), new Vector3(0.4f, 0.04f, 0.4f), new Color(250, 246, 220));
    }

    /// <summary>
    /// Trees: rows inside and outside the loop, a park, the campus and a far ring beyond the wall. Those inside
    /// the wall are solid; those beyond are only seen, never reached.
    /// </summary>
    public static List<Tree> Trees(List<Footprint> solids)
    {
        var rng = new Random(7);
        var trees = new List<Tree>();
        void Add(Vector2 at, bool beyond = false)
        {
            var tree = new Tree(at, 0.8f + (float)rng.NextDouble() * 0.6f, rng.NextDouble() < 0.35, (float)rng.NextDouble(), beyond);
            trees.Add(tree);
            if (!beyond) solids.Add(Footprint.Round(at, 0.3f * tree.Scale));
        }
        // Outside the loop, between its kerb and the wall.
        float ring = Loop + HalfRoad + 6f;
        for (float p = -ring; p <= ring + 0.01f; p += 11f)
            foreach (var at in new[] { new Vector2(p, -ring), new Vector2(p, ring), new Vector2(-ring, p), new Vector2(ring, p) })
                Add(at + Jitter(rng, 1.2f));
        // Just inside the loop, clear of the corners and the T-junction stems.
        float inner = Loop - HalfRoad - 4f;
        for (float p = -54f; p <= 54.01f; p += 12f)
        {
            if (MathF.Abs(p) < 12f) continue;
            foreach (var at in new[] { new Vector2(p, -inner), new Vector2(p, inner), new Vector2(-inner, p), new Vector2(inner, p) })
                Add(at + Jitter(rng, 0.8f));
        }
        // The park, round the pond and the workshop.
        int placed = 0;
        for (int tries = 0; tries < 400 && placed < 34; tries++)
        {
            var at = new Vector2(-8f - (float)rng.NextDouble() * 64f, 8f + (float)rng.NextDouble() * 64f);
            if (Grown(Pond, at, 4f) || MathF.Abs(at.X - -60f) < 12f && MathF.Abs(at.Y - 62f) < 9f) continue;
            Add(at);
            placed++;
        }
        foreach (var at in new[] { new Vector2(24f, 38f), new Vector2(60f, 38f), new Vector2(24f, 58f), new Vector2(12f, 30f), new Vector2(12f, 44f), new Vector2(12f, 58f), new Vector2(70f, 44f), new Vector2(70f, 56f) })
            Add(at);
        // A far ring beyond the wall.
        for (int i = 0; i < 90; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float dist = 108f + (float)rng.NextDouble() * 70f;
            var at = new Vector2(MathF.Cos(a) * dist, MathF.Sin(a) * dist);
            if (at.Y > 108f && at.Y < 132f && MathF.Abs(at.X) < 120f) continue; // the houses
            if (at.X > 118f && at.X < 142f) continue;
            Add(at, beyond: true);
        }
        return trees;
    }

    private static bool Grown(GroundArea a, Vector2 p, float margin) =>
        p.X > a.MinX - margin && p.X < a.MaxX + margin && p.Y > a.MinZ - margin && p.Y < a.MaxZ + margin;

    private static Vector2 Jitter(Random rng, float amount) =>
        new(((float)rng.NextDouble() * 2 - 1) * amount, ((float)rng.NextDouble() * 2 - 1) * amount);

    /// <summary>
    /// How finely a tree is made: slices round its trunk and cones, rings and slices of its two crowns, and the
    /// undersides of its cones. The light make is for trees seen only from afar, where the difference is a
    /// pixel at most.
    /// </summary>
    public sealed record TreeDetail(int TrunkSlices, int ConeSlices, int CrownRings, int CrownSlices, int TopRings, int TopSlices, bool ConeCaps)
    {
        public static readonly TreeDetail Full = new(6, 9, 5, 9, 4, 8, ConeCaps: true);
        public static readonly TreeDetail Light = new(4, 6, 4, 7, 3, 6, ConeCaps: false);
    }

    /// <summary>A tree where it stands: its foot (x, z), its size, a conifer or not, its shade of green.</summary>
    public readonly record struct Tree(Vector2 At, float Scale, bool Conifer, float Tint, bool Beyond);

    public static void Plant(GeometryBuilder g, Tree tree, TreeDetail detail)
    {
        float s = tree.Scale;
        var foot = new Vector3(tree.At.X, 0, tree.At.Y);
        // The trunk's ends are never seen: one stands on the ground, the other is inside the crown.
        g.Frustum(foot, foot + new Vector3(0, 2.2f * s, 0), 0.16f * s, 0.16f * s, detail.TrunkSlices, Bark, caps: false);
        if (tree.Conifer)
        {
            var c = Color.Lerp(Needle, new Color(60, 116, 70), tree.Tint);
            Cone(g, foot + new Vector3(0, 1.3f * s, 0), 1.7f * s, 3.2f * s, detail.ConeSlices, c, detail.ConeCaps);
            Cone(g, foot + new Vector3(0, 3.0f * s, 0), 1.2f * s, 2.6f * s, detail.ConeSlices, c, detail.ConeCaps);
        }
        else
        {
            var c = Color.Lerp(Leaf, new Color(96, 146, 64), tree.Tint);
            g.With(Matrix4x4.CreateScale(1f, 0.85f, 1f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, 3.0f * s, 0)),
                b => b.Sphere(Vector3.Zero, 1.7f * s, detail.CrownRings, detail.CrownSlices, c));
            g.Sphere(foot + new Vector3(0.5f * s, 3.9f * s, 0.3f * s), 1.1f * s, detail.TopRings, detail.TopSlices, c);
        }
    }

    private static void Cone(GeometryBuilder g, Vector3 baseCentre, float radius, float height, int slices, Color color, bool caps) =>
        g.Frustum(baseCentre, baseCentre + new Vector3(0, height, 0), radius, 0f, slices, color, caps);
}
