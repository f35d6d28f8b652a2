using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// What a lucky-bag event pays: one of six small prizes of coins or brawns, drawn evenly, for a completed video.
/// The video is asked with the plain command and the event's name; its answer needs no screen of the event (the
/// event closed when it asked), and a failed one shows nothing. The clock is left as the closing event gave it
/// back, so a prize paid over a paused lesson keeps it paused.
/// </summary>
internal static class LuckyBagPrizes
{
    private static readonly Prize[] Table =
    [
        Prize.Coins(100), Prize.Brawns(1), Prize.Coins(200), Prize.Brawns(2), Prize.Coins(300), Prize.Brawns(3),
    ];

    /// <summary>The prizes in the order of their draw.</summary>
    public static IReadOnlyList<Prize> All => Table;

    /// <summary>Asks for the rewarded video of the event of that name ("Lucky bag rain" or "Random props").</summary>
    public static void RequestVideo(string eventName)
    {
        Log.Info("请求视频，需要制定类型 JOperate.LBR或JOperate.RP");
        ClientIdeSystem.Control(ClientIde.Video, eventName, VideoAnswered);
    }

    private static void VideoAnswered(bool completed)
    {
        if (!completed) return;
        Log.Info("获得道具");
        GetReward();
    }

    /// <summary>Draws a prize, pays it and shows it in the tips panel.</summary>
    public static void GetReward()
    {
        var prize = Table[GameEngine.Current!.Random.Range(0, Table.Length)];
        Log.Info(prize.LogLine);
        prize.GrantAndAnnounce();
    }
}
