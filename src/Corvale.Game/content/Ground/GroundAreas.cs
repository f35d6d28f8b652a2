using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Content.Geometry;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The paved areas off the roads: the parking lot with its painted bays, the concrete skills pad with its
/// guide markings (a figure of eight, a slalom line, start boxes) and the campus car park; each is kerbed round
/// but for the mouth of its driveway.
/// </summary>
internal static class GroundAreas
{
    public static readonly Color LotAsphalt = new(64, 66, 72);
    public static readonly Color Concrete = new(150, 150, 146);
    public static readonly Color Yellow = new(238, 200, 40);

    private const float Y = GroundRoads.AsphaltY, PaintY = GroundRoads.PaintY, Line = 0.12f;

    /// <summary>Which side of an area a driveway opens on.</summary>
    private enum Side { West, East, North, South }

    public static void Build(GeometryBuilder surfaces, GeometryBuilder kerbs, GeometryBuilder paint)
    {
        Paved(ParkingLot, LotAsphalt, Side.West, LotDriveZ, surfaces, kerbs);
        Paved(SkillsPad, Concrete, Side.East, PadDriveZ, surfaces, kerbs);
        Paved(CampusCarPark, LotAsphalt, Side.North, CampusDriveX, surfaces, kerbs);
        var d = Decal.OnGround(paint, PaintY);
        foreach (var row in BayRows) Bays(d, row);
        PadMarkings(d);
    }

    private static void Paved(GroundArea a, Color color, Side mouth, float mouthAt, GeometryBuilder surfaces, GeometryBuilder kerbs)
    {
        surfaces.GroundRect(a.Centre, a.Size, Y, color);
        float h = 0.15f, w = KerbWidth;
        float open0 = mouthAt - HalfRoad, open1 = mouthAt + HalfRoad;
        void RunX(float z, float x0, float x1, bool hasMouth)
        {
            if (hasMouth) { RunX(z, x0, open0, false); RunX(z, open1, x1, false); return; }
            if (x1 - x0 > 0.05f) kerbs.Beam(new Vector3(x0, h / 2, z), new Vector3(x1, h / 2, z), new Vector2(w, h), GroundRoads.Kerb, GroundTiles.Fine);
        }
        void RunZ(float x, float z0, float z1, bool hasMouth)
        {
            if (hasMouth) { RunZ(x, z0, open0, false); RunZ(x, open1, z1, false); return; }
            if (z1 - z0 > 0.05f) kerbs.Beam(new Vector3(x, h / 2, z0), new Vector3(x, h / 2, z1), new Vector2(w, h), GroundRoads.Kerb, GroundTiles.Fine);
        }
        RunX(a.MinZ - w / 2, a.MinX - w, a.MaxX + w, mouth == Side.North);
        RunX(a.MaxZ + w / 2, a.MinX - w, a.MaxX + w, mouth == Side.South);
        RunZ(a.MinX - w / 2, a.MinZ, a.MaxZ, mouth == Side.West);
        RunZ(a.MaxX + w / 2, a.MinZ, a.MaxZ, mouth == Side.East);
    }

    /// <summary>
    /// The lines of a row of bays: side lines and the line at the front for bays side by side; the ends and
    /// the line on the lane side for bays end to end (parallel parking).
    /// </summary>
    private static void Bays(Decal d, BayRow row)
    {
        float psi = row.Yaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(psi), -MathF.Cos(psi));
        var right = new Vector2(MathF.Cos(psi), MathF.Sin(psi));
        bool endToEnd = MathF.Abs(Vector2.Dot(row.Step, forward)) > MathF.Abs(Vector2.Dot(row.Step, right));
        float hw = row.BaySize.X / 2, hl = row.BaySize.Y / 2;
        float angle = MathF.Atan2(right.Y, right.X);
        for (int i = 0; i < row.Count; i++)
        {
            var c = new Vector2(row.First.X + row.Step.X * i, row.First.Y + row.Step.Y * i);
            Vector2 P(float lx, float lz) => c + right * lx - forward * lz;
            if (endToEnd)
            {
                d.Rect(P(0, -hl), new Vector2(row.BaySize.X, Line), GroundRoads.Line, 0, angle);
                d.Rect(P(0, hl), new Vector2(row.BaySize.X, Line), GroundRoads.Line, 0, angle);
                d.Rect(P(-hw, 0), new Vector2(Line, row.BaySize.Y), GroundRoads.Line, 0, angle);
            }
            else
            {
                d.Rect(P(-hw, 0), new Vector2(Line, row.BaySize.Y), GroundRoads.Line, 0, angle);
                d.Rect(P(hw, 0), new Vector2(Line, row.BaySize.Y), GroundRoads.Line, 0, angle);
                d.Rect(P(0, -hl), new Vector2(row.BaySize.X + Line, Line), GroundRoads.Line, 0, angle);
            }
        }
    }

    /// <summary>Where the pad's painted figure of eight lies: two touching circles of this radius.</summary>
    public static readonly Vector2 EightNorth = new(-54f, -50f), EightSouth = new(-54f, -32f);
    public const float EightRadius = 9f;

    private static void PadMarkings(Decal d)
    {
        var a = SkillsPad;
        float inset = 1.5f;
        float x0 = a.MinX + inset, x1 = a.MaxX - inset, z0 = a.MinZ + inset, z1 = a.MaxZ - inset;
        d.Line(new Vector2(x0, z0), new Vector2(x1, z0), Line, Yellow, 0, GroundTiles.Fine);
        d.Line(new Vector2(x0, z1), new Vector2(x1, z1), Line, Yellow, 0, GroundTiles.Fine);
        d.Line(new Vector2(x0, z0), new Vector2(x0, z1), Line, Yellow, 0, GroundTiles.Fine);
        d.Line(new Vector2(x1, z0), new Vector2(x1, z1), Line, Yellow, 0, GroundTiles.Fine);
        d.Ring(EightNorth, EightRadius + Line / 2, Line, GroundRoads.Line, 0, 64);
        d.Ring(EightSouth, EightRadius + Line / 2, Line, GroundRoads.Line, 0, 64);
        // A dashed slalom line down the pad's east half, with start boxes at its south end.
        for (float z = a.MinZ + 6f; z < a.MaxZ - 10f; z += 4f) d.Rect(new Vector2(-28f, z), new Vector2(Line, 2f), Yellow, 0);
        foreach (float x in new[] { -34f, -28f, -22f })
        {
            var c = new Vector2(x, a.MaxZ - 6f);
            d.Rect(c + new Vector2(-1.3f, 0), new Vector2(Line, 5f), GroundRoads.Line, 0);
            d.Rect(c + new Vector2(1.3f, 0), new Vector2(Line, 5f), GroundRoads.Line, 0);
            d.Rect(c + new Vector2(0, -2.5f), new Vector2(2.72f, Line), GroundRoads.Line, 0);
        }
    }
}
