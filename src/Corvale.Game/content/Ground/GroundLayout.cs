using System.Numerics;

namespace Corvale.Game.Content.Ground;

/// <summary>A stretch along one side of a road without kerb or edge line (a junction mouth, a driveway), in metres from its start.</summary>
internal readonly record struct EdgeGap(bool RightSide, float From, float To);

/// <summary>A straight road between two centre-line points (x, z); "right" is the right-hand side driving from start to end.</summary>
internal readonly record struct RoadStraight(string Name, Vector2 From, Vector2 To, EdgeGap[] Gaps, bool CentreLine = true, float Width = GroundLayout.RoadWidth)
{
    /// <summary>Length of the centre line.</summary>
    public float Length => Vector2.Distance(From, To);
    /// <summary>Unit direction from start to end (x, z).</summary>
    public Vector2 Direction => Vector2.Normalize(To - From);

    /// <summary>The right-hand side's unit normal (x, z): driving along +x, the right is +z.</summary>
    public Vector2 Right => new(-Direction.Y, Direction.X);
}

/// <summary>A curved road: a quarter (or any part) of a circle of centre-line radius, angles in degrees (0 = +x, 90 = +z).</summary>
internal readonly record struct RoadArc(string Name, Vector2 Centre, float Radius, float FromDegrees, float ToDegrees);

/// <summary>A junction: its centre and the corners that are rounded into the arms (x and z signs of each corner).</summary>
internal readonly record struct Junction(string Name, Vector2 Centre, (int x, int z)[] Corners, float CornerRadius);

/// <summary>A row of parking bays, all of one yaw (degrees clockwise, as the level records), centres a step apart.</summary>
internal readonly record struct BayRow(string Name, Vector2 First, Vector2 Step, int Count, float Yaw, Vector2 BaySize)
{
    /// <summary>The centre of bay i of the row (x, 0, z).</summary>
    public Vector3 Centre(int i) => new(First.X + Step.X * i, 0, First.Y + Step.Y * i);
}

/// <summary>An axis-aligned area of the ground (x from MinX to MaxX, z from MinZ to MaxZ).</summary>
internal readonly record struct GroundArea(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>The middle of the area (x, z).</summary>
    public Vector2 Centre => new((MinX + MaxX) / 2, (MinZ + MaxZ) / 2);
    /// <summary>Width (x) and depth (z).</summary>
    public Vector2 Size => new(MaxX - MinX, MaxZ - MinZ);
    /// <summary>True when a point (x, z) lies in the area.</summary>
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;
}

/// <summary>
/// The training ground's plan, in metres, world x to the east and -z to the north (the engine's forward), y = 0
/// on the ground. All roads are two-lane, 7 m wide, driven on the right. A north-south main road (x = 0) and an
/// east-west cross road (z = 0) meet at a crossroads in the middle; a loop road (a square of side 160 with
/// corners of radius 16) runs round them and meets both in T-junctions. The four blocks between them hold the
/// parking lot (north-east), the skills pad (north-west), the school campus (south-east) and a park
/// (south-west). A low wall closes the ground at ±96. Level files are written against these numbers.
/// </summary>
internal static class GroundLayout
{
    /// <summary>Lane and road widths (every road is two lanes), and half a road.</summary>
    public const float LaneWidth = 3.5f;
    public const float RoadWidth = 7f;
    public const float HalfRoad = RoadWidth / 2;

    /// <summary>Half the side of the loop road's centre-line square, and the radius of its corners.</summary>
    public const float Loop = 80f, LoopCorner = 16f;

    /// <summary>Kerb radius of the junction corners: wide enough for a car's 5 m turning circle from its lane.</summary>
    public const float JunctionCorner = 6f;

    /// <summary>Distance from a junction's centre to where its corner kerbs end.</summary>
    public const float MouthReach = HalfRoad + JunctionCorner;

    /// <summary>The wall's distance from the middle.</summary>
    public const float Wall = 96f;

    /// <summary>Kerb width and the width of the pavements along the main and cross roads.</summary>
    public const float KerbWidth = 0.25f;
    public const float PavementWidth = 2.2f;

