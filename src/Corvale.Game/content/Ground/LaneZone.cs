using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// One half of a two-way road, from just past the centre line to the kerb: a car in it pointing against its
/// traffic is in the oncoming lane, which loses the lesson. A car in its own lane, or crossing at a junction or
/// a driveway (where there is no lane zone), is fine.
/// </summary>
internal sealed class LaneZone : Component, ITriggerHandler
{
    /// <summary>A car pointing more than 60 degrees away from the lane's way is driving against it.</summary>
    public const float AgainstAlignment = -0.5f;

    /// <summary>The way the traffic in this half goes, on the ground.</summary>
    public Vector3 Way { get; set; } = -Vector3.UnitZ;

    private Transform? car;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) car = other.Transform;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) car = null;
    }

    protected override void FixedUpdate()
    {
        if (car is { Object.IsDestroyed: false } t && Vector3.Dot(t.Forward, Way) < AgainstAlignment) GameManager.BreakRule(LessonRules.WrongLane);
    }
}
