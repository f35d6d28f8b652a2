/*
 * Checks the script language that drives the game, from single malformed lines to whole headless
 * runs. The first test calls ScriptReader and ScriptCommands directly; the others start the game
 * with a script, a preference file or --stats and judge its exit code, output and files. The exit
 * code separates the failures: Usage for a script that cannot be read or parsed, ScriptFailed for
 * one that parsed but did not hold when run. Each run has its own data folder, so no run sees
 * another's preferences.
 */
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
    [InlineData("frames 1\nstats", 2)]
    [InlineData("stats clear", 1)]
    [InlineData("stats reset now", 1)]
    public void A_malformed_line_is_reported_with_its_number(string script, int line)
    {
        var commands = new ScriptCommands();
        // Reading and parsing both happen inside the lambda, so an error from either step is
        // caught.
        var e = Assert.Throws<ScriptSyntaxException>(() =>
        {
            foreach (var l in ScriptReader.Read(script)) commands.Parse(l);
        });
        Assert.Equal(line, e.Line.Number);
        Assert.StartsWith($"line {line}:", e.Message);
    }

    /// <summary>
    /// The script carries the checks itself: Done is returned only if each wait and expectation in
    /// it held, and standard error says which did not.
    /// </summary>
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

    /// <summary>
    /// An unknown command is an error of usage, unlike the false expectation above, which yields
    /// ScriptFailed.
    /// </summary>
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

    /// <summary>
    /// Runs a script without the sandbox, in English. The data folder is disposed on return, so
    /// callers can judge only the exit code and the captured output.
    /// </summary>
    private static Corvale.Run RunScript(string text)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        return Corvale.Start(["--headless", "--data-dir", dir, "--lang", "en", "--script", Corvale.WriteScript(dir, text)]);
    }

    /// <summary>
    /// Values just past what a type holds: 2147483648 is one more than the largest int, 4294967296
    /// is 2 to the 32nd and would wrap to index 0 if cut to 32 bits, and 1e39 exceeds the largest
    /// float, about 3.4e38. The escaped character is an Arabic-Indic three, a digit to Unicode but
    /// not an ASCII one. Words are counted from 1 with the command itself, so the timeout's value
    /// is word 5.
    /// </summary>
    [Theory]
    [InlineData("click LevelPanel.levelButtons[2147483648]", "the index must be a whole number from 0 to 2147483647, found 2147483648")]
    [InlineData("tap LevelPanel.levelButtons[99999999999999999999]", "the index must be a whole number from 0 to 2147483647")]
    [InlineData("expect text LevelPanel.pages[4294967296] Parking", "the index must be a whole number from 0 to 2147483647")]
    [InlineData("click LevelPanel.levelButtons[\u0663]", "expected PANEL.FIELD or PANEL.FIELD[INDEX]")]
    [InlineData("frames 2147483648", "word 2 must be a whole number")]
    [InlineData("seconds 1e39", "word 2 must be a number")]
    [InlineData("until panel LevelPanel timeout 1e39", "word 5 must be a number")]
    [InlineData("tap 1e39 10", "word 2 must be a number")]
    public void A_number_a_script_line_cannot_hold_exits_2_naming_the_line_and_what_is_wrong(string line, string message)
    {
        var run = RunScript("frames 1\n" + line + "\n");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains($"line 2: {line}: {message}", run.Err);
    }

    // The line is a command, then 300,000 filler characters, then the rest.
    [Theory]
    [InlineData("expect ", 'x', "", ExitCodes.Usage)]
    [InlineData("frames ", '9', "", ExitCodes.Usage)]
    [InlineData("key tap ", 'Q', "", ExitCodes.Usage)]
    [InlineData("click ", 'A', ".b", ExitCodes.ScriptFailed)]
    [InlineData("expect log ", 'x', "", ExitCodes.ScriptFailed)]
    public void A_very_long_line_is_echoed_cut_to_its_start(string command, char filler, string rest, int exit)
    {
        // With "frames " the line has 7 + 300,000 = 300,007 characters; the echo must show the
        // first MaxShown of them and give the rest as a count. The first three cases fail in
        // parsing, the last two parse and fail when run.
        string line = command + new string(filler, 300_000) + rest;
        var run = RunScript("frames 1\n" + line + "\n");
        Assert.Equal(exit, run.ExitCode);
        Assert.Contains($"line 2: {line[..ScriptEcho.MaxShown]}… ({line.Length - ScriptEcho.MaxShown} characters left out)", run.Err);
        // What was found may repeat the line's words; those are cut too, so the whole message stays short.
        Assert.True(run.Err.Length < 3 * ScriptRunner.MaxMessage, $"standard error holds {run.Err.Length} characters");
    }

    /// <summary>
    /// The first value is a key for the switch below, which builds the path; the second is the text
    /// that must follow that path in the message.
    /// </summary>
    [SkippableTheory]
    [InlineData("a folder", "is a folder, not a script file")]
    [InlineData("a missing file", "does not exist")]
    [InlineData("a file in a missing folder", "does not exist")]
    [InlineData("a file one byte over the cap", "is larger than 1048576 bytes")]
    [InlineData("an endless device", "is larger than 1048576 bytes")]
    public void A_script_file_that_cannot_be_run_exits_2_naming_the_path_and_what_is_wrong(string what, string message)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string path = what switch
        {
            "a folder" => Directory.CreateDirectory(Path.Combine(dir, "scripts")).FullName,
            "a missing file" => Path.Combine(dir, "no-such.script"),
            "a file in a missing folder" => Path.Combine(dir, "no-such-folder", "a.script"),
            "a file one byte over the cap" => Corvale.WriteScript(dir, FramesLines(ScriptFile.MaxBytes + 1)),
            _ => "/dev/zero",
        };
        // Only the endless device takes the last arm of the switch. Such a device gives no usable
        // length, so its case depends on the limit being applied to the bytes read, not to a
        // reported size.
        Skip.If(path == "/dev/zero" && !File.Exists(path), "this system has no /dev/zero");
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--script", path]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains($"script {path} {message}", run.Err);
    }

    /// <summary>
    /// The accepted side of the limit; the case of one byte over, above, is the refused side.
    /// Together they pin the comparison to "larger than".
    /// </summary>
    [Fact]
    public void A_script_of_exactly_the_cap_runs()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, FramesLines(ScriptFile.MaxBytes));
        // Guards the test's own setup: if writing added a byte order mark or a line end, the run
        // would no longer test the exact limit.
        Assert.Equal(ScriptFile.MaxBytes, new FileInfo(script).Length);
        var run = Corvale.Start(["--headless", "--sandbox", "--data-dir", dir, "--script", script]);
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
    }

    /// <summary>A script of exactly that many bytes: "frames 0" lines, padded by a comment.</summary>
    private static string FramesLines(int bytes)
    {
        // Nine characters, all ASCII, so the character count kept by the builder equals the byte
        // count in the file.
        const string Line = "frames 0\n";
        var text = new System.Text.StringBuilder();
        while (text.Length + Line.Length < bytes) text.Append(Line);
        // The loop's strict comparison leaves at least one byte for the '#'. For 1,048,576 bytes,
        // 116,508 lines fill 1,048,572, so the padding is 3 and the text ends in "#---"; one byte
        // more gives 4 dashes.
        int padding = bytes - text.Length - 1;
        text.Append('#').Append('-', padding);
        return text.ToString();
    }

    /// <summary>
    /// The JSON breaks off in the middle of a value. The run must still end as Done, and a file
    /// whose name starts with prefs.json.damaged must be left in the data folder; only the start of
    /// that name is fixed here.
    /// </summary>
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
        // The figures are taken from the last line that is not empty, so other output may come
        // before them but none after.
        var line = run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        // Only the presence of these keys is checked, since times and memory differ between
        // machines; the two counts below are the same on each run and are compared exactly.
        foreach (var key in new[] { "frames", "clamped_frames", "wall_s", "frame_ms_mean", "frame_ms_p99", "alloc_bytes_per_frame", "peak_working_set_mb", "startup_ms" })
            Assert.True(doc.RootElement.TryGetProperty(key, out _), key);
        Assert.Equal(600, doc.RootElement.GetProperty("frames").GetInt32());
        // Headless frames advance one fixed step each, so none is ever clamped.
        Assert.Equal(0, doc.RootElement.GetProperty("clamped_frames").GetInt32());
    }
}
