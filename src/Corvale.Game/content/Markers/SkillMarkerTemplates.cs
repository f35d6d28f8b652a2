using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;
using Corvale.Game.Options;

namespace Corvale.Game.Content.Markers;

/// <summary>
/// The skill markers "Level/Skill/Green" (collect) and "Level/Skill/Red" (avoid): a trigger disc of radius
/// 0.8 m on the root, longer than the car travels in one physics step at any speed. A green marker is a
/// spinning green gem over a glowing disc. A red marker is a red-and-white barrel over a red disc, and it also
/// carries a fail zone: touching one loses the lesson (the red count alone decides nothing, and "red ones to
/// avoid" is how our lessons use them).
/// With colour-safe cues on, the two also differ in shape on the ground: a white ring with a tick on the green
/// disc (collect), white hatching over the red one (avoid), so they tell apart without their colours.
/// </summary>
internal static class SkillMarkerTemplates
{
    /// <summary>Radius of the markers' trigger discs in metres.</summary>
    public const float Radius = 0.8f;

    /// <summary>The template path of a marker kind.</summary>
    public static string PathOf(SkillObjectType type) => LevelTemplates.SkillOf(type);

    [ProcessCache("the marker meshes are built once and shared by every lesson")]
    private static Mesh? disc, gem, beam, barrel, tickCue, hatchCue;

    /// <summary>Registers both marker templates.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(PathOf(SkillObjectType.Green), BuildGreen);
        engine.Templates.Register(PathOf(SkillObjectType.Red), BuildRed);
    }

    private static SceneObject BuildGreen(GameEngine e)
    {
        var root = Marker(e, "green-marker", new Color(60, 240, 120, 90));
        root.AddComponent<TriggerGreenSkill>();
        var stone = Parts.Child(e, root.Transform, "gem", new Vector3(0, 1.25f, 0));
        Parts.Draw(stone, gem ??= BuildGem());
        stone.AddComponent<Hover>();
        Parts.Draw(Parts.Child(e, root.Transform, "beam", Vector3.Zero), beam ??= BuildBeam(), new Color(120, 255, 170, 40), unlit: true);
        ShapeCue(e, root, tickCue ??= BuildTickCue());
        return root;
    }

    private static SceneObject BuildRed(GameEngine e)
    {
        var root = Marker(e, "red-marker", new Color(255, 50, 40, 100));
        // The fail zone first: the red trigger switches the marker off, and a switched-off object hears nothing more.
        root.AddComponent<LevelFail>().rule = LessonRules.RedMarker;
        root.AddComponent<TriggerRedSkill>();
        Parts.Draw(Parts.Child(e, root.Transform, "barrel", Vector3.Zero), barrel ??= BuildBarrel());
        root.AddComponent<BlobShadow>().Size = new Vector2(0.9f, 0.9f);
        ShapeCue(e, root, hatchCue ??= BuildHatchCue());
        return root;
    }

    private static SceneObject Marker(GameEngine e, string name, Color glow)
    {
        var root = e.CreateObject(name);
        var zone = root.AddComponent<CircleCollider>();
        zone.Radius = Radius;
        zone.IsTrigger = true;
        Parts.Draw(Parts.Child(e, root.Transform, "disc", Vector3.Zero), disc ??= BuildDisc(), glow, unlit: true);
        return root;
    }

    // The marker's shape cue, painted over its disc and shown only with colour-safe cues on.
    private static void ShapeCue(GameEngine e, SceneObject root, Mesh shape)
    {
        var cue = Parts.Child(e, root.Transform, "shape-cue", Vector3.Zero);
        Parts.Draw(cue, shape, unlit: true);
        ColourSafeCue.On(root, cue);
    }

    private static readonly Color CuePaint = new(250, 250, 246);

    // A ring round the disc's edge with a tick inside it: "collect".
    private static Mesh BuildTickCue()
    {
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.017f);
        d.Ring(Vector2.Zero, Radius * 0.97f, 0.14f, CuePaint, 0);
        d.Stroke([new Vector2(-0.42f, 0.04f), new Vector2(-0.12f, -0.3f), new Vector2(0.46f, 0.34f)], 0.18f, CuePaint, 0);
        return g.Build();
    }

    // Diagonal hatching over the whole disc, as painted on ground that must not be entered: "avoid".
    private static Mesh BuildHatchCue()
    {
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.017f);
        const float spacing = 0.3f, width = 0.13f;
        float r = Radius * 0.97f;
        var along = new Vector2(MathF.Cos(MathF.PI / 4), MathF.Sin(MathF.PI / 4));
        var across = new Vector2(-along.Y, along.X);
        for (float c = -r + spacing / 2; c < r; c += spacing)
        {
            // Each stripe is the disc's chord at that distance from the middle.
            float half = MathF.Sqrt(r * r - c * c);
            d.Rect(across * c, new Vector2(2f * half, width), CuePaint, 0, MathF.PI / 4);
        }
        return g.Build();
    }

    private static Mesh BuildDisc()
    {
        var g = new GeometryBuilder();
        var d = Decal.OnGround(g, 0.015f);
        d.Disc(Vector2.Zero, Radius, Color.White, 0, 32);
        return g.Build();
    }

    private static Mesh BuildGem()
    {
        var g = new GeometryBuilder();
        var green = new Color(40, 220, 100);
        g.Frustum(new Vector3(0, -0.45f, 0), new Vector3(0, 0.05f, 0), 0f, 0.38f, 8, green, caps: false);
        g.Frustum(new Vector3(0, 0.05f, 0), new Vector3(0, 0.25f, 0), 0.38f, 0.22f, 8, new Color(90, 250, 150));
        return g.Build();
    }

    private static Mesh BuildBeam()
    {
        var g = new GeometryBuilder();
        g.Frustum(new Vector3(0, 0.02f, 0), new Vector3(0, 3.2f, 0), 0.5f, 0.12f, 12, Color.White, caps: false);
        return g.Build();
    }

    private static Mesh BuildBarrel()
    {
        var g = new GeometryBuilder();
        var red = new Color(214, 30, 30);
        var white = new Color(240, 240, 240);
        float[] heights = [0f, 0.25f, 0.45f, 0.7f, 0.9f, 1.1f];
        for (int i = 0; i + 1 < heights.Length; i++)
            g.Frustum(new Vector3(0, heights[i], 0), new Vector3(0, heights[i + 1], 0), 0.36f, 0.36f, 16, i % 2 == 0 ? red : white, caps: i + 2 == heights.Length);
        g.Frustum(new Vector3(0, 1.1f, 0), new Vector3(0, 1.16f, 0), 0.32f, 0.28f, 16, new Color(40, 40, 42));
        return g.Build();
    }
}
