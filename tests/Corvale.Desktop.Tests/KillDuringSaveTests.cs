using System.Diagnostics;
using global::Corvale.Engine.Prefs;
using global::Corvale.Game.Progress;

namespace Corvale.Desktop.Tests;

/// <summary>The game killed at any moment while it saves leaves every file readable, and the next start works.</summary>
public class KillDuringSaveTests
{
    private const int Kills = 24;

    // The music switched off and on as fast as the settings panel allows: the preferences are flushed at every
    // switch, for a few seconds, longer than any delay before a kill.
    private static readonly string Switching = "click MainPanel.settingBtn\nframes 30\n" +
        string.Concat(Enumerable.Repeat("click SettingPanel.musicCloseBtn\nframes 1\nclick SettingPanel.musicOpenBtn\nframes 1\n", 2000));

    private static readonly string SwitchingScript = "until panel MainPanel timeout 5\n" + Switching;

    // Lessons won one after the other (the autopilot drives): each win writes the level count and the settings file.
    private static readonly string LessonsScript = string.Concat(Enumerable.Repeat(
        "until panel MsgPanel timeout 10\nclick MsgPanel.okBtm\nuntil panel WinPanel timeout 120\nclick WinPanel.nextBtn\n", 40));

    // The gift pack claimed on a first visit (the car file is written, then the pack's state), then the switching.
    private static readonly string PackScript = """
        until panel PackPanel timeout 5
        seconds 0.4
        click PackPanel.getPackBtn
        frames 2
        sdk callMsg ok
        frames 30

        """ + Switching;

    [Fact]
    public void Killed_at_random_moments_while_saving_the_game_leaves_every_file_whole()
    {
        using var data = Corvale.NewDataDir();
        string dir = Directory.CreateDirectory(Path.Combine(data.Path, "player")).FullName;
        // A player past the first visit with brawns for every lesson the runs start.
        var seeded = new PreferenceStore(dir);
        seeded.SetInt(BrawnManager.FirstRunKey, 1);
        seeded.SetInt("CorvaleBrawns", 1_000_000);
        Assert.True(seeded.Flush());
        string switching = Script(data.Path, "switching", SwitchingScript);
        string lessons = Script(data.Path, "lessons", LessonsScript);
        string pack = Script(data.Path, "pack", PackScript);
        var random = new Random(9);
        int killedMidRun = 0;
        var ended = new List<string>();
        for (int kill = 0; kill < Kills; kill++)
        {
            // In turn: the preferences flushed again and again, lessons won (the settings file and the level count),
            // and a first visit's gift pack in a folder of its own (the car file).
            string folder = kill % 3 == 2 ? Directory.CreateDirectory(Path.Combine(data.Path, $"first-visit-{kill}")).FullName : dir;
            string[] args = (kill % 3) switch
            {
                0 => ["--headless", "--data-dir", dir, "--script", switching],
                1 => ["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--autopilot", "--script", lessons],
                _ => ["--headless", "--data-dir", folder, "--script", pack],
            };
            // A run killed between the two switches left the music off; the switching starts from music on.
            if (kill % 3 == 0) SetMusicOn(dir);
            if (KillAfter(args, TimeSpan.FromMilliseconds(random.Next(350, 1300)), ended)) killedMidRun++;
            AssertFilesWhole(folder, kill);
        }
        // Every run saves for longer than the longest delay: a run that ended by itself went wrong.
        Assert.True(killedMidRun == Kills, $"only {killedMidRun} of {Kills} runs were killed before they ended:\n" + string.Join("\n", ended));
        var last = Corvale.Start(["--headless", "--data-dir", dir, "--frames", "30"]);
        Assert.True(last.ExitCode == 0, last.Err);
        AssertFilesWhole(dir, Kills);
    }

    private static void SetMusicOn(string dir)
    {
        var prefs = new PreferenceStore(dir);
        prefs.SetFloat("GameMusicValue", 1f);
        Assert.True(prefs.Flush());
    }

    private static string Script(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name + ".script");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs the game and kills it after the delay; false when it had ended by itself before.</summary>
    private static bool KillAfter(string[] args, TimeSpan delay, List<string> ended)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Corvale.ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEndAsync();
        bool killed = !p.WaitForExit(delay);
        if (killed) p.Kill(entireProcessTree: true);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the killed game did not end");
        if (!killed) ended.Add($"{string.Join(' ', args)}: exit {p.ExitCode}, {err.Result.Trim()}");
        return killed;
    }

    private static void AssertFilesWhole(string dir, int kill)
    {
        var problems = new List<string>();
        var prefs = new PreferenceStore(dir, problems.Add);
        Assert.True(problems.Count == 0, $"after kill {kill}: {string.Join("; ", problems)}");
        Assert.DoesNotContain(Directory.GetFiles(dir), f => Path.GetFileName(f).Contains("damaged", StringComparison.Ordinal));
        if (prefs.HasKey(BrawnManager.FirstRunKey)) Assert.InRange(prefs.GetInt("CorvaleBrawns"), 0, 1_000_000);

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
