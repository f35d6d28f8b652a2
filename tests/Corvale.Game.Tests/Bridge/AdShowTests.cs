/*
 * Checks the ad helper's day count, its choice between two languages, its handling of a quit
 * request and the commands it sends when the game pauses. Each test starts a game with a message
 * receiver, calls AdShow, then looks at the return value, the callbacks run or the commands
 * recorded on the native side.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Lang;

namespace Corvale.Game.Tests.Bridge;

public class AdShowTests
{
    /// <summary>
    /// Dates are compared without their time of day: two minutes across midnight count as 1, while
    /// almost a full day within one date counts as 0. The leap day makes 28 February to 1 March
    /// 2024 two days, and a reversed order gives a negative count.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01 23:59", "2024-03-02 00:01", 1)]
    [InlineData("2024-03-02 00:01", "2024-03-01 23:59", -1)]
    [InlineData("2024-03-01 00:00", "2024-03-01 23:59", 0)]
    [InlineData("2024-02-28 12:00", "2024-03-01 08:00", 2)]
    [InlineData("2023-12-31 23:00", "2024-01-01 01:00", 1)]
    [InlineData("2024-01-10 10:00", "2023-12-31 10:00", -10)]
    public void AdDayDiff_counts_calendar_days(string start, string end, int days)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(days, AdShow.AdDayDiff(DateTime.Parse(start, culture), DateTime.Parse(end, culture)));
    }

    [Fact]
    public void AdFanYi_is_English_until_the_game_speaks_Chinese()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        Assert.Equal("Email:", AdShow.AdFanYi("客服邮箱:", "Email:"));
        LanguageManager.mLanguage = Language.Chinese;
        Assert.Equal("客服邮箱:", AdShow.AdFanYi("客服邮箱:", "Email:"));
        AdShow.AdAlert("金币+100", "Coins +100");
        Assert.True(host.Sent(ClientIde.Alert, "金币+100"));
    }

    [Theory]
    [InlineData(true, "action")]
    [InlineData(false, "exit")]
    public void AdQuitFrom_runs_the_action_the_channel_asks_for(bool showExit, string ran)
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        var runs = new List<string>();
        // Neither callback is expected to have run on its own account: the reply's showExit flag
        // picks one, and the list must hold that single entry.
        AdShow.AdQuitFrom(() => runs.Add("action"), () => runs.Add("exit"));
        host.Answer(nameof(ClientIdeMessage.callChannel), "{\"showExit\":" + (showExit ? "true" : "false") + "}");
        Assert.Equal([ran], runs);
    }

    [Fact]
    public void The_pause_placement_asks_for_an_ad_and_the_test_interstitial()
    {
        using var host = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start();
        // Starting the game may already have sent commands, so only those after this count are
        // compared, including their order.
        int before = host.Native.Calls.Count;
        AdShow.AdPause();
        Assert.Equal([new(ClientIde.Native, "101"), new(ClientIde.TestInterstitial, "")], host.CallsSince(before));
    }
}
