namespace Corvale.Game.Ui;

/// <summary>The settings: music on and off, the support address and the exit and logout confirmations.</summary>
public sealed class SettingPanel : BasePanel
{
    public override void Init()
    {
    }
}
