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
        var remap = new VertexRemap(meshes);
        foreach (var (key, list) in squares)
        {
            var into = new List<Mesh>();
            Build(meshes, list, into, remap);
            tiles[key] = into;
        }
        return tiles;
    }

    /// <summary>Some small meshes as one, their triangles in order (throws past the 16-bit index limit).</summary>
    public static Mesh Merge(IReadOnlyList<Mesh> meshes)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var m in meshes)
        {
            vertexCount += m.Vertices!.Length;
            indexCount += m.Indices!.Length;
        }
        if (vertexCount > MaxVertices) throw new InvalidOperationException($"{vertexCount} vertices do not make one mesh");
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new ushort[indexCount];
        int v = 0, i = 0;
        foreach (var m in meshes)
        {
            m.Vertices.AsSpan().CopyTo(positions.AsSpan(v));
            m.Normals.AsSpan().CopyTo(normals.AsSpan(v));
            m.Colors.AsSpan().CopyTo(colors.AsSpan(v));
            foreach (ushort index in m.Indices!) indices[i++] = (ushort)(index + v);
            v += m.Vertices!.Length;
        }
        return Mesh.Custom(positions, normals, colors, indices);
    }

    // Where each source vertex went in the mesh being filled: marked with that mesh's number, so nothing is
    // cleared between meshes.
    private sealed class VertexRemap(IReadOnlyList<Mesh> meshes)
    {
        private readonly int[][] at = meshes.Select(m => new int[m.Vertices!.Length]).ToArray();
        private readonly int[][] mark = meshes.Select(m => new int[m.Vertices!.Length]).ToArray();
        private int current;

        public void NextMesh() => current++;

        public bool TryGet(int mesh, int vertex, out ushort index)
        {
            index = (ushort)at[mesh][vertex];
            return mark[mesh][vertex] == current;
        }

        public void Set(int mesh, int vertex, ushort index)
        {
            at[mesh][vertex] = index;
            mark[mesh][vertex] = current;
        }
    }

    // One tile's triangles into one mesh (or more, past the 16-bit index limit), sharing the vertices they share.
    private static void Build(IReadOnlyList<Mesh> meshes, List<Triangle> triangles, List<Mesh> into, VertexRemap remap)
    {
        var positions = new List<Vector3>(triangles.Count * 2);
        var normals = new List<Vector3>(triangles.Count * 2);
        var colors = new List<Color>(triangles.Count * 2);
        var indices = new List<ushort>(triangles.Count * 3);
        remap.NextMesh();
        foreach (var t in triangles)
        {
            if (positions.Count + 3 > MaxVertices) Flush();
            var source = meshes[t.Mesh];
            for (int k = 0; k < 3; k++)
            {
                int vertex = source.Indices![t.First + k];
                if (!remap.TryGet(t.Mesh, vertex, out ushort at))
                {
                    at = (ushort)positions.Count;
                    positions.Add(source.Vertices![vertex]);
                    normals.Add(source.Normals![vertex]);
                    colors.Add(source.Colors![vertex]);
                    remap.Set(t.Mesh, vertex, at);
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
            remap.NextMesh();
        }
    }
}
