using System.Diagnostics;
using System.Runtime.InteropServices;
using Corvale.Engine.Audio;
using Corvale.Engine.Input;
using Corvale.Engine.Raylib.Audio;
using Corvale.Engine.Raylib.Input;
using Corvale.Engine.Raylib.Rendering;
using Corvale.Engine.Raylib.Text;
using Corvale.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib;

/// <summary>
/// The desktop window and what hangs off it: the renderer, the keyboard/mouse/pad input and the sound device.
/// Only one can be open per process (raylib keeps one window).
/// </summary>
public sealed class RaylibPlatform : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibRenderer renderer;
    private TimeSpan lastFrame;
    private bool disposed;

    private readonly RaylibInput input;

    private RaylibPlatform(RaylibRenderer renderer, IAudioDevice audio, bool antialias)
    {
        this.renderer = renderer;
        input = new RaylibInput();
        Audio = audio;
        Antialiased = antialias;
        GraphicsRenderer = GraphicsInfo.RendererName();
    }

    /// <summary>The OpenGL renderer's name (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)" for Mesa's software one), for the log.</summary>
    public string GraphicsRenderer { get; }

    /// <summary>True when the window was asked for 4x multisampling.</summary>
    public bool Antialiased { get; }

    /// <summary>Draws the world and the UI into the window.</summary>
    public IRenderer Renderer => renderer;

    /// <summary>The fonts the renderer draws with, for pre-baking the game's texts at load time.</summary>
    public FontAtlas Fonts => renderer.Fonts;

    /// <summary>Mouse, keyboard and gamepad of the window.</summary>
    public IInputDevice Input => input;

    /// <summary>One line for the log: how the window's pointer is read (whether quick clicks can all be seen).</summary>
    public string InputNote => input.Note;

    /// <summary>The sound device, or a silent one where none could be opened.</summary>
    public IAudioDevice Audio { get; }

    /// <summary>True once the player has pressed the window's close button (Esc does not close).</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>The size asked for, when it was larger than the monitor and the window was fitted to it instead.</summary>
    public (int Width, int Height)? FittedFrom { get; private set; }

    /// <summary>True while the window covers its monitor without borders.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches between the window and borderless fullscreen on its monitor; the window comes back as it was.</summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// <summary>Opens the window, the graphics context, the fonts and (if asked) the sound device.</summary>
    public static RaylibPlatform Open(WindowOptions options)
    {
        RequireDisplay();
        RaylibMessages.Install(options.OnFatal);
        var flags = ConfigFlags.ResizableWindow;
        bool antialias = options.Antialias ?? GraphicsInfo.LikelyHasGpu();
        if (antialias) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        // The sound device opens while the window does (it touches neither the windowing library nor OpenGL), so
        // the first frame does not wait for both one after the other.
        var audioOpening = options.Audio ? Task.Run(RaylibAudio.TryOpen) : null;
        RaylibMessages.WhileOpening(() => InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title));
        if (!IsWindowReady())
            throw new PlatformUnavailableException("the window could not be opened: the display or the OpenGL 3.3 driver refused");
        SetExitKey(KeyboardKey.Null);
        SetIcons(options.Icons);
        SetTargetFPS(Math.Max(0, options.TargetFps));
        SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);
        var fittedFrom = FitToMonitor(options.Width, options.Height);
        if (options.Fullscreen) ToggleBorderlessWindowed();

        // Everything that touches the GPU (shaders, fonts, meshes) must come after InitWindow.
        var renderer = new RaylibRenderer(FontAtlas.LoadBundled())
        {
            // A frame that presents nothing new lasts as long as a drawn one would (none, uncapped).
            RestingFrameSeconds = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0.0,
        };
        IAudioDevice audio = audioOpening?.GetAwaiter().GetResult() ?? (IAudioDevice)new SilentAudioDevice();
        return new RaylibPlatform(renderer, audio, antialias) { FittedFrom = fittedFrom };
    }

    /// <summary>Hands the icons to the window; the windowing library copies their pixels, so they are pinned only meanwhile.</summary>
    private static unsafe void SetIcons(IReadOnlyList<Texture> icons)
    {
        if (icons.Count == 0) return;
        var pins = new GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }

    /// <summary>
    /// A window larger than its monitor is shrunk to fit it, keeping its shape, and centred on it; the size that
    /// was asked for is returned then, else null. The monitor is known only once the window is open.
    /// </summary>
    private static (int, int)? FitToMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        var (fitted, fits) = WindowFit.Fit(width, height, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (fits) return null;
        var origin = GetMonitorPosition(monitor);
        SetWindowSize(fitted.Width, fitted.Height);
        SetWindowPosition((int)origin.X + (GetMonitorWidth(monitor) - fitted.Width) / 2, (int)origin.Y + (GetMonitorHeight(monitor) - fitted.Height) / 2);
        return (width, height);
    }

    /// <summary>Wall-clock seconds since the previous call (since opening, the first time).</summary>
    public float NextFrameSeconds()
    {
        var now = clock.Elapsed;
        float seconds = (float)(now - lastFrame).TotalSeconds;
        lastFrame = now;
        return seconds;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Audio.Dispose();
        input.Dispose();
        renderer.Dispose();
        CloseWindow();
    }

    // raylib crashes the process (no exception) when GLFW cannot reach a display, so try the display first. The
    // bundled libraylib speaks X11 only: a Wayland session works through XWayland, which sets DISPLAY.
    private static void RequireDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            throw new PlatformUnavailableException(wayland
                ? "no X11 display: WAYLAND_DISPLAY is set but DISPLAY is not (start XWayland, or use --headless)"
                : "no display: DISPLAY is not set (run under xvfb-run, or use --headless)");
        }
        if (!GraphicsInfo.CanOpenX11Display(display, out string problem))
            throw new PlatformUnavailableException($"display {display} cannot be used: {problem}");
    }
}
