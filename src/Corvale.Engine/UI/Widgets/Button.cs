using Corvale.Engine.UI.Events;
namespace Corvale.Engine.UI.Widgets;

/// <summary>
/// A button: a press and a release on the same button, while it is interactable, runs <see cref="OnClick"/>.
/// The pointer events are also raised as C# events for code that wants to react to the press itself.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Run on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A press began on the button (only while interactable).</summary>
    public event Action? PointerDown;

    /// <summary>The press on the button ended (only while interactable).</summary>
    public event Action? PointerUp;

    /// <summary>The pointer came over the button.</summary>
    public event Action? PointerEnter;

    /// <summary>The pointer left the button.</summary>
    public event Action? PointerExit;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) PointerDown?.Invoke();
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (IsInteractable()) PointerUp?.Invoke();
    }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        PointerEnter?.Invoke();
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        PointerExit?.Invoke();
    }
}
