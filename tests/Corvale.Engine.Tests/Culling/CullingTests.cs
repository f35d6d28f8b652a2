/*
 * Checks which meshes and blob shadows the engine hands to its renderer, in what order and with
 * which mesh, and that bounding boxes are worked out correctly. Scene builds a small engine round
 * a WorldRecorder, which copies names and meshes out of each WorldView, and the tests then read
 * its lists. Frame wraps Scene where the result of the last frame is enough; the allocation and
 * mesh-making tests keep the engine to run further frames. BoundsTests needs no engine and works
 * on meshes and boxes directly.
 */
using System.Numerics;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Engine.Tests.Culling;

/// <summary>A renderer that claims to draw and keeps the names of the world's meshes and shadows it was handed.</summary>
internal sealed class WorldRecorder : IRenderer
{
    /// <summary>
    /// ScreenSize passes on this 1280 by 720, which gives the 16:9 view that the edge cases in
    /// Placements are worked out for.
    /// </summary>
    private readonly NullRenderer canvas = new(new Vector2(1280, 720));

    /// <summary>
    /// Filled in step with Drawn: the entries at one index of both lists come from the same view
    /// entry.
    /// </summary>
    public List<string> Meshes { get; } = new();
    public List<Mesh?> Drawn { get; } = new();
    public List<string> Shadows { get; } = new();
    public List<Mesh> Unmade { get; } = new();

    /// <summary>Marks the meshes it was asked to make as made, as a backend does.</summary>
    public bool Makes { get; set; }

    public bool Draws => true;
    public Vector2 ScreenSize => canvas.ScreenSize;
    public IRenderer2D Canvas => canvas;
    public RenderStats Stats { get; } = new();

    public void DrawWorld(WorldView view)
    {
        // Each list is cleared before it is filled, so after several frames only the last one is
        // left. Clear keeps a list's capacity, so a warmed-up recorder adds no list growth to the
        // allocation figures.
        Meshes.Clear();
        Drawn.Clear();
        foreach (var m in view.Meshes)
        {
            Meshes.Add(m.Object.Name);
            Drawn.Add(m.DrawnMesh);
        }
        Shadows.Clear();
        foreach (var s in view.Shadows) Shadows.Add(s.Object.Name);
        Unmade.Clear();
        foreach (var mesh in view.Unmade)
        {
            Unmade.Add(mesh);
            if (Makes) mesh.BackendHandle ??= new object();
        }
    }

    public void BeginFrame(Color clear) { }
    public bool CaptureScreenshot(string path) => false;
    public void EndFrame() { }
    public void Dispose() { }
}

public class CullingTests
{
    /// <summary>
    /// One frame seen by a camera 2 m above the origin looking north (-z), 55 degrees high on a 16:9 screen,
    /// drawing out to 100 m; the scene is built by the caller. Returns what the renderer was handed.
    /// </summary>
    private static WorldRecorder Frame(Action<GameEngine> build)
    {
        // The recorder outlives the engine, which is disposed on return: its lists are its own and
        // its Dispose does nothing.
        var recorder = new WorldRecorder();
        using var engine = Scene(recorder, build);
        return recorder;
    }

    /// <summary>
    /// Hands over an engine that is still alive, so the caller must dispose it.
    /// </summary>
    private static GameEngine Scene(WorldRecorder recorder, Action<GameEngine> build)
    {
        var engine = EngineBuilder.Create(recorder, new SilentAudioDevice());
        engine.RethrowComponentErrors = true;
        engine.Scenes.Register("Test", _ =>
        {
            var eye = engine.CreateObject("camera");
            eye.Transform.Position = new Vector3(0, 2, 0);
            var camera = eye.AddComponent<Camera>();
            // Half the view's height is tan(27.5°) = 0.52 of the depth, and half its width 16/9 of
            // that, 0.93. At 10 m ahead the view thus spans x from -9.25 to 9.25 and, from an eye
            // 2 m up, y from -3.2 to 7.2.
            camera.FieldOfView = 55f;
            camera.Far = 100f;
            build(engine);
        });
        engine.Scenes.Load("Test");
        engine.RunFrame(1f / 60f);
        engine.RunFrame(1f / 60f);
        return engine;
    }

