using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>
/// Keeps the draw lists (meshes, shadows, cameras, overlay drawers) and drives the renderer each frame, handing it
/// only the meshes and shadows the camera can see, opaque meshes in their draw order. A scene at rest
/// (<see cref="WorldRedraw.WhenChanged"/>) has its world drawn into the renderer's kept picture only when its
/// fingerprint changed, at most <see cref="RestingWorldRate"/> times a second (and at once for a screenshot), and
/// the kept picture shown every frame; other scenes draw their world every frame. The view carries the blur of the
/// camera's <see cref="BlurEffect"/>; the fingerprint leaves it out, since the renderer blurs the picture it keeps.
/// </summary>
public sealed class RenderSystem(IRenderer renderer) : EngineSystem
{
    private readonly List<MeshRenderer> meshes = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<Camera> cameras = new();
    private readonly List<BlurEffect> blurs = new();
    private readonly List<Component> overlays = new();
    private readonly WorldView view = new();
    private readonly WorldFingerprint fingerprint = new();
    private IKeptWorld? keeper; // this frame's, while the scene rests
    private double keptAt;
    private System.Numerics.Vector2 keptSize;
    private float restingWorldRate = 15f;
    private string? screenshotPath;

    public IRenderer Renderer { get; } = renderer;
    public IRenderer2D Canvas => Renderer.Canvas;

    /// <summary>Shown where no camera is live.</summary>
    public Color ClearColor { get; set; } = new(30, 34, 44);

