using Corvale.Engine.UI;
using Corvale.Game.Ui;

namespace Corvale.Game.Rewards;

/// <summary>The brawn offer: ten brawns for a rewarded video.</summary>
public sealed class BrawnPanel : BasePanel
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    public override void Init()
    {
    }
}
