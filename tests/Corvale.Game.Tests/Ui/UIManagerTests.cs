/*
 * Tests the life of a panel under the UI manager: made on first lookup or show, set up on a later
 * frame, faded in, faded out and then removed. ProbePanel stands in for a real panel and counts
 * its Init and ShowPanel calls; Host registers its builder so the manager can create it. Tests
 * step the game by frames or seconds and read the state as shown, hidden or absent. Hiding does
 * not remove a panel until its fade ends, so several tests act within that gap. Further tests
 * cover the safe area, the button animation and the channel request.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Ui;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>A panel that counts its steps, for the panel manager's contract.</summary>
public sealed class ProbePanel : BasePanel
{
    /// <summary>
    /// Showing can happen many times for one panel, setting up only once, so the two are counted
    /// apart.
    /// </summary>
    public int inits, shows;

    /// <summary>
    /// Builds the panel as a template does, with two listed buttons so that the grow-in test has
    /// something to animate.
    /// </summary>
    public static SceneObject Build(GameEngine e)
    {
        var p = Make.Panel<ProbePanel>(e);
        for (int i = 0; i < 2; i++)
        {
            var b = Make.Rect(p.formTransForm.Transform, "b" + i);
            b.Object.AddComponent<Button>();
            p.buttons.Add(b.Object);
        }
        return p.Object;
    }

    public override void Init() => inits++;

    public override void ShowPanel()
    {
        // The count goes up even when the panel is already visible; the base call does the actual
        // showing.
        shows++;
        base.ShowPanel();
    }
}

public class UIManagerTests
{
    /// <summary>
    /// The template's key is "UI/" plus the class name. It is registered in the Opening step, so it
    /// is there before a test asks for the panel.
    /// </summary>
    private static TestGame Host() => new TestGameBuilder().Panels().Opening(e => e.Templates.Register("UI/ProbePanel", ProbePanel.Build)).Start();

    /// <summary>
    /// Right after the call the panel has been shown once and not set up; Init follows with the
    /// next frame. A second show raises the show count to 2 but leaves Init at 1.
    /// </summary>
    [Fact]
    public void A_shown_panel_initialises_on_a_later_frame_and_showing_again_reuses_it()
    {
        using var h = Host();
        var p = h.UI.ShowPanel<ProbePanel>();
        Assert.Equal((1, 0), (p.shows, p.inits));
        h.Frame();
        Assert.Equal(1, p.inits);

        var again = h.UI.ShowPanel<ProbePanel>();
        h.Frame(3);
        Assert.Same(p, again);
        Assert.Equal((2, 1), (p.shows, p.inits));
        Assert.True(h.Engine.Log.Contains("显示"));
        // The panel is the last child of its parent, so among its siblings it is drawn on top.
        Assert.Equal(p.Transform.Parent!.ChildCount - 1, p.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// A lookup makes the panel without showing it. Init waits for the first show, so callers can
    /// set fields before the setup runs.
    /// </summary>
    [Fact]
    public void A_looked_up_panel_waits_hidden_until_it_is_shown()
    {
        using var h = Host();
        var p = h.UI.GetPanel<ProbePanel>();
        h.Frame(3);
        Assert.Equal("hidden", h.StateOf<ProbePanel>());
        Assert.Equal(0, p.inits);
        Assert.Same(p, h.UI.ShowPanel<ProbePanel>());
        h.Frame();
        Assert.Equal(1, p.inits);
    }

    [Fact]
    public void Hiding_removes_the_panel_after_its_fade_and_the_next_show_builds_a_new_one()
    {
        using var h = Host();
        var p = h.UI.ShowPanel<ProbePanel>();
        // Lets the panel finish coming in, so that the hide starts from a fully shown state.
        h.Frame(30);
        h.UI.HidePanel<ProbePanel>();
        h.Frame();
        // One frame after the hide the panel still exists, as it is removed only when its fade has
        // ended.
        Assert.Equal("shown", h.StateOf<ProbePanel>());
        h.Seconds(0.6f);
        Assert.Equal("absent", h.StateOf<ProbePanel>());
        Assert.True(p.IsDestroyed);
        Assert.True(h.Engine.Log.Contains("删除面板"));

        var fresh = h.UI.ShowPanel<ProbePanel>();
        h.Frame();
        Assert.NotSame(p, fresh);
        Assert.Equal(1, fresh.inits);
        h.UI.HidePanel<MsgPanel>(); // not registered: ignored
    }

    /// <summary>
    /// The fades must run on real time: at scale 0, as in a paused game, a fade on game time would
    /// never end, and the panel would neither appear in full nor go away.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_panel_comes_and_goes_in_full_on_real_time_also_while_the_game_stands_still(float timeScale)
    {
        using var h = Host();
        h.Engine.Time.TimeScale = timeScale;
        var p = h.UI.ShowPanel<ProbePanel>();
        h.Seconds(0.5f);
        Assert.Equal(1f, p.panelCanvasGroup.Alpha, 3);
        Assert.Equal(Vector3.One, p.formTransForm.Transform.LocalScale);

        h.UI.HidePanel<ProbePanel>();
        // The two waits bracket the removal: the panel is still there 0.4 seconds after the hide
        // and gone at 0.6.
        h.Seconds(0.4f);
        Assert.Equal("shown", h.StateOf<ProbePanel>());
        h.Seconds(0.2f);
        Assert.Equal("absent", h.StateOf<ProbePanel>());
        Assert.True(p.IsDestroyed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_hiding_panel_lets_the_pointer_through_at_once(float timeScale)
    {
        // Assigned in the Opening callback, which runs during Start, so it is set before the first
        // tap.
        Button below = null!;
        int clicks = 0;
        using var h = new TestGameBuilder().Panels().Opening(e =>
        {
            e.Templates.Register("UI/ProbePanel", ProbePanel.Build);
            var canvas = Canvas.Create(e, "Below", 0);
            var rect = RectTransform.Create(e, "button", canvas.Transform);
            // The button fills its canvas, so a tap on it lands under the panel and tests whether
            // the panel blocks it.
            rect.Stretch();
            rect.Object.AddComponent<Image>();
            below = rect.Object.AddComponent<Button>();
            below.OnClick.AddListener(() => clicks++);
        }).Start();
        h.Engine.Time.TimeScale = timeScale;
        var p = h.UI.ShowPanel<ProbePanel>();
        h.Seconds(0.5f);
        h.Tap(below);
        Assert.Equal(0, clicks); // the panel's shade covers it

        h.UI.HidePanel<ProbePanel>();
        // No time passes between hide and tap, so the panel must stop blocking in the hide call
        // itself and not when the fade ends. The checks after it confirm that the panel is still
        // present and fading.
        h.Tap(below);
        Assert.Equal(1, clicks);
        Assert.True(p.IsHiding);
        Assert.Equal("shown", h.StateOf<ProbePanel>());
    }

    /// <summary>
    /// Showing a panel during its fade must cancel the pending removal and restore all that the
    /// fade had changed: both alphas, position, scale and pointer blocking.
    /// </summary>
    [Fact]
    public void Shown_again_during_its_fade_out_a_panel_stays_and_a_later_hide_removes_it_once()
    {
        using var h = Host();
        var p = h.UI.ShowPanel<ProbePanel>();
        h.Frame(30);
        h.UI.HidePanel<ProbePanel>();
        h.Frame(6);
        Assert.Same(p, h.UI.ShowPanel<ProbePanel>());
        // Longer than the whole fade, so a removal that had not been cancelled would have taken
        // the panel away by now.
        h.Seconds(1f);
        Assert.Equal("shown", h.StateOf<ProbePanel>());
        Assert.False(p.IsHiding);
        Assert.True(p.panelCanvasGroup.BlocksRaycasts);
        Assert.Equal((1f, 1f), (p.panelCanvasGroup.Alpha, p.canvasGroup.Alpha));
        Assert.Equal(Vector3.Zero, p.formTransForm.Transform.LocalPosition);
        Assert.Equal(Vector3.One, p.formTransForm.Transform.LocalScale);

        h.UI.HidePanel<ProbePanel>();
        h.Frame(6);
        // A second hide during the fade must not start a second removal. The log holds one removal
        // line for the whole test, which also shows that the first, cancelled hide never finished.
        h.UI.HidePanel<ProbePanel>();
        h.Seconds(0.7f);
        Assert.Equal("absent", h.StateOf<ProbePanel>());
        Assert.Equal(1, h.Engine.Log.LinesSince(0).Count(l => l.Contains("删除面板")));
    }

    /// <summary>
    /// A safe size of 40 moves the left edge in by 40 and the right edge by -40 in landscape. In
    /// portrait the sides stay at 0 and only the upper offset changes, to 40.
    /// </summary>
    [Theory]
    [InlineData(false, 40, 40f, 0f, -40f, 0f)]
    [InlineData(true, 40, 0f, 0f, 0f, 40f)]
    public void The_safe_area_insets_the_form(bool portrait, int safe, float minX, float minY, float maxX, float maxY)
    {
        using var h = Host();
        var p = h.UI.GetPanel<ProbePanel>();
        // Set before the channel answers, because the answer is what applies the insets and it
        // needs the orientation by then.
        p.IsPortrait = portrait;
        h.Answer(nameof(ClientIdeMessage.callChannel), $"{{\"safeSize\":{safe}}}");
        Assert.Equal(new Vector2(minX, minY), p.formTransForm.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), p.formTransForm.OffsetMax);
        Assert.Equal(safe, portrait ? p.hight : p.width);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Listed_buttons_grow_in_only_when_the_panel_asks(bool animate, bool expectAnime)
    {
        using var h = Host();
        var p = h.UI.GetPanel<ProbePanel>();
        // Has to be set before showing, since the choice is made as the panel comes up.
        p.OpenButtnAnime = animate;
        h.UI.ShowPanel<ProbePanel>();
        h.Frame(2);
        // One decimal is enough here: after two frames an animated button is still close to scale
        // 0, while a plain one stands at 1 from the start.
        Assert.Equal(animate ? 0f : 1f, p.buttons[0].Transform.LocalScale.X, 1);
        h.Seconds(1.2f);
        Assert.All(p.buttons, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
        // The ButtonAnime component is present only where the panel asked for it; the final scale
        // alone could not tell the two cases apart.
        Assert.All(p.buttons, b => Assert.Equal(expectAnime, b.GetComponent<ButtonAnime>() is not null));
    }

    /// <summary>
    /// A lookup is enough to send the request, without a show. The count is compared with the one
    /// before, as the game's start may have sent some already.
    /// </summary>
    [Fact]
    public void Every_panel_asks_for_the_channel_information_when_it_is_made()
    {
        using var h = Host();
        int before = h.SentCount(ClientIde.ChannelInfo);
        h.UI.GetPanel<ProbePanel>();
        Assert.Equal(before + 1, h.SentCount(ClientIde.ChannelInfo));
    }
}
