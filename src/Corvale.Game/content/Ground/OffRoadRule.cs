using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// In a traffic lesson the car stays on the roads: once the whole car is off them (over the pavement, the grass,
/// across a corner of the park), the lesson is lost. Brushing a kerb is not leaving the road; where a lesson
/// promises the kerb, its own rule sees to that.
/// </summary>
internal sealed class OffRoadRule : Component
{
    /// <summary>How far the car's middle may be past the road's edge: beyond it, even its near side has left the road.</summary>
    public const float Margin = 1.2f;

    public InstantiateCar? Builder { get; set; }

    protected override void FixedUpdate()
    {
        if (Builder?.currentCar is not { Object.IsDestroyed: false } car || GameManager.instance is not { Outcome: LessonOutcome.Running }) return;
        var at = car.Transform.Position;
        if (!RoadSurface.Holds(new Vector2(at.X, at.Z), Margin)) GameManager.BreakRule(LessonRules.OffRoad);
    }
}
