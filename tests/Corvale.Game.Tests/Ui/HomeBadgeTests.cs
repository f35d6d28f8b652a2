/*
 * Checks the badges on the home screen's check-in, lottery and nine-grid buttons. The first test
 * writes preferences, opens the home screen and compares the texts; the second keeps one home
 * screen open while the player checks in and the clock moves to the next day. BadgeOf reads a
 * badge for both.
 */
using Corvale.Engine.Core;
using Corvale.Game.Services;
using Corvale.Game.Ui;
using Corvale.Game.Ui.CheckIn;

namespace Corvale.Game.Tests.Ui;

/// <summary>The home screen's badges say what waits today, and follow what the screens over it did.</summary>
public class HomeBadgeTests
{
    /// <summary>
    /// A hidden badge gives an empty text whatever its label still holds, so "" in the expected
    /// values means no badge.
    /// </summary>
    private static (bool shown, string text) BadgeOf(Corvale.Engine.UI.Widgets.Button button)
    {
        var badge = button.Transform.Find("badge")!;
        var text = badge.Object.GetComponentInChildren<Corvale.Engine.UI.Graphics.Text>()!;
        return (badge.Object.ActiveSelf, badge.Object.ActiveSelf ? text.Value : "");
    }

    /// <summary>
    /// The draws show the limits of the lottery badge: 0 and -4 give none, 3 is written out and 150
    /// becomes "99+".
    /// </summary>
    [Theory]
    // draws stored, nine-grid boxes open, signed today: check-in, lottery and nine-grid badges
    [InlineData(0, 0, false, "!", "", "!")]
    [InlineData(3, 1, false, "!", "3", "!")]
    [InlineData(150, 2, true, "", "99+", "")]
    [InlineData(-4, 9, true, "", "", "")]
    public void The_badges_show_what_waits(int draws, int boxesOpen, bool signedToday, string checkIn, string lottery, string nineGrid)
    {
        using var rig = new PanelRig();
        PlayerPrefs.SetInt("CorvaleLotteryDrawCount", draws);
        for (int id = 0; id < boxesOpen; id++) PlayerPrefs.SetInt("GirdBox" + id, 1);
        if (signedToday)
        {
            PlayerPrefs.SetInt("checkDayCount", 1);
            // Today comes from the rig's set clock and not the machine's, in an invariant format
            // that does not vary with the culture.
            PlayerPrefs.SetString("checkDay", rig.Host.Clock.Now.DateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
            PlayerPrefs.SetInt("CheckInRecord0", 2);
        }
        // Opened only after the preferences are written, so the badges are right from the first
        // showing.
        var home = rig.Open<MainPanel>();
        Assert.Equal(checkIn, BadgeOf(home.signBtn).text);
        Assert.Equal(checkIn != "", BadgeOf(home.signBtn).shown);
        Assert.Equal(lottery, BadgeOf(home.turnBtn).text);
        Assert.Equal(nineGrid, BadgeOf(home.girdBtn).text);
    }

    [Fact]
    public void The_check_in_badge_goes_once_the_player_has_checked_in_and_comes_back_the_next_day()
    {
        using var rig = new PanelRig();
        var home = rig.Open<MainPanel>();
        Assert.Equal("!", BadgeOf(home.signBtn).text);

        var sign = rig.Open<SignPanel>();
        rig.Press(sign.checkInButtons[0].GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        rig.Press(rig.UI.GetPanel<TipsPanel>().getBtn);
        rig.LetHidesFinish();
        // The notice of the coins has gone: the home screen beneath the calendar no longer calls.
        Assert.False(BadgeOf(home.signBtn).shown);
        rig.Press(sign.closeBtn);
        rig.LetHidesFinish();
        Assert.False(BadgeOf(home.signBtn).shown);

        rig.Host.Clock.Advance(TimeSpan.FromDays(1));
        // A single frame after the date change must bring the badge back, without the home screen
        // being opened again.
        rig.Host.Frame();
        Assert.Equal("!", BadgeOf(home.signBtn).text);
    }
}
