/*
 * Checks what the UI sends to the renderer: the order of draw calls, their rectangles, colours and
 * kinds, and the clips pushed around them. Each test builds a small tree in a UiHost made with
 * drawing on, runs a frame and reads the calls its recording renderer kept. The calls are those of
 * the latest frame, so a test can change something, run another frame and compare afresh. Call
 * rectangles are in the element's own units with y running down from its top-left corner, while
 * clips are in window pixels.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;

namespace Corvale.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Used as the anchor that puts a box at the centre of its parent.
    /// </summary>
    private static readonly Vector2 Middle = new(.5f, .5f);

    /// <summary>
    /// The red channel serves as a name tag for each box. The overlay is made first but has sort
    /// order 5, so its 9 must still come last.
    /// </summary>
    [Fact]
    public void Trees_draw_depth_first_in_sibling_order_and_canvases_in_sort_order()
    {
        using var host = new UiHost(drawing: true);
        var overlay = Canvas.Create(host.Engine, "overlay", sortOrder: 5);
        host.Box("overlayBox", Middle, new(10f, 10f), parent: overlay.Transform).Color = new Color(9, 0, 0);
        var a = host.Box("a", Middle, new(10f, 10f));
        a.Color = new Color(1, 0, 0);
        host.Box("a child", Middle, new(10f, 10f), parent: a.Transform).Color = new Color(2, 0, 0);
        host.Box("b", Middle, new(10f, 10f)).Color = new Color(3, 0, 0);

        host.Frame();
        var order = host.Renderer!.Calls.Select(c => c.Color.R).ToArray();
        Assert.Equal(new byte[] { 1, 2, 3, 9 }, order);

        // The child travels with its parent: moving box 1 behind box 3 in the sibling list turns
        // 1, 2, 3 into 3, 1, 2, and the overlay's 9 is untouched.
        a.Transform.SetAsLastSibling();
        host.Frame();
        Assert.Equal(new byte[] { 3, 1, 2, 9 }, host.Renderer.Calls.Select(c => c.Color.R).ToArray());
    }

    /// <summary>
    /// A 1920x1080 window gives 1.5 pixels per unit, so the 200x100 box covers 300x150 pixels
    /// around (960, 540), from (810, 465) to (1110, 615). The call's rectangle stays unscaled; its
    /// transform carries the scale and position.
    /// </summary>
    [Fact]
    public void The_draw_transform_maps_the_rect_to_scaled_window_pixels()
    {
        using var host = new UiHost(1920, 1080, drawing: true);
        host.Box("box", Middle, new(200f, 100f));

        host.Frame();

        var call = Assert.Single(host.Renderer!.Calls);
        Assert.Equal(new RectF(0f, 0f, 200f, 100f), call.Rect);
        Assert.Equal(new Vector2(810f, 465f), RecordingRenderer.ToScreen(call, Vector2.Zero));
        Assert.Equal(new Vector2(1110f, 615f), RecordingRenderer.ToScreen(call, new Vector2(200f, 100f)));
    }

    /// <summary>
    /// Two groups at 0.5 leave a quarter of 255, which is 63.75 and rounds to 64. The image's own
    /// 0.5 then gives 31.875, which rounds to 32.
    /// </summary>
    [Fact]
    public void Group_alphas_multiply_down_the_tree_with_the_colour_alpha()
    {
        using var host = new UiHost(drawing: true);
        var outer = host.Rect("outer", Middle, new(400f, 400f));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = host.Rect("inner", Middle, new(200f, 200f), parent: outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = host.Box("image", Middle, new(100f, 100f), parent: inner.Transform);

        host.Frame();
        Assert.Equal(64, Assert.Single(host.Renderer!.Calls).Color.A);

        image.Alpha = 0.5f;
        host.Frame();
        Assert.Equal(32, Assert.Single(host.Renderer.Calls).Color.A);
    }

    /// <summary>
    /// The group sits on the panel itself, so the panel's own image disappears along with the
    /// child.
    /// </summary>
    [Fact]
    public void A_transparent_group_draws_nothing_below_it()
    {
        using var host = new UiHost(drawing: true);
        var panel = host.Box("panel", Middle, new(400f, 400f));
        host.Box("child", Middle, new(100f, 100f), parent: panel.Transform);
        panel.AddComponent<CanvasGroup>().Alpha = 0f;

        host.Frame();

        Assert.Empty(host.Renderer!.Calls);
    }

    /// <summary>
    /// Covers both ways of hiding a graphic, disabling the component and deactivating its object.
    /// The red value 7 proves that the surviving call is the third box.
    /// </summary>
    [Fact]
    public void Disabled_graphics_and_inactive_objects_are_not_drawn()
    {
        using var host = new UiHost(drawing: true);
        host.Box("off", Middle, new(10f, 10f)).Enabled = false;
        host.Box("hidden", Middle, new(10f, 10f)).Object.SetActive(false);
        host.Box("shown", Middle, new(10f, 10f)).Color = new Color(7, 7, 7);

        host.Frame();

        Assert.Equal(7, Assert.Single(host.Renderer!.Calls).Color.R);
    }

    /// <summary>
    /// A quarter of the 200x100 bar is 50 units from the left, or 25 units from the bottom. The
    /// vertical case starts at y = 75 because y runs down in draw rectangles.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0f, 75f, 200f, 25f)]
    public void A_partly_filled_image_draws_only_its_filled_part(FillMethod method, float x, float y, float w, float h)
    {
        using var host = new UiHost(drawing: true);
        var bar = host.Box("bar", Middle, new(200f, 100f));
        bar.FillMethod = method;
        bar.FillAmount = 0.25f;

        host.Frame();

        Assert.Equal(new RectF(x, y, w, h), Assert.Single(host.Renderer!.Calls).Rect);
    }

    /// <summary>
    /// A wedge cannot be expressed by shrinking the rectangle, so the cut lies in the texture's
    /// pixels and the rectangle keeps its full size.
    /// </summary>
    [Fact]
    public void A_radial_fill_draws_a_wedge_texture_over_the_whole_rect()
    {
        using var host = new UiHost(drawing: true);
        var ring = host.Box("ring", Middle, new(100f, 100f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.25f;

        host.Frame();

        var call = Assert.Single(host.Renderer!.Calls);
        Assert.Equal("texture", call.Kind);
        Assert.Equal(new RectF(0f, 0f, 100f, 100f), call.Rect);
    }

    [Fact]
    public void The_radial_wedge_grows_clockwise_from_the_top_and_repaints_only_on_change()
    {
        var cache = new RadialFillCache();

        var quarter = cache.Get(null, 0.25f, clockwise: true);
        Assert.Equal(255, quarter.GetPixel(96, 32).A);  // upper right: inside the first quarter
        Assert.Equal(0, quarter.GetPixel(32, 32).A);    // upper left: not yet
        Assert.Equal(0, quarter.GetPixel(96, 96).A);    // lower right: not yet

        int version = quarter.Version;
        // A fill that differs by 0.0001 must give back the same texture with an unchanged version,
        // so tiny steps cost no repaint.
        Assert.Same(quarter, cache.Get(null, 0.2501f, clockwise: true));
        Assert.Equal(version, quarter.Version);

        // The returned texture is ignored on purpose: the cache repaints the one it already handed
        // out, so the change is visible through the old reference. A caller cannot keep an earlier
        // wedge by holding on to it.
        cache.Get(null, 0.25f, clockwise: false);
        Assert.Equal(255, quarter.GetPixel(32, 32).A);  // anticlockwise: the upper-left quarter instead
        Assert.Equal(0, quarter.GetPixel(96, 32).A);
    }

    /// <summary>
    /// Call order is paint order, so the stroke has to follow the fill or the fill would cover its
    /// inner part.
    /// </summary>
    [Fact]
    public void Rounded_images_draw_rounded_with_their_outline_on_top()
    {
        using var host = new UiHost(drawing: true);
        var card = host.Box("card", Middle, new(200f, 100f));
        card.CornerRadius = 12f;
        card.OutlineWidth = 2f;

        host.Frame();

        Assert.Equal(new[] { "rounded", "stroke" }, host.Renderer!.Calls.Select(c => c.Kind).ToArray());
    }

    [Fact]
    public void Text_lines_are_positioned_by_alignment()
    {
        using var host = new UiHost(drawing: true);
        var text = host.Rect("label", Middle, new(200f, 100f)).AddComponent<Text>();
        text.Value = "abcd";   // 4 x 10 = 40 units wide at size 20
        text.FontSize = 20f;
        text.Alignment = TextAnchor.MiddleCenter;

        // The line is 40 wide and 20 high in a 200x100 rectangle, so centring leaves (200 - 40) /
        // 2 = 80 and (100 - 20) / 2 = 40. Lower right leaves the whole remainder, 160 and 80.
        host.Frame();
        Assert.Equal(new Vector2(80f, 40f), Assert.Single(host.Renderer!.Calls).Rect.Position);

        text.Alignment = TextAnchor.LowerRight;
        host.Frame();
        Assert.Equal(new Vector2(160f, 80f), Assert.Single(host.Renderer.Calls).Rect.Position);
    }

    /// <summary>
    /// At 10 units a character the 90-unit width holds nine characters. "one two" fits with seven,
    /// while "three four" needs ten and so breaks into two lines.
    /// </summary>
    [Fact]
    public void Text_hands_the_renderer_the_same_line_strings_every_frame()
    {
        using var host = new UiHost(drawing: true);
        var text = host.Rect("label", Middle, new(90f, 200f)).AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "one two three four";

        host.Frame();
        var first = host.Renderer!.Calls.Select(c => c.Text!).ToArray();
        Assert.Equal(new[] { "one two", "three", "four" }, first);

        // The same literal would be the same object, and a check by reference alone could pass. A
        // fresh instance shows that the text is compared by content before lines are rebuilt.
        text.Value = new string("one two three four".AsSpan()); // equal text, new instance
        host.Frame();
        var second = host.Renderer.Calls.Select(c => c.Text!).ToArray();
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));

        text.Value = "one two three five";
        host.Frame();
        Assert.NotSame(first[2], host.Renderer.Calls[2].Text);
        Assert.Equal("five", host.Renderer.Calls[2].Text);
    }

    /// <summary>
    /// The inner box alone would span y 160 to 560, but the outer one ends it at 260 and 460, hence
    /// a clip of 100x200. A final depth of zero shows that each push was matched by a pop.
    /// </summary>
    [Fact]
    public void Clipping_rects_push_their_window_rect_and_nest_by_intersection()
    {
        using var host = new UiHost(drawing: true);
        var outer = host.Box("outer", Middle, new(200f, 200f));
        outer.RectTransform.ClipsChildren = true;
        var inner = host.Box("inner", Middle, new(100f, 400f), parent: outer.Transform);
        inner.RectTransform.ClipsChildren = true;
        host.Box("content", Middle, new(50f, 50f), parent: inner.Transform);

        host.Frame();

        Assert.Equal(new[] { new RectF(540f, 260f, 200f, 200f), new RectF(590f, 260f, 100f, 200f) }, host.Renderer!.Clips);
        Assert.Equal(0, host.Renderer.ClipDepth);
    }

    [Fact]
    public void Nine_slice_sprites_keep_their_corners_and_stretch_the_middle()
    {
        using var host = new UiHost(drawing: true);
        var texture = new Rendering.Texture(30, 30);
        var panel = host.Box("panel", Middle, new(300f, 100f));
        panel.Sprite = Sprite.Sliced(texture, new SpriteBorder(10f, 10f, 10f, 10f));

        host.Frame();

        var rects = host.Renderer!.Calls.Select(c => c.Rect).ToArray();
        Assert.Equal(9, rects.Length);
        Assert.Contains(new RectF(0f, 0f, 10f, 10f), rects);      // corner at its own size
        Assert.Contains(new RectF(10f, 10f, 280f, 80f), rects);   // middle stretched both ways
        Assert.Contains(new RectF(290f, 90f, 10f, 10f), rects);
    }

    /// <summary>
    /// The square sprite is limited by the height of 100, so it becomes 100x100 and the spare 100
    /// units of width are split into 50 on each side.
    /// </summary>
    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_proportions()
    {
        using var host = new UiHost(drawing: true);
        var icon = host.Box("icon", Middle, new(200f, 100f));
        icon.Sprite = Sprite.FromTexture(new Rendering.Texture(64, 64));
        icon.PreserveAspect = true;

        host.Frame();

        Assert.Equal(new RectF(50f, 0f, 100f, 100f), Assert.Single(host.Renderer!.Calls).Rect);
    }
}
