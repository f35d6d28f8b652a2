using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>The first visit of a new player, from an empty data folder to a lesson won and back home.</summary>
[Collection(SaveFileReaders.Name)]
public class JourneyTests
{
    public static string JourneyScript => Path.Combine(AppContext.BaseDirectory, "Scripts", "journey.script");

    [Fact]
    public void The_first_visit_runs_headless_from_the_start_bar_to_home_again()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--autopilot", "--script", JourneyScript],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        // The win wrote the settings file with the traffic-sign lock raised to the level won.
        SaveFiles.DataFolder = dir;
        Assert.True(SaveFiles.TryReadSettings(out var settings));
        Assert.Equal(1, settings.lockTrafficSign);
    }
}
