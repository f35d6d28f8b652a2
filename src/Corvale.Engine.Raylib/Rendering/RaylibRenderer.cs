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
/// A resting screen (one whose world is kept) is drawn only when something on it changed: its 2D drawing is
/// written down first (<see cref="FrameTape"/>), and when neither that nor the kept world changed since the last
/// frame drawn, nothing new is presented: the window keeps showing that frame, the input is read and the frame's
/// time is waited out. A frame is drawn at least every half second all the same.
/// A blurred world (<see cref="WorldView.Blur"/>) is drawn into the kept picture and shown through the blur, every
/// frame that draws its world; a resting screen blurs its kept picture again only when it or the blur changed.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IKeptWorld
{
    private readonly WorldPass world = new();
    private readonly KeptPicture kept = new();
    private BlurPass? blur; // made the first time a blurred world is shown: its shaders cost start-up time in every run
    private readonly RaylibCanvas canvas;
    private readonly FrameTape tape;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private EColor cleared;
    private bool disposed;

    // This frame is a resting screen's; its world picture was drawn again; the frame is being drawn (begun).
    private bool resting, worldChanged, drawing;
    private Vector2 sizeDrawn;
    private float restingBlur, blurDrawn; // the resting frame's blur, and the one its last drawn frame showed
    private double lastDrawn, lastFrameEnd;

    /// <summary>The longest a resting screen goes without a frame drawn, in seconds.</summary>
    public const double RestingRedrawSeconds = 0.5;

    public RaylibRenderer(FontAtlas fonts)
    {
        Fonts = fonts;
        canvas = new RaylibCanvas(fonts);
        tape = new FrameTape(canvas);
    }

    /// <summary>Seconds a frame that presents nothing new is made to last (the game's frame rate).</summary>
    public double RestingFrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Frames of a resting screen that presented nothing new, since the start.</summary>
    public long FramesUnchanged { get; private set; }

    public bool Draws => true;

    /// <summary>The window's current size in pixels (follows resizing).</summary>
    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    public IRenderer2D Canvas => resting ? tape : canvas;

    public RenderStats Stats { get; } = new();

    /// <summary>The fonts of the canvas and its text measurer.</summary>
    public FontAtlas Fonts { get; }

    /// <summary>Meshes uploaded to the GPU so far.</summary>
    public int UploadedMeshes => world.UploadedMeshes;

    /// <summary>Draw calls the last frame's meshes took (renderers sharing a mesh draw as one).</summary>
    public int MeshDrawCalls => world.MeshDrawCalls;

    public void BeginFrame(EColor clear)
    {
        resting = false;
        tape.Forget();
        drawing = true;
        BeginDrawing();
        ClearBackground(clear.ToRaylib());
        cleared = clear;
        canvas.BeginFrame();
        Stats.BeginFrame();
    }

    // Nothing is drawn yet: the frame's 2D drawing goes on the tape, and the frame is begun only if it is to be
    // drawn. The kept picture is copied over every pixel of the frame, so clearing it first would only cost time.
    public void BeginKeptWorldFrame()
    {
        resting = true;
        worldChanged = false;
        drawing = false;
        tape.Rewind();
        Stats.BeginFrame();
    }

    // A blurred world is drawn off the frame, into the kept picture (a scene that draws every frame keeps nothing
    // there), and shown through the blur.
    public void DrawWorld(WorldView view)
    {
        canvas.Reset();
        if (view.Blur > 0f)
        {
            DrawIntoKeptPicture(view);
            ShowWorldPicture(view.Blur);
            return;
        }
        world.Draw(view, GetScreenWidth(), GetScreenHeight(), cleared);
        Stats.Add(world.Draws, world.Vertices);
    }

    public void DrawKeptWorld(WorldView view)
    {
        canvas.Reset();
        DrawIntoKeptPicture(view);
        worldChanged = true;
    }

    private void DrawIntoKeptPicture(WorldView view)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        kept.BeginDrawing(width, height, view.Look.SkyHorizon.ToRaylib());
        // The kept picture is cleared to the horizon's colour, which the sky below the horizon is left to.
        world.Draw(view, width, height, view.Look.SkyHorizon);
        kept.EndDrawing();
        Stats.Add(world.Draws, world.Vertices);
    }

    // Shown when the frame is drawn (see DrawRestingFrame).
    public void ShowKeptWorld(WorldView view)
    {
        restingBlur = view.Blur;
        if (resting) return;
        canvas.Reset();
        ShowWorldPicture(restingBlur);
    }

    // The kept picture over the whole frame, sharp or through the blur.
    private void ShowWorldPicture(float spread)
    {
        if (spread > 0f)
        {
            blur ??= new BlurPass();
            blur.Show(kept, spread, GetScreenWidth(), GetScreenHeight());
            Stats.Add(blur.Draws, 4L * blur.Draws);
            return;
        }
        kept.Show();
        Stats.Add(1, 4);
    }

    // Begins the resting frame and draws it: the kept world, then the tape's 2D drawing.
    private void DrawRestingFrame()
    {
        drawing = true;
        BeginDrawing();
        canvas.BeginFrame();
        canvas.Reset();
        ShowWorldPicture(restingBlur);
        blurDrawn = restingBlur;
        tape.Play();
        sizeDrawn = ScreenSize;
        lastDrawn = clock.Elapsed.TotalSeconds;
    }

    private bool RestingFrameChanged() =>
        worldChanged || restingBlur != blurDrawn || ScreenSize != sizeDrawn || clock.Elapsed.TotalSeconds - lastDrawn >= RestingRedrawSeconds || !tape.SameAsLastPlayed;

    public bool CaptureScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            if (resting && !drawing) DrawRestingFrame();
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
        if (resting && !drawing)
        {
            if (RestingFrameChanged()) DrawRestingFrame();
            else
            {
                PresentNothingNew();
                return;
            }
        }
        canvas.Reset();
        EndDrawing();
        drawing = false;
        resting = false;
        lastFrameEnd = clock.Elapsed.TotalSeconds;
    }

    // The window keeps the last frame drawn: only the input is read, and the frame's time waited out.
    private void PresentNothingNew()
    {
        resting = false;
        FramesUnchanged++;
        PollInputEvents();
        double wait = lastFrameEnd + RestingFrameSeconds - clock.Elapsed.TotalSeconds;
        if (wait > 0) WaitTime(wait);
        lastFrameEnd = clock.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsWindowReady()) return; // the GPU objects went with the window
        canvas.Dispose();
        kept.Dispose();
        blur?.Dispose();
        world.Dispose();
        Fonts.Dispose();
    }
}
