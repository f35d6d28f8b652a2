using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The coins offer: 2000 coins for a rewarded video.</summary>
internal sealed class GetCoinsPanel() : StoreOfferPanel<GetCoinsPanel>(RewardOffers.CoinsOffer)
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    protected override void Keep(OfferCard offer) => (noBtn, freeBtn) = (offer.Close, offer.Action);

    /// <summary>Asks for the video; the coins come with a yes.</summary>
    public void GetCoins() => RequestReward();
}
