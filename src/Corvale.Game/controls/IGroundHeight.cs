namespace Corvale.Game.Controls;

/// <summary>
/// The ground a walker stands on, as heights: our physics is flat, so the heights of the ground (kerbs, steps,
/// ramps) are told by the scene that builds it, one surface over each point of the ground plane.
/// </summary>
public interface IGroundHeight
{
    /// <summary>The ground's height in metres at world (x, z); false where there is no ground.</summary>
    bool TryGetHeight(float x, float z, out float height);
}
