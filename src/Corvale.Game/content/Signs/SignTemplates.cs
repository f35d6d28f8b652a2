using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// One template per traffic sign, "Level/Sign/&lt;TrafficSignType&gt;": the sign on its post and the rule the
/// sign means, as zones laid out in the frame of <see cref="SignLayout"/>. The layout of each is documented on
/// its builder in <see cref="StopSigns"/>, <see cref="TrafficSigns"/> and <see cref="RoadSigns"/>.
/// </summary>
internal static class SignTemplates
{
    /// <summary>The template path of a sign kind.</summary>
    public static string PathOf(TrafficSignType type) => LevelTemplates.SignOf(type);

    /// <summary>Registers one template per sign kind.</summary>
    public static void Register(GameEngine engine)
    {
        foreach (var type in Enum.GetValues<TrafficSignType>())
        {
            var build = BuilderOf(type);
            engine.Templates.Register(PathOf(type), e =>
            {
                var sign = e.CreateObject(type.ToString());
                build(e, sign.Transform);
                return sign;
            });
        }
    }

    private static Action<GameEngine, Transform> BuilderOf(TrafficSignType type) => type switch
    {
        TrafficSignType.stopSign => StopSigns.Stop,
        TrafficSignType.trafficLightSign => StopSigns.Signals,
        TrafficSignType.pedestrianCrossingSign => StopSigns.PedestrianCrossing,
        TrafficSignType.crossRoadSign => TrafficSigns.CrossRoad,
        TrafficSignType.queuesLikelySign => TrafficSigns.QueuesLikely,
        TrafficSignType.twoWayTrafficSign => TrafficSigns.TwoWayTraffic,
        TrafficSignType.dangerSign => TrafficSigns.Danger,
        TrafficSignType.roadClosedBothDirectionSign => RoadSigns.RoadClosed,
        TrafficSignType.speedLimit60Sign => RoadSigns.SpeedLimit,
        TrafficSignType.directionRightSign => RoadSigns.TurnRight,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
