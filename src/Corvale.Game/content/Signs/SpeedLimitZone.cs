using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// A stretch of road with a speed limit: while the player car is inside, driving faster than the limit breaks
/// the rule and loses the lesson. The car is checked at every physics step, so a short burst counts too.
/// </summary>
public sealed class SpeedLimitZone : Component, ITriggerHandler
{
    /// <summary>The limit in km/h (what the sign shows).</summary>
    public float LimitKmh { get; set; } = 30f;

    private Rigidbody? car;

    /// <summary>True while the player car is in the zone.</summary>
    public bool CarInside => car is not null;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) car = other.AttachedRigidbody;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) car = null;
    }

    protected override void FixedUpdate()
    {
        if (car is { IsDestroyed: false } body && body.Speed * 3.6f > LimitKmh) GameManager.isLevelFailed = true;
    }
}
