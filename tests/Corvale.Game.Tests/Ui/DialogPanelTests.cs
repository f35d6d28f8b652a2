/*
 * Opens dialogs in a PanelRig and checks two things: that pressing a button starts one click
 * sound, and that a watched video pays its offer a single time. Both tests find their button
 * through OpenAndFind, which takes a PANEL.FIELD path, opens that panel and returns the button.
 * Sounds are counted as tagged objects in the scene, while rewards are read as differences in
 * BrawnManager.
 */
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Ui;

public class DialogPanelTests
{
    /// <summary>Every button of every dialog, as PANEL.FIELD.</summary>
    public static TheoryData<string> DialogButtons => new()
    {
        "GetCoinsPanel.noBtn", "GetCoinsPanel.freeBtn", "BrawnPanel.noBtn", "BrawnPanel.freeBtn",
        "UnlockPanel.closeBtn", "UnlockPanel.unLockBtn", "PackPanel.closeBtn", "PackPanel.getPackBtn",
        "ExitPanel.noBtn", "ExitPanel.yesBtn", "LogoutPanel.noBtn", "LogoutPanel.yesBtn",
        "SidebarPanel.closeBtn", "SidebarPanel.okBtm", "MsgPanel.okBtm",
        "PausePanel.resumeBtn", "PausePanel.restartBtn", "PausePanel.homeBtn",
        "WinPanel.nextBtn", "WinPanel.restartBtn", "WinPanel.homeBtn", "LostPanel.restartBtn", "LostPanel.homeBtn",
    };

    [Theory]
    [MemberData(nameof(DialogButtons))]
    public void Every_button_of_a_dialog_plays_the_click_once(string path)
    {
        using var rig = new PanelRig();
        var button = OpenAndFind(rig, path);
        // Counted after the dialog is open, so a sound started by opening it is part of the
        // baseline and only the press is measured.
        int before = Sounds(rig);
        Assert.True(button.Press(), $"{path} cannot be pressed");
        Assert.Equal(before + 1, Sounds(rig));
    }

    /// <summary>
    /// The three numbers are what each offer adds to coins, brawns and levels. For BrawnPanel,
    /// brawns rise by 10 while coins and levels must stay as they were.
    /// </summary>
    [Theory]
    [InlineData(nameof(GetCoinsPanel), 2000, 0, 0)]
    [InlineData(nameof(BrawnPanel), 0, 10, 0)]
    [InlineData(nameof(UnlockPanel), 0, 0, 1)]
    public void A_watched_video_pays_its_offer_once_and_closes_it(string offer, int coins, int brawns, int levels)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        var before = (store.Coins, store.Brawns, store.Levels);
        // The unlock dialog names its video button differently from the other two, hence the
        // choice when the path is built.
        rig.Press(OpenAndFind(rig, offer + "." + (offer == nameof(UnlockPanel) ? "unLockBtn" : "freeBtn")));
        rig.Host.Answer("callMsg", "ok");
        rig.Host.Answer("callMsg", "ok"); // a second answer finds no video waiting
        rig.LetHidesFinish();

        Assert.Equal((before.Coins + coins, before.Brawns + brawns, before.Levels + levels), (store.Coins, store.Brawns, store.Levels));
        // One alert after two answers shows that the second neither paid nor announced anything.
        Assert.Single(rig.Alerts());
        Assert.Null(rig.UI.Find(offer));
    }

    // The one-shot sounds playing now: each press of a dialog's button starts exactly one, the click.
    private static int Sounds(PanelRig rig) => rig.Host.Engine.Hierarchy.FindAllWithTag(Tags.TempSounds).Count;

    /// <summary>
    /// Opening the panel is a side effect of the lookup, so call it once per rig and path. A path
    /// added to DialogButtons needs an arm here, or the test throws ArgumentException.
    /// </summary>
    private static Button OpenAndFind(PanelRig rig, string path) => path switch
    {
        "GetCoinsPanel.noBtn" => rig.Open<GetCoinsPanel>().noBtn,
        "GetCoinsPanel.freeBtn" => rig.Open<GetCoinsPanel>().freeBtn,
        "BrawnPanel.noBtn" => rig.Open<BrawnPanel>().noBtn,
        "BrawnPanel.freeBtn" => rig.Open<BrawnPanel>().freeBtn,
        "UnlockPanel.closeBtn" => rig.Open<UnlockPanel>().closeBtn,
        "UnlockPanel.unLockBtn" => rig.Open<UnlockPanel>().unLockBtn,
        "PackPanel.closeBtn" => rig.Open<PackPanel>().closeBtn,
        "PackPanel.getPackBtn" => rig.Open<PackPanel>().getPackBtn,
        "ExitPanel.noBtn" => AskToLeave(rig).noBtn,
        "ExitPanel.yesBtn" => AskToLeave(rig).yesBtn,
        "LogoutPanel.noBtn" => rig.Open<LogoutPanel>().noBtn,
        "LogoutPanel.yesBtn" => rig.Open<LogoutPanel>().yesBtn,
        "SidebarPanel.closeBtn" => rig.Open<SidebarPanel>().closeBtn,
        "SidebarPanel.okBtm" => rig.Open<SidebarPanel>().okBtm,
        "MsgPanel.okBtm" => rig.Open<MsgPanel>().okBtm,
        "PausePanel.resumeBtn" => rig.Open<PausePanel>().resumeBtn,
        "PausePanel.restartBtn" => rig.Open<PausePanel>().restartBtn,
        "PausePanel.homeBtn" => rig.Open<PausePanel>().homeBtn,
        "WinPanel.nextBtn" => rig.Open<WinPanel>().nextBtn,
        "WinPanel.restartBtn" => rig.Open<WinPanel>().restartBtn,
        "WinPanel.homeBtn" => rig.Open<WinPanel>().homeBtn,
        "LostPanel.restartBtn" => rig.Open<LostPanel>().restartBtn,
        "LostPanel.homeBtn" => rig.Open<LostPanel>().homeBtn,
        _ => throw new ArgumentException(path),
    };

    /// <summary>
    /// The exit dialog is shown first and the channel answered afterwards, with showExit true in
    /// the reply. The 0.4 seconds then pass before a caller gets the panel and presses its buttons.
    /// </summary>
    private static ExitPanel AskToLeave(PanelRig rig)
    {
        var exit = rig.UI.GetPanel<ExitPanel>();
        exit.ShowPanel();
        rig.AnswerChannels("{\"showExit\":true}");
        rig.Host.Seconds(0.4f);
        return exit;
    }
}
