/*
 * Opens the mode list, the level list and the home screen on a test host and checks what their
 * buttons and texts show for a given store. A test makes a PanelRig, puts values into
 * BrawnManager.Instance or the host's preferences, and then opens a panel, because the checks read
 * what the panel shows for those values. Presses go through the rig or, where timing matters,
 * through taps and passing seconds on the host. The results are read back from the panel, from the
 * shared BrawnManager, from the messages sent to the host and from the active scene.
 */
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Xunit;

namespace Corvale.Game.Tests.Ui;

public class SelectionPanelTests
{
    /// <summary>
    /// Locked needs both signs: the button refuses input and its second child (index 1) is active.
    /// True therefore proves both, while false only says that at least one of them is missing.
    /// </summary>
    private static bool Locked(Corvale.Engine.Core.SceneObject button) =>
        !button.GetComponent<Corvale.Engine.UI.Widgets.Button>()!.Interactable && button.Transform.GetChild(1).Object.ActiveSelf;

    /// <summary>
    /// The first mode is open whatever the stored value. With Modes at 0 the other two are locked
    /// and the unlock button shows; with 1 or 2 both are open and the button is gone.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)] // a second unlock (a value above 1) keeps the modes open
    public void Modes_open_once_unlocked_and_the_offer_shows_only_while_they_are_locked(int modes, bool open)
    {
        using var rig = new PanelRig();
        // Set before the panel opens, so that the panel finds the value when it first sets up its
        // buttons.
        BrawnManager.Instance.Modes = modes;
        var panel = rig.Open<LevelModelPanel>();
        Assert.False(Locked(panel.modeButtons[0]));
        Assert.Equal(!open, Locked(panel.modeButtons[1]));
        Assert.Equal(!open, Locked(panel.modeButtons[2]));
        Assert.Equal(!open, panel.unlockModesBtn.Object.ActiveSelf);
    }

