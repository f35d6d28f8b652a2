using System.Numerics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Controls;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The coins offer: 2000 coins for a rewarded video.</summary>
internal sealed class GetCoinsPanel() : StoreOfferPanel<GetCoinsPanel>(RewardOffers.CoinsOffer)
{
    public Button noBtn = null!;
    public Button freeBtn = null!;

    protected override void Keep(OfferCard offer)
    {
        (noBtn, freeBtn) = (offer.Close, offer.Action);
        // A coin spinning on its edge at each end of the amount's tag (220 wide, centred on the card).
        for (int side = -1; side <= 1; side += 2)
            Make.Icon(offer.Card.Transform, UiArt.Coin, 56, Make.Centre, new Vector2(side * 150f, -30f)).Object.AddComponent<Rotate>();
    }

    /// <summary>Asks for the video; the coins come with a yes.</summary>
    public void GetCoins() => RequestReward();
}
