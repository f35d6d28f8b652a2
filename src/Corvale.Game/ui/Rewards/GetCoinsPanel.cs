using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The coins offer: 2000 coins for a rewarded video.</summary>
public sealed class GetCoinsPanel : OfferPanel
{
    public const int Reward = 2000;

    public Button noBtn = null!;
    public Button freeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<GetCoinsPanel>(e);
        var offer = Dialog.Offer(panel, "免费金币", "Free coins", RewardArt.CoinPile, "+2000", "+2000",
            "看一段短视频，即可领取2000金币", "Watch a short video to get 2000 coins",
            "看视频领取", "Watch video", UiArt.Video);
        panel.noBtn = offer.Close;
        panel.freeBtn = offer.Action;
        return panel.Object;
    }

    protected override Button? SubmitButton => freeBtn;

    protected override Button? CancelButton => noBtn;

    public override void Init()
    {
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<GetCoinsPanel>(); Click(); });
        freeBtn.OnClick.AddListener(() => { GetCoins(); Click(); });
    }

    /// <summary>Asks for the video; the reward comes with a yes.</summary>
    public void GetCoins() => RequestVideo<GetCoinsPanel>("Coins", Grant, Alerts);

    private static readonly OfferAlerts Alerts = new("领取金币失败!", "Failed to collect coins!",
        "恭喜成功领取2000金币!", "Congratulations on successfully get 2000 coins!");

    private static void Grant()
    {
        BrawnManager.Instance.AddCoins(Reward);
        UIManager.Instance.GetPanel<MainPanel>().ChangeCoins();
    }
}