    /// <summary>
    /// Runs the failed video first and the successful one second on the same panel, so the test
    /// also shows that a failure leaves the unlock button usable.
    /// </summary>
    [Fact]
    public void A_watched_mode_unlock_opens_every_mode_at_once()
    {
        using var rig = new PanelRig();
        var panel = rig.Open<LevelModelPanel>();
        rig.Press(panel.unlockModesBtn);
        // The press only sends the video request; nothing is unlocked until the host answers.
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestVideo, "unLock"));
        // The callFail answer must leave the modes locked and add the failure text as the newest
        // alert, which is why the last entry is read.
        rig.Host.Answer(nameof(ClientIdeMessage.callFail), "closed");
        Assert.True(Locked(panel.modeButtons[1]));
        Assert.Equal("Unlock level failed!", rig.Alerts()[^1]);
        rig.Press(panel.unlockModesBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "done");
        Assert.Equal(1, BrawnManager.Instance.Modes);
        // The open panel has to refresh itself here, as it is not closed and opened again after
        // the callMsg answer.
        Assert.False(Locked(panel.modeButtons[1]) || Locked(panel.modeButtons[2]));
        Assert.False(panel.unlockModesBtn.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 4)]
    [InlineData(2, 10)]
    public void The_level_page_of_the_chosen_mode_opens_its_unlocked_levels(int mode, int unlocked)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        // The loop starts at 1 because level one is open without any win. For 4 open levels it
        // runs three times, for 1 not at all.
        for (int i = 1; i < unlocked; i++) store.NextLevelOf(mode);
        // The level page takes its mode from this shared field, so it has to be set before the
        // panel opens.
        store.tempLevelModeId = mode;
        var panel = rig.Open<LevelPanel>();
        for (int m = 0; m < 3; m++) Assert.Equal(m == mode, panel.pages[m].ActiveSelf);
        var list = mode switch { 0 => panel.levelButtons, 1 => panel.parkLevelButtons, _ => panel.freeLevelButtons };
        // Indexes start at 0, so with 4 levels open the buttons 0 to 3 are free and 4 to 9 are
        // locked.
        for (int i = 0; i < 10; i++) Assert.Equal(i >= unlocked, Locked(list[i]));
    }

    /// <summary>
    /// Covers a second choice made during the closing movement, when the panel still exists but is
    /// due to be removed. The same panel must be kept, switch to the newly chosen mode and take
    /// taps again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)] // another mode than the one the list was built for
    public void The_level_list_chosen_again_while_it_slides_out_stays_open_on_the_new_mode_and_answers(int secondMode)
    {
        using var rig = new PanelRig();
        var host = rig.Host;
        var store = BrawnManager.Instance;
        // Opens the other modes, since the second case taps mode button 1, which would be locked
        // otherwise.
        store.Modes = 1;
        var modes = rig.Open<LevelModelPanel>();
        host.Tap(modes.modeButtons[0].GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        // Gives the level list time to come in before its close button is tapped.
        host.Seconds(0.4f);
        var levels = rig.UI.GetPanel<LevelPanel>();
        host.Tap(levels.CloseBtn);
        // Short enough that the list is still on its way out when the next mode is tapped.
        host.Seconds(0.2f);

        host.Tap(modes.modeButtons[secondMode].GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        // Waits longer than the rest of the closing movement, so a removal left over from the
        // first close would have happened by now and would fail the checks below.
        host.Seconds(1f);

        Assert.Same(levels, rig.UI.Find(nameof(LevelPanel)));
        Assert.Equal("shown", host.StateOf<LevelPanel>());
        for (int m = 0; m < 3; m++) Assert.Equal(m == secondMode, levels.pages[m].ActiveSelf);
        var first = (secondMode == 0 ? levels.levelButtons : levels.parkLevelButtons)[0];
        host.Tap(first.GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        // Tapping the level spends a brawn, leaving 9, and records mode and level in the store,
        // where both can be read after the panel is gone.
        Assert.Equal((9, secondMode, 1), (store.Brawns, store.tempLevelModeId, store.tempLevelId));
        // The scene change takes effect on a frame, not inside the tap.
        host.Frame();
        Assert.Equal(SceneNames.LoadScene, host.Engine.Scenes.Active?.Name);
    }

    [Theory]
    // mode, the value stored under its level count, the count read
    [InlineData(0, 0, 1)]
    [InlineData(1, -5, 1)]
    [InlineData(2, int.MinValue, 1)]
    [InlineData(0, 3.5f, 1)]  // a float under the key reads 0
    [InlineData(1, "7", 1)]   // so does a text
    [InlineData(2, 4, 4)]
    [InlineData(0, 11, 10)]   // one past the last level after the last win
    [InlineData(1, 999, 10)]
    public void An_odd_stored_level_count_still_opens_level_one(int mode, object stored, int count)
    {
        using var rig = new PanelRig();
        // The mode number is the index into these keys, so their order must match modes 0, 1 and
        // 2.
        string key = new[] { "CorvaleLevels", "CorvaleParkLevels", "CorvaleFreeLevels" }[mode];
        // The boxed value's runtime type picks the setter, so 3.5f is really stored as a float and
        // "7" as a text. Turning them into ints here would lose the cases of a wrong type.
        switch (stored)
        {
            case int i: rig.Host.Prefs.SetInt(key, i); break;
            case float f: rig.Host.Prefs.SetFloat(key, f); break;
            case string t: rig.Host.Prefs.SetString(key, t); break;
        }
        // Must come after the write and before the next use of Instance, so that the counts are
        // read from the changed preferences and not kept from the earlier instance.
        BrawnManager.ResetStatics(); // a new process reading that store
        var store = BrawnManager.Instance;
        // The count read is held between 1 and 10: -5 gives 1, 4 stays 4, and 11 and 999 both give
        // 10.
        Assert.Equal(count, store.LevelsOf(mode));

        store.tempLevelModeId = mode;
        var panel = rig.Open<LevelPanel>();
        var list = mode switch { 0 => panel.levelButtons, 1 => panel.parkLevelButtons, _ => panel.freeLevelButtons };
        for (int i = 0; i < 10; i++) Assert.Equal(i >= count, Locked(list[i]));
        // Level one must also start, not just look open: the press spends a brawn and records
        // level 1.
        rig.Press(list[0].GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        Assert.Equal((9, 1), (store.Brawns, store.tempLevelId));
    }

    /// <summary>
    /// With no brawns left the level button stays pressable but leads to the brawn offer. The count
    /// must stay at 0 and not go below it.
    /// </summary>
    [Fact]
    public void Choosing_a_level_without_a_brawn_opens_the_offer_and_spends_nothing()
    {
        using var rig = new PanelRig();
        BrawnManager.Instance.Brawns = 0;
        var panel = rig.Open<LevelPanel>();
        rig.Press(panel.levelButtons[0].GetComponent<Corvale.Engine.UI.Widgets.Button>()!);
        Assert.Equal("shown", rig.Host.StateOf<BrawnPanel>());
        Assert.Equal((0, 1), (BrawnManager.Instance.Brawns, BrawnManager.Instance.tempLevelId));
        // The scene is still the one the game opened with, so the press has not begun loading a
        // lesson.
        Assert.Equal(TestGame.OpeningScene, rig.Host.Engine.Scenes.Active?.Name);
    }

    /// <summary>
    /// A refill is due after 300 seconds. At 299 the text is 4:59; at 301 a brawn is added and the
    /// count starts again from 0:0, dropping the extra second. After 700 seconds a store of 9 stops
    /// at the limit of 10. When full, the countdown is hidden though its text is still worked out:
    /// 125 seconds give 2:5, with no leading zero.
    /// </summary>
    [Theory]
    // brawns, seconds since the last refill, brawn text, refill text shown, refill text
    [InlineData(7, 299, "7/10", true, "4:59")]
    [InlineData(7, 301, "8/10", true, "0:0")]
    [InlineData(9, 700, "10/10", false, "0:0")]
    [InlineData(10, 125, "10/10", false, "2:5")]
    public void The_home_screen_counts_up_from_the_last_refill_and_refills_after_five_minutes(
        int brawns, int secondsAgo, string brawnText, bool countdownShown, string countdown)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        store.Brawns = brawns;
        // The time is stored as text, so the test builds it with the store's own format and from
        // the host's clock, which it controls.
        store.GetBrawnsTime = BrawnManager.FormatTime(rig.Host.Clock.Now.AddSeconds(-secondsAgo));
        var home = rig.Open<MainPanel>();
        Assert.Equal(brawnText, home.brawns.Value);
        Assert.Equal(countdownShown, home.brawnsTime.Object.ActiveSelf);
        Assert.Equal(countdown, home.brawnsTime.Value);
    }

    /// <summary>
    /// A stored time in the future, as after the device clock was set back, would give a negative
    /// count. The home screen replaces it with the present time and counts on from there.
    /// </summary>
    [Theory]
    [InlineData(59)]
    [InlineData(1790)]   // used to show "-29:-50"
    [InlineData(7200)]
    [InlineData(259200)]
    public void With_a_refill_time_later_than_now_the_home_screen_counts_from_now_and_never_below_zero(int secondsAhead)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        store.Brawns = 7;
        var now = rig.Host.Clock.Now;
        store.GetBrawnsTime = BrawnManager.FormatTime(now.AddSeconds(secondsAhead));
        var home = rig.Open<MainPanel>();
        Assert.True(home.brawnsTime.Object.ActiveSelf);
        Assert.Equal("0:0", home.brawnsTime.Value);
        // The store itself is corrected, not just the text; otherwise the count would stay at zero
        // until the clock reached the future time.
        Assert.Equal(BrawnManager.FormatTime(now), store.GetBrawnsTime);

        // 125 seconds after the corrected start read 2:5. The further 176 make 301, just past the
        // 300 a refill needs, so 7 brawns become 8.
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(125));
        rig.Host.Frame();
        Assert.Equal("2:5", home.brawnsTime.Value);
        rig.Host.Clock.Advance(TimeSpan.FromSeconds(176));
        rig.Host.Frame(2); // the refill, then the count from it
        Assert.Equal(("8/10", "0:0"), (home.brawns.Value, home.brawnsTime.Value));
    }

    [Fact]
    public void The_home_screen_shows_every_screen_s_button_hides_the_two_without_one_and_follows_the_channel()
    {
        using var rig = new PanelRig();
        var home = rig.Open<MainPanel>();
        Assert.All(new[] { home.signBtn, home.turnBtn, home.girdBtn, home.shopBtn, home.packBtn, home.playBtn },
            b => Assert.True(b.Object.ActiveSelf, b.Object.Name));
        // The draw and debug buttons lead nowhere, so the player never sees them.
        Assert.All(new[] { home.drawBtn, home.debugBtn }, b => Assert.False(b.Object.ActiveSelf, b.Object.Name));
        // The answer arrives while the home screen is open, so its buttons must follow it at once:
        // moreGames brings up moveBtn and ysclBtn set to false hides privacyBtn.
        rig.AnswerChannels("{\"moreGames\":true,\"ysclBtn\":false}");
        Assert.True(home.moveBtn.Object.ActiveSelf);
        Assert.False(home.privacyBtn.Object.ActiveSelf);
        rig.Press(home.moveBtn);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.MoreExciting));
    }

    /// <summary>
    /// Attribute arguments must be constants, so buttons and panels are given by name. The button
    /// is fetched by reflection, which finds public fields of MainPanel only; a renamed or private
    /// field makes its row fail with a null reference.
    /// </summary>
    [Theory]
    [InlineData("signBtn", "SignPanel")]
    [InlineData("turnBtn", "DrawPanel")]
    [InlineData("girdBtn", "GirdPanel")]
    [InlineData("coinsBtn", "GetCoinsPanel")]
    [InlineData("brawnBtn", "BrawnPanel")]
    [InlineData("packBtn", "PackPanel")]
    [InlineData("settingBtn", "SettingPanel")]
    [InlineData("playBtn", "LevelModelPanel")]
    public void Each_home_button_opens_its_screen_over_the_home_screen(string field, string panel)
    {
        using var rig = new PanelRig();
        var home = rig.Open<MainPanel>();
        var button = (Button)typeof(MainPanel).GetField(field)!.GetValue(home)!;
        rig.Press(button);
        rig.Host.Seconds(0.4f);
        // The pattern fails when the panel is missing, inactive or already closing, so a panel
        // that merely exists does not pass.
        Assert.True(rig.UI.Find(panel) is { Object.ActiveSelf: true, IsHiding: false }, $"{field} did not open {panel}");
        Assert.True(home.Object.ActiveSelf);
    }
}
