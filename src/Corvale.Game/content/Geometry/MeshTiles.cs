using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Game.Content.Geometry;

/// <summary>
/// Cuts merged meshes into square tiles of the ground plane (x, z), so that the renderer leaves out the tiles the
/// camera cannot see. Each triangle goes whole to the tile its middle lies in: nothing is cut or lost, so the
/// tiles hold exactly the triangles they were given, and a tile's bounds may reach a little over its square.
/// </summary>
internal static class MeshTiles
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly record struct Triangle(int Mesh, int First);

    /// <summary>
    /// The tiles of some meshes on a grid, by square; no grid keeps the meshes whole in one piece. A tile keeps
    /// its triangles in the order they were built, so flat layers lying a few millimetres apart still settle a
    /// tie of the depth test the way they did merged (the later one shows).
    /// </summary>
    public static SortedDictionary<(int x, int z), List<Mesh>> BySquare(IReadOnlyList<Mesh> meshes, TileGrid? grid)
    {
        var squares = new SortedDictionary<(int x, int z), List<Triangle>>();
        for (int m = 0; m < meshes.Count; m++)
        {
            var v = meshes[m].Vertices!;
            var idx = meshes[m].Indices!;
            for (int t = 0; t < idx.Length; t += 3)
            {
                var middle = (v[idx[t]] + v[idx[t + 1]] + v[idx[t + 2]]) / 3f;
                var key = grid is { } g ? (g.Cell(middle.X), g.Cell(middle.Z)) : (0, 0);
                if (!squares.TryGetValue(key, out var list)) squares[key] = list = new List<Triangle>();
                list.Add(new Triangle(m, t));
            }
        }
        var tiles = new SortedDictionary<(int x, int z), List<Mesh>>();
        foreach (var (key, list) in squares)
        {
            var into = new List<Mesh>();
            Build(meshes, list, into);
            tiles[key] = into;
        }
        return tiles;
    }

    /// <summary>The tiles of some meshes on a grid, in order of their squares.</summary>
    public static List<Mesh> Split(IReadOnlyList<Mesh> meshes, TileGrid? grid) => BySquare(meshes, grid).Values.SelectMany(m => m).ToList();

    /// <summary>Some small meshes as one (throws past the 16-bit index limit).</summary>
    public static Mesh Merge(IReadOnlyList<Mesh> meshes)
    {
        var all = BySquare(meshes, null);
        if (all.Count != 1 || all[(0, 0)].Count != 1) throw new InvalidOperationException("these meshes do not make one");
        return all[(0, 0)][0];
    }

    // One tile's triangles into one mesh (or more, past the 16-bit index limit), sharing the vertices they share.
    private static void Build(IReadOnlyList<Mesh> meshes, List<Triangle> triangles, List<Mesh> into)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<ushort>();
        var taken = new Dictionary<(int mesh, int vertex), ushort>();
        foreach (var t in triangles)
        {
            if (positions.Count + 3 > MaxVertices) Flush();
            var source = meshes[t.Mesh];
            for (int k = 0; k < 3; k++)
            {
                int vertex = source.Indices![t.First + k];
                if (!taken.TryGetValue((t.Mesh, vertex), out ushort at))
                {
                    at = (ushort)positions.Count;
                    positions.Add(source.Vertices![vertex]);
                    normals.Add(source.Normals![vertex]);
                    colors.Add(source.Colors![vertex]);
                    taken[(t.Mesh, vertex)] = at;
                }
                indices.Add(at);
            }
        }
        Flush();

        void Flush()
        {
            if (indices.Count == 0) return;
            into.Add(Mesh.Custom(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray()));
            positions.Clear();
            normals.Clear();
            colors.Clear();
            indices.Clear();
            taken.Clear();
        }
    }
}
