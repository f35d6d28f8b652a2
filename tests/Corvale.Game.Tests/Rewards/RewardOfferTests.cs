/*
 * Runs the reward offers from button press to result: a test opens a panel on a PanelRig, presses
 * its video button, plays the host's reply with Answer, then reads the store, the home counters
 * and the alerts. A callMsg reply stands for a watched video and a callFail reply for a failed
 * one. Progress lives in BrawnManager.Instance, so tests create their rig before they touch it.
 * Checks that a closed offer is "absent" come after LetHidesFinish.
 */
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Tests.Rewards;

public class RewardOfferTests
{
    /// <summary>Opens an offer by name and hands back its video button and its close button.</summary>
    private static (BasePanel panel, Button video, Button close) OpenOffer(PanelRig rig, string name) => name switch
    {
        nameof(GetCoinsPanel) => rig.Open<GetCoinsPanel>() is var c ? (c, c.freeBtn, c.noBtn) : default,
        nameof(BrawnPanel) => rig.Open<BrawnPanel>() is var b ? (b, b.freeBtn, b.noBtn) : default,
        nameof(UnlockPanel) => rig.Open<UnlockPanel>() is var u ? (u, u.unLockBtn, u.closeBtn) : default,
        nameof(PackPanel) => rig.Open<PackPanel>() is var p ? (p, p.getPackBtn, p.closeBtn) : default,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A panel that cannot be found by name is "absent"; one that is found but inactive in the
    /// hierarchy is "hidden". A check for "absent" therefore fails on a panel that is merely out of
    /// sight.
    /// </summary>
    private static string StateOf(PanelRig rig, string name) =>
        rig.UI.Find(name) is not { } p ? "absent" : p.Object.ActiveInHierarchy ? "shown" : "hidden";

    [Theory]
    [InlineData(nameof(GetCoinsPanel), "Coins")]
    [InlineData(nameof(BrawnPanel), "Brawns")]
    [InlineData(nameof(UnlockPanel), "unLock")]
    [InlineData(nameof(PackPanel), "GetPackItem")]
    public void An_offer_asks_for_its_own_test_video_and_requests_the_offer_and_home_placements(string offer, string parameter)
    {
        using var rig = new PanelRig();
        // Counted before opening, because the check is on the one extra request that opening sends
        // and not on the rig's total so far.
        int offers = rig.Host.SentCount(ClientIde.Native, "101");
        var (_, video, close) = OpenOffer(rig, offer);
        Assert.Equal(offers + 1, rig.Host.SentCount(ClientIde.Native, "101"));

        rig.Press(video);
        Assert.Equal(1, rig.Host.SentCount(ClientIde.TestVideo, parameter));
        Assert.Equal(0, rig.Host.SentCount(ClientIde.Video));
        // The last call is the newest command, so this also fails if the press sends anything
        // after the video request.
        Assert.Equal(new SentCommand(ClientIde.TestVideo, parameter), rig.Host.Native.Calls[^1]);

        int homes = rig.Host.SentCount(ClientIde.Native, "106");
        rig.Press(close);
        Assert.Equal(homes + 1, rig.Host.SentCount(ClientIde.Native, "106"));
        rig.LetHidesFinish();
        Assert.Equal("absent", StateOf(rig, offer));
    }

    [Theory]
    [InlineData(nameof(GetCoinsPanel), Language.English, "Congratulations on successfully get 2000 coins!")]
    [InlineData(nameof(GetCoinsPanel), Language.Chinese, "恭喜成功领取2000金币!")]
    [InlineData(nameof(BrawnPanel), Language.English, "Congratulations on successfully get 10 brawns!")]
    [InlineData(nameof(BrawnPanel), Language.Chinese, "恭喜成功领取10体力!")]
    public void A_watched_video_grants_the_reward_refreshes_the_home_counter_closes_the_offer_and_says_so(
        string offer, Language language, string alert)
    {
        using var rig = new PanelRig(language);
        var store = BrawnManager.Instance;
        // A balance other than zero shows that the reward is added and not assigned: 150 + 2000
        // gives 2150.
        store.Coins = 150;
        int brawns = store.Brawns;
        var (_, video, _) = OpenOffer(rig, offer);
        rig.Press(video);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");

        var home = rig.UI.GetPanel<MainPanel>();
        if (offer == nameof(GetCoinsPanel))
        {
            Assert.Equal((2150, brawns), (store.Coins, store.Brawns));
            Assert.Equal("2150", home.coins.Value);
        }
        else
        {
            Assert.Equal((150, brawns + 10), (store.Coins, store.Brawns));
            Assert.Equal($"{brawns + 10}/10", home.brawns.Value);
        }
        // Reads the saved prefs as well, so a grant that changed only the values in memory fails
        // here.
        Assert.Equal((store.Coins, store.Brawns), (rig.Host.Prefs.GetInt(store.CoinsPPName), rig.Host.Prefs.GetInt(store.BrawnsPPName)));
        Assert.Equal([alert], rig.Alerts());
        rig.LetHidesFinish();
        Assert.Equal("absent", StateOf(rig, offer));
    }

    [Theory]
    [InlineData(nameof(GetCoinsPanel), Language.English, "Failed to collect coins!")]
    [InlineData(nameof(BrawnPanel), Language.English, "Failed to collect brawns!")]
    [InlineData(nameof(BrawnPanel), Language.Chinese, "领取体力失败!")]
    [InlineData(nameof(UnlockPanel), Language.English, "Unlock level failed!")]
    [InlineData(nameof(UnlockPanel), Language.Chinese, "解锁关卡失败!")]
    [InlineData(nameof(PackPanel), Language.English, "Failed to obtain Package!")]
    [InlineData(nameof(PackPanel), Language.Chinese, "获得礼包奖励失败!")]
    public void A_failed_video_changes_nothing_keeps_the_offer_open_and_says_so(string offer, Language language, string alert)
    {
        using var rig = new PanelRig(language);
        var store = BrawnManager.Instance;
        // Tuples compare by value, so this snapshot catches a change to any of the five counters,
        // whichever offer is being tested.
        var before = (store.Coins, store.Brawns, store.Levels, store.ParkLevels, store.FreeLevels);
        var (_, video, _) = OpenOffer(rig, offer);
        rig.Press(video);
        rig.Host.Answer(nameof(ClientIdeMessage.callFail), "skipped");
        // Runs any hide that was started by mistake to its end, so the "shown" check below cannot
        // pass on a panel that is still closing.
        rig.LetHidesFinish();

        Assert.Equal(before, (store.Coins, store.Brawns, store.Levels, store.ParkLevels, store.FreeLevels));
        // The pack has a saved state of its own outside the snapshot above, and it must still read
        // 0.
        Assert.Equal(0, rig.Host.Prefs.GetInt("CorvaleDrivingPackGetState"));
        Assert.Equal("shown", StateOf(rig, offer));
        Assert.Equal("absent", rig.Host.StateOf<TipsPanel>());
        Assert.Equal([alert], rig.Alerts());
    }

    /// <summary>
    /// Each row gives the mode id, then the expected Levels, ParkLevels and FreeLevels. All three
    /// counts start at 1, so mode 1 yields (1, 2, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 1)]
    [InlineData(1, 1, 2, 1)]
    [InlineData(2, 1, 1, 2)]
    [InlineData(7, 2, 1, 1)] // any other mode id opens a traffic-sign level
    public void A_level_unlock_opens_one_more_level_of_the_mode_being_chosen(int mode, int traffic, int parking, int skill)
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        // The offer is opened without a mode argument; the choice reaches it through this store
        // field, so it is set before the video is requested and answered.
        store.tempLevelModeId = mode;
        var offer = rig.Open<UnlockPanel>();
        rig.Press(offer.unLockBtn);
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");

        Assert.Equal((traffic, parking, skill), (store.Levels, store.ParkLevels, store.FreeLevels));
        Assert.Equal("hidden", rig.Host.StateOf<LevelPanel>());
        Assert.Equal(["Congratulations on successfully unlocking the next level!"], rig.Alerts());
        rig.LetHidesFinish();
        Assert.Equal("absent", rig.Host.StateOf<UnlockPanel>());
    }

