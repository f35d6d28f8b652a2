using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>Watching a won attempt again from the win panel, headless: it plays, scrubs and goes home, and changes nothing kept.</summary>
[Collection(SaveFileReaders.Name)]
public class ReplayWatchTests
{
    private static string Script => Path.Combine(AppContext.BaseDirectory, "Scripts", "replay.script");

    [Fact]
    public void A_won_attempt_is_watched_again_from_the_win_panel_and_changes_nothing_kept()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--autopilot", "--script", Script],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");
        // One attempt, one win: watching it twice recorded nothing more and opened nothing more.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays")));
        SaveFiles.DataFolder = dir;
        Assert.True(SaveFiles.TryReadSettings(out var settings));
        Assert.Equal(1, settings.lockTrafficSign);
    }
}
