using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>
/// The check-in calendar in the preference store: the number of ordinary check-ins made ("checkDayCount"), the
/// calendar's first day ("checkDay", written as <see cref="CheckInCalendar.DayFormat"/>) and each slot's state
/// ("CheckInRecord0" to "CheckInRecord6"). Values that cannot be what they claim are logged and read as sound
/// ones: a count below 0 as 0, a state that is none as not signed in, a first day that cannot be read as no
/// calendar (a new one starts with the next check-in).
/// </summary>
internal static class CheckInStore
{
    public const string CountKey = "checkDayCount", DayKey = "checkDay", RecordKey = "CheckInRecord";

    // Read in place of an entry that holds no number, so that it can be told from an absent one.
    private const int NoNumber = int.MinValue;

    /// <summary>The key of a slot's stored state.</summary>
    public static string RecordOf(int slot) => RecordKey + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ordinary check-ins made so far (make-ups not counted).</summary>
    public static int Count
    {
        get
        {
            int count = ReadNumber(CountKey);
            if (count >= 0) return count;
            Log.Warning($"{CountKey} holds {count}, no count of check-ins; read as 0");
            return 0;
        }
    }

    /// <summary>
    /// Reads today's place in the calendar and the state of every slot into <paramref name="slots"/>. A first
    /// day stored in an older form is written again in the stored form.
    /// </summary>
    public static CalendarDay Read(DateTime today, int[] slots)
    {
        var day = CheckInCalendar.Locate(FirstDay(Count), today);
        for (int i = 0; i < slots.Length; i++)
        {
            int stored = ReadNumber(RecordOf(i));
            if (stored is not (CheckInCalendar.Open or CheckInCalendar.Later or CheckInCalendar.Signed))
                Log.Warning($"{RecordOf(i)} holds {stored}, no slot state; read as not signed in");
            slots[i] = CheckInCalendar.StateOf(i, day, stored);
            if (i == 0 && day.Running && stored != CheckInCalendar.Signed)
                Log.Warning($"{RecordOf(0)} holds {stored} though the calendar began with a check-in; read as signed in");
        }
        return day;
    }

    /// <summary>Stores every slot's state and flushes the store.</summary>
    public static void Write(int[] slots)
    {
        for (int i = 0; i < slots.Length; i++) PlayerPrefs.SetInt(RecordOf(i), slots[i]);
        PlayerPrefs.Save();
    }

    /// <summary>Counts one more ordinary check-in; the first of a calendar also stores today as its first day.</summary>
    public static void CountCheckIn(DateTime today, bool beginsCalendar)
    {
        PlayerPrefs.SetInt(CountKey, Count + 1);
        if (beginsCalendar) PlayerPrefs.SetString(DayKey, CheckInCalendar.FormatDay(today));
    }

    // The stored first day; none before the first check-in or when the text is no date.
    private static DateTime? FirstDay(int count)
    {
        string text = PlayerPrefs.GetString(DayKey);
        if (CheckInCalendar.TryReadDay(text, out var first, out bool storedForm))
        {
            if (!storedForm)
            {
                Log.Info($"{DayKey} \"{text}\" is read as {CheckInCalendar.FormatDay(first)} and stored in that form");
                PlayerPrefs.SetString(DayKey, CheckInCalendar.FormatDay(first));
                PlayerPrefs.Save();
            }
            return first;
        }
        if (PlayerPrefs.HasKey(DayKey) || count > 0)
            Log.Warning($"{DayKey} holds \"{PlayerPrefs.Store.GetAsText(DayKey) ?? ""}\", no date; a new check-in calendar starts");
        return null;
    }

    // A stored whole number; an absent entry reads 0, and so does one of another kind, which is logged.
    private static int ReadNumber(string key)
    {
        int value = PlayerPrefs.GetInt(key, NoNumber);
        if (value != NoNumber) return value;
        if (PlayerPrefs.HasKey(key)) Log.Warning($"{key} holds \"{PlayerPrefs.Store.GetAsText(key)}\", no whole number; read as 0");
        return 0;
    }
}
