using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Engine.UI.Layout;

/// <summary>Space kept free inside a rectangle's edges, in canvas units.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Lines up the active child rectangles in a row or a column, with spacing and padding, aligned in the free
/// space. Children keep their own size (or are stretched across the line); the group can size itself to
/// its children, which is what a scroll view's content needs. Arranged when enabled and after every frame.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectPadding Padding { get; set; }

    /// <summary>Gap between neighbouring children in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit in the free space.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Stretches each child across the line (full width of a column, full height of a row).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Sizes this rectangle along the line to hold all children plus the padding.</summary>
    public bool FitContent { get; set; }

    /// <summary>True for a column (top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    protected override void Awake() => Object.GetOrAddComponent<RectTransform>();

    protected override void OnEnable() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var self = Object.GetOrAddComponent<RectTransform>();
        var space = self.ComputeSpace();
        int main = IsVertical ? 1 : 0;
        float mainPadStart = IsVertical ? Padding.Top : Padding.Left;
        float mainPadEnd = IsVertical ? Padding.Bottom : Padding.Right;
        float crossPadStart = IsVertical ? Padding.Left : Padding.Top;
        float crossPadEnd = IsVertical ? Padding.Right : Padding.Bottom;

        int count = 0;
        float total = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (ChildRect(Transform.GetChild(i)) is not { } rt) continue;
            RectSpace.Place(space, rt, out _, out var size);
            total += Along(size, main);
            count++;
        }
        if (count == 0) return;
        total += Spacing * (count - 1);
        if (FitContent)
        {
            self.SetSizeWithCurrentAnchors((Axis)main, total + mainPadStart + mainPadEnd);
            space = self.ComputeSpace();
        }

        float innerMain = Along(space.Size, main) - mainPadStart - mainPadEnd;
        float innerCross = Along(space.Size, 1 - main) - crossPadStart - crossPadEnd;
        float mainFraction = IsVertical ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float crossFraction = IsVertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float position = mainPadStart + (innerMain - total) * mainFraction;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (ChildRect(Transform.GetChild(i)) is not { } rt) continue;
            RectSpace.Place(space, rt, out _, out var size);
            float along = Along(size, main);
            float across = StretchChildren ? innerCross : Along(size, 1 - main);
            float crossPosition = crossPadStart + (innerCross - across) * crossFraction;
            // Offsets from this rectangle's top-left corner, y down.
            float left = IsVertical ? crossPosition : position, top = IsVertical ? position : crossPosition;
            var childSize = IsVertical ? new Vector2(across, along) : new Vector2(along, across);
            PlaceChild(rt, left, top, childSize);
            position += along + Spacing;
        }
    }

    private static RectTransform? ChildRect(Transform child) =>
        child.Object.ActiveSelf ? child.Object.GetComponent<RectTransform>() : null;

    /// <summary>Anchors a child at the top-left corner so that its rectangle starts at (left, top).</summary>
    private static void PlaceChild(RectTransform rt, float left, float top, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        var position = new Vector2(left + rt.Pivot.X * size.X, -(top + (1f - rt.Pivot.Y) * size.Y));
        if (rt.AnchorMin != topLeft) rt.AnchorMin = topLeft;
        if (rt.AnchorMax != topLeft) rt.AnchorMax = topLeft;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => true;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool IsVertical => false;
}
