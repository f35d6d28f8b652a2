using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// A stretch of road with a speed limit: while the player car is inside, driving faster than the limit breaks
/// the rule and loses the lesson, and the lesson's speedometer shows the limit. The car is checked at every
/// physics step, so a short burst counts too.
/// </summary>
internal sealed class SpeedLimitZone : Component, ITriggerHandler
{
    private int limitKmh = 30;
    private LessonRule rule = LessonRules.Speeding(30);
    private Rigidbody? car;

    /// <summary>The limit in km/h (what the sign shows).</summary>
    public int LimitKmh
    {
        get => limitKmh;
        set
        {
            limitKmh = value;
            rule = LessonRules.Speeding(value);
        }
    }

    /// <summary>True while the player car is in the zone.</summary>
    public bool CarInside => car is not null;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        car = other.AttachedRigidbody;
        GameManager.speedLimitKmh = limitKmh;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        car = null;
        GameManager.speedLimitKmh = 0;
    }

    protected override void FixedUpdate()
    {
        if (car is { IsDestroyed: false } body && body.Speed * 3.6f > limitKmh) GameManager.BreakRule(rule);
    }
}