    /// <summary>The camera that draws the world this frame, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.Priority > best.Priority) best = c;
            return best;
        }
    }

    public int MeshCount => meshes.Count;

    /// <summary>What the renderer submitted in the last frame.</summary>
    public RenderStats Stats => Renderer.Stats;

    /// <summary>Frames so far in which the 3D world was drawn afresh (not shown from the kept picture).</summary>
    public long WorldDraws { get; private set; }

    /// <summary>The most times a second a resting scene's world is drawn again while it keeps changing (15 unless set).</summary>
    public float RestingWorldRate
    {
        get => restingWorldRate;
        set => restingWorldRate = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Result of the last screenshot request.</summary>
    public bool? LastScreenshotSaved { get; private set; }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    protected internal override void ComponentEnabled(Component c) => Track(c, true);

    protected internal override void ComponentDisabled(Component c) => Track(c, false);

    /// <summary>Puts a component that draws on its draw list, or takes it off again.</summary>
    private void Track(Component c, bool drawn)
    {
        switch (c)
        {
            case MeshRenderer m: Keep(meshes, m, drawn); break;
            case BlobShadow s: Keep(shadows, s, drawn); break;
            case Camera cam: Keep(cameras, cam, drawn); break;
            case BlurEffect b: Keep(blurs, b, drawn); break;
        }
        if (c is IOverlayDrawer) Keep(overlays, c, drawn);
    }

    private static void Keep<T>(List<T> list, T item, bool kept)
    {
        if (kept) list.Add(item);
        else list.Remove(item);
    }

    protected internal override void BeginDraw()
    {
        if (!Renderer.Draws) return;
        var cam = MainCamera;
        keeper = cam is not null && Engine.Scenes.Active?.WorldRedraw == WorldRedraw.WhenChanged ? Renderer as IKeptWorld : null;
        if (keeper is not null) keeper.BeginKeptWorldFrame();
        else Renderer.BeginFrame(cam?.Object.Scene?.Look.SkyHorizon ?? ClearColor);
    }

    protected internal override void DrawWorld()
    {
        if (!Renderer.Draws) return;
        if (MainCamera is not { } cam)
        {
            fingerprint.Forget();
            return;
        }
        var t = cam.Transform;
        view.CameraPosition = t.Position;
        view.CameraForward = t.Forward;
        view.CameraUp = t.Up;
        view.FieldOfView = cam.FieldOfView;
        view.Near = cam.Near;
        view.Far = cam.Far;
        view.Look = Engine.Scenes.Active?.Look ?? view.Look;
        view.Blur = BlurOf(cam);
        var screen = Renderer.ScreenSize;
        var frustum = ViewFrustum.Perspective(view.CameraPosition, view.CameraForward, view.CameraUp, view.FieldOfView,
            screen.Y > 0 ? screen.X / screen.Y : 1f, view.Near, view.Far);
        view.Meshes.Clear();
        view.Unmade.Clear();
        foreach (var m in meshes)
        {
            NoteUnmade(m.Mesh);
            NoteUnmade(m.FarMesh);
            if (Chosen(m, view.CameraPosition) is { } mesh && frustum.Sees(m.WorldBoundsOf(mesh)))
            {
                m.DrawnMesh = mesh;
                view.Meshes.Add(m);
            }
        }
        SortByDrawOrder(view.Meshes);
        view.Shadows.Clear();
        foreach (var s in shadows)
            if (frustum.Sees(s.GroundBounds)) view.Shadows.Add(s);
        if (keeper is not null)
        {
            DrawResting(keeper);
            return;
        }
        fingerprint.Forget();
        Renderer.DrawWorld(view);
        WorldDraws++;
    }

    // A frame that comes at least three quarters of the resting interval after the last drawing may draw again,
    // so that the jitter of frame times never skips a turn. A first picture, a screenshot or a new window size
    // draws at once.
    private void DrawResting(IKeptWorld keeper)
    {
        double now = Engine.Time.UnscaledTime;
        var size = Renderer.ScreenSize;
        bool due = !fingerprint.HasKept || screenshotPath is not null || size != keptSize || now - keptAt >= 0.75 / restingWorldRate;
        if (due)
        {
            fingerprint.Take(view, size);
            if (fingerprint.Changed)
            {
                keeper.DrawKeptWorld(view);
                fingerprint.Keep();
                keptAt = now;
                keptSize = size;
                WorldDraws++;
            }
        }
        keeper.ShowKeptWorld(view);
    }

    // The shared spread where the camera's own object carries an enabled blur, else a sharp picture.
    private float BlurOf(Camera cam)
    {
        float spread = BlurEffect.Spread;
        if (!(spread > 0f)) return 0f;
        for (int i = 0; i < blurs.Count; i++)
            if (blurs[i].Object == cam.Object) return spread;
        return 0f;
    }

    private void NoteUnmade(Mesh? mesh)
    {
        if (mesh is { BackendHandle: null }) view.Unmade.Add(mesh);
    }

    // The renderer's mesh, or its lighter make where its box lies far enough from the eye.
    private static Mesh? Chosen(MeshRenderer m, System.Numerics.Vector3 eye)
    {
        if (m.Mesh is not { } mesh) return null;
        return m.FarMesh is { } far && m.WorldBoundsOf(mesh).DistanceTo(eye) > m.FarDistance ? far : mesh;
    }

    // A stable insertion sort that allocates nothing (List.Sort is not stable): only the few late-drawn surfaces
    // move, past the renderers enabled after them, so it costs little.
    private static void SortByDrawOrder(List<MeshRenderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].DrawOrder > item.DrawOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    protected internal override void DrawOverlay()
    {
        if (!Renderer.Draws) return;
        var canvas = Renderer.Canvas;
        for (int i = 0; i < overlays.Count; i++)
        {
            canvas.SetTransform(System.Numerics.Matrix3x2.Identity);
            try
            {
                ((IOverlayDrawer)overlays[i]).DrawOverlay(canvas);
            }
            catch (Exception e) when (!Engine.RethrowComponentErrors)
            {
                Engine.Log.Error($"{overlays[i]} (overlay step): {e.GetType().Name}: {e.Message}");
            }
        }
        canvas.SetTransform(System.Numerics.Matrix3x2.Identity);
    }

    protected internal override void EndDraw()
    {
        if (screenshotPath is not null)
        {
            LastScreenshotSaved = Renderer.Draws && Renderer.CaptureScreenshot(screenshotPath);
            if (LastScreenshotSaved == true) Engine.Log.Info($"screenshot saved to {screenshotPath}");
            else Engine.Log.Warning($"no screenshot taken (nothing is drawn): {screenshotPath}");
            screenshotPath = null;
        }
        if (Renderer.Draws) Renderer.EndFrame();
    }

    protected internal override void Shutdown() => Renderer.Dispose();
}
