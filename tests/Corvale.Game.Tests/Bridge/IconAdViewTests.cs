/*
 * Drives the icon ad view the way the platform does: a host is started with the native ad views
 * created, a message is passed in through host.Answer, and the tests then read the view's active
 * flags and the reports it sent back. Host, View and Icon build those pieces, and FakePictures
 * must be installed before a message whose pictures matter. The placement tests skip the message
 * and call positionAssay through Placed, then measure the result in screen space.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Bridge;
using Corvale.Game.Bridge.Views;

namespace Corvale.Game.Tests.Bridge;

public class IconAdViewTests
{
    private static TestGame Host() => new TestGameBuilder().Receiver().Opening(e => NativeAdViews.Create(e)).Scene(TestGame.NextScene).Start();

    private static ADCanvasIconInfo View(TestGame host) => host.Engine.Hierarchy.FindObjectOfType<ADCanvasIconInfo>()!;

    /// <summary>
    /// The icon text is quoted here, while urls and place go in as raw JSON, so urls must be a
    /// whole array and place a run of key and value pairs without braces. Nothing is escaped.
    /// </summary>
    private static string Icon(int type, string icon, string urls, int creativeType = 0, string place = """ "horizontal":"left","vertical":"bottom" """) =>
        "{\"code\":200,\"adList\":[{\"adId\":\"i1\",\"title\":\"Icon title\",\"source\":\"Src\",\"icon\":\"" + icon +
        "\",\"creativeType\":" + creativeType + ",\"imgUrlList\":" + urls + "}],\"icon\":{\"type\":" + type + "," + place + "}}";

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    public void IconSetActive_shows_the_icon_group_only_for_the_exact_text_true(string argument, bool shown)
    {
        using var host = Host();
        var view = View(host);
        // Starting from the opposite state means the assertion holds only if the message itself
        // set the flag; the "True" row, for instance, starts shown and must end hidden.
        view.Icon_NativeGroup!.SetActive(!shown);
        host.Answer(nameof(ClientIdeMessage.IconSetActive), argument);
        Assert.Equal(shown, view.Icon_NativeGroup.ActiveSelf);
    }

    [Theory]
    [InlineData("http://p/icon.png", """["http://p/big.png"]""", "http://p/icon.png")]
    [InlineData("", """["http://p/big.png"]""", "http://p/big.png")]
    [InlineData("", "[]", null)]
    public void A_mini_icon_shows_its_icon_picture_or_else_its_first_picture(string icon, string urls, string? fetched)
    {
        using var host = Host();
        var fake = FakePictures.Install();
        fake.Picture("http://p/icon.png");
        fake.Picture("http://p/big.png");
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callIconNaviteData), Icon(ADCanvasIconInfo.MiniIconType, icon, urls));
        Assert.True(view.Icon_NativeGroup!.ActiveSelf);
        Assert.True(view.Icon_miniAD!.ActiveSelf);
        Assert.False(view.Icon_NativeAd!.ActiveSelf);
        Assert.True(host.Sent("icon_reportAdShow", "i1"));
        // With neither an icon nor a list entry the group still shows and reports, but num stays
        // at 0 and there is no picture to wait for.
        if (fetched is null)
        {
            Assert.Equal(0, view.num);
            return;
        }
        Assert.True(host.UntilOffThread(() => view.Icon_miniAdImage!.Sprite is not null));
        Assert.Equal([fetched], fake.Asked.ToArray());
    }

    [Fact]
    public void A_card_icon_follows_the_creative_table_and_reports_with_its_prefix()
    {
        using var host = Host();
        var view = View(host);
        // Type 2 with one empty address shows and reports nothing; the same list with type 7 below
        // does show, so only the creative type makes the difference.
        host.Answer(nameof(ClientIdeMessage.callIconNaviteData), Icon(1, "", """[""]""", creativeType: 2));
        Assert.False(view.Icon_NativeGroup!.ActiveSelf);
        Assert.Equal(0, host.SentCount("icon_reportAdShow"));

        host.Answer(nameof(ClientIdeMessage.callIconNaviteData), Icon(1, "", """[""]""", creativeType: 7));
        Assert.True(view.Icon_NativeGroup.ActiveSelf);
        Assert.True(view.Icon_NativeAd!.ActiveSelf);
        Assert.False(view.Icon_miniAD!.ActiveSelf);
        Assert.Equal(("Icon title", "Src"), (view.Icon_AdTitle!.Value, view.Icon_AdSourceText!.Value));

        // Closing comes last because it hides the group; all three reports must carry the id from
        // the message.
        view.clickNativeBtn();
        view.onNativeDownload();
        view.onNativeClose();
        Assert.True(host.Sent("icon_reportAdClick", "i1"));
        Assert.True(host.Sent("icon_startDownload", "i1"));
        Assert.True(host.Sent("icon_reportAdclose", "i1"));
        Assert.Equal(0, host.SentCount("reportAdClick"));
        Assert.False(view.Icon_NativeGroup.ActiveSelf);
    }

    [Fact]
    public void The_native_hide_request_hides_the_icon_group_without_a_report()
    {
        using var host = Host();
        var view = View(host);
        host.Answer(nameof(ClientIdeMessage.callIconNaviteData), Icon(1, "", "[]"));
        Assert.True(view.Icon_NativeGroup!.ActiveSelf);
        host.Answer(nameof(ClientIdeMessage.hideIconNavite), "");
        Assert.False(view.Icon_NativeGroup.ActiveSelf);
        Assert.Equal(0, host.SentCount("icon_reportAdclose"));
    }

    /// <summary>
    /// The numbers move the rect inward from a named edge, so left 20 leaves a gap of 20. Without a
    /// known edge they count from the centre, with up as positive: -50 lands 50 units below it.
    /// </summary>
    public static TheoryData<string, string, int, int, string> Placements => new()
    {
        // horizontal, vertical, numbers: where the rect's edges sit against the screen's (canvas units).
        { "right", "top", 0, 0, "right=0 top=0" },
        { "left", "bottom", 0, 0, "left=0 bottom=0" },
        { "left", "top", 20, 30, "left=20 top=30" },
        { "right", "bottom", 15, 5, "right=15 bottom=5" },
        { "centre", "middle", 0, 0, "centre offset 0,0" },
        { "", "", 100, -50, "centre offset 100,-50" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void positionAssay_places_a_centred_rect_at_the_named_edges(string horizontal, string vertical, int h, int v, string expected)
    {
        using var host = Host();
        var (rect, canvas) = Placed(host, horizontal, vertical, h, v);
        var r = rect.ScreenRect;
        var s = canvas.ScreenRect;
        // Dividing screen distances by the canvas scale gives back the units used in the rows: at
        // a scale of 1.25, a gap of 25 on the screen reads as 20.
        float scale = rect.Canvas!.ScaleFactor;
        string found = expected.StartsWith("centre", StringComparison.Ordinal)
            ? $"centre offset {(r.Center.X - s.Center.X) / scale:0},{(s.Center.Y - r.Center.Y) / scale:0}"
            : $"{horizontal}={Edge(horizontal, r, s, scale):0} {vertical}={Edge(vertical, r, s, scale):0}";
        Assert.Equal(expected, found);
    }

    [Fact]
    public void A_rect_pushed_off_the_screen_is_kept_on_it()
    {
        using var host = Host();
        var (rect, canvas) = Placed(host, "left", "top", 5000, 5000);
        var r = rect.ScreenRect;
        var s = canvas.ScreenRect;
        // Clamped to (screen - half size) from the anchor: still inside the screen, flush with the far edges.
        Assert.InRange(r.Right, s.Right - 1f, s.Right + 1f);
        Assert.InRange(r.Bottom, s.Bottom - 1f, s.Bottom + 1f);
    }

    /// <summary>
    /// Calls positionAssay directly and returns the rect with its group's rect, which serves as the
    /// screen to measure against. The pivot check guards the expected figures, which are worked out
    /// for a centred pivot. Both objects are switched on by hand because no message has shown them.
    /// </summary>
    private static (RectTransform rect, RectTransform canvas) Placed(TestGame host, string horizontal, string vertical, int h, int v)
    {
        var view = View(host);
        var rect = view.Icon_NativeAd!.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0.5f), rect.Pivot);
        view.positionAssay(rect, new IconAd { horizontal = horizontal, vertical = vertical, horizontal_num = h, vertical_num = v });
        view.Icon_NativeGroup!.SetActive(true);
        view.Icon_NativeAd.SetActive(true);
        return (rect, view.Icon_NativeGroup.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// A positive result is a gap inside the screen, a negative one an overhang. Any side other
    /// than the three named is measured as the bottom.
    /// </summary>
    private static float Edge(string side, RectF r, RectF s, float scale) => side switch
    {
        "left" => (r.Left - s.Left) / scale,
        "right" => (s.Right - r.Right) / scale,
        "top" => (r.Top - s.Top) / scale,
        _ => (s.Bottom - r.Bottom) / scale,
    };
}
