using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.UI.Layout;

/// <summary>
/// Where one UI rectangle sits this frame: its size in canvas units, its pivot, and the matrix from its local
/// space (origin at the pivot, y up, as every rectangle is laid out) to window pixels (origin top-left, y down).
/// </summary>
public readonly struct RectSpace
{
    public RectSpace(Vector2 size, Vector2 pivot, Matrix3x2 toScreen)
    {
        Size = size;
        Pivot = pivot;
        ToScreen = toScreen;
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; }

    /// <summary>The point the rectangle turns and scales about, 0..1 of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Local space (pivot at the origin, y up) to window pixels.</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The bottom-left corner in local space.</summary>
    public Vector2 Min => -Pivot * Size;

    /// <summary>The top-right corner in local space.</summary>
    public Vector2 Max => Min + Size;

    /// <summary>
    /// The space draw calls are given in: origin at the top-left corner, y down, canvas units; the renderer's
    /// transform takes it to window pixels with the rectangle's scale and rotation.
    /// </summary>
    public Matrix3x2 DrawMatrix
    {
        get
        {
            var min = Min;
            return Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(min.X, min.Y + Size.Y) * ToScreen;
        }
    }

    /// <summary>The whole canvas: its logical size, scaled by scale and centred in a window of that size.</summary>
    public static RectSpace Root(Vector2 canvasSize, float scale, Vector2 screenSize) =>
        new(canvasSize, new Vector2(0.5f),
            Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(screenSize.X / 2f, screenSize.Y / 2f));

    /// <summary>
    /// The layout rule: the size is the parent's size times the anchor span plus the size delta; the pivot sits at
    /// the anchor reference point (the anchors interpolated by the pivot) plus the anchored position.
    /// Both results are in the parent's local space.
    /// </summary>
    public static void Place(in RectSpace parent, RectTransform rt, out Vector2 pivotPosition, out Vector2 size)
    {
        var anchorMin = rt.AnchorMin;
        var anchorMax = rt.AnchorMax;
        size = parent.Size * (anchorMax - anchorMin) + rt.SizeDelta;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * rt.Pivot;
        pivotPosition = parent.Min + parent.Size * anchorPoint + rt.AnchoredPosition;
    }

    /// <summary>
    /// The space of a child rectangle, with its object's local scale and rotation about its pivot. The rectangle
    /// is seen straight on, as its turned outline falls on the screen: a turn about Z turns it in the screen's
    /// plane, a turn about its up (Y) axis narrows it by the cosine of the angle (a coin spinning on its edge),
    /// a turn about X flattens it the same way in height. A rectangle turned to show its back shows its front
    /// picture, so a spinning coin never reads mirrored.
    /// </summary>
    public static RectSpace Child(in RectSpace parent, RectTransform rt)
    {
        Place(parent, rt, out var pivotPosition, out var size);
        var t = rt.Transform;
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        var q = t.LocalRotation;
        if (q != Quaternion.Identity) local *= SeenStraightOn(q, (0.5f - rt.Pivot.X) * size.X * scale.X);
        local *= Matrix3x2.CreateTranslation(pivotPosition);
        return new RectSpace(size, rt.Pivot, local * parent.ToScreen);
    }

    /// <summary>
    /// A rotation seen along the view axis: the x and y rows of its matrix without their depth (a parallel
    /// projection onto the screen's plane). When that shows the back (the map mirrors), the rectangle is first
    /// mirrored about its own vertical centre line, so it covers the same outline with its picture the right
    /// way round.
    /// </summary>
    /// <param name="q">The rotation.</param>
    /// <param name="centreX">The rectangle's centre line, scaled, relative to its pivot.</param>
    private static Matrix3x2 SeenStraightOn(Quaternion q, float centreX)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.W * q.Z;
        var seen = new Matrix3x2(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xy - wz), 1f - 2f * (xx + zz), 0f, 0f);
        if (seen.GetDeterminant() >= 0f) return seen;
        // x -> 2c - x: mirrored about the centre line, the rectangle still covers its own outline.
        return new Matrix3x2(-1f, 0f, 0f, 1f, 2f * centreX, 0f) * seen;
    }

    /// <summary>Window pixels to local space; false when the rectangle is squashed to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>True when a window pixel lies inside the rectangle (turned and scaled as drawn).</summary>
    public bool Contains(Vector2 screen)
    {
        if (!ScreenToLocal(screen, out var p)) return false;
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X < max.X && p.Y > min.Y && p.Y <= max.Y;
    }

    /// <summary>The corners in window pixels, clockwise from the bottom-left: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var min = Min;
        var max = Max;
        corners[0] = Vector2.Transform(min, ToScreen);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), ToScreen);
        corners[2] = Vector2.Transform(max, ToScreen);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), ToScreen);
    }

    /// <summary>The axis-aligned box around the rectangle in window pixels.</summary>
    public RectF ScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        float l = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float r = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float t = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float b = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(l, t, r - l, b - t);
    }
}
