using global::Corvale.Game.Progress;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>"Show me" from the level list, headless: a demonstration won by the built-in driver, then one taken over.</summary>
[Collection(SaveFileReaders.Name)]
public class ShowMeRunTests
{
    public static string ShowMeScript => Path.Combine(AppContext.BaseDirectory, "Scripts", "showme.script");

    [Fact]
    public void A_demonstration_wins_and_opens_nothing_and_only_the_takeover_costs_a_brawn()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--script", ShowMeScript],
            timeout: TimeSpan.FromSeconds(120));
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out} {run.Err}");

        // The demonstration's win wrote no settings file and opened no level; no best was recorded.
        SaveFiles.DataFolder = dir;
        Assert.False(SaveFiles.TryReadSettings(out _));
        Assert.DoesNotContain(PersonalBests.BestKeyPrefix, File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var prefs = new global::Corvale.Engine.Prefs.PreferenceStore(dir);
        Assert.Equal((9, 1), (prefs.GetInt("CorvaleBrawns"), prefs.GetInt("CorvaleLevels")));
    }
}
