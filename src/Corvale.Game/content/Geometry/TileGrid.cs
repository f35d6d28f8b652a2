using System.Numerics;

namespace Corvale.Game.Content.Geometry;

/// <summary>
/// Square tiles of the ground plane (x, z), a size wide, with tile lines at every multiple of the size less the
/// origin. Long pieces are cut where they cross a tile line, so each tile's bounds stay close to its square.
/// </summary>
internal readonly record struct TileGrid(float Size, float Origin)
{
    /// <summary>The tile a coordinate (x or z) falls in.</summary>
    public int Cell(float coordinate) => (int)MathF.Floor((coordinate + Origin) / Size);

    /// <summary>
    /// The pieces of the line from one point to another (x, z) between the tile lines it crosses, as fractions of
    /// its length from 0 to 1, in order.
    /// </summary>
    public List<(float from, float to)> Pieces(Vector2 from, Vector2 to)
    {
        var cuts = new List<float> { 0f, 1f };
        Crossings(from.X, to.X, cuts);
        Crossings(from.Y, to.Y, cuts);
        cuts.Sort();
        var pieces = new List<(float, float)>();
        for (int i = 1; i < cuts.Count; i++)
            if (cuts[i] - cuts[i - 1] > 1e-4f) pieces.Add((cuts[i - 1], cuts[i]));
        return pieces;
    }

    private void Crossings(float a, float b, List<float> cuts)
    {
        if (MathF.Abs(b - a) < 1e-6f) return;
        int first = Cell(MathF.Min(a, b)) + 1, last = Cell(MathF.Max(a, b));
        for (int k = first; k <= last; k++)
        {
            float t = (k * Size - Origin - a) / (b - a);
            if (t > 0f && t < 1f) cuts.Add(t);
        }
    }
}
