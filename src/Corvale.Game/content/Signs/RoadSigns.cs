using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>The signs that close or restrict a road: road closed, the speed limit and the mandatory right turn.</summary>
internal static class RoadSigns
{
    /// <summary>Length of the speed-limit zone after its sign.</summary>
    public const float SpeedZoneLength = 60f;

    [ProcessCache("the barrier mesh is built once and shared by every lesson")]
    private static Mesh? barrier;

    /// <summary>
    /// Road closed in both directions. A striped barrier across the whole road at z = -1 (no collider: the zone
    /// decides) and a fail zone "closed-road" (LevelFail "no-entry", both lanes, z -12 to -1). Place it at the
    /// mouth of the closed road, so that the lesson's route turns off before it.
    /// </summary>
    public static void RoadClosed(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.roadClosedBothDirectionSign);
        Parts.Draw(Parts.Child(e, sign, "barrier", new Vector3(-SignLayout.RoadWidth / 2, 0, -1f)), barrier ??= BuildBarrier());
        SignKit.FailZone(e, sign, "closed-road", new Vector2(-SignLayout.RoadWidth / 2, -6.5f), new Vector2(SignLayout.RoadWidth, 11f), LessonRules.NoEntry);
    }

    /// <summary>
    /// Speed limit. The face reads 30: the training ground's cars reach 60 km/h only on its longest straight, so
    /// a limit worth teaching is the driving-school one (the zone enforces <see cref="SignFaces.SpeedLimitKmh"/>).
    /// Paint: "30" on the lane at z = -5. Zone "speed-zone" (SpeedLimitZone, both lanes, z -60 to 0): going faster
    /// than the limit inside loses the lesson. An end-of-limit sign stands at (0.9, -60).
    /// </summary>
    public static void SpeedLimit(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.speedLimit60Sign);
        SignKit.Post(e, sign, SignFaces.EndOfLimit, new Vector2(SignLayout.PostAt.X, -SpeedZoneLength)).Name = "end-of-limit";
        SignKit.RoadPaint(e, sign, "speed", d => SignKit.LaneText(d, SignFaces.SpeedLimitKmh.ToString(System.Globalization.CultureInfo.InvariantCulture), -5f, 1f));
        var zone = Parts.Zone(e, sign, "speed-zone", new Vector2(-SignLayout.RoadWidth / 2, -SpeedZoneLength / 2), new Vector2(SignLayout.RoadWidth, SpeedZoneLength));
        zone.AddComponent<SpeedLimitZone>().LimitKmh = SignFaces.SpeedLimitKmh;
    }

    /// <summary>
    /// Turn right ahead, at a junction whose crossing road runs from z = -3.5 to -10.5. Paint: a right-turn arrow on
    /// the lane (z 7 to 11). Fail zones (LevelFail "wrong-turn"): "straight-on" (both lanes beyond the crossing road,
    /// z -15.5 to -11.5) and "left-turn" (the left arm, x -13 to -9, z -10.5 to -3.5). The right turn (radius 7.75 m about (6, 2.5), from
    /// (-1.75, 2.5) to (6, -5.25)) touches neither.
    /// </summary>
    public static void TurnRight(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.directionRightSign);
        SignKit.RoadPaint(e, sign, "turn-right", d =>
        {
            float x = SignLayout.LaneCentreX;
            d.Rect(new Vector2(x - 0.3f, 9.6f), new Vector2(0.32f, 2.8f), SignKit.Paint, 0);
            d.Rect(new Vector2(x + 0.15f, 8.2f), new Vector2(1.2f, 0.32f), SignKit.Paint, 0);
            d.Polygon([new Vector2(x + 0.7f, 7.5f), new Vector2(x + 1.45f, 8.2f), new Vector2(x + 0.7f, 8.9f)], SignKit.Paint, 0);
        });
        SignKit.FailZone(e, sign, "straight-on", new Vector2(-SignLayout.RoadWidth / 2, -13.5f), new Vector2(SignLayout.RoadWidth, 4f), LessonRules.WrongTurn);
        SignKit.FailZone(e, sign, "left-turn", new Vector2(-11f, -7f), new Vector2(4f, 7f), LessonRules.WrongTurn);
    }

    // Two boards striped red and white on trestles, across the 7 m road, with a warning lamp on each end.
    private static Mesh BuildBarrier()
    {
        var g = new GeometryBuilder();
        var red = new Color(206, 30, 30);
        var white = new Color(244, 244, 240);
        float half = SignLayout.RoadWidth / 2 - 0.2f;
        foreach (float y in new[] { 0.55f, 1.0f })
        {
            int stripes = 14;
            float w = 2 * half / stripes;
            for (int i = 0; i < stripes; i++)
                g.Box(new Vector3(-half + w * (i + 0.5f), y, 0), new Vector3(w, 0.22f, 0.05f), i % 2 == 0 ? red : white);
        }
        foreach (float x in new[] { -half + 0.3f, 0f, half - 0.3f })
        {
            g.Beam(new Vector3(x, 0, 0.35f), new Vector3(x, 1.15f, 0.03f), 0.06f, new Color(60, 60, 64));
            g.Beam(new Vector3(x, 0, -0.35f), new Vector3(x, 1.15f, -0.03f), 0.06f, new Color(60, 60, 64));
        }
        foreach (float x in new[] { -half, half })
            g.Frustum(new Vector3(x, 1.12f, 0), new Vector3(x, 1.3f, 0), 0.09f, 0.09f, 10, new Color(255, 170, 20));
        return g.Build();
    }
}
