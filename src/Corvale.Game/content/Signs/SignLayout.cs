using System.Numerics;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// The frame every sign template is laid out in, so that a level places a sign with one point and one yaw.
/// <list type="bullet">
/// <item>The origin is on the stop line at the right-hand edge of the road the rule applies to (the kerb line).</item>
/// <item>That road runs along local z; the car approaches from +z driving towards -z, so the sign's yaw in a
/// record is the approaching car's yaw. Its lane is x from -3.5 to 0 (centre -1.75), the oncoming lane x from
/// -7 to -3.5: a two-lane road 7 m wide, like every road of the training ground.</item>
/// <item>The stop line is painted from z = 0 to 0.4. A stop counts where an examiner would take it: at rest with
/// the nose anywhere from 3 m before the line up to its far edge. The stop zone is the approach lane from z = 0
/// to 3.4, and a car overlapping it has its nose in that stretch; the stretch before the line is painted as a
/// box, so what the driver sees and what counts agree (the car's centre at <see cref="StopPoint"/> is a
/// comfortable stop, its nose 0.7 m short of the line). The fail zones of stop rules begin a bumper's width
/// beyond the line, from z = -0.3 to -3.3: a nose that only touches the line has not run it.</item>
/// <item>Junction signs expect the crossing road from z = -3.5 to -10.5: the stop line is set back 3.5 m from the
/// junction, as at real junctions, so that a car that has stopped at it can still turn right round a kerb of
/// radius 6 m with its 5 m turning circle (a turn of radius 7.75 m about the kerb's centre, (6, 2.5) here).</item>
/// <item>The post stands on the verge at x = 0.9, z = 1.2, its face turned to the approaching car (+z).</item>
/// </list>
/// </summary>
internal static class SignLayout
{
    /// <summary>Lane and road widths in metres.</summary>
    public const float LaneWidth = 3.5f;
    public const float RoadWidth = 7f;
    /// <summary>Centre lines (x) of the approach lane and of the oncoming lane.</summary>
    public const float LaneCentreX = -1.75f;
    public const float OncomingCentreX = -5.25f;

    /// <summary>Depth of the painted stop line (from z = 0 towards the car).</summary>
    public const float StopLineDepth = 0.4f;

    /// <summary>How far before the line a stop still counts (the painted stop box's depth).</summary>
    public const float StopBoxDepth = 3f;

    /// <summary>The stop zone: the approach lane from the line's far edge (z = 0) to 3 m before the line (z = 3.4).</summary>
    public static readonly Vector2 StopZoneCentre = new(LaneCentreX, (StopLineDepth + StopBoxDepth) / 2);
    public static readonly Vector2 StopZoneSize = new(3.3f, StopLineDepth + StopBoxDepth);

    /// <summary>How far the nose may reach over the line before the car has run it.</summary>
    public const float OverLineTolerance = 0.3f;

    /// <summary>The fail zone beyond the stop line: the lane from z = -0.3 to -3.3.</summary>
    public static readonly Vector2 BeyondLineCentre = new(LaneCentreX, -OverLineTolerance - 1.5f);
    public static readonly Vector2 BeyondLineSize = new(3.3f, 3f);

    /// <summary>Where a car's centre comes to rest to stop at the line (its nose 0.7 m short of it).</summary>
    public static readonly Vector3 StopPoint = new(LaneCentreX, 0, 2.8f);

    /// <summary>The near and far edges of the crossing road of junction signs, and the centres of its two lanes.</summary>
    public const float CrossingNearZ = -3.5f, CrossingFarZ = -10.5f;
    public const float CrossingNearLaneZ = -5.25f, CrossingFarLaneZ = -8.75f;

    /// <summary>The centre of the right turn at a junction (the kerb corner's centre), the turn's radius and the kerb's.</summary>
    public static readonly Vector2 RightTurnCentre = new(6f, 2.5f);
    public const float RightTurnRadius = 7.75f, CornerKerbRadius = 6f;

    /// <summary>The post's foot.</summary>
    public static readonly Vector2 PostAt = new(0.9f, 1.2f);

    /// <summary>Height of the middle of a sign face.</summary>
    public const float FaceHeight = 2.1f;

    /// <summary>
    /// Where the traffic of a sign is set off, the approach lane from z = 3.4 to 18 (cross traffic) or to 30 (the
    /// pedestrian): timed so that it passes in front of a car that has just stopped at the line.
    /// </summary>
    public const float ApproachFromZ = 3.4f, CrossTrafficApproachToZ = 18f, WalkerApproachToZ = 30f, OncomingApproachToZ = 40f;
}
