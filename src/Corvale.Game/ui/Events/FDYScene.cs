using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Events;

/// <summary>The lucky-bag rain event: opens <see cref="FDYPanel"/> on its first frame.</summary>
internal sealed class FDYScene : LuckyBagEvent<FDYPanel>
{
    protected override string EventName => JOperate.LBR;
}
