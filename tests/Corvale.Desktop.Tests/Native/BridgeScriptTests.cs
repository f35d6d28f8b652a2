/*
 * Checks the script commands that drive and observe the native bridge. Malformed lines are tried
 * in process: a command set is built, the script is split into lines and each line is parsed until
 * one throws. The other tests write a script into a fresh data folder, start the game headless on
 * lesson traffic:1 and judge only the exit code and the error text. There the script's own expect
 * lines do the checking, so a step that fails inside the game surfaces as a failed run.
 */
using global::Corvale.Automation;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests.Native;

public class BridgeScriptTests
{
    private static ScriptCommands Commands()
    {
        var commands = new ScriptCommands();
        LessonCommands.AddTo(commands);
        BridgeCommands.AddTo(commands);
        return commands;
    }

    [Theory]
    [InlineData("sdk")]
    [InlineData("expect sent")]
    [InlineData("frames 1\nexpect sent")]
    public void A_malformed_bridge_line_is_reported_with_its_number(string script)
    {
        var commands = Commands();
        // The bad line is the last one in each case. In the third case "frames 1" must parse
        // first, so the number reported has to be 2, not 1.
        var lines = ScriptReader.Read(script);
        var e = Assert.Throws<ScriptSyntaxException>(() =>
        {
            foreach (var l in lines) commands.Parse(l);
        });
        Assert.Equal(lines[^1].Number, e.Line.Number);
    }

    private static Corvale.Run RunScript(string script, params string[] more)
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string path = Corvale.WriteScript(dir, script);
        // The extra options go after the fixed ones. The data folder is disposed once Start has
        // returned, so a test can only look at what the Run carries.
        return Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--script", path, .. more]);
    }

    [Fact]
    public void Sdk_delivers_answers_and_expect_sent_follows_the_commands_sent()
    {
        var run = RunScript("""
            frames 2
            # the receiver greets the native side once it exists
            expect sent onReady
            # the words after the method make one argument, joined by single spaces
            sdk callNaviteData {"code": 200, "adList": [{"adId": "ad 7", "creativeType": 0}]}
            frames 1
            expect log 接受到调用命令
            expect sent reportAdShow ad 7
            sdk hideNavite
            frames 1
            sdk noSuchMethod with words
            frames 1
            expect log no such receiver method
            # every press of a pedal asks for the in-game placement, once the instruction is confirmed and the pedals are up
            tap MsgPanel.okBtm
            frames 30
            control Gas
            expect sent ADShowNative 108
            control Gas_Off
            expect sent ADShowNative
            """);
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
    }

    [Fact]
    public void Expect_sent_looks_only_after_the_previous_match()
    {
        var run = RunScript("""
            frames 2
            # the receiver greets the native side once: a second look finds nothing after the first
            expect sent onReady
            frames 30
            expect sent onReady
            """);
        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        // Comment lines count in the numbering: the second "expect sent onReady" is the fifth line
        // of the script.
        Assert.Contains("line 5: expect sent onReady: no onReady sent", run.Err);
    }

    [Fact]
    public void Expect_sent_with_a_parameter_needs_that_parameter()
    {
        var run = RunScript("""
            frames 2
            control Brake
            expect sent ADShowNative 101
            """);
        Assert.Equal(ExitCodes.ScriptFailed, run.ExitCode);
        // The brake asks for placement 108 while the script wants 101, so the failure has to show
        // the parameter that was really sent.
        Assert.Contains("ADShowNative \"108\"", run.Err);
    }

    [Fact]
    public void Under_a_script_the_desktop_side_can_be_asked_for_and_answers_itself()
    {
        // Without "--sdk desktop" the script option alone would select the scripted side, and the
        // desktop log line would not appear.
        var run = RunScript("""
            frames 2
            control Gas
            expect sent ADShowNative 108
            expect log desktop SDK: nothing to show for ADShowNative 108
            """, "--sdk", "desktop");
        Assert.True(run.ExitCode == ExitCodes.Done, run.Err);
    }
}
