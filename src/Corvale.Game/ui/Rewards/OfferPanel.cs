using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Rewards;

/// <summary>What an offer's card shows: its title, the reward's picture and amount, one line and the video button's text.</summary>
internal sealed record OfferLook(string TitleCh, string TitleEn, Sprite Art, string AmountCh, string AmountEn,
    string LineCh, string LineEn, string ButtonCh, string ButtonEn);

/// <summary>
/// What the rewarded-video offers of class <typeparamref name="T"/> share: an offer card (<see cref="Dialog.Offer"/>)
/// built from the offer's look, whose cross closes it and whose video button does the offer's work; they pop in
/// with the offer placement and leave with the home one, and they pay for their reward with a rewarded video whose
/// one yes/no answer comes back through the bridge.
/// </summary>
internal abstract class OfferPanel<T>(OfferLook look) : DialogPanel<T> where T : OfferPanel<T>, new()
{
    private readonly OfferLook look = look;
    private OfferCard card;

    /// <summary>The offer's template: its card, with the buttons kept under the offer's own names.</summary>
    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<T>(e);
        var look = panel.look;
        panel.card = Dialog.Offer(panel, look.TitleCh, look.TitleEn, look.Art, look.AmountCh, look.AmountEn,
            look.LineCh, look.LineEn, look.ButtonCh, look.ButtonEn, UiArt.Video);
        panel.Keep(panel.card);
        return panel.Object;
    }

    /// <summary>Keeps the card's buttons in the offer's own fields (the names scripts and tests use), and adds what else its card shows.</summary>
    protected abstract void Keep(OfferCard offer);

    protected sealed override Button CloseButton => card.Close;

    protected sealed override Button MainButton => card.Action;

    protected override void Shown() => AdShow.AdCom();

    protected override void Hiding() => AdShow.AdHome();

    /// <summary>
    /// Asks the native side to play a rewarded video. A newer request replaces an unanswered one, so one answer
    /// grants one reward.
    /// </summary>
    protected static void RequestVideo(string parameter, Action<bool> result) =>
        ClientIdeSystem.Control(ClientIde.Video, parameter, true, result);
}
