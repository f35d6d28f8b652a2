/*
 * Covers what the win, lost and notice panels do to the progress store, the time scale, the active
 * scene and the commands sent to the native side. Each test prepares the shared BrawnManager or
 * GameManager state first and then opens the panel, because the panel works from that state. The
 * rig seeds a first start with ten brawns and one open level, which is where the expected numbers
 * come from.
 */
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Xunit;

namespace Corvale.Game.Tests.Ui;

public class ResultPanelTests
{
    [Theory]
    // mode, level won, levels open before, levels open after, the level Next starts
    [InlineData(0, 3, 5, 5, 4)]
    [InlineData(0, 5, 5, 6, 6)]
    [InlineData(1, 10, 10, 10, 1)] // the store holds 11, read back as 10
    [InlineData(2, 1, 1, 2, 2)]
    public void A_win_on_the_highest_open_level_opens_one_more_and_next_goes_on(int mode, int level, int before, int after, int next)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        // The store starts with one level open, so this runs before - 1 times: four calls for 5,
        // and none for 1.
        for (int i = 1; i < before; i++) store.NextLevelOf(mode);
        (store.tempLevelModeId, store.tempLevelId) = (mode, level);
        // The win is recorded before the panel opens. The level count is checked on both sides of
        // the opening, to show that the panel itself adds nothing.
        store.RecordWin(mode, level);
        Assert.Equal(after, store.LevelsOf(mode));
        var win = rig.Open<WinPanel>();
        Assert.Equal(after, store.LevelsOf(mode));
        Assert.Equal(1, rig.Host.SentCount(ClientIde.ReqOperate, "3"));
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestNative, "103"));

        rig.Press(win.nextBtn);
        // Next costs one of the ten seeded brawns, hence 9. In the third row, level 10 is the last
        // one, so next wraps round to level 1.
        Assert.Equal((next, mode, 9), (store.tempLevelId, store.tempLevelModeId, store.Brawns));
        Assert.Equal(SceneNames.LoadScene, rig.Host.Engine.Scenes.Active?.Name);
    }

    [Fact]
    public void Showing_the_win_panel_again_repeats_its_steps()
    {
        using var rig = new PanelRig();
        BrawnManager.Instance.tempLevelId = 1;
        rig.Open<WinPanel>();
        rig.Open<WinPanel>();
        // The lesson opened the next level when it decided the win: showing its panel, once or twice, opens nothing.
        Assert.Equal(1, BrawnManager.Instance.Levels);
        Assert.Equal(2, rig.Host.SentCount(ClientIde.ReqOperate, "3"));
        Assert.Equal(2, rig.Host.SentCount(ClientIde.TestNative, "103"));
    }

    [Fact]
    public void Home_from_a_result_costs_nothing_and_keeps_the_level()
    {
        using var rig = new PanelRig();
        BrawnManager.Instance.tempLevelId = 4;
        // A result appears over a frozen game, so the test freezes it by hand; going home must set
        // the scale back to 1.
        rig.Host.Engine.Time.TimeScale = 0f;
        var lost = rig.Open<LostPanel>();
        Assert.Equal(1, rig.Host.SentCount(ClientIde.ReqOperate, "4"));
        rig.Press(lost.homeBtn);
        // All ten brawns are still there and the chosen level is still 4.
        Assert.Equal((10, 4), (BrawnManager.Instance.Brawns, BrawnManager.Instance.tempLevelId));
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.Native, "106"));
    }

    [Fact]
    public void Next_without_a_brawn_leaves_the_level_and_the_frozen_game_as_they_are()
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        (store.Brawns, store.tempLevelId) = (0, 2);
        rig.Host.Engine.Time.TimeScale = 0f;
        var win = rig.Open<WinPanel>();
        // Both buttons need a brawn. With none left they must neither change the level, unfreeze
        // the game nor leave the scene, and the brawn offer appears instead.
        rig.Press(win.nextBtn);
        rig.Press(win.restartBtn);
        Assert.Equal((0, 2), (store.Brawns, store.tempLevelId));
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
        Assert.Equal("shown", rig.Host.StateOf<BrawnPanel>());
        Assert.Equal(TestGame.OpeningScene, rig.Host.Engine.Scenes.Active?.Name);
    }

    [Theory]
    [InlineData(Language.English, "You did not stop at the STOP line")]
    [InlineData(Language.Chinese, "你没有在停止线前停车")]
    public void The_lost_panel_names_the_first_rule_broken_in_the_players_language(Language language, string reason)
    {
        using var rig = new PanelRig(language);
        // The order matters: the stop sign is broken before the cone is hit, so the panel must
        // give the stop sign as the reason.
        GameManager.BreakRule(LessonRules.StopSign);
        GameManager.Crash(LessonRules.HitCone);
        var lost = rig.Open<LostPanel>();
        Assert.Equal(reason, lost.reason.Value);
    }

    [Fact]
    public void The_notice_shows_the_text_set_last_when_two_arrive_in_one_frame()
    {
        using var rig = new PanelRig();
        // No frame runs between the two notices, so the panel's first frame comes after both texts
        // are set and must not bring back the first one.
        rig.UI.ShowPanel<MsgPanel>();
        rig.UI.GetPanel<MsgPanel>().message.Value = "first";
        rig.UI.ShowPanel<MsgPanel>();
        rig.UI.GetPanel<MsgPanel>().message.Value = "second";
        rig.Host.Seconds(0.4f);
        var msg = rig.UI.GetPanel<MsgPanel>();
        Assert.Equal("second", msg.message.Value);
        rig.Press(msg.okBtm);
        rig.LetHidesFinish();
        // "absent" is stricter than "hidden": the closed notice must be gone from the UI manager,
        // not merely inactive.
        Assert.Equal("absent", rig.Host.StateOf<MsgPanel>());
    }
}
