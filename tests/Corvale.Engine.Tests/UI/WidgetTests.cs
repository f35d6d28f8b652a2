/*
 * Exercises sliders, scroll views, toggles and layout groups by driving a UiHost with pointer
 * input or by calling Arrange directly. Expected numbers follow from the default 1280 x 720
 * window, whose centre is (640, 360), with window y pointing down. MakeSlider and MakeList return
 * the host along with the widget, and the calling test must dispose it. Most checks come in pairs:
 * where the widget ended up, and which listeners ran.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>A 400-unit slider across the middle of the window (x 440..840) with a fill and a handle.</summary>
    private static (UiHost host, Slider slider) MakeSlider()
    {
        var host = new UiHost();
        var rt = host.Rect("slider", new(.5f, .5f), new(400f, 20f));
        rt.AddComponent<Image>();
        var slider = rt.AddComponent<Slider>();
        var fill = RectTransform.Create(host.Engine, "fill", rt.Transform);
        // Stretched over the whole bar; the slider then shows its value by moving the fill's right
        // anchor.
        fill.Stretch();
        fill.AddComponent<Image>();
        var handle = host.Rect("handle", new(0f, .5f), new(20f, 30f), parent: rt.Transform);
        handle.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (host, slider);
    }

    [Fact]
    public void Dragging_maps_the_pointer_x_to_the_value()
    {
        var (host, slider) = MakeSlider();
        using var _ = host;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // (540 - 440) / 400 = 0.25: the value is the pointer's share of the bar's width.
        host.Press(new(540f, 360f));
        Assert.Equal(0.25f, slider.Value, 4);
        host.Move(new(742f, 300f));   // dragging off the bar still follows x, from the first pixel
        Assert.Equal(0.755f, slider.Value, 4);
        // This would be 560 / 400 = 1.4, so it is clamped to the maximum.
        host.Move(new(1000f, 360f));
        Assert.Equal(1f, slider.Value);
        host.Release();
        host.Move(new(440f, 360f));   // hovering no longer drags

        Assert.Equal(1f, slider.Value);
        // One notification per change and no more: neither the release nor the later hover adds an
        // entry.
        Assert.Equal(new[] { 0.25f, 0.755f, 1f }, seen.Select(v => MathF.Round(v, 4)).ToArray());
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        // The handle follows through its anchor, so its position scales with the bar.
        Assert.Equal(new Vector2(1f, .5f), slider.HandleRect!.AnchorMin);
    }

    /// <summary>
    /// The pointer's share of the bar is mapped onto the range: x 560 is 0.3 of the way, giving 3
    /// in 0..10, and x 640 is half way, giving 0 in -1..1. In the last row x 300 misses the bar, so
    /// the check compares with max and does not use the expected column.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 560f, 3f)]
    [InlineData(-1f, 1f, false, 640f, 0f)]
    [InlineData(0f, 1f, false, 300f, 0f)]
    public void The_range_and_whole_numbers_shape_the_value(float min, float max, bool whole, float x, float expected)
    {
        var (host, slider) = MakeSlider();
        using var _ = host;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = max; // start away from the expected value

        host.Press(new(x, 360f));
        host.Release();

        // A press outside the bar does not reach it, so the value stays where it was.
        Assert.Equal(x < 440f ? max : expected, slider.Value, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var (host, slider) = MakeSlider();
        using var _ = host;
        // The press at x 740 would otherwise set 0.75.
        slider.Interactable = false;

        host.Press(new(740f, 360f));
        host.Release();

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Setting_without_notify_moves_the_fill_but_runs_no_listener()
    {
        var (host, slider) = MakeSlider();
        using var _ = host;
        int calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);

        slider.SetValueWithoutNotify(0.4f);

        Assert.Equal(0, calls);
        // Read without stepping a frame, so the fill must move as part of the call itself.
        Assert.Equal(0.4f, slider.FillRect!.AnchorMax.X, 5);
    }
}

public class ScrollViewTests
{
    /// <summary>A 300 x 200 viewport (window y 260..460) over a 1000-unit tall list with a button at its top.</summary>
    private static (UiHost host, ScrollRect scroll, Button top) MakeList(float contentHeight = 1000f)
    {
        var host = new UiHost();
        var view = host.Rect("view", new(.5f, .5f), new(300f, 200f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create(host.Engine, "content", view.Transform);
        // Anchored along the view's top edge with a top pivot: the width follows the view, and
        // AnchoredPosition.Y is the distance scrolled down, from 0 at the top to 1000 - 200 = 800
        // at the bottom.
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(.5f, 1f);
        content.SizeDelta = new(0f, contentHeight);
        scroll.Content = content;
        // On screen at x 490..790 and y 260..310 while the list is at its top.
        var top = host.Button("top", new(.5f, 1f), new(300f, 50f), parent: content.Transform);
        host.Frame();
        return (host, scroll, top);
    }

    private static void Drag(UiHost host, Vector2 from, Vector2 to, int steps = 5)
    {
        host.Press(from);
        // Moves in equal steps, one frame each, and ends exactly on the target. The pointer may
        // leave the viewport on the way without ending the drag.
        for (int i = 1; i <= steps; i++) host.Move(Vector2.Lerp(from, to, i / (float)steps));
        host.Release();
    }

    [Theory]
    [InlineData(-300f, 0.625f)]    // drag up 300 of the 800 hidden units
    [InlineData(-2000f, 0f)]       // clamped at the bottom
    [InlineData(200f, 1f)]         // clamped at the top
    public void Dragging_scrolls_within_the_content(float dragY, float expected)
    {
        var (host, scroll, _) = MakeList();
        using var _h = host;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        Drag(host, new(640f, 400f), new(640f, 400f + dragY));

        // Position 1 is the top and 0 the bottom, so 300 of 800 units gives 1 - 0.375 = 0.625. The
        // whole drag counts, with nothing lost to a start threshold.
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        Assert.InRange(scroll.Content!.AnchoredPosition.Y, 0f, 800f);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity()
    {
        var (host, scroll, _) = MakeList();
        using var _h = host;
        var wheel = new Wheel();
        host.Engine.GetSystem<InputSystem>()!.AddDevice(wheel);
        // The pointer has to be over the view for the wheel to reach it.
        host.Move(new(640f, 360f));

        wheel.Next = -2f; // two steps towards the user: further down the list
        host.Frame();
        // Two steps move 80 units, so the default sensitivity is 40 units a step.
        Assert.Equal(80f, scroll.Content!.AnchoredPosition.Y, 3);

        // Five steps back would be 200 units, but only 80 are left, so the list stops at its top.
        wheel.Next = 5f;
        host.Frame();
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click_it()
    {
        var (host, scroll, top) = MakeList();
        using var _h = host;
        var clicks = new ClickCounter(top);

        Drag(host, new(640f, 280f), new(640f, 180f));
        Assert.Equal(0, clicks.Count);
        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 3);

        // Brings the button back under y 280. The tap then shows that the button does work, so the
        // zero above came from the drag.
        scroll.VerticalNormalizedPosition = 1f;
        host.Tap(new(640f, 280f));
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_viewport_cannot_be_hit()
    {
        var (host, scroll, top) = MakeList();
        using var _h = host;
        var clicks = new ClickCounter(top);
        // (1 - 0.875) x 800 = 100, which lifts the button from y 260 to 160.
        scroll.VerticalNormalizedPosition = 0.875f; // 100 units down: the button sits on screen just above the viewport
        host.Frame();
        var where = top.RectTransform.ScreenRect;
        Assert.Equal(new RectF(490f, 160f, 300f, 50f), where);

        // The tap lands at (640, 185), above the viewport's top edge at 260, so the view must clip
        // hits as well as drawing.
        host.Tap(where.Center);

        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_stays_at_its_top()
    {
        var (host, scroll, _) = MakeList(contentHeight: 120f);
        using var _h = host;

        Drag(host, new(640f, 400f), new(640f, 300f));

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 3);
        // With 120 units in a 200-unit view there is nothing to scroll, and the position must read
        // as 1 and not as the result of dividing by the hidden height.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Normalized_position_zero_shows_the_bottom_of_the_content()
    {
        var (host, scroll, _) = MakeList();
        using var _h = host;

        scroll.VerticalNormalizedPosition = 0f;

        var content = scroll.Content!.ScreenRect;
        // The content's bottom edge meets the viewport's, at window y 460.
        Assert.Equal(460f, content.Bottom, 3);
    }

    /// <summary>
    /// A scripted mouse wheel: set Next and step one frame.
    /// </summary>
    private sealed class Wheel : IInputDevice
    {
        public float Next { get; set; }

        public void Poll(RawInput into)
        {
            // Adds to what other devices reported, then clears Next so that one setting scrolls
            // for a single frame.
            into.Scroll += Next;
            Next = 0f;
        }
    }
}

public class ToggleAndLayoutTests
{
    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_check_while_on()
    {
        using var host = new UiHost();
        var toggle = host.Box("toggle", new(.5f, .5f), new(60f, 60f)).AddComponent<Toggle>();
        var check = host.Box("check", new(.5f, .5f), new(40f, 40f), parent: toggle.Transform);
        // The check lies over the middle of the toggle, where the taps land, so it must let the
        // pointer through.
        check.RaycastTarget = false;
        toggle.CheckGraphic = check;
        // Sets a known starting state without a notification, before the listener is attached.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        host.Tap(new(640f, 360f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        host.Tap(new(640f, 360f));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_vertical_group_stacks_active_children_with_padding_and_spacing_and_fits_them()
    {
        using var host = new UiHost();
        var list = host.Rect("list", new(.5f, .5f), new(300f, 10f));
        // A top pivot keeps the top edge in place when the list is resized to fit, so the list
        // grows downwards.
        list.Pivot = new(.5f, 1f);
        list.AnchoredPosition = new(0f, 200f); // top edge at window y 160
        var children = new[] { 50f, 30f, 99f, 40f }
            .Select((h, i) => host.Rect("item" + i, new(.5f, .5f), new(100f, h), parent: list.Transform)).ToArray();
        // The inactive child must add neither its 99 units nor a second gap.
        children[2].Object.SetActive(false);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10f, 10f, 20f, 20f);
        group.Spacing = 5f;
        group.ChildAlignment = TextAnchor.UpperCenter;
        group.FitContent = true;

        group.Arrange();

        Assert.Equal(20f + 50f + 5f + 30f + 5f + 40f + 20f, list.Size.Y, 3);
        // 160 + 20 padding = 180, then 180 + 50 + 5 = 235 and 235 + 30 + 5 = 270.
        Assert.Equal(new[] { 180f, 235f, 270f }, new[] { 0, 1, 3 }.Select(i => MathF.Round(children[i].ScreenRect.Top, 3)).ToArray());
        // The list spans x 490..790; a 100-unit child centred in it starts at 590.
        Assert.All(new[] { 0, 1, 3 }, i => Assert.Equal(590f, children[i].ScreenRect.Left, 3));
    }

    [Fact]
    public void A_horizontal_group_can_stretch_children_to_its_height_and_align_them_right()
    {
        using var host = new UiHost();
        var row = host.Rect("row", new(.5f, .5f), new(400f, 80f)); // window x 440..840, y 320..400
        var a = host.Rect("a", new(.5f, .5f), new(100f, 10f), parent: row.Transform);
        var b = host.Rect("b", new(.5f, .5f), new(50f, 10f), parent: row.Transform);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.Padding = RectPadding.All(5f);
        // Stretches only across the row: heights become 80 - 2 x 5 = 70, while the widths stay 100
        // and 50.
        group.StretchChildren = true;
        group.ChildAlignment = TextAnchor.MiddleRight;

        group.Arrange();

        // The right edge inside the padding is 840 - 5 = 835. The children and their gap take 100
        // + 10 + 50 = 160, so a starts at 675 and b at 785.
        Assert.Equal(new RectF(835f - 160f, 325f, 100f, 70f), a.ScreenRect);
        Assert.Equal(new RectF(835f - 50f, 325f, 50f, 70f), b.ScreenRect);
    }
}
