using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, lit by the scene's sun, in one colour.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit meshes show their colour as it is (sky, glowing zones, markings).</summary>
    public bool Unlit { get; set; }

    /// <summary>Extra offset drawn on top of the transform, in local units (lets one object carry a mesh off-centre).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>
    /// Opaque meshes draw in rising order (equal orders as they were enabled). Large surfaces that other things
    /// lie on draw late, so the depth test rejects what is covered before it is shaded.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>
    /// A lighter make of the mesh (fewer slices round things that are small from afar), drawn instead where the
    /// mesh's box lies further than <see cref="FarDistance"/> from the camera.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarDistance { get; set; }

    /// <summary>The mesh the renderer chose to draw this frame: <see cref="Mesh"/>, or <see cref="FarMesh"/> from afar.</summary>
    public Mesh? DrawnMesh { get; internal set; }

    /// <summary>The world box holding the mesh where it is drawn this frame (empty without a mesh).</summary>
    public BoundingBox WorldBounds => Mesh is null ? default : WorldBoundsOf(Mesh);

    /// <summary>The world box of one of this renderer's meshes where it is drawn.</summary>
    public BoundingBox WorldBoundsOf(Mesh mesh)
    {
        var b = mesh.Bounds;
        return new BoundingBox(b.Min + Offset, b.Max + Offset).Transformed(Transform.WorldMatrix);
    }
}

/// <summary>A soft dark ellipse on the ground under its object: the cheap shadow of cars, trees and signs.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Width (x) and length (z) of the shadow in metres.</summary>
    public Vector2 Size { get; set; } = new(2f, 4f);
    public float Opacity { get; set; } = 0.35f;

    /// <summary>
    /// The world box of the ellipse, which lies on the ground under the object whatever its height: a shadow is
    /// culled by where it falls, never by its caster, so a caster off screen still shows its shadow on screen.
    /// </summary>
    public BoundingBox GroundBounds
    {
        get
        {
            var at = Transform.Position;
            float reach = MathF.Max(Size.X, Size.Y) * 0.5f;
            return new BoundingBox(new Vector3(at.X - reach, 0f, at.Z - reach), new Vector3(at.X + reach, 0.1f, at.Z + reach));
        }
    }
}

/// <summary>A camera looking along its object's forward (-Z). The live camera with the highest priority draws the world.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 55f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 600f;
    public int Priority { get; set; }
}

/// <summary>A component that draws in the immediate overlay pass, between the 3D world and the UI canvas.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay(IRenderer2D overlay);
}