    /// <summary>Where the lot and the pad driveways leave the main road (z of their centre lines).</summary>
    public const float LotDriveZ = -33.2f, PadDriveZ = -41f, CampusDriveX = 40f;

    /// <summary>The crossroads in the middle of the ground (x, z).</summary>
    public static readonly Vector2 Crossroads = Vector2.Zero;

    /// <summary>The paved areas: the parking lot, the skills pad, the campus car park, and the pond in the park.</summary>
    public static readonly GroundArea ParkingLot = new(12f, -68f, 68f, -12f);
    public static readonly GroundArea SkillsPad = new(-70f, -70f, -12f, -12f);
    public static readonly GroundArea CampusCarPark = new(22f, 18f, 62f, 32f);
    public static readonly GroundArea Pond = new(-52f, 34f, -30f, 48f);

    private static readonly float Far = Loop - LoopCorner;

    /// <summary>Driveway mouths: rounded with a smaller radius.</summary>
    public const float DriveCorner = 2.5f;

    private static readonly EdgeGap[] DriveMouth = [new(false, -1f, DriveCorner), new(true, -1f, DriveCorner)];

    /// <summary>Every straight road and driveway.</summary>
    public static readonly RoadStraight[] Straights =
    [
        new("main-south", new(0, Loop), new(0, 0), [Mouth(false, 0), Mouth(true, 0), Mouth(false, Loop), Mouth(true, Loop)]),
        new("main-north", new(0, 0), new(0, -Loop),
            [Mouth(false, 0), Mouth(true, 0), Mouth(false, Loop), Mouth(true, Loop), Drive(true, -LotDriveZ), Drive(false, -PadDriveZ)]),
        new("cross-west", new(0, 0), new(-Loop, 0), [Mouth(false, 0), Mouth(true, 0), Mouth(false, Loop), Mouth(true, Loop)]),
        new("cross-east", new(0, 0), new(Loop, 0), [Mouth(false, 0), Mouth(true, 0), Mouth(false, Loop), Mouth(true, Loop), Drive(true, CampusDriveX)]),
        // The loop, clockwise seen from above: its inside is always on the right.
        new("loop-north", new(-Far, -Loop), new(Far, -Loop), [Mouth(true, Far)]),
        new("loop-east", new(Loop, -Far), new(Loop, Far), [Mouth(true, Far)]),
        new("loop-south", new(Far, Loop), new(-Far, Loop), [Mouth(true, Far)]),
        new("loop-west", new(-Loop, Far), new(-Loop, -Far), [Mouth(true, Far)]),
        // Driveways into the lot, the pad and the campus car park: no centre line.
        new("lot-drive", new(HalfRoad, LotDriveZ), new(12f, LotDriveZ), DriveMouth, CentreLine: false),
        new("pad-drive", new(-HalfRoad, PadDriveZ), new(-12f, PadDriveZ), DriveMouth, CentreLine: false),
        new("campus-drive", new(CampusDriveX, HalfRoad), new(CampusDriveX, 18f), DriveMouth, CentreLine: false),
    ];

    /// <summary>The loop's corners, each a quarter circle from the end of one side to the start of the next.</summary>
    public static readonly RoadArc[] Arcs =
    [
        new("loop-north-east", new(Far, -Far), LoopCorner, -90f, 0f),
        new("loop-south-east", new(Far, Far), LoopCorner, 0f, 90f),
        new("loop-south-west", new(-Far, Far), LoopCorner, 90f, 180f),
        new("loop-north-west", new(-Far, -Far), LoopCorner, 180f, 270f),
    ];

    /// <summary>The crossroads and the four T-junctions of the loop.</summary>
    public static readonly Junction[] Junctions =
    [
        new("crossroads", Crossroads, [(1, 1), (1, -1), (-1, 1), (-1, -1)], JunctionCorner),
        new("north-t", new(0, -Loop), [(1, 1), (-1, 1)], JunctionCorner),
        new("south-t", new(0, Loop), [(1, -1), (-1, -1)], JunctionCorner),
        new("west-t", new(-Loop, 0), [(1, 1), (1, -1)], JunctionCorner),
        new("east-t", new(Loop, 0), [(-1, 1), (-1, -1)], JunctionCorner),
    ];

