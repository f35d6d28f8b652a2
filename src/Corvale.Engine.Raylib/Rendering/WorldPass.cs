using System.Numerics;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world of one frame: sky backdrop, opaque meshes, blob shadows, then see-through meshes (glowing
/// zones) without depth writes so what lies behind them still shows.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    private readonly LitShader shader = new();
    private readonly MeshCache meshes = new();
    private readonly ShadowPass shadows = new();

    public int UploadedMeshes => meshes.Count;

    public void Draw(WorldView view, int width, int height)
    {
        var camera = new Camera3D(view.CameraPosition, view.CameraPosition + view.CameraForward, view.CameraUp,
            view.FieldOfView, CameraProjection.Perspective);
        DrawSky(view, camera, width, height);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(camera);
        shader.BeginFrame(view.Look, view.CameraPosition, view.Far);
        DrawMeshes(view.Meshes, opaque: true);
        shadows.Draw(view.Shadows);
        Rlgl.DisableDepthMask();
        DrawMeshes(view.Meshes, opaque: false);
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    private void DrawMeshes(List<MeshRenderer> list, bool opaque)
    {
        var material = shader.Material;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is not { } mesh || (r.Color.A == 255) != opaque || r.Color.A == 0) continue;
            var gpu = meshes.Get(mesh);
            var world = r.Transform.WorldMatrix;
            if (r.Offset != Vector3.Zero) world = Matrix4x4.CreateTranslation(r.Offset) * world;
            shader.Prepare(r.Color, r.Unlit);
            if (gpu.DoubleSided) Rlgl.DisableBackfaceCulling();
            // System.Numerics matrices are row-vector (translation in the last row); raylib's are column-vector.
            DrawMesh(gpu.Mesh, material, Matrix4x4.Transpose(world));
            if (gpu.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    // A vertical gradient from the horizon colour at the horizon line up to the top colour, following the
    // camera's pitch so the horizon stays where the ground meets the sky.
    private static void DrawSky(WorldView view, Camera3D camera, int width, int height)
    {
        var look = view.Look;
        var flat = new Vector3(view.CameraForward.X, 0, view.CameraForward.Z);
        float horizon = flat.LengthSquared() < 1e-6f
            ? (view.CameraForward.Y < 0 ? -1f : height + 1f)
            : GetWorldToScreenEx(view.CameraPosition + Vector3.Normalize(flat) * 1000f, camera, width, height).Y;
        float span = height * 0.9f;
        RColor At(float y) => Lerp(look.SkyHorizon, look.SkyTop, Math.Clamp((horizon - y) / span, 0f, 1f));
        int bottom = (int)Math.Clamp(horizon, 0f, height);
        if (bottom > 0) DrawRectangleGradientV(0, 0, width, bottom, At(0), At(bottom));
        if (bottom < height) DrawRectangle(0, bottom, width, height - bottom, look.SkyHorizon.ToRaylib());
    }

    private static RColor Lerp(Core.Color a, Core.Color b, float t) => Core.Color.Lerp(a, b, t).ToRaylib();
}
