using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;
using Corvale.Game.Options;

namespace Corvale.Game.Content.Signs;

/// <summary>The signs that make the car stop at a line: STOP, the traffic light and the pedestrian crossing.</summary>
internal static class StopSigns
{
    [ProcessCache("the signal meshes are built once and shared by every lesson")]
    private static Mesh? signalHead, lamp;
    [ProcessCache("the lamp symbols are built once and shared by every lesson")]
    private static Mesh[]? lampSymbols;

    /// <summary>
    /// Stop sign. Paint: stop line (z 0 to 0.4), the stop box behind it (z 0.4 to 3.4) and "STOP" inside the box.
    /// Rule "stop-rule": stop zone (CheckStop, lane, z 0 to 3.4) and fail zone (LevelFail "stop-sign", lane, z -0.3
    /// to -3.3); resting with the nose anywhere in the box or on the line removes both. Driving over the line
    /// without having stopped loses the lesson. The kerb of the right turn at the junction ahead is a rule too
    /// (<see cref="SignKit.RightTurnKerb"/>): the lessons with a STOP sign turn right there or go straight on.
    /// </summary>
    public static void Stop(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.stopSign);
        SignKit.RoadPaint(e, sign, "stop", d =>
        {
            SignKit.StopLine(d);
            SignKit.LaneText(d, "STOP", SignLayout.StopZoneCentre.Y + 0.2f);
        });
        SignKit.StopAtLine(e, sign, LessonRules.StopSign);
        SignKit.RightTurnKerb(e, sign);
    }

    /// <summary>
    /// Traffic light. A signal on a pole at the post (with the warning sign under the lamps) runs its cycle;
    /// the lesson starts on red. Paint: stop line and stop box. "detector" (the TrafficLight, lane, z 0 to 3.4):
    /// waiting there at rest turns red to green within 2 s, and holds a green. "red-light" (RedLightZone, lane, z
    /// -0.3 to -3.3): entering it on red (or red and amber) loses the lesson ("red-light"). Stop at <see cref="SignLayout.StopPoint"/> and wait
    /// about 6 s to be sure of the green.
    /// </summary>
    public static void Signals(GameEngine e, Transform sign)
    {
        var post = SignKit.Post(e, sign, SignFaces.FaceOf(TrafficSignType.trafficLightSign), SignLayout.PostAt, 1.6f);
        var head = Parts.Child(e, post.Transform, "signal", new Vector3(0, 2.9f, 0));
        Parts.Draw(head, signalHead ??= BuildSignalHead());
        var lamps = new MeshRenderer?[3];
        var symbols = new SceneObject?[3];
        // The colour-safe symbols lie on the lamps, all under one switch that follows the player's option.
        var cues = Parts.Child(e, head.Transform, "lamp-cues", Vector3.Zero);
        lampSymbols ??= [BuildBarSymbol(), BuildRingSymbol(), BuildArrowSymbol()];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(0, 0.3f - 0.3f * i, 0.13f);
            lamps[i] = Parts.Draw(Parts.Child(e, head.Transform, "lamp", at), lamp ??= BuildLamp(), unlit: true);
            var symbol = Parts.Child(e, cues.Transform, LampCueNames[i], at);
            Parts.Draw(symbol, lampSymbols[i], unlit: true);
            symbols[i] = symbol;
        }
        ColourSafeCue.On(head, cues);
        SignKit.RoadPaint(e, sign, "light", d => SignKit.StopLine(d));
        SignKit.StopBox(e, sign, SignLayout.StopLineDepth, SignLayout.StopLineDepth + SignLayout.StopBoxDepth);

        var detector = Parts.Zone(e, sign, "detector", SignLayout.StopZoneCentre, SignLayout.StopZoneSize);
        var light = detector.AddComponent<TrafficLight>();
        light.Lamps = lamps;
        light.Symbols = symbols;
        Parts.Zone(e, sign, "red-light", SignLayout.BeyondLineCentre, SignLayout.BeyondLineSize).AddComponent<RedLightZone>().Light = light;
    }

    /// <summary>
    /// Pedestrian crossing. Paint: a zebra across both lanes (z -3.5 to -0.5), a give-way line (z 0 to 0.3) and the
    /// stop box behind it. Rule "crossing-rule": stop zone (lane, z 0 to 3.4) and fail zone "zebra" over the zebra
    /// (lane, z -0.3 to -3.5).
    /// A pedestrian ("TrafficCar", radius 0.35 m) stands on the pavement at (6, -2); once the car enters the
    /// approach zone (lane, z 3.4 to 30) he walks at 1.2 m/s to the kerb (0.6, -2), waits there until the car has
    /// stopped at the line (the crossing rule is gone), then crosses to the far side (-9.5, -2) and stays there. He
    /// is in the car's path from about 1 s to 3 s after the stop: stop at the line and wait about 4 s. "zebra-watch"
    /// (<see cref="ZebraCrossing"/>, over the zebra in the lane): driving onto the zebra before he is past the
    /// car's lane, stop or no stop, loses the lesson ("zebra").
    /// </summary>
    public static void PedestrianCrossing(GameEngine e, Transform sign)
    {
        SignKit.Post(e, sign, TrafficSignType.pedestrianCrossingSign);
        SignKit.RoadPaint(e, sign, "zebra", d =>
        {
            SignKit.StopLine(d, 0.3f);
            for (int i = 0; i < 7; i++) d.Rect(new Vector2(-0.5f - i * 1f, -2f), new Vector2(0.5f, 3f), SignKit.Paint, 0);
        });
        SignKit.StopBox(e, sign, 0.3f, 0.3f + SignLayout.StopBoxDepth);
        var rule = SignKit.StopRule(e, sign, "crossing-rule", LessonRules.Zebra, SignLayout.StopZoneCentre, SignLayout.StopZoneSize,
            new Vector2(SignLayout.LaneCentreX, -1.9f), new Vector2(3.3f, 3.2f));
        var walker = TrafficActors.Pedestrian(e, sign, new Vector3(6f, 0, -2f), MathF.PI / 2,
            [new TrafficLeg(new Vector3(0.6f, 0, -2f), 1.2f, Hold: true), new TrafficLeg(new Vector3(-9.5f, 0, -2f), 1.2f)]);
        walker.HoldWhileAlive = rule;
        SignKit.Approach(e, sign, SignLayout.WalkerApproachToZ, walker);
        Parts.Zone(e, sign, "zebra-watch", new Vector2(SignLayout.LaneCentreX, -1.9f), new Vector2(3.3f, 3.2f))
            .AddComponent<ZebraCrossing>().Walker = walker.Transform;
    }

    // The housing of three lamps with their hoods, facing +z, centred on the middle lamp.
    private static Mesh BuildSignalHead()
    {
        var g = new GeometryBuilder();
        var body = new Color(34, 36, 38);
        g.Box(new Vector3(0, 0, 0), new Vector3(0.38f, 0.98f, 0.24f), body);
        // The upper pole, from the top of the sign post to the housing.
        g.Cylinder(new Vector3(0, -1.05f, -0.06f), 0.04f, 0.6f, 8, new Color(150, 153, 158));
        g.Box(new Vector3(0, 0, -0.02f), new Vector3(0.56f, 1.12f, 0.03f), new Color(246, 246, 240));
        for (int i = 0; i < 3; i++) g.Box(new Vector3(0, 0.42f - 0.3f * i, 0.2f), new Vector3(0.3f, 0.03f, 0.16f), body);
        return g.Build();
    }

    /// <summary>The names of the lamp symbols, top to bottom: red, amber, green.</summary>
    public static readonly string[] LampCueNames = ["stop-bar", "ready-ring", "go-arrow"];

    private static readonly Color SymbolInk = new(24, 24, 26);

    // Red: a broad bar across the lamp, as on a no-entry sign.
    private static Mesh BuildBarSymbol()
    {
        var g = new GeometryBuilder();
        Decal.OnFace(g, new Vector3(0, 0, 0.004f)).Rect(Vector2.Zero, new Vector2(0.17f, 0.05f), SymbolInk, 0);
        return g.Build();
    }

    // Amber: a ring, "get ready".
    private static Mesh BuildRingSymbol()
    {
        var g = new GeometryBuilder();
        Decal.OnFace(g, new Vector3(0, 0, 0.004f)).Ring(Vector2.Zero, 0.075f, 0.03f, SymbolInk, 0, 20);
        return g.Build();
    }

    // Green: an arrow pointing up, "go ahead".
    private static Mesh BuildArrowSymbol()
    {
        var g = new GeometryBuilder();
        var d = Decal.OnFace(g, new Vector3(0, 0, 0.004f));
        d.Rect(new Vector2(0, -0.025f), new Vector2(0.045f, 0.1f), SymbolInk, 0);
        d.Polygon([new Vector2(-0.075f, 0.015f), new Vector2(0.075f, 0.015f), new Vector2(0, 0.09f)], SymbolInk, 0);
        return g.Build();
    }

    private static Mesh BuildLamp()
    {
        var g = new GeometryBuilder();
        Decal.OnFace(g, Vector3.Zero).Disc(Vector2.Zero, 0.11f, Color.White, 0, 18);
        return g.Build();
    }
}
