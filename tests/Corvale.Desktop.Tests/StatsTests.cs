using System.Text.Json;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// --stats in headless runs of the real executable: the steady state starts at the script's "stats reset", or
/// else two seconds of game time after the last scene load, and its figures count only the frames after it.
/// </summary>
public class StatsTests
{
    /// <summary>Every figure of the line, whole run and steady state.</summary>
    private static readonly string[] Keys =
    [
        "frames", "clamped_frames", "wall_s", "frame_ms_mean", "frame_ms_p99", "work_ms_mean", "work_ms_p99", "cpu_s", "cores",
        "steady_from_frame", "steady_frames", "steady_s", "steady_frame_ms_mean", "steady_frame_ms_p99", "steady_clamped_frames",
        "steady_cores", "alloc_bytes_per_frame", "draws_per_frame", "vertices_per_frame", "vertices_max", "world_draws",
        "peak_working_set_mb", "startup_ms", "game_s", "wall_s_per_game_minute",
    ];

    private static JsonElement StatsOf(Corvale.Run run)
    {
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
        var line = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement.Clone();
        foreach (var key in Keys) Assert.True(root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number, key);
        return root;
    }

    [Fact]
    public void Stats_reset_starts_the_steady_state_with_the_next_frame()
    {
        using var data = Corvale.NewDataDir();
        string script = Corvale.WriteScript(data.Path, "frames 30\nstats reset\nframes 50\n");
        var stats = StatsOf(Corvale.Start(["--headless", "--sandbox", "--data-dir", data.Path, "--script", script, "--stats"]));

        Assert.Equal((80, 31, 50), (stats.GetProperty("frames").GetInt32(), stats.GetProperty("steady_from_frame").GetInt32(),
            stats.GetProperty("steady_frames").GetInt32()));
        Assert.Contains("stats reset: the steady-state figures count from here", File.ReadAllText(Path.Combine(data.Path, "corvale.log")));
    }

    [Fact]
    public void Without_a_reset_the_steady_state_starts_two_seconds_after_the_last_scene_load()
    {
        using var data = Corvale.NewDataDir();
        var stats = StatsOf(Corvale.Start(["--headless", "--sandbox", "--data-dir", data.Path, "--frames", "600", "--stats"]));

        // The sandbox loads in frame 1, at 1/60 s; frame 121 is the one that reaches two seconds later.
        Assert.Equal((122, 479), (stats.GetProperty("steady_from_frame").GetInt32(), stats.GetProperty("steady_frames").GetInt32()));
        // Headless nothing is drawn; the process still spends CPU time.
        Assert.Equal((0, 0), (stats.GetProperty("draws_per_frame").GetDouble(), stats.GetProperty("world_draws").GetDouble()));
        Assert.True(stats.GetProperty("cpu_s").GetDouble() > 0 && stats.GetProperty("steady_cores").GetDouble() > 0);
        // The game time after the first frame, at a fixed 1/60 s a frame, and the wall time it took per game-minute
        // (less than the whole run's, which includes the start).
        Assert.Equal(599 / 60.0, stats.GetProperty("game_s").GetDouble(), 0.001);
        double perMinute = stats.GetProperty("wall_s_per_game_minute").GetDouble();
        Assert.InRange(perMinute, 1e-6, stats.GetProperty("wall_s").GetDouble() / (599 / 60.0 / 60));
    }

    [Fact]
    public void A_run_that_never_settles_has_no_steady_figures()
    {
        using var data = Corvale.NewDataDir();
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", data.Path, "--frames", "60", "--stats"]);
        Assert.Equal(ExitCodes.Done, run.ExitCode);
        using var doc = JsonDocument.Parse(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("steady_frames").GetInt32());
        foreach (var key in new[] { "steady_from_frame", "alloc_bytes_per_frame", "vertices_per_frame", "steady_cores" })
            Assert.Equal(JsonValueKind.Null, root.GetProperty(key).ValueKind);
    }

    [Fact]
    public void Stats_reset_without_stats_does_nothing_and_says_so()
    {
        using var data = Corvale.NewDataDir();
        string script = Corvale.WriteScript(data.Path, "frames 3\nstats reset\nframes 3\n");
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", data.Path, "--script", script]);
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
        Assert.DoesNotContain("{", run.Out);
        Assert.Contains("stats reset: nothing to reset", File.ReadAllText(Path.Combine(data.Path, "corvale.log")));
    }
}
