using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Corvale.Host;

/// <summary>What one frame drew and when it ran, as the game loop hands it to <see cref="FrameStats"/>.</summary>
/// <param name="UnscaledTime">The engine's unscaled time at the frame.</param>
/// <param name="Draws">Draw calls the renderer submitted.</param>
/// <param name="Vertices">Vertices it sent.</param>
/// <param name="WorldDraws">Frames so far in which the 3D world was drawn afresh.</param>
internal readonly record struct FrameSample(double UnscaledTime, int Draws, long Vertices, long WorldDraws);

/// <summary>
/// Whole-game figures for --stats, in one JSON line. Over the whole run: frame times (wall time per frame, and
/// the part spent on our own work), the frames clamped to the longest frame the game counts (it could not keep
/// up), the process's CPU time (every thread, the renderer's included), peak working set and start-up time.
/// Over the steady state only: the same frame figures, the cores busy, and per frame the managed allocation,
/// draw calls and vertices, with the times the world was drawn afresh. After the first frame: the game time run and
/// the wall time it took per game-minute. The steady state starts where a script's
/// <c>stats reset</c> says, or else <see cref="SettleSeconds"/> of unscaled time after the last scene load.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>How long a scene takes to settle after it loads (first-frame work, fades, the camera's first glide).</summary>
    public const double SettleSeconds = 2;

    private readonly List<float> frameMs = new(1 << 16);
    private readonly List<float> workMs = new(1 << 16);
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private int clampedFrames;

    private bool marked;
    private double settlesAt = SettleSeconds;
    private Steady? steady;
    private long worldDraws;
    private TimeSpan? firstFrameWall;
    private double firstFrameTime = double.NaN, lastFrameTime;

    /// <summary>Where the steady state began: the counters then, and the sums of the frames since.</summary>
    private sealed class Steady
    {
        public int FromFrame;
        public long AllocatedBytes;
        public TimeSpan Cpu;
        public TimeSpan Wall;
        public long WorldDraws;
        public int ClampedFrames;
        public long Draws;
        public int FramesDrawn;
        public long Vertices;
        public long VerticesMax;
    }

    public double StartupMs { get; private set; } = -1;

    /// <summary>Call right after the first frame has been drawn.</summary>
    public void FirstFrameDone()
    {
        if (StartupMs >= 0) return;
        StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        firstFrameWall = wall.Elapsed;
    }

    /// <summary>A scene was loaded at that unscaled time: the steady state starts again once it has settled (unless a script marked it).</summary>
    public void SceneLoaded(double unscaledTime)
    {
        if (marked) return;
        settlesAt = unscaledTime + SettleSeconds;
        steady = null;
    }

    /// <summary>The script's <c>stats reset</c>: the steady state starts with the next frame, and stays until the next mark.</summary>
    public void MarkSteady()
    {
        marked = true;
        BeginSteady();
    }

    /// <summary>Adds one frame: its wall time, the part of it our own work took, whether its time was clamped, and what it drew.</summary>
    public void Record(double frameMilliseconds, double workMilliseconds, bool clamped, FrameSample sample)
    {
        if (frameMs.Count == 0) firstFrameTime = sample.UnscaledTime;
        lastFrameTime = sample.UnscaledTime;
        frameMs.Add((float)frameMilliseconds);
        workMs.Add((float)workMilliseconds);
        if (clamped) clampedFrames++;
        worldDraws = sample.WorldDraws;
        if (steady is { } s)
        {
            if (clamped) s.ClampedFrames++;
            s.Draws += sample.Draws;
            if (sample.Draws > 0) s.FramesDrawn++;
            s.Vertices += sample.Vertices;
            s.VerticesMax = Math.Max(s.VerticesMax, sample.Vertices);
        }
        // The frame that reached the settling time is the last unsettled one: the steady state starts after it.
        else if (!marked && sample.UnscaledTime + 1e-9 >= settlesAt)
        {
            BeginSteady();
        }
    }

    private void BeginSteady() => steady = new Steady
    {
        FromFrame = frameMs.Count,
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread(),
        Cpu = Environment.CpuUsage.TotalTime,
        Wall = wall.Elapsed,
        WorldDraws = worldDraws,
    };

    public string ToJson()
    {
        long allocNow = GC.GetAllocatedBytesForCurrentThread();
        var cpuNow = Environment.CpuUsage.TotalTime;
        var wallNow = wall.Elapsed;
        int frames = frameMs.Count;
        using var p = Process.GetCurrentProcess();
        var json = new JsonLine();
        json.Add("frames", frames);
        json.Add("clamped_frames", clampedFrames);
        json.Add("wall_s", wallNow.TotalSeconds, "0.###");
        json.Add("frame_ms_mean", Mean(frameMs, 0), "0.###");
        json.Add("frame_ms_p99", P99(frameMs, 0), "0.###");
        json.Add("work_ms_mean", Mean(workMs, 0), "0.###");
        json.Add("work_ms_p99", P99(workMs, 0), "0.###");
        json.Add("cpu_s", cpuNow.TotalSeconds, "0.###");
        json.Add("cores", Ratio(cpuNow.TotalSeconds, wallNow.TotalSeconds), "0.##");

        int steadyFrames = steady is { } s ? frames - s.FromFrame : 0;
        bool any = steadyFrames > 0;
        var st = steady;
        json.Add("steady_from_frame", any ? st!.FromFrame + 1 : null);
        json.Add("steady_frames", steadyFrames);
        double steadyWall = any ? (wallNow - st!.Wall).TotalSeconds : 0;
        json.Add("steady_s", any ? steadyWall : null, "0.###");
        json.Add("steady_frame_ms_mean", any ? Mean(frameMs, st!.FromFrame) : null, "0.###");
        json.Add("steady_frame_ms_p99", any ? P99(frameMs, st!.FromFrame) : null, "0.###");
        json.Add("steady_clamped_frames", any ? st!.ClampedFrames : null);
        json.Add("steady_cores", any ? Ratio((cpuNow - st!.Cpu).TotalSeconds, steadyWall) : null, "0.##");
        json.Add("alloc_bytes_per_frame", any ? (allocNow - st!.AllocatedBytes) / (double)steadyFrames : null, "0.#");
        json.Add("frames_drawn", any ? st!.FramesDrawn : null);
        json.Add("draws_per_frame", any ? st!.Draws / (double)steadyFrames : null, "0.#");
        json.Add("vertices_per_frame", any ? st!.Vertices / (double)steadyFrames : null, "0");
        json.Add("vertices_max", any ? st!.VerticesMax : null);
        json.Add("world_draws", any ? worldDraws - st!.WorldDraws : null);
        json.Add("peak_working_set_mb", p.PeakWorkingSet64 / (1024.0 * 1024.0), "0.#");
        json.Add("startup_ms", StartupMs, "0");
        // How fast the game ran once its first frame was up: wall time per minute of game time (a headless run's
        // own speed; about 60 in a window, which keeps to the clock).
        double gameSeconds = frames > 1 ? lastFrameTime - firstFrameTime : 0;
        json.Add("game_s", frames > 1 ? gameSeconds : null, "0.###");
        json.Add("wall_s_per_game_minute", gameSeconds > 0 && firstFrameWall is { } first
            ? (wallNow - first).TotalSeconds / (gameSeconds / 60) : null, "0.###");
        return json.ToString();
    }

    private static double Ratio(double a, double b) => b > 0 ? a / b : 0;

    private static double Mean(List<float> v, int from)
    {
        if (v.Count <= from) return 0;
        double s = 0;
        for (int i = from; i < v.Count; i++) s += v[i];
        return s / (v.Count - from);
    }

    private static double P99(List<float> v, int from)
    {
        if (v.Count <= from) return 0;
        var sorted = new float[v.Count - from];
        v.CopyTo(from, sorted, 0, sorted.Length);
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    }

    /// <summary>One flat JSON object of numbers (null where a figure has nothing to count), written in the invariant culture.</summary>
    private sealed class JsonLine
    {
        private readonly StringBuilder sb = new("{");

        public void Add(string name, double? value, string format = "0")
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append('"').Append(name).Append("\":");
            sb.Append(value is { } v ? v.ToString(format, CultureInfo.InvariantCulture) : "null");
        }

        public override string ToString() => sb.ToString() + "}";
    }
}
