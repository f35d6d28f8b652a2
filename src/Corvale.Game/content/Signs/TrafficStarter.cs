using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>A zone on the approach to a sign: when the player car enters it, the sign's traffic sets off.</summary>
internal sealed class TrafficStarter : Component, ITriggerHandler
{
    /// <summary>The traffic this zone sets off.</summary>
    public TrafficMover[] Movers { get; set; } = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        foreach (var m in Movers)
            if (m is { IsDestroyed: false }) m.Go();
    }

    public void OnTriggerExit(Collider other) { }
}