    [Fact]
    public void A_coins_answer_after_the_offer_closed_still_grants_the_coins_and_refreshes_the_counter()
    {
        using var rig = new PanelRig();
        var offer = rig.Open<GetCoinsPanel>();
        rig.Press(offer.freeBtn);
        rig.Press(offer.noBtn);
        rig.LetHidesFinish();
        // Establishes that the panel is gone before the answer arrives, so the grant below cannot
        // depend on an open offer.
        Assert.Equal("absent", rig.Host.StateOf<GetCoinsPanel>());

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal(2000, BrawnManager.Instance.Coins);
        Assert.Equal("2000", rig.UI.GetPanel<MainPanel>().coins.Value);
        Assert.Equal(["Congratulations on successfully get 2000 coins!"], rig.Alerts());
    }

    /// <summary>
    /// Three presses send three requests, but only the newest can be answered: the first "ok"
    /// grants the brawns and the second grants nothing. Brawns therefore go from 10 to 20, not 30,
    /// and coins stay at 0.
    /// </summary>
    [Fact]
    public void A_second_video_request_takes_the_answer_so_one_answer_grants_one_reward()
    {
        using var rig = new PanelRig();
        var store = BrawnManager.Instance;
        var coins = rig.Open<GetCoinsPanel>();
        rig.Press(coins.freeBtn);
        rig.Press(coins.freeBtn);
        var brawnOffer = rig.Open<BrawnPanel>();
        rig.Press(brawnOffer.freeBtn);
        // Both coin presses reached the host, so the coins are missing because a later request
        // took the answer, not because a press was ignored.
        Assert.Equal(2, rig.Host.SentCount(ClientIde.TestVideo, "Coins"));

        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        rig.Host.Answer(nameof(ClientIdeMessage.callMsg), "ok");
        Assert.Equal((0, 20), (store.Coins, store.Brawns));
        Assert.Equal(["Congratulations on successfully get 10 brawns!"], rig.Alerts());
        Assert.Equal("shown", rig.Host.StateOf<GetCoinsPanel>());
    }
}
