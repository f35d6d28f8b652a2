using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Garage;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The three offers that pay into the progress store, side by side: all that tells them apart.</summary>
internal static class RewardOffers
{
    public const int Coins = 2000, Brawns = 10;

    public static StoreOffer CoinsOffer => new(
        new OfferLook("免费金币", "Free coins", RewardArt.CoinPile, "+2000", "+2000",
            "看一段短视频，即可领取2000金币", "Watch a short video to get 2000 coins", "看视频领取", "Watch video"),
        "Coins", GrantCoins,
        new OfferAlerts("领取金币失败!", "Failed to collect coins!", "恭喜成功领取2000金币!", "Congratulations on successfully get 2000 coins!"));

    public static StoreOffer BrawnsOffer => new(
        new OfferLook("补充体力", "Free brawns", RewardArt.BrawnBadge, "+10", "+10",
            "看一段短视频，即可领取10体力", "Watch a short video to get 10 brawns", "看视频领取", "Watch video"),
        "Brawns", GrantBrawns,
        new OfferAlerts("领取体力失败!", "Failed to collect brawns!", "恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!"));

    public static StoreOffer NextLevelOffer => new(
        new OfferLook("解锁关卡", "Unlock level", RewardArt.OpenLock, "下一关", "Next level",
            "看一段短视频，即可解锁下一关", "Watch a short video to unlock the next level", "看视频解锁", "Watch to unlock"),
        "unLock", GrantNextLevel,
        new OfferAlerts("解锁关卡失败!", "Unlock level failed!", "恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!"));

    private static void GrantCoins()
    {
        BrawnManager.Instance.AddCoins(Coins);
        UIManager.Instance.GetPanel<MainPanel>().ChangeCoins();
        UIManager.Instance.GetPanel<GaragePanel>().ChangeCoins();
        // The skin shop's counter too, when the offer came up over it.
        if (UIManager.Instance.Find(UIManager.NameOf<SkinShopPanel>()) is SkinShopPanel shop) shop.ChangeCoins();
    }

    private static void GrantBrawns()
    {
        BrawnManager.Instance.AddBrawns(Brawns);
        UIManager.Instance.GetPanel<MainPanel>().ChangeBrawn();
    }

    // One more level of the mode being chosen (any id that is not parking or driving skill counts as traffic signs).
    private static void GrantNextLevel()
    {
        var store = BrawnManager.Instance;
        switch (store.tempLevelModeId)
        {
            case (int)GameType.DrivingSkill: store.NextFreeLevel(); break;
            case (int)GameType.Parking: store.NextParkLevel(); break;
            default: store.NextLevel(); break;
        }
        UIManager.Instance.GetPanel<LevelPanel>().SetUnLockingStatus();
    }
}
