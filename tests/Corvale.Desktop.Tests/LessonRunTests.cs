/*
 * Starts the executable straight in a lesson, each time with a fresh data folder, and judges the
 * run by its exit code, its error text or the file it leaves. The autopilot, a frame limit or a
 * script decides how a run goes. A script's own expectations are checked inside the game, so exit
 * code 0 means that they held.
 */
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

public class LessonRunTests
{
    [Fact]
    public void An_autopilot_lesson_ends_with_exit_0_when_won()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "parking:1", "--autopilot"]);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
        // The exit code tells of the win, and the file shows that it was also saved.
        Assert.True(File.Exists(Path.Combine(dir, "73657474696e6773.sv")), "the win writes the settings file");
    }

    [Fact]
    public void A_lesson_still_running_when_the_frames_run_out_exits_4()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // No autopilot and no script drive the car, so the lesson is neither won nor lost within
        // 60 frames. That outcome has an exit code of its own, apart from success and error.
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--frames", "60"]);
        Assert.Equal(ExitCodes.LessonUndecided, run.ExitCode);
    }

    [Fact]
    public void A_script_confirms_the_instruction_presses_the_driving_controls_and_checks_the_outcome()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // The order matters: the instruction panel must be up before OK is tapped, and gone before
        // the controls are used. Each pedal is let go by its _Off control before the next is
        // pressed. The outcome is checked before and after the driving, to show that these presses
        // did not end the lesson.
        string script = Corvale.WriteScript(dir, """
            until scene GameScene
            frames 2
            # straight into a lesson as from the menu: its instruction first, and OK brings the controls up
            expect panel MsgPanel shown
            expect log instruction: A STOP sign
            tap MsgPanel.okBtm
            frames 30
            expect panel MsgPanel absent
            expect outcome running
            control Gas
            seconds 1
            control Gas_Off
            control Brake
            seconds 1
            control Brake_Off
            control Vites_D
            control Vites_R
            expect log Cell: ADShowNative , parame: 108
            expect outcome running
            """);
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--script", script]);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Err}");
    }

    [Fact]
    public void A_first_run_that_starts_in_a_lesson_has_the_starting_brawns_and_levels()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        // The folder starts empty and the home screen is not visited, so these starting values
        // must be in place by the time the lesson's scene is up.
        string script = Corvale.WriteScript(dir, """
            until scene GameScene
            expect pref CorvaleBrawns 10
            expect pref CorvaleLevels 1
            expect pref CorvaleParkLevels 1
            """);
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "skill:1", "--script", script]);
        Assert.True(run.ExitCode == ExitCodes.Done, $"exit {run.ExitCode}: {run.Out}{run.Err}");
    }

    [Fact]
    public void An_unknown_control_is_a_malformed_line()
    {
        using var data = Corvale.NewDataDir();
        string dir = data.Path;
        string script = Corvale.WriteScript(dir, "frames 1\ncontrol Horn\n");
        var run = Corvale.Start(["--headless", "--data-dir", dir, "--lesson", "traffic:1", "--script", script]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("line 2", run.Err);
    }
}
