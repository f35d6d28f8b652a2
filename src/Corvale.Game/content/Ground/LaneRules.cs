using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Content.Props;
using static Corvale.Game.Content.Ground.GroundLayout;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// Keep right, everywhere on the training ground's roads in a traffic lesson ("wrong-lane"): each half of every
/// straight two-way road, from 0.6 m past the centre line to the kerb, is a <see cref="LaneZone"/> that knows its
/// traffic's way, laid out from <see cref="GroundLayout"/>. Junctions and the stretches beside driveway mouths
/// have none, so turning across the other lane is free there. The loop's curved corners have none either: the
/// lessons drive round them without a lane rule to teach there.
/// </summary>
internal static class LaneRules
{
    /// <summary>How far past the centre line the car's side may reach before it is in the oncoming lane.</summary>
    public const float CentreLineTolerance = 0.6f;

    /// <summary>Builds the lane zones under one parent object and returns it.</summary>
    public static SceneObject Build(GameEngine e)
    {
        var root = e.CreateObject("lane-rules");
        foreach (var road in Straights)
            if (road.CentreLine) Lanes(e, root.Transform, road);
        return root;
    }

    // Both halves of a road, less its junction mouths and the stretches beside driveway mouths on either side.
    private static void Lanes(GameEngine e, Transform parent, RoadStraight road)
    {
        float width = HalfRoad - CentreLineTolerance;
        var way = new Vector3(road.Direction.X, 0, road.Direction.Y);
        foreach (var (a, b) in Open(road))
        {
            Strip(e, parent, road, a, b, CentreLineTolerance + width / 2, width).AddComponent<LaneZone>().Way = way;
            Strip(e, parent, road, a, b, -(CentreLineTolerance + width / 2), width).AddComponent<LaneZone>().Way = -way;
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

    // A trigger box along a road from one distance to another, centred at a sideways offset (positive: right).
    private static SceneObject Strip(GameEngine e, Transform parent, RoadStraight road, float from, float to, float offset, float width)
    {
        var dir = road.Direction;
        var mid = road.From + dir * ((from + to) / 2) + road.Right * offset;
        var zone = Parts.Child(e, parent, "lane", new Vector3(mid.X, 0, mid.Y), MathF.Atan2(-dir.X, -dir.Y));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, to - from);
        box.IsTrigger = true;
        return zone;
    }
}
