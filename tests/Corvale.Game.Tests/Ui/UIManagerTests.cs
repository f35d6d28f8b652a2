using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Ui;
using Corvale.Game.Ui.Kit;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>A panel that counts its steps, for the panel manager's contract.</summary>
public sealed class ProbePanel : BasePanel
{
    public int inits, shows;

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
        shows++;
        base.ShowPanel();
    }
}

public class UIManagerTests
{
    private static PanelHost Host() => new(e => e.Templates.Register("UI/ProbePanel", ProbePanel.Build));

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
        Assert.Equal(p.Transform.Parent!.ChildCount - 1, p.Transform.GetSiblingIndex());
    }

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
        h.Frame(30);
        h.UI.HidePanel<ProbePanel>();
        h.Frame();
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

    [Fact]
    public void With_the_game_paused_a_panel_pops_in_and_slides_out_but_its_removal_waits_for_time()
    {
        using var h = Host();
        h.Engine.Time.TimeScale = 0f;
        var p = h.UI.ShowPanel<ProbePanel>();
        h.Seconds(0.5f);
        Assert.Equal(1f, p.panelCanvasGroup.Alpha, 3);
        Assert.Equal(Vector3.One, p.formTransForm.Transform.LocalScale);

        h.UI.HidePanel<ProbePanel>();
        h.Seconds(1f);
        Assert.Equal(-1100f, p.formTransForm.Transform.LocalPosition.Y, 1);
        Assert.Equal("shown", h.StateOf<ProbePanel>());
        h.Engine.Time.TimeScale = 1f;
        h.Seconds(0.6f);
        Assert.Equal("absent", h.StateOf<ProbePanel>());
    }

    [Fact]
    public void Showing_during_the_fade_out_does_not_save_the_panel_and_a_second_hide_removes_it_once()
    {
        using var h = Host();
        var p = h.UI.ShowPanel<ProbePanel>();
        h.Frame(30);
        h.UI.HidePanel<ProbePanel>();
        h.Frame(6);
        h.UI.HidePanel<ProbePanel>();
        Assert.Same(p, h.UI.ShowPanel<ProbePanel>());
        h.Seconds(0.7f);
        Assert.Equal("absent", h.StateOf<ProbePanel>());
        Assert.Equal(1, h.Engine.Log.LinesSince(0).Count(l => l.Contains("删除面板")));
    }

    [Theory]
    [InlineData(false, 40, 40f, 0f, -40f, 0f)]
    [InlineData(true, 40, 0f, 0f, 0f, 40f)]
    public void The_safe_area_insets_the_form(bool portrait, int safe, float minX, float minY, float maxX, float maxY)
    {
        using var h = Host();
        var p = h.UI.GetPanel<ProbePanel>();
        p.IsPortrait = portrait;
        h.Answer("callChannel", $"{{\"safeSize\":{safe}}}");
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
        p.OpenButtnAnime = animate;
        h.UI.ShowPanel<ProbePanel>();
        h.Frame(2);
        Assert.Equal(animate ? 0f : 1f, p.buttons[0].Transform.LocalScale.X, 1);
        h.Seconds(1.2f);
        Assert.All(p.buttons, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
        Assert.All(p.buttons, b => Assert.Equal(expectAnime, b.GetComponent<ButtonAnime>() is not null));
    }

    [Fact]
    public void Every_panel_asks_for_the_channel_information_when_it_is_made()
    {
        using var h = Host();
        int before = h.SentCount(ClientIde.ChannelInfo);
        h.UI.GetPanel<ProbePanel>();
        Assert.Equal(before + 1, h.SentCount(ClientIde.ChannelInfo));
    }
}
