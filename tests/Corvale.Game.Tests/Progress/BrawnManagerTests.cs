using System.Globalization;
using Corvale.Engine.Prefs;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Xunit;

namespace Corvale.Game.Tests.Progress;

public sealed class BrawnManagerTests : IDisposable
{
    // An instant with its own offset, so the stored texts do not depend on the machine's time zone.
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 10, 0, 0, TimeSpan.FromHours(1));
    private readonly TempDataFolder folder = new();
    private readonly PreferenceStore prefs;

    public BrawnManagerTests()
    {
        prefs = new PreferenceStore(folder.Path);
        PlayerPrefs.Store = prefs;
    }

    private static BrawnManager Store => BrawnManager.Instance;

    /// <summary>A new process reading the same data folder.</summary>
    private void Restart()
    {
        PlayerPrefs.Store = new PreferenceStore(folder.Path);
        BrawnManager.ResetStatics();
    }

    private void Seeded(int brawns, DateTimeOffset lastRefill)
    {
        Store.SeedFirstRun(lastRefill);
        Store.Brawns = brawns;
        Store.GetBrawnsTime = BrawnManager.FormatTime(lastRefill);
    }

    [Fact]
    public void The_first_start_seeds_once_and_a_restart_keeps_what_was_stored()
    {
        Assert.Equal(1, Store.Levels); // level 1 is open even before seeding
        Store.SeedFirstRun(Now);
        Assert.Equal((10, 1, 1, 1, 0, 0), (Store.Brawns, Store.Levels, Store.ParkLevels, Store.FreeLevels, Store.Coins, Store.Modes));
        Assert.Equal("1", prefs.GetAsText(BrawnManager.FirstRunKey));
        Assert.Equal(BrawnManager.FormatTime(Now), prefs.GetString("CorvaleBrawnsTime"));

        Store.Brawns = 3;
        Store.NextParkLevel();
        Restart();
        Store.SeedFirstRun(Now.AddDays(1));
        Assert.Equal((3, 2), (Store.Brawns, Store.ParkLevels));
    }

    [Theory]
    // brawns, seconds since the last refill, brawns after, interval restarted
    [InlineData(8, 630, 10, true)]
    [InlineData(8, 1200, 10, true)]  // a batch past the cap fills up to it: being away longer never gives less
    [InlineData(10, 301, 10, true)]
    [InlineData(7, 300, 7, false)]   // exactly one interval: not yet
    [InlineData(7, 301, 8, true)]
    [InlineData(12, 900, 12, true)]  // above the cap after a reward: left as it is
    [InlineData(9, 700, 10, true)]
    public void The_timed_refill(int brawns, int secondsAgo, int expected, bool restarted)
    {
        Seeded(brawns, Now.AddSeconds(-secondsAgo));
        bool refilled = Store.RefillTick(Now, out var elapsed);
        Assert.Equal(restarted, refilled);
        Assert.Equal(expected, Store.Brawns);
        Assert.Equal(secondsAgo, (int)elapsed.TotalSeconds);
        Assert.Equal(BrawnManager.FormatTime(restarted ? Now : Now.AddSeconds(-secondsAgo)), prefs.GetString("CorvaleBrawnsTime"));
        Restart();
        Assert.Equal(expected, Store.Brawns);
    }

    [Theory]
    [InlineData(60)]      // a minute ahead
    [InlineData(1790)]    // the home screen used to show "-29:-50"
    [InlineData(7200)]    // hours ahead: a time zone further east, or the clock set back
    [InlineData(259200)]  // days ahead
    public void A_refill_time_later_than_now_restarts_the_refill_clock_now(int secondsAhead)
    {
        Seeded(5, Now.AddSeconds(secondsAhead));

        Assert.False(Store.RefillTick(Now, out var elapsed));
        Assert.Equal(TimeSpan.Zero, elapsed);
        Assert.Equal(BrawnManager.FormatTime(Now), prefs.GetString("CorvaleBrawnsTime"));

        // Refills go on from now: exactly one brawn five minutes later, not before.
        Assert.False(Store.RefillTick(Now.AddSeconds(300), out elapsed));
        Assert.Equal(TimeSpan.FromSeconds(300), elapsed);
        Assert.True(Store.RefillTick(Now.AddSeconds(301), out _));
        Assert.Equal(6, Store.Brawns);

        // The minutes refilled are not counted again, in this run or the next.
        Restart();
        Assert.False(Store.RefillTick(Now.AddSeconds(302), out elapsed));
        Assert.Equal(TimeSpan.FromSeconds(1), elapsed);
        Assert.Equal(6, Store.Brawns);
    }

    [Theory]
    // stored refill time, now, real minutes between them, brawns after (from 0)
    [InlineData("2026-10-25T02:50:00+02:00", "2026-10-25T02:10:00+01:00", 20, 4)]  // summer time ends: the wall clock went back 40 minutes
    [InlineData("2026-10-25T01:50:00+02:00", "2026-10-25T02:10:00+01:00", 80, 10)] // across the repeated hour: 16 intervals, up to the cap
    [InlineData("2026-03-29T01:55:00+01:00", "2026-03-29T03:05:00+02:00", 10, 2)]  // summer time starts: the wall clock jumped 70 minutes
    [InlineData("2026-12-22T10:00:00+01:00", "2026-12-22T04:10:00-05:00", 10, 2)]  // a flight west: the wall clock went back almost six hours
    public void A_time_zone_or_daylight_saving_change_counts_real_minutes(string stored, string now, int minutes, int brawns)
    {
        var at = DateTimeOffset.Parse(now, CultureInfo.InvariantCulture);
        Seeded(0, at);
        Store.GetBrawnsTime = stored;

        Assert.True(Store.RefillTick(at, out var elapsed));
        Assert.Equal(TimeSpan.FromMinutes(minutes), elapsed);
        Assert.Equal(brawns, Store.Brawns);
        Assert.Equal(now, prefs.GetString("CorvaleBrawnsTime"));
    }

    [Theory]
    // how an older save wrote the time, the culture it is read under
    [InlineData("offset-less", "th-TH")] // a culture whose calendar counts other years
    [InlineData("culture", "en-US")]
    [InlineData("culture", "de-DE")]
    [InlineData("culture", "fr-FR")]
    [InlineData("culture", "ja-JP")]
    [InlineData("invariant", "de-DE")]
    [InlineData("invariant", "fr-FR")]
    public void A_refill_time_in_a_form_of_older_saves_is_read_as_the_local_time_of_that_moment(string form, string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var local = new DateTime(2026, 12, 22, 9, 53, 20);
            var then = new DateTimeOffset(local); // with the offset the machine's zone had at that moment
            string text = form switch
            {
                "offset-less" => local.ToString(BrawnManager.LocalTimeFormat, CultureInfo.InvariantCulture),
                "culture" => local.ToString(CultureInfo.CurrentCulture),
                _ => local.ToString(CultureInfo.InvariantCulture),
            };

            Assert.True(BrawnManager.TryParseTime(text, out var read), text);
            Assert.Equal(then, read);

            Seeded(4, then);
            Store.GetBrawnsTime = text;
            Assert.True(Store.RefillTick(then.AddSeconds(400), out var elapsed));
            Assert.Equal(TimeSpan.FromSeconds(400), elapsed);
            Assert.Equal(5, Store.Brawns);
            Assert.Equal(BrawnManager.FormatTime(then.AddSeconds(400)), Store.GetBrawnsTime);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("2026-12-22T09:59:00+01:00")]
    [InlineData("2026-12-22T09:59:00")]  // the offset-less form of older saves
    [InlineData("12/22/2026 09:59:00")]  // a general form of older saves
    public void The_every_frame_tick_reads_an_unchanged_refill_time_without_allocating(string stored)
    {
        Assert.True(BrawnManager.TryParseTime(stored, out var last));
        Seeded(4, last);
        Store.GetBrawnsTime = stored;
        Store.RefillTick(last.AddSeconds(60), out _); // the first tick reads the text

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 100; i++) Store.RefillTick(last.AddSeconds(60 + i), out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, Store.Brawns);
    }

    [Theory]
    [InlineData("22/22/2222 99:99")]
    [InlineData("yesterday")]
    [InlineData("2026-12-22T10:00:00+25:00")] // no such offset
    public void An_unreadable_refill_time_is_replaced_by_now_so_refills_go_on(string unreadable)
    {
        Seeded(4, Now);
        Store.GetBrawnsTime = unreadable;
        Assert.False(Store.RefillTick(Now, out var elapsed));
        Assert.Equal(TimeSpan.Zero, elapsed);
        Assert.Equal(BrawnManager.FormatTime(Now), prefs.GetString("CorvaleBrawnsTime"));
        Assert.True(Store.RefillTick(Now.AddSeconds(301), out _));
        Assert.Equal(5, Store.Brawns);
    }

    [Fact]
    public void The_stored_time_round_trips_whole_seconds_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            string text = BrawnManager.FormatTime(Now);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.True(BrawnManager.TryParseTime(text, out var back));
            Assert.Equal((Now, Now.Offset), (back, back.Offset));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Level_counts_read_capped_and_grow_one_past_the_cap_in_the_store()
    {
        prefs.SetInt("CorvaleLevels", 11);
        Assert.Equal(10, Store.Levels);
        Store.NextLevel();
        Assert.Equal(11, prefs.GetInt("CorvaleLevels"));
        Assert.Equal(10, Store.Levels);
    }

    [Fact]
    public void Coins_and_rewards_are_stored_as_given()
    {
        Store.AddCoins(30);
        Store.DelCoins(50);
        Assert.Equal(-20, prefs.GetInt("CorvaleCoins"));
        Store.AddBrawns(15);
        Assert.Equal(15, Store.Brawns);
        Store.AllModel();
        Store.AllModel();
        Restart();
        Assert.Equal((-20, 15, 2), (Store.Coins, Store.Brawns, Store.Modes));
    }

    public void Dispose() => folder.Dispose();
}
