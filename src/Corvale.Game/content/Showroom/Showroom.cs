using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;

namespace Corvale.Game.Content.Showroom;

/// <summary>What the showroom's builder hands the garage: the turntable and the display model of each garage car.</summary>
internal sealed record ShowroomParts(Transform Turntable, SceneObject[] Cars);

/// <summary>
/// The school's car showroom, just outside the training ground's south wall with the town behind it: a paved
/// forecourt, a low podium with a turntable in the middle of the world (the display models stand on it at
/// (0, 0.2, 0)), lamps round it and the school's flags. The home scene puts the ground beside it
/// (<see cref="GroundOffset"/>) and the garage screen's camera looks at it.
/// </summary>
internal static class Showroom
{
    /// <summary>Height of the turntable's top: where the display models stand.</summary>
    public const float DeckHeight = 0.2f;

    /// <summary>How far each display model is turned on the turntable, degrees.</summary>
    public const float DisplayYaw = -35f;

    /// <summary>Radius of the turntable.</summary>
    public const float TurntableRadius = 3.3f;

    /// <summary>
    /// Where the training ground lies relative to the showroom: the showroom stands at the ground's (0, 104),
    /// between its south wall (z = 96) and the houses of the town (from z = 113).
    /// </summary>
    public static readonly Vector3 GroundOffset = new(0f, 0f, -104f);

    /// <summary>Where a camera looking at the car on the turntable stands, and the point it looks at (a little under the car, so the car sits above the garage's card).</summary>
    public static readonly Vector3 ViewEye = new(-3.0f, 1.75f, -5.2f), ViewAim = new(0.15f, 0.5f, 0f);

    private static readonly Color Paving = new(196, 194, 188), PavingEdge = new(150, 148, 144);
    private static readonly Color Podium = new(238, 238, 234), Deck = new(52, 56, 64), DeckRing = new(255, 204, 60);
    private static readonly Color Post = new(70, 74, 82), LampGlow = new(255, 244, 214);
    private static readonly Color[] Flags = [new(36, 92, 196), new(255, 192, 38), new(232, 82, 76)];

    [ProcessCache("the showroom's meshes are built once and shared by every home scene")]
    private static (Mesh fixedParts, Mesh deck, Mesh lamps)? meshes;

    /// <summary>Builds the showroom at the world's middle, with the nine display models on its turntable, none shown yet.</summary>
    public static ShowroomParts Build(GameEngine e)
    {
        var (fixedParts, deck, lamps) = meshes ??= (FixedParts(), DeckMesh(), Lamps());
        var root = e.CreateObject("showroom");
        Parts.Draw(Parts.Child(e, root.Transform, "forecourt", Vector3.Zero), fixedParts);
        Parts.Draw(Parts.Child(e, root.Transform, "lamps", Vector3.Zero), lamps, unlit: true);
        var turntable = Parts.Child(e, root.Transform, "turntable", Vector3.Zero);
        Parts.Draw(Parts.Child(e, turntable.Transform, "deck", Vector3.Zero), deck);

        var cars = new SceneObject[CarCatalog.PlayerCars.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            var look = CarCatalog.PlayerCars[i].Look;
            // Turned to show the front and the driver's side at once, as a showroom parks its cars.
            var car = Parts.Child(e, turntable.Transform, "display-" + look.Shape.Name, new Vector3(0f, DeckHeight, 0f), DisplayYaw * Mathf.Deg2Rad);
            CarBody.Shadow(car, look.Shape);
            // Painted with the skin in use, and again whenever another is put in use.
            CarBody.AttachPlayer(e, car.Transform, look);
            car.SetActive(false);
            cars[i] = car;
        }
        return new ShowroomParts(turntable.Transform, cars);
    }

    /// <summary>The forecourt's paving and kerb, the podium under the turntable, the lamp posts and the flag poles.</summary>
    private static Mesh FixedParts()
    {
        var g = new GeometryBuilder();
        g.GroundRect(Vector2.Zero, new Vector2(18f, 14.6f), 0.01f, PavingEdge);
        g.GroundRect(Vector2.Zero, new Vector2(17.2f, 13.8f), 0.02f, Paving);
        // Joints of the paving slabs.
        for (float x = -8f; x <= 8.01f; x += 2f) g.GroundRect(new Vector2(x, 0f), new Vector2(0.04f, 13.8f), 0.025f, PavingEdge);
        for (float z = -6f; z <= 6.01f; z += 2f) g.GroundRect(new Vector2(0f, z), new Vector2(17.2f, 0.04f), 0.025f, PavingEdge);
        g.Cylinder(new Vector3(0f, 0f, 0f), TurntableRadius + 0.45f, DeckHeight - 0.04f, 48, Podium);
        foreach (var (x, z) in LampSpots) g.Cylinder(new Vector3(x, 0f, z), 0.08f, 3.2f, 8, Post);
        for (int i = 0; i < Flags.Length; i++)
        {
            float x = -8.2f + i * 1.3f, z = 6.4f;
            g.Cylinder(new Vector3(x, 0f, z), 0.05f, 4.6f, 8, Post);
            g.Box(new Vector3(x + 0.55f, 4.0f, z), new Vector3(1.0f, 0.8f, 0.03f), Flags[i]);
        }
        return g.Build();
    }

    /// <summary>The turning deck: dark, with a yellow ring round its edge and a guide line across it.</summary>
    private static Mesh DeckMesh()
    {
        var g = new GeometryBuilder();
        g.Cylinder(new Vector3(0f, DeckHeight - 0.06f, 0f), TurntableRadius, 0.06f, 48, Deck);
        g.Frustum(new Vector3(0f, DeckHeight - 0.055f, 0f), new Vector3(0f, DeckHeight + 0.004f, 0f), TurntableRadius + 0.06f,
            TurntableRadius + 0.06f, 48, DeckRing, caps: false);
        g.GroundRect(Vector2.Zero, new Vector2(0.12f, TurntableRadius * 1.7f), DeckHeight + 0.003f, new Color(84, 90, 100));
        return g.Build();
    }

    /// <summary>The lamp heads, drawn unlit so that they glow.</summary>
    private static Mesh Lamps()
    {
        var g = new GeometryBuilder();
        foreach (var (x, z) in LampSpots) g.Sphere(new Vector3(x, 3.3f, z), 0.22f, 6, 10, LampGlow);
        return g.Build();
    }

    private static readonly (float x, float z)[] LampSpots = [(-8f, -6.4f), (8f, -6.4f), (-4.5f, 6.6f), (8f, 6.4f)];
}
