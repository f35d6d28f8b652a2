/*
 * Follows lessons driven by the built-in driver, started from the level list, from the lost panel
 * or directly through Demonstrations.Start. Several tests share Demonstrating, which clicks
 * through the list until the demonstration panel is up; they then give player input and let frames
 * run. Results are read from game-wide state: LessonRun for the kind of run, BrawnManager for the
 * balance, GameManager for the outcome and PersonalBests for counted tries. A demonstration must
 * cost and save nothing, while a takeover turns the same run into a paid attempt. Each test holds
 * its own host with using, so the game is disposed even when an assertion fails.
 */
using Corvale.Engine.Input;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Corvale.Game.Ui.Scenes;
using Corvale.Game.Ui.ShowMe;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>"Show me" from the level list and the lost panel: the built-in driver drives, and the player may take over.</summary>
public class DemonstrationTests
{
    /// <summary>
    /// Passed to the builder's Before in the rule-moment test, which starts the game itself instead
    /// of going through the level list helper.
    /// </summary>
    private static void PackTaken() => Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1);

    private static TestGame AtLevelList(int mode = 0) => SceneFlowTests.AtLevelList(mode);

    /// <summary>Show me on the first traffic-sign level, until the demonstration drives.</summary>
    private static TestGame Demonstrating()
    {
        var h = AtLevelList();
        var list = h.UI.GetPanel<LevelPanel>();
        // This click has to come first: it puts the list into its show-me mode, and the same level
        // button clicked without it starts a normal attempt, as the lost panel test does.
        Assert.True(TestGame.Click(list.showMeBtn));
        Assert.True(TestGame.Click(list.levelButtons[0]));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        // The scene being loaded is not enough, since callers read the demonstration panel and the
        // driver at once, so up to one more second is allowed for the panel.
        Assert.True(h.Until(h.Shown<DemonstrationPanel>, 1));
        return h;
    }

    /// <summary>Every file of the data folder and its bytes.</summary>
    private static SortedDictionary<string, byte[]> Files(TestGame h)
    {
        // Ordinal order and paths relative to the data folder make two snapshots directly
        // comparable, key by key.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(h.DataDir, "*", SearchOption.AllDirectories))
            files[Path.GetRelativePath(h.DataDir, path)] = File.ReadAllBytes(path);
        return files;
    }

    [Fact]
    public void A_demonstration_to_its_win_changes_no_file_brawn_coin_or_level_and_ends_on_its_own_panel()
    {
        using var h = AtLevelList();
        var store = BrawnManager.Instance;
        store.AddCoins(35);
        // The frame runs before prefs.json is read, so anything written during it belongs to the
        // baseline and is not blamed on the demonstration.
        h.Frame();
        var prefsBefore = File.ReadAllBytes(Path.Combine(h.DataDir, "prefs.json"));
        // A tuple copies the numbers at this moment and compares by value, so one assertion later
        // covers all of them together.
        var counts = (store.Brawns, store.Coins, store.Levels, store.ParkLevels, store.FreeLevels, MainMenu.lockTrafficSign);

        var list = h.UI.GetPanel<LevelPanel>();
        Assert.True(TestGame.Click(list.showMeBtn));
        Assert.True(list.ShowMeMode);
        Assert.True(TestGame.Click(list.levelButtons[0]));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        // Leaving home writes the garage's car file, as every lesson start does; from here on nothing is written.
        var before = Files(h);
        Assert.True(prefsBefore.AsSpan().SequenceEqual(before["prefs.json"]), "the start of a demonstration changed the preferences");
        Assert.Equal(LessonRunKind.Demonstration, LessonRun.Kind);
        Assert.NotNull(h.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>());
        // The limit of 90 seconds has to cover the whole drive from start to finish line.
        Assert.True(h.Until(h.Shown<DemonstrationEndPanel>, 90));

        Assert.Equal(LessonOutcome.Won, GameManager.instance!.Outcome);
        Assert.Equal(LessonRunKind.Demonstration, LessonRun.Kind); // the built-in driver's own presses never took over
        Assert.False(h.Shown<WinPanel>());
        Assert.False(h.Shown<DemonstrationPanel>());
        Assert.Equal(counts, (store.Brawns, store.Coins, store.Levels, store.ParkLevels, store.FreeLevels, MainMenu.lockTrafficSign));
        var after = Files(h);
        // Comparing the keys catches files that were added or deleted; the loop after it catches
        // files whose contents changed.
        Assert.Equal(before.Keys, after.Keys);
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
        // The win leaves the count of tries for mode 0, level 1 at zero, whereas a demonstration
        // that was taken over counts as one.
        Assert.Equal(0, PersonalBests.Tries(0, 1));

        // Try it yourself: a normal start, paid with a brawn.
        h.Seconds(0.5f);
        Assert.True(TestGame.Click(h.UI.GetPanel<DemonstrationEndPanel>().tryBtn));
        // The brawn is checked before waiting for the scene, so it must be taken by the click
        // itself and not by the lesson once loaded.
        Assert.Equal(counts.Brawns - 1, store.Brawns);
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        Assert.Equal(LessonRunKind.Attempt, LessonRun.Kind);
        Assert.False(LessonRun.TakenOver);
        Assert.Null(h.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>());
        Assert.False(h.Shown<DemonstrationPanel>());
    }

    /// <summary>The player's own inputs, each as the player gives it in a frame.</summary>
    public enum PlayerInput { GasKey, SteerKey, GasPedal, GearBadge, Wheel, PadTrigger, PadStick, CameraButton }

    /// <summary>
    /// Nothing pressed here is released: the key, pointer or pad is still held on return, and the
    /// calling test lets go when it needs the driver to continue undisturbed.
    /// </summary>
    private static void Give(TestGame h, PlayerInput input)
    {
        var layer = ControlButton.instance!;
        switch (input)
        {
            case PlayerInput.GasKey: h.KeyDown(Key.W); break;
            case PlayerInput.SteerKey: h.KeyDown(Key.Left); break;
            case PlayerInput.GasPedal: h.Press(h.CentreOf("GasPedal")); break;
            case PlayerInput.GearBadge: h.Press(h.CentreOf("GearD")); break;
            case PlayerInput.PadTrigger:
                // The pad is plugged in before its axis is set, and the frame then lets the game
                // read both.
                h.Scripted.GamepadPlug(true);
                h.Scripted.GamepadAxis(GamepadAxis.RightTrigger, 1f);
                h.Frame();
                break;
            case PlayerInput.PadStick:
                h.Scripted.GamepadPlug(true);
                h.Scripted.GamepadAxis(GamepadAxis.LeftX, -0.8f);
                h.Frame();
                break;
            case PlayerInput.CameraButton: h.Press(h.CentreOf("CameraButton")); break;
            case PlayerInput.Wheel:
                var wheel = layer.controls[0]!.GetComponent<Steering>()!.wheelPosition;
                // A third of the width right of the centre is still on the wheel but clearly off
                // its middle: with a width of 300 the press lands 100 to the right, while the edge
                // is at 150.
                h.Press(wheel.Center + new System.Numerics.Vector2(wheel.Width / 3, 0));
                break;
        }
    }

    /// <summary>
    /// With 5 brawns each driving input takes over, and the camera button, which does not drive,
    /// leaves the demonstration alone. With 0 brawns one key, one pedal and one pad input show that
    /// none of them can take over unpaid.
    /// </summary>
    [Theory]
    [InlineData(PlayerInput.GasKey, 5, true)]
    [InlineData(PlayerInput.SteerKey, 5, true)]
    [InlineData(PlayerInput.GasPedal, 5, true)]
    [InlineData(PlayerInput.GearBadge, 5, true)]
    [InlineData(PlayerInput.Wheel, 5, true)]
    [InlineData(PlayerInput.PadTrigger, 5, true)]
    [InlineData(PlayerInput.PadStick, 5, true)]
    [InlineData(PlayerInput.CameraButton, 5, false)]
    [InlineData(PlayerInput.GasKey, 0, false)]
    [InlineData(PlayerInput.GasPedal, 0, false)]
    [InlineData(PlayerInput.PadTrigger, 0, false)]
    public void Driving_takes_over_only_with_the_brawn_of_a_start_paid(PlayerInput input, int brawns, bool takesOver)
    {
        using var h = Demonstrating();
        h.Seconds(3);
        var store = BrawnManager.Instance;
        // The balance is set once the demonstration is already running, so the value from the row
        // decides only the takeover and not the start.
        store.Brawns = brawns;
        var pilot = h.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>()!;
        // Remembered so that the end of the test can tell a driver that really advances from one
        // that is merely still enabled.
        int step = pilot.StepIndex;

        Give(h, input);
        h.Frame(2);

        Assert.Equal(takesOver ? LessonRunKind.Attempt : LessonRunKind.Demonstration, LessonRun.Kind);
        Assert.Equal(takesOver, LessonRun.TakenOver); // an attempt now, though its time is no best
        // A takeover costs exactly one brawn, so 5 becomes 4; a refused or unrelated input leaves
        // the 5 or 0 as it was.
        Assert.Equal(takesOver ? brawns - 1 : brawns, store.Brawns);
        Assert.Equal(!takesOver, pilot.Enabled);
        Assert.Equal(!takesOver, h.Shown<DemonstrationPanel>());
        // With no brawn, a driving input opens the brawn offer and the demonstration drives on.
        bool offer = brawns == 0 && input != PlayerInput.CameraButton;
        Assert.Equal(offer, h.Shown<BrawnPanel>());
        Assert.Equal(LessonOutcome.Running, GameManager.instance!.Outcome);
        if (!takesOver)
        {
            // Every kind of input is released without asking which one was given. The brawn offer
            // is not closed, so in the rows with 0 brawns the driver has to advance while it is
            // up.
            h.Scripted.KeyUp(Key.W);
            h.Scripted.KeyUp(Key.Left);
            h.Scripted.PointerRelease();
            h.Scripted.GamepadPlug(false);
            // The result of the wait is ignored because the assertion below repeats the condition
            // and gives a readable message when 30 seconds were not enough.
            h.Until(() => pilot.StepIndex > step, 30);
            Assert.True(pilot.StepIndex > step, "the demonstration drove on");
        }
    }

    [Fact]
    public void A_demonstration_taken_over_is_the_player_s_attempt_its_keys_drive_and_its_win_is_saved()
    {
        using var h = Demonstrating();
        h.Seconds(2);
        int brawns = BrawnManager.Instance.Brawns;
        h.KeyDown(Key.S);
        // Checked straight after the key goes down: the switch to an attempt and its payment do
        // not wait for the key to be released.
        Assert.Equal(LessonRunKind.Attempt, LessonRun.Kind);
        Assert.Equal(brawns - 1, BrawnManager.Instance.Brawns);
        h.Frame(2);
        Assert.Equal(1, DriveInput.brake); // the player's own key drives from here on
        h.KeyUp(Key.S);
        Assert.Equal(0, DriveInput.brake);
        // The built-in driver is gone: nothing presses the gas for the player.
        h.Seconds(1);
        Assert.Equal(0, DriveInput.gas);

        // Driven on to the finish (the test lends the built-in driver's hands), the run is an attempt: the win panel,
        // the next level opened and saved.
        h.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>(includeInactive: true)!.Enabled = true;
        Assert.True(h.Until(h.Shown<WinPanel>, 90));
        Assert.False(h.Shown<DemonstrationEndPanel>());
        // Winning level 1 opens level 2, the progress that a win in a pure demonstration must not
        // give.
        Assert.Equal(2, BrawnManager.Instance.Levels);
        Assert.Equal(1, PersonalBests.Tries(0, 1));
    }

    /// <summary>
    /// Only the Escape key is pressed here; the stop button has its own test below.
    /// </summary>
    [Fact]
    public void Stop_and_escape_end_the_demonstration_and_go_home()
    {
        using var h = Demonstrating();
        h.Seconds(1);
        int brawns = BrawnManager.Instance.Brawns;
        h.Key(Key.Escape);
        Assert.True(h.UntilScene(SceneNames.MenuScene, 5));
        Assert.False(h.Shown<DemonstrationPanel>());
        Assert.Equal(brawns, BrawnManager.Instance.Brawns);
    }

    [Fact]
    public void The_stop_button_ends_the_demonstration()
    {
        using var h = Demonstrating();
        h.Seconds(1);
        Assert.True(TestGame.Click(h.UI.GetPanel<DemonstrationPanel>().stopBtn));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 5));
        Assert.False(h.Shown<DemonstrationPanel>());
    }

    [Fact]
    public void The_lost_panel_shows_the_same_lesson_driven_for_nothing()
    {
        using var h = AtLevelList();
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelPanel>().levelButtons[0]));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        h.Frame(3);
        // Breaking a rule directly loses the attempt at once, without having to drive the car into
        // the mistake.
        GameManager.BreakRule(LessonRules.Zebra);
        Assert.True(h.Until(h.Shown<LostPanel>, 1));
        // Read after the attempt was started and lost, so the later comparison measures the cost
        // of the demonstration alone.
        int brawns = BrawnManager.Instance.Brawns;
        h.Seconds(0.5f);
        Assert.True(TestGame.Click(h.UI.GetPanel<LostPanel>().showMeBtn));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        Assert.Equal(LessonRunKind.Demonstration, LessonRun.Kind);
        Assert.Equal(brawns, BrawnManager.Instance.Brawns);
        Assert.Equal(1, MainMenu.levelIndex);
        Assert.True(h.Until(h.Shown<DemonstrationPanel>, 1));
        // The instruction notice that greets a normal start of level 1 must not stand in front of
        // the demonstration.
        Assert.False(h.Shown<MsgPanel>());
        Assert.Equal(1, PersonalBests.Tries(0, 1)); // the lost attempt counted; the demonstration does not
    }

    /// <summary>
    /// The columns are the mode, the level and the moment expected on the way. The parking lesson
    /// appears twice because each run looks for a single moment.
    /// </summary>
    [Theory]
    [InlineData(0, 1, RuleMoment.StopHere)]
    [InlineData(0, 3, RuleMoment.WaitForGreen)]
    [InlineData(0, 4, RuleMoment.WaitForPedestrian)]
    [InlineData(1, 1, RuleMoment.CheckTheBay)]
    [InlineData(1, 1, RuleMoment.Parked)]
    public void The_demonstration_calls_out_the_rule_moments_as_they_happen(int mode, int level, RuleMoment moment)
    {
        using var h = new TestGameBuilder().Native().Before(PackTaken).WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Frame(2);
        // Start receives only the level, so the mode has to be stored before the call.
        BrawnManager.Instance.tempLevelModeId = mode;
        Demonstrations.Start(h.Engine, level);
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));
        Assert.True(h.Until(h.Shown<DemonstrationPanel>, 1));
        var panel = h.UI.GetPanel<DemonstrationPanel>();
        string? shown = null;
        // Stops at the first outcome, or after 120 * 60 = 7200 frames, two minutes at 60 frames a
        // second, so a stuck driver cannot hang the test.
        for (int i = 0; i < 120 * 60 && GameManager.instance!.Outcome == LessonOutcome.Running; i++)
        {
            h.Frame();
            // Both the moment and a visible pill are required, so text on a hidden label does not
            // count. The first text seen is kept; if the moment never comes, shown stays null and
            // the last assertion fails.
            if (panel.Moment == moment && panel.momentPill.ActiveInHierarchy) shown ??= panel.momentLabel.Value;
        }
        // Also fails when the loop ran out of frames, since the outcome is then still Running.
        Assert.Equal(LessonOutcome.Won, GameManager.instance!.Outcome);
        // The moment was named on screen, in the player's language, while the demonstration drove.
        Assert.Equal(RuleMoments.Words(moment).en, shown);
    }
}
