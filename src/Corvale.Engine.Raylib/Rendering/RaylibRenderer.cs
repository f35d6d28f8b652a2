using System.Numerics;
using Corvale.Engine.Raylib.Text;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Corvale.Engine.Core.Color;

namespace Corvale.Engine.Raylib.Rendering;

/// <summary>
/// The window's renderer: the 3D world pass (into the frame, or into the kept picture of a resting screen), the
/// 2D canvas and screenshots. Create after the window opens.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IKeptWorld
{
    private readonly WorldPass world = new();
    private readonly KeptPicture kept = new();
    private readonly RaylibCanvas canvas;
    private EColor cleared;
    private bool disposed;

    public RaylibRenderer(FontAtlas fonts)
    {
        Fonts = fonts;
        canvas = new RaylibCanvas(fonts);
    }

    public bool Draws => true;

    /// <summary>The window's current size in pixels (follows resizing).</summary>
    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    public IRenderer2D Canvas => canvas;

    public RenderStats Stats { get; } = new();

    /// <summary>The fonts of the canvas and its text measurer.</summary>
    public FontAtlas Fonts { get; }

    /// <summary>Meshes uploaded to the GPU so far.</summary>
    public int UploadedMeshes => world.UploadedMeshes;

    /// <summary>Draw calls the last frame's meshes took (renderers sharing a mesh draw as one).</summary>
    public int MeshDrawCalls => world.MeshDrawCalls;

    public void BeginFrame(EColor clear)
    {
        BeginDrawing();
        ClearBackground(clear.ToRaylib());
        cleared = clear;
        canvas.BeginFrame();
        Stats.BeginFrame();
    }

    // The kept picture is copied over every pixel of the frame, so clearing it first would only cost time.
    public void BeginKeptWorldFrame()
    {
        BeginDrawing();
        canvas.BeginFrame();
        Stats.BeginFrame();
    }

    public void DrawWorld(WorldView view)
    {
        canvas.Reset();
        world.Draw(view, GetScreenWidth(), GetScreenHeight(), cleared);
        Stats.Add(world.Draws, world.Vertices);
    }

    public void DrawKeptWorld(WorldView view)
    {
        canvas.Reset();
        int width = GetScreenWidth(), height = GetScreenHeight();
        kept.BeginDrawing(width, height, view.Look.SkyHorizon.ToRaylib());
        // The kept picture is cleared to the horizon's colour, which the sky below the horizon is left to.
        world.Draw(view, width, height, view.Look.SkyHorizon);
        kept.EndDrawing();
        Stats.Add(world.Draws, world.Vertices);
    }

    public void ShowKeptWorld()
    {
        canvas.Reset();
        kept.Show();
        Stats.Add(1, 4);
    }

    public bool CaptureScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive(); // the last batch is still queued otherwise
            var image = LoadImageFromScreen();
            bool saved = ExportImage(image, full);
            UnloadImage(image);
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    public void EndFrame()
    {
        canvas.Reset();
        EndDrawing();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsWindowReady()) return; // the GPU objects went with the window
        canvas.Dispose();
        kept.Dispose();
        world.Dispose();
        Fonts.Dispose();
    }
}
