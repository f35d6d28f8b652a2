using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Ground;

/// <summary>The rules of the road every traffic lesson checks wherever the car goes: its own lane, and the roads.</summary>
internal static class TrafficRules
{
    public static void Build(GameEngine e, InstantiateCar builder)
    {
        // One object holds them all: the lane zones under it, the road check on it.
        LaneRules.Build(e).AddComponent<OffRoadRule>().Builder = builder;
    }
}
