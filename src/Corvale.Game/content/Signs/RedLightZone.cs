using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>The strip beyond a traffic light's stop line: entering it while the light shows red loses the lesson.</summary>
internal sealed class RedLightZone : Component, ITriggerHandler
{
    /// <summary>The light whose red this strip enforces.</summary>
    public TrafficLight? Light { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && Light is { IsRed: true }) GameManager.BreakRule(LessonRules.RedLight);
    }

    public void OnTriggerExit(Collider other) { }
}
