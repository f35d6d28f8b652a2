using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The direction arrow of the player car, drawn as a guide on the road: a flat, see-through yellow arrow with a
/// white edge lying on the asphalt <see cref="Ahead"/> metres from the car's middle, towards the finish, like a
/// sat-nav's. The <see cref="Arrow"/> on its object turns the object to the finish with its fixed downward tilt;
/// the drawing is laid out to cancel that tilt, so the arrow swings round the car flat on the ground, past the
/// stretch the car itself hides from the chase camera, and never stands in the lane like something parked there.
/// </summary>
internal static class DirectionArrowModel
{
    /// <summary>Height of the arrow's object (the car's middle, just over the road and its shadows).</summary>
    public const float Height = 0.03f;

    /// <summary>How far from the car's middle the arrow lies, and its length and width on the road.</summary>
    public const float Ahead = 10f, Length = 2.8f, Width = 1.7f;

    /// <summary>The arrow's tint: a see-through yellow, so the road markings show through it.</summary>
    public static readonly Color Tint = new(255, 255, 255, 160);

    [ProcessCache("the arrow mesh is built once and shared by every lesson")]
    private static Mesh? mesh;

    /// <summary>The arrow's shared mesh, in the frame of its tilted object.</summary>
    public static Mesh Mesh => mesh ??= Build();

    /// <summary>Adds the arrow as a child of the car.</summary>
    public static SceneObject Attach(GameEngine e, Transform car)
    {
        var arrow = Parts.Child(e, car, "arrow", new Vector3(0, Height, 0));
        Parts.Draw(arrow, Mesh, Tint, unlit: true);
        arrow.AddComponent<Arrow>();
        return arrow;
    }

    private static Mesh Build()
    {
        var g = new GeometryBuilder();
        // Drawn flat on the ground of the object's yaw frame, then turned by the inverse of the arrow's tilt.
        g.Transform = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, Arrow.Pitch * Mathf.Deg2Rad));
        var d = Decal.OnGround(g, 0f, 0.004f);
        float hw = Width / 2, tip = -Ahead - Length / 2, tail = -Ahead + Length / 2, neck = tip + Length * 0.45f, shaft = Width * 0.2f;
        Vector2[] outline = [new(-shaft, tail), new(shaft, tail), new(shaft, neck), new(hw, neck), new(0, tip), new(-hw, neck), new(-shaft, neck)];
        var edge = new Vector2[outline.Length];
        var middle = new Vector2(0, -Ahead);
        for (int i = 0; i < outline.Length; i++) edge[i] = middle + (outline[i] - middle) * 1.12f;
        d.Polygon(edge, new Color(255, 255, 248), 0);
        d.Polygon(outline, new Color(255, 200, 0), 1);
        return g.Build();
    }
}
