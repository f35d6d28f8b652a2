/*
 * Tests the seven-day check-in calendar, from its stored entries to what the panel shows and pays.
 * Most tests write a calendar into the preferences, move the rig's clock, open SignPanel and press
 * day buttons, then compare the coins, the alerts, the entries' looks and the data folder. The
 * store has to be written and the clock set before the panel opens, since opening works out which
 * day is today. The last tests call CheckInCalendar directly for the rules on days, slot states
 * and coins.
 */
using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Prefs;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.CheckIn;

namespace Corvale.Game.Tests.Bonus;

public class CheckInTests
{
    /// <summary>The rig's clock stands on this day (at ten in the morning) until a test moves it.</summary>
    private static readonly DateTime FirstDay = new(2026, 12, 22);

    /// <summary>
    /// The look of a calendar with no running week: day 1 can be signed today and the other six are
    /// still to come.
    /// </summary>
    private const string Fresh = "today later later later later later later";

    /// <summary>
    /// The date has no time zone of its own, so DateTimeOffset takes it as local time. Ten o'clock
    /// keeps it well away from midnight, where a small shift would change the day.
    /// </summary>
    private static void At(PanelRig rig, DateTime day) => rig.Host.Clock.Now = new DateTimeOffset(day.AddHours(10));

    /// <summary>A calendar as the store holds it: the check-ins made, the first day's text and the slots' states.</summary>
    private static void Stored(int count, string firstDay, params int[] records)
    {
        PlayerPrefs.SetInt("checkDayCount", count);
        PlayerPrefs.SetString("checkDay", firstDay);
        // Slots beyond the given records are not touched, so a caller that wants a full calendar
        // passes seven values.
        for (int i = 0; i < records.Length; i++) PlayerPrefs.SetInt("CheckInRecord" + i, records[i]);
        PlayerPrefs.Save();
    }

    /// <summary>A calendar that began on <see cref="FirstDay"/> with its first <paramref name="signed"/> days signed and the rest later.</summary>
    private static void SignedFor(int signed)
    {
        var records = new int[7];
        // In the store 2 means signed and 1 later; 0 is a slot that is open, either missed or
        // today's.
        for (int i = 0; i < 7; i++) records[i] = i < signed ? 2 : 1;
        Stored(signed, "2026-12-22", records);
    }

    private static SignPanel Open(PanelRig rig) => rig.Open<SignPanel>();

