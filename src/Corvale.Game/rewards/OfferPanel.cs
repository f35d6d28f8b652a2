using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Ui;

namespace Corvale.Game.Rewards;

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

    protected static void Click() => BKMusic.instance?.PlaySound("Sounds/Button");
}
