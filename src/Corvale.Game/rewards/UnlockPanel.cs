using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Rewards;

/// <summary>The level-unlock offer: the next level of the current mode for a rewarded video.</summary>
public sealed class UnlockPanel : OfferPanel
{
    public Button unLockBtn = null!;
    public Button closeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<UnlockPanel>(e);
        var offer = Dialog.Offer(panel, "解锁关卡", "Unlock level", RewardArt.OpenLock, "下一关", "Next level",
            "看一段短视频，即可解锁下一关", "Watch a short video to unlock the next level",
            "看视频解锁", "Watch to unlock", UiArt.Video);
        panel.unLockBtn = offer.Action;
        panel.closeBtn = offer.Close;
        return panel.Object;
    }

    public override void Init()
    {
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<UnlockPanel>(); Click(); });
        unLockBtn.OnClick.AddListener(() => { Click(); UnLockLevel(); });
    }

    /// <summary>Asks for the video; the level comes with a yes.</summary>
    public void UnLockLevel() => RequestVideo("unLock", LevelWatched);

    // The answer may come after the offer closed: it touches only the progress store and the panel manager.
    private static void LevelWatched(bool watched)
    {
        if (!watched)
        {
            AdShow.AdAlert("解锁关卡失败!", "Unlock level failed!");
            return;
        }
        var store = BrawnManager.Instance;
        switch (store.tempLevelModeId)
        {
            case 2: store.NextFreeLevel(); break;
            case 1: store.NextParkLevel(); break;
            default: store.NextLevel(); break;
        }
        UIManager.Instance.GetPanel<LevelPanel>().SetUnLockingStatus();
        UIManager.Instance.HidePanel<UnlockPanel>();
        AdShow.AdAlert("恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!");
    }
}
