using global::Corvale.Automation;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

public class ScriptTests
{
    [Theory]
    [InlineData("frames ten", 1)]
    [InlineData("frames 3\nwiggle 2", 2)]
    [InlineData("# a comment\n\nkey press UP", 3)]
    [InlineData("key tap NOT_A_KEY", 1)]
    [InlineData("until scene", 1)]
    [InlineData("until scene Menu timeout", 1)]
    [InlineData("down 10", 1)]
    [InlineData("expect log", 1)]
    [InlineData("expect nothing at all", 1)]
    public void A_malformed_line_is_reported_with_its_number(string script, int line)
    {
        var commands = new ScriptCommands();
        var e = Assert.Throws<ScriptSyntaxException>(() =>
        {
            foreach (var l in ScriptReader.Read(script)) commands.Parse(l);
        });
        Assert.Equal(line, e.Line.Number);
        Assert.StartsWith($"line {line}:", e.Message);
    }

    [Fact]
    public void A_headless_script_drives_the_sandbox_and_passes()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, """
            # the sandbox opens, the camera can be switched and the car driven
            until scene Sandbox timeout 5
            expect scene Sandbox
            key tap C
            expect log camera mode
            key down UP
            seconds 2
            key up UP
            frames 5
            # the panel's reset button, at the top left of a 1280 x 720 window
            tap 189 197
            frames 2
            expect log car reset to its start
            """);
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--script", script]);
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
    }

    [Fact]
    public void A_failed_expectation_exits_5_naming_the_line_and_what_was_found()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, "frames 2\nexpect scene MenuScene\nframes 2\n");
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--script", script]);
        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        Assert.Contains("line 2: expect scene MenuScene: found scene Sandbox", run.Err);
    }

    [Fact]
    public void A_malformed_script_exits_2_before_anything_runs()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, "frames 2\nfrobnicate\n");
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--script", script]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("line 2", run.Err);
    }

    [Fact]
    public void A_damaged_preference_file_never_stops_the_game()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"entries\": {\"broken\": ");
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--frames", "30"]);
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
        Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Stats_report_every_figure_as_one_json_line()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--frames", "600", "--stats"]);
        Assert.Equal(ExitCodes.Done, run.ExitCode);
        var line = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        foreach (var key in new[] { "frames", "wall_s", "frame_ms_mean", "frame_ms_p99", "alloc_bytes_per_frame", "peak_working_set_mb", "startup_ms" })
            Assert.True(doc.RootElement.TryGetProperty(key, out _), key);
        Assert.Equal(600, doc.RootElement.GetProperty("frames").GetInt32());
    }
}
