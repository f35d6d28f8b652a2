using System.Diagnostics;
using Corvale.Automation;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;

namespace Corvale.Host;

/// <summary>Exit codes of the executable.</summary>
internal static class ExitCodes
{
    public const int Done = 0, Error = 1, Usage = 2, LessonLost = 3, LessonUndecided = 4, ScriptFailed = 5;
}

/// <summary>
/// Runs frames until the window closes, the frame budget runs out, the script ends or the game quits;
/// feeds the script between frames, takes the final screenshot and keeps the figures for --stats.
/// </summary>
internal sealed class GameLoop(GameEngine engine, IDesktopPlatform platform, LaunchOptions options)
{
    /// <summary>The running script, if any.</summary>
    public ScriptRunner? Script { get; init; }

    public FrameStats? Stats { get; init; }

    /// <summary>Decides the exit code when the frames run out (the lessons use it for won, lost, undecided).</summary>
    public Func<int>? ExitCodeWhenFramesRunOut { get; init; }

    /// <summary>Asked after every frame; an exit code ends the run (an autopilot lesson that has been decided).</summary>
    public Func<int?>? ExitWhen { get; init; }

    public int Run()
    {
        var work = new Stopwatch();
        var frameClock = Stopwatch.StartNew();
        int frames = 0;
        bool screenshotTaken = false;
        int exit = ExitCodes.Done;
        var render = engine.RequireSystem<RenderSystem>();
        var input = engine.RequireSystem<InputSystem>();
        Action<Scene>? sceneLoaded = Stats is { } stats ? _ => stats.SceneLoaded(engine.Time.UnscaledTime) : null;
        engine.Scenes.Loaded += sceneLoaded;

        while (true)
        {
            if (platform.CloseRequested) break;
            if (Script is { } script)
            {
                var state = script.BeforeFrame();
                if (state == ScriptState.Failed)
                {
                    Console.Error.WriteLine($"corvale: script failed at {script.Failure}");
                    exit = ExitCodes.ScriptFailed;
                    break;
                }
                if (state == ScriptState.Passed)
                {
                    exit = ExitCodes.Done;
                    break;
                }
            }

            bool last = options.Frames is { } n && frames + 1 >= n;
            if (last && options.ScreenshotPath is { } shot)
            {
                render.RequestScreenshot(Path.GetFullPath(shot));
                screenshotTaken = true;
            }

            float dt = platform.NextFrameSeconds();
            if (options.UsesFixedStep) dt = 1f / 60f;
            work.Restart();
            engine.RunFrame(dt);
            work.Stop();
            frames++;
            if (frames == 1) Stats?.FirstFrameDone();
            double frameMs = frameClock.Elapsed.TotalMilliseconds;
            frameClock.Restart();
            Stats?.Record(frameMs, work.Elapsed.TotalMilliseconds, engine.Time.FrameClamped,
                new FrameSample(engine.Time.UnscaledTime, render.Stats.Draws, render.Stats.Vertices, render.WorldDraws));
            if (FullscreenKeys.Pressed(input)) ToggleFullscreen();

            if (engine.QuitRequested)
            {
                exit = engine.ExitCode ?? ExitCodes.Done;
                break;
            }
            if (last)
            {
                exit = ExitCodeWhenFramesRunOut?.Invoke() ?? ExitCodes.Done;
                break;
            }
            if (Script is null && ExitWhen?.Invoke() is { } code)
            {
                exit = code;
                break;
            }
        }

        engine.Scenes.Loaded -= sceneLoaded;

        // A script that ended (or a window that closed) still gets the screenshot it asked for, of one more frame.
        if (!screenshotTaken && options.ScreenshotPath is { } path && render.Renderer.Draws && !platform.CloseRequested)
        {
            render.RequestScreenshot(Path.GetFullPath(path));
            engine.RunFrame(options.UsesFixedStep ? 1f / 60f : platform.NextFrameSeconds());
        }
        return exit;
    }

    private void ToggleFullscreen()
    {
        bool was = platform.IsFullscreen;
        platform.ToggleFullscreen();
        if (platform.IsFullscreen != was) engine.Log.Info(platform.IsFullscreen ? "fullscreen on" : "fullscreen off");
    }
}
