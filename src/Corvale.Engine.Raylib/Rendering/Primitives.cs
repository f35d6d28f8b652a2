using System.Numerics;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Indexed primitive meshes with as few vertices as their shading needs. raylib's own cylinder, cone and sphere
/// come from par_shapes as unindexed triangles with many stacks (over 1000 vertices for a cylinder), and a
/// software renderer pays for every vertex; these carry about a tenth of that.
/// </summary>
internal static class Primitives
{
    /// <summary>A cylinder standing on y = 0: smooth sides, flat caps.</summary>
    public static RMesh Cylinder(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        Side(b, radius, radius, height, slices);
        Cap(b, radius, 0, slices, down: true);
        Cap(b, radius, height, slices, down: false);
        return b.Upload();
    }

    /// <summary>A cone standing on y = 0 with its tip at y = height.</summary>
    public static RMesh Cone(float radius, float height, int slices)
    {
        var b = new MeshBuilder();
        Side(b, radius, 0, height, slices);
        Cap(b, radius, 0, slices, down: true);
        return b.Upload();
    }

    /// <summary>A sphere centred on the origin, in rings of latitude.</summary>
    public static RMesh Sphere(float radius, int rings, int slices)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float theta = 2 * MathF.PI * s / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n);
            }
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < slices; s++)
        {
            int a = r * (slices + 1) + s, c = a + slices + 1;
            if (r > 0) b.Triangle(a, a + 1, c);
            if (r < rings - 1) b.Triangle(a + 1, c + 1, c);
        }
        return b.Upload();
    }

    // The mantle between radius r0 at y = 0 and r1 at y = h (r1 = 0 makes a cone). Normals lean with the slope.
    private static void Side(MeshBuilder b, float r0, float r1, float h, int slices)
    {
        float slope = (r0 - r1) / h;
        int first = b.Count;
        for (int s = 0; s <= slices; s++)
        {
            float theta = 2 * MathF.PI * s / slices;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            var n = Vector3.Normalize(new Vector3(cos, slope, sin));
            b.Vertex(new Vector3(r0 * cos, 0, r0 * sin), n);
            // A cone's tip gets the normal of the middle of its slice, so the shading does not pinch.
            float mid = theta + MathF.PI / slices;
            var tipNormal = r1 > 0 ? n : Vector3.Normalize(new Vector3(MathF.Cos(mid), slope, MathF.Sin(mid)));
            b.Vertex(new Vector3(r1 * cos, h, r1 * sin), tipNormal);
        }
        for (int s = 0; s < slices; s++)
        {
            int i = first + 2 * s;
            b.Triangle(i, i + 1, i + 2);
            if (r1 > 0) b.Triangle(i + 1, i + 3, i + 2);
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int slices, bool down)
    {
        var n = down ? -Vector3.UnitY : Vector3.UnitY;
        int centre = b.Count;
        b.Vertex(new Vector3(0, y, 0), n);
        for (int s = 0; s <= slices; s++)
        {
            float theta = 2 * MathF.PI * s / slices;
            b.Vertex(new Vector3(radius * MathF.Cos(theta), y, radius * MathF.Sin(theta)), n);
        }
        for (int s = 0; s < slices; s++) b.Triangle(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>Collects vertices and triangles, turning each triangle to face along its vertices' normals.</summary>
    private sealed unsafe class MeshBuilder
    {
        private readonly List<Vector3> positions = new(), normals = new();
        private readonly List<ushort> indices = new();

        public int Count => positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
        }

        // Counter-clockwise seen from the side the normals point to: the front face that raylib keeps.
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public RMesh Upload()
        {
            var mesh = new RMesh(positions.Count, indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions).CopyTo(mesh.VerticesAs<Vector3>());
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals).CopyTo(mesh.NormalsAs<Vector3>());
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices).CopyTo(mesh.IndicesAs<ushort>());
            UploadMesh(&mesh, false);
            return mesh;
        }
    }
}
