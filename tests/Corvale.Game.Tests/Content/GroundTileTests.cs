/*
 * Checks that cutting the training ground's merged layers into tiles keeps the same triangles, and
 * that a tile's mesh stays by its own square. The two layer tests share one list of layers and
 * compare or measure the near and light meshes that Tiles() returns. The other two need no layers:
 * one cuts single lines on a grid with hand-worked fractions, the other sweeps a bar along an arc
 * and measures the mesh that comes out.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Ground;
using static Corvale.Game.Content.Ground.GroundScenery;

namespace Corvale.Game.Tests.Content;

public class GroundTileTests
{
    /// <summary>
    /// Static, so the merge runs once for the class although xUnit makes a new instance per test;
    /// the tests only read it.
    /// </summary>
    private static readonly List<GroundLayer> Layers = TrainingGround.MergedLayers(new List<Footprint>());

    // A triangle as its three corners and their colours, in order, so the same triangle matches wherever it lies.
    private static IEnumerable<string> Triangles(IEnumerable<Mesh> meshes)
    {
        foreach (var m in meshes)
            for (int t = 0; t < m.Indices!.Length; t += 3)
            {
                // Corners are written out by value, not by index, so meshes that number their
                // vertices differently still match. The query is lazy and captures t, so it has to
                // be joined before the loop moves t on.
                var corners = Enumerable.Range(0, 3).Select(k => m.Indices[t + k])
                    .Select(i => $"{m.Vertices![i]}/{m.Normals![i]}/{m.Colors![i]}");
                yield return string.Join(" ", corners);
            }
    }

    /// <summary>
    /// Here t is the position of the triangle's first index, a multiple of three, not the
    /// triangle's number.
    /// </summary>
    private static Vector3 Middle(Mesh m, int t) => (m.Vertices![m.Indices![t]] + m.Vertices[m.Indices[t + 1]] + m.Vertices[m.Indices[t + 2]]) / 3f;

    [Fact]
    public void The_tiles_of_every_layer_hold_exactly_the_triangles_of_the_merged_layer_and_so_do_their_light_makes()
    {
        foreach (var layer in Layers)
        {
            var tiles = layer.Tiles();
            // Sorting makes the order of tiles and triangles irrelevant while duplicates still
            // count, which a set would hide.
            var merged = Triangles(layer.Whole(TreeDetail.Full)).Order().ToList();
            var tiled = Triangles(tiles.Select(t => t.Near)).Order().ToList();
            // Without this, an empty layer would match its empty tiles and pass.
            Assert.True(merged.Count > 0, $"{layer.Name} is empty");
            Assert.Equal(merged.Count, tiled.Count);
            Assert.True(merged.SequenceEqual(tiled), $"{layer.Name}: the tiles' triangles differ from the merged ones");
            var light = Triangles(layer.Whole(TreeDetail.Light)).Order();
            // A tile with no light mesh is represented by its near one, so the mixture must add up
            // to the whole layer's light version.
            Assert.True(light.SequenceEqual(Triangles(tiles.Select(t => t.Light ?? t.Near)).Order()), $"{layer.Name}: the light makes differ");
        }
    }

    [Fact]
    public void Each_tile_keeps_to_its_square_within_its_bounds_and_its_light_make_to_the_same_place()
    {
        foreach (var layer in Layers.Where(l => l.Grid is not null))
        {
            var grid = layer.Grid!.Value;
            var tiles = layer.Tiles();
            Assert.True(tiles.Count > 1, $"{layer.Name} was not cut");
            // A tree goes whole to the square of its foot, so its crown may lean a little over the line.
            float reach = layer.Trees is null ? 0f : 3f;
            var squares = new HashSet<(int, int)>();
            foreach (var tile in tiles)
            {
                var mesh = tile.Near;
                var centre = tile.Near.Bounds.Centre;
                // The tile's square is worked out from the centre of its bounds, and the set
                // refuses a second tile for the same square.
                var square = (grid.Cell(centre.X), grid.Cell(centre.Z));
                Assert.True(squares.Add(square), $"{layer.Name}: two tiles for square {square}");
                for (int t = 0; t < mesh.Indices!.Length; t += 3)
                {
                    var middle = Middle(mesh, t);
                    // With a reach of 0 both ends fall in one cell, so the square must match
                    // exactly. With a reach of 3 and a tile line at x = 20, a triangle centred at
                    // 21 covers 18 to 24 and may belong to either neighbour.
                    Assert.True(grid.Cell(middle.X - reach) <= square.Item1 && grid.Cell(middle.X + reach) >= square.Item1
                        && grid.Cell(middle.Z - reach) <= square.Item2 && grid.Cell(middle.Z + reach) >= square.Item2,
                        $"{layer.Name}: a triangle at {middle} in the tile of square {square}");
                    for (int k = 0; k < 3; k++)
                        Assert.True(mesh.Bounds.Contains(mesh.Vertices![mesh.Indices[t + k]]), $"{layer.Name}: a corner outside its tile's bounds");
                }
                // Long pieces (kerbs, lines, the wall) are cut at the tile lines, so what stands inside the wall
                // reaches past its square by no more than a crown or the end of a building.
                if (layer.Name == "details")
                {
                    var size = mesh.Bounds.Max - mesh.Bounds.Min;
                    Assert.True(size.X < grid.Size + 15f && size.Z < grid.Size + 15f, $"a detail tile spans {size}");
                }
                if (tile.Light is { } light)
                {
                    Assert.True(light.Vertices!.Length < mesh.Vertices!.Length, $"{layer.Name}: a light make no lighter");
                    Assert.True(Vector3.Distance(light.Bounds.Min, mesh.Bounds.Min) < 0.5f && Vector3.Distance(light.Bounds.Max, mesh.Bounds.Max) < 0.5f,
                        $"{layer.Name}: a light make's bounds {light.Bounds} away from its tile's {mesh.Bounds}");
                }
            }
        }
    }

    /// <summary>
    /// The grid in the test has lines at -20, 20 and 60. From -30 to 70 is 100 long, so the cuts
    /// fall at 0.1, 0.5 and 0.9. Ends lying on a line add no empty piece, and a slant crossing both
    /// lines at one point is cut once.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float[]> Lines => new()
    {
        // what, from, to, cut at (fractions of the length)
        { "within one tile", new(-10, 5), new(10, 5), [] },
        { "along x over three lines", new(-30, 0), new(70, 0), [0.1f, 0.5f, 0.9f] },
        { "along z, backwards, over one line", new(0, 30), new(0, 10), [0.5f] },
        { "from a line to the next", new(20, 0), new(60, 0), [] },
        { "aslant over a line each way", new(10, 10), new(30, 30), [0.5f] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_long_piece_is_cut_where_it_crosses_a_tile_line(string what, Vector2 from, Vector2 to, float[] cuts)
    {
        var pieces = new TileGrid(40f, 20f).Pieces(from, to);
        // With both ends added, n cuts bound n + 1 pieces, and each piece must start where the
        // last one stopped.
        var expected = new[] { 0f }.Concat(cuts).Concat([1f]).ToArray();
        Assert.True(pieces.Count == expected.Length - 1, $"{what}: {pieces.Count} pieces");
        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.Equal(expected[i], pieces[i].from, 4);
            Assert.Equal(expected[i + 1], pieces[i].to, 4);
        }
    }

    [Fact]
    public void A_swept_bar_is_as_wide_and_high_as_its_section_along_its_whole_path()
    {
        var g = new GeometryBuilder();
        // Nine points 0.2 radians apart on a circle of radius 10 give eight segments. The bar has
        // no underside, so the triangles come to 3 × 2 × 8 + 2 × 2 = 52.
        var path = Enumerable.Range(0, 9).Select(i => new Vector3(MathF.Cos(i * 0.2f) * 10f, 0, MathF.Sin(i * 0.2f) * 10f)).ToArray();
        g.Sweep(path, new Vector2(0.25f, 0.15f), Color.White);
        var mesh = g.Build();
        foreach (var v in mesh.Vertices!)
        {
            float r = new Vector2(v.X, v.Z).Length();
            // Half the 0.25 width lies on either side of the path, so the distance from the origin
            // runs from 9.875 to 10.125, give or take a millimetre.
            Assert.InRange(r, 10f - 0.125f - 1e-3f, 10f + 0.125f + 1e-3f);
            Assert.True(v.Y is 0f or 0.15f, $"a corner at height {v.Y}");
        }
        // Top, two sides and the two ends, each face's triangles facing the way its normal says.
        Assert.Equal(3 * 2 * (path.Length - 1) + 2 * 2, mesh.Indices!.Length / 3);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. A triangle with no area gives 0 and fails too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mesh.Normals![mesh.Indices[t]]) > 0, "a triangle wound against its normal");
        }
    }
}
