using Corvale.Game.Bridge;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Xunit;

namespace Corvale.Game.Tests.Progress;

/// <summary>A disk that refuses a save: the player is told, the game goes on, and a later save that works ends it.</summary>
public class SaveFailureTests
{
    private static void PackTaken() => PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1);

    private static List<string> Alerts(TestGame h) =>
        h.Native.Calls.Where(c => c.Command == ClientIde.Alert).Select(c => c.Parameter).ToList();

    // A folder in the file's place makes every write of it fail, for root too, as a full disk does.
    private static string Block(string path)
    {
        File.Delete(path);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void A_preference_save_that_fails_is_told_once_per_spell_and_a_later_save_ends_the_spell()
    {
        using var h = new TestGameBuilder().Native().Before(PackTaken).WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        Assert.True(h.Until(h.Shown<MainPanel>, 1));
        h.Frame(2);
        string blocked = Block(h.Prefs.FilePath);
        var store = BrawnManager.Instance;

        store.Brawns = 4;
        store.Brawns = 3;
        h.Frame(2);
        string alert = Assert.Single(Alerts(h));
        Assert.Matches("^(Progress could not be saved|进度无法保存)", alert);
        Assert.DoesNotContain(blocked, alert);
        Assert.True(SaveReport.HasUnsaved);
        Assert.Equal(2, h.Engine.Log.LinesSince(0).Count(l => l.StartsWith("progress could not be saved (preferences)", StringComparison.Ordinal)));

        Directory.Delete(blocked);
        store.Brawns = 2;
        Assert.False(SaveReport.HasUnsaved);
        Assert.Equal(2, new Engine.Prefs.PreferenceStore(h.DataDir).GetInt("CorvaleBrawns"));

        Block(blocked);
        store.Brawns = 1;
        h.Frame(2);
        Assert.Equal(2, Alerts(h).Count);
    }

    [Fact]
    public void A_won_lesson_whose_settings_file_cannot_be_written_still_shows_its_result_and_says_why()
    {
        using var h = SceneFlowTests.AtLevelOne(autopilot: true);
        Block(SaveFiles.SettingsPath);
        Assert.True(h.Until(h.Shown<WinPanel>, 60));
        Assert.Equal(LessonOutcome.Won, GameManager.instance!.Outcome);
        Assert.Single(Alerts(h));
        Assert.Contains(SaveReport.SettingsFile, SaveReport.Unsaved);
        // The level count lives in the preferences, which could be written: the next level is open.
        Assert.Equal(2, new Engine.Prefs.PreferenceStore(h.DataDir).GetInt("CorvaleLevels"));
    }
}
