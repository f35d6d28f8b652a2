/*
 * Plays the whole game from its opening scene, clicking the buttons a player would, and checks how
 * scenes, panels, brawns and the time scale follow one another. The two shared helpers build on
 * each other: one walks to a mode's level list, and the other goes on from there into the first
 * lesson. A first start has ten brawns and entering a lesson spends one, so tests that begin in a
 * lesson start from nine. The helpers return a running game, which the caller must dispose.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Corvale.Game.Ui.Scenes;
using Xunit;

namespace Corvale.Game.Tests.Ui;

public class SceneFlowTests
{
    /// <summary>
    /// Marks the gift pack as already taken. It is passed to Before so that the flag is stored
    /// before the home screen comes up; there the pack panel is then expected to be absent.
    /// </summary>
    private static void PackTaken() => Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1);

    /// <summary>
    /// From the opening scene through the start bar to the home screen, then into traffic-sign level 1;
    /// <paramref name="started"/> sees the game as soon as it is built.
    /// </summary>
    internal static TestGame AtLevelOne(bool autopilot = false, Action<TestGame>? started = null)
    {
        // Mode 0 is the traffic-sign mode, and its level buttons are in levelButtons; the parking
        // mode has a list of its own.
        var h = AtLevelList(0, autopilot, started);
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelPanel>().levelButtons[0]));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        return h;
    }

    /// <summary>From the opening scene to the home screen, then the level list of that mode, as the player opens it.</summary>
    internal static TestGame AtLevelList(int mode, bool autopilot = false, Action<TestGame>? started = null)
    {
        var h = new TestGameBuilder().Native().Autopilot(autopilot).Before(PackTaken).WholeGame().Start();
        // Called before this helper advances the game, so a caller can attach listeners or change
        // settings before the start bar runs.
        started?.Invoke(h);
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        Assert.True(h.Until(h.Shown<MainPanel>, 1));
        // The short runs of frames let a newly shown panel wire its buttons before the next click.
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<MainPanel>().playBtn));
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelModelPanel>().modeButtons[mode]));
        h.Frame(2);
        return h;
    }

    [Fact]
    public void The_start_bar_takes_about_a_second_and_the_home_screen_is_seeded()
    {
        using var h = new TestGameBuilder().Native().Before(PackTaken).WholeGame().Start();
        h.Frame();
        Assert.Equal(GameScenes_Start, h.Scene);
        // The time spent in a failed wait counts too: the menu must not be up after 0.9 seconds
        // but must come within the next 0.4, so the bar lasts roughly 0.9 to 1.3 seconds.
        Assert.False(h.UntilScene(SceneNames.MenuScene, 0.9f));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 0.4f));
        h.Frame(3);
        var home = h.UI.GetPanel<MainPanel>();
        // No coins, a full set of ten brawns, and therefore no refill time on show.
        Assert.Equal(("0", "10/10", false), (home.coins.Value, home.brawns.Value, home.brawnsTime.Object.ActiveSelf));
        Assert.Equal("absent", StateOf(h, "PackPanel"));
        h.Seconds(0.6f);
        Assert.Equal(1, h.SentCount(ClientIde.ReqOperate, "1"));
    }

    private const string GameScenes_Start = Scenes.GameScenes.Start;

    /// <summary>
    /// Looks a panel up by its registered name and tells one that is gone from one that is still
    /// registered but inactive.
    /// </summary>
    private static string StateOf(TestGame h, string name) => h.UI.Find(name) switch
    {
        null => "absent",
        { Object.ActiveInHierarchy: true } => "shown",
        _ => "hidden",
    };

    [Fact]
    public void Choosing_a_level_spends_a_brawn_and_the_lesson_selection_follows_only_when_the_bar_is_full()
    {
        var h = new TestGameBuilder().Native().Before(PackTaken).WholeGame().Start();
        using (h)
        {
            Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
            h.Frame(3);
            BrawnManager.Instance.AllModel();
            TestGame.Click(h.UI.GetPanel<MainPanel>().playBtn);
            h.Frame(2);
            Assert.True(TestGame.Click(h.UI.GetPanel<LevelModelPanel>().modeButtons[1]));
            h.Frame(2);
            var levels = h.UI.GetPanel<LevelPanel>();
            Assert.True(levels.pages[1].ActiveSelf);
            Assert.False(levels.pages[0].ActiveSelf);
            Assert.False(TestGame.Click(levels.parkLevelButtons[1])); // level 2 is still locked
            Assert.True(TestGame.Click(levels.parkLevelButtons[0]));
            // The brawn goes at the click itself, before the loading scene comes up: 10 becomes 9.
            Assert.Equal(9, BrawnManager.Instance.Brawns);
            Assert.True(h.UntilScene(SceneNames.LoadScene, 1));
            // While the bar runs, the static selection still holds the old game type; parking
            // level 1 is set only by the time the game scene is up.
            Assert.Equal(GameType.TrafficSign, MainMenu.gameType);
            Assert.True(h.UntilScene(SceneNames.GameScene, 2));
            Assert.Equal((GameType.Parking, 1), (MainMenu.gameType, MainMenu.levelIndex));
            Assert.True(h.Shown<GamePanel>());
            Assert.Equal("absent", StateOf(h, "LevelPanel"));
            h.Seconds(1.2f);
            Assert.Equal(1, h.SentCount(ClientIde.ReqOperate, "2"));
        }
    }

    [Fact]
    public void A_won_lesson_is_saved_before_it_is_logged_opens_the_next_level_and_next_starts_it()
    {
        using var h = AtLevelOne(autopilot: true);
        // What the disk holds at the moment the win is logged: a game killed right after the line keeps the win.
        (int Levels, int Lock)? onDisk = null;
        // The handler reads the files at the moment the line is written, which fixes the order: a
        // win saved after its log line would show the old values here.
        h.Engine.Log.LineWritten += (_, line) =>
        {
            if (line != "lesson won") return;
            // An unreadable settings file gives -1, which cannot match the expected lock of 1.
            int lockOnDisk = SaveFiles.TryReadSettings(out var settings) ? settings.lockTrafficSign : -1;
            onDisk = (new Engine.Prefs.PreferenceStore(h.DataDir).GetInt("CorvaleLevels"), lockOnDisk);
        };
        // The autopilot drives the lesson, so up to 60 seconds are allowed for the win.
        Assert.True(h.Until(h.Shown<WinPanel>, 60));
        Assert.Equal((2, 1), onDisk);
        Assert.Equal(2, BrawnManager.Instance.Levels);
        Assert.Equal(1, h.SentCount(ClientIde.ReqOperate, "3"));
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        h.Seconds(0.5f);
        Assert.True(TestGame.Click(h.UI.GetPanel<WinPanel>().nextBtn));
        // One brawn went on entering level 1 and another on next: 10, 9, 8.
        Assert.Equal(8, BrawnManager.Instance.Brawns);
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        Assert.Equal(2, MainMenu.levelIndex);
        Assert.Equal("absent", StateOf(h, "WinPanel"));
    }

    [Fact]
    public void With_no_brawn_left_restart_opens_the_offer_and_the_paused_lesson_stays_paused()
    {
        using var h = AtLevelOne();
        h.Frame(5);
        // Emptied only after the lesson has begun, since entering it needs a brawn.
        BrawnManager.Instance.Brawns = 0;
        TestGame.Click(h.UI.GetPanel<GamePanel>().pauseBtn);
        h.Frame(2);
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        TestGame.Click(h.UI.GetPanel<PausePanel>().restartBtn);
        h.Frame(2);
        // The refused restart must leave the pause in force, with the offer shown over the same
        // scene.
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        Assert.True(h.Shown<BrawnPanel>());
        Assert.Equal(SceneNames.GameScene, h.Scene);
        Assert.Equal(0, BrawnManager.Instance.Brawns);

        Assert.True(TestGame.Click(h.UI.GetPanel<PausePanel>().homeBtn));
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        // The loading screen of the lesson start was still sliding out (the game was paused): it is taken back
        // and its bar runs in full.
        Assert.True(h.UntilScene(SceneNames.LoadHomeScene, 0.2f));
        // The same bounds as for the start bar: a loading screen taken back halfway through its
        // slide-out must not finish early.
        Assert.False(h.UntilScene(SceneNames.MenuScene, 0.9f));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 0.4f));
        Assert.Equal("absent", StateOf(h, "BrawnPanel")); // the offer left open over the pause went with the lesson
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        // Going home without a brawn costs nothing and keeps the chosen level.
        Assert.Equal(1, BrawnManager.Instance.tempLevelId);
    }

    [Fact]
    public void Pause_freezes_the_lesson_and_resume_lets_it_run_again()
    {
        using var h = AtLevelOne();
        h.Frame(5);
        TestGame.Click(h.UI.GetPanel<GamePanel>().pauseBtn);
        // Checked with no frame in between: the click itself must stop the clock. Resume below is
        // held to the same rule.
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        Assert.Equal(1, h.SentCount(ClientIde.TestInterstitial));
        h.Frame(20);
        TestGame.Click(h.UI.GetPanel<PausePanel>().resumeBtn);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        // The resumed pause panel needs time to slide out before it is removed.
        h.Seconds(0.6f);
        Assert.Equal("absent", StateOf(h, "PausePanel"));
    }

    [Fact]
    public void A_lesson_opens_with_its_instruction_and_the_rule_reminder_and_the_controls_come_back_on_ok()
    {
        using var h = AtLevelOne();
        h.Frame(3);
        var msg = h.UI.GetPanel<MsgPanel>();
        Assert.True(h.Shown<MsgPanel>());
        Assert.StartsWith("A STOP sign", msg.message.Value);
        Assert.EndsWith(GameScene.RuleEn, msg.message.Value);
        var controls = Game.Controls.ControlButton.instance!.control!;
        // The driving controls stay hidden until the player has confirmed the instruction.
        Assert.False(controls.ActiveSelf);

        // Lets the notice finish popping in before its button is clicked.
        h.Seconds(0.4f);
        Assert.True(TestGame.Click(msg.okBtm));
        Assert.True(controls.ActiveSelf);
        // Confirming also clears the static flag for the level's instruction.
        Assert.False(MainMenu.showLevelInfo);
    }

    [Fact]
    public void No_key_on_the_home_screen_wipes_the_player_s_progress()
    {
        using var h = new TestGameBuilder().Native().Before(PackTaken).WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Frame(3);
        // Gives the player something to lose, so that a wipe would show as a changed coin count.
        BrawnManager.Instance.AddCoins(120);
        var keys = h.Engine.GetSystem<Engine.Input.InputSystem>()!.Scripted;
        // Goes through the whole Key enum, so a key added later is covered without changing the
        // test.
        foreach (var key in Enum.GetValues<Engine.Input.Key>())
        {
            keys.KeyDown(key);
            h.Frame();
            keys.KeyUp(key);
            h.Frame();
        }
        Assert.Equal(120, h.Prefs.GetInt("CorvaleCoins"));
        // The first-start mark and the pack flag must survive as well; a reset that spared the
        // coins alone would still be caught.
        Assert.Equal(1, h.Prefs.GetInt("FirstCorvaleValue"));
        Assert.Equal(1, h.Prefs.GetInt("CorvaleDrivingPackGetState"));
    }
}
