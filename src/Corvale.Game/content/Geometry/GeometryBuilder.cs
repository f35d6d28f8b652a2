using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;

namespace Corvale.Game.Content.Geometry;

/// <summary>
/// Collects coloured, flat-shaded triangles into custom meshes: boxes, beams, cylinders, cones, spheres,
/// extruded profiles and flat polygons, each placed by <see cref="Transform"/>. Static scenery merged this way
/// draws as a handful of meshes instead of hundreds of renderers, which is what keeps a software renderer at
/// 60 frames a second. Meshes are split where one would pass the 16-bit index limit.
/// </summary>
internal sealed class GeometryBuilder
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly List<Mesh> finished = new();
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    /// <summary>Placement of what is added next (row-vector, like the engine's transforms).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Vertices in the mesh being filled.</summary>
    public int VertexCount => positions.Count;

    /// <summary>True when nothing has been added since the last build.</summary>
    public bool IsEmpty => positions.Count == 0 && finished.Count == 0;

    /// <summary>Runs an addition with the placement multiplied by a local one, then puts the placement back.</summary>
    public void With(Matrix4x4 local, Action<GeometryBuilder> add)
    {
        var saved = Transform;
        Transform = local * saved;
        try
        {
            add(this);
        }
        finally
        {
            Transform = saved;
        }
    }

    /// <summary>Makes room for a primitive of that many vertices, starting a new mesh when this one is full.</summary>
    private void Reserve(int vertices)
    {
        if (positions.Count + vertices > MaxVertices && positions.Count > 0) finished.Add(Flush());
    }

    private ushort Vertex(Vector3 localPosition, Vector3 localNormal, Color color)
    {
        positions.Add(Vector3.Transform(localPosition, Transform));
        var n = Vector3.TransformNormal(localNormal, Transform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        colors.Add(color);
        return (ushort)(positions.Count - 1);
    }

    // Counter-clockwise seen from the side the normal points to, so the shader's back-face flip lights it right.
    private void Index(ushort a, ushort b, ushort c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a]) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>One flat triangle facing along the normal given (local space).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        Reserve(3);
        Index(Vertex(a, normal, color), Vertex(b, normal, color), Vertex(c, normal, color));
    }

    /// <summary>A flat quad, corners in order around it, facing along the normal given.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        Reserve(4);
        ushort ia = Vertex(a, normal, color), ib = Vertex(b, normal, color), ic = Vertex(c, normal, color), id = Vertex(d, normal, color);
        Index(ia, ib, ic);
        Index(ia, ic, id);
    }

    /// <summary>A flat quad whose normal follows from its corners (a-b-c counter-clockwise seen from the front).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Quad(a, b, c, d, Vector3.Normalize(Vector3.Cross(b - a, c - a)), color);

    /// <summary>An upward-facing rectangle on the ground plane at a height, turned by a yaw (radians about +Y, counter-clockwise seen from above).</summary>
    public void GroundRect(Vector2 centerXZ, Vector2 size, float height, Color color, float yaw = 0f)
    {
        var rot = Matrix4x4.CreateRotationY(yaw);
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0, z), rot) + new Vector3(centerXZ.X, height, centerXZ.Y);
        float hx = size.X / 2, hz = size.Y / 2;
        Quad(P(-hx, -hz), P(-hx, hz), P(hx, hz), P(hx, -hz), Vector3.UnitY, color);
    }

    /// <summary>A box centred at a point, sides along the placement's axes.</summary>
    public void Box(Vector3 center, Vector3 size, Color color)
    {
        var h = size / 2;
        Reserve(24);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, scaled by the half sizes.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = center + n * h;
            var du = u * h;
            var dv = v * h;
            Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, color);
        }
    }

    /// <summary>A box turned by a yaw (radians) about its centre.</summary>
    public void Box(Vector3 center, Vector3 size, float yaw, Color color) =>
        With(Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(center), g => g.Box(Vector3.Zero, size, color));

    /// <summary>A square-section beam from one point to another (pillars, rails, poles, stripes).</summary>
    public void Beam(Vector3 from, Vector3 to, float thickness, Color color) => Beam(from, to, new Vector2(thickness), color);

    /// <summary>A beam with a width and a depth across it.</summary>
    public void Beam(Vector3 from, Vector3 to, Vector2 section, Color color)
    {
        if (!AxisFrame(from, to, out float length, out var dir, out var side, out var up)) return;
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0,
            up.X, up.Y, up.Z, 0,
            dir.X, dir.Y, dir.Z, 0,
            from.X, from.Y, from.Z, 1);
        With(basis, g => g.Box(new Vector3(0, 0, length / 2), new Vector3(section.X, section.Y, length), color));
    }

    /// <summary>
    /// A bar of a section (width across, height up) standing on a level path (a kerb round a bend): its top and
    /// sides run smoothly along the path, sharing their vertices from one point to the next, and its two ends
    /// are closed. Far lighter than a box per stretch, for the same shape.
    /// </summary>
    public void Sweep(ReadOnlySpan<Vector3> path, Vector2 section, Color color)
    {
        int n = path.Length;
        if (n < 2) return;
        Reserve(n * 6 + 8);
        float hw = section.X / 2;
        var up = new Vector3(0, section.Y, 0);
        int first = positions.Count;
        for (int i = 0; i < n; i++)
        {
            var along = path[Math.Min(i + 1, n - 1)] - path[Math.Max(i - 1, 0)];
            var side = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
            Vertex(path[i] + side * hw + up, Vector3.UnitY, color);
            Vertex(path[i] - side * hw + up, Vector3.UnitY, color);
            Vertex(path[i] + side * hw, side, color);
            Vertex(path[i] + side * hw + up, side, color);
            Vertex(path[i] - side * hw, -side, color);
            Vertex(path[i] - side * hw + up, -side, color);
        }
        for (int i = 0; i + 1 < n; i++)
            for (int face = 0; face < 3; face++)
            {
                var a = (ushort)(first + i * 6 + face * 2);
                var next = (ushort)(a + 6);
                Index(a, (ushort)(a + 1), (ushort)(next + 1));
                Index(a, (ushort)(next + 1), next);
            }
        EndCap(path[0], path[0] - path[1], hw, up, color);
        EndCap(path[n - 1], path[n - 1] - path[n - 2], hw, up, color);
    }

    private void EndCap(Vector3 at, Vector3 outward, float halfWidth, Vector3 up, Color color)
    {
        var n = Vector3.Normalize(outward);
        var side = new Vector3(n.Z, 0, -n.X) * halfWidth;
        Quad(at - side, at + side, at + side + up, at - side + up, n, color);
    }

    /// <summary>A beam cut where it crosses a grid's tile lines (walls, kerbs), so each piece lands in the tile it lies in.</summary>
    public void Beam(Vector3 from, Vector3 to, Vector2 section, Color color, TileGrid cutAt)
    {
        foreach (var (a, b) in cutAt.Pieces(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)))
            Beam(Vector3.Lerp(from, to, a), Vector3.Lerp(from, to, b), section, color);
    }

    /// <summary>
    /// The frame of a shape laid along the line from one point to another: its length, its direction and two
    /// directions square to it and to each other (level where the line is not near vertical). False for a line
    /// too short to have a direction, which draws nothing.
    /// </summary>
    private static bool AxisFrame(Vector3 from, Vector3 to, out float length, out Vector3 dir, out Vector3 side, out Vector3 up)
    {
        var axis = to - from;
        length = axis.Length();
        if (length < 1e-5f)
        {
            (dir, side, up) = (default, default, default);
            return false;
        }
        dir = axis / length;
        side = MathF.Abs(dir.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        up = Vector3.Cross(dir, side);
        return true;
    }

    /// <summary>A cylinder (or a cone frustum when the radii differ) from one end point to the other, with caps.</summary>
    public void Frustum(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int slices, Color color, bool caps = true)
    {
        if (!AxisFrame(from, to, out float length, out var dir, out var u, out var v)) return;
        Reserve(slices * 4 + (caps ? slices * 2 + 2 : 0));
        float slope = (radiusFrom - radiusTo) / length;
        ushort prevA = 0, prevB = 0;
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            var radial = u * MathF.Cos(a) + v * MathF.Sin(a);
            var n = Vector3.Normalize(radial + dir * slope);
            ushort ia = Vertex(from + radial * radiusFrom, n, color);
            ushort ib = Vertex(to + radial * radiusTo, n, color);
            if (s > 0)
            {
                // A cone's tip (or a frustum's point at the start) collapses its half of the quad.
                if (radiusFrom > 0) Index(prevA, ia, prevB);
                if (radiusTo > 0) Index(ia, ib, prevB);
            }
            prevA = ia;
            prevB = ib;
        }
        if (!caps) return;
        if (radiusFrom > 0) Disc(from, -dir, u, v, radiusFrom, slices, color);
        if (radiusTo > 0) Disc(to, dir, u, v, radiusTo, slices, color);
    }

    /// <summary>An upright cylinder standing on a point.</summary>
    public void Cylinder(Vector3 baseCenter, float radius, float height, int slices, Color color) =>
        Frustum(baseCenter, baseCenter + new Vector3(0, height, 0), radius, radius, slices, color);

    /// <summary>An upright cone standing on a point.</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int slices, Color color) =>
        Frustum(baseCenter, baseCenter + new Vector3(0, height, 0), radius, 0f, slices, color);

    private void Disc(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, float radius, int slices, Color color)
    {
        Reserve(slices + 2);
        ushort c = Vertex(center, normal, color);
        ushort prev = 0;
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            ushort i = Vertex(center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius, normal, color);
            if (s > 0) Index(c, prev, i);
            prev = i;
        }
    }

    /// <summary>A sphere (stretched by the placement into an ellipsoid), smooth-shaded.</summary>
    public void Sphere(Vector3 center, float radius, int rings, int slices, Color color) =>
        SphereBands(center, radius, rings, rings, slices, color);

    /// <summary>
    /// The upper half of a sphere, open at its rim (hills standing on the ground): the same bands as the upper
    /// half of a sphere of twice the rings.
    /// </summary>
    public void Dome(Vector3 center, float radius, int rings, int slices, Color color) =>
        SphereBands(center, radius, rings * 2, rings, slices, color);

    // The first bands of a sphere of that many rings, from its top down.
    private void SphereBands(Vector3 center, float radius, int rings, int bands, int slices, Color color)
    {
        Reserve((bands + 1) * (slices + 1));
        int first = positions.Count;
        for (int r = 0; r <= bands; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(center + n * radius, n, color);
            }
        }
        for (int r = 0; r < bands; r++)
        for (int s = 0; s < slices; s++)
        {
            int a = first + r * (slices + 1) + s, c = a + slices + 1;
            if (r > 0) Index((ushort)a, (ushort)(a + 1), (ushort)c);
            if (r < rings - 1) Index((ushort)(a + 1), (ushort)(c + 1), (ushort)c);
        }
    }

    /// <summary>
    /// A side profile (z, y) extruded across x: the profile's outline becomes the faces around it and the profile
    /// itself the two side faces. The half width may change with the profile point (a cabin narrowing to its
    /// roof). Edges listed in <paramref name="openEdges"/> (edge i runs from point i to point i + 1) get no face.
    /// </summary>
    public void Prism(ReadOnlySpan<Vector2> profile, Func<Vector2, float> halfWidth, Color color, ReadOnlySpan<int> openEdges = default)
    {
        int n = profile.Length;
        if (n < 3) return;
        bool ccw = Polygon2D.SignedArea(profile) > 0;
        for (int i = 0; i < n; i++)
        {
            if (openEdges.Contains(i)) continue;
            var p = profile[i];
            var q = profile[(i + 1) % n];
            float hp = halfWidth(p), hq = halfWidth(q);
            if ((q - p).LengthSquared() < 1e-10f) continue;
            // Outward in the profile plane: right of the edge for a counter-clockwise outline (z right, y up).
            var out2 = Polygon2D.OutwardNormal(p, q, ccw);
            var a = new Vector3(-hp, p.Y, p.X);
            var b = new Vector3(hp, p.Y, p.X);
            var c = new Vector3(hq, q.Y, q.X);
            var d = new Vector3(-hq, q.Y, q.X);
            // The face tilts when the width changes along the edge; its normal comes from its corners, turned outward.
            var nrm = Vector3.Cross(b - a, d - a);
            var hint = new Vector3(0, out2.Y, out2.X);
            if (nrm.LengthSquared() < 1e-12f) nrm = hint;
            nrm = Vector3.Normalize(nrm);
            if (Vector3.Dot(nrm, hint) < 0) nrm = -nrm;
            Quad(a, b, c, d, nrm, color);
        }
        var tris = Polygon2D.Triangulate(profile);
        foreach (int side in stackalloc int[] { -1, 1 })
        {
            for (int t = 0; t < tris.Length; t += 3)
            {
                var p0 = profile[tris[t]];
                var p1 = profile[tris[t + 1]];
                var p2 = profile[tris[t + 2]];
                var a = new Vector3(side * halfWidth(p0), p0.Y, p0.X);
                var b = new Vector3(side * halfWidth(p1), p1.Y, p1.X);
                var c = new Vector3(side * halfWidth(p2), p2.Y, p2.X);
                var nrm = Vector3.Cross(b - a, c - a);
                if (nrm.LengthSquared() < 1e-14f) continue;
                nrm = Vector3.Normalize(nrm);
                if (nrm.X * side < 0) nrm = -nrm;
                Triangle(a, b, c, nrm, color);
            }
        }
    }

    /// <summary>A prism of constant half width.</summary>
    public void Prism(ReadOnlySpan<Vector2> profile, float halfWidth, Color color, ReadOnlySpan<int> openEdges = default) =>
        Prism(profile, _ => halfWidth, color, openEdges);

    /// <summary>An outline on the ground (x, z) raised from one height to another: a solid with a flat top and bottom.</summary>
    public void Extrude(ReadOnlySpan<Vector2> outlineXZ, float bottom, float top, Color color)
    {
        // A prism's profile is (z, y) across x: swap the axes so that the profile is the ground outline and x is up.
        var swap = new Matrix4x4(
            0, 1, 0, 0,
            1, 0, 0, 0,
            0, 0, 1, 0,
            0, (bottom + top) / 2, 0, 1);
        var profile = new Vector2[outlineXZ.Length];
        for (int i = 0; i < profile.Length; i++) profile[i] = new Vector2(outlineXZ[i].Y, outlineXZ[i].X);
        float half = (top - bottom) / 2;
        With(swap, g => g.Prism(profile, half, color));
    }

    /// <summary>An upright plate: an outline in x (right) and y (up) given a thickness from one depth (z) to another.</summary>
    public void Plate(ReadOnlySpan<Vector2> outlineXY, float back, float front, Color color)
    {
        // An extrusion turned upright: its ground outline (x, z) becomes (x, -y) and its height becomes the depth.
        var upright = new Matrix4x4(
            1, 0, 0, 0,
            0, 0, 1, 0,
            0, -1, 0, 0,
            0, 0, 0, 1);
        var outline = new Vector2[outlineXY.Length];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector2(outlineXY[i].X, -outlineXY[i].Y);
        With(upright, g => g.Extrude(outline, back, front, color));
    }

    /// <summary>A flat polygon (simple, either winding) lying in the placement's x/z plane at a height, facing up.</summary>
    public void FlatPolygon(ReadOnlySpan<Vector2> pointsXZ, float height, Color color)
    {
        var tris = Polygon2D.Triangulate(pointsXZ);
        Reserve(tris.Length);
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = pointsXZ[tris[t]];
            var b = pointsXZ[tris[t + 1]];
            var c = pointsXZ[tris[t + 2]];
            Triangle(new Vector3(a.X, height, a.Y), new Vector3(b.X, height, b.Y), new Vector3(c.X, height, c.Y), Vector3.UnitY, color);
        }
    }

    /// <summary>The meshes made so far; the builder is empty afterwards.</summary>
    public List<Mesh> BuildAll()
    {
        if (positions.Count > 0) finished.Add(Flush());
        var all = new List<Mesh>(finished);
        finished.Clear();
        return all;
    }

    /// <summary>The single mesh made (for pieces known to be small); throws if it had to be split.</summary>
    public Mesh Build()
    {
        var all = BuildAll();
        if (all.Count != 1) throw new InvalidOperationException($"expected one mesh, made {all.Count}");
        return all[0];
    }

    private Mesh Flush()
    {
        var mesh = Mesh.Custom(positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        return mesh;
    }
}
