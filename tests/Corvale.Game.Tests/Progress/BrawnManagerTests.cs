using System.Globalization;
using Corvale.Engine.Prefs;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Xunit;

namespace Corvale.Game.Tests.Progress;

public sealed class BrawnManagerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 22, 10, 0, 0);
    private readonly string dir = Directory.CreateTempSubdirectory("corvale-progress-").FullName;
    private readonly PreferenceStore prefs;

    public BrawnManagerTests()
    {
        prefs = new PreferenceStore(dir);
        PlayerPrefs.Store = prefs;
        BrawnManager.ResetStatics();
    }

    private static BrawnManager Store => BrawnManager.Instance;

    /// <summary>A new process reading the same data folder.</summary>
    private void Restart()
    {
        PlayerPrefs.Store = new PreferenceStore(dir);
        BrawnManager.ResetStatics();
    }

    private void Seeded(int brawns, DateTime lastRefill)
    {
        Store.SeedFirstRun(lastRefill);
        Store.Brawns = brawns;
        Store.GetBrawnsTime = BrawnManager.FormatTime(lastRefill);
    }

    [Fact]
    public void The_first_start_seeds_once_and_a_restart_keeps_what_was_stored()
    {
        Assert.Equal(0, Store.Levels); // before seeding no level is open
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
    [InlineData(5, -3600, 5, false)] // clock set back: nothing, and the stored time stays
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

    [Fact]
    public void A_refill_time_written_in_the_local_form_of_older_saves_is_still_read()
    {
        Seeded(4, Now);
        Store.GetBrawnsTime = Now.AddSeconds(-400).ToString(CultureInfo.CurrentCulture);
        Assert.True(Store.RefillTick(Now, out _));
        Assert.Equal(5, Store.Brawns);
        Assert.Equal(BrawnManager.FormatTime(Now), Store.GetBrawnsTime);
    }

    [Fact]
    public void An_unreadable_refill_time_is_replaced_by_now_so_refills_go_on()
    {
        Seeded(4, Now);
        Store.GetBrawnsTime = "22/22/2222 99:99";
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
            Assert.Equal(Now, back);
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

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
