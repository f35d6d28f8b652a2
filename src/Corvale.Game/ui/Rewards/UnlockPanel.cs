using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui.Rewards;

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

    protected override Button? SubmitButton => unLockBtn;

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<UnlockPanel>(); Click(); });
        unLockBtn.OnClick.AddListener(() => { Click(); UnLockLevel(); });
    }

    /// <summary>Asks for the video; the reward comes with a yes.</summary>
    public void UnLockLevel() => RequestVideo<UnlockPanel>("unLock", Grant, Alerts);

    private static readonly OfferAlerts Alerts = new("解锁关卡失败!", "Unlock level failed!",
        "恭喜成功解锁下一关卡!", "Congratulations on successfully unlocking the next level!");

    private static void Grant()
    {
        // One more level of the mode being chosen: 2 driving skill, 1 parking, anything else traffic signs.
        var store = BrawnManager.Instance;
        switch (store.tempLevelModeId)
        {
            case 2: store.NextFreeLevel(); break;
            case 1: store.NextParkLevel(); break;
            default: store.NextLevel(); break;
        }
        UIManager.Instance.GetPanel<LevelPanel>().SetUnLockingStatus();
    }
}
