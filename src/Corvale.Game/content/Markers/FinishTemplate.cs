using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Ground;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Markers;

/// <summary>
/// The finish bay "Level/Finish", in its own frame: a bay centred on the origin, entered from the +z end, its
/// front at -z (placed with the yaw of the car that ends in it facing forwards). It takes the size of the painted
/// bay it is placed on (a parallel-parking bay is 2.5 m x 6.5 m), else 2.8 m x 5.6 m. The root is tagged
/// "finish" for the direction arrow.
/// <list type="bullet">
/// <item>Bay lines (<see cref="BayFit"/>, a trigger over the bay): the car is parked only with all four corners
/// inside the lines' inner edges and square to the bay within 10 degrees.</item>
/// <item>Front sensor (TriggerFront): 1.6 m x 0.5 m at z from -2.0 to -1.5 in a 5.6 m bay. Back sensor
/// (TriggerBack): the same at z from 1.5 to 2.0. A car overlaps both only with its front past z = -1.5 and its
/// back past z = 1.5: a 4.2 m car then has its centre within 0.6 m of the bay's middle. In a longer bay each
/// sensor sits nearer the middle by half of what the bay is longer, so a car inside its lines can still reach
/// both.</item>
/// <item>Arrow zone (TriggerArrow): 10 m x 14 m around the bay; the direction arrow goes when the car gets there.</item>
/// <item>Paint: white side and front lines, a faint green fill and a "P" near the front.</item>
/// <item>Decoration (DestroyFinish): a chequered banner on two posts beyond the front corners; gone on a win.</item>
/// </list>
/// </summary>
internal static class FinishTemplate
{
    /// <summary>The template path the level sets name.</summary>
    public const string Path = LevelTemplates.Finish;
    /// <summary>Bay width (local x) and length (local z) in metres, where no painted bay says otherwise.</summary>
    public const float BayWidth = 2.8f;
    public const float BayLength = 5.6f;
    /// <summary>Width (x) and depth (z) of each sensor strip.</summary>
    public const float SensorWidth = 1.6f;
    public const float SensorDepth = 0.5f;

    /// <summary>Distance from the middle of a 5.6 m bay to the inner edge of each sensor.</summary>
    public const float SensorInnerEdge = 1.5f;

    /// <summary>Width of the painted lines; the car must stay inside their inner edges.</summary>
    public const float LineWidth = 0.12f;

    /// <summary>Width and length of the zone that removes the direction arrow.</summary>
    public static readonly Vector2 ArrowZoneSize = new(10f, 14f);

    private static readonly Color Line = new(246, 246, 240);
    [ProcessCache("each finish size's meshes are built once and shared by every lesson")]
    private static readonly Dictionary<Vector2, (Mesh paint, Mesh fill, Mesh banner)> Looks = new();

    /// <summary>Registers the finish template.</summary>
    public static void Register(GameEngine engine) => engine.Templates.Register(Path, e =>
    {
        var root = e.CreateObject("finish");
        root.Tag = Tags.Finish;
        // The bay is furnished once it stands where the level put it, so it can take the painted bay's size.
        root.AddComponent<FinishBay>();
        return root;
    });

    /// <summary>The size of the bay at a place: the painted bay there, else the standard one.</summary>
    public static Vector2 SizeAt(Vector3 position) => GroundLayout.PaintedBayAt(position)?.BaySize ?? new Vector2(BayWidth, BayLength);

    /// <summary>Distance from the bay's middle to each sensor's inner edge, for a bay of that length.</summary>
    public static float SensorInnerEdgeFor(float bayLength) => SensorInnerEdge - (bayLength - BayLength) / 2;

