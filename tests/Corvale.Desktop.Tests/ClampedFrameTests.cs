/*
 * Runs the real GameLoop in this process over a null renderer and a silent audio device, once per
 * row of frame times. The fake platform hands the loop one time a frame, and the count is read
 * back from the JSON that FrameStats writes. The class joins the InProcessEngine collection
 * because two engines must not run side by side in one process.
 */
using System.Numerics;
using System.Text.Json;
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// The game loop counts the frames whose real time was longer than the longest frame the game counts (it could
/// not keep up), and --stats reports them. The frame times are fed in, not measured.
/// </summary>
[Collection(InProcessEngine.Name)]
public class ClampedFrameTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Each row holds a label, the frame times, whether the step is fixed, and the expected count.
    /// The rows place the cap at 0.1 seconds and compare strictly: 0.1 counts 0, 0.1001 counts 1,
    /// and of 0.2, 0.15, 1/60 and 3 all but the third count, giving 3.
    /// </summary>
    public static TheoryData<string, float[], bool, int> Runs => new()
    {
        { "a steady 60 frames a second: none", [Step, Step, Step, Step], false, 0 },
        { "a stall of half a second: one", [Step, 0.5f, Step], false, 1 },
        { "exactly the cap is not past it: none", [0.1f, 0.1f], false, 0 },
        { "just past the cap: one", [0.1001f], false, 1 },
        { "slow frames in a row, each counted", [0.2f, 0.15f, Step, 3f], false, 3 },
        { "a frame time that is not a number counts as nothing, not as clamped", [float.NaN, float.PositiveInfinity], false, 0 },
        { "with a fixed step the wall clock does not count: none", [0.5f, 2f], true, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Stats_count_the_frames_that_were_clamped(string what, float[] frameSeconds, bool fixedStep, int clamped)
    {
        var platform = new FedFramesPlatform(frameSeconds);
        using var engine = EngineBuilder.Create(platform.Renderer, platform.Audio);
        var stats = new FrameStats();
        // The frame limit equals the number of times given. The platform never asks to close, so
        // this limit is what ends the run before the array is read past its end.
        var options = new LaunchOptions { Frames = frameSeconds.Length, FixedStep = fixedStep };

        int exit = new GameLoop(engine, platform, options) { Stats = stats }.Run();

        Assert.Equal(ExitCodes.Done, exit);
        using var json = JsonDocument.Parse(stats.ToJson());
        // Checked first, so that an expected 0 cannot come from a loop that ran too few frames.
        Assert.Equal(frameSeconds.Length, json.RootElement.GetProperty("frames").GetInt32());
        // Compared through Assert.True so that a failure prints the row's label.
        Assert.True(clamped == json.RootElement.GetProperty("clamped_frames").GetInt32(), what);
    }

    /// <summary>No window: each frame lasts the next of the given times.</summary>
    private sealed class FedFramesPlatform(float[] frameSeconds) : IDesktopPlatform
    {
        /// <summary>
        /// Moves on with each call of NextFrameSeconds, so one platform serves one run only.
        /// </summary>
        private int next;

        public IRenderer Renderer { get; } = new NullRenderer(new Vector2(1280, 720));
        public IAudioDevice Audio { get; } = new SilentAudioDevice();
        public IInputDevice? Input => null;
        public bool CloseRequested => false;
        public string? InputNote => null;
        public float NextFrameSeconds() => frameSeconds[next++];
        public bool IsFullscreen => false;
        public void ToggleFullscreen() { }
        public void Dispose() { }
    }
}
