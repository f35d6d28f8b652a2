using Corvale.Game.Controls;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The training ground's heights for a walker: the roads, pavements and lots lie at 0 and the grass a little below,
/// which a walker does not feel, so the ground is flat wherever there is grass, out to the horizon.
/// </summary>
internal sealed class GroundHeights : IGroundHeight
{
    /// <summary>How far the grass reaches each way from the middle of the ground, metres.</summary>
    public const float Reach = 450f;

    public bool TryGetHeight(float x, float z, out float height)
    {
        height = 0f;
        return MathF.Abs(x) <= Reach && MathF.Abs(z) <= Reach;
    }
}
