using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The lottery's draws left, kept in the preference store under "CorvaleLotteryDrawCount" (0 or absent: none). A
/// stored value below 0 cannot be a number of draws: it reads as none and is logged, so it neither lets a draw run
/// nor eats into the five a video gives.
/// </summary>
internal static class LotteryDraws
{
    public const string Key = "CorvaleLotteryDrawCount";

    /// <summary>How many draws one rewarded video gives.</summary>
    public const int PerVideo = 5;

    /// <summary>The draws left under that key, never below 0.</summary>
    public static int Read(string key)
    {
        int stored = PlayerPrefs.GetInt(key);
        if (stored >= 0) return stored;
        Log.Warning("lottery: stored draws " + stored.ToString(CultureInfo.InvariantCulture) + " read as none");
        return 0;
    }

    /// <summary>Stores the draws left (never below 0) and flushes the store.</summary>
    public static void Write(string key, int draws)
    {
        PlayerPrefs.SetInt(key, Math.Max(0, draws));
        PlayerPrefs.Save();
    }

    /// <summary>The draws left with a video's five more, held at the largest number that can be stored.</summary>
    public static int WithVideo(int draws) => (int)Math.Min((long)draws + PerVideo, int.MaxValue);
}
