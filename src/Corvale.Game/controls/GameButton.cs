using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;

namespace Corvale.Game.Controls;

/// <summary>
/// A press-and-hold control: pointer down, pointer up and the pointer coming over the control each run their
/// list of operations. There is deliberately no reaction to the pointer leaving: a pedal stays pressed until
/// the finger lifts, wherever it slid.
/// </summary>
internal class GameButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    /// <summary>Run when a press begins on the control; null for none.</summary>
    public UiEvent? onPointerDown;

    /// <summary>Run when the press that began on the control ends; null for none.</summary>
    public UiEvent? onPointerUp;

    /// <summary>Run when the pointer comes over the control; null for none.</summary>
    public UiEvent? onPointerEnter;

    public void OnPointerDown(PointerEventData e) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData e) => onPointerUp?.Invoke();

    public void OnPointerEnter(PointerEventData e) => onPointerEnter?.Invoke();

    /// <summary>Makes this a hold control: the press operation on pointer down, the release operation on pointer up.</summary>
    public GameButton Hold(Action press, Action release)
    {
        (onPointerDown ??= new UiEvent()).AddListener(press);
        (onPointerUp ??= new UiEvent()).AddListener(release);
        return this;
    }
}
