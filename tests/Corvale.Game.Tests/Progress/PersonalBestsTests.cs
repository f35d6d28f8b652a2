/*
 * Checks the record kept per lesson: best time in milliseconds, number of tries, and losses before
 * the first win. PersonalBests is static and works through PlayerPrefs.Store, so the tests that
 * call Record directly point that store at their own folder first and reset the statics in a
 * finally block. Two further tests play the first level through the scene harness, to tie the
 * stored time to the lesson clock and to the texts on the win panel and level list.
 */
using Corvale.Engine.Prefs;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Ui;
using Xunit;

namespace Corvale.Game.Tests.Progress;

public class PersonalBestsTests
{
    /// <summary>A lesson's attempts in order (won or lost, and the seconds to the decision), and what they leave.</summary>
    public static TheoryData<(bool won, float seconds)[], int, int, int> Histories() => new()
    {
        { [], PersonalBests.None, 0, PersonalBests.None },
        { [(false, 12f), (false, 30f)], PersonalBests.None, 2, PersonalBests.None },
        { [(true, 47.9f)], 47900, 1, 0 },
        { [(false, 5f), (false, 9f), (true, 47.9f), (true, 42.3f)], 42300, 4, 2 },
        // A slower win and a loss after the first win keep the best and the count before the first win.
        { [(false, 5f), (true, 42.3f), (true, 47.9f), (false, 3f)], 42300, 4, 1 },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void Attempts_leave_the_best_time_the_count_and_the_losses_before_the_first_win(
        (bool won, float seconds)[] attempts, int best, int tries, int lostBeforeFirstWin)
    {
        using var folder = new TestFolder("corvale-bests-");
        PlayerPrefs.Store = new PreferenceStore(folder.Path);
        try
        {
            // The arguments are mode 1 and level 3. The order of attempts matters, since losses
            // count towards the third figure only until the first win.
            foreach (var (won, seconds) in attempts) PersonalBests.Record(1, 3, won, seconds);
            // A new process on the same folder reads what was written.
            PlayerPrefs.Store = new PreferenceStore(folder.Path);
            // With no win, the best is the None marker rather than zero, so an unwon lesson cannot
            // pass for an instant one.
            Assert.Equal(best, PersonalBests.BestMilliseconds(1, 3));
            Assert.Equal(tries, PersonalBests.Tries(1, 3));
            Assert.Equal(lostBeforeFirstWin, PersonalBests.TriesBeforeFirstWin(1, 3));
            // Another lesson, of the same level in another mode, is its own.
            Assert.Equal(PersonalBests.None, PersonalBests.BestMilliseconds(0, 3));
            Assert.Equal(0, PersonalBests.Tries(1, 4));
        }
        finally
        {
            // Runs after a failed assertion too, and before the folder is disposed, because the
            // using declaration outlives the try block.
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void A_win_the_built_in_driver_drove_part_of_is_counted_but_is_no_best()
    {
        using var folder = new TestFolder("corvale-bests-");
        PlayerPrefs.Store = new PreferenceStore(folder.Path);
        try
        {
            PersonalBests.Record(0, 2, won: false, 8f);
            // An untimed win still counts as a try and as the first win, which fixes the losses
            // before it at 1. Its 20 seconds are not kept.
            var taken = PersonalBests.Record(0, 2, won: true, 20f, timed: false);
            Assert.Equal(PersonalBests.None, taken.BestMilliseconds);
            Assert.Equal(PersonalBests.None, PersonalBests.BestMilliseconds(0, 2));
            Assert.Equal((2, 1), (PersonalBests.Tries(0, 2), PersonalBests.TriesBeforeFirstWin(0, 2)));
            // The player's own slower win is the best.
            PersonalBests.Record(0, 2, won: true, 31.5f);
            // 31.5 seconds becomes the best although the untimed win took 20, which shows that the
            // earlier time was not stored anywhere it could compete.
            Assert.Equal(31500, PersonalBests.BestMilliseconds(0, 2));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void The_latest_win_says_whether_it_beat_the_best_and_the_win_panel_words_it()
    {
        using var folder = new TestFolder("corvale-bests-");
        PlayerPrefs.Store = new PreferenceStore(folder.Path);
        try
        {
            var first = PersonalBests.Record(0, 1, true, 47.94f);
            Assert.True(first.IsNewBest);
            // There was no earlier best, so the words have no "was" part. 47.94 is shown as 47.9.
            Assert.Equal("New best: 0:47.9", WinPanel.BestWords(first));
            var beaten = PersonalBests.Record(0, 1, true, 42.31f);
            Assert.True(beaten.IsNewBest);
            // The result carries the best it replaced as well as the new one, which is where the
            // "was" time comes from.
            Assert.Equal("New best: 0:42.3 (was 0:47.9)", WinPanel.BestWords(beaten));
            var slower = PersonalBests.Record(0, 1, true, 61.0f);
            Assert.False(slower.IsNewBest);
            // A slower win shows the standing best, not its own 61 seconds.
            Assert.Equal("Best: 0:42.3", WinPanel.BestWords(slower));
            // Has to come before the loss recorded next, as this compares Latest with the slower
            // win.
            Assert.Equal(slower, PersonalBests.Latest);
            Assert.False(PersonalBests.Record(0, 1, false, 3f).IsNewBest);
            // The keys are new ones of the game's own, next to no key it had before.
            Assert.Equal(42310, new PreferenceStore(folder.Path).GetInt("CorvaleBest.0.1"));
            // Three wins and one loss.
            Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("CorvaleTries.0.1"));
            // The fallback of -5 tells a stored 0 from a missing key: the first attempt was a win,
            // so zero losses must have been written.
            Assert.Equal(0, new PreferenceStore(folder.Path).GetInt("CorvaleFirstWinTries.0.1", -5));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void A_won_attempt_records_its_time_from_the_lesson_start_the_win_panel_and_the_level_list_show_it()
    {
        using var h = Ui.SceneFlowTests.AtLevelOne(autopilot: true);
        double startedAt = h.Engine.Time.Time;
        Assert.True(h.Until(h.Shown<WinPanel>, 90));
        double lessonSeconds = h.Engine.Time.Time - startedAt;
        int best = PersonalBests.BestMilliseconds(0, 1);
        // The test takes its own time from engine time, outside the lesson, so it can differ a
        // little from the recorded one; 100 ms either way is allowed.
        Assert.InRange(best, (int)(lessonSeconds * 1000) - 100, (int)(lessonSeconds * 1000) + 100);
        Assert.Equal(1, PersonalBests.Tries(0, 1));
        Assert.Equal(0, PersonalBests.TriesBeforeFirstWin(0, 1));
        // The expected words have no "was" part, because this is the lesson's first win.
        Assert.Equal("New best: " + PersonalBests.Format(best), h.UI.GetPanel<WinPanel>().bestLine.Value);

        h.Seconds(0.5f);
        Assert.True(TestGame.Click(h.UI.GetPanel<WinPanel>().homeBtn));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 5));
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<MainPanel>().playBtn));
        h.Frame(2);
        // Mode buttons count from 0 as modes do, while levels count from 1: mode button 0 and
        // level button 0 lead to the lesson stored as (0, 1).
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelModelPanel>().modeButtons[0]));
        h.Frame(2);
        var tile = h.UI.GetPanel<LevelPanel>().levelButtons[0];
        var shown = tile.GetComponentsInChildren<Engine.UI.Graphics.Text>();
        // The text must also be active in the hierarchy, since a hidden label holding the right
        // time would not be seen by the player.
        Assert.Contains(shown, t => t.Value == PersonalBests.Format(best) && t.Object.ActiveInHierarchy);
        // The next level, open now but not won, shows no time.
        var next = h.UI.GetPanel<LevelPanel>().levelButtons[1].GetComponentsInChildren<Engine.UI.Graphics.Text>();
        // A colon is taken as the sign of a time, because Format puts one between minutes and
        // seconds.
        Assert.DoesNotContain(next, t => t.Value.Contains(':') && t.Object.ActiveInHierarchy);
    }

