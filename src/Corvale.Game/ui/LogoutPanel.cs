using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>The logout confirmation. Logging out is the native side's: the panel stays open after asking for it.</summary>
internal sealed class LogoutPanel() : ConfirmPanel<LogoutPanel>(LogOut)
{
    private static Question LogOut => new("退出登录", "Log out", UiArt.Home, Palette.Sky,
        "确定要退出当前账号吗?", "Do you want to log out of your account?",
        "取消", "Cancel", "退出登录", "Log out", ButtonStyle.Info, null);

    protected override void Act() => LogoutGame();

    /// <summary>Asks the native side to log the player out.</summary>
    public void LogoutGame() => AdShow.AdLogout();

    protected override void Shown() => AdShow.AdCom();

    protected override void Hiding() => AdShow.AdHome();
}
