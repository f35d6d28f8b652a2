using Corvale.Engine.Audio;
using Corvale.Engine.Input;
using Corvale.Engine.Raylib;
using Corvale.Engine.Rendering;
using Corvale.Game.Kit;

namespace Corvale.Host;

/// <summary>The real window: raylib's renderer, input and sound behind the host's platform interface.</summary>
internal sealed class DesktopWindow : IDesktopPlatform
{
    private readonly RaylibPlatform platform;

    private DesktopWindow(RaylibPlatform platform) => this.platform = platform;

    /// <summary>
    /// Opens the window the options ask for; throws PlatformUnavailableException where none can be had, or (where
    /// raylib cannot go back to us) tells <paramref name="onFatal"/> why and exits the process with code 1.
    /// </summary>
    public static DesktopWindow Open(LaunchOptions o, Action<string> onFatal) => new(RaylibPlatform.Open(new WindowOptions
    {
        Width = o.Width,
        Height = o.Height,
        Fullscreen = o.Fullscreen,
        // A script or a frame budget runs as fast as the machine draws; play waits for the display's refresh
        // where it offers one, and is held to 60 frames a second in any case.
        TargetFps = o.ScriptPath is not null || o.Frames is not null ? 0 : 60,
        VSync = o.ScriptPath is null && o.Frames is null,
        Icons = [.. GameIcon.WindowSizes.Select(GameIcon.Paint)],
        OnFatal = onFatal,
    }));

    public RaylibPlatform Raylib => platform;
    public IRenderer Renderer => platform.Renderer;
    public IAudioDevice Audio => platform.Audio;
    public IInputDevice? Input => platform.Input;
    public bool CloseRequested => platform.CloseRequested;
    public string? InputNote => platform.InputNote;
    public float NextFrameSeconds() => platform.NextFrameSeconds();
    public bool IsFullscreen => platform.IsFullscreen;
    public void ToggleFullscreen() => platform.ToggleFullscreen();
    public void Dispose() => platform.Dispose();
}
