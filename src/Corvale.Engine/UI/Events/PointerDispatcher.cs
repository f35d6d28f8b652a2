using Corvale.Engine.Core;
using Corvale.Engine.Input;

namespace Corvale.Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer state and the object under it into UI events:
/// enter and exit along the hovered chain; down to the nearest down handler (or click handler) up from the hit;
/// drag to the nearest drag handler once the press moved past the threshold (taking the press away from a
/// different pressed object, so a button in a scroll view is not clicked by a scroll); up to the pressed
/// object on release, and click when the release is over the same object; wheel to the nearest scroll handler.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly PointerEventData data = new();
    private List<SceneObject> hovered = new(), nextHovered = new();
    private SceneObject? lastHit;

    /// <summary>How far, in window pixels, a press moves before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public PointerEventData Data => data;

    public void Process(InputSystem input, SceneObject? hit)
    {
        data.Position = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.ScrollDelta = input.Scroll;
        data.PointerEnter = hit;
        UpdateHover(hit);
        if (input.PointerPressed) Press(hit);
        if (input.PointerDown) Drag();
        if (input.PointerReleased) Release(hit);
        if (input.Scroll != 0f) UiEvents.ExecuteHierarchy(hit, data, UiEvents.Scroll);
    }

    private void UpdateHover(SceneObject? hit)
    {
        if (hit == lastHit) return;
        lastHit = hit;
        nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) nextHovered.Add(t.Object);
        for (int i = 0; i < hovered.Count; i++)
            if (!nextHovered.Contains(hovered[i])) UiEvents.Execute(hovered[i], data, UiEvents.Exit);
        for (int i = 0; i < nextHovered.Count; i++)
            if (!hovered.Contains(nextHovered[i])) UiEvents.Execute(nextHovered[i], data, UiEvents.Enter);
        (hovered, nextHovered) = (nextHovered, hovered);
    }

    private void Press(SceneObject? hit)
    {
        data.ResetPress();
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        var pressed = UiEvents.ExecuteHierarchy(hit, data, UiEvents.Down) ?? UiEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = pressed;
        data.PointerDrag = UiEvents.FindHandler<IDragHandler>(hit);
        UiEvents.Execute(data.PointerDrag, data, UiEvents.PotentialDrag);
    }

    private void Drag()
    {
        if (data.PointerDrag is null || data.Delta == System.Numerics.Vector2.Zero) return;
        if (!data.Dragging)
        {
            if (data.UseDragThreshold && (data.Position - data.PressPosition).Length() < DragThreshold) return;
            UiEvents.Execute(data.PointerDrag, data, UiEvents.BeginDrag);
            data.Dragging = true;
            if (data.PointerPress != data.PointerDrag)
            {
                UiEvents.Execute(data.PointerPress, data, UiEvents.Up);
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        UiEvents.Execute(data.PointerDrag, data, UiEvents.Drag);
    }

    private void Release(SceneObject? hit)
    {
        UiEvents.Execute(data.PointerPress, data, UiEvents.Up);
        var clickTarget = UiEvents.FindHandler<IPointerClickHandler>(hit);
        if (data.PointerPress is not null && data.PointerPress == clickTarget && data.EligibleForClick)
            UiEvents.Execute(clickTarget, data, UiEvents.Click);
        if (data.Dragging) UiEvents.Execute(data.PointerDrag, data, UiEvents.EndDrag);
        data.ResetPress();
    }
}
