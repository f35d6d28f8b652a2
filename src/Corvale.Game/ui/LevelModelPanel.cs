namespace Corvale.Game.Ui;

public sealed class LevelModelPanel : BasePanel
{
    public override void Init()
    {
    }
}
