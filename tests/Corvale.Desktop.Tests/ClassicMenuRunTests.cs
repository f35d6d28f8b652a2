using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>A first visit through the classic menu, headless, from an empty data folder to a won lesson and back.</summary>
[Collection(SaveFileReaders.Name)]
public class ClassicMenuRunTests
{
    private static string Script => Path.Combine(AppContext.BaseDirectory, "Scripts", "classic.script");

    [Fact]
    public void The_classic_menu_leads_to_a_won_lesson_and_back_and_keeps_its_settings()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--menu", "classic", "--autopilot", "--script", Script],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        // The win raised the traffic-sign lock; the menu, leaving at the end, wrote its own settings: the wheel again
        // (the menu's start puts it back) and the sound setting as it stood.
        SaveFiles.DataFolder = dir;
        Assert.True(SaveFiles.TryReadSettings(out var settings));
        Assert.Equal((1, 0, 0, 0, 0.5f), (settings.lockTrafficSign, settings.lockParking, settings.lockDrivingSkill, settings.controlIndex,
            settings.soundSetting));
        // --menu chose for this run only: nothing was stored.
        Assert.DoesNotContain(HomeScreenChoice.Key, File.ReadAllText(Path.Combine(dir, "prefs.json")));
    }
}
