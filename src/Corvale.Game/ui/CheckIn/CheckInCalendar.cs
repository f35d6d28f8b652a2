using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>Where today falls in the check-in calendar: whether a calendar runs, and today's slot (0 to 6).</summary>
internal readonly record struct CalendarDay(bool Running, int Today);

/// <summary>
/// The arithmetic of the seven-day check-in: which slot today is, what state each slot shows, what each slot
/// pays, and the stored form of the calendar's first day. Day 1 of a calendar is the day of its first check-in;
/// from the eighth day on a new week starts, with today as its day 1. A first day up to six days later than today
/// (the clock was moved back) counts today as day 1 of the same calendar, whose first slot is already signed in,
/// so nothing is paid twice; one a week or more ahead (a clock that was set far ahead, or far back now) would
/// hold the calendar on its first day for as long, so a new week starts instead.
/// </summary>
internal static class CheckInCalendar
{
    /// <summary>The slots of one calendar, and the day index from which a new week starts.</summary>
    public const int Days = 7;

    /// <summary>Slot states: today's open slot or a missed day; a day still to come; signed in.</summary>
    public const int Open = 0, Later = 1, Signed = 2;

    /// <summary>The stored form of the first day: the same text whatever the device's language or region.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    private static readonly int[] Coins = [200, 400, 600, 700, 900, 1000, 5000];

    /// <summary>The coins a slot pays; any index outside the calendar pays the first day's 200.</summary>
    public static int CoinsOf(int slot) => slot >= 0 && slot < Coins.Length ? Coins[slot] : Coins[0];

    /// <summary>The first day as it is stored.</summary>
    public static string FormatDay(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored first day: the stored form, else the device's short date (as older saves wrote it), else
    /// any date the invariant culture reads. Only the date counts, not a time of day.
    /// </summary>
    public static bool TryReadDay(string text, out DateTime day, out bool storedForm)
    {
        var invariant = CultureInfo.InvariantCulture;
        storedForm = DateTime.TryParseExact(text, DayFormat, invariant, DateTimeStyles.None, out day);
        if (!storedForm
            && !DateTime.TryParseExact(text, "d", CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out day)
            && !DateTime.TryParse(text, invariant, DateTimeStyles.AllowWhiteSpaces, out day))
            return false;
        day = day.Date;
        return true;
    }

    /// <summary>
    /// Today's place in the calendar that began on <paramref name="firstDay"/> (none: no calendar runs yet).
    /// Seven days or more after it, or seven days or more before it, a new week starts (no calendar runs until
    /// today's check-in begins it); a first day up to six days after today is read as today.
    /// </summary>
    public static CalendarDay Locate(DateTime? firstDay, DateTime today)
    {
        if (firstDay is not { } first) return new CalendarDay(false, 0);
        int days = AdShow.AdDayDiff(first, today);
        if (days <= -Days)
        {
            Log.Warning($"the check-in calendar began on {FormatDay(first)}, {-days} days after today " +
                "(the clock was far ahead then, or is far back now); a new week starts today");
            return new CalendarDay(false, 0);
        }
        if (days < 0)
        {
            Log.Warning($"the check-in calendar began on {FormatDay(first)}, {-days} days after today " +
                "(the clock was moved back); today counts as its first day");
            return new CalendarDay(true, 0);
        }
        if (days >= Days)
        {
            Log.Info($"the check-in week that began on {FormatDay(first)} is over; a new week starts today");
            return new CalendarDay(false, 0);
        }
        return new CalendarDay(true, days);
    }

    /// <summary>
    /// The state a slot shows, from its stored state. A running calendar's first slot is signed in (its first
    /// check-in filled it); a signed slot stays signed; the others are open up to today and later after it. A
    /// calendar that is not running starts afresh: today (its first slot) open, the rest later.
    /// </summary>
    public static int StateOf(int slot, CalendarDay day, int stored)
    {
        if (!day.Running) return slot == 0 ? Open : Later;
        if (slot == 0 || stored == Signed) return Signed;
        return slot > day.Today ? Later : Open;
    }
}
