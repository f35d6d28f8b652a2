using Corvale.Engine.Raylib;
using Raylib_cs;

namespace Corvale.Desktop.Tests.Backend;

/// <summary>Which of raylib's messages end the run, and the reason they end it with.</summary>
public class RaylibMessagesTests
{
    public static TheoryData<TraceLogLevel, string, bool, string?> Messages => new()
    {
        // While the window opens, a windowing error means raylib has no window and would crash on its next call.
        { TraceLogLevel.Warning, "GLFW: Error: 65542 Description: GLX: GLX extension not found", true,
            "the window could not be opened: GLX: GLX extension not found (windowing error 65542)" },
        { TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to open display :5", true,
            "the window could not be opened: X11: Failed to open display :5 (windowing error 65544)" },
        { TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", true,
            "the window could not be opened: the OpenGL driver's functions could not be loaded" },
        // A feature the platform lacks leaves the window standing.
        { TraceLogLevel.Warning, "GLFW: Error: 65548 Description: X11: The platform does not support this", true, null },
        { TraceLogLevel.Warning, "GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable", true, null },
        // Once the window is open a windowing error is only reported.
        { TraceLogLevel.Warning, "GLFW: Error: 65544 Description: X11: Failed to read clipboard", false, null },
        { TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", true, null },
        { TraceLogLevel.Error, "SHADER: Failed to compile", false, null },
        // raylib would exit after a fatal message on its own.
        { TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", true,
            "the window could not be opened: PLATFORM: Failed to initialize graphics device" },
        { TraceLogLevel.Fatal, "rlgl: out of memory", false, "graphics failure: rlgl: out of memory" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_ends_the_run_only_where_raylib_cannot_go_on(TraceLogLevel level, string text, bool opening, string? reason) =>
        Assert.Equal(reason, RaylibMessages.FatalReason(level, text, opening));
}
