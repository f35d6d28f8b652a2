using System.Numerics;
using Corvale.Engine.Audio;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;

namespace Corvale.Host;

/// <summary>Where the game runs: a real window, or nothing at all (headless).</summary>
internal interface IDesktopPlatform : IDisposable
{
    IRenderer Renderer { get; }
    IAudioDevice Audio { get; }

    /// <summary>The window's mouse, keyboard and pads; null headless.</summary>
    IInputDevice? Input { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>One line for the log about the window's input; null headless.</summary>
    string? InputNote { get; }

    /// <summary>Real seconds since the previous call.</summary>
    float NextFrameSeconds();

    /// <summary>True while the game covers the screen without borders.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between the window and borderless fullscreen (nothing to switch headless).</summary>
    void ToggleFullscreen();
}

/// <summary>No window, no drawing, no sound: frames advance as fast as the machine allows.</summary>
internal sealed class HeadlessPlatform(int width, int height) : IDesktopPlatform
{
    public IRenderer Renderer { get; } = new NullRenderer(new Vector2(width, height));
    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    public IInputDevice? Input => null;
    public bool CloseRequested => false;
    public string? InputNote => null;
    public float NextFrameSeconds() => 1f / 60f;
    public bool IsFullscreen => false;
    public void ToggleFullscreen() { }
    public void Dispose() { }
}
