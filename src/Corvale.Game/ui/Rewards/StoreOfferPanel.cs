using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Rewards;

/// <summary>The two alerts of an offer: when the video was not watched, and once the reward is granted.</summary>
internal readonly record struct OfferAlerts(string FailedCh, string FailedEn, string GrantedCh, string GrantedEn);

/// <summary>
/// An offer whose reward goes to the process-wide stores: its look, the video's parameter, what a watched video
/// grants (the store and the counters that show it) and the two alerts.
/// </summary>
internal sealed record StoreOffer(OfferLook Look, string Parameter, Action Grant, OfferAlerts Alerts);

/// <summary>
/// The offers of class <typeparamref name="T"/> that pay into the process-wide stores (coins, brawns, levels):
/// the video button asks for the video; a yes grants the reward, closes the offer and confirms it, a no says it
/// failed and leaves everything as it was. The answer may come after the offer closed: it touches only the stores
/// and the panel manager, so a watched video still pays.
/// </summary>
internal abstract class StoreOfferPanel<T>(StoreOffer offer) : OfferPanel<T>(offer.Look) where T : StoreOfferPanel<T>, new()
{
    protected sealed override void Act() => RequestReward();

    /// <summary>Asks for the video; the reward comes with a yes.</summary>
    protected void RequestReward()
    {
        // The answer holds on to the offer's description, not to the panel.
        var asked = offer;
        RequestVideo(asked.Parameter, watched => Settle(asked, watched));
    }

    private static void Settle(StoreOffer offer, bool watched)
    {
        var alerts = offer.Alerts;
        if (!watched)
        {
            AdShow.AdAlert(alerts.FailedCh, alerts.FailedEn);
            return;
        }
        offer.Grant();
        Close();
        AdShow.AdAlert(alerts.GrantedCh, alerts.GrantedEn);
    }
}