    /// <summary>Puts the lines, the sensors, the arrow zone, the paint and the banner of a bay of that size on the finish.</summary>
    internal static void Furnish(GameEngine e, SceneObject root, Vector2 size)
    {
        if (!Looks.TryGetValue(size, out var look)) Looks[size] = look = (BuildPaint(size), BuildFill(size), BuildBanner(size));
        Parts.Draw(root, look.paint, unlit: true);
        Parts.Draw(Parts.Child(e, root.Transform, "fill", Vector3.Zero), look.fill, new Color(90, 230, 140, 70), unlit: true);

        var lines = Parts.Zone(e, root.Transform, "bay-lines", Vector2.Zero, size);
        lines.AddComponent<BayFit>().insideHalfSize = size / 2 - new Vector2(LineWidth / 2);
        float sensorZ = SensorInnerEdgeFor(size.Y) + SensorDepth / 2;
        Parts.Zone(e, root.Transform, "front-sensor", new Vector2(0, -sensorZ), new Vector2(SensorWidth, SensorDepth)).AddComponent<TriggerFront>();
        Parts.Zone(e, root.Transform, "back-sensor", new Vector2(0, sensorZ), new Vector2(SensorWidth, SensorDepth)).AddComponent<TriggerBack>();
        Parts.Zone(e, root.Transform, "arrow-zone", Vector2.Zero, ArrowZoneSize).AddComponent<TriggerArrow>();

        var gate = Parts.Child(e, root.Transform, "finish-banner", Vector3.Zero);
        Parts.Draw(gate, look.banner);
        gate.AddComponent<DestroyFinish>();
    }

    private static Mesh BuildPaint(Vector2 size)
    {
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.012f);
        float hw = size.X / 2, hl = size.Y / 2, w = LineWidth;
        d.Rect(new Vector2(-hw, 0), new Vector2(w, size.Y), Line, 0);
        d.Rect(new Vector2(hw, 0), new Vector2(w, size.Y), Line, 0);
        d.Rect(new Vector2(0, -hl), new Vector2(size.X + w, w), Line, 0);
        // Short ticks at the entry corners show where the bay begins.
        d.Rect(new Vector2(-hw + 0.25f, hl), new Vector2(0.5f, w), Line, 0);
        d.Rect(new Vector2(hw - 0.25f, hl), new Vector2(0.5f, w), Line, 0);
        d.Text("P", new Vector2(0, -0.6f), 1.1f, Line, 1, Vector2.UnitX, -Vector2.UnitY, 1.4f);
        return g.Build();
    }

    private static Mesh BuildFill(Vector2 size)
    {
        var g = new GeometryBuilder();
        g.GroundRect(Vector2.Zero, size - new Vector2(LineWidth, 0.06f), 0.011f, Color.White);
        return g.Build();
    }

    // Two slim posts beyond the front corners and a chequered board between them, painted on both faces.
    private static Mesh BuildBanner(Vector2 size)
    {
        var g = new GeometryBuilder();
        float x = size.X / 2 + 0.2f, z = -size.Y / 2 - 0.15f;
        var post = new Color(230, 230, 232);
        g.Cylinder(new Vector3(-x, 0, z), 0.05f, 2.45f, 8, post);
        g.Cylinder(new Vector3(x, 0, z), 0.05f, 2.45f, 8, post);
        g.Box(new Vector3(0, 2.05f, z), new Vector3(2 * x, 0.5f, 0.03f), new Color(20, 20, 22));
        foreach (float face in new[] { 0.017f, -0.017f })
        {
            var d = Decal.OnFace(g, new Vector3(0, 2.05f, z + face), face > 0 ? 0.001f : -0.001f);
            int cols = 10;
            float cell = 2 * x / cols;
            for (int c = 0; c < cols; c++)
            for (int r = 0; r < 2; r++)
                if ((c + r) % 2 == 0) d.Rect(new Vector2(-x + cell * (c + 0.5f), (r - 0.5f) * 0.22f), new Vector2(cell, 0.22f), Color.White, 0);
        }
        return g.Build();
    }
}

/// <summary>Furnishes the finish for the bay it stands on, once the level has put it there.</summary>
internal sealed class FinishBay : Component
{
    /// <summary>Width and length of this finish's bay.</summary>
    public Vector2 Size { get; private set; }

    protected override void Awake()
    {
        Size = FinishTemplate.SizeAt(Transform.Position);
        FinishTemplate.Furnish(Engine, Object, Size);
    }
}