    [Fact]
    public void The_clock_of_a_best_time_runs_only_while_the_lesson_is_driven()
    {
        using var h = Ui.SceneFlowTests.AtLevelOne(started: _ => Game.Ui.Tour.NewcomerTour.MarkSeen(GameType.TrafficSign));
        var clock = h.Engine.Hierarchy.FindObjectOfType<Game.Ui.Scenes.LessonClock>()!;
        Assert.True(h.Until(h.Shown<MsgPanel>, 2));
        h.Seconds(3);
        Assert.Equal(0f, clock.Seconds); // the instruction is being read: the controls are hidden
        Assert.True(TestGame.Click(h.UI.GetPanel<MsgPanel>().okBtm));
        h.Seconds(2);
        // Five seconds have passed since the panel appeared, but only the two after its button was
        // pressed count. A clock that ran during reading would show about 5.
        Assert.InRange(clock.Seconds, 1.9f, 2.1f);
    }

    /// <summary>
    /// Tenths are cut off, not rounded: 42,399 ms reads 0:42.3, where rounding would give 0:42.4
    /// and show a time slower than the one driven. Seconds are padded to two digits, so 61,050 ms
    /// is one minute and 1.05 seconds, shown as 1:01.0.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.0")]
    [InlineData(42_399, "0:42.3")]
    [InlineData(61_050, "1:01.0")]
    [InlineData(3_599_900, "59:59.9")]
    public void A_time_reads_minutes_seconds_and_tenths(int milliseconds, string shown) =>
        Assert.Equal(shown, PersonalBests.Format(milliseconds));
}
