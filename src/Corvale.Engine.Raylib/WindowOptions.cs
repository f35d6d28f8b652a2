using Corvale.Engine.Rendering;

namespace Corvale.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The smallest window the player can drag the window down to: every screen is laid out to hold at 4:3 down to this.</summary>
    public const int MinWidth = 800, MinHeight = 600;

    /// <summary>Window width in pixels (fitted to the monitor when larger; fullscreen takes the monitor's size).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Borderless fullscreen on the current monitor.</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Corvale Driving School";

    /// <summary>The window's icon at a few sizes (square RGBA pictures); the window manager picks the one it shows.</summary>
    public IReadOnlyList<Texture> Icons { get; init; } = [];

    /// <summary>Waits for the monitor's refresh before showing a frame.</summary>
    public bool VSync { get; init; }

    /// <summary>Frames per second the loop is held to; 0 runs uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Opens the sound device; false plays silent (and keeps ALSA quiet on machines without sound).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// 4x multisampling of the 3D world and the UI edges. Null decides by the machine: on with a graphics card,
    /// off where only a software renderer can draw (no GPU device node), since there it halves the frame rate.
    /// </summary>
    public bool? Antialias { get; init; }

    /// <summary>
    /// Hears why, when raylib fails in a way it cannot go on from (the windowing library could not create the
    /// window, a fatal graphics error); the process exits with code 1 right after.
    /// </summary>
    public Action<string>? OnFatal { get; init; }
}

/// <summary>Thrown when no window can be opened: no display, or the graphics driver refused.</summary>
public sealed class PlatformUnavailableException(string message) : Exception(message);
