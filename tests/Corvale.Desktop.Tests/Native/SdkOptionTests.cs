/*
 * Checks how the command line chooses between the scripted and the desktop native side. A script
 * selects the scripted side by default, and an explicit --sdk decides over that.
 */
using global::Corvale.Host;

namespace Corvale.Desktop.Tests.Native;

public class SdkOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--script", "s.txt" }, true)]
    [InlineData(new[] { "--sdk", "scripted" }, true)]
    [InlineData(new[] { "--sdk", "desktop", "--script", "s.txt" }, false)]
    [InlineData(new[] { "--script", "s.txt", "--sdk", "scripted" }, true)]
    [InlineData(new[] { "--sdk", "desktop" }, false)]
    public void The_scripted_side_answers_under_a_script_unless_the_desktop_one_is_asked_for(string[] args, bool scripted) =>
        Assert.Equal(scripted, CommandLine.Parse(args).UsesScriptedSdk);

    /// <summary>
    /// The option needs a value, and values are matched with case, so "Desktop" is refused although
    /// "desktop" is accepted.
    /// </summary>
    [Theory]
    [InlineData("--sdk")]
    [InlineData("--sdk", "android")]
    [InlineData("--sdk", "Desktop")]
    public void A_bad_native_side_is_refused(params string[] args) =>
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    [Fact]
    public void The_usage_names_the_option() => Assert.Contains("[--sdk desktop|scripted]", CommandLine.Usage);
}
