using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>Invites the player to open the game from the platform's side bar, which the native side shows.</summary>
internal sealed class SidebarPanel : DialogPanel<SidebarPanel>
{
    public Button okBtm = null!;
    public Button closeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<SidebarPanel>(e);
        var offer = Dialog.Offer(panel, "侧边栏", "Side bar", RewardArt.GiftBox, null, null,
            "从侧边栏进入游戏，领取丰厚奖励", "Open the game from the side bar for extra rewards",
            "去侧边栏", "Go to the side bar", UiArt.Next);
        (panel.okBtm, panel.closeBtn) = (offer.Action, offer.Close);
        return panel.Object;
    }

    protected override Button CloseButton => closeBtn;

    protected override Button MainButton => okBtm;

    /// <summary>Opens the side bar and closes the invitation.</summary>
    protected override void Act()
    {
        AdShow.AdSideBar();
        Close();
    }

    protected override void Shown() => AdShow.AdInGame();
}
