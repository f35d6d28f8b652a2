using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.UI.Layout;

/// <summary>The two axes of a rectangle.</summary>
public enum Axis { Horizontal, Vertical }

/// <summary>
/// The rectangle of a UI object, laid out by anchors, pivot and anchored position in
/// the parent's rectangle, y up, (0, 0) at the parent's bottom-left. The anchored position is the X and Y of the
/// object's <see cref="Core.Transform.LocalPosition"/>, so moving the transform (as the tweens do) moves the
/// rectangle; the transform's local scale and Z rotation turn and scale it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    /// <summary>Upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f);

    /// <summary>The point the rectangle is placed, scaled and turned by, 0..1 of its own size from its bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The size beyond the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>
    /// The pivot's offset from the anchor reference point, in canvas units: the X and Y of the transform's local
    /// position (its Z is kept as it is).
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Children are drawn, and hit, only inside this rectangle (a scroll view's viewport, a mask).</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The size of the rectangle in canvas units, as laid out now.</summary>
    public Vector2 Size => ComputeSpace().Size;

    /// <summary>The axis-aligned box around the rectangle in window pixels, as laid out now.</summary>
    public RectF ScreenRect => ComputeSpace().ScreenBounds();

    /// <summary>The nearest ancestor's rectangle, or null under a canvas root or outside any UI.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Object.GetComponent<Canvas>() is not null) return null;
                if (t.Object.GetComponent<RectTransform>() is { } rt) return rt;
            }
            return null;
        }
    }

    /// <summary>The outermost canvas above this rectangle, or null.</summary>
    public Canvas? Canvas => RootCanvas(Transform)?.Object.GetComponent<Canvas>();

    /// <summary>Stretches over the parent with the given insets (canvas units) from its edges.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1, y up), with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Gives the rectangle that size along one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSpace().Size;
        var delta = SizeDelta;
        int i = (int)axis;
        float span = i == 0 ? parentSize.X * (AnchorMax.X - AnchorMin.X) : parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        if (i == 0) delta.X = size - span;
        else delta.Y = size - span;
        SizeDelta = delta;
    }

    /// <summary>Window pixels to this rectangle's local space (pivot at the origin, y up, canvas units).</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => ComputeSpace().ScreenToLocal(screen, out local);

    /// <summary>True when a window pixel lies inside the rectangle, as turned and scaled on screen.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ComputeSpace().Contains(screen);

    /// <summary>The corners in window pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => ComputeSpace().GetScreenCorners(corners);

    /// <summary>Where this rectangle is now, worked out from its canvas down (off the per-frame paths).</summary>
    public RectSpace ComputeSpace()
    {
        var root = RootCanvas(Transform) ?? TopAncestor(Transform);
        return SpaceOf(Transform, root);
    }

    /// <summary>The space this rectangle is laid out in: its parent's rectangle, or the canvas.</summary>
    internal RectSpace ParentSpace()
    {
        var root = RootCanvas(Transform) ?? TopAncestor(Transform);
        return Transform == root || Transform.Parent is null ? RootSpace(root) : SpaceOf(Transform.Parent, root);
    }

    private RectSpace SpaceOf(Transform t, Transform root)
    {
        if (t == root) return RootSpace(root);
        var parent = SpaceOf(t.Parent!, root);
        var rt = t.Object.GetComponent<RectTransform>();
        return rt is null ? parent : RectSpace.Child(parent, rt);
    }

    private RectSpace RootSpace(Transform root) =>
        UiSystem.RootSpaceFor(Engine, root.Object.GetComponent<Canvas>());

    private static Transform? RootCanvas(Transform from)
    {
        Transform? found = null;
        for (var t = from; t is not null; t = t.Parent)
            if (t.Object.GetComponent<Canvas>() is not null) found = t;
        return found;
    }

    private static Transform TopAncestor(Transform from)
    {
        var t = from;
        while (t.Parent is not null) t = t.Parent;
        return t;
    }

    /// <summary>A new UI object with a rectangle, under a parent (keeping its local layout).</summary>
    public static RectTransform Create(GameEngine engine, string name, Transform? parent = null) =>
        engine.CreateObject(name, parent).AddComponent<RectTransform>();
}
