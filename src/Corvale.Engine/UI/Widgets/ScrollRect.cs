using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.UI.Widgets;

/// <summary>How far a scroll view's content may move.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere.</summary>
    Unrestricted,

    /// <summary>Never past its edges: the content always covers the viewport (or sits at its top-left when smaller).</summary>
    Clamped,
}

/// <summary>
/// A scroll view: its content rectangle (a direct child of the viewport) moves with a drag and with the wheel,
/// clipped to the viewport. Positions are clamped; there is no elastic overshoot and no inertia. A drag
/// that starts on a button inside takes the press away from it, so scrolling never clicks.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 dragStartPointer, dragStartContent;
    private bool dragging;

    /// <summary>The rectangle that moves (a direct child of the viewport).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The window onto the content; this object's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? Object.GetOrAddComponent<RectTransform>();
        set
        {
            viewport = value;
            value.ClipsChildren = true;
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>0 at the left end, 1 at the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected override void OnEnable() => Viewport.ClipsChildren = true;

    // The content may grow or shrink at any time (a list filled by code); keep it in bounds every frame.
    protected override void LateUpdate() => Clamp();

    public void OnBeginDrag(PointerEventData e)
    {
        // Measured from the press, not from where the drag threshold was crossed: the list stays under the
        // finger, and a scripted drag moves it exactly as far as the pointer went.
        if (Content is null || !Viewport.ScreenToLocal(e.PressPosition, out dragStartPointer)) return;
        dragStartContent = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null || !Viewport.ScreenToLocal(e.Position, out var pointer)) return;
        var moved = pointer - dragStartPointer;
        var start = dragStartContent;
        var current = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? start.X + moved.X : current.X, Vertical ? start.Y + moved.Y : current.Y);
        Clamp();
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        // Turning the wheel away from the user shows what lies above (or to the left).
        float amount = e.ScrollDelta * ScrollSensitivity;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = Vertical ? p with { Y = p.Y - amount } : Horizontal ? p with { X = p.X + amount } : p;
        Clamp();
    }

    /// <summary>Moves the content back inside its bounds (clamped movement only).</summary>
    public void Clamp()
    {
        if (Content is null || MovementType != ScrollMovement.Clamped) return;
        Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
        var shift = new Vector2(
            Horizontal ? ClampShift(cMin.X, cMax.X, vMin.X, vMax.X, alignHigh: false) : 0f,
            Vertical ? ClampShift(cMin.Y, cMax.Y, vMin.Y, vMax.Y, alignHigh: true) : 0f);
        if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
    }

    /// <summary>How far to move content so that it covers the viewport, or sits at its start when it is smaller.</summary>
    private static float ClampShift(float cMin, float cMax, float vMin, float vMax, bool alignHigh)
    {
        if (cMax - cMin <= vMax - vMin) return alignHigh ? vMax - cMax : vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return axis == 1 ? 1f : 0f;
        Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
        float hidden = Get(cMax - cMin, axis) - Get(vMax - vMin, axis);
        if (hidden <= 0f) return axis == 1 ? 1f : 0f;
        return (Get(vMin, axis) - Get(cMin, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        Bounds(out var cMin, out var cMax, out var vMin, out var vMax);
        float hidden = MathF.Max(0f, Get(cMax - cMin, axis) - Get(vMax - vMin, axis));
        float shift = Get(vMin, axis) - Math.Clamp(value, 0f, 1f) * hidden - Get(cMin, axis);
        Content.AnchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
    }

    /// <summary>The content's and the viewport's corners in the viewport's local space.</summary>
    private void Bounds(out Vector2 cMin, out Vector2 cMax, out Vector2 vMin, out Vector2 vMax)
    {
        var space = Viewport.ComputeSpace();
        RectSpace.Place(space, Content!, out var pivotPosition, out var size);
        cMin = pivotPosition - Content!.Pivot * size;
        cMax = cMin + size;
        vMin = space.Min;
        vMax = space.Max;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
