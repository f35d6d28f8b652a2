using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Corvale.Host;

/// <summary>
/// Whole-game figures for --stats: frame times (wall time per frame, and the part spent on our own work), the
/// frames clamped to the longest frame the game counts (it could not keep up), managed allocation per frame over
/// the steady second half of the run, peak working set and start-up time.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<float> frameMs = new(1 << 16);
    private readonly List<float> workMs = new(1 << 16);
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long allocAtHalf = -1;
    private int framesAtHalf;
    private int clampedFrames;
    private readonly int? plannedFrames;

    public FrameStats(int? plannedFrames) => this.plannedFrames = plannedFrames;

    public double StartupMs { get; private set; } = -1;

    /// <summary>Call right after the first frame has been drawn.</summary>
    public void FirstFrameDone()
    {
        if (StartupMs >= 0) return;
        StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>Adds one frame: its wall time, the part of it our own work took, and whether its time was clamped.</summary>
    public void Record(double frameMilliseconds, double workMilliseconds, bool clamped)
    {
        frameMs.Add((float)frameMilliseconds);
        workMs.Add((float)workMilliseconds);
        if (clamped) clampedFrames++;
        // With a known length the steady half starts at its middle; otherwise after the first 60 frames.
        int half = plannedFrames is { } n ? n / 2 : 60;
        if (allocAtHalf < 0 && frameMs.Count >= half)
        {
            allocAtHalf = GC.GetAllocatedBytesForCurrentThread();
            framesAtHalf = frameMs.Count;
        }
    }

    public string ToJson()
    {
        int frames = frameMs.Count;
        long allocNow = GC.GetAllocatedBytesForCurrentThread();
        int steadyFrames = frames - framesAtHalf;
        double allocPerFrame = allocAtHalf >= 0 && steadyFrames > 0 ? (allocNow - allocAtHalf) / (double)steadyFrames : 0;
        using var p = Process.GetCurrentProcess();
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append('{');
        sb.Append(inv, $"\"frames\":{frames},");
        sb.Append(inv, $"\"clamped_frames\":{clampedFrames},");
        sb.Append(inv, $"\"wall_s\":{wall.Elapsed.TotalSeconds:0.###},");
        sb.Append(inv, $"\"frame_ms_mean\":{Mean(frameMs):0.###},");
        sb.Append(inv, $"\"frame_ms_p99\":{P99(frameMs):0.###},");
        sb.Append(inv, $"\"work_ms_mean\":{Mean(workMs):0.###},");
        sb.Append(inv, $"\"work_ms_p99\":{P99(workMs):0.###},");
        sb.Append(inv, $"\"alloc_bytes_per_frame\":{allocPerFrame:0.#},");
        sb.Append(inv, $"\"peak_working_set_mb\":{p.PeakWorkingSet64 / (1024.0 * 1024.0):0.#},");
        sb.Append(inv, $"\"startup_ms\":{StartupMs:0}");
        sb.Append('}');
        return sb.ToString();
    }

    private static double Mean(List<float> v)
    {
        if (v.Count == 0) return 0;
        double s = 0;
        foreach (var x in v) s += x;
        return s / v.Count;
    }

    private static double P99(List<float> v)
    {
        if (v.Count == 0) return 0;
        var sorted = v.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
    }
}
