using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>
/// The player's progress for the whole process: coins, brawns (one is spent for every lesson start) with the time
/// of their last timed refill, the mode unlock and the unlocked levels of each mode. The preference store is the
/// source of truth: each value is read on first use and every change is written through and flushed at once.
/// The mode and level picked for the next lesson live here in memory only.
/// </summary>
public sealed class BrawnManager
{
    private static BrawnManager instance = new();

    public static BrawnManager Instance => instance;

    /// <summary>A fresh instance, as a new process would have (tests).</summary>
    public static void ResetStatics() => instance = new BrawnManager();

    /// <summary>
    /// The stored refill time: the local date and time with its offset from UTC, invariant and round-trippable
    /// at whole seconds, so a time-zone or daylight-saving change between two runs still counts real minutes.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    /// <summary>The refill time of older saves: a local date and time without its offset.</summary>
    public const string LocalTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    public int coins = 0;
    public string CoinsPPName = "CorvaleCoins";
    public int brawns = -1;
    public string BrawnsPPName = "CorvaleBrawns";
    public int BrawnsMax = 10;
    public int BrawnsTime = 300;
    public string getBrawnsTime = "";
    public string BrawnsTimePPName = "CorvaleBrawnsTime";
    public int tempLevelModeId = 0;
    public string modeSaveName = "CorvaleModes";
    public int modes = 0;
    public int tempLevelId = 1;
    public int maxLevel = GameModes.LevelsPerMode;
    public string levelSaveName = "CorvaleLevels";
    public int levels = 1;
    public string ParkLevelSaveName = "CorvaleParkLevels";
    public int parkLevels = 1;
    public string FreeLevelSaveName = "CorvaleFreeLevels";
    public int freeLevels = 1;

    public const string FirstRunKey = "FirstCorvaleValue";

    // The last refill time parsed, kept with the text it came from, so the every-frame tick parses only on change.
    private string parsedText = "";
    private DateTimeOffset parsedTime;

    public int Coins
    {
        get => coins == 0 ? coins = PlayerPrefs.GetInt(CoinsPPName) : coins;
        set => Write(CoinsPPName, coins = value);
    }

    public int Brawns
    {
        get => brawns == -1 ? brawns = PlayerPrefs.GetInt(BrawnsPPName) : brawns;
        set => Write(BrawnsPPName, brawns = value);
    }

    public string GetBrawnsTime
    {
        get => getBrawnsTime == "" ? getBrawnsTime = PlayerPrefs.GetString(BrawnsTimePPName) : getBrawnsTime;
        set
        {
            getBrawnsTime = value;
            PlayerPrefs.SetString(BrawnsTimePPName, value);
            PlayerPrefs.Save();
        }
    }

    public int Modes
    {
        get => modes == 0 ? modes = PlayerPrefs.GetInt(modeSaveName) : modes;
        set => Write(modeSaveName, modes = value);
    }

    public int Levels
    {
        get => ReadLevel(ref levels, levelSaveName);
        set => Write(levelSaveName, levels = value);
    }

    public int ParkLevels
    {
        get => ReadLevel(ref parkLevels, ParkLevelSaveName);
        set => Write(ParkLevelSaveName, parkLevels = value);
    }

    public int FreeLevels
    {
        get => ReadLevel(ref freeLevels, FreeLevelSaveName);
        set => Write(FreeLevelSaveName, freeLevels = value);
    }

    public void AddCoins(int coinsNum) => Coins = Coins + coinsNum;

    /// <summary>No lower bound: callers compare the balance with the price first.</summary>
    public void DelCoins(int coinsNum) => Coins = Coins - coinsNum;

    /// <summary>Pays a price in coins when the balance holds it (the price itself is enough); false and nothing paid otherwise.</summary>
    public bool TrySpendCoins(int price)
    {
        if (Coins < price) return false;
        DelCoins(price);
        return true;
    }

    /// <summary>Rewards may take the count past the refill cap.</summary>
    public void AddBrawns(int brawnNum) => Brawns = Brawns + brawnNum;

    /// <summary>
    /// A timed refill: fills up to <see cref="BrawnsMax"/> at most, so a batch that would pass the cap still fills
    /// it (being away longer never gives less); a count already at or above the cap is left as it is.
    /// </summary>
    public void AddBrawnByTime(int brawnNum)
    {
        int now = Brawns;
        if (now >= BrawnsMax || brawnNum <= 0) return;
        Brawns = Math.Min(now + brawnNum, BrawnsMax);
    }

    public void AllModel() => Modes = Modes + 1;
    public void NextLevel() => Levels = Levels + 1;
    public void NextParkLevel() => ParkLevels = ParkLevels + 1;
    public void NextFreeLevel() => FreeLevels = FreeLevels + 1;

