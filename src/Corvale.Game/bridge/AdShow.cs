using Corvale.Engine.Core;
using Corvale.Game.Lang;

namespace Corvale.Game.Bridge;

/// <summary>
/// The places in the game's flow where it asks the native side for an ad (each a fixed command and code, fire and
/// forget), and three small services used all over: the Chinese/English text picker, the native alert and the
/// calendar-day difference.
/// </summary>
public static class AdShow
{
    public const string InGameCode = "108";

    public static void AdCom() => ClientIdeSystem.Control(ClientIde.Native, "101");
    public static void AdLoad() => ClientIdeSystem.Control(ClientIde.Native, "102");
    public static void AdWin() => ClientIdeSystem.Control(ClientIde.Native, "103", true);
    public static void AdLost() => ClientIdeSystem.Control(ClientIde.Native, "104", true);
    public static void AdLevelChoose() => ClientIdeSystem.Control(ClientIde.Native, "105");
    public static void AdHome() => ClientIdeSystem.Control(ClientIde.Native, "106");
    public static void AdOther() => ClientIdeSystem.Control(ClientIde.Native, "107");
    public static void AdInGame() => ClientIdeSystem.Control(ClientIde.Native, InGameCode);
    public static void AdInGamePause() => ClientIdeSystem.Control(ClientIde.Native, "109");
    public static void AdStartToGame() => ClientIdeSystem.Control(ClientIde.Native, "110");
    public static void AdLoadEnd() => ClientIdeSystem.Control(ClientIde.Native, "144");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control(ClientIde.Interstitial, "", true);
    }

    public static void AdQuit() => ClientIdeSystem.Control(ClientIde.Quit);
    public static void AdLogout() => ClientIdeSystem.Control(ClientIde.Logout);
    public static void AdYscl() => ClientIdeSystem.Control(ClientIde.Yscl);
    public static void AdMore() => ClientIdeSystem.Control(ClientIde.MoreExciting);
    public static void AdSideBar() => ClientIdeSystem.Control(ClientIde.onSideBar);
    public static void AdVibLong() => ClientIdeSystem.Control(ClientIde.vibLong);
    public static void AdVibShort() => ClientIdeSystem.Control(ClientIde.vibShort);

    /// <summary>The text of the current language: Chinese when the game speaks Chinese, else English.</summary>
    public static string AdFanYi(string ch, string en) => LanguageManager.Pick(ch, en);

    /// <summary>Asks the native side to show a short alert in the player's language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control(ClientIde.Alert, AdFanYi(ch, en));

    /// <summary>Whole calendar days from the start date to the end date (negative when the end is earlier).</summary>
    public static int AdDayDiff(DateTime dateStart, DateTime dateEnd)
    {
        var start = dateStart.Date;
        var end = dateEnd.Date;
        int days = (int)(end - start).TotalDays;
        Log.Info($"{end}-{start}={days}");
        return days;
    }

    /// <summary>On the channel answer: <paramref name="action"/> when the channel wants the game's own exit
    /// confirmation, else <paramref name="exitAction"/>.</summary>
    public static void AdQuitFrom(Action? action, Action? exitAction) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (action ?? exitAction)?.Target as Component, (ChannelObj c) =>
        {
            if (c.showExit) action?.Invoke();
            else exitAction?.Invoke();
        });

    /// <summary>Runs the action only on the oppo channel.</summary>
    public static void AdIsOppo(Action? action) =>
        ClientIdeSystem.Control(ClientIde.ChannelInfo, action?.Target as Component, (ChannelObj c) =>
        {
            Log.Info("渠道:" + c.initChannel);
            if (c.initChannel == Channel.oppo) action?.Invoke();
        });
}
