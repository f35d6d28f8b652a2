using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// A dialog closed while the game stands still (a paused or a finished lesson) must go in full and hand the
/// pointer back at once: every offer closed or paid for over the pause, win and lost panels, then the panel
/// beneath tapped through the pointer, as a player would tap it.
/// </summary>
public class NoDeadEndTests
{
    public static TheoryData<string, string, bool> Cases()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (var beneath in new[] { nameof(PausePanel), nameof(WinPanel), nameof(LostPanel) })
            foreach (var offer in new[] { nameof(BrawnPanel), nameof(GetCoinsPanel), nameof(UnlockPanel), nameof(LevelModelPanel), nameof(PackPanel) })
                foreach (bool watch in new[] { false, true })
                    cases.Add(offer, beneath, watch);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_offer_closed_or_paid_for_over_a_stopped_lesson_leaves_the_panel_beneath_answering_at_once(
        string offer, string beneath, bool watch)
    {
        using var rig = new PanelRig();
        var host = rig.Host;
        BrawnManager.Instance.Brawns = 0;
        host.Engine.Time.TimeScale = 0f;
        var under = OpenBeneath(rig, beneath);
        int answered = 0;
        under.OnClick.AddListener(() => answered++);

        var panel = Open(rig, offer);
        host.Tap(under);
        Assert.Equal(0, answered); // covered by the offer's shade

        if (watch) Watch(rig, offer);
        else Close(rig, offer, panel);
        host.Tap(under);

        Assert.Equal(1, answered);
        host.Seconds(0.6f);
        Assert.Null(rig.UI.Find(offer));
        Assert.Null(rig.UI.Find(nameof(TipsPanel)));
    }

    private static Button OpenBeneath(PanelRig rig, string name) => name switch
    {
        nameof(PausePanel) => rig.Open<PausePanel>().resumeBtn,
        nameof(WinPanel) => rig.Open<WinPanel>().homeBtn,
        _ => rig.Open<LostPanel>().homeBtn,
    };

    private static BasePanel Open(PanelRig rig, string name) => name switch
    {
        nameof(BrawnPanel) => rig.Open<BrawnPanel>(),
        nameof(GetCoinsPanel) => rig.Open<GetCoinsPanel>(),
        nameof(UnlockPanel) => rig.Open<UnlockPanel>(),
        nameof(LevelModelPanel) => rig.Open<LevelModelPanel>(),
        _ => rig.Open<PackPanel>(),
    };

    private static void Close(PanelRig rig, string name, BasePanel panel) => rig.Host.Tap(panel switch
    {
        BrawnPanel b => b.noBtn,
        GetCoinsPanel c => c.noBtn,
        UnlockPanel u => u.closeBtn,
        LevelModelPanel m => m.closeBtn,
        PackPanel p => p.closeBtn,
        _ => throw new ArgumentException(name),
    });

    // The video button, a watched video, and whatever the player then does to leave: the brawn, coin and level
    // offers close themselves; the mode choice and the gift pack stay until closed (the pack after its notice).
    private static void Watch(PanelRig rig, string name)
    {
        var host = rig.Host;
        var panel = rig.UI.Find(name)!;
        host.Tap(panel switch
        {
            BrawnPanel b => b.freeBtn,
            GetCoinsPanel c => c.freeBtn,
            UnlockPanel u => u.unLockBtn,
            LevelModelPanel m => m.unlockModesBtn,
            PackPanel p => p.getPackBtn,
            _ => throw new ArgumentException(name),
        });
        host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        if (panel is PackPanel pack)
        {
            host.Seconds(0.4f);
            host.Tap(rig.UI.GetPanel<TipsPanel>().getBtn);
            host.Tap(pack.closeBtn);
        }
        else if (panel is LevelModelPanel modes)
        {
            Assert.Equal(1, BrawnManager.Instance.Modes);
            host.Tap(modes.closeBtn);
        }
    }
}
