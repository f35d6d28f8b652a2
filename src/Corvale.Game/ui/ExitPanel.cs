using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// The leave confirmation. Whether it shows at all is the channel's choice: where the channel has its own exit
/// the player leaves through the native quit at once, without seeing this panel.
/// </summary>
internal sealed class ExitPanel() : ConfirmPanel<ExitPanel>(Leave)
{
    private static Question Leave => new("退出游戏", "Quit game", UiArt.Exit, Palette.Stop,
        "确定要退出游戏吗?", "Do you really want to quit the game?",
        "取消", "Cancel", "退出", "Quit", ButtonStyle.Danger, UiArt.Exit);

    protected override void Act() => ExitGame();

    /// <summary>Asks the channel first: the panel pops in only where the game shows its own confirmation.</summary>
    public override void ShowPanel() => AdShow.AdQuitFrom(() =>
    {
        if (IsDestroyed) return;
        AdShow.AdCom();
        base.ShowPanel();
    }, ExitGame);

    /// <summary>Closes the confirmation and leaves through the native quit.</summary>
    public void ExitGame()
    {
        Close();
        AdShow.AdQuit();
    }
}
