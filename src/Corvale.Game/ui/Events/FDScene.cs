using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Events;

/// <summary>The random-props event: opens <see cref="FDPanel"/> on its first frame.</summary>
internal sealed class FDScene : LuckyBagEvent<FDPanel>
{
    protected override string EventName => JOperate.RP;
}
