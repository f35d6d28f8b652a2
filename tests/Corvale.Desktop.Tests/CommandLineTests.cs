using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

public class CommandLineTests
{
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
    [InlineData("--script", "--headless")]
    [InlineData("--lesson", "flying:1")]
    [InlineData("--lesson", "traffic:0")]
    [InlineData("--lesson", "traffic:11")]
    [InlineData("--lesson", "parking")]
    [InlineData("--lesson", "skill:two")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(["--data-dir", "/tmp/x", "--size", "1920x1080", "--fullscreen", "--lang", "zh", "--headless",
            "--fixed-step", "--frames", "120", "--script", "s.txt", "--sandbox", "--screenshot", "a.png", "--stats", "--verbose"]);
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x", Width = 1920, Height = 1080, Fullscreen = true, Language = "zh", Headless = true, FixedStep = true,
            Frames = 120, ScriptPath = "s.txt", Sandbox = true, ScreenshotPath = "a.png", Stats = true, Verbose = true,
        }, o);
        Assert.True(CommandLine.Parse(["--headless"]).UsesFixedStep);
        var lesson = CommandLine.Parse(["--lesson", "parking:3", "--autopilot"]);
        Assert.Equal((global::Corvale.Game.Level.GameType.Parking, 3), lesson.Lesson);
        Assert.True(lesson.Autopilot);
        Assert.False(CommandLine.Parse([]).UsesFixedStep);
    }

    [Fact]
    public void The_executable_answers_bad_usage_with_exit_code_2_and_the_usage_line()
    {
        var run = Corvale.Start(["--headless", "--no-such-option"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("unknown option --no-such-option", run.Err);
        Assert.Contains("usage: corvale", run.Err);
    }

    [Theory]
    [InlineData("fly:1", "unknown mode fly")]
    [InlineData("skill:12", "from 1 to 10")]
    public void A_lesson_that_does_not_exist_exits_2_with_a_clear_message(string lesson, string message)
    {
        var run = Corvale.Start(["--headless", "--lesson", lesson]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains(message, run.Err);
    }

    [Fact]
    public void An_unwritable_data_folder_exits_1_with_a_clear_message()
    {
        using var dir = Corvale.NewDataDir();
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file stands where the data folder should be");
        var run = Corvale.Start(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(ExitCodes.Error, run.ExitCode);
        Assert.Contains(blocker, run.Err);
    }
}