    /// <summary>Managed bytes a hundred warm frames of a scene allocate, per frame.</summary>
    private static long AllocatedPerFrame(Action<GameEngine> build)
    {
        using var engine = Scene(new WorldRecorder(), build);
        // Five frames on top of the two in Scene, so that one-time costs such as list growth fall
        // before the first reading.
        for (int i = 0; i < 5; i++) engine.RunFrame(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) engine.RunFrame(1f / 60f);
        // Whole-number division: fewer than 100 bytes over all hundred frames reads as 0 per
        // frame. The counter covers the current thread only, so tests running on other threads do
        // not add to it.
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
    }

    [Fact]
    public void Culling_and_ordering_a_busy_world_allocates_nothing_per_frame()
    {
        // The empty scene is the baseline, so a fixed cost per frame does not fail the test; only
        // what the 60 meshes add does.
        long bare = AllocatedPerFrame(_ => { });
        long busy = AllocatedPerFrame(e =>
        {
            var mesh = Mesh.Box(1, 1, 1);
            var parent = e.CreateObject("parent");
            parent.Transform.Position = new Vector3(3, 0, -5);
            for (int i = 0; i < 60; i++)
            {
                // Six rows of ten, some in view and some behind the camera. Even ones hang from
                // the parent and shift by (3, 0, -5): m12 has the local position (-12, 1, -22) and
                // lands at (-9, 1, -27).
                var r = Place(e, "m" + i, mesh, new Vector3((i % 10) * 4 - 20, 1, (i / 10) * 8 - 30), i % 2 == 0 ? parent.Transform : null);
                r.DrawOrder = i % 3;
                if (i % 4 == 0) r.Object.AddComponent<BlobShadow>();
            }
        });
        Assert.Equal(bare, busy);
    }

