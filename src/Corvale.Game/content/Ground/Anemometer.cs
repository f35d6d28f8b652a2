using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Controls;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The weather station's cup anemometer on top of the examiners' tower mast: three cups on arms, turned by the
/// wind (a <see cref="rotate"/> of <see cref="DegreesPerSecond"/> about the up axis, on game time, so it stands
/// still while a lesson is paused or decided). Only the lesson scene puts it up: a resting home screen would have
/// to draw its world again for every step of the cups.
/// </summary>
internal static class Anemometer
{
    /// <summary>How fast the wind turns the cups, degrees a second (clockwise seen from above).</summary>
    public const float DegreesPerSecond = -240f;

    private const float Arm = 0.42f, ArmHeight = 0.12f;
    private static readonly Color Steel = new(120, 124, 130), Cup = new(236, 236, 232);

    [ProcessCache("the anemometer's mesh is built once and shared by every lesson")]
    private static Mesh? mesh;

    public static SceneObject Build(GameEngine e, Transform? parent = null)
    {
        var o = e.CreateObject("anemometer", GroundScenery.TowerMastTop, parent);
        Parts.Draw(o, mesh ??= Make());
        o.AddComponent<rotate>().axis = new Vector3(0f, DegreesPerSecond, 0f);
        return o;
    }

    private static Mesh Make()
    {
        var g = new GeometryBuilder();
        g.Cylinder(Vector3.Zero, 0.05f, ArmHeight + 0.06f, 8, Steel);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var end = new Vector3(0f, ArmHeight, 0f) + radial * Arm;
            g.Beam(new Vector3(0f, ArmHeight, 0f), end, 0.025f, Steel);
            // A cup across the arm's end, a short cone whose wide, hollow side trails as the wind pushes it round.
            var ahead = new Vector3(-radial.Z, 0f, radial.X); // the way the cups go (clockwise from above)
            g.Frustum(end + ahead * 0.05f, end - ahead * 0.09f, 0.03f, 0.1f, 10, Cup);
        }
        return g.Build();
    }
}
