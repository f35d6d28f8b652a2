using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

public enum MeshShape { Box, Cylinder, Cone, Sphere, Plane, Custom }

/// <summary>
/// A mesh built from a primitive (the backend makes the vertices) or given as triangles. Boxes and spheres are
/// centred on the origin; cylinders and cones stand on y = 0; planes lie in x/z at y = 0, facing up.
/// Share one Mesh between many renderers: the backend uploads each mesh once.
/// </summary>
public sealed class Mesh
{
    [ProcessCache("Mesh ids stay unique for the whole process, since meshes built before a reset live on in the shared mesh caches")]
    private static int nextId;

    private Mesh(MeshShape shape, Vector3 size, int slices)
    {
        Shape = shape;
        Size = size;
        Slices = slices;
        Id = Interlocked.Increment(ref nextId);
        Bounds = shape switch
        {
            MeshShape.Sphere => new BoundingBox(-size, size),
            MeshShape.Cylinder or MeshShape.Cone => new BoundingBox(new Vector3(-size.X, 0, -size.Z), size),
            MeshShape.Custom => default, // set from the vertices
            _ => new BoundingBox(-size * 0.5f, size * 0.5f),
        };
    }

    public int Id { get; }
    public MeshShape Shape { get; }

    /// <summary>Box: width, height, depth. Cylinder/cone: radius, height, radius. Sphere: radius. Plane: width, 0, depth.</summary>
    public Vector3 Size { get; }

    public int Slices { get; }

    /// <summary>The box holding every vertex, in the mesh's own space: what the renderer culls by.</summary>
    public BoundingBox Bounds { get; private init; }

    /// <summary>Custom meshes: positions, normals, per-vertex colours and triangle indices.</summary>
    public Vector3[]? Vertices { get; private init; }
    public Vector3[]? Normals { get; private init; }
    public Color[]? Colors { get; private init; }
    public ushort[]? Indices { get; private init; }

    public object? BackendHandle { get; set; }

    public static Mesh Box(float width, float height, float depth) => new(MeshShape.Box, new(width, height, depth), 0);
    public static Mesh Cylinder(float radius, float height, int slices = 20) => new(MeshShape.Cylinder, new(radius, height, radius), slices);
    public static Mesh Cone(float radius, float height, int slices = 20) => new(MeshShape.Cone, new(radius, height, radius), slices);
    public static Mesh Sphere(float radius, int slices = 16) => new(MeshShape.Sphere, new(radius, radius, radius), slices);
    public static Mesh Plane(float width, float depth) => new(MeshShape.Plane, new(width, 0, depth), 1);

    public static Mesh Custom(Vector3[] vertices, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        if (normals.Length != vertices.Length || colors.Length != vertices.Length || indices.Length % 3 != 0)
            throw new ArgumentException("a custom mesh needs one normal and one colour per vertex and whole triangles");
        return new Mesh(MeshShape.Custom, Vector3.One, 0)
        {
            Vertices = vertices, Normals = normals, Colors = colors, Indices = indices, Bounds = BoundingBox.Around(vertices),
        };
    }
}
