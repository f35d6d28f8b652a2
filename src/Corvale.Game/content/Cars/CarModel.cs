using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The four meshes of a car body: the paint (white, tinted by its renderer, so every colour of a shape shares
/// it), the trim in its own colours (tyres, bumpers, interior), the lamps (drawn unlit) and the glass (white,
/// tinted see-through by its renderer so that the driver's-seat camera sees out).
/// </summary>
internal sealed record CarMeshes(Mesh Paint, Mesh Trim, Mesh Lights, Mesh Glass);

/// <summary>Builds a car's meshes from its <see cref="CarShape"/>, once per shape.</summary>
internal static class CarModel
{
    private static readonly Color Tyre = new(30, 30, 33);
    private static readonly Color Hub = new(176, 178, 184);
    private static readonly Color Plastic = new(46, 47, 51);
    private static readonly Color Interior = new(38, 38, 42);
    private static readonly Color Seat = new(58, 56, 60);
    private static readonly Color Dashboard = new(64, 64, 70);
    private static readonly Color Chrome = new(214, 216, 222);
    private static readonly Color Plate = new(236, 236, 230);
    private static readonly Color Head = new(255, 250, 222);
    private static readonly Color Tail = new(205, 24, 30);
    private static readonly Color White = Color.White;

    [ProcessCache("each car shape's meshes are built once and shared by every lesson")]
    private static readonly Dictionary<CarShape, CarMeshes> Built = new();
    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>The meshes of a shape, built on first use and shared afterwards.</summary>
    public static CarMeshes MeshesOf(CarShape shape)
    {
        if (!Built.TryGetValue(shape, out var m)) Built[shape] = m = Build(shape);
        return m;
    }

    private static CarMeshes Build(CarShape s)
    {
        var paint = new GeometryBuilder();
        var trim = new GeometryBuilder();
        var lights = new GeometryBuilder();
        var glass = new GeometryBuilder();

        paint.Prism(SideProfile(s), s.Width / 2, White);
        Glasshouse(s, paint, glass, trim);
        Wheels(s, trim);
        Details(s, trim, lights);
        if (s.Extras.HasFlag(CarExtras.Bed)) Bed(s, paint, trim);
        if (s.Extras.HasFlag(CarExtras.CargoBox)) CargoBox(s, paint, trim);
        if (s.Extras.HasFlag(CarExtras.Spoiler)) Spoiler(s, trim);
        if (s.Extras.HasFlag(CarExtras.RoofRails)) RoofRails(s, trim);
        if (s.Extras.HasFlag(CarExtras.SpareWheel)) SpareWheel(s, trim);
        if (s.Extras.HasFlag(CarExtras.RoofBox)) RoofBox(s, trim);
        if (s.Extras.HasFlag(CarExtras.LearnerSign)) LearnerSign(s, trim);
        if (s.Extras.HasFlag(CarExtras.SideStripe)) SideBand(s, trim, s.NoseHeight - 0.08f, 0.08f, -s.Length / 2 + 0.06f, White);
        if (s.Extras.HasFlag(CarExtras.RacingStripes)) RacingStripes(s, trim);
        if (s.Extras.HasFlag(CarExtras.Chrome)) GrandChrome(s, trim);
        Badge(s, trim);
        return new CarMeshes(paint.Build(), trim.Build(), lights.Build(), glass.Build());
    }

    /// <summary>The side outline of the lower body (z, y): bonnet, belt, tail, then the sills with wheel arches.</summary>
    internal static Vector2[] SideProfile(CarShape s)
    {
        float front = -s.Length / 2, rear = s.Length / 2;
        var p = new List<Vector2>
        {
            new(front + 0.07f, s.Clearance),
            new(front, s.Clearance + 0.14f),
            new(front, s.NoseHeight - 0.04f),
            new(front + 0.05f, s.NoseHeight),
        };
        for (int i = 1; i <= BonnetSteps; i++) p.Add(BonnetPoint(s, i / (float)BonnetSteps));
        p.Add(new Vector2(s.RearGlassZ, s.RearGlassBaseHeight));
        if (HasBootLid(s)) p.Add(new Vector2(rear - 0.16f, s.TailHeight));
        p.Add(new Vector2(rear - 0.03f, s.TailHeight - 0.05f));
        p.Add(new Vector2(rear, s.TailHeight - 0.14f));
        p.Add(new Vector2(rear, s.Clearance + 0.14f));
        p.Add(new Vector2(rear - 0.07f, s.Clearance));
        // The top line from the nose's top to the tail, that an arch must stay under.
        var top = p.GetRange(3, p.Count - 5).ToArray();
        Arch(p, s, s.RearAxleZ, top);
        Arch(p, s, s.FrontAxleZ, top);
        return p.ToArray();
    }

    private const int BonnetSteps = 4;

    /// <summary>A point of the bonnet (z, y), from the nose's top (t = 0) to the windscreen base (t = 1): a gentle crown.</summary>
    private static Vector2 BonnetPoint(CarShape s, float t)
    {
        float start = -s.Length / 2 + 0.05f;
        float z = start + (s.WindscreenZ - start) * t;
        float y = s.NoseHeight + (s.BeltHeight - s.NoseHeight) * t + s.BonnetCrown * MathF.Sin(MathF.PI * t);
        return new Vector2(z, y);
    }

    /// <summary>A saloon's boot lid: level from the rear window to just short of the tail, then rounding down.</summary>
    private static bool HasBootLid(CarShape s) => s.Length / 2 - s.RearGlassZ > 0.3f;

    // Around an axle, from the tail side to the nose side, over the wheel. On a low car the arch is flattened
    // where it would reach through the bonnet, so the outline never crosses itself.
    private static void Arch(List<Vector2> p, CarShape s, float axleZ, Vector2[] top)
    {
        float r = s.WheelRadius + 0.05f;
        p.Add(new Vector2(axleZ + r, s.Clearance));
        p.Add(new Vector2(axleZ + r, s.WheelRadius));
        for (int i = 1; i < 8; i++)
        {
            float a = MathF.PI * i / 8;
            float z = axleZ + r * MathF.Cos(a);
            p.Add(new Vector2(z, MathF.Min(s.WheelRadius + r * MathF.Sin(a), HeightAlong(top, z) - 0.015f)));
        }
        p.Add(new Vector2(axleZ - r, s.WheelRadius));
        p.Add(new Vector2(axleZ - r, s.Clearance));
    }

    // The height of a line of points in rising z at a z along it.
    private static float HeightAlong(Vector2[] line, float z)
    {
        for (int i = 1; i < line.Length; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            if (z <= b.X && b.X > a.X) return a.Y + (b.Y - a.Y) * Math.Clamp((z - a.X) / (b.X - a.X), 0f, 1f);
        }
        return line[^1].Y;
    }

    private static float GlassHalfWidth(CarShape s, float y)
    {
        float bottom = s.Width / 2 - s.GlassInset;
        float t = Math.Clamp((y - s.BeltHeight) / MathF.Max(s.RoofHeight - s.BeltHeight, 0.1f), 0f, 1f);
        return bottom - s.RoofTaper * t;
    }

    /// <summary>
    /// Where the glasshouse stands: the belt it sits on (a hair under the body's top), the roof height, the
    /// rear glass's foot and base height, and the roof's rear end (a van's cabin ends where its cargo box starts).
    /// </summary>
    internal readonly record struct Cabin(float Belt, float Roof, float RearZ, float RoofRear, float RearBase)
    {
        public static Cabin Of(CarShape s)
        {
            bool box = s.Extras.HasFlag(CarExtras.CargoBox);
            float belt = s.BeltHeight - 0.01f;
            return new Cabin(belt, s.RoofHeight, box ? s.CargoZ : s.RearGlassZ, box ? s.CargoZ : s.RoofRearZ, box ? belt : s.RearGlassBaseHeight - 0.01f);
        }
    }

    /// <summary>A roof pillar: a beam from its foot on the belt to its head under the roof.</summary>
    internal readonly record struct Pillar(Vector3 Foot, Vector3 Head, Vector2 Section);

    /// <summary>The roof slab's side outline (z, y), bottom front first, and its half width.</summary>
    internal static (Vector2[] Outline, float HalfWidth) RoofSlab(CarShape s)
    {
        var c = Cabin.Of(s);
        float half = GlassHalfWidth(s, c.Roof) + 0.015f;
        Vector2[] slab = [new(s.RoofFrontZ - 0.03f, c.Roof - 0.03f), new(c.RoofRear + 0.03f, c.Roof - 0.03f), new(c.RoofRear - 0.01f, c.Roof + 0.04f), new(s.RoofFrontZ + 0.05f, c.Roof + 0.04f)];
        return (slab, half);
    }

    /// <summary>The six pillars, front, middle and rear on each side.</summary>
    internal static Pillar[] Pillars(CarShape s)
    {
        var c = Cabin.Of(s);
        float topHalf = RoofSlab(s).HalfWidth;
        float bHalf = GlassHalfWidth(s, c.Belt);
        float bZ = MiddlePillarZ(s);
        var pillar = new Vector2(0.07f, 0.05f);
        var list = new Pillar[6];
        int i = 0;
        foreach (float side in Sides)
        {
            list[i++] = new(new Vector3(side * (bHalf - 0.015f), c.Belt, s.WindscreenZ), new Vector3(side * (topHalf - 0.03f), c.Roof, s.RoofFrontZ), pillar);
            list[i++] = new(new Vector3(side * (bHalf - 0.02f), c.Belt, bZ), new Vector3(side * (topHalf - 0.03f), c.Roof, bZ + 0.02f), new Vector2(0.05f, 0.09f));
            list[i++] = new(new Vector3(side * (bHalf - 0.015f), c.RearBase, c.RearZ), new Vector3(side * (topHalf - 0.03f), c.Roof, c.RoofRear), pillar);
        }
        return list;
    }

    private static float MiddlePillarZ(CarShape s) => s.RoofFrontZ + (Cabin.Of(s).RoofRear - s.RoofFrontZ) * 0.45f;

    /// <summary>A van's cargo box outline (z, y) and its half width.</summary>
    internal static (Vector2[] Outline, float HalfWidth) CargoBoxOutline(CarShape s)
    {
        float rear = s.Length / 2, belt = s.BeltHeight - 0.01f, top = s.RoofHeight + 0.04f;
        Vector2[] box = [new(s.CargoZ, belt), new(s.CargoZ, top), new(rear - 0.06f, top), new(rear, top - 0.08f), new(rear, belt)];
        return (box, s.Width / 2 - 0.03f);
    }

    /// <summary>Windows, roof, pillars and the cabin inside (dashboard, seats, dark floor seen through the glass).</summary>
    private static void Glasshouse(CarShape s, GeometryBuilder paint, GeometryBuilder glass, GeometryBuilder trim)
    {
        var c = Cabin.Of(s);
        float belt = c.Belt, roof = c.Roof, rearZ = c.RearZ;
        Vector2[] cabin = [new(s.WindscreenZ, belt), new(s.RoofFrontZ, roof), new(c.RoofRear, roof), new(rearZ, c.RearBase)];
        // The base lies on the body: no glass across the floor, so the driver's view of the bonnet stays clear.
        glass.Prism(cabin, p => GlassHalfWidth(s, p.Y), White, [3]);

        var (slab, topHalf) = RoofSlab(s);
        var roofBuilder = s.Extras.HasFlag(CarExtras.WhiteRoof) ? trim : paint;
        roofBuilder.Prism(slab, topHalf, s.Extras.HasFlag(CarExtras.WhiteRoof) ? new Color(240, 240, 236) : White);
        foreach (var p in Pillars(s)) paint.Beam(p.Foot, p.Head, p.Section, White);

        float bHalf = GlassHalfWidth(s, belt);
        float bZ = MiddlePillarZ(s);

        // Inside: a dark floor at belt level, the dashboard under the windscreen and the two front seats.
        float inner = bHalf - 0.02f;
        trim.Quad(new Vector3(-inner, belt + 0.012f, s.WindscreenZ + 0.05f), new Vector3(-inner, belt + 0.012f, rearZ - 0.05f),
            new Vector3(inner, belt + 0.012f, rearZ - 0.05f), new Vector3(inner, belt + 0.012f, s.WindscreenZ + 0.05f), Vector3.UnitY, Interior);
        // Kept low, so that the fixed driver's-seat camera sees the bonnet over it.
        trim.Box(new Vector3(0, belt + 0.015f, s.WindscreenZ + 0.22f), new Vector3(inner * 2, 0.05f, 0.3f), Dashboard);
        float seatZ = MathF.Min(0.6f, bZ + 0.05f);
        // The headrests stay under the roof slab of the lower cars rather than poking through it.
        float headrestY = MathF.Min(belt + 0.5f, roof - 0.03f - 0.02f - 0.08f);
        foreach (float x in stackalloc float[] { -0.37f, 0.37f })
        {
            trim.Box(new Vector3(x, belt + 0.2f, seatZ), new Vector3(0.48f, 0.42f, 0.12f), Seat);
            trim.Box(new Vector3(x, headrestY, seatZ + 0.02f), new Vector3(0.26f, 0.16f, 0.1f), Seat);
        }
    }

    private static void Wheels(CarShape s, GeometryBuilder trim)
    {
        bool whiteWall = s.Extras.HasFlag(CarExtras.Chrome);
        float r = s.WheelRadius;
        foreach (float z in stackalloc float[] { s.FrontAxleZ, s.RearAxleZ })
        foreach (float side in Sides)
        {
            float outer = side * (s.Width / 2 - 0.02f), inner = side * (s.Width / 2 - 0.25f);
            trim.Frustum(new Vector3(inner, r, z), new Vector3(outer, r, z), r, r, 14, Tyre);
            float face = outer + side * 0.005f;
            if (whiteWall) trim.Frustum(new Vector3(outer, r, z), new Vector3(face, r, z), r * 0.78f, r * 0.78f, 14, White);
            trim.Frustum(new Vector3(outer, r, z), new Vector3(face + side * 0.004f, r, z), r * 0.6f, r * 0.6f, 10, whiteWall ? Chrome : Hub);
        }
    }

    /// <summary>Bumpers, grille, plates, mirrors and the lamps.</summary>
    private static void Details(CarShape s, GeometryBuilder trim, GeometryBuilder lights)
    {
        float front = -s.Length / 2, rear = s.Length / 2, w = s.Width;
        bool chrome = s.Extras.HasFlag(CarExtras.Chrome);
        var bumper = chrome ? Chrome : Plastic;
        float bumperY = s.Clearance + 0.13f;
        trim.Box(new Vector3(0, bumperY, front + 0.02f), new Vector3(w + 0.02f, chrome ? 0.1f : 0.18f, 0.12f), bumper);
        trim.Box(new Vector3(0, bumperY, rear - 0.02f), new Vector3(w + 0.02f, chrome ? 0.1f : 0.18f, 0.12f), bumper);
        if (chrome) trim.Box(new Vector3(0, s.NoseHeight - 0.15f, front - 0.005f), new Vector3(w * 0.4f, 0.22f, 0.02f), Chrome);
        else trim.Box(new Vector3(0, s.NoseHeight - 0.17f, front - 0.005f), new Vector3(w * 0.46f, 0.14f, 0.02f), Plastic);
        trim.Box(new Vector3(0, bumperY + 0.02f, front - 0.05f), new Vector3(0.52f, 0.12f, 0.02f), Plate);
        trim.Box(new Vector3(0, bumperY + 0.2f, rear + 0.005f), new Vector3(0.52f, 0.12f, 0.02f), Plate);
        foreach (float side in Sides)
        {
            float mirrorZ = s.WindscreenZ + 0.22f;
            trim.Box(new Vector3(side * (w / 2 + 0.07f), s.BeltHeight + 0.07f, mirrorZ), new Vector3(0.16f, 0.11f, 0.08f), Plastic);
            float lampX = side * (w / 2 - 0.27f);
            if (chrome || s.Badge == CarBadge.Circle)
            {
                lights.Frustum(new Vector3(lampX, s.NoseHeight - 0.13f, front + 0.02f), new Vector3(lampX, s.NoseHeight - 0.13f, front - 0.012f), 0.1f, 0.1f, 14, Head);
            }
            else
            {
                lights.Box(new Vector3(lampX, s.NoseHeight - 0.09f, front - 0.008f), new Vector3(0.36f, 0.1f, 0.03f), Head);
            }
            float tailY = MathF.Min(s.TailHeight - 0.2f, s.BeltHeight - 0.12f);
            lights.Box(new Vector3(side * (w / 2 - 0.22f), tailY, rear + 0.008f), new Vector3(0.3f, 0.13f, 0.03f), Tail);
        }
    }

    private static void Bed(CarShape s, GeometryBuilder paint, GeometryBuilder trim)
    {
        float rear = s.Length / 2, y = s.BeltHeight;
        float from = s.RearGlassZ + 0.12f;
        float half = s.Width / 2;
        trim.Quad(new Vector3(-half + 0.08f, y + 0.006f, from), new Vector3(-half + 0.08f, y + 0.006f, rear - 0.08f),
            new Vector3(half - 0.08f, y + 0.006f, rear - 0.08f), new Vector3(half - 0.08f, y + 0.006f, from), Vector3.UnitY, new Color(34, 34, 36));
        foreach (float side in Sides)
            paint.Box(new Vector3(side * (half - 0.04f), y + 0.04f, (from + rear) / 2), new Vector3(0.08f, 0.08f, rear - from), White);
        paint.Box(new Vector3(0, y + 0.04f, rear - 0.04f), new Vector3(s.Width, 0.08f, 0.08f), White);
        // The cab's back wall behind the rear window.
        paint.Box(new Vector3(0, (y + s.RoofHeight) / 2, s.RearGlassZ + 0.06f), new Vector3(GlassHalfWidth(s, y) * 2, s.RoofHeight - y, 0.06f), White);
    }

    private static void CargoBox(CarShape s, GeometryBuilder paint, GeometryBuilder trim)
    {
        float rear = s.Length / 2, belt = s.BeltHeight - 0.01f, top = s.RoofHeight + 0.04f;
        var (box, half) = CargoBoxOutline(s);
        paint.Prism(box, half, White);
        // The split of the rear doors and a side door seam.
        trim.Box(new Vector3(0, (belt + top) / 2, rear + 0.004f), new Vector3(0.02f, top - belt - 0.1f, 0.01f), Plastic);
        foreach (float side in Sides)
            trim.Box(new Vector3(side * (s.Width / 2 - 0.025f), (belt + top) / 2 - 0.3f, s.CargoZ + 0.9f), new Vector3(0.01f, top - belt + 0.3f, 0.02f), Plastic);
    }

    private static void Spoiler(CarShape s, GeometryBuilder trim)
    {
        float rear = s.Length / 2;
        float y = s.TailHeight + 0.17f;
        trim.Box(new Vector3(0, y, rear - 0.16f), new Vector3(s.Width - 0.2f, 0.04f, 0.26f), Plastic);
        foreach (float side in stackalloc float[] { -0.5f, 0.5f })
            trim.Box(new Vector3(side, y - 0.09f, rear - 0.16f), new Vector3(0.04f, 0.16f, 0.1f), Plastic);
    }

    private static void RoofRails(CarShape s, GeometryBuilder trim)
    {
        float x = GlassHalfWidth(s, s.RoofHeight) - 0.06f;
        foreach (float side in Sides)
            trim.Beam(new Vector3(side * x, s.RoofHeight + 0.08f, s.RoofFrontZ + 0.15f), new Vector3(side * x, s.RoofHeight + 0.08f, s.RoofRearZ - 0.1f), 0.05f, Plastic);
    }

    private static void SpareWheel(CarShape s, GeometryBuilder trim)
    {
        float rear = s.Length / 2, y = s.BeltHeight - 0.05f;
        trim.Frustum(new Vector3(0, y, rear), new Vector3(0, y, rear + 0.22f), s.WheelRadius, s.WheelRadius, 14, Tyre);
        trim.Frustum(new Vector3(0, y, rear + 0.22f), new Vector3(0, y, rear + 0.23f), s.WheelRadius * 0.55f, s.WheelRadius * 0.55f, 10, Hub);
    }

    /// <summary>A streamlined box on the roof rails, for a family's luggage.</summary>
    private static void RoofBox(CarShape s, GeometryBuilder trim)
    {
        float y0 = s.RoofHeight + 0.1f, y1 = y0 + 0.2f;
        float z0 = s.RoofFrontZ + 0.25f, z1 = s.RoofRearZ - 0.2f;
        Vector2[] box = [new(z0, y0), new(z0 + 0.05f, y0 + 0.12f), new(z0 + 0.3f, y1), new(z1 - 0.08f, y1), new(z1, y1 - 0.06f), new(z1, y0)];
        trim.Prism(box, GlassHalfWidth(s, s.RoofHeight) - 0.2f, new Color(52, 54, 60));
    }

    /// <summary>The school's learner sign: a yellow box on the front of the roof with 学 on its front and back.</summary>
    private static void LearnerSign(CarShape s, GeometryBuilder trim)
    {
        const float width = 0.5f, height = 0.26f, depth = 0.16f;
        var centre = new Vector3(0, s.RoofHeight + 0.04f + height / 2, s.RoofFrontZ + 0.3f);
        trim.Box(centre, new Vector3(width, height, depth), new Color(250, 206, 40));
        // Read from ahead (its plane x points to the car's right as seen from the front) and from behind.
        var front = new Decal(trim, centre - new Vector3(0, 0, depth / 2 + 0.003f), -Vector3.UnitX, Vector3.UnitY, 0.002f);
        var back = new Decal(trim, centre + new Vector3(0, 0, depth / 2 + 0.003f), Vector3.UnitX, Vector3.UnitY, 0.002f);
        foreach (var face in new[] { front, back })
            foreach (var stroke in LearnerGlyph)
                face.Stroke(Scaled(stroke, 0.2f), 0.024f, Plastic, 0);
    }

    /// <summary>学 as strokes in a unit box centred on the origin (y up): three dots, the cover, and 子 below.</summary>
    private static readonly Vector2[][] LearnerGlyph =
    [
        [new(-0.3f, 0.45f), new(-0.22f, 0.36f)],
        [new(-0.02f, 0.48f), new(0.02f, 0.37f)],
        [new(0.26f, 0.46f), new(0.16f, 0.36f)],
        [new(-0.42f, 0.18f), new(-0.42f, 0.28f), new(0.42f, 0.28f), new(0.38f, 0.18f)],
        [new(-0.24f, 0.12f), new(0.22f, 0.12f), new(0f, -0.02f)],
        [new(0f, -0.02f), new(0f, -0.44f), new(-0.12f, -0.38f)],
        [new(-0.44f, -0.16f), new(0.44f, -0.16f)],
    ];

    private static Vector2[] Scaled(Vector2[] points, float size)
    {
        var scaled = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = points[i] * size;
        return scaled;
    }

    /// <summary>A thin band on both body sides at a height, from a point near the nose to just short of the tail.</summary>
    private static void SideBand(CarShape s, GeometryBuilder trim, float y, float height, float fromZ, Color color)
    {
        float toZ = s.Length / 2 - 0.06f;
        foreach (float side in Sides)
            trim.Box(new Vector3(side * (s.Width / 2 + 0.004f), y, (fromZ + toZ) / 2), new Vector3(0.01f, height, toZ - fromZ), color);
    }

    /// <summary>Two dark stripes along the top of the body, laid on the bonnet, the roof and the boot lid.</summary>
    private static void RacingStripes(CarShape s, GeometryBuilder trim)
    {
        var stripe = new Color(28, 28, 32);
        var top = new List<Vector2> { new(-s.Length / 2 + 0.05f, s.NoseHeight) };
        for (int i = 1; i <= BonnetSteps; i++) top.Add(BonnetPoint(s, i / (float)BonnetSteps));
        var roof = new List<Vector2> { new(s.RoofFrontZ + 0.05f, s.RoofHeight + 0.04f), new(s.RoofRearZ - 0.01f, s.RoofHeight + 0.04f) };
        var boot = HasBootLid(s) ? new List<Vector2> { new(s.RearGlassZ, s.RearGlassBaseHeight), new(s.Length / 2 - 0.16f, s.TailHeight) } : [];
        foreach (float x in stackalloc float[] { -0.13f, 0.13f })
            foreach (var run in new[] { top, roof, boot })
                for (int i = 0; i + 1 < run.Count; i++)
                {
                    Vector3 At(Vector2 p, float dx) => new(x + dx, p.Y + 0.006f, p.X);
                    trim.Quad(At(run[i], -0.07f), At(run[i + 1], -0.07f), At(run[i + 1], 0.07f), At(run[i], 0.07f), stripe);
                }
    }

    /// <summary>A grand car's chrome beyond the bumpers and grille: a strip along the belt and a mascot on the bonnet.</summary>
    private static void GrandChrome(CarShape s, GeometryBuilder trim)
    {
        SideBand(s, trim, s.BeltHeight - 0.05f, 0.035f, s.WindscreenZ, Chrome);
        var mascot = BonnetPoint(s, 0.1f);
        trim.Box(new Vector3(0, mascot.Y + 0.04f, mascot.X), new Vector3(0.03f, 0.08f, 0.07f), Chrome);
    }

    /// <summary>The maker's badge painted on the grille.</summary>
    private static void Badge(CarShape s, GeometryBuilder trim)
    {
        if (s.Badge == CarBadge.None) return;
        var face = Decal.OnFace(trim, new Vector3(0, s.NoseHeight - 0.17f, -s.Length / 2 - 0.018f), -0.002f);
        switch (s.Badge)
        {
            case CarBadge.FourRings:
                for (int i = 0; i < 4; i++) face.Ring(new Vector2(-0.105f + 0.07f * i, 0), 0.045f, 0.012f, Chrome, 0, 16);
                break;
            case CarBadge.Oval:
                face.Polygon(Ellipse(0.09f, 0.04f), new Color(30, 70, 160), 0);
                break;
            case CarBadge.Circle:
                face.Ring(Vector2.Zero, 0.06f, 0.014f, Chrome, 0, 18);
                break;
            case CarBadge.Letters:
                face.Rect(Vector2.Zero, new Vector2(0.5f, 0.05f), Chrome, 0);
                break;
        }
    }

    private static Vector2[] Ellipse(float rx, float ry)
    {
        var pts = Polygon2D.Regular(Vector2.Zero, 1f, 20, 0f);
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(pts[i].X * rx, pts[i].Y * ry);
        return pts;
    }
}
