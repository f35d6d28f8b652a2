using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>What a yes/no card asks: its title and icon, the question, and the two answers (the yes button's look too).</summary>
internal sealed record Question(string TitleCh, string TitleEn, Sprite Icon, Color IconTint, string TextCh, string TextEn,
    string NoCh, string NoEn, string YesCh, string YesEn, ButtonStyle YesStyle, Sprite? YesIcon);

/// <summary>
/// A yes/no question of class <typeparamref name="T"/> on a card (<see cref="Dialog.Confirm"/>): no (Escape) closes
/// it, yes (Enter) does its work.
/// </summary>
internal abstract class ConfirmPanel<T>(Question question) : DialogPanel<T> where T : ConfirmPanel<T>, new()
{
    public Button noBtn = null!;
    public Button yesBtn = null!;

    private readonly Question question = question;

    /// <summary>The question's template: its card with the two buttons.</summary>
    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<T>(e);
        var q = panel.question;
        var card = Dialog.Confirm(panel, q.TitleCh, q.TitleEn, q.Icon, q.IconTint, q.TextCh, q.TextEn,
            q.NoCh, q.NoEn, q.YesCh, q.YesEn, q.YesStyle, q.YesIcon);
        (panel.noBtn, panel.yesBtn) = (card.No, card.Yes);
        return panel.Object;
    }

    protected sealed override Button CloseButton => noBtn;

    protected sealed override Button MainButton => yesBtn;
}
