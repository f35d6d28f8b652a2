/*
 * A panel with only the behaviour of BasePanel: its Init wires nothing.
 */
using Corvale.Engine.UI;
using Corvale.Game.Ui;

namespace Corvale.Game.Rewards;

public sealed class GetCoinsPanel : BasePanel
{
    public override void Init()
    {
    }
}
