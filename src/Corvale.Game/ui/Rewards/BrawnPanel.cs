using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The brawn offer: ten brawns for a rewarded video.</summary>
public sealed class BrawnPanel : OfferPanel
{
    public const int Reward = 10;

    public Button noBtn = null!;
    public Button freeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<BrawnPanel>(e);
        var offer = Dialog.Offer(panel, "补充体力", "Free brawns", RewardArt.BrawnBadge, "+10", "+10",
            "看一段短视频，即可领取10体力", "Watch a short video to get 10 brawns",
            "看视频领取", "Watch video", UiArt.Video);
        panel.noBtn = offer.Close;
        panel.freeBtn = offer.Action;
        return panel.Object;
    }

    protected override Button? SubmitButton => freeBtn;

    protected override Button? CancelButton => noBtn;

    public override void Init()
    {
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<BrawnPanel>(); Click(); });
        freeBtn.OnClick.AddListener(() => { GetBrawn(); Click(); });
    }

    /// <summary>Asks for the video; the reward comes with a yes.</summary>
    public void GetBrawn() => RequestVideo<BrawnPanel>("Brawns", Grant, Alerts);

    private static readonly OfferAlerts Alerts = new("领取体力失败!", "Failed to collect brawns!",
        "恭喜成功领取10体力!", "Congratulations on successfully get 10 brawns!");

    private static void Grant()
    {
        BrawnManager.Instance.AddBrawns(Reward);
        UIManager.Instance.GetPanel<MainPanel>().ChangeBrawn();
    }
}
