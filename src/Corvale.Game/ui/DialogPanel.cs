using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Ui;

/// <summary>
/// A dialog over the screen, of panel class <typeparamref name="T"/>. Its close button (Escape) hides it through
/// the panel manager; its main button (Enter) does the dialog's work (<see cref="Act"/>); a notice whose one
/// button closes it has no main button, and Enter closes it too. Every button of a dialog does its work first and
/// then plays the click. What the dialog asks for as it pops in and as its hide begins (the ad placement of the
/// moment, the time scale of the pause) is <see cref="Shown"/> and <see cref="Hiding"/>.
/// </summary>
internal abstract class DialogPanel<T> : BasePanel where T : DialogPanel<T>
{
    /// <summary>The button that closes the dialog; none by default.</summary>
    protected virtual Button? CloseButton => null;

    /// <summary>The button that does the dialog's work (<see cref="Act"/>); none by default.</summary>
    protected virtual Button? MainButton => null;

    /// <summary>What the main button does.</summary>
    protected virtual void Act() { }

    protected override Button? SubmitButton => MainButton ?? CloseButton;

    protected override Button? CancelButton => CloseButton;

    public override void Init()
    {
        if (CloseButton is { } close) OnPress(close, Close);
        if (MainButton is { } main) OnPress(main, Act);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Shown();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Hiding();
    }

    /// <summary>Runs once the pop-in has begun; nothing by default.</summary>
    protected virtual void Shown() { }

    /// <summary>Runs once the hide has begun; nothing by default.</summary>
    protected virtual void Hiding() { }

    /// <summary>Hides the registered dialog of this class, as its close button does.</summary>
    protected static void Close() => UIManager.Instance.HidePanel<T>();
}
