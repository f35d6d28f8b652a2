/*
 * Checks the command line on two levels. CommandLine.Parse is called directly for what each option
 * yields or why it is refused, which is quick and covers many values. The executable is started
 * for what only a whole run shows: the exit code, the text on standard output and standard error,
 * and whether the disk was touched. The help test joins both, taking each option that --help must
 * list and passing a valid use of it to the parser.
 */
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row is one whole command line. They cover an unknown option, malformed or too small
    /// numbers, a missing or blank value, another option standing where a value belongs, and lesson
    /// numbers just outside 1 to 10. The last two rows pair --replay with --lesson or --sandbox,
    /// which are accepted when given without it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "10x10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--lang", "fr")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--script", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--script", "--headless")]
    [InlineData("--lesson", "flying:1")]
    [InlineData("--lesson", "traffic:0")]
    [InlineData("--lesson", "traffic:11")]
    [InlineData("--lesson", "parking")]
    [InlineData("--lesson", "skill:two")]
    [InlineData("--replay", "")]
    [InlineData("--replay", "a.replay", "--lesson", "traffic:1")]
    [InlineData("--replay", "a.replay", "--sandbox")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        // The message is what the player gets to read, so a refusal without words fails too.
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Options with a value and plain switches are mixed, so a switch that swallowed the next
        // word, or a value left unread, would upset what follows it.
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--size", "1920x1080", "--fullscreen", "--lang", "zh", "--headless",
            "--fixed-step", "--frames", "120", "--script", "s.txt", "--sandbox", "--screenshot", "a.png", "--stats", "--verbose"]);
        // The options are compared as a whole, so a value that also landed in a property not named
        // here fails the test.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x", Width = 1920, Height = 1080, Fullscreen = true, Language = "zh", Headless = true, FixedStep = true,
            Frames = 120, ScriptPath = "s.txt", Sandbox = true, ScreenshotPath = "a.png", Stats = true, Verbose = true,
        }, o);
        // Running headless brings the fixed step with it, without --fixed-step being given; the
        // empty command line below shows that it is otherwise off.
        Assert.True(CommandLine.Parse(["--headless"]).UsesFixedStep);
        var lesson = CommandLine.Parse(["--lesson", "parking:3", "--autopilot"]);
        Assert.Equal((global::Corvale.Game.Progress.GameType.Parking, 3), lesson.Lesson);
        Assert.True(lesson.Autopilot);
        // Parsed apart from the long line above because --replay is refused together with
        // --sandbox.
        Assert.Equal("a.replay", CommandLine.Parse(["--replay", "a.replay", "--headless"]).ReplayPath);
        Assert.False(CommandLine.Parse([]).UsesFixedStep);
    }

    /// <summary>
    /// A width of 0 marks a value that must be refused. Both limits are included: 800x600 and
    /// 8192x8192 pass, while 799, 599 and 8193 fail by one on a single side. The separator may be a
    /// small or a capital X, but a third number, another sign or a minus is refused.
    /// </summary>
    [Theory]
    [InlineData("800x600", 800, 600)]
    [InlineData("8192x8192", 8192, 8192)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("799x600", 0, 0)]
    [InlineData("800x599", 0, 0)]
    [InlineData("8193x1080", 0, 0)]
    [InlineData("1280x720x2", 0, 0)]
    [InlineData("1280*720", 0, 0)]
    [InlineData("-1280x720", 0, 0)]
    public void The_window_size_is_taken_from_800x600_to_8192x8192(string value, int width, int height)
    {
        if (width == 0)
        {
            var e = Assert.Throws<UsageException>(() => CommandLine.Parse(["--size", value]));
            // The refusal must give both the allowed range and the value typed, so the player can
            // see what to change.
            Assert.Contains("from 800x600 to 8192x8192", e.Message);
            Assert.Contains(value, e.Message);
            return;
        }
        var o = CommandLine.Parse(["--size", value]);
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    // The spellings tests, CI and benchmarks rely on.
    private static readonly string[] EveryOption =
    [
        "--data-dir", "--size", "--fullscreen", "--lang", "--headless", "--fixed-step", "--sdk", "--frames", "--script",
        "--lesson", "--autopilot", "--sandbox", "--screenshot", "--stats", "--verbose", "--help",
    ];

    /// <summary>
    /// Adding an option means adding it to EveryOption, and to ValidUse when it takes a value;
    /// without that, this test does not look at it.
    /// </summary>
    [Fact]
    public void Help_names_every_option_with_its_meaning_the_keys_and_the_exit_codes_and_exits_0()
    {
        var run = Corvale.Start(["--help"]);

        Assert.Equal(ExitCodes.Done, run.ExitCode);
        Assert.Equal("", run.Err);
        var lines = run.Out.Split('\n');
        foreach (var option in EveryOption)
        {
            // Listed on a line of its own with words after it: its meaning.
            var line = Array.Find(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
            Assert.True(line is not null, $"--help does not list {option}");
            // The meaning may stand beside the option or on the line below. For --size, 6
            // characters long, the trimmed line must be longer than 18 characters, or else the
            // next line longer than 12.
            Assert.True(line!.Trim().Length > option.Length + 12 || lines[Array.IndexOf(lines, line) + 1].Trim().Length > 12,
                $"{option} has no meaning beside it: {line}");
            // An option that the help lists but the parser no longer takes throws here.
            Assert.NotNull(CommandLine.Parse(option == "--help" ? [option] : ValidUse(option)));
        }
        foreach (var key in new[] { "F11, Alt+Enter", "Up / W", "Down / S", "Left / A, Right / D", "Enter, Space", "Esc, P", "left stick" })
            Assert.Contains(key, run.Out);
        // Each exit code from 0 to 5 needs a help line that starts with its number and a space.
        for (int code = 0; code <= 5; code++)
            Assert.Contains(lines, l => l.TrimStart().StartsWith(code + " ", StringComparison.Ordinal));
    }

    // Each option as a player would write it, so the help's list is checked against what the parser takes.
    private static string[] ValidUse(string option) => option switch
    {
        "--data-dir" or "--script" or "--screenshot" => [option, "x"],
        "--size" => [option, "1280x720"],
        "--lang" => [option, "zh"],
        "--sdk" => [option, "scripted"],
        "--frames" => [option, "5"],
        "--lesson" => [option, "skill:2"],
        _ => [option],
    };

    /// <summary>
    /// The parser's refusal has to reach standard error and become the exit code, which the parser
    /// tests above do not show.
    /// </summary>
    [Fact]
    public void A_window_size_out_of_range_exits_2_with_the_range()
    {
        var run = Corvale.Start(["--headless", "--size", "500x700"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--size takes WIDTHxHEIGHT from 800x600 to 8192x8192", run.Err);
    }

    [Fact]
    public void The_executable_answers_bad_usage_with_exit_code_2_and_the_usage_line()
    {
        var run = Corvale.Start(["--headless", "--no-such-option"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("unknown option --no-such-option", run.Err);
        Assert.Contains("usage: corvale", run.Err);
    }

    /// <summary>
    /// The two rows fail for different reasons, a mode that is unknown and a number past the last
    /// lesson, and each must be told apart in its message.
    /// </summary>
    [Theory]
    [InlineData("fly:1", "unknown mode fly")]
    [InlineData("skill:12", "from 1 to 10")]
    public void A_lesson_that_does_not_exist_exits_2_with_a_clear_message(string lesson, string message)
    {
        var run = Corvale.Start(["--headless", "--lesson", lesson]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(message, run.Err);
    }

    [Theory]
    [InlineData("--data-dir", "", "--data-dir needs a folder (got an empty value)")]
    [InlineData("--data-dir", " \t ", "--data-dir needs a folder (got only spaces)")]
    [InlineData("--script", "", "--script needs a file (got an empty value)")]
    public void A_blank_path_exits_2_saying_what_the_option_needs_and_touches_no_data_folder(string option, string value, string message)
    {
        // The per-user data folder is pointed at a test folder, so a blank --data-dir taken for "the default" shows.
        using var home = Corvale.NewDataDir();
        // The frame limit ends the run even if the blank value were wrongly accepted, so that
        // mistake shows as a wrong exit code and not as a timeout.
        var run = Corvale.Start(["--headless", "--frames", "1", option, value],
            environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path });
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(message, run.Err);
        // Refusal must come before any folder or log is created: the folder is still as empty as
        // it was made.
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    [Fact]
    public void An_unwritable_data_folder_exits_1_with_a_clear_message()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // A folder cannot be created beneath a plain file, whatever rights the user has, so the
        // failure does not depend on the account that runs the tests.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file stands where the data folder should be");
        var run = Corvale.Start(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(ExitCodes.Error, run.ExitCode);
        // The message must name the path in the way, not only say that something failed.
        Assert.Contains(blocker, run.Err);
    }
}
