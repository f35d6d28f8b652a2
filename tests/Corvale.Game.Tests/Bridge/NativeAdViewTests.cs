/*
 * Runs the native ad view inside a started game: a test sends a message through host.Answer, as
 * the platform would, and checks what became visible, what was reported back and what was logged.
 * Host creates the views, Ad writes the message and View finds the live component. Visibility and
 * reports are settled once Answer returns, but pictures arrive later, so the picture tests wait
 * with UntilOffThread. Log checks take a mark before the action, so that only lines written after
 * it count. The last tests cover the fitting of the canvas to the screen and the survival of the
 * views across scene loads.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Bridge.Views;

namespace Corvale.Game.Tests.Bridge;

public class NativeAdViewTests
{
    private static TestGame Host(int width = 1280, int height = 720) =>
        new TestGameBuilder().Size(width, height).Receiver().Opening(e => NativeAdViews.Create(e)).Scene(TestGame.NextScene).Start();

    /// <summary>
    /// Double braces are the holes and single ones are plain JSON, so the third brace after urls
    /// closes the ad. The urls and config texts go in as raw JSON, and id also ends the title,
    /// which tells one ad from the next.
    /// </summary>
    private static string Ad(int creativeType, string urls, string id = "a1", int code = 200, string config = "{}") =>
        $$"""{"code":{{code}},"adList":[{"adId":"{{id}}","title":"Title {{id}}","source":"Source","clickBtnTxt":"Open","creativeType":{{creativeType}},"imgUrlList":{{urls}}}],"config":{{config}}}""";

    private static ADCanvasInfo View(TestGame host) => host.Engine.Hierarchy.FindObjectOfType<ADCanvasInfo>()!;

    /// <summary>
    /// Reads the state in the hierarchy, so an object under a hidden parent counts as hidden, as
    /// does a missing one.
    /// </summary>
    private static bool Active(SceneObject? o) => o is { ActiveInHierarchy: true };

    private static Button ButtonOf(SceneObject? o) => o!.GetComponent<Button>()!;

    /// <summary>
    /// The large image, video and three image kinds need a filled address: an empty list or one
    /// empty text keeps the ad hidden and unreported. The small image kind shows without one but
    /// leaves its group off, and type 0 shows with its texts alone. Two addresses are enough for
    /// type 108.
    /// </summary>
    [Theory]
    [InlineData(2, """[""]""", false, null)]
    [InlineData(2, "[]", false, null)]
    [InlineData(102, """["http://p/1.png"]""", true, "image")]
    [InlineData(6, """[""]""", false, null)]
    [InlineData(109, """["http://p/1.png"]""", true, "video")]
    [InlineData(7, """[""]""", true, null)]
    [InlineData(107, """["http://p/1.png"]""", true, "small")]
    [InlineData(8, "[]", false, null)]
    [InlineData(108, """["http://p/1.png","http://p/2.png"]""", true, "three")]
    [InlineData(0, "[]", true, null)]
    public void The_creative_decides_what_shows_and_whether_it_is_reported(int creativeType, string urls, bool shown, string? group)
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(creativeType, urls));
        Assert.Equal(shown, Active(view.NativeAd));
        Assert.Equal(shown ? 1 : 0, host.SentCount("reportAdShow"));
        var groups = new Dictionary<string, SceneObject?>
        {
            ["image"] = view.AdImageGroup, ["video"] = view.AdVideoGroup, ["small"] = view.AdSmallGroup, ["three"] = view.AdThreeGroup,
        };
        foreach (var (name, obj) in groups) Assert.True(obj!.ActiveSelf == (name == group), name);
        if (shown) Assert.True(host.Sent("reportAdShow", "a1"));
    }

    [Fact]
    public void A_shown_ad_carries_its_texts_and_the_close_area_of_its_config()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", config: """{"isTest":true,"closeBtnWidth":60,"closeBtnHeight":40,"closePosX":20,"closePosY":30}"""));
        Assert.Equal(("Title a1", "Source", "Open"), (view.AdTitle!.Value, view.AdSourceText!.Value, view.AdBtnText!.Value));
        var zone = view.AdCloseBtn!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(60, 40), zone.SizeDelta);
        // closePosY counts downwards while the anchored position counts upwards, so 30 becomes
        // -30.
        Assert.Equal(new Vector2(20, -30), zone.AnchoredPosition);
        Assert.Equal(NativeAdView.CloseTestColor, view.AdCloseBtn.GetComponent<Image>()!.Color);
        // The second ad has no isTest, so the close area must lose the test colour left by the
        // first.
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", id: "a2"));
        Assert.Equal(NativeAdView.CloseColor, view.AdCloseBtn.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_message_without_code_200_shows_and_reports_nothing()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", code: 204));
        Assert.False(Active(view.NativeAd));
        Assert.Equal(0, host.SentCount("reportAdShow"));
        Assert.Equal("", view.AdTitle!.Value);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_tap_beside_the_close_cross_is_a_click_only_when_the_config_says_so(bool closeBgBtn, bool reported)
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", config: $$"""{"closeBgBtn":{{(closeBgBtn ? "true" : "false")}}}"""));
        long mark = host.Engine.Log.Written;
        // AdCloseIcon is the area round the cross, with a button of its own. Pressing it is logged
        // and leaves the ad open in both rows; closeBgBtn only decides whether the press is
        // reported as a click.
        Assert.True(ButtonOf(view.AdCloseIcon).Press());
        Assert.True(host.LoggedSince(mark, "点击关闭"));
        Assert.Equal(reported, host.Sent("reportAdClick", "a1"));
        Assert.True(Active(view.NativeAd));
        Assert.Equal(0, host.SentCount("reportAdclose"));
    }

    [Fact]
    public void The_close_cross_hides_the_ad_and_reports_the_close()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]"));
        // The cross is found as the first child of AdCloseIcon, so putting another child before it
        // would break this lookup.
        var cross = view.AdCloseIcon!.Transform.Children[0].Object.GetComponent<Button>()!;
        Assert.True(cross.Press());
        Assert.False(Active(view.NativeAd));
        Assert.True(host.Sent("reportAdclose", "a1"));
        Assert.Equal(0, host.SentCount("reportAdClick"));
        Assert.Equal("", view.AdTitle!.Value);
    }

    [Fact]
    public void The_button_and_the_text_block_report_clicks_as_the_config_says()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]"));
        // The press succeeds though nothing is reported: the text block takes presses in either
        // case, and isTextBtn decides whether one becomes a click report.
        Assert.True(ButtonOf(view.AdTextGroup).Press());
        Assert.Equal(0, host.SentCount("reportAdClick"));
        Assert.True(ButtonOf(view.AdBtn).Press());
        Assert.Equal(1, host.SentCount("reportAdClick"));
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", id: "a2", config: """{"isTextBtn":true}"""));
        Assert.True(ButtonOf(view.AdTextGroup).Press());
        Assert.True(host.Sent("reportAdClick", "a2"));
        view.onNativeDownload();
        Assert.True(host.Sent("startDownload", "a2"));
    }

    [Fact]
    public void The_native_hide_request_closes_without_a_report_and_a_later_close_reports_the_last_id()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", id: "last"));
        host.Answer(nameof(ClientIdeMessage.hideNavite), "");
        Assert.False(Active(view.NativeAd));
        Assert.Equal(0, host.SentCount("reportAdclose"));
        // Hiding keeps the last id, so a close called afterwards still has an id to report.
        view.onNativeClose();
        Assert.True(host.Sent("reportAdclose", "last"));
    }

    [Fact]
    public void Undecodable_messages_and_missing_views_are_logged()
    {
        using (var host = Host())
        {
            long mark = host.Engine.Log.Written;
            // One text is broken JSON and the other is valid JSON with an array as its root; both
            // fail to decode, and each kind of ad logs its own failure.
            host.Answer(nameof(ClientIdeMessage.callNaviteData), "{oops");
            host.Answer(nameof(ClientIdeMessage.callIconNaviteData), "[]");
            Assert.True(host.LoggedSince(mark, "接受到调用命令================>"));
            Assert.True(host.LoggedSince(mark, "原生加载失败"));
            Assert.True(host.LoggedSince(mark, "原生ICON加载失败"));
            Assert.False(Active(View(host).NativeAd));
        }
        // This host has no Opening step, so no ad views exist and a message meant for them ends in
        // a log line.
        using (var bare = new TestGameBuilder().Receiver().Scene(TestGame.NextScene).Start())
        {
            long mark = bare.Engine.Log.Written;
            bare.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]"));
            Assert.True(bare.LoggedSince(mark, "请添加广告预制体"));
            bare.Answer(nameof(ClientIdeMessage.hideIconNavite), "");
            Assert.True(bare.LoggedSince(mark, "请添加ICON广告预制体"));
            // These requests have no component to serve them and must pass without an exception;
            // even the jump request leaves the scene as it was.
            bare.Answer(nameof(ClientIdeMessage.IconSetActive), "true");
            bare.Answer(nameof(ClientIdeMessage.abMask), "");
            bare.Answer(nameof(ClientIdeMessage.callAcceptOperate), "Lucky bag rain");
            bare.Answer(nameof(ClientIdeMessage.callSHowPP), "jump");
            Assert.Equal(0, bare.SentCount("reportAdShow"));
            Assert.Equal(TestGame.OpeningScene, bare.Scene);
        }
    }

    [Fact]
    public void A_picture_arrives_in_its_image_a_failed_one_leaves_it_empty()
    {
        using var host = Host();
        var fake = FakePictures.Install();
        fake.Picture("http://p/good.png", 64, 36);
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(2, """["http://p/good.png"]"""));
        Assert.True(host.UntilOffThread(() => view.AdImage!.Sprite is not null));
        Assert.Equal(new Vector2(64, 36), view.AdImage!.Sprite!.Size);
        Assert.Equal(1, view.num);

        long mark = host.Engine.Log.Written;
        // The fake has no answer for this address and returns a failure. The sprite of the first
        // ad must be gone, while the new ad itself stays shown and reported.
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(2, """["http://p/missing.png"]""", id: "a2"));
        Assert.True(host.UntilOffThread(() => host.LoggedSince(mark, "-----------------")));
        Assert.Null(view.AdImage.Sprite);
        Assert.True(Active(view.NativeAd));
        Assert.True(host.Sent("reportAdShow", "a2"));
        Assert.True(host.LoggedSince(mark, "开始加载图片http://p/missing.png"));
    }

    [Fact]
    public void Three_pictures_fill_the_group_and_each_small_image()
    {
        using var host = Host();
        var fake = FakePictures.Install();
        string[] urls = ["http://p/1.png", "http://p/2.png", "http://p/3.png"];
        foreach (var u in urls) fake.Picture(u);
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(8, "[\"" + string.Join("\",\"", urls) + "\"]"));
        // The group object carries an image of its own beside the three small ones, so three
        // addresses fill four images and num ends at 4.
        var hero = view.AdThreeGroup!.GetComponent<Image>()!;
        Assert.True(host.UntilOffThread(() => hero.Sprite is not null && view.AdThreeImages.TrueForAll(i => i!.Sprite is not null)));
        Assert.Equal(4, view.num);
    }

    [Fact]
    public void A_picture_of_an_earlier_ad_that_arrives_late_is_dropped()
    {
        using var host = Host();
        var fake = FakePictures.Install();
        // The order matters: the first picture is held, the second ad takes over, and only then is
        // the picture released. Released earlier, it would still belong to the ad on show.
        fake.Hold("http://p/slow.png");
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(2, """["http://p/slow.png"]"""));
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]", id: "a2"));
        long mark = host.Engine.Log.Written;
        fake.Release("http://p/slow.png");
        Assert.True(host.UntilOffThread(() => host.LoggedSince(mark, "picture of an earlier ad dropped")));
        Assert.Null(view.AdImage!.Sprite);
    }

    [Fact]
    public void Without_a_loader_a_picture_request_fails_at_once()
    {
        using var host = Host();
        var view = View(host);
        long mark = host.Engine.Log.Written;
        // No fake is installed here, and the expected log line depends on Pictures.Loader being
        // unset when the request is made.
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(2, """["http://p/x.png"]"""));
        Assert.True(host.UntilOffThread(() => host.LoggedSince(mark, "no picture loader")));
        Assert.Null(view.AdImage!.Sprite);
    }

    [Theory]
    // Matched by height wider than tall, by width taller than wide: 576 units across the shorter side.
    [InlineData(1280, 720, 1024f, 576f)]
    [InlineData(1920, 1080, 1024f, 576f)]
    [InlineData(1024, 768, 768f, 576f)]
    [InlineData(2560, 1080, 1365.333f, 576f)]
    [InlineData(720, 1280, 576f, 1024f)]
    [InlineData(600, 1200, 576f, 1152f)]
    public void The_ad_canvas_is_fitted_to_the_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        // The scale is the shorter side divided by 576, and the longer side is divided by that
        // scale: for 2560 by 1080, 1080 / 576 = 1.875 and 2560 / 1.875 = 1365.333.
        using var host = Host(width, height);
        var canvas = View(host).GetComponent<Canvas>()!;
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
    }

    [Fact]
    public void The_ad_canvas_follows_the_window_when_it_turns_from_landscape_to_portrait()
    {
        using var host = Host(1280, 720);
        var canvas = View(host).GetComponent<Canvas>()!;

        ((NullRenderer)host.Engine.RequireSystem<RenderSystem>().Renderer).ScreenSize = new Vector2(720, 1280);

        // No frame is run between the change and this read, so the canvas must refit at once: 720
        // / 576 = 1.25, and 1280 / 1.25 = 1024.
        Assert.Equal(new Vector2(576f, 1024f), canvas.Size);
    }

    [Fact]
    public void The_views_are_made_once_and_outlive_scene_loads()
    {
        using var host = Host();
        // Host has already created the views, so this second call must return the existing ones.
        var (ad, icon) = NativeAdViews.Create(host.Engine);
        Assert.Same(View(host), ad);
        host.Engine.Scenes.Load(TestGame.NextScene);
        host.Frame();
        Assert.False(ad.IsDestroyed);
        Assert.False(icon.IsDestroyed);
        host.Answer(nameof(ClientIdeMessage.callNaviteData), Ad(0, "[]"));
        Assert.True(Active(ad.NativeAd));
    }
}
