/*
 * Registers a scene builder under a name and, when it runs, creates the whole test world in code.
 * Build makes the ground, obstacles and zones first, then the car, the camera and the driver, and
 * last the panel and the walking mode, since each later part is handed objects made before it.
 * Tags link the parts: zones react to "Player", and the panel words a hit by "engel". Sizes are in
 * metres, with Y up and north towards -Z.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Game.Audio;

namespace Corvale.Sandbox;

/// <summary>
/// The engine's developer scene: a drivable car on a small test ground with tagged obstacles, trigger zones
/// that light up while the car is inside, a follow camera and one UI panel, so every facility is seen at work.
/// </summary>
internal static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>
    /// Nothing is built here; the callback keeps the engine and the preference store for when the
    /// scene is built.
    /// </summary>
    public static void Register(GameEngine engine, PreferenceStore prefs) =>
        engine.Scenes.Register(Name, scene => Build(engine, scene, prefs));

    private static void Build(GameEngine e, Scene scene, PreferenceStore prefs)
    {
        var ground = e.CreateObject("ground");
        BuildGround(e, ground.Transform);
        BuildObstacles(e, ground.Transform);
        BuildZones(e, ground.Transform);

        var car = e.CreateObject("player-car");
        // GlowZone compares against this exact tag, so without it no zone lights up.
        car.Tag = "Player";
        // The nose points to -Z, so the car starts at the south end of the road, facing the middle
        // and the first zone.
        car.Transform.Position = new Vector3(0, 0, 18);
        var vehicle = car.AddComponent<Vehicle>();
        Props.CarBody(e, car.Transform, new Color(214, 52, 48));
        car.AddComponent<CarEngineSound>();

        var cam = e.CreateObject("camera");
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var follow = cam.AddComponent<FollowCamera>();
        follow.Target = car.Transform;
        // Has to sit on the camera's object, because it gets or adds the blur effect on its own
        // object.
        cam.AddComponent<BlurKey>();

        var driver = car.AddComponent<SandboxDriver>();
        driver.Car = vehicle;
        driver.Camera = follow;

        car.AddComponent<WheelOverlay>().Car = vehicle;
        var panel = SandboxPanel.Build(e, driver, vehicle, follow, prefs);
        // The panel must exist by now, since its hint follows the switch between driving and
        // walking.
        SandboxWalk.Build(e, driver, vehicle).Switched += panel.ShowHint;
    }

    /// <summary>
    /// Flat layers are stacked 0.01 apart, grass at 0, asphalt at 0.01, lines at 0.02 and zones at
    /// 0.03, because sheets at the same height would flicker through each other.
    /// </summary>
    private static void BuildGround(GameEngine e, Transform root)
    {
        var grass = new Color(92, 150, 72);
        var asphalt = new Color(74, 76, 82);
        var line = new Color(235, 235, 228);
        Props.Flat(e, root, "grass", new Vector3(0, 0, 0), new Vector2(200, 200), grass);
        Props.Flat(e, root, "asphalt", new Vector3(0, 0.01f, 0), new Vector2(64, 64), asphalt);

        // Dashed centre lines of a cross of roads, and a row of parking bays at the north edge.
        for (float z = -30; z <= 30; z += 5)
            Props.Flat(e, root, "dash", new Vector3(0, 0.02f, z), new Vector2(0.18f, 2.5f), line, unlit: true);
        for (float x = -30; x <= 30; x += 5)
            Props.Flat(e, root, "dash", new Vector3(x, 0.02f, 0), new Vector2(2.5f, 0.18f), line, unlit: true);
        // Seven lines from x = 8 to 26 make six bays 3 m wide; the back line is centred at 17 and
        // 18 long to join their ends.
        for (int i = 0; i <= 6; i++)
            Props.Flat(e, root, "bay-line", new Vector3(8 + i * 3f, 0.02f, -26), new Vector2(0.15f, 5.5f), line, unlit: true);
        Props.Flat(e, root, "bay-back", new Vector3(17, 0.02f, -28.7f), new Vector2(18, 0.15f), line, unlit: true);

        // Kerbs around the asphalt, red and white, low enough to drive up to.
        for (int i = 0; i < 32; i++)
        {
            var c = i % 2 == 0 ? new Color(200, 40, 40) : new Color(240, 240, 240);
            // The centres run from -31 to 31 in 2 m blocks, which covers the asphalt's side from
            // -32 to 32 and leaves the corners open.
            float p = -31 + i * 2;
            // The same constants give SandboxGround its heights, so a walker steps up exactly
            // where a kerb is drawn. The inner edge, 32.2 less half of 0.4, meets the asphalt at
            // 32.
            const float k = SandboxGround.KerbLine, h = SandboxGround.KerbHeight, w = SandboxGround.KerbWidth;
            Props.Box(e, root, "kerb", new Vector3(p, h / 2, -k), new Vector3(2, h, w), c);
            Props.Box(e, root, "kerb", new Vector3(p, h / 2, k), new Vector3(2, h, w), c);
            Props.Box(e, root, "kerb", new Vector3(-k, h / 2, p), new Vector3(w, h, 2), c);
            Props.Box(e, root, "kerb", new Vector3(k, h / 2, p), new Vector3(w, h, 2), c);
        }

        // Untagged boundary walls keep the car on the ground: hitting them is no fault.
        Wall(e, root, new Vector3(0, 0.6f, -45), new Vector2(90, 1));
        Wall(e, root, new Vector3(0, 0.6f, 45), new Vector2(90, 1));
        Wall(e, root, new Vector3(-45, 0.6f, 0), new Vector2(1, 90));
        Wall(e, root, new Vector3(45, 0.6f, 0), new Vector2(1, 90));

        var walls = new[] { new Color(226, 214, 190), new Color(200, 206, 214), new Color(236, 200, 160) };
        var roof = new Color(120, 72, 60);
        for (int i = 0; i < 6; i++)
        {
            // Six buildings 12 m apart, from x = -30 to 30, with heights of 5, 7 and 9 in turn.
            // They stand north of the middle, so the window side at +Z faces it.
            var b = Props.Building(e, root, new Vector3(-30 + i * 12, 0, -39), new Vector3(9, 5 + (i % 3) * 2, 6), walls[i % 3], roof);
            b.AddComponent<BoxCollider>().Size = new Vector2(9, 6);
        }
        // The fixed seed gives the trees the same sizes on each run.
        var rng = new Random(7);
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 40, 0, MathF.Sin(a) * 40 + 2);
            // Leaves out the three trees of the ring, at 255, 270 and 285 degrees, that would
            // stand among the buildings, whose fronts are at z = -36.
            if (at.Z < -33) continue;
            Props.Tree(e, root, at, 0.8f + (float)rng.NextDouble() * 0.6f);
        }
    }

    /// <summary>
    /// The wall is 1.2 high and centred on the given point, so a Y of 0.6 stands it on the ground.
    /// Size holds the extents along X and Z.
    /// </summary>
    private static void Wall(GameEngine e, Transform root, Vector3 at, Vector2 size)
    {
        var w = Props.Box(e, root, "wall", at, new Vector3(size.X, 1.2f, size.Y), new Color(170, 170, 168));
        w.AddComponent<BoxCollider>().Size = size; // colliders take their size in metres, not from the scale
    }

    private static void BuildObstacles(GameEngine e, Transform root)
    {
        // A slalom of cones east of the start, and two crates: all tagged as obstacles.
        for (int i = 0; i < 6; i++)
        {
            // The cones alternate between x = 12 and 14.5 while z falls by 6 each time: the first
            // is at (12, 20), the second at (14.5, 14), the last at (14.5, -10).
            var cone = Props.Cone(e, root, "cone", new Vector3(12 + (i % 2) * 2.5f, 0, 20 - i * 6));
            cone.Tag = "engel";
            cone.AddComponent<CircleCollider>().Radius = 0.3f;
        }
        // A Y of 0.6 is half the crate's height, which rests it on the ground.
        foreach (var at in new[] { new Vector3(-12, 0.6f, 10), new Vector3(-16, 0.6f, -6) })
        {
            var crate = Props.Box(e, root, "crate", at, new Vector3(1.2f, 1.2f, 1.2f), new Color(176, 124, 64));
            crate.Tag = "engel";
            crate.AddComponent<BoxCollider>().Size = new Vector2(1.2f, 1.2f);
            crate.AddComponent<BlobShadow>().Size = new Vector2(1.6f, 1.6f);
        }
    }

    /// <summary>
    /// Each spot's size is used for both the painted sheet and its collider, so the area that
    /// reacts is the area that is seen.
    /// </summary>
    private static void BuildZones(GameEngine e, Transform root)
    {
        var spots = new (string name, Vector3 at, Vector2 size)[]
        {
            ("zone-start", new Vector3(0, 0.03f, 6), new Vector2(5, 4)),
            ("zone-bay", new Vector3(17.5f, 0.03f, -26), new Vector2(2.6f, 5)),
            ("zone-west", new Vector3(-20, 0.03f, 0), new Vector2(6, 6)),
        };
        foreach (var (name, at, size) in spots)
        {
            var z = Props.Flat(e, root, name, at, size, new Color(60, 110, 150), unlit: true);
            var box = z.AddComponent<BoxCollider>();
            box.Size = size;
            // As a trigger the box reports the car entering and leaving instead of blocking it,
            // which is what GlowZone listens for.
            box.IsTrigger = true;
            var glow = z.AddComponent<GlowZone>();
            // Without a surface the zone would still count the car but change no colour.
            glow.Surface = z.GetComponent<MeshRenderer>();
        }
    }
}
