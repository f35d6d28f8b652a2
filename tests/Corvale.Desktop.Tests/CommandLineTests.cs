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

    [Fact]
    public void An_unwritable_data_folder_exits_1_with_a_clear_message()
    {
        string dir = Corvale.NewDataDir();
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file stands where the data folder should be");
        var run = Corvale.Start(["--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data")]);
        Assert.Equal(ExitCodes.Error, run.ExitCode);
        Assert.Contains(blocker, run.Err);
    }
}
