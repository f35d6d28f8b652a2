using Corvale.Game.Content.Geometry;

namespace Corvale.Game.Content.Ground;

/// <summary>
/// The tiles the training ground is drawn in. Fine tiles, 40 m squares whose lines (x, z = ±20, ±60, ±100) keep
/// clear of the middle roads, the loop and the wall, so that little is cut, hold what stands on the ground;
/// coarse tiles, 120 m squares on every third of those lines (±60, ±180), hold the few large paved surfaces and
/// the scenery beyond the wall, whose town and far trees fall into a ring of eight round the ground.
/// </summary>
internal static class GroundTiles
{
    public static readonly TileGrid Fine = new(40f, 20f);
    public static readonly TileGrid Coarse = new(120f, 60f);
}
