using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui;

/// <summary>Invites the player to open the game from the platform's side bar, which the native side shows.</summary>
public sealed class SidebarPanel : BasePanel
{
    public Button okBtm = null!;
    public Button closeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<SidebarPanel>(e);
        var offer = Dialog.Offer(panel, "侧边栏", "Side bar", RewardArt.GiftBox, null, null,
            "从侧边栏进入游戏，领取丰厚奖励", "Open the game from the side bar for extra rewards",
            "去侧边栏", "Go to the side bar", UiArt.Next);
        panel.okBtm = offer.Action;
        panel.closeBtn = offer.Close;
        return panel.Object;
    }

    protected override Button? SubmitButton => okBtm;

    protected override Button? CancelButton => closeBtn;

    public override void Init()
    {
        okBtm.OnClick.AddListener(() =>
        {
            AdShow.AdSideBar();
            Click();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
        closeBtn.OnClick.AddListener(() =>
        {
            Click();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
    }


    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }
}
