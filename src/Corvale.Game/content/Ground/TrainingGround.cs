using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using static Corvale.Game.Content.Ground.GroundScenery;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The lesson world: grass, the road network of <see cref="GroundLayout"/> with its kerbs and markings, the
/// parking lot, the skills pad, buildings, trees, lamp posts and the wall, under a clear sky. Everything is
/// static and merged into shared meshes (built once per process), cut into tiles a few tens of metres wide so
/// the renderer draws only the tiles the camera sees. The wall, buildings, trunks and posts are solid but
/// untagged: running into them is no crash.
/// </summary>
internal static class TrainingGround
{
    private static readonly Color Grass = new(92, 148, 68), GrassLight = new(104, 158, 76), FarGrass = new(98, 144, 74);
    private static readonly Color Water = new(70, 118, 150);

    /// <summary>The grass lies a little below the roads (y = 0), so that nothing on the roads ever fights with it.</summary>
    public const float GrassY = -0.03f;

    /// <summary>
    /// Beyond this distance from the camera (to the nearest point of a tile) a tile's trees are drawn in their
    /// light make: there a crown is a few dozen pixels wide, and two fewer slices round it barely show.
    /// </summary>
    public const float LightFrom = 60f;

    /// <summary>How far the grass reaches to the horizon from the middle of the ground.</summary>
    private const float Horizon = 450f;

    [ProcessCache("the ground's meshes are built once and shared by every lesson")]
    private static readonly MadeOnce<GroundMeshes> meshes = new(GroundMeshes.Make);

    /// <summary>
    /// Starts building the ground's meshes on a worker, so that the first screen that shows the ground (the home
    /// screen, or a lesson started from the command line) finds them ready.
    /// </summary>
    public static void MakeAhead() => meshes.MakeAhead();

    /// <summary>Builds the ground under a parent (or at the scene's root) and sets the scene's sky and light.</summary>
    public static SceneObject Build(GameEngine e, Transform? parent = null)
    {
        var m = meshes.Value;
        var root = e.CreateObject("training-ground", parent);
        foreach (var (layer, tiles) in m.Layers)
        {
            var o = Parts.Child(e, root.Transform, layer.Name, Vector3.Zero);
            foreach (var tile in tiles)
            {
                var r = Parts.Draw(o, tile.Near);
                r.DrawOrder = layer.DrawOrder;
                r.FarMesh = tile.Light;
                r.FarDistance = LightFrom;
            }
        }
        var solids = Parts.Child(e, root.Transform, "solids", Vector3.Zero);
        foreach (var f in m.Solids)
        {
            if (f.Radius > 0) Parts.Post(solids, f.Radius, f.Centre);
            else Parts.Solid(solids, f.Size, f.Centre);
        }
        if (e.Scenes.Active is { } scene) ApplyLook(scene.Look);
        return root;
    }