    /// <summary>Runs the test on a device of that region (its formats), then puts the test thread's region back.</summary>
    private static void InRegion(string culture, Action test)
    {
        // The culture belongs to the thread, which may go on to run other tests, so it is put back
        // even when the test throws.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            test();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static SignPanel Reopen(PanelRig rig)
    {
        rig.UI.HidePanel<SignPanel>();
        // The payment tip is hidden as well, so a test that finds TipsPanel shown after reopening
        // knows that a new payment raised it.
        rig.UI.HidePanel<TipsPanel>();
        rig.LetHidesFinish();
        return Open(rig);
    }

    /// <summary>What each entry shows, in day order, from its markers: child 2 missed, 3 later, 4 today, 5 signed.</summary>
    private static string Looks(SignPanel panel) => string.Join(" ", panel.checkInButtons.Select(entry =>
    {
        bool Shown(int child) => entry.Transform.GetChild(child).Object.ActiveSelf;
        // Exactly one marker may be visible. Any other combination turns into the text of the four
        // flags, such as "(True, True, False, False)", which matches no expected look and shows in
        // the failure what was visible.
        return (Shown(2), Shown(3), Shown(4), Shown(5)) switch
        {
            (true, false, false, false) => "missed",
            (false, true, false, false) => "later",
            (false, false, true, false) => "today",
            (false, false, false, true) => "signed",
            var other => other.ToString(),
        };
    }));

    /// <summary>The slots' states as the data folder holds them (the store was flushed).</summary>
    private static int[] OnDisk(PanelRig rig, out int count, out string firstDay)
    {
        // Opens a second store on the data folder instead of asking PlayerPrefs, so values that
        // were set but not flushed are not seen.
        var disk = new PreferenceStore(rig.Host.DataDir);
        (count, firstDay) = (disk.GetInt("checkDayCount"), disk.GetString("checkDay"));
        return Enumerable.Range(0, 7).Select(i => disk.GetInt("CheckInRecord" + i)).ToArray();
    }

    /// <summary>
    /// Reads the current balance at each use; tests copy it to a local before a press to compare
    /// against.
    /// </summary>
    private static int Coins => BrawnManager.Instance.Coins;

    private static string TipsAmount(PanelRig rig) => rig.UI.GetPanel<TipsPanel>().countText.Value;

    /// <summary>
    /// Days count from 1 as the player sees them, while buttons and slots count from 0.
    /// </summary>
    private static void Press(PanelRig rig, SignPanel panel, int day) => rig.Press(panel.dayButtons[day - 1]);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void The_first_check_in_signs_day_1_pays_200_and_stores_today_in_one_form_whatever_the_region(string culture)
    {
        // The Thai and Saudi regions use other calendars by default: 2026 is 2569 in Thai years. A
        // date written with the region's format would therefore not match the expected text.
        InRegion(culture, () =>
        {
            using var rig = new PanelRig();
            int coins = Coins;
            var panel = Open(rig);
            Assert.True(rig.Host.Sent(ClientIde.Native, "101"));
            Assert.Equal(Fresh, Looks(panel));
            // Marks the end of the log before the press, so that only lines written by the
            // check-in count below.
            long mark = rig.Host.Engine.Log.Written;

            Press(rig, panel, 1);

            Assert.Equal(coins + 200, Coins);
            Assert.True(rig.Host.Shown<TipsPanel>());
            Assert.Equal("200", TipsAmount(rig));
            Assert.Equal(Coins.ToString(CultureInfo.InvariantCulture), rig.UI.GetPanel<MainPanel>().coins.Value);
            Assert.Equal([2, 1, 1, 1, 1, 1, 1], panel.checkInRecords);
            Assert.Equal([2, 1, 1, 1, 1, 1, 1], OnDisk(rig, out int count, out string firstDay));
            Assert.Equal((1, "2026-12-22"), (count, firstDay));
            Assert.Equal("signed later later later later later later", Looks(panel));
            // The number at the end of the log line is the count of missed days, 0 on the first
            // day.
            Assert.True(rig.Host.LoggedSince(mark, "今日签到成功，未签到天数为0"));
        });
    }

    [Theory]
    [InlineData(Language.English, "Signed in!")]
    [InlineData(Language.Chinese, "今日已签到!")]
    public void Checking_in_again_on_the_first_day_says_so_and_pays_nothing_also_after_reopening(Language language, string alert)
    {
        using var rig = new PanelRig(language);
        var panel = Open(rig);
        Press(rig, panel, 1);
        int coins = Coins;

        Press(rig, panel, 1);
        // Only the second press raises an alert; the first one paid. The list keeps growing over
        // the reopening, so the third press makes it two.
        Assert.Equal([alert], rig.Alerts());
        panel = Reopen(rig);
        Press(rig, panel, 1);

        Assert.Equal([alert, alert], rig.Alerts());
        Assert.Equal(coins, Coins);
        // Reopen hid the tip of the first payment, so a visible one here would mean a second
        // payment.
        Assert.False(rig.Host.Shown<TipsPanel>());
        var stored = OnDisk(rig, out int count, out _);
        Assert.Equal((2, 1), (stored[0], count));
    }

    [Fact]
    public void Three_days_later_days_2_and_3_are_missed_day_4_is_today_and_pays_700_and_the_rest_are_later()
    {
        using var rig = new PanelRig();
        Press(rig, Open(rig), 1);
        At(rig, FirstDay.AddDays(3));
        var panel = Reopen(rig);

        Assert.Equal(3, panel.diffDay);
        // Today's slot holds 0 just like the missed ones before it. What tells them apart is
        // diffDay: slots 1 and 2 lie before 3 and show missed, slot 3 is equal to it and shows
        // today.
        Assert.Equal([2, 0, 0, 0, 1, 1, 1], panel.checkInRecords);
        Assert.Equal("signed missed missed today later later later", Looks(panel));

        int coins = Coins;
        long mark = rig.Host.Engine.Log.Written;
        Press(rig, panel, 4);
        Assert.Equal(coins + 700, Coins);
        Assert.Equal("700", TipsAmount(rig));
        Assert.Equal([2, 0, 0, 2, 1, 1, 1], OnDisk(rig, out int count, out string firstDay));
        // The count is of check-ins made, not of days passed: it goes from 1 to 2 although this is
        // day 4.
        Assert.Equal((2, "2026-12-22"), (count, firstDay));
        Assert.Equal("signed missed missed signed later later later", Looks(panel));
        // The log counts the two missed days, 2 and 3.
        Assert.True(rig.Host.LoggedSince(mark, "今日签到成功，未签到天数为2"));
    }

    [Theory]
    [InlineData(nameof(ClientIdeMessage.callMsg), true)]
    [InlineData(nameof(ClientIdeMessage.callFail), false)]
    public void A_make_up_of_day_2_pays_400_for_a_completed_video_and_nothing_for_a_failed_one(string answer, bool watched)
    {
        using var rig = new PanelRig();
        SignedFor(1);
        At(rig, FirstDay.AddDays(3));
        var panel = Open(rig);
        int coins = Coins;

        // Pressing a missed day only asks for the video. The coins depend on the answer sent back:
        // callMsg for a completed one, callFail for a failed one.
        Press(rig, panel, 2);
        Assert.True(rig.Host.Sent("TestADShowVideo", "sign"));
        rig.Host.Answer(answer, "ok");

        Assert.Equal(coins + (watched ? 400 : 0), Coins);
        Assert.Equal(watched, rig.Host.Shown<TipsPanel>());
        if (watched) Assert.Equal("400", TipsAmount(rig));
        Assert.Equal(watched ? [] : ["Only by watching the complete video can the endorsement be successful!"], rig.Alerts());
        Assert.Equal(watched ? "signed signed missed today later later later" : "signed missed missed today later later later", Looks(panel));
        var stored = OnDisk(rig, out int count, out string firstDay);
        // A make-up signs its slot but leaves the count at 1. After a failed video the disk still
        // holds the 1 for later, although the entry shows missed, because that look is worked out
        // from today's date.
        Assert.Equal((watched ? 2 : 1, 1, "2026-12-22"), (stored[1], count, firstDay));
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 400)]
    [InlineData(3, 600)]
    [InlineData(4, 700)]
    [InlineData(5, 900)]
    [InlineData(6, 1000)]
    [InlineData(7, 5000)]
    public void Each_day_pays_the_coins_of_its_slot(int day, int pays)
    {
        using var rig = new PanelRig();
        // Day 1 starts from an empty store. For the other days the earlier ones are already
        // signed, so the count ends equal to the day and nothing is missed.
        if (day > 1) SignedFor(day - 1);
        // Day n falls n - 1 days after the first, so day 7 is six days later.
        At(rig, FirstDay.AddDays(day - 1));
        var panel = Open(rig);
        int coins = Coins;

        Press(rig, panel, day);

        Assert.Equal(coins + pays, Coins);
        Assert.Equal(pays.ToString(CultureInfo.InvariantCulture), TipsAmount(rig));
        Assert.Equal(2, OnDisk(rig, out int count, out _)[day - 1]);
        Assert.Equal(day, count);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(40)]
    public void From_the_eighth_day_a_new_week_starts_with_today_as_its_first_day_and_pays_each_slot_once(int daysLater)
    {
        using var rig = new PanelRig();
        // An old week with signed, missed and later slots mixed; none of them may show through in
        // the new week.
        Stored(5, "2026-12-22", 2, 2, 0, 2, 2, 1, 2);
        var today = FirstDay.AddDays(daysLater);
        At(rig, today);
        var panel = Open(rig);
        // Seven days later is the first day outside slots 0 to 6. The calendar counts as not
        // running until the check-in below starts it, and diffDay falls back to 0.
        Assert.Equal((0, false), (panel.diffDay, panel.calendarRunning));
        Assert.Equal(Fresh, Looks(panel));
        int coins = Coins;

        Press(rig, panel, 1);
        // The second press finds the new first day signed, so it raises the alert and pays
        // nothing.
        Press(rig, panel, 1);

        Assert.Equal(coins + 200, Coins);
        Assert.Equal(["Signed in!"], rig.Alerts());
        Assert.Equal([2, 1, 1, 1, 1, 1, 1], OnDisk(rig, out int count, out string firstDay));
        // The count carries on from 5 to 6 across weeks, while the first day is replaced by today.
        Assert.Equal((6, today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)), (count, firstDay));
        At(rig, today.AddDays(1));
        // One day on, today is the second slot, which proves that the new week is counted from the
        // new first day.
        Assert.Equal("signed today later later later later later", Looks(Reopen(rig)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_clock_moved_back_counts_as_the_calendars_first_day_which_is_signed_so_nothing_is_paid(int daysBack)
    {
        using var rig = new PanelRig();
        SignedFor(3);
        // One to six days before the stored first day still belongs to the running calendar and is
        // taken as its day 1.
        At(rig, FirstDay.AddDays(-daysBack));
        long mark = rig.Host.Engine.Log.Written;
        var panel = Open(rig);
        Assert.Equal((0, true), (panel.diffDay, panel.calendarRunning));
        Assert.Equal("signed signed signed later later later later", Looks(panel));
        Assert.True(rig.Host.LoggedSince(mark, "the clock was moved back"));
        int coins = Coins;

        // Slot 0 was signed when the calendar began, so turning the clock back leads to the alert
        // and not to coins.
        Press(rig, panel, 1);

        Assert.Equal(coins, Coins);
        Assert.Equal(["Signed in!"], rig.Alerts());
        Assert.Equal([2, 2, 2, 1, 1, 1, 1], OnDisk(rig, out int count, out string firstDay));
        // The stored first day is left alone, so the calendar goes on where it was once the clock
        // is right again.
        Assert.Equal((3, "2026-12-22"), (count, firstDay));
    }

    [Theory]
    [InlineData("en-GB", "24/12/2026")]
    [InlineData("en-US", "12/24/2026")]
    [InlineData("de-DE", "24.12.2026")]
    [InlineData("ja-JP", "2026/12/24")]
    public void A_first_day_in_the_short_date_form_of_the_devices_region_is_read_and_stored_again_in_one_form(string culture, string text)
    {
        InRegion(culture, () =>
        {
            // Guards the row itself: if the platform's short date for this region differed, the
            // text below would test something else.
            Assert.Equal(text, new DateTime(2026, 12, 24).ToString("d", CultureInfo.CurrentCulture)); // as older saves wrote it
            using var rig = new PanelRig();
            Stored(1, text, 2, 1, 1, 1, 1, 1, 1);
            // Two days after the first day, so slot 2 is today. The 24th cannot be a month, so
            // reading day and month in the wrong order gives no date instead of a wrong one.
            At(rig, new DateTime(2026, 12, 26));
            var panel = Open(rig);

            Assert.Equal(2, panel.diffDay);
            Assert.Equal("signed missed today later later later later", Looks(panel));
            // No button was pressed: opening the calendar is enough to rewrite the date in the
            // yyyy-MM-dd form.
            OnDisk(rig, out _, out string firstDay);
            Assert.Equal("2026-12-24", firstDay);
        });
    }

    /// <summary>A store holding what it should not, the day it is opened, what the entries show and what day 1's or today's entry then pays.</summary>
    private sealed record Garbage(Action Setup, int DaysLater, string Looks, int Pays, string Logged);

    /// <summary>
    /// Keyed by name because the theory passes only strings; the test looks the case up and runs
    /// its setup once the rig exists.
    /// </summary>
    private static readonly Dictionary<string, Garbage> GarbageCases = new()
    {
        ["a first day that is no date"] = new(() => Stored(3, "banana", 2, 2, 1, 1, 1, 1, 1), 2, Fresh, 200,
            "checkDay holds \"banana\", no date"),
        ["a first day stored as a number"] = new(() =>
        {
            // Writes a whole calendar first, then overwrites the first day as a number, so that
            // this entry alone has the wrong type.
            Stored(1, "", 2, 1, 1, 1, 1, 1, 1);
            PlayerPrefs.SetInt("checkDay", 20261222);
        }, 1, Fresh, 200, "checkDay holds \"20261222\", no date"),
        ["check-ins but no first day"] = new(() => Stored(2, "", 2, 2, 1, 1, 1, 1, 1), 1, Fresh, 200, "checkDay holds \"\", no date"),
        ["slot states that are none"] = new(() => Stored(1, "2026-12-22", 2, 7, -3, 1, 1, 7, 1), 3,
            "signed missed missed today later later later", 700, "CheckInRecord1 holds 7, no slot state"),
        ["a slot state that is text"] = new(() =>
        {
            // Slot 1 lies before today and its text is no state, so it shows missed. Today is slot
            // 2, which pays 600.
            Stored(1, "2026-12-22", 2, 1, 1, 1, 1, 1, 1);
            PlayerPrefs.SetString("CheckInRecord1", "signed");
        }, 2, "signed missed today later later later later", 600, "CheckInRecord1 holds \"signed\""),
        ["a count below 0"] = new(() => Stored(-5, "2026-12-22", 2, 1, 1, 1, 1, 1, 1), 0, "signed later later later later later later", 0,
            "checkDayCount holds -5"),
        ["a first day a few days ahead"] = new(() => Stored(1, "2026-12-27", 2, 1, 1, 1, 1, 1, 1), 0,
            "signed later later later later later later", 0, "the clock was moved back"),
        ["a first day weeks ahead"] = new(() => Stored(1, "2027-01-09", 2, 1, 1, 1, 1, 1, 1), 1, Fresh, 200,
            "the clock was far ahead then, or is far back now"),
        ["a first day years ahead"] = new(() => Stored(3, "9999-12-31", 2, 2, 2, 1, 1, 1, 1), 1, Fresh, 200,
            "the clock was far ahead then, or is far back now"),
        ["a first slot not signed in a running calendar"] = new(() => Stored(1, "2026-12-22", 0, 1, 1, 1, 1, 1, 1), 0,
            "signed later later later later later later", 0, "CheckInRecord0 holds 0 though the calendar began with a check-in"),
    };

    public static TheoryData<string> GarbageNames() => new(GarbageCases.Keys);

    [Theory]
    [MemberData(nameof(GarbageNames))]
    public void Garbage_in_the_calendars_entries_is_logged_and_read_as_sound_values_and_no_slot_is_paid_twice(string name)
    {
        var c = GarbageCases[name];
        using var rig = new PanelRig();
        c.Setup();
        PlayerPrefs.Save();
        At(rig, FirstDay.AddDays(c.DaysLater));
        long mark = rig.Host.Engine.Log.Written;
        var panel = Open(rig);
        Assert.True(rig.Host.LoggedSince(mark, c.Logged), $"{name}: nothing logged of \"{c.Logged}\"");
        Assert.Equal(c.Looks, Looks(panel));
        int coins = Coins;

        // diffDay + 1 is today's button in a running calendar and day 1's in a fresh one, so this
        // press is the one that could pay.
        Press(rig, panel, panel.diffDay + 1);
        Assert.Equal(coins + c.Pays, Coins);
        panel = Reopen(rig);
        // The same day's entry once more after reopening: the first payment must have been stored
        // well enough to stop a second.
        Press(rig, panel, panel.diffDay + 1);

        Assert.Equal(coins + c.Pays, Coins);
        var stored = OnDisk(rig, out int count, out string firstDay);
        // States that were out of range must be gone from the disk too, not only from the view: 0,
        // 1 and 2 are left.
        Assert.All(stored, state => Assert.InRange(state, 0, 2));
        // A case that pays has made a check-in, so its count is at least 1 whatever was stored
        // before. Cases that pay nothing are not held to that.
        if (c.Pays > 0) Assert.InRange(count, 1, int.MaxValue);
        // The first day must parse, and storedForm must say that it was in the calendar's own form
        // and not in a region's.
        Assert.True(CheckInCalendar.TryReadDay(firstDay, out _, out bool storedForm) && storedForm, firstDay);
    }

    [Theory]
    [InlineData(Language.English, "That day has not come yet: come back then to check in!")]
    [InlineData(Language.Chinese, "这一天还没到，到时再来签到吧!")]
    public void A_later_day_says_it_has_not_come_yet_a_signed_day_does_nothing_and_enter_checks_in_today(Language language, string alert)
    {
        using var rig = new PanelRig(language);
        SignedFor(2);
        At(rig, FirstDay.AddDays(2));
        var panel = Open(rig);
        // Both are noted before the presses, to show that a signed day asks for no video and a
        // later day costs or pays nothing.
        int sent = rig.Host.Messages.Sent.Count, coins = Coins;

        // A signed day before today stays silent, unlike today's own entry, which answers a second
        // press with an alert.
        Press(rig, panel, 1);
        Assert.Equal(sent, rig.Host.Messages.Sent.Count);
        Press(rig, panel, 5);
        Assert.Equal([alert], rig.Alerts());
        Assert.Equal(coins, Coins);

        rig.Host.Key(Key.Enter);
        // Enter acts on today's entry, here slot 2, which pays 600.
        Assert.Equal(coins + 600, Coins);
        Assert.Equal("signed signed signed later later later later", Looks(panel));
    }

    /// <summary>Two days after the first check-in: the make-up of day 2 asked for, its video not yet answered.</summary>
    private static SignPanel MakeUpAsked(PanelRig rig)
    {
        SignedFor(1);
        At(rig, FirstDay.AddDays(2));
        var panel = Open(rig);
        Press(rig, panel, 2);
        return panel;
    }

    [Fact]
    public void A_make_up_answered_after_the_calendar_closed_still_pays_once()
    {
        using var rig = new PanelRig();
        var panel = MakeUpAsked(rig);
        rig.Press(panel.closeBtn);
        rig.LetHidesFinish();
        // The panel is really gone at this point, so the answer below has to be handled without
        // it.
        Assert.True(panel.IsDestroyed);
        Assert.True(rig.Host.Sent(ClientIde.Native, "106"));
        int coins = Coins;

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        // Only the first answer pays; the repeat finds the slot already signed.
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");

        Assert.Equal(coins + 400, Coins);
        Assert.Equal("400", TipsAmount(rig));
        // Slot 2 is today and still open, so it is stored as 0 while the later days keep their 1.
        Assert.Equal([2, 2, 0, 1, 1, 1, 1], OnDisk(rig, out int count, out _));
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_make_up_answered_once_its_week_is_over_pays_nothing()
    {
        using var rig = new PanelRig();
        var panel = MakeUpAsked(rig);
        // The clock moves while the panel is open and the video unanswered, so the make-up was
        // allowed when asked but its week has ended when the answer comes.
        At(rig, FirstDay.AddDays(7));
        long mark = rig.Host.Engine.Log.Written;
        int coins = Coins;

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");

        Assert.Equal(coins, Coins);
        Assert.True(rig.Host.LoggedSince(mark, "was answered when that day was no longer missed"));
        // The panel was not reopened: handling the late answer also brings its entries up to date
        // with the new week.
        Assert.Equal(Fresh, Looks(panel));
    }

    public static TheoryData<string, int, int> EveryWeekInEveryWindow() => LayoutCheck.InEveryWindow(["first day", "mid-week"]);

    [Theory]
    [MemberData(nameof(EveryWeekInEveryWindow))]
    public void The_calendar_keeps_its_entries_inside_the_window_and_apart(string week, int width, int height)
    {
        using var rig = new PanelRig(width: width, height: height);
        if (week == "mid-week")
        {
            // Four days later this gives each of the four looks at once: two signed, two missed,
            // today and two later.
            Stored(2, "2026-12-22", 2, 2, 1, 1, 1, 1, 1);
            At(rig, FirstDay.AddDays(4));
        }
        var panel = Open(rig);
        rig.Host.Seconds(0.5f);
        LayoutCheck.Holds(week, width, height, [panel.Object]);
    }

    [Fact]
    public void The_open_calendar_allocates_nothing_per_frame_while_todays_glow_breathes()
    {
        using var rig = new PanelRig(drawing: true);
        Stored(2, "2026-12-22", 2, 2, 1, 1, 1, 1, 1);
        At(rig, FirstDay.AddDays(4));
        var panel = Open(rig);
        // Slot 4 is today, and child 4 of an entry is its today marker; the glow is the marker's
        // first child.
        var glow = panel.checkInButtons[4].Transform.GetChild(4).GetChild(0);
        // Sixty frames run first, so that what is allocated once at the start does not count as a
        // cost per frame.
        rig.Host.Frame(60);
        var scale = glow.LocalScale;

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Frame(60);
        // Whole-number division: the total is spread over the 60 frames and the rest is dropped.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;

        // Makes sure the glow was changing size during the measured frames; a still panel would
        // prove nothing about the animation.
        Assert.NotEqual(scale, glow.LocalScale);
        Assert.Equal(0, perFrame);
    }

    /// <summary>
    /// A first day up to 6 days ahead counts as slot 0 of a running calendar, and slots run to 6
    /// days after it. Seven days or more either way, or no first day, means no calendar is running.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, 0)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 3, true, 3)]
    [InlineData(0, 6, true, 6)]
    [InlineData(0, 7, false, 0)]
    [InlineData(0, 365, false, 0)]
    [InlineData(3, 1, true, 0)]
    [InlineData(6, 0, true, 0)]
    [InlineData(7, 0, false, 0)]
    [InlineData(3000, 0, false, 0)]
    public void Today_falls_in_the_calendar_by_the_days_since_its_first_day(int? firstDayOffset, int todayOffset, bool running, int slot)
    {
        DateTime? first = firstDayOffset is { } f ? FirstDay.AddDays(f) : null;
        // Today is set to 23:00 to show that dates are compared, not hours. A first day 7 days
        // ahead is then only 6 days and 1 hour away, yet must count as 7 and end the calendar.
        Assert.Equal(new CalendarDay(running, slot), CheckInCalendar.Locate(first, FirstDay.AddDays(todayOffset).AddHours(23)));
    }

    /// <summary>
    /// A signed slot of a running calendar stays signed even after today. Otherwise the place
    /// decides: up to today the slot is open (0), after it later (1), so a stored 1 before today
    /// becomes 0 and a stored 9 after it becomes 1. With no running calendar the stored state is
    /// ignored: slot 0 is open though it holds 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 0, 0, 2)]
    [InlineData(true, 2, 1, 2, 2)]
    [InlineData(true, 2, 1, 1, 0)]
    [InlineData(true, 2, 2, 0, 0)]
    [InlineData(true, 2, 3, 2, 2)]
    [InlineData(true, 2, 3, 0, 1)]
    [InlineData(true, 2, 3, 9, 1)]
    [InlineData(false, 0, 0, 2, 0)]
    [InlineData(false, 0, 4, 2, 1)]
    public void A_slot_shows_signed_open_or_later_by_its_stored_state_and_its_place_before_or_after_today(bool running, int today,
        int slot, int stored, int shown) =>
        Assert.Equal(shown, CheckInCalendar.StateOf(slot, new CalendarDay(running, today), stored));

    /// <summary>
    /// Slots run from 0 to 6, so -1 and 7 are the nearest values outside; both fall back to the
    /// first day's 200 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, 200)]
    [InlineData(0, 200)]
    [InlineData(6, 5000)]
    [InlineData(7, 200)]
    public void A_slot_outside_the_calendar_pays_what_the_first_day_pays(int slot, int coins) =>
        Assert.Equal(coins, CheckInCalendar.CoinsOf(slot));

    /// <summary>
    /// The last two rows have the shape of a date but a month or day that does not exist, so
    /// matching the pattern alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("banana")]
    [InlineData("2026-13-40")]
    [InlineData("32/12/2026")]
    public void Texts_that_are_no_date_are_not_read_as_a_first_day(string text) =>
        Assert.False(CheckInCalendar.TryReadDay(text, out _, out _));
}