    // Rows of the parking lot: north row entered heading north, the double middle row, the south row, and the
    // parallel bays along the lot's south kerb (entered heading east, the kerb on the right).
    /// <summary>Size of a parking bay (width, length) and of a parallel-parking bay.</summary>
    public static readonly Vector2 BaySize = new(2.8f, 5.6f);
    public static readonly Vector2 ParallelBaySize = new(2.5f, 6.5f);

    /// <summary>Every row of painted bays.</summary>
    public static readonly BayRow[] BayRows =
    [
        new("lot-north", new(21.4f, -65.2f), new(2.8f, 0), 15, 0f, BaySize),
        new("lot-middle-north", new(21.4f, -47.6f), new(2.8f, 0), 15, 180f, BaySize),
        new("lot-middle-south", new(21.4f, -42.0f), new(2.8f, 0), 15, 0f, BaySize),
        new("lot-south", new(21.4f, -24.4f), new(2.8f, 0), 15, 180f, BaySize),
        new("lot-parallel", new(19.25f, -13.25f), new(6.5f, 0), 7, 90f, ParallelBaySize),
        new("campus", new(25.4f, 29.2f), new(2.8f, 0), 13, 180f, BaySize),
    ];

    /// <summary>The lot's aisles (centre lines, x from 12 to 68): north aisle, south aisle, the lane by the parallel bays.</summary>
    public const float NorthAisleZ = -56.4f, SouthAisleZ = -33.2f, ParallelLaneZ = -18f;

    /// <summary>
    /// Corners where a driveway meets a road edge, each with the quadrant (x and z signs) of the grass it rounds.
    /// </summary>
    public static readonly (Vector2 corner, int x, int z)[] DriveCorners =
    [
        (new(HalfRoad, LotDriveZ - HalfRoad), 1, -1), (new(HalfRoad, LotDriveZ + HalfRoad), 1, 1),
        (new(-HalfRoad, PadDriveZ - HalfRoad), -1, -1), (new(-HalfRoad, PadDriveZ + HalfRoad), -1, 1),
        (new(CampusDriveX - HalfRoad, HalfRoad), -1, 1), (new(CampusDriveX + HalfRoad, HalfRoad), 1, 1),
    ];

    /// <summary>A bay row by name.</summary>
    public static BayRow Row(string name)
    {
        foreach (var r in BayRows)
            if (r.Name == name) return r;
        throw new KeyNotFoundException($"no bay row {name}");
    }

    /// <summary>The row of the painted bay whose middle lies within 0.3 m of a point, or null where there is none.</summary>
    public static BayRow? PaintedBayAt(Vector3 point)
    {
        foreach (var r in BayRows)
            for (int i = 0; i < r.Count; i++)
            {
                var c = r.Centre(i);
                if (MathF.Abs(c.X - point.X) < 0.3f && MathF.Abs(c.Z - point.Z) < 0.3f) return r;
            }
        return null;
    }

    /// <summary>A road by name.</summary>
    public static RoadStraight Road(string name)
    {
        foreach (var r in Straights)
            if (r.Name == name) return r;
        throw new KeyNotFoundException($"no road {name}");
    }

    /// <summary>
    /// The centre of the right-hand lane of a straight at a distance from its start (x, 0, z), shifted by an
    /// offset to the right (negative: towards the centre line).
    /// </summary>
    public static Vector3 LanePoint(RoadStraight road, float along, float offset = 0f)
    {
        var p = road.From + road.Direction * along + road.Right * (LaneWidth / 2 + offset);
        return new Vector3(p.X, 0, p.Y);
    }

    private static EdgeGap Mouth(bool right, float at) => new(right, at - MouthReach, at + MouthReach);
    private static EdgeGap Drive(bool right, float at) => new(right, at - HalfRoad - DriveCorner, at + HalfRoad + DriveCorner);
}