    /// <summary>A clear midday: a deep blue sky over a pale horizon, a warm sun from the south-west.</summary>
    public static void ApplyLook(SceneLook look)
    {
        look.SkyTop = new Color(78, 140, 220);
        look.SkyHorizon = new Color(204, 224, 240);
        look.SunDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.35f));
        look.SunColor = new Color(255, 244, 226);
        look.Ambient = new Color(118, 128, 146);
    }

    /// <summary>
    /// The ground's layers, each merged whole before tiling (the trees inside the wall kept as where they stand,
    /// to be planted tile by tile), and the solid footprints. Layers are drawn from
    /// the top down: what stands on the ground and the scenery beyond first, then the paved surfaces, then the
    /// grass under them, so that the depth test rejects covered ground before it is shaded.
    /// </summary>
    public static List<GroundLayer> MergedLayers(List<Footprint> solids)
    {
        var paved = new GeometryBuilder();
        var details = new GeometryBuilder();
        GroundRoads.Build(paved, details, details);
        GroundAreas.Build(paved, details, details);
        GroundScenery.Buildings(details, solids);
        GroundScenery.Wall(details, solids);
        GroundScenery.Lamps(details, solids);
        var trees = GroundScenery.Trees(solids);
        var beyond = new GeometryBuilder();
        foreach (var tree in trees)
            if (tree.Beyond) GroundScenery.Plant(beyond, tree, TreeDetail.Light);
        GroundScenery.Town(beyond);
        var hills = new GeometryBuilder();
        GroundScenery.Hills(hills);
        var land = new GeometryBuilder();
        Land(land);
        HorizonGrass(land);
        return
        [
            new GroundLayer("details", details.BuildAll(), GroundTiles.Fine, DrawOrder: 0, trees.FindAll(t => !t.Beyond)),
            new GroundLayer("beyond", beyond.BuildAll(), GroundTiles.Coarse, DrawOrder: 0),
            // Ten domes all round the horizon, cheap as they are: one piece, as tiles would scatter them.
            new GroundLayer("hills", hills.BuildAll(), null, DrawOrder: 0),
            new GroundLayer("paved", paved.BuildAll(), GroundTiles.Coarse, DrawOrder: 1),
            // A few large triangles of grass, inside the wall and out to the horizon: nothing to cull, one piece.
            new GroundLayer("land", land.BuildAll(), null, DrawOrder: 2),
        ];
    }

    /// <summary>The tiled meshes of the ground, by layer, and the solid footprints.</summary>
    private sealed class GroundMeshes
    {
        public readonly List<(GroundLayer layer, List<GroundTile> tiles)> Layers = new();
        public readonly List<Footprint> Solids = new();

        public static GroundMeshes Make()
        {
            var m = new GroundMeshes();
            foreach (var layer in MergedLayers(m.Solids)) m.Layers.Add((layer, layer.Tiles()));
            return m;
        }
    }

    // Grass inside the wall, mown stripes in the park and on the campus lawn, and the pond.
    private static void Land(GeometryBuilder g)
    {
        g.GroundRect(Vector2.Zero, new Vector2(2 * GroundLayout.Wall, 2 * GroundLayout.Wall), GrassY, Grass);
        for (int i = 0; i < 10; i += 2)
        {
            g.GroundRect(new Vector2(-40f, 9f + i * 6.5f + 3.25f), new Vector2(64f, 6.5f), GrassY + 0.003f, GrassLight);
            g.GroundRect(new Vector2(40f, 9f + i * 6.5f + 3.25f), new Vector2(64f, 6.5f), GrassY + 0.003f, GrassLight);
        }
        var p = GroundLayout.Pond;
        var outline = new Vector2[24];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = MathF.Tau * i / outline.Length;
            outline[i] = p.Centre + new Vector2(MathF.Cos(a) * p.Size.X / 2, MathF.Sin(a) * p.Size.Y / 2) * (0.9f + 0.1f * MathF.Sin(3 * a));
        }
        g.FlatPolygon(outline, GrassY + 0.006f, Water);
    }

    // Grass from the wall to the horizon, a little lower than the ground's: a frame round it (tucked a metre
    // under its edge so no crack shows between them), as nothing of it is seen inside.
    private static void HorizonGrass(GeometryBuilder g)
    {
        float inner = GroundLayout.Wall - 1f, y = -0.06f;
        float band = Horizon - inner, middle = (Horizon + inner) / 2;
        g.GroundRect(new Vector2(0, -middle), new Vector2(2 * Horizon, band), y, FarGrass);
        g.GroundRect(new Vector2(0, middle), new Vector2(2 * Horizon, band), y, FarGrass);
        g.GroundRect(new Vector2(-middle, 0), new Vector2(band, 2 * inner), y, FarGrass);
        g.GroundRect(new Vector2(middle, 0), new Vector2(band, 2 * inner), y, FarGrass);
    }
}

/// <summary>One tile of a layer, and its light make where it has trees to draw lighter from afar.</summary>
internal sealed record GroundTile(Mesh Near, Mesh? Light);

/// <summary>
/// One layer of the ground: its merged meshes, the grid of tiles it is cut into (none: kept whole), when it
/// draws among the opaque meshes, and the trees planted on it. Each tree goes whole to the tile its foot stands
/// in, so a tile and its light make hold the same trees.
/// </summary>
internal sealed record GroundLayer(string Name, List<Mesh> Merged, TileGrid? Grid, int DrawOrder, List<Tree>? Trees = null)
{
    /// <summary>Everything on the layer as merged meshes, its trees in one make.</summary>
    public List<Mesh> Whole(TreeDetail detail)
    {
        var planted = new GeometryBuilder();
        foreach (var tree in Trees ?? []) GroundScenery.Plant(planted, tree, detail);
        return [.. Merged, .. planted.BuildAll()];
    }

    /// <summary>The layer's tiles in order of their squares, each with its light make where trees stand on it.</summary>
    public List<GroundTile> Tiles()
    {
        var tiles = MeshTiles.BySquare(Merged, Grid);
        var planted = new Dictionary<(int, int), (GeometryBuilder full, GeometryBuilder light)>();
        foreach (var tree in Trees ?? [])
        {
            var square = Grid is { } g ? (g.Cell(tree.At.X), g.Cell(tree.At.Y)) : (0, 0);
            if (!planted.TryGetValue(square, out var makes)) planted[square] = makes = (new GeometryBuilder(), new GeometryBuilder());
            if (!tiles.ContainsKey(square)) tiles[square] = [];
            GroundScenery.Plant(makes.full, tree, TreeDetail.Full);
            GroundScenery.Plant(makes.light, tree, TreeDetail.Light);
        }
        var result = new List<GroundTile>();
        foreach (var (square, stands) in tiles)
        {
            if (planted.TryGetValue(square, out var makes))
                result.Add(new GroundTile(MeshTiles.Merge([.. stands, .. makes.full.BuildAll()]), MeshTiles.Merge([.. stands, .. makes.light.BuildAll()])));
            else
                foreach (var mesh in stands) result.Add(new GroundTile(mesh, null));
        }
        return result;
    }
}
