/*
 * Checks which object receives the pointer, what counts as a click, and how hover, press and
 * disabled states reach a button. Tests lay out overlapping or nested elements in a UiHost, drive
 * it with Move, Press, Release and Tap in window pixels, then read ClickCounter totals, button
 * states or the log of a HoverWatcher. Counters are never reset, so a later assertion includes the
 * clicks of earlier steps. Finding the target and acting on it are separate matters: an element
 * can stop the pointer without reacting to it.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// The middle of the default 1280x720 window in pixels, unlike Middle below, which is an anchor
    /// given as a fraction of the parent.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);
    private static readonly Vector2 Middle = new(.5f, .5f);

    /// <summary>
    /// Both buttons cover the same area, so sibling order alone decides. The second total of (1, 1)
    /// means that the new click went to the lower button and the other gained none.
    /// </summary>
    [Fact]
    public void The_later_sibling_takes_the_click_until_the_other_is_brought_to_front()
    {
        using var host = new UiHost();
        var below = host.Button("below", Middle, new(200f, 100f));
        var above = host.Button("above", Middle, new(200f, 100f));
        var belowClicks = new ClickCounter(below);
        var aboveClicks = new ClickCounter(above);

        host.Tap(Centre);
        Assert.Equal((0, 1), (belowClicks.Count, aboveClicks.Count));

        below.Transform.SetAsLastSibling();
        host.Tap(Centre);
        Assert.Equal((1, 1), (belowClicks.Count, aboveClicks.Count));
    }

    /// <summary>
    /// The host's canvas exists before the low one is created, so creation order would favour the
    /// low canvas. Sort order 10 against 0 has to win.
    /// </summary>
    [Fact]
    public void A_higher_canvas_takes_the_pointer_even_when_made_first()
    {
        using var host = new UiHost();
        host.Canvas.SortOrder = 10;
        var top = host.Button("top", Middle, new(200f, 100f));
        var lowCanvas = Canvas.Create(host.Engine, "low", sortOrder: 0);
        var low = host.Button("low", Middle, new(200f, 100f), parent: lowCanvas.Transform);
        var topClicks = new ClickCounter(top);
        var lowClicks = new ClickCounter(low);

        host.Tap(Centre);

        Assert.Equal((1, 0), (topClicks.Count, lowClicks.Count));
    }

    /// <summary>
    /// A disabled button still catches the pointer, so a click never falls through to whatever lies
    /// behind it.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_on_top_blocks_the_one_below_and_does_not_click()
    {
        using var host = new UiHost();
        var below = host.Button("below", Middle, new(200f, 100f));
        var above = host.Button("above", Middle, new(200f, 100f));
        above.Interactable = false;
        var belowClicks = new ClickCounter(below);
        var aboveClicks = new ClickCounter(above);

        host.Tap(Centre);

        Assert.Equal((0, 0), (belowClicks.Count, aboveClicks.Count));
        // The blocked tap still counts as being over the UI, which matters to code that asks this
        // before treating a click as meant for the world.
        Assert.True(host.Ui.IsPointerOverUi);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var host = new UiHost();
        var left = host.Button("left", Middle, new(100f, 100f), new(-200f, 0f));
        var right = host.Button("right", Middle, new(100f, 100f), new(200f, 0f));
        var leftClicks = new ClickCounter(left);
        var rightClicks = new ClickCounter(right);

        // The buttons are centred at x = 640 - 200 = 440 and 640 + 200 = 840. The press starts on
        // the left one and ends on the right one, so neither may click.
        host.Press(new(440f, 360f));
        host.Move(new(840f, 360f));
        host.Release();
        Assert.Equal((0, 0), (leftClicks.Count, rightClicks.Count));

        // Leaving the button and coming back before the release still counts (no drag handler took the press).
        host.Press(new(440f, 360f));
        host.Move(new(640f, 100f));
        host.Move(new(445f, 365f));
        host.Release();
        Assert.Equal((1, 0), (leftClicks.Count, rightClicks.Count));
    }

    [Fact]
    public void A_press_held_over_several_frames_clicks_once_on_release()
    {
        using var host = new UiHost();
        var button = host.Button("b", Middle, new(200f, 100f));
        var clicks = new ClickCounter(button);
        int downs = 0, ups = 0;
        button.PointerDown += () => downs++;
        button.PointerUp += () => ups++;

        host.Press(Centre);
        host.Frame(5);
        // Five held frames must not repeat the down event, and the click waits for the release.
        Assert.Equal((1, 0, 0), (downs, ups, clicks.Count));
        Assert.Equal(SelectionState.Pressed, button.State);

        host.Release();
        Assert.Equal((1, 1, 1), (downs, ups, clicks.Count));
    }

    /// <summary>
    /// The panel has no graphic of its own, so what stops the first tap is the covering button.
    /// Turning raycast blocking off on the parent group has to take effect on that descendant.
    /// </summary>
    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_let_clicks_through()
    {
        using var host = new UiHost();
        var below = host.Button("below", Middle, new(200f, 100f));
        var panel = host.Rect("panel", Middle, new(400f, 400f));
        host.Button("cover", Middle, new(200f, 100f), parent: panel.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var belowClicks = new ClickCounter(below);

        host.Tap(Centre);
        Assert.Equal(0, belowClicks.Count);

        group.BlocksRaycasts = false;
        host.Tap(Centre);
        Assert.Equal(1, belowClicks.Count);
    }

    /// <summary>
    /// The counterpart of turning raycast blocking off: here the inner button is still hit and
    /// swallows the tap. Its own Interactable is left alone, so the Disabled state comes from the
    /// group above it.
    /// </summary>
    [Fact]
    public void A_group_that_is_not_interactable_makes_its_buttons_inert_but_still_blocks()
    {
        using var host = new UiHost();
        var below = host.Button("below", Middle, new(200f, 100f));
        var panel = host.Rect("panel", Middle, new(400f, 400f));
        var inner = host.Button("inner", Middle, new(200f, 100f), parent: panel.Transform);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var belowClicks = new ClickCounter(below);
        var innerClicks = new ClickCounter(inner);

        host.Tap(Centre);

        Assert.Equal((0, 0), (belowClicks.Count, innerClicks.Count));
        Assert.Equal(SelectionState.Disabled, inner.State);
    }

    [Fact]
    public void Inactive_objects_are_not_hit()
    {
        using var host = new UiHost();
        var below = host.Button("below", Middle, new(200f, 100f));
        var above = host.Button("above", Middle, new(200f, 100f));
        // Deactivating the object takes it out of hit testing altogether, whereas a button that is
        // merely not interactable would have blocked the tap.
        above.Object.SetActive(false);
        var belowClicks = new ClickCounter(below);

        host.Tap(Centre);

        Assert.Equal(1, belowClicks.Count);
    }

    /// <summary>
    /// The box covers x 490 to 790 and y 260 to 460, so (640, 360) is inside it and (100, 100) is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, true, true)]    // over the raycast image
    [InlineData(100f, 100f, true, false)]   // over nothing
    [InlineData(640f, 360f, false, false)]  // over an image that lets the pointer through
    public void Pointer_over_ui_only_counts_raycast_targets(float x, float y, bool raycastTarget, bool expected)
    {
        using var host = new UiHost();
        host.Box("hud", Middle, new(300f, 200f)).RaycastTarget = raycastTarget;

        host.Move(new(x, y));

        Assert.Equal(expected, host.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Enter_and_exit_reach_handlers_on_the_hit_object_and_its_ancestors()
    {
        using var host = new UiHost();
        var panel = host.Rect("panel", Middle, new(600f, 300f));
        var panelWatcher = panel.AddComponent<HoverWatcher>();
        panel.AddComponent<Image>();
        var child = host.Box("child", Middle, new(100f, 100f), parent: panel.Transform);
        var childWatcher = child.AddComponent<HoverWatcher>();

        host.Move(new(400f, 360f));   // the panel only
        host.Move(Centre);            // the child, still inside the panel
        host.Move(new(100f, 100f));   // outside both

        // Moving from the panel onto its child must not count as leaving the panel. If it did,
        // this log would hold extra exit and enter entries.
        Assert.Equal("enter exit", panelWatcher.Log);
        Assert.Equal("enter exit", childWatcher.Log);
    }

    /// <summary>
    /// The topmost hit is the label, which has no press handler, so the event climbs to the button,
    /// and the click is counted there.
    /// </summary>
    [Fact]
    public void Down_bubbles_to_the_nearest_handler_above_a_child_graphic()
    {
        using var host = new UiHost();
        var button = host.Button("b", Middle, new(300f, 100f));
        var label = host.Box("label", Middle, new(100f, 40f), parent: button.Transform);
        label.AddComponent<Text>(); // a second graphic object: the hit, but not the handler
        var clicks = new ClickCounter(button);

        host.Tap(Centre);

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Pressing_by_code_clicks_only_what_a_player_could_press()
    {
        using var host = new UiHost();
        var panel = host.Rect("panel", Middle, new(400f, 400f));
        var group = panel.AddComponent<CanvasGroup>();
        var button = host.Button("b", Middle, new(200f, 100f), parent: panel.Transform);
        var watcher = button.AddComponent<HoverWatcher>();
        var clicks = new ClickCounter(button);
        host.Frame();

        Assert.True(button.Press());
        Assert.Equal(1, clicks.Count);
        // A press by code sends the same down and up events to the object's handlers as a real
        // one.
        Assert.Equal("down up", watcher.PressLog);

        group.Alpha = 0f; // invisible but there, as a panel at the start of its pop-in
        Assert.True(button.IsClickable);

        // Each condition is restored before the next is tried, so every refusal has a single
        // cause. The alpha stays at 0 throughout, which is harmless because opacity does not
        // affect clickability.
        group.Interactable = false;
        Assert.False(button.Press());
        group.Interactable = true;

        group.BlocksRaycasts = false;
        Assert.False(button.IsClickable);
        group.BlocksRaycasts = true;

        button.Interactable = false;
        Assert.False(button.IsClickable);
        button.Interactable = true;

        panel.Object.SetActive(false);
        Assert.False(button.Press());

        // Still the one click from the first press, so the refused presses raised nothing.
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_button_outside_any_canvas_is_not_clickable()
    {
        using var host = new UiHost();
        // Created without a parent, so there is no canvas above it through which a player could
        // reach it.
        var loose = RectTransform.Create(host.Engine, "loose").AddComponent<Image>().AddComponent<Button>();

        Assert.False(loose.IsClickable);
    }

    [Fact]
    public void Hover_shows_the_highlighted_tint_on_the_target_image()
    {
        using var host = new UiHost();
        var button = host.Button("b", Middle, new(200f, 100f));
        var image = button.GetComponent<Image>()!;

        host.Move(Centre);
        host.Frame(20); // past the fade

        Assert.Equal(SelectionState.Highlighted, button.State);
        // The tint fades over several frames, while this compares exact colours, so the fade must
        // finish on the target value itself.
        Assert.Equal(button.Colors.Highlighted, image.Tint);

        host.Move(new(10f, 10f));
        host.Frame(20);
        Assert.Equal(button.Colors.Normal, image.Tint);
    }
}

/// <summary>Writes down the pointer events its object receives.</summary>
internal sealed class HoverWatcher : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Hover and press events go to separate logs, so a test of one is not disturbed by the other.
    /// </summary>
    public string Log { get; private set; } = "";
    public string PressLog { get; private set; } = "";

    /// <summary>
    /// Events are appended in order, so comparing one string checks both their sequence and their
    /// number. Trim removes the space in front of the first entry: "" becomes "enter", then "enter
    /// exit".
    /// </summary>
    public void OnPointerEnter(PointerEventData e) => Log = (Log + " enter").Trim();
    public void OnPointerExit(PointerEventData e) => Log = (Log + " exit").Trim();
    public void OnPointerDown(PointerEventData e) => PressLog = (PressLog + " down").Trim();
    public void OnPointerUp(PointerEventData e) => PressLog = (PressLog + " up").Trim();
}
