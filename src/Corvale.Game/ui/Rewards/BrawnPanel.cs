using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The brawn offer: ten brawns for a rewarded video.</summary>
internal sealed class BrawnPanel() : StoreOfferPanel<BrawnPanel>(RewardOffers.BrawnsOffer)
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    protected override void Keep(OfferCard offer) => (noBtn, freeBtn) = (offer.Close, offer.Action);

    /// <summary>Asks for the video; the brawns come with a yes.</summary>
    public void GetBrawn() => RequestReward();
}
