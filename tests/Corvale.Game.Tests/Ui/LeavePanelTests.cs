/*
 * Drives the exit, logout and side bar panels through a PanelRig and checks them from two sides:
 * the messages the rig's host has counted towards the native side, and the panel's state. Every
 * test starts its own rig, opens a panel, presses a button, lets the hide animations finish and
 * then reads both. Where a message may already have gone out before the step under test, its count
 * is taken first and the assertion is on the growth.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

public class LeavePanelTests
{
    /// <summary>
    /// The order matters: the panel is shown first, and the channel's answer then decides whether
    /// the question appears or the game quits at once. The 0.4 seconds give the pop-in time to end,
    /// so a caller can expect full opacity when showExit is true.
    /// </summary>
    private static ExitPanel AskToLeave(PanelRig rig, bool showExit)
    {
        var exit = rig.UI.GetPanel<ExitPanel>();
        exit.ShowPanel();
        rig.AnswerChannels(showExit ? "{\"showExit\":true}" : "{\"showExit\":false}");
        rig.Host.Seconds(0.4f);
        return exit;
    }

    [Fact]
    public void Where_the_channel_wants_the_question_the_exit_panel_pops_in_and_quits_only_on_yes()
    {
        using var rig = new PanelRig();
        int offers = rig.Host.SentCount(ClientIde.Native, "101");
        var exit = AskToLeave(rig, showExit: true);
        Assert.Equal("shown", rig.Host.StateOf<ExitPanel>());
        Assert.Equal(1f, exit.panelCanvasGroup.Alpha, 3);
        Assert.Equal(offers + 1, rig.Host.SentCount(ClientIde.Native, "101"));
        // Nothing may have quit yet, which proves that the quit counted below comes from the yes
        // button and not from the channel's answer.
        Assert.Equal(0, rig.Host.SentCount(ClientIde.Quit));

        rig.Press(exit.yesBtn);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.Quit));
        rig.LetHidesFinish();
        Assert.Equal("absent", rig.Host.StateOf<ExitPanel>());
    }

    [Fact]
    public void Saying_no_closes_the_exit_question_without_quitting()
    {
        using var rig = new PanelRig();
        var exit = AskToLeave(rig, showExit: true);
        rig.Press(exit.noBtn);
        rig.LetHidesFinish();
        Assert.Equal("absent", rig.Host.StateOf<ExitPanel>());
        Assert.Equal(0, rig.Host.SentCount(ClientIde.Quit));
    }

    [Fact]
    public void Where_the_channel_has_its_own_exit_the_game_quits_without_showing_the_question()
    {
        using var rig = new PanelRig();
        int offers = rig.Host.SentCount(ClientIde.Native, "101");
        var exit = AskToLeave(rig, showExit: false);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.Quit));
        // Checked before the hides are allowed to finish: the question must already be out of
        // sight, not fading away.
        Assert.False(exit.Object.ActiveSelf);
        Assert.Equal(offers, rig.Host.SentCount(ClientIde.Native, "101"));
        rig.LetHidesFinish();
        Assert.Equal("absent", rig.Host.StateOf<ExitPanel>());
    }

    [Fact]
    public void Logging_out_asks_the_native_side_and_leaves_the_question_open()
    {
        using var rig = new PanelRig();
        int offers = rig.Host.SentCount(ClientIde.Native, "101");
        var logout = rig.Open<LogoutPanel>();
        Assert.Equal(offers + 1, rig.Host.SentCount(ClientIde.Native, "101"));

        rig.Press(logout.yesBtn);
        rig.LetHidesFinish();
        // Yes sends the request once but does not close the panel, so the state is still shown
        // even after time for a hide has passed.
        Assert.Equal(1, rig.Host.SentCount(ClientIde.Logout, ""));
        Assert.Equal("shown", rig.Host.StateOf<LogoutPanel>());

        // Counted after yes was pressed, so that the growth below belongs to the no button alone.
        int homes = rig.Host.SentCount(ClientIde.Native, "106");
        rig.Press(logout.noBtn);
        rig.LetHidesFinish();
        Assert.Equal(homes + 1, rig.Host.SentCount(ClientIde.Native, "106"));
        Assert.Equal("absent", rig.Host.StateOf<LogoutPanel>());
        // Still one: closing with no must not send a second logout request.
        Assert.Equal(1, rig.Host.SentCount(ClientIde.Logout));
    }

    /// <summary>
    /// The second value is the expected number of side bar messages: one after ok, none after
    /// close. The panel ends up absent in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_side_bar_invitation_opens_the_side_bar_only_on_ok_and_closes_either_way(bool ok, int sideBars)
    {
        using var rig = new PanelRig();
        int inGame = rig.Host.SentCount(ClientIde.Native, AdShow.InGameCode);
        var sidebar = rig.Open<SidebarPanel>();
        Assert.Equal(inGame + 1, rig.Host.SentCount(ClientIde.Native, AdShow.InGameCode));

        rig.Press(ok ? sidebar.okBtm : sidebar.closeBtn);
        rig.LetHidesFinish();
        Assert.Equal(sideBars, rig.Host.SentCount(ClientIde.onSideBar));
        Assert.Equal("absent", rig.Host.StateOf<SidebarPanel>());
    }
}
