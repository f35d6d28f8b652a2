using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Markers;

/// <summary>
/// The finish bay "Level/Finish", in its own frame: a bay 2.8 m wide (x) and 5.6 m long (z) centred on the
/// origin, entered from the +z end, its front at -z (placed with the yaw of the car that ends in it facing
/// forwards). The root is tagged "finish" for the direction arrow.
/// <list type="bullet">
/// <item>Front sensor (TriggerFront): 1.6 m x 0.5 m at z from -2.0 to -1.5. Back sensor (TriggerBack): the same at
/// z from 1.5 to 2.0. A car overlaps both only with its front past z = -1.5 and its back past z = 1.5: a 4.2 m
/// car then has its centre within 0.6 m of the bay's middle, so it lies wholly inside the bay; a car whose back
/// sticks out of the entry no longer reaches the front sensor.</item>
/// <item>Arrow zone (TriggerArrow): 10 m x 14 m around the bay; the direction arrow goes when the car gets there.</item>
/// <item>Paint: white side and front lines, a faint green fill and a "P" near the front.</item>
/// <item>Decoration (DestroyFinish): a chequered banner on two posts beyond the front corners; gone on a win.</item>
/// </list>
/// </summary>
public static class FinishTemplate
{
    /// <summary>The template path the level sets name.</summary>
    public const string Path = "Level/Finish";
    /// <summary>Bay width (local x) and length (local z) in metres.</summary>
    public const float BayWidth = 2.8f;
    public const float BayLength = 5.6f;
    /// <summary>Width (x) and depth (z) of each sensor strip.</summary>
    public const float SensorWidth = 1.6f;
    public const float SensorDepth = 0.5f;

    /// <summary>Distance from the bay's middle to the inner edge of each sensor.</summary>
    public const float SensorInnerEdge = 1.5f;

    /// <summary>Width and length of the zone that removes the direction arrow.</summary>
    public static readonly Vector2 ArrowZoneSize = new(10f, 14f);

    private static readonly Color Line = new(246, 246, 240);
    private static Mesh? paint, fill, banner;

    /// <summary>Registers the finish template.</summary>
    public static void Register(GameEngine engine) => engine.Templates.Register(Path, Build);

    private static SceneObject Build(GameEngine e)
    {
        var root = e.CreateObject("finish");
        root.Tag = Tags.Finish;
        Parts.Draw(root, paint ??= BuildPaint(), unlit: true);
        Parts.Draw(Parts.Child(e, root.Transform, "fill", Vector3.Zero), fill ??= BuildFill(), new Color(90, 230, 140, 70), unlit: true);

        float sensorZ = SensorInnerEdge + SensorDepth / 2;
        Parts.Zone(e, root.Transform, "front-sensor", new Vector2(0, -sensorZ), new Vector2(SensorWidth, SensorDepth)).AddComponent<TriggerFront>();
        Parts.Zone(e, root.Transform, "back-sensor", new Vector2(0, sensorZ), new Vector2(SensorWidth, SensorDepth)).AddComponent<TriggerBack>();
        Parts.Zone(e, root.Transform, "arrow-zone", Vector2.Zero, ArrowZoneSize).AddComponent<TriggerArrow>();

        var gate = Parts.Child(e, root.Transform, "finish-banner", Vector3.Zero);
        Parts.Draw(gate, banner ??= BuildBanner());
        gate.AddComponent<DestroyFinish>();
        return root;
    }

    private static Mesh BuildPaint()
    {
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.012f);
        float hw = BayWidth / 2, hl = BayLength / 2, w = 0.12f;
        d.Rect(new Vector2(-hw, 0), new Vector2(w, BayLength), Line, 0);
        d.Rect(new Vector2(hw, 0), new Vector2(w, BayLength), Line, 0);
        d.Rect(new Vector2(0, -hl), new Vector2(BayWidth + w, w), Line, 0);
        // Short ticks at the entry corners show where the bay begins.
        d.Rect(new Vector2(-hw + 0.25f, hl), new Vector2(0.5f, w), Line, 0);
        d.Rect(new Vector2(hw - 0.25f, hl), new Vector2(0.5f, w), Line, 0);
        d.Text("P", new Vector2(0, -0.6f), 1.1f, Line, 1, Vector2.UnitX, -Vector2.UnitY, 1.4f);
        return g.Build();
    }

    private static Mesh BuildFill()
    {
        var g = new GeometryBuilder();
        g.GroundRect(Vector2.Zero, new Vector2(BayWidth - 0.12f, BayLength - 0.06f), 0.011f, Color.White);
        return g.Build();
    }

    // Two slim posts beyond the front corners and a chequered board between them, painted on both faces.
    private static Mesh BuildBanner()
    {
        var g = new GeometryBuilder();
        float x = BayWidth / 2 + 0.2f, z = -BayLength / 2 - 0.15f;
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
