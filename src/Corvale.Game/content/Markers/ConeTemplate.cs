using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Markers;

/// <summary>"Level/Cone": an orange traffic cone with white bands, tagged "engel" on its solid disc (radius 0.25 m).</summary>
internal static class ConeTemplate
{
    /// <summary>The template path the level sets name.</summary>
    public const string Path = LevelTemplates.Cone;
    /// <summary>Radius of the cone's solid disc.</summary>
    public const float Radius = 0.25f;

    [ProcessCache("the cone mesh is built once and shared by every lesson")]
    private static Mesh? mesh;

    /// <summary>The cone's shared mesh (the ground also uses it for its stacks of cones).</summary>
    public static Mesh Mesh => mesh ??= Build();

    /// <summary>Registers the cone template.</summary>
    public static void Register(GameEngine engine) => engine.Templates.Register(Path, e =>
    {
        var cone = e.CreateObject("cone");
        cone.Tag = Tags.Obstacle;
        cone.AddComponent<RuleReason>().rule = LessonRules.HitCone;
        Parts.Draw(cone, Mesh);
        Parts.Post(cone, Radius);
        var shadow = cone.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(0.75f, 0.75f);
        return cone;
    });

    private static Mesh Build()
    {
        var g = new GeometryBuilder();
        g.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), new Color(36, 36, 38));
        var orange = new Color(255, 112, 20);
        var white = new Color(245, 245, 245);
        // Bands from the base to the tip: orange, white, orange, white, orange.
        float[] heights = [0.04f, 0.3f, 0.39f, 0.5f, 0.58f, 0.74f];
        float Radius(float y) => 0.17f - (y - 0.04f) / 0.7f * 0.15f;
        for (int i = 0; i + 1 < heights.Length; i++)
        {
            float y0 = heights[i], y1 = heights[i + 1];
            float r1 = i + 2 == heights.Length ? 0.015f : Radius(y1);
            g.Frustum(new Vector3(0, y0, 0), new Vector3(0, y1, 0), Radius(y0), r1, 14, i % 2 == 0 ? orange : white, caps: false);
        }
        return g.Build();
    }
}
