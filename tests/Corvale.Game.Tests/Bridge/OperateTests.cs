/*
 * Checks how an event name sent with callAcceptOperate turns into a scene object: JOperateFunction
 * matches the name, makes an object from that event's template, puts it under itself and shows it.
 * Host registers the rain template and passes on one template path per event, where null leaves
 * that event without one. An unknown name or an event without a path makes nothing.
 */
using Corvale.Engine.Core;
using Corvale.Game.Bridge;

namespace Corvale.Game.Tests.Bridge;

public class OperateTests
{
    private const string RainTemplate = "Test/LuckyBagRain";

    private static TestGame Host(string? lbr, string? rp) => new TestGameBuilder().Receiver().Opening(e =>
    {
        e.Templates.Register(RainTemplate, engine =>
        {
            var o = engine.CreateObject("RainEvent");
            // The object starts inactive, so finding it active later shows that handling the event
            // switched it on.
            o.SetActive(false);
            return o;
        });
        JOperateFunction.Create(e, lbr, rp);
    }).Scene(TestGame.NextScene).Start();

    [Fact]
    public void The_lucky_bag_rain_is_made_from_its_template_under_the_component_and_shown()
    {
        using var host = Host(RainTemplate, null);
        var operate = host.Engine.Hierarchy.FindObjectOfType<JOperateFunction>()!;
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callAcceptOperate), "Lucky bag rain");
        Assert.True(host.LoggedSince(mark, "接收到类型Lucky bag rain,请求显示"));
        Assert.True(host.LoggedSince(mark, "福袋雨事件处理"));
        var made = Assert.Single(operate.Transform.Children).Object;
        Assert.Equal("RainEvent", made.Name);
        Assert.True(made.ActiveSelf);
    }

    /// <summary>
    /// Random props is recognised and logged but has no path here; the last row shows that names
    /// must match in case.
    /// </summary>
    [Theory]
    [InlineData("Random props", "随机道具事件处理")]
    [InlineData("Something else", null)]
    [InlineData("lucky bag rain", null)]
    public void Other_events_make_nothing_without_their_template(string type, string? logged)
    {
        using var host = Host(RainTemplate, null);
        var operate = host.Engine.Hierarchy.FindObjectOfType<JOperateFunction>()!;
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callAcceptOperate), type);
        Assert.True(host.LoggedSince(mark, "接收到类型" + type + ",请求显示"));
        if (logged is not null) Assert.True(host.LoggedSince(mark, logged));
        Assert.False(host.LoggedSince(mark, "福袋雨事件处理"));
        Assert.Empty(operate.Transform.Children);
    }

    [Fact]
    public void A_template_path_with_no_template_is_logged()
    {
        // The path is set but nothing is registered under it, so the event is known and the lookup
        // by path is what fails.
        using var host = Host(null, "Test/NoSuchTemplate");
        long mark = host.Engine.Log.Written;
        host.Answer(nameof(ClientIdeMessage.callAcceptOperate), "Random props");
        Assert.True(host.LoggedSince(mark, "no event template at Test/NoSuchTemplate"));
    }
}
