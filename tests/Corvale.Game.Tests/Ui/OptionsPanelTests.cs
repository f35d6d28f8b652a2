/*
 * Drives the options screen through its own buttons and checks that a change takes effect in the
 * running game and also reaches the disk. Most tests use a PanelRig, which opens a panel directly
 * and presses its widgets; the last one starts the whole game, because the classic menu is a
 * scene. After a press that opens or closes a panel, time has to run before the result is read,
 * since panels pop in and slide out over several frames.
 */
using Corvale.Engine.Input;
using Corvale.Engine.Prefs;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;
using Corvale.Game.Options;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.ClassicMenu;

namespace Corvale.Game.Tests.Ui;

public class OptionsPanelTests
{
    [Fact]
    public void The_settings_open_the_options_and_every_press_is_stored_and_shown_at_once()
    {
        using var rig = new PanelRig();
        var settings = rig.Open<SettingPanel>();
        rig.Press(settings.optionsBtn);
        rig.Host.Seconds(0.4f);
        var options = Assert.IsType<OptionsPanel>(rig.UI.Find(nameof(OptionsPanel)));
        Assert.True(options.Object.ActiveSelf);

        // Index 2 is the size stored as 150, which gives a global text scale of 1.5.
        rig.Press(options.textSize.options[2]);
        rig.Press(options.colourSafe.second);
        rig.Press(options.reducedMotion.second);
        // Two presses take the music down to 0.8, which must show on disk and as "80%" in the
        // label.
        rig.Press(options.music.less!);
        rig.Press(options.music.less!);
        rig.Press(options.engine.less!);
        rig.Press(options.engine.more!);
        rig.Press(options.engine.more!); // already back at the top
        // Setting the slider's value directly must store and relabel just as the buttons do.
        options.sounds.slider.Value = 0.25f; // dragged

        Assert.Equal(PlayerOptions.TextSizes.Length, options.textSize.options.Length);
        Assert.Equal(150, StoredInt(rig, PlayerOptions.TextSizeKey));
        Assert.Equal(1.5f, Text.GlobalScale);
        Assert.Equal(1, StoredInt(rig, PlayerOptions.ColourSafeKey));
        Assert.Equal(1, StoredInt(rig, PlayerOptions.ReducedMotionKey));
        Assert.True(Motion.Reduced);
        Assert.Equal(0.8f, rig.Host.OnDisk(PlayerOptions.MusicVolumeKey));
        Assert.Equal(0.25f, rig.Host.OnDisk(PlayerOptions.SoundVolumeKey));
        Assert.Equal(1f, rig.Host.OnDisk(PlayerOptions.EngineVolumeKey));
        Assert.Equal("80%", options.music.percent.Value);
        Assert.Equal("25%", options.sounds.percent.Value);

        rig.Press(options.textSize.options[0]);
        Assert.Equal(1f, Text.GlobalScale);
        rig.Press(options.closeBtn);
        rig.LetHidesFinish();
        Assert.False(options.Object.ActiveSelf);
        Assert.True(settings.Object.ActiveSelf);
    }

    [Fact]
    public void The_options_lead_to_the_keys_and_gamepad_which_hold_the_clock_while_they_are_up()
    {
        using var rig = new PanelRig();
        var options = rig.Open<OptionsPanel>();
        rig.Press(options.keysBtn);
        rig.Host.Seconds(0.4f);
        var keys = Assert.IsType<ControlsPanel>(rig.UI.Find(nameof(ControlsPanel)));
        Assert.True(keys.Object.ActiveSelf);
        // The keys panel freezes scaled time while it is up. The host's frames still run, so the
        // slide-out below can finish and the scale return to 1.
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
        UIManager.Instance.HidePanel<ControlsPanel>();
        rig.LetHidesFinish();
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Opens a second store on the same folder, so the answer comes from what was written to disk
    /// and not from the live store's memory. A missing key gives -1, which can't pass for a stored
    /// 0 or 1.
    /// </summary>
    private static int StoredInt(PanelRig rig, string key) => new PreferenceStore(rig.Host.DataDir).GetInt(key, -1);

    [Fact]
    public void The_keys_reach_the_options_and_Escape_closes_them()
    {
        using var rig = new PanelRig();
        var options = rig.Open<OptionsPanel>();

        // Press and release get a frame each, so that the input system sees both.
        rig.Host.KeyDown(Key.Tab);
        rig.Host.Frame();
        rig.Host.KeyUp(Key.Tab);
        rig.Host.Frame();
        Assert.NotNull(options.FocusedButton);

        rig.Host.KeyDown(Key.Escape);
        rig.Host.Frame();
        rig.Host.KeyUp(Key.Escape);
        rig.LetHidesFinish();
        Assert.False(options.Object.ActiveSelf);
    }

    [Fact]
    public void The_classic_settings_open_the_options_over_the_menu()
    {
        // The home screen choice is set in Before, so it is in place when the game starts and
        // picks its menu.
        using var h = new TestGameBuilder().Native().WholeGame().Before(() => HomeScreenChoice.ForThisRun = HomeScreen.Classic).Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        h.Seconds(ScreenSettle.Seconds + 0.05f);
        var menu = h.Engine.Hierarchy.FindObjectOfType<MainMenu>()!;
        menu.Settings();
        h.Seconds(ScreenSettle.Seconds + 0.05f);

        Assert.True(TestGame.Click(menu.GetComponent<ClassicMenuButtons>()!.options));
        h.Seconds(0.4f);

        // Being active is not enough: the close button must also be clickable over the menu.
        Assert.True(h.UI.Find(nameof(OptionsPanel)) is OptionsPanel { Object.ActiveSelf: true } options && options.closeBtn.IsClickable);
    }
}
