using Corvale.Game.Audio;
using Corvale.Game.Bridge;

namespace Corvale.Game.Ui.Rewards;

/// <summary>
/// What the rewarded-video offers share: they pop in with the offer placement and leave with the home one, and
/// they pay for their reward with a rewarded video whose one yes/no answer comes back through the bridge.
/// </summary>
public abstract class OfferPanel : BasePanel
{
    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>
    /// Asks the native side to play a rewarded video. A newer request replaces an unanswered one, so one answer
    /// grants one reward.
    /// </summary>
    protected static void RequestVideo(string parameter, Action<bool> result) =>
        ClientIdeSystem.Control(ClientIde.Video, parameter, true, result);

    /// <summary>The two alerts of an offer: when the video was not watched, and once the reward is granted.</summary>
    protected readonly record struct OfferAlerts(string FailedCh, string FailedEn, string GrantedCh, string GrantedEn);

    /// <summary>
    /// Asks for the video; a yes grants the reward, closes the offer of class T and confirms it, a no says it failed
    /// and leaves everything as it was. The answer may come after the offer closed: it touches only the process-wide
    /// stores and the panel manager, so a watched video still pays.
    /// </summary>
    protected static void RequestVideo<T>(string parameter, Action grant, OfferAlerts alerts) where T : BasePanel =>
        RequestVideo(parameter, watched =>
        {
            if (!watched)
            {
                AdShow.AdAlert(alerts.FailedCh, alerts.FailedEn);
                return;
            }
            grant();
            UIManager.Instance.HidePanel<T>();
            AdShow.AdAlert(alerts.GrantedCh, alerts.GrantedEn);
        });

}
