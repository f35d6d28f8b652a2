using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The rules of the road that hold everywhere on the training ground's roads in a traffic lesson, as zones laid
/// out from <see cref="GroundLayout"/>:
/// <list type="bullet">
/// <item>Keep right ("wrong-lane"): each half of every straight two-way road, from 0.6 m past the centre line to
/// the kerb, is a <see cref="LaneZone"/> that knows its traffic's way. Junctions and the stretches beside
/// driveway mouths have none, so turning across is free there.</item>
/// <item>Keep off the kerb ("kerb"): a strip beyond each kerbed road edge, from a quarter of a metre past it (the
/// body may overhang the kerb a little before a wheel touches it) to 2 m past it, and a disc over each rounded
/// corner of a junction or driveway mouth, a quarter of a metre inside its kerb.</item>
/// </list>
/// The loop's curved corners carry neither: the lessons drive round them without a rule to teach there.
/// </summary>
public static class RoadRules
{
    /// <summary>How far past the centre line the car's side may reach before it is in the oncoming lane.</summary>
    public const float CentreLineTolerance = 0.6f;

    /// <summary>How far the car may overhang a kerb before a wheel touches it, and the depth of the kerb strips.</summary>
    public const float KerbOverhang = 0.25f, KerbStripDepth = 1.75f;

    /// <summary>Builds the zones under one parent object and returns it.</summary>
    public static SceneObject Build(GameEngine e)
    {
        var root = e.CreateObject("road-rules");
        foreach (var road in Straights)
        {
            if (road.CentreLine) Lanes(e, root.Transform, road);
            foreach (bool right in new[] { false, true }) KerbStrips(e, root.Transform, road, right);
        }
        foreach (var j in Junctions)
            foreach (var (x, z) in j.Corners)
                KerbCorner(e, root.Transform, j.Centre + new Vector2(x, z) * (HalfRoad + j.CornerRadius), j.CornerRadius);
        foreach (var (corner, x, z) in DriveCorners) KerbCorner(e, root.Transform, corner + new Vector2(x, z) * DriveCorner, DriveCorner);
        return root;
    }

    // Both halves of a road, less its junction mouths and the stretches beside driveway mouths on either side.
    private static void Lanes(GameEngine e, Transform parent, RoadStraight road)
    {
        float width = HalfRoad - CentreLineTolerance;
        var way = new Vector3(road.Direction.X, 0, road.Direction.Y);
        foreach (var (a, b) in Open(road))
        {
            Strip(e, parent, road, "lane", a, b, CentreLineTolerance + width / 2, width).AddComponent<LaneZone>().Way = way;
            Strip(e, parent, road, "lane", a, b, -(CentreLineTolerance + width / 2), width).AddComponent<LaneZone>().Way = -way;
        }
    }

    // The stretches of a road with no gap on either side (a lane there is a lane all the way across).
    private static List<(float from, float to)> Open(RoadStraight road)
    {
        var left = GroundRoads.SolidStretches(road, false);
        var right = GroundRoads.SolidStretches(road, true);
        var both = new List<(float, float)>();
        foreach (var (a, b) in left)
            foreach (var (c, d) in right)
            {
                float from = MathF.Max(a, c), to = MathF.Min(b, d);
                if (to - from > 1f) both.Add((from, to));
            }
        return both;
    }

    private static void KerbStrips(GameEngine e, Transform parent, RoadStraight road, bool right)
    {
        float side = right ? 1f : -1f;
        float offset = road.Width / 2 + KerbOverhang + KerbStripDepth / 2;
        foreach (var (a, b) in GroundRoads.SolidStretches(road, right))
            if (b - a > 0.5f) Strip(e, parent, road, "kerb", a, b, side * offset, KerbStripDepth).AddComponent<LevelFail>().rule = LessonRules.Kerb;
    }

    private static void KerbCorner(GameEngine e, Transform parent, Vector2 centre, float radius)
    {
        var zone = Parts.Child(e, parent, "kerb-corner", new Vector3(centre.X, 0, centre.Y));
        var disc = zone.AddComponent<CircleCollider>();
        disc.Radius = radius - KerbOverhang;
        disc.IsTrigger = true;
        zone.AddComponent<LevelFail>().rule = LessonRules.Kerb;
    }

    // A trigger box along a road from one distance to another, centred at a sideways offset (positive: right).
    private static SceneObject Strip(GameEngine e, Transform parent, RoadStraight road, string name, float from, float to, float offset, float width)
    {
        var dir = road.Direction;
        var mid = road.From + dir * ((from + to) / 2) + road.Right * offset;
        var zone = Parts.Child(e, parent, name, new Vector3(mid.X, 0, mid.Y), MathF.Atan2(-dir.X, -dir.Y));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, to - from);
        box.IsTrigger = true;
        return zone;
    }
}
