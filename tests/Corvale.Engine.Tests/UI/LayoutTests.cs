/*
 * Checks how anchors, pivot, offsets and canvas scaling turn into a rectangle in window pixels.
 * Each test sets up a RectTransform under the canvas of a UiHost, changes it, and reads ScreenRect
 * or the derived offsets and sizes. Canvas coordinates have y running up, while ScreenRect has y
 * running down from the top of the window, so a top inset shows up as a positive Y. No test runs a
 * frame between a change and the read, so the values must be up to date as soon as they are asked
 * for.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Layout;

namespace Corvale.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Compares each component with an absolute tolerance, because scaled values carry float
    /// rounding. The message prints both rectangles, since a failed boolean check alone would not
    /// show them.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance &&
                    MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance &&
                    MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point lies at the anchored
    /// position from the anchors. In the 1024x768 case the scale is 0.8, so 200x100 becomes 160x80
    /// and the inset of 10 becomes 8, which puts the left edge at 1024 - 8 - 160 = 856.
    /// </summary>
    [Theory]
    // window, anchor min, anchor max, pivot, anchored position, size delta -> rectangle in window pixels
    [InlineData("centre anchor and pivot", 1280, 720, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 590f, 310f, 100f, 100f)]
    [InlineData("top-right corner, inset", 1280, 720, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1070f, 10f, 200f, 100f)]
    [InlineData("bottom-left corner, y up", 1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 50f, 60f, 5f, 655f, 50f, 60f)]
    [InlineData("pivot away from the anchor", 1280, 720, .5f, .5f, .5f, .5f, 0f, 1f, 0f, 0f, 100f, 50f, 640f, 360f, 100f, 50f)]
    [InlineData("stretch both ways with offsets", 1280, 720, 0f, 0f, 1f, 1f, .5f, .5f, -10f, -10f, -40f, -60f, 10f, 40f, 1240f, 660f)]
    [InlineData("stretch across the top", 1280, 720, 0f, 1f, 1f, 1f, .5f, 1f, 0f, -20f, -100f, 80f, 50f, 20f, 1180f, 80f)]
    [InlineData("1920x1080 scales by 1.5", 1920, 1080, .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 100f, 885f, 465f, 150f, 150f)]
    [InlineData("1920x1080 corner keeps its inset", 1920, 1080, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 1605f, 15f, 300f, 150f)]
    [InlineData("wide window widens the canvas", 2560, 720, 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 0f, 0f, 2560f, 720f)]
    [InlineData("4:3 window heightens the canvas", 1024, 768, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 100f, 856f, 8f, 160f, 80f)]
    public void Rectangle_lands_where_its_anchors_pivot_and_offsets_place_it(string name, int w, int h,
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float ex, float ey, float ew, float eh)
    {
        // The name just labels the case in the test output; the discard marks the parameter as
        // used.
        _ = name;
        using var host = new UiHost(w, h);
        var rt = RectTransform.Create(host.Engine, "r", host.Canvas.Transform);
        rt.AnchorMin = new(aMinX, aMinY);
        rt.AnchorMax = new(aMaxX, aMaxY);
        rt.Pivot = new(pX, pY);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sdX, sdY);
        AssertRect(new RectF(ex, ey, ew, eh), rt.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(.5f, .5f)]
    [InlineData(.2f, .7f)]
    [InlineData(1f, 1f)]
    public void Offsets_inset_a_stretched_rect_whatever_its_pivot(float px, float py)
    {
        using var host = new UiHost();
        var rt = RectTransform.Create(host.Engine, "r", host.Canvas.Transform);
        rt.Pivot = new(px, py);
        rt.AnchoredPosition = new(33f, -12f); // leftovers the offsets must override
        // The insets leave 1280 - 10 - 30 = 1240 by 720 - 20 - 40 = 660, whatever pivot or
        // position was set before.
        rt.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);

        AssertRect(new RectF(10f, 40f, 1240f, 660f), rt.ScreenRect);
        Assert.True(Vector2.Distance(new Vector2(10f, 20f), rt.OffsetMin) < 1e-3f, $"offset min {rt.OffsetMin}");
        // OffsetMax is measured from the upper-right anchor with y up, so insets of 30 and 40 read
        // as negative numbers.
        Assert.True(Vector2.Distance(new Vector2(-30f, -40f), rt.OffsetMax) < 1e-3f, $"offset max {rt.OffsetMax}");
    }

    [Fact]
    public void Setting_one_offset_keeps_the_opposite_edge()
    {
        using var host = new UiHost();
        var rt = host.Rect("r", new(.5f, .5f), new(200f, 100f));
        rt.Pivot = new(.25f, .75f);
        // Read after the pivot change, because moving the pivot with the position kept shifts the
        // rectangle.
        var before = rt.ScreenRect;

        // Growing the right edge by 50 with the pivot at 0.25 must also move the anchored position
        // by 12.5. A change to the size alone would push the left edge out.
        rt.OffsetMax += new Vector2(50f, 0f);

        var after = rt.ScreenRect;
        Assert.Equal(before.Left, after.Left, 3);
        Assert.Equal(before.Right + 50f, after.Right, 3);
        Assert.Equal(before.Top, after.Top, 3);
        Assert.Equal(before.Bottom, after.Bottom, 3);
    }

    /// <summary>
    /// The two offsets are set one after the other, so the second must not undo the first: 1280 -
    /// 40 - 40 = 1200.
    /// </summary>
    [Fact]
    public void The_safe_area_inset_narrows_the_form_on_both_sides()
    {
        using var host = new UiHost();
        var form = RectTransform.Create(host.Engine, "form", host.Canvas.Transform);
        form.Stretch();

        form.OffsetMax = new Vector2(-40f, 0f);
        form.OffsetMin = new Vector2(40f, 0f);

        AssertRect(new RectF(40f, 0f, 1200f, 720f), form.ScreenRect);
    }

    [Fact]
    public void Nested_rects_follow_their_parent_including_its_scale_and_rotation()
    {
        using var host = new UiHost();
        var parent = host.Rect("parent", new(.5f, .5f), new(400f, 200f));
        var child = RectTransform.Create(host.Engine, "child", parent.Transform);
        child.Stretch(10f, 10f, 10f, 10f);
        var edge = host.Rect("edge", new(1f, .5f), new(20f, 20f), parent: parent.Transform);
        // With the pivot in its centre, this box is centred exactly on the parent's right edge,
        // which makes it a marker for the rotation below.
        edge.Pivot = new(.5f, .5f);

        AssertRect(new RectF(450f, 270f, 380f, 180f), child.ScreenRect);

        // Scaling works about the parent's centred pivot: the child's left edge, 190 from the
        // centre, moves to 380 from it, so X goes from 450 to 260.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new RectF(260f, 180f, 760f, 360f), child.ScreenRect);

        // A positive Z angle turns anticlockwise on screen: the parent's right edge comes round to the top.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // ScreenRect is the upright box around the turned shape, so the 400x200 parent reads as
        // 200x400.
        AssertRect(new RectF(540f, 160f, 200f, 400f), parent.ScreenRect);
        Assert.Equal(640f, edge.ScreenRect.Center.X, 2);
        Assert.Equal(160f, edge.ScreenRect.Center.Y, 2);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_as_tweens_expect()
    {
        using var host = new UiHost();
        var rt = host.Rect("r", new(.5f, .5f), new(100f, 100f));

        rt.Transform.LocalPosition = new Vector3(0f, -1100f, 0f);

        Assert.Equal(new Vector2(0f, -1100f), rt.AnchoredPosition);
        // Negative y is down in the canvas, which makes the window Y larger.
        Assert.Equal(310f + 1100f, rt.ScreenRect.Y, 3);
    }

    [Fact]
    public void Resizing_the_window_relays_out_stretched_rects()
    {
        using var host = new UiHost();
        var bar = RectTransform.Create(host.Engine, "bar", host.Canvas.Transform);
        bar.AnchorMin = new(0f, 1f);
        bar.AnchorMax = new(1f, 1f);
        bar.Pivot = new(.5f, 1f);
        bar.SizeDelta = new(0f, 60f);

        ((Rendering.NullRenderer)host.Engine.GetSystem<Rendering.RenderSystem>()!.Renderer).ScreenSize = new(1440f, 1080f);

        // The smaller of 1440 / 1280 = 1.125 and 1080 / 720 = 1.5 wins, and the 60-unit bar
        // becomes 67.5 pixels high.
        Assert.Equal(1.125f, host.Canvas.ScaleFactor, 4);
        AssertRect(new RectF(0f, 0f, 1440f, 67.5f), bar.ScreenRect);
    }

    /// <summary>
    /// Expand takes the smaller ratio of window to reference, so the whole reference fits and the
    /// other side grows. MatchShorterSide divides the shorter sides: a 720x1280 window over a
    /// 1024x576 reference gives 720 / 576 = 1.25, and a canvas of 576x1024.
    /// </summary>
    [Theory]
    // scaling, window -> window pixels per canvas unit, the canvas's size in canvas units
    [InlineData(CanvasScaling.Expand, 1280, 720, 1f, 1280f, 720f)]
    [InlineData(CanvasScaling.Expand, 1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(CanvasScaling.Expand, 1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(CanvasScaling.Expand, 800, 600, 0.625f, 1280f, 960f)]
    [InlineData(CanvasScaling.Expand, 2560, 1080, 1.5f, 1706.667f, 720f)]
    [InlineData(CanvasScaling.Expand, 720, 1280, 0.5625f, 1280f, 2275.556f)]
    [InlineData(CanvasScaling.MatchShorterSide, 1280, 720, 1.25f, 1024f, 576f)]
    [InlineData(CanvasScaling.MatchShorterSide, 1024, 768, 1.3333f, 768f, 576f)]
    [InlineData(CanvasScaling.MatchShorterSide, 720, 1280, 1.25f, 576f, 1024f)]
    public void The_reference_fits_the_window_by_the_canvas_scaling(CanvasScaling scaling, int w, int h, float scale, float width, float height)
    {
        using var host = new UiHost(w, h);
        host.Canvas.Scaling = scaling;
        // The Expand cases rely on the canvas's default reference, which their numbers show to be
        // 1280x720.
        if (scaling == CanvasScaling.MatchShorterSide) host.Canvas.ReferenceResolution = new(1024f, 576f);

        Assert.Equal(scale, host.Canvas.ScaleFactor, 3);
        Assert.Equal(width, host.Canvas.Size.X, 2);
        Assert.Equal(height, host.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Size_with_current_anchors_accounts_for_the_anchor_span()
    {
        using var host = new UiHost();
        var rt = RectTransform.Create(host.Engine, "r", host.Canvas.Transform);
        rt.AnchorMin = new(0f, .25f);
        rt.AnchorMax = new(1f, .75f);

        rt.SetSizeWithCurrentAnchors(Axis.Vertical, 100f);
        rt.SetSizeWithCurrentAnchors(Axis.Horizontal, 300f);

        Assert.Equal(new Vector2(300f, 100f), rt.Size);
        // SizeDelta is the size less the anchor span, here 1280 wide and half of 720 high, so it
        // goes negative when the rectangle is smaller than its span. Setting the width must also
        // leave the height set before it alone.
        Assert.Equal(new Vector2(300f - 1280f, 100f - 360f), rt.SizeDelta);
    }
}
