using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>The signs that warn of other traffic: the crossroads, danger ahead, queues and two-way traffic.</summary>
internal static class TrafficSigns
{
    /// <summary>Speed of the traffic in m/s (about 32 km/h).</summary>
    public const float TrafficSpeed = 9f;

    /// <summary>
    /// Crossroads ahead: stop, look left. Paint: stop line and stop box. Rule "stop-rule" as the stop sign's (stop
    /// zone z 0 to 3.4, fail zone "give-way" z -0.3 to -3.3). Traffic: a car on the crossing road (z -3.5 to -10.5) coming from the left: it
    /// waits at (-32, -5.25) until the player car enters the approach zone (lane, z 3.4 to 18), drives up to a hold
    /// point at (-14, -5.25) and waits there until the player has stopped at the line (the stop rule is gone); then
    /// it crosses in front of the line, from about 2 s to 3.6 s after the stop, on to (40, -5.25), waits 3 s,
    /// returns along the far lane (z -8.75) to x = -32, waits 3 s, and loops. Stop, wait about 5 s, then cross.
    /// </summary>
    public static void CrossRoad(GameEngine e, Transform sign) => CrossTraffic(e, sign, TrafficSignType.crossRoadSign, fromLeft: true, LevelCarType.HondaBlue);

    /// <summary>
    /// Danger ahead: a car comes out of the crossing road from the right. As <see cref="CrossRoad"/>, mirrored: the
    /// car waits at (32, -8.75) in the far lane, holds at (14, -8.75), drives on to (-40, -8.75), waits, and returns
    /// in the near lane.
    /// </summary>
    public static void Danger(GameEngine e, Transform sign) => CrossTraffic(e, sign, TrafficSignType.dangerSign, fromLeft: false, LevelCarType.GolfGrey);

    private static void CrossTraffic(GameEngine e, Transform sign, TrafficSignType type, bool fromLeft, LevelCarType look)
    {
        SignKit.Post(e, sign, type);
        SignKit.RoadPaint(e, sign, "stop-line", d => SignKit.StopLine(d));
        var rule = SignKit.StopAtLine(e, sign, LessonRules.GiveWay);
        float near = SignLayout.CrossingNearLaneZ, far = SignLayout.CrossingFarLaneZ;
        float start = fromLeft ? -32f : 32f, end = fromLeft ? 40f : -40f;
        float firstLane = fromLeft ? near : far, secondLane = fromLeft ? far : near;
        float hold = fromLeft ? -14f : 14f;
        TrafficLeg[] legs =
        [
            new(new Vector3(hold, 0, firstLane), TrafficSpeed, Hold: true),
            new(new Vector3(end, 0, firstLane), TrafficSpeed, Pause: 3f),
            new(new Vector3(end, 0, secondLane), 0f, Jump: true),
            new(new Vector3(start, 0, secondLane), TrafficSpeed, Pause: 3f),
            new(new Vector3(start, 0, firstLane), 0f, Jump: true),
        ];
        var car = TrafficActors.Car(e, sign, look, new Vector3(start, 0, firstLane), fromLeft ? -MathF.PI / 2 : MathF.PI / 2, legs);
        car.Loop = true;
        car.HoldWhileAlive = rule;
        SignKit.Approach(e, sign, SignLayout.CrossTrafficApproachToZ, car);
    }

    /// <summary>
    /// Queues likely: two cars stand in the lane ahead, at z = -14 and -20.5, facing the same way. Rule
    /// "queue-rule": a stop zone behind the queue (lane, z -10.5 to -7.5, painted as a stop box from the queue's
    /// tail at z -11.6) and a no-overtaking fail zone ("overtaking") in the oncoming lane beside the queue (x -6.75
    /// to -3.75, z -26 to -8). Once the car has rested in the stop zone
    /// (rule removed), the front car moves off after 0.5 s and the other after 1.5 s, at 11 m/s, and they leave
    /// the lesson 75 m beyond the sign. Stop with the car's centre at (-1.75, -6.6), wait about 3 s, follow.
    /// </summary>
    public static void QueuesLikely(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.queuesLikelySign);
        SignKit.StopBox(e, sign, -11.6f, -7.5f);
        var rule = SignKit.StopRule(e, sign, "queue-rule", LessonRules.Overtaking, new Vector2(SignLayout.LaneCentreX, -9f), new Vector2(3.3f, 3f),
            new Vector2(SignLayout.OncomingCentreX, -17f), new Vector2(3f, 18f));
        float lane = SignLayout.LaneCentreX;
        foreach (var (z, look, delay) in new[] { (-14f, LevelCarType.AudiGrey, 1.5f), (-20.5f, LevelCarType.FordBlack, 0.5f) })
        {
            var car = TrafficActors.Car(e, sign, look, new Vector3(lane, 0, z), 0f, [new TrafficLeg(new Vector3(lane, 0, -75f), 11f)]);
            car.StartWhenGone = rule;
            car.StartDelay = delay;
            car.HideAtEnd = true;
        }
    }

    /// <summary>
    /// Two-way traffic: keep to your lane. Paint: a solid centre line (x = -3.5) from z = 0 to -60. Fail zone
    /// "wrong-lane" (LevelFail "wrong-lane", x -6.7 to -3.8, z -60 to 0): a wheel over the solid centre line (the
    /// car's side 0.3 m past the line's middle) loses the lesson. Traffic: an oncoming car in the other lane, set off by the approach zone (lane, z 3.4 to 40), drives from (-5.25, -75)
    /// towards the car to z = 25, then starts again from -75 after 2 s: place the sign with 75 m of straight road
    /// ahead of it and 25 m behind.
    /// </summary>
    public static void TwoWayTraffic(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.twoWayTrafficSign);
        SignKit.RoadPaint(e, sign, "centre-line", d => d.Rect(new Vector2(-SignLayout.LaneWidth, -30f), new Vector2(0.15f, 60f), SignKit.Paint, 0));
        SignKit.FailZone(e, sign, "wrong-lane", new Vector2(-5.25f, -30f), new Vector2(2.9f, 60f), LessonRules.WrongLane);
        float lane = SignLayout.OncomingCentreX;
        var car = TrafficActors.Car(e, sign, LevelCarType.FordWhite, new Vector3(lane, 0, -75f), MathF.PI,
        [
            new TrafficLeg(new Vector3(lane, 0, 25f), TrafficSpeed + 2f, Pause: 2f),
            new TrafficLeg(new Vector3(lane, 0, -75f), 0f, Jump: true),
        ]);
        car.Loop = true;
        SignKit.Approach(e, sign, SignLayout.OncomingApproachToZ, car);
    }
}
