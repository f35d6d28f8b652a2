using System.Globalization;
using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>
/// What a player's own attempts at a lesson (a mode and a level) have come to: the best time to a win (the game
/// time the lesson was driven, from its start to the moment it was won), the attempts decided so far and how many
/// of them were lost before the first win. Each lives in the preference store under a key of its own and is
/// written at once; only the player's attempts come here, never a demonstration or a replay.
/// </summary>
public static class PersonalBests
{
    public const string BestKeyPrefix = "CorvaleBest.";
    public const string TriesKeyPrefix = "CorvaleTries.";
    public const string FirstWinTriesKeyPrefix = "CorvaleFirstWinTries.";

    /// <summary>What the store holds for a lesson with no win yet (no best, no first win).</summary>
    public const int None = -1;

    /// <summary>What the latest decided attempt did to its lesson's best; the win panel tells the player.</summary>
    public static BestResult Latest { get; private set; }

    public static void ResetStatics() => Forget();

    /// <summary>The lesson decided was no attempt of the player's: there is no latest result to tell.</summary>
    public static void Forget() => Latest = default;

    /// <summary>The best time to a win of the lesson in milliseconds, or <see cref="None"/> before its first win.</summary>
    public static int BestMilliseconds(int mode, int level) => Stored(BestKeyPrefix, mode, level);

    /// <summary>The attempts at the lesson that were decided (won or lost).</summary>
    public static int Tries(int mode, int level) => Math.Max(0, Stored(TriesKeyPrefix, mode, level, 0));

    /// <summary>The attempts lost before the first win, or <see cref="None"/> before it.</summary>
    public static int TriesBeforeFirstWin(int mode, int level) => Stored(FirstWinTriesKeyPrefix, mode, level);

    /// <summary>
    /// An attempt at the lesson was decided after <paramref name="seconds"/> of game time driven: it is
    /// counted, a first win notes the losses before it, and a win faster than the best (or the first) is the new best.
    /// An attempt that is not <paramref name="timed"/> (the built-in driver drove part of it) is counted, but its
    /// time is no one's best.
    /// </summary>
    public static BestResult Record(int mode, int level, bool won, float seconds, bool timed = true)
    {
        if (!PlayerPrefs.IsReady) return Latest = default;
        int tries = Tries(mode, level) + 1;
        PlayerPrefs.SetInt(KeyOf(TriesKeyPrefix, mode, level), tries);
        int before = BestMilliseconds(mode, level);
        var result = new BestResult(won, before, before);
        if (won)
        {
            if (TriesBeforeFirstWin(mode, level) == None) PlayerPrefs.SetInt(KeyOf(FirstWinTriesKeyPrefix, mode, level), tries - 1);
            int time = (int)MathF.Round(MathF.Max(0f, seconds) * 1000f);
            if (timed && (before == None || time < before))
            {
                PlayerPrefs.SetInt(KeyOf(BestKeyPrefix, mode, level), time);
                result = new BestResult(true, time, before);
            }
        }
        PlayerPrefs.Save();
        return Latest = result;
    }

    /// <summary>A time as the screens show it: minutes, seconds and tenths ("0:42.3").</summary>
    public static string Format(int milliseconds)
    {
        int tenths = Math.Max(0, milliseconds) / 100;
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    private static int Stored(string prefix, int mode, int level, int fallback = None) =>
        PlayerPrefs.IsReady ? PlayerPrefs.GetInt(KeyOf(prefix, mode, level), fallback) : fallback;

    private static string KeyOf(string prefix, int mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{prefix}{mode}.{level}");
}

/// <summary>
/// What a decided attempt did to its lesson's best time: whether it was won, the best now and the best before it
/// (milliseconds, <see cref="PersonalBests.None"/> for none). A win beat the best when the two differ.
/// </summary>
public readonly record struct BestResult(bool Won, int BestMilliseconds, int PreviousMilliseconds)
{
    /// <summary>The win set a new best (the first win of a lesson always does).</summary>
    public bool IsNewBest => Won && BestMilliseconds != PreviousMilliseconds && BestMilliseconds != PersonalBests.None;
}