    /// <summary>
    /// The position is local: relative to the parent if there is one, otherwise in the world. The
    /// renderer is returned so that callers can go on to set its offset, draw order or far mesh.
    /// </summary>
    private static MeshRenderer Place(GameEngine e, string name, Mesh mesh, Vector3 at, Transform? parent = null)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }

    /// <summary>
    /// The box decides, not its centre. The one at x = 9.5 has its left face at 9.0, inside the
    /// half width of 9.25; the 4 m box centred at z = -101 has its near face at -99, within the 100
    /// m; the 40 m long one centred 10 m behind the camera reaches forward to z = -10.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Placements => new()
    {
        // what, size of the box, its centre, drawn
        { "ahead", new(1, 1, 1), new(0, 1, -10), true },
        { "behind", new(1, 1, 1), new(0, 1, 10), false },
        { "off to the right", new(1, 1, 1), new(20, 1, -10), false },
        { "just inside the right edge", new(1, 1, 1), new(9.5f, 1, -10), true },
        { "above the view", new(1, 1, 1), new(0, 12, -10), false },
        { "beyond the far distance", new(1, 1, 1), new(0, 1, -150), false },
        { "reaching back over the far distance", new(4, 4, 4), new(0, 1, -101), true },
        { "centred behind but long enough to reach into view", new(2, 1, 40), new(0, 1, 10), true },
        { "all round the camera", new(300, 1, 300), new(0, -1, 0), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Only_meshes_whose_box_meets_the_view_are_drawn(string what, Vector3 size, Vector3 centre, bool drawn)
    {
        var seen = Frame(e => Place(e, what, Mesh.Box(size.X, size.Y, size.Z), centre));
        Assert.Equal(drawn, seen.Meshes.Contains(what));
    }

    /// <summary>
    /// The first child lands at z = 50 - 60 = -10, in view, and the second at -60 + 70 = 10, behind
    /// the camera. A yaw of 180 degrees turns the local (0, 1, 10) into (0, 1, -10). In the offset
    /// rows the object's own position would give the opposite answer to the mesh's.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector3, bool> Parented => new()
    {
        // what, parent position, parent yaw (degrees), child's local position, renderer offset, drawn
        { "parent behind, child ahead of the camera", new(0, 0, 50), 0f, new(0, 1, -60), Vector3.Zero, true },
        { "parent ahead, child behind the camera", new(0, 0, -60), 0f, new(0, 1, 70), Vector3.Zero, false },
        { "parent turned round, child in front of it", new(0, 0, 0), 180f, new(0, 1, 10), Vector3.Zero, true },
        { "parent turned round, child behind it", new(0, 0, 0), 180f, new(0, 1, -10), Vector3.Zero, false },
        { "offset carries the mesh into view", new(0, 0, 10), 0f, Vector3.Zero, new(0, 1, -20), true },
        { "offset carries the mesh out of view", new(0, 0, -10), 0f, Vector3.Zero, new(0, 1, 20), false },
    };

    [Theory]
    [MemberData(nameof(Parented))]
    public void A_mesh_is_culled_where_its_parents_and_offset_place_it(string what, Vector3 parentAt, float yaw, Vector3 local, Vector3 offset, bool drawn)
    {
        var seen = Frame(e =>
        {
            var parent = e.CreateObject("parent");
            parent.Transform.Position = parentAt;
            parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            Place(e, what, Mesh.Box(1, 1, 1), local, parent.Transform).Offset = offset;
        });
        Assert.Equal(drawn, seen.Meshes.Contains(what));
    }

    /// <summary>
    /// The box reaches 1 m towards the camera from its centre, so the centres at -40.5 and -41.5
    /// put its near face 39.5 m and 40.5 m away, either side of the far distance of 40.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Distances => new()
    {
        // what, centre of a 2 m box, drawn in its light make
        { "near", new(0, 1, -20), false },
        { "its near face just within the distance", new(0, 1, -40.5f), false },
        { "its near face just beyond", new(0, 1, -41.5f), true },
        { "far", new(0, 1, -90), true },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_renderer_draws_its_light_make_where_its_box_lies_beyond_its_far_distance(string what, Vector3 centre, bool light)
    {
        // Both have the same size, so only the reference tells which was drawn; hence Assert.Same
        // below.
        Mesh full = Mesh.Box(2, 2, 2), lighter = Mesh.Box(2, 2, 2);
        var seen = Frame(e =>
        {
            var r = Place(e, what, full, centre);
            r.FarMesh = lighter;
            r.FarDistance = 40f;
        });
        // Also shows that exactly one mesh was drawn, so the first entry of Drawn belongs to this
        // renderer.
        Assert.Equal([what], seen.Meshes);
        Assert.Same(light ? lighter : full, seen.Drawn[0]);
    }

    [Fact]
    public void Every_mesh_not_yet_made_is_handed_over_to_be_made_whether_seen_or_not_near_or_far_and_only_once()
    {
        Mesh ahead = Mesh.Box(1, 1, 1), behind = Mesh.Box(1, 1, 1), lighter = Mesh.Box(1, 1, 1);
        // Makes has to be set before Scene runs its frames, as the handles checked below are given
        // out there.
        var recorder = new WorldRecorder { Makes = true };
        using var engine = Scene(recorder, e =>
        {
            Place(e, "ahead", ahead, new Vector3(0, 0, -10));
            var back = Place(e, "behind", behind, new Vector3(0, 0, 10));
            back.FarMesh = lighter;
            back.FarDistance = 50f;
        });
        // The first picture made all three, the one behind the camera and the far make included.
        Assert.All(new[] { ahead, behind, lighter }, m => Assert.NotNull(m.BackendHandle));
        Assert.Equal(["ahead"], recorder.Meshes);
        // With every handle set, a further frame must have nothing left to hand over.
        engine.RunFrame(1f / 60f);
        Assert.Empty(recorder.Unmade);
    }

    [Fact]
    public void A_shadow_is_culled_by_where_it_falls_not_by_its_caster()
    {
        // The high sphere's lowest point is at y = 29, while the top of the view 12 m ahead is
        // near 2 + 0.52 * 12 = 8.2. Ground level there is only 2 m below the eye, well inside the
        // view.
        var seen = Frame(e =>
        {
            // High above the view: the mesh is culled, its shadow on the road ahead is not.
            Place(e, "high", Mesh.Sphere(1), new Vector3(0, 30, -12)).Object.AddComponent<BlobShadow>();
            // Behind the camera: neither.
            Place(e, "behind", Mesh.Sphere(1), new Vector3(0, 1, 12)).Object.AddComponent<BlobShadow>();
        });
        Assert.Equal(["high"], seen.Shadows);
        Assert.DoesNotContain("high", seen.Meshes);
        Assert.Empty(seen.Meshes);
    }

    [Fact]
    public void Opaque_meshes_draw_in_rising_draw_order_and_keep_their_order_within_one()
    {
        var seen = Frame(e =>
        {
            var mesh = Mesh.Box(1, 1, 1);
            // All five share one mesh and one spot, so neither can settle the order. Kerb and car
            // tie at 0, ground and lawn at 1, and each pair must stay as created, which an
            // unstable sort would not ensure.
            foreach (var (name, order) in new[] { ("ground", 1), ("kerb", 0), ("car", 0), ("lawn", 1), ("sign", -1) })
                Place(e, name, mesh, new Vector3(0, 1, -10)).DrawOrder = order;
        });
        Assert.Equal(["sign", "kerb", "car", "ground", "lawn"], seen.Meshes);
    }
}

public class BoundsTests
{
    /// <summary>
    /// Each expected box is exact. For the custom mesh it takes the least and greatest of each axis
    /// separately: x from 1, -4, 2 gives -4 to 2, y from 2, 0, -1 gives -1 to 2, and z from 3, 5,
    /// -6 gives -6 to 5.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3> Primitives => new()
    {
        { "box, centred", Mesh.Box(2, 4, 6), new(-1, -2, -3), new(1, 2, 3) },
        { "sphere, centred", Mesh.Sphere(1.5f), new(-1.5f), new(1.5f) },
        { "cylinder, standing on y = 0", Mesh.Cylinder(0.5f, 3), new(-0.5f, 0, -0.5f), new(0.5f, 3, 0.5f) },
        { "cone, standing on y = 0", Mesh.Cone(2, 1), new(-2, 0, -2), new(2, 1, 2) },
        { "plane, flat at y = 0", Mesh.Plane(10, 4), new(-5, 0, -2), new(5, 0, 2) },
        {
            "custom, round its vertices",
            Mesh.Custom([new(1, 2, 3), new(-4, 0, 5), new(2, -1, -6)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
                [Color.White, Color.White, Color.White], [0, 1, 2]),
            new(-4, -1, -6), new(2, 2, 5)
        },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void A_mesh_knows_the_box_round_its_vertices(string what, Mesh mesh, Vector3 min, Vector3 max)
    {
        Assert.True(mesh.Bounds == new BoundingBox(min, max), $"{what}: {mesh.Bounds}");
    }

    [Fact]
    public void A_placed_box_holds_every_placed_corner_and_is_tight_when_only_moved_and_scaled()
    {
        var box = new BoundingBox(new Vector3(-1, 0, -2), new Vector3(3, 1, 2));
        var turned = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(5, -2, 9);
        var world = box.Transformed(turned);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick min or max for x, y and z, so 0 to 7 visits every
            // corner: i = 5 is (max, min, max), here (3, 0, 2).
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var placed = Vector3.Transform(corner, turned);
            // Corners may lie exactly on the faces of the world box, so each is drawn 0.0001
            // towards the centre to keep rounding from failing the check.
            Assert.True(world.Contains(placed - Vector3.Normalize(placed - world.Centre) * 1e-4f), $"corner {placed} outside {world}");
        }

        // The left matrix applies first: x from -1 to 3 doubles to -2 to 6, then moves to 8 to 16.
        // In the other order the move would be doubled too.
        var moved = box.Transformed(Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(new BoundingBox(new Vector3(8, 0, -4), new Vector3(16, 2, 4)), moved);
    }
}
