/*
 * Turns engine mesh descriptions into raylib meshes on the GPU, built at the first request and
 * reused afterwards. Get checks the handle stored on the mesh itself; on a miss it builds, uploads
 * and records the result there and in a list. Dispose walks that list, so it must run while the
 * graphics context still exists.
 */
using Corvale.Engine.Rendering;
using static Raylib_cs.Raylib;
using EMesh = Corvale.Engine.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>A mesh uploaded to the GPU, kept on the engine mesh's backend handle.</summary>
internal sealed class GpuMesh(MeshCache owner, RMesh mesh, bool doubleSided)
{
    public MeshCache Owner { get; } = owner;
    public RMesh Mesh { get; } = mesh;

    /// <summary>Game-made triangles are drawn from both sides, whatever their winding.</summary>
    public bool DoubleSided { get; } = doubleSided;

    /// <summary>This frame's opaque lit and unlit renderers of this mesh, drawn together.</summary>
    public InstanceBatch Lit { get; } = new(mesh, doubleSided, unlit: false);
    public InstanceBatch Unlit { get; } = new(mesh, doubleSided, unlit: true);
}

/// <summary>Builds raylib meshes from the engine's mesh descriptions, once per mesh.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly List<(EMesh source, GpuMesh gpu)> uploaded = new();

    public int Count => uploaded.Count;

    public GpuMesh Get(EMesh mesh)
    {
        // A handle made by another cache fails the owner test, so the mesh is built again and its
        // handle replaced. A hit does not look at the description, so later edits to it have no
        // effect here.
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Owner == this) return gpu;
        gpu = new GpuMesh(this, Build(mesh), mesh.Shape == MeshShape.Custom);
        mesh.BackendHandle = gpu;
        uploaded.Add((mesh, gpu));
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (source, gpu) in uploaded)
        {
            UnloadMesh(gpu.Mesh);
            // Another cache may have replaced the handle since, and its copy must stay attached.
            if (source.BackendHandle == gpu) source.BackendHandle = null;
        }
        uploaded.Clear();
    }

    private static RMesh Build(EMesh m)
    {
        var s = m.Size;
        // Three is the fewest slices that enclose an area. Spheres take three quarters as many
        // rings: 16 slices give 12, while 3 give 3 instead of 2.
        int slices = Math.Max(3, m.Slices);
        return m.Shape switch
        {
            MeshShape.Box => GenMeshCube(s.X, s.Y, s.Z),
            MeshShape.Cylinder => Primitives.Cylinder(s.X, s.Y, slices),
            MeshShape.Cone => Primitives.Cone(s.X, s.Y, slices),
            MeshShape.Sphere => Primitives.Sphere(s.X, Math.Max(3, slices * 3 / 4), slices),
            MeshShape.Plane => GenMeshPlane(s.X, s.Z, 1, 1),
            _ => BuildCustom(m),
        };
    }

    private static RMesh BuildCustom(EMesh m)
    {
        var vertices = m.Vertices!;
        var normals = m.Normals!;
        var colors = m.Colors!;
        var indices = m.Indices!;
        // The counts come first because the Alloc calls size their buffers from them; 36 indices
        // make 12 triangles.
        var mesh = new RMesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        vertices.AsSpan().CopyTo(mesh.VerticesAs<System.Numerics.Vector3>());
        normals.AsSpan().CopyTo(mesh.NormalsAs<System.Numerics.Vector3>());
        var c = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < colors.Length; i++) c[i] = new Raylib_cs.Color(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        // Indices are 16-bit, so they reach vertices 0 to 65535.
        indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(&mesh, false);
        return mesh;
    }
}
