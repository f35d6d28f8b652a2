using Corvale.Engine.UI;
using Corvale.Game.Ui;

namespace Corvale.Game.Rewards;

/// <summary>The level-unlock offer: the next level of the current mode for a rewarded video.</summary>
public sealed class UnlockPanel : BasePanel
{
    public Button unLockBtn = null!;
    public Button closeBtn = null!;

    public override void Init()
    {
    }
}
