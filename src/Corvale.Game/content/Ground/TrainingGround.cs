using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The lesson world: grass, the road network of <see cref="GroundLayout"/> with its kerbs and markings, the
/// parking lot, the skills pad, buildings, trees, lamp posts and the wall, under a clear sky. Everything is
/// static and merged into a few shared meshes (built once per process), so the whole ground is a dozen
/// renderers. The wall, buildings, trunks and posts are solid but untagged: running into them is no crash.
/// </summary>
internal static class TrainingGround
{
    private static readonly Color Grass = new(92, 148, 68), GrassLight = new(104, 158, 76), FarGrass = new(98, 144, 74);
    private static readonly Color Water = new(70, 118, 150);

    /// <summary>The grass lies a little below the roads (y = 0), so that nothing on the roads ever fights with it.</summary>
    public const float GrassY = -0.03f;

    [ProcessCache("the ground's meshes are built once and shared by every lesson")]
    private static GroundMeshes? meshes;

    /// <summary>Builds the ground under a parent (or at the scene's root) and sets the scene's sky and light.</summary>
    public static SceneObject Build(GameEngine e, Transform? parent = null)
    {
        var m = meshes ??= GroundMeshes.Make();
        var root = e.CreateObject("training-ground", parent);
        foreach (var (name, list, unlit) in m.Layers)
        {
            var layer = Parts.Child(e, root.Transform, name, Vector3.Zero);
            foreach (var mesh in list) Parts.Draw(layer, mesh, unlit: unlit);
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

    /// <summary>The merged meshes of the ground, by layer, and the solid footprints.</summary>
    private sealed class GroundMeshes
    {
        public readonly List<(string name, List<Mesh> meshes, bool unlit)> Layers = new();
        public readonly List<Footprint> Solids = new();

        public static GroundMeshes Make()
        {
            var m = new GroundMeshes();
            var surfaces = new GeometryBuilder();
            var kerbs = new GeometryBuilder();
            var paint = new GeometryBuilder();
            Land(surfaces);
            GroundRoads.Build(surfaces, kerbs, paint);
            GroundAreas.Build(surfaces, kerbs, paint);
            var buildings = new GeometryBuilder();
            GroundScenery.Buildings(buildings, m.Solids);
            GroundScenery.Wall(buildings, m.Solids);
            GroundScenery.Lamps(buildings, m.Solids);
            var far = new GeometryBuilder();
            GroundScenery.Town(far);
            GroundScenery.Hills(far);
            var trees = new GeometryBuilder();
            GroundScenery.Trees(trees, m.Solids);
            m.Layers.Add(("surfaces", surfaces.BuildAll(), false));
            m.Layers.Add(("kerbs", kerbs.BuildAll(), false));
            m.Layers.Add(("markings", paint.BuildAll(), false));
            m.Layers.Add(("buildings", buildings.BuildAll(), false));
            m.Layers.Add(("trees", trees.BuildAll(), false));
            m.Layers.Add(("beyond", far.BuildAll(), false));
            return m;
        }

        // Grass to the horizon, mown stripes in the park and on the campus lawn, and the pond.
        private static void Land(GeometryBuilder g)
        {
            g.GroundRect(Vector2.Zero, new Vector2(900f, 900f), -0.06f, FarGrass);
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
    }
}
