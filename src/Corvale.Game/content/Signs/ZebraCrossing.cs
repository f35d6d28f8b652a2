using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// The zebra in the car's lane: the pedestrian has the right of way until he is past the lane, so driving onto the
/// zebra while he is still on the pavement, at the kerb or crossing in front of the car loses the lesson, whether
/// or not the car stopped first. He starts on the right and crosses to the left (the sign's frame).
/// </summary>
internal sealed class ZebraCrossing : Component, ITriggerHandler
{
    /// <summary>Local x (the sign's frame) the pedestrian's far side must pass: the lane's left edge and his radius.</summary>
    public const float ClearOfLaneX = -SignLayout.LaneWidth - 0.4f;

    /// <summary>The pedestrian whose crossing this zebra guards.</summary>
    public Transform? Walker { get; set; }

    private bool carOnZebra;

    /// <summary>True until the pedestrian has crossed the car's lane.</summary>
    public bool PedestrianHasWay => Walker is { Object.IsAlive: true } w && w.LocalPosition.X > ClearOfLaneX;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) carOnZebra = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) carOnZebra = false;
    }

    protected override void FixedUpdate()
    {
        if (carOnZebra && PedestrianHasWay) GameManager.BreakRule(LessonRules.Zebra);
    }
}
