/*
 * Runs the whole game with the classic menu as home screen and works it as a player would,
 * checking screens, drawer, blur, level locks, the way into a lesson and what gets stored. Most
 * tests begin with AtClassicMenu, which hands out the game, the MainMenu and its buttons, and go
 * on with Press, which also waits until the next screen takes presses. MainMenu keeps its choices
 * in statics, so the tests read them there, and the settings file is read once the menu's scene
 * has been left.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.ClassicMenu;
using Corvale.Game.Ui.Garage;
using Corvale.Game.Ui.Rewards;
using Xunit;

namespace Corvale.Game.Tests.Progress;

/// <summary>The classic menu in the whole game: its start, its screens, the blur, the level locks and the way into a lesson.</summary>
public class ClassicMenuTests
{
    /// <summary>The whole game with the classic menu as its home screen, run to it; <paramref name="stored"/> is the settings file before the start.</summary>
    private static (TestGame h, MainMenu menu, ClassicMenuButtons b) AtClassicMenu(SettingsData? stored = null, Action? before = null)
    {
        // Settings and home screen choice must be in place before Start, as the game reads them on
        // its way to the menu. The caller owns the returned game and has to dispose it.
        var h = new TestGameBuilder().Native().WholeGame().Before(() =>
        {
            HomeScreenChoice.ForThisRun = HomeScreen.Classic;
            if (stored is not null) SaveFiles.WriteSettings(stored);
            before?.Invoke();
        }).Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        // A screen that has just opened refuses presses for ScreenSettle.Seconds; the extra 0.05
        // keeps the first press clear of that limit.
        h.Seconds(ScreenSettle.Seconds + 0.05f);
        var menu = h.Engine.Hierarchy.FindObjectOfType<MainMenu>()!;
        return (h, menu, menu.GetComponent<ClassicMenuButtons>()!);
    }

    /// <summary>Presses the button as a player would (it must be on screen and pressable), then lets the next screen settle.</summary>
    private static void Press(TestGame h, Engine.UI.Widgets.Button button)
    {
        Assert.True(TestGame.Click(button), button.Object.Name + " could not be pressed");
        h.Seconds(ScreenSettle.Seconds + 0.05f);
    }

    /// <summary>
    /// An opened level has its lock destroyed, not hidden, so being alive is what tells. The locks
    /// go only once frames have run with the grid open, which is why callers run two frames first.
    /// </summary>
    private static bool[] LocksShown(ClassicMenuButtons b, GameType mode) =>
        (mode switch { GameType.TrafficSign => b.trafficLocks, GameType.Parking => b.parkingLocks, _ => b.skillLocks })
        .Select(o => o.IsAlive).ToArray();

    /// <summary>
    /// True means locked, to match LocksShown: OpenUpTo(4) is false for levels 1 to 4 and true from
    /// level 5 on.
    /// </summary>
    private static bool[] OpenUpTo(int open) => Enumerable.Range(1, GameModes.LevelsPerMode).Select(n => n > open).ToArray();

    [Fact]
    public void A_first_run_without_a_settings_file_starts_from_the_defaults_with_only_level_one_of_each_grid_open()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        Assert.Equal((0.5f, GameType.TrafficSign, 0, 0, 0), (MainMenu.soundSetting, MainMenu.gameType, MainMenu.lockTrafficSign,
            MainMenu.lockParking, MainMenu.lockDrivingSkill));
        Assert.Equal((0, -1, true, 0.5f), (MainMenu.controlIndex, MainMenu.levelIndex, MainMenu.showLevelInfo, b.sound.Value));
        Assert.True(b.play.IsClickable);
        // The other home screen must not have come up as well: its panel either was never made or
        // is inactive.
        Assert.True(h.UI.Find(nameof(MainPanel)) is null or { Object.ActiveSelf: false });
        // A round ends back on the main buttons, because the next one starts with the play button
        // again.
        for (int mode = 0; mode < GameModes.Count; mode++)
        {
            Press(h, b.play);
            Press(h, b.modes[mode]);
            h.Frame(2);
            Assert.Equal((GameType)mode, MainMenu.gameType);
            Assert.Equal(OpenUpTo(1), LocksShown(b, (GameType)mode));
            Press(h, b.levelsBack[(int)MainMenu.gameType]);
            Press(h, b.playBack);
        }
        // The menu writes the settings file when it goes.
        Assert.False(File.Exists(SaveFiles.SettingsPath));
        // Leaving for another scene makes the menu go; the two frames let that happen before the
        // file is read.
        h.Engine.Scenes.Load(SceneNames.LoadHomeScene);
        h.Frame(2);
        Assert.True(SaveFiles.TryReadSettings(out var saved));
        Assert.Equal((0.5f, 0, 0), (saved.soundSetting, saved.controlIndex, saved.lockParking));
    }

    [Fact]
    public void Stored_locks_open_their_levels_and_the_stored_control_choice_gives_way_to_the_wheel()
    {
        var (h, menu, b) = AtClassicMenu(new SettingsData { lockParking = 3, lockTrafficSign = 10, controlIndex = 1, soundSetting = 0.2f });
        using var _ = h;
        // The stored volume is taken over, but the stored control index 1 is not: the menu starts
        // with 0, the wheel.
        Assert.Equal((0, 0.2f), (MainMenu.controlIndex, b.sound.Value));
        Press(h, b.play);
        Press(h, b.modes[(int)GameType.Parking]);
        h.Frame(2);
        // The stored lock is the highest level won, and the one after it is open too: 3 opens
        // levels 1 to 4. With 10 there is no further level to open, so the grid below has no lock
        // left.
        Assert.Equal(OpenUpTo(4), LocksShown(b, GameType.Parking));
        Press(h, b.levelsBack[(int)MainMenu.gameType]);
        Press(h, b.modes[(int)GameType.TrafficSign]);
        h.Frame(2);
        Assert.Equal(OpenUpTo(10), LocksShown(b, GameType.TrafficSign));
    }

    [Fact]
    public void The_drawer_goes_down_and_back_up_with_its_arrow_hiding_and_showing_the_progress_card()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        // The card lies where the drawer comes down, so it has to be inactive while the drawer is
        // open.
        var card = menu.menuButtons[MainMenu.DrawerCovered]!;
        Assert.Equal(MainMenu.DrawerClosedY, menu.more!.AnchoredPosition.Y);
        Press(h, b.more);
        h.Seconds(0.6f);
        // Exact positions are compared, so the slide must be over; hence the 0.6 seconds on top of
        // the wait in Press. The arrow stands at 90 degrees with the drawer down and at 270 with
        // it up.
        Assert.Equal((0f, 90f, false), (menu.more.AnchoredPosition.Y, Round(menu.moreImg!.Transform.LocalEulerAngles.Z), card.ActiveSelf));
        Assert.True(b.settings.IsClickable);
        Press(h, b.more);
        h.Seconds(0.6f);
        Assert.Equal((500f, 270f, true), (menu.more.AnchoredPosition.Y, Round(menu.moreImg.Transform.LocalEulerAngles.Z), card.ActiveSelf));
    }

    /// <summary>
    /// Angles read back from a rotation carry small float errors, so they are compared to two
    /// decimals.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);

    [Fact]
    public void Cars_clears_the_blur_over_half_a_second_and_back_brings_it_from_nothing_to_full_with_the_car_facing_front()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        Assert.True(menu.blur is { Enabled: true });
        Assert.Equal(MainMenu.FullBlur, BlurEffect.Spread);
        Press(h, b.cars);
        h.Seconds(0.05f);
        // The wait inside Press already used up part of the half second, so this moment lies in
        // the middle of the fade: the spread is neither none nor full and the effect is still on.
        Assert.InRange(BlurEffect.Spread, 0.1f, 1.9f);
        Assert.True(menu.blur!.Enabled);
        h.Seconds(0.3f);
        // At the end of the fade the effect is switched off, not just left running with a spread
        // of 0.
        Assert.Equal((0f, false), (BlurEffect.Spread, menu.blur.Enabled));
        Assert.True(menu.garageRotator!.Enabled && menu.swipeHandler!.Enabled);
        Assert.True(h.Until(() => h.UI.GetPanel<GaragePanel>() is { Initialised: true, Object.ActiveSelf: true }, 1));
        var garage = h.UI.GetPanel<GaragePanel>();
        Assert.True(garage.driveBtn.IsClickable);
        h.Seconds(1f);
        // The car must have turned by now, or finding it at zero after the way back would prove
        // nothing.
        Assert.NotEqual(Vector3.Zero, Round(menu.rotateObject!.LocalEulerAngles));

        // The garage's home button is the way back to the menu, where the car in use stands again behind it.
        Assert.True(TestGame.Click(garage.nextBtn));
        Assert.Equal(1, GarageManager.instance!.carIndex);
        Assert.True(TestGame.Click(garage.closeBtn));
        // The next button only previews: carIndex goes to 1, and closing without driving that car
        // puts it back to 0. The index and the visible model must change together.
        Assert.Equal(0, GarageManager.instance.carIndex);
        Assert.True(GarageManager.instance.cars[0].ActiveSelf && !GarageManager.instance.cars[1].ActiveSelf);
        h.Frame();
        Assert.True(menu.blur.Enabled);
        // One frame after closing, the blur is on again but has only begun to grow: it starts from
        // 0 and does not jump to full.
        Assert.InRange(BlurEffect.Spread, 0f, 0.2f);
        Assert.Equal(Vector3.Zero, Round(menu.rotateObject.LocalEulerAngles));
        // With the rotator or the swipe still on, the car would turn away from the front behind
        // the menu.
        Assert.False(menu.garageRotator.Enabled || menu.swipeHandler!.Enabled);
        h.Seconds(0.6f);
        Assert.Equal(MainMenu.FullBlur, BlurEffect.Spread);
        Assert.True(menu.IsOn(MainMenu.MainButtons) && !menu.IsOn(MainMenu.CarsScreen));
        Assert.True(h.UI.Find(nameof(MainPanel)) is null or { Object.ActiveSelf: false });
        // The panel is not gone at the moment its button is pressed, so it gets up to a second.
        Assert.True(h.Until(() => !garage.Object.ActiveSelf, 1));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    [Fact]
    public void Back_from_the_cars_before_the_blur_has_gone_leaves_it_on()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        Press(h, b.cars);
        h.Seconds(0.2f);
        // Called in the middle of the fade out. The switching off that waits at the end of that
        // fade must not come through afterwards; the full second below is long enough for it to
        // show.
        menu.CarsBack();
        h.Seconds(1f);
        Assert.Equal((true, MainMenu.FullBlur), (menu.blur!.Enabled, BlurEffect.Spread));
    }

    [Fact]
    public void A_level_button_chooses_the_level_it_is_named_by()
    {
        var (h, menu, _) = AtClassicMenu();
        using var __ = h;
        // Bas takes the level from the object's name. A name that is no number gives 0, so the 7
        // of the press before does not linger.
        menu.Bas(h.Engine.CreateObject("7"));
        Assert.Equal(("7", 7), (menu.levelName, MainMenu.levelIndex));
        menu.Bas(h.Engine.CreateObject("seven"));
        Assert.Equal(0, MainMenu.levelIndex);
        // The lock of a button not named by a number reads −1 and goes for every lock of 0 or more.
        var button = h.Engine.CreateObject("seven");
        // The overlay has to be a child: the lock takes levelOrder from the object above it,
        // "seven", and not from its own name.
        var overlay = h.Engine.CreateObject("lock", button.Transform);
        var plain = overlay.AddComponent<LevelLock>();
        overlay.AddComponent<LevelLockTraffic>();
        h.Frame(2);
        Assert.Equal(("seven", -1), (plain.levelOrder, plain.levelIndex));
        Assert.False(overlay.IsAlive);
    }

    [Fact]
    public void Pressing_an_open_level_pays_a_brawn_and_builds_that_level_with_the_steering_chosen()
    {
        var (h, menu, b) = AtClassicMenu(new SettingsData { lockParking = 6 });
        using var _ = h;
        // The arrows are chosen through the settings screen because the menu sets the control
        // index to the wheel when it starts, so a value in the settings file would be lost.
        Press(h, b.settings);
        Press(h, b.arrows);
        Press(h, b.settingsBack);
        Press(h, b.play);
        Press(h, b.modes[(int)GameType.Parking]);
        h.Frame(2);
        int brawns = BrawnManager.Instance.Brawns;
        // Index 6 is the button of level 7, the last one a lock of 6 opens. MainMenu.levelIndex
        // counts from 1 and the builder's levelIndex from 0, hence 7 and 6 below.
        Assert.True(TestGame.Click(b.parkingLevels[6]));
        Assert.Equal(brawns - 1, BrawnManager.Instance.Brawns);
        Assert.True(h.UntilScene(SceneNames.GameScene, 4));
        h.Frame(2);
        var builder = h.Engine.Hierarchy.FindObjectOfType<Corvale.Game.Level.InstantiateCar>()!;
        Assert.Equal((GameType.Parking, 7, 6), (MainMenu.gameType, MainMenu.levelIndex, builder.levelIndex));
        Assert.Equal("ArrowSteering", ControlButton.instance!.controls[0]!.Name);
        // The wheel must not exist at all, so inactive objects are searched as well.
        Assert.Null(h.Engine.Hierarchy.FindObjectOfType<Steering>(includeInactive: true));
    }

    [Fact]
    public void With_no_brawn_left_a_level_press_opens_the_brawn_offer_and_nothing_starts()
    {
        var (h, _, b) = AtClassicMenu();
        using var __ = h;
        BrawnManager.Instance.Brawns = 0;
        Press(h, b.play);
        Press(h, b.modes[0]);
        h.Frame(2);
        Assert.True(TestGame.Click(b.trafficLevels[0]));
        h.Frame(2);
        Assert.True(h.UI.GetPanel<BrawnPanel>().Object.ActiveSelf);
        // Long enough for a lesson that had been started after all to leave the menu.
        h.Seconds(2f);
        Assert.Equal(SceneNames.MenuScene, h.Scene);
    }

    [Fact]
    public void A_locked_level_takes_the_press_on_its_lock_and_says_what_opens_it()
    {
        var (h, _, b) = AtClassicMenu();
        using var __ = h;
        Press(h, b.play);
        Press(h, b.modes[0]);
        h.Frame(2);
        // Tap presses at the place on screen, so the lock lying on top takes it, while Click
        // further down goes to the button itself. Index 4 is level 5, and winning level 4 opens
        // it, hence the level in the message.
        h.Tap(b.trafficLevels[4]);
        h.Frame(2);
        // All ten brawns of a first run are still there: a refused level costs nothing.
        Assert.Equal(10, BrawnManager.Instance.Brawns);
        Assert.Contains("level 4", h.UI.GetPanel<MsgPanel>().message.Value);
        Assert.Equal(SceneNames.MenuScene, h.Scene);
        // The tile under the lock, pressed another way (the keys reach it), does not start either.
        h.UI.HidePanel<MsgPanel>();
        h.Seconds(0.6f);
        Assert.True(TestGame.Click(b.trafficLevels[4]));
        h.Seconds(1f);
        Assert.Equal((10, SceneNames.MenuScene), (BrawnManager.Instance.Brawns, h.Scene));
        Assert.Contains("level 4", h.UI.GetPanel<MsgPanel>().message.Value);
    }

    [Fact]
    public void The_second_click_of_a_quick_double_click_does_not_land_on_the_next_screen()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        // Click and not Press, because Press would wait out the very time under test.
        Assert.True(TestGame.Click(b.play));
        h.Frame(2);
        // The play screen is already up after two frames, yet its buttons refuse the press. The
        // same click goes through once the settle time is over.
        Assert.False(TestGame.Click(b.modes[0]));
        Assert.True(menu.IsOn(MainMenu.PlayScreen));
        h.Seconds(ScreenSettle.Seconds);
        Assert.True(TestGame.Click(b.modes[0]));
    }

    [Fact]
    public void Escape_goes_back_one_screen_and_on_the_main_buttons_asks_before_quitting()
    {
        var (h, menu, b) = AtClassicMenu();
        using var _ = h;
        Press(h, b.play);
        Press(h, b.modes[2]);
        h.Frame();
        h.Key(Engine.Input.Key.Escape);
        h.Frame();
        Assert.True(menu.IsOn(MainMenu.PlayScreen));
        // The first of the two leads from the play screen to the main buttons, the second opens
        // the quit question. No settle wait stands between them: Escape works at once where a
        // button press would be refused.
        h.Key(Engine.Input.Key.Escape);
        h.Key(Engine.Input.Key.Escape);
        h.Frame();
        Assert.True(menu.IsOn(MainMenu.QuitScreen));
        Assert.False(h.Engine.QuitRequested);
        // Escape on the question means no. Quitting takes the yes button, as the end of the test
        // shows.
        h.Key(Engine.Input.Key.Escape);
        h.Frame();
        Assert.True(menu.IsOn(MainMenu.MainButtons));
        // The main buttons have only just come back, so they need their settle time before quit
        // can be pressed.
        h.Seconds(ScreenSettle.Seconds);
        Press(h, b.quit);
        Press(h, b.quitYes);
        Assert.True(h.Engine.QuitRequested);
    }

    [Fact]
    public void The_sound_slider_is_the_sound_volume_and_is_saved_with_the_settings()
    {
        var (h, _, b) = AtClassicMenu();
        using var __ = h;
        h.Engine.Hierarchy.FindObjectOfType<MainMenu>()!.Settings();
        // Setting the slider's value changes the static at once; the file follows only when the
        // scene is left.
        b.sound.Value = 0.3f;
        Assert.Equal(0.3f, MainMenu.soundSetting);
        h.Engine.Scenes.Load(SceneNames.LoadHomeScene);
        h.Frame(2);
        Assert.True(SaveFiles.TryReadSettings(out var saved));
        Assert.Equal(0.3f, saved.soundSetting);
    }

    [Theory]
    [InlineData(HomeScreen.Panels, HomeScreen.Classic)]
    [InlineData(HomeScreen.Classic, HomeScreen.Panels)]
    public void The_home_screen_chosen_in_the_settings_is_stored_and_opened_from_then_on(HomeScreen from, HomeScreen to)
    {
        using var h = new TestGameBuilder().Native().WholeGame()
            .Before(() => { Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1); HomeScreenChoice.ForThisRun = from; }).Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Frame(3);
        // Both settings screens offer the choice in a row with children named option-1 and
        // option-2, so from here on the test is the same for either start.
        var row = from == HomeScreen.Classic
            ? OpenClassicSettings(h)
            : h.UI.ShowPanel<SettingPanel>().homeScreen.first.Transform.Parent!;
        h.Seconds(ScreenSettle.Seconds + 0.05f);
        var choose = row.Find(to == HomeScreen.Classic ? "option-2" : "option-1")!.Object;
        Assert.True(TestGame.Click(choose));
        Assert.Equal((int)to, h.Prefs.GetInt(HomeScreenChoice.Key));
        // The choice takes effect without a restart: the game goes through the loading scene and
        // builds the menu scene anew. The new choice must win there, although ForThisRun was set
        // to the old one before the start.
        Assert.True(h.UntilScene(SceneNames.LoadHomeScene, 1));
        Assert.True(h.UntilScene(SceneNames.MenuScene, 4));
        h.Frame(3);
        // Checked both ways, so that two home screens at once, or none, would fail.
        Assert.Equal(to == HomeScreen.Classic, h.Engine.Hierarchy.FindObjectOfType<MainMenu>() is not null);
        Assert.Equal(to == HomeScreen.Panels, h.UI.Find(nameof(MainPanel)) is { Object.ActiveSelf: true });
    }

    /// <summary>
    /// Opens the settings by calling the menu, not by a press, and returns the parent of the
    /// classic option, which holds both choices.
    /// </summary>
    private static Transform OpenClassicSettings(TestGame h)
    {
        h.Engine.Hierarchy.FindObjectOfType<MainMenu>()!.Settings();
        return h.Engine.Hierarchy.FindObjectOfType<ClassicMenuButtons>()!.classicMenu.Transform.Parent!;
    }

    [Fact]
    public void The_home_panels_steering_choice_changes_only_the_stored_control_scheme()
    {
        using var h = new TestGameBuilder().Native().WholeGame().Before(() =>
        {
            Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1);
            // The traffic sign lock of 4 is there to be kept: a choice that wrote fresh settings
            // instead of changing the stored ones would set it back to 0.
            SaveFiles.WriteSettings(new SettingsData { lockTrafficSign = 4, currentCar = 0 });
        }).Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Frame(3);
        var settings = h.UI.ShowPanel<SettingPanel>();
        h.Frame(2);
        Assert.True(TestGame.Click(settings.steering.second));
        // No scene is left here, so the press itself must have written the file, unlike the
        // classic menu, which writes when it goes. The second option is the arrows, stored as
        // control index 1.
        Assert.True(SaveFiles.TryReadSettings(out var saved));
        Assert.Equal((1, 4), (saved.controlIndex, saved.lockTrafficSign));
        Assert.Equal(SteeringChoice.Arrows, SteeringChoice.Stored);
    }
}
