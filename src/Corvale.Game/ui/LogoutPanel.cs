using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui;

/// <summary>The logout confirmation. Logging out is the native side's: the panel stays open after asking for it.</summary>
public sealed class LogoutPanel : BasePanel
{
    public Button noBtn = null!;
    public Button yesBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<LogoutPanel>(e);
        var card = Dialog.Confirm(panel, "退出登录", "Log out", UiArt.Home, Palette.Sky,
            "确定要退出当前账号吗?", "Do you want to log out of your account?",
            "取消", "Cancel", "退出登录", "Log out", ButtonStyle.Info, null);
        panel.noBtn = card.No;
        panel.yesBtn = card.Yes;
        return panel.Object;
    }

    protected override Button? SubmitButton => yesBtn;

    protected override Button? CancelButton => noBtn;

    public override void Init()
    {
        noBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<LogoutPanel>(); Click(); });
        yesBtn.OnClick.AddListener(() => { LogoutGame(); Click(); });
    }


    /// <summary>Asks the native side to log the player out.</summary>
    public void LogoutGame() => AdShow.AdLogout();

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }
}
