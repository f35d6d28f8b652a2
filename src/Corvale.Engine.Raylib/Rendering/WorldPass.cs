using System.Numerics;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world of one frame: sky backdrop, opaque meshes (one instanced draw per shared mesh), blob
/// shadows, then see-through meshes (glowing zones) without depth writes so what lies behind them still shows.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly LitShader shader = new(instanced: false);
    private readonly LitShader instancedShader = new(instanced: true);
    private readonly MeshCache meshes = new();
    private readonly ShadowPass shadows = new();
    private readonly List<InstanceBatch> batches = new();


    /// <summary>Draw calls of the last frame's meshes.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Draw calls of the last frame's world: the sky, the meshes and the shadows.</summary>
    public int Draws { get; private set; }

    /// <summary>Vertices the last frame's world sent: the sky's quads, every mesh instance's and the shadows' quads.</summary>
    public long Vertices { get; private set; }

    public int UploadedMeshes => meshes.Count;

    /// <summary>Draws the world over a frame already cleared to a colour.</summary>
    public void Draw(WorldView view, int width, int height, Core.Color cleared)
    {
        var camera = new Camera3D(view.CameraPosition, view.CameraPosition + view.CameraForward, view.CameraUp,
            view.FieldOfView, CameraProjection.Perspective);
        Draws = 0;
        Vertices = 0;
        // Every mesh of the scene is made before the first picture, culled or not, so that none is made (and
        // allocated for) in the frame it first comes into view.
        for (int i = 0; i < view.Unmade.Count; i++) meshes.Get(view.Unmade[i]);
        DrawSky(view, camera, width, height, cleared);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(camera);
        shader.BeginFrame(view.Look, view.CameraPosition, view.Far);
        instancedShader.BeginFrame(view.Look, view.CameraPosition, view.Far);
        MeshDrawCalls = 0;
        DrawOpaque(view.Meshes);
        if (view.Shadows.Count > 0) Count(1, 4 * view.Shadows.Count);
        shadows.Draw(view.Shadows);
        Rlgl.DisableDepthMask();
        DrawSeeThrough(view.Meshes);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    private void Count(int drawCalls, long vertexCount)
    {
        Draws += drawCalls;
        Vertices += vertexCount;
    }

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        shader.Dispose();
        instancedShader.Dispose();
    }

    // System.Numerics matrices are row-vector (translation in the last row); raylib's are column-vector.
    private static Matrix4x4 ModelMatrix(MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        if (r.Offset != Vector3.Zero) world = Matrix4x4.CreateTranslation(r.Offset) * world;
        return Matrix4x4.Transpose(world);
    }

    private void DrawOpaque(List<MeshRenderer> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.DrawnMesh is not { } mesh || r.Color.A != 255) continue;
            var gpu = meshes.Get(mesh);
            var batch = r.Unlit ? gpu.Unlit : gpu.Lit;
            if (batch.Count == 0) batches.Add(batch);
            batch.Add(r, ModelMatrix(r));
        }
        foreach (var batch in batches)
        {
            if (batch.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (batch.Count == 1)
            {
                shader.Prepare(batch.First!.Color, batch.Unlit);
                DrawMesh(batch.Mesh, shader.Material, batch.FirstModel());
            }
            else
            {
                instancedShader.Prepare(Core.Color.White, batch.Unlit);
                fixed (Matrix4x4* transforms = batch.Transforms)
                    DrawMeshInstanced(batch.Mesh, instancedShader.Material, transforms, batch.Count);
            }
            if (batch.DoubleSided) Rlgl.EnableBackfaceCulling();
            MeshDrawCalls++;
            Count(1, (long)batch.Mesh.VertexCount * batch.Count);
            batch.Clear();
        }
        batches.Clear();
    }

    private void DrawSeeThrough(List<MeshRenderer> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.DrawnMesh is not { } mesh || r.Color.A is 255 or 0) continue;
            var gpu = meshes.Get(mesh);
            shader.Prepare(r.Color, r.Unlit);
            if (gpu.DoubleSided) Rlgl.DisableBackfaceCulling();
            DrawMesh(gpu.Mesh, shader.Material, ModelMatrix(r));
            if (gpu.DoubleSided) Rlgl.EnableBackfaceCulling();
            MeshDrawCalls++;
            Count(1, gpu.Mesh.VertexCount);
        }
    }

    // A vertical gradient from the horizon colour at the horizon line up to the top colour, following the
    // camera's pitch so the horizon stays where the ground meets the sky. Below the line the sky is the horizon
    // colour, which the clear has usually painted already: then that band is not filled again.
    private void DrawSky(WorldView view, Camera3D camera, int width, int height, Core.Color cleared)
    {
        var look = view.Look;
        var flat = new Vector3(view.CameraForward.X, 0, view.CameraForward.Z);
        float horizon = flat.LengthSquared() < 1e-6f
            ? (view.CameraForward.Y < 0 ? -1f : height + 1f)
            : GetWorldToScreenEx(view.CameraPosition + Vector3.Normalize(flat) * 1000f, camera, width, height).Y;
        float span = height * 0.9f;
        RColor At(float y) => Lerp(look.SkyHorizon, look.SkyTop, Math.Clamp((horizon - y) / span, 0f, 1f));
        int bottom = (int)Math.Clamp(horizon, 0f, height);
        if (bottom > 0)
        {
            DrawRectangleGradientV(0, 0, width, bottom, At(0), At(bottom));
            Count(1, 4);
        }
        if (bottom < height && cleared != look.SkyHorizon)
        {
            DrawRectangle(0, bottom, width, height - bottom, look.SkyHorizon.ToRaylib());
            Count(1, 4);
        }
    }

    private static RColor Lerp(Core.Color a, Core.Color b, float t) => Core.Color.Lerp(a, b, t).ToRaylib();
}