    /// <summary>The unlocked count of a mode (0 traffic signs, 1 parking, 2 driving skill).</summary>
    public int LevelsOf(int mode) => mode switch
    {
        (int)GameType.TrafficSign => Levels,
        (int)GameType.Parking => ParkLevels,
        (int)GameType.DrivingSkill => FreeLevels,
        _ => 0,
    };

    /// <summary>Unlocks one more level of a mode; other mode ids unlock nothing.</summary>
    public void NextLevelOf(int mode)
    {
        switch (mode)
        {
            case (int)GameType.TrafficSign: NextLevel(); break;
            case (int)GameType.Parking: NextParkLevel(); break;
            case (int)GameType.DrivingSkill: NextFreeLevel(); break;
        }
    }

    /// <summary>A lesson of that mode and level is won: when it was the highest open level, the next one opens.</summary>
    public void RecordWin(int mode, int level)
    {
        if (GameModes.IsMode(mode) && level >= LevelsOf(mode)) NextLevelOf(mode);
    }

    /// <summary>
    /// First start of the game: a full set of brawns, the refill clock started now and level 1 of every mode
    /// open. Runs once per installation; coins and the mode unlock start at 0.
    /// </summary>
    public void SeedFirstRun(DateTimeOffset now)
    {
        if (PlayerPrefs.GetInt(FirstRunKey) != 0) return;
        Brawns = BrawnsMax;
        GetBrawnsTime = FormatTime(now);
        Levels = 1;
        ParkLevels = 1;
        FreeLevels = 1;
        PlayerPrefs.SetInt(FirstRunKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The timed refill, run every frame while the home screen is up: one brawn per <see cref="BrawnsTime"/>
    /// seconds since the stored time, granted as a whole batch once more than one interval has passed, after which
    /// the interval restarts from now. Gives the elapsed time for the countdown; true when a refill happened.
    /// Times are compared as instants, so a time-zone or daylight-saving change neither gives nor takes minutes.
    /// A stored time that cannot be read, or one later than now (the clock was set back), is replaced by now:
    /// refills never stop, the elapsed time is never negative and no minutes are counted twice.
    /// </summary>
    public bool RefillTick(DateTimeOffset now, out TimeSpan elapsed)
    {
        if (!TryReadRefillTime(out var last))
        {
            Log.Warning("the stored brawn refill time could not be read; the refill clock restarts now");
            last = RestartRefillClock(now);
        }
        else if (last > now)
        {
            Log.Warning("the stored brawn refill time is later than now (the clock was set back); " +
                "the refill clock restarts now");
            last = RestartRefillClock(now);
        }
        elapsed = now - last;
        if (elapsed.TotalSeconds <= BrawnsTime) return false;
        int n = (int)elapsed.TotalSeconds / BrawnsTime;
        AddBrawnByTime(n);
        GetBrawnsTime = FormatTime(now);
        return true;
    }

    // Stores now as the refill time and gives the instant the stored text reads back as (now at whole seconds).
    private DateTimeOffset RestartRefillClock(DateTimeOffset now)
    {
        GetBrawnsTime = FormatTime(now);
        return TryReadRefillTime(out var stored) ? stored : now;
    }

    private bool TryReadRefillTime(out DateTimeOffset time)
    {
        string text = GetBrawnsTime;
        if (ReferenceEquals(text, parsedText) && text.Length > 0)
        {
            time = parsedTime;
            return true;
        }
        if (!TryParseTime(text, out time)) return false;
        parsedText = text;
        parsedTime = time;
        return true;
    }

    public static string FormatTime(DateTimeOffset time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the stored form with its offset, or a form of older saves: the same without the offset, or the
    /// general date and time of the current culture (then of the invariant one). A time without an offset is
    /// the local time of that moment, with the offset the local time zone had then.
    /// </summary>
    public static bool TryParseTime(string text, out DateTimeOffset time)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (DateTimeOffset.TryParseExact(text, TimeFormat, invariant, DateTimeStyles.None, out time)) return true;
        if (DateTime.TryParseExact(text, LocalTimeFormat, invariant, DateTimeStyles.None, out var local))
            return TryLocal(local, out time);
        return DateTimeOffset.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out time)
            || DateTimeOffset.TryParse(text, invariant, DateTimeStyles.AssumeLocal, out time);
    }

    // A local date and time at the offset in force then; false for one whose instant falls outside the calendar.
    private static bool TryLocal(DateTime local, out DateTimeOffset time)
    {
        try
        {
            time = new DateTimeOffset(local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            time = default;
            return false;
        }
    }

    // A count of 0 or less (or a value of another kind under the key, which reads 0) still opens level 1, and a
    // count past the last level opens them all.
    private int ReadLevel(ref int cache, string key)
    {
        if (cache == 1) cache = PlayerPrefs.GetInt(key);
        cache = Math.Clamp(cache, 1, maxLevel);
        return cache;
    }

    private static void Write(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
