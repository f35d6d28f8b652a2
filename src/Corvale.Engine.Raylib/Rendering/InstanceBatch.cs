using System.Numerics;
using Corvale.Engine.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// The renderers of one mesh gathered during a frame: their model matrices in raylib's layout, each with its
/// colour in the bottom row, ready for one instanced draw.
/// </summary>
internal sealed class InstanceBatch(RMesh mesh, bool doubleSided, bool unlit)
{
    private Matrix4x4[] transforms = new Matrix4x4[8];

    public RMesh Mesh { get; } = mesh;
    public bool DoubleSided { get; } = doubleSided;
    public bool Unlit { get; } = unlit;
    public int Count { get; private set; }

    /// <summary>The first renderer added this frame (drawn on its own when it is the only one).</summary>
    public MeshRenderer? First { get; private set; }

    public Matrix4x4[] Transforms => transforms;

    /// <summary>Adds a renderer with its raylib-layout (column-vector) model matrix.</summary>
    public void Add(MeshRenderer renderer, in Matrix4x4 model)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, transforms.Length * 2);
        if (Count == 0) First = renderer;
        var m = model;
        var c = renderer.Color;
        m.M41 = c.R / 255f;
        m.M42 = c.G / 255f;
        m.M43 = c.B / 255f;
        transforms[Count++] = m;
    }

    /// <summary>The single renderer's matrix without the colour.</summary>
    public Matrix4x4 FirstModel()
    {
        var m = transforms[0];
        m.M41 = m.M42 = m.M43 = 0f;
        return m;
    }

    public void Clear()
    {
        Count = 0;
        First = null;
    }
}
