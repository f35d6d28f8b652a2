using System.Diagnostics;
using global::Corvale.Engine.Prefs;
using global::Corvale.Game.Progress;

namespace Corvale.Desktop.Tests;

/// <summary>The game killed at any moment while it saves leaves every file readable, and the next start works.</summary>
public class KillDuringSaveTests
{
    private const int Kills = 24;

    // The music switched off and on as fast as the settings panel allows: the preferences are flushed at every switch.
    private static readonly string SwitchingScript = "until panel MainPanel timeout 5\nclick MainPanel.settingBtn\nframes 30\n" +
        string.Concat(Enumerable.Repeat("click SettingPanel.musicCloseBtn\nframes 1\nclick SettingPanel.musicOpenBtn\nframes 1\n", 400));

    // The gift pack claimed on a first visit: the car file is written, then the pack's state.
    private const string PackScript = """
        until panel PackPanel timeout 5
        seconds 0.4
        click PackPanel.getPackBtn
        frames 2
        sdk callMsg ok
        frames 30
        """;

    [Fact]
    public void Killed_at_random_moments_while_saving_the_game_leaves_every_file_whole()
    {
        using var data = Corvale.NewDataDir();
        string dir = Directory.CreateDirectory(Path.Combine(data.Path, "player")).FullName;
        string switching = Corvale.WriteScript(data.Path, SwitchingScript);
        string pack = Path.Combine(data.Path, "pack.script");
        File.WriteAllText(pack, PackScript);
        var random = new Random(9);
        int killedMidRun = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            // In turn: the preferences flushed again and again, a lesson won (the settings file and the level count),
            // and a first visit's gift pack in a folder of its own (the car file).
            string folder = kill % 3 == 2 ? Directory.CreateDirectory(Path.Combine(data.Path, $"first-visit-{kill}")).FullName : dir;
            string[] args = (kill % 3) switch
            {
                0 => ["--headless", "--data-dir", dir, "--script", switching],
                1 => ["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--autopilot"],
                _ => ["--headless", "--data-dir", folder, "--script", pack],
            };
            if (KillAfter(args, TimeSpan.FromMilliseconds(random.Next(350, 1300)))) killedMidRun++;
            AssertFilesWhole(folder, kill);
        }
        // The delays are chosen so that most runs are still saving when they are killed.
        Assert.True(killedMidRun >= Kills * 2 / 3, $"only {killedMidRun} of {Kills} runs were killed before they ended");
        var last = Corvale.Start(["--headless", "--data-dir", dir, "--frames", "30"]);
        Assert.True(last.ExitCode == 0, last.Err);
        AssertFilesWhole(dir, Kills);
    }

    /// <summary>Runs the game and kills it after the delay; false when it had ended by itself before.</summary>
    private static bool KillAfter(string[] args, TimeSpan delay)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Corvale.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        bool killed = !p.WaitForExit(delay);
        if (killed) p.Kill(entireProcessTree: true);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the killed game did not end");
        return killed;
    }

    private static void AssertFilesWhole(string dir, int kill)
    {
        var problems = new List<string>();
        var prefs = new PreferenceStore(dir, problems.Add);
        Assert.True(problems.Count == 0, $"after kill {kill}: {string.Join("; ", problems)}");
        Assert.DoesNotContain(Directory.GetFiles(dir), f => Path.GetFileName(f).Contains("damaged", StringComparison.Ordinal));
        if (prefs.HasKey(BrawnManager.FirstRunKey)) Assert.InRange(prefs.GetInt("CorvaleBrawns"), 0, 10);

        string settings = dir + SaveFiles.SettingsFileSuffix;
        if (File.Exists(settings))
        {
            using var s = File.OpenRead(settings);
            Assert.InRange(SettingsFormat.Read(s).lockTrafficSign, 0, 10);
        }
        string cars = dir + SaveFiles.CarFileSuffix;
        if (File.Exists(cars))
        {
            using var s = File.OpenRead(cars);
            Assert.Equal(9, CarListFormat.Read(s).Count);
        }
    }
}
