namespace Corvale.Desktop.Tests;

/// <summary>A disk that refuses what the game writes: the run goes on, says so, and does not end as a success.</summary>
public class SaveFailureRunTests
{
    [Fact]
    public void With_the_log_and_the_preferences_refused_the_run_says_why_on_standard_error_and_ends_in_error()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // Folders in the files' places refuse every write, for root too, as a full disk does.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.json"));
        Directory.CreateDirectory(Path.Combine(dir, "corvale.log"));
        string script = Corvale.WriteScript(dir, """
            until panel MainPanel timeout 5
            frames 5
            click MainPanel.settingBtn
            frames 30
            click SettingPanel.musicCloseBtn
            frames 2
            """);

        var run = Corvale.Start(["--headless", "--data-dir", dir, "--script", script]);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Err}");
        Assert.Contains($"the log {Path.Combine(dir, "corvale.log")} cannot be written", run.Err);
        Assert.Contains("[error] progress could not be saved (preferences)", run.Err);
        Assert.Contains("corvale: progress could not be saved (preferences: ", run.Err);
        Assert.DoesNotContain("script failed", run.Err, StringComparison.OrdinalIgnoreCase);
        // The car file is the garage's, written as the home scene closes; nothing else appears.
        Assert.Equal(["6361722064617461.sv", "corvale.log", "prefs.json", "test.script"],
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
