using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The level-unlock offer: the next level of the current mode for a rewarded video.</summary>
internal sealed class UnlockPanel() : StoreOfferPanel<UnlockPanel>(RewardOffers.NextLevelOffer)
{
    public Button unLockBtn = null!;
    public Button closeBtn = null!;

    protected override void Keep(OfferCard offer) => (unLockBtn, closeBtn) = (offer.Action, offer.Close);

    /// <summary>Asks for the video; the level comes with a yes.</summary>
    public void UnLockLevel() => RequestReward();
}
