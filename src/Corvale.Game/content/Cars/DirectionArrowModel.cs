using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The direction arrow over the player car: a thick yellow arrow with a dark rim, pointing along its local -z,
/// floating above the roof where the chase camera sees it. The <see cref="Arrow"/> on it turns it to the finish.
/// </summary>
public static class DirectionArrowModel
{
    /// <summary>Height of the arrow above the ground (at least 0.7 m over the roof).</summary>
    public const float Height = 2.2f;

    private static Mesh? mesh;

    /// <summary>The arrow's shared mesh.</summary>
    public static Mesh Mesh => mesh ??= Build();

    /// <summary>Adds the arrow as a child of the car.</summary>
    public static SceneObject Attach(GameEngine e, Transform car, float roofHeight)
    {
        var arrow = Parts.Child(e, car, "arrow", new Vector3(0, MathF.Max(Height, roofHeight + 0.7f), 0));
        Parts.Draw(arrow, Mesh);
        arrow.AddComponent<Arrow>();
        return arrow;
    }

    private static Mesh Build()
    {
        var g = new GeometryBuilder();
        Vector2[] outline = [new(-0.27f, 1.1f), new(0.27f, 1.1f), new(0.27f, -0.05f), new(0.72f, -0.05f), new(0f, -1.25f), new(-0.72f, -0.05f), new(-0.27f, -0.05f)];
        g.Extrude(outline, -0.1f, 0.1f, new Color(255, 210, 0));
        // A dark rim a little larger underneath gives the arrow an outline against the bright sky and asphalt.
        var rim = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++) rim[i] = outline[i] * 1.1f + new Vector2(0, -0.01f);
        g.Extrude(rim, -0.13f, -0.03f, new Color(70, 44, 0));
        return g.Build();
    }
}
