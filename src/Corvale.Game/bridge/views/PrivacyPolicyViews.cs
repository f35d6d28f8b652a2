/*
 * Builds the opening scene's consent UI as a template that the engine instantiates on request.
 * Create makes sure the template is registered, instantiates it and hands back the consent
 * component found on the new canvas. Build puts both controller components on the canvas object
 * first, then lays out two full-size views beneath it, whose buttons call straight into those
 * controllers. The consent view is built first and stays active, while the details view comes
 * after it and starts hidden. The text classes below hold the wording, plus a list of the Chinese
 * strings for font coverage.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The opening scene's consent screen as an object template: a canvas with <see cref="JPrivacyPolicy"/> (the
/// consent card: the policy's summary, a link to the full policy, Decline and Agree) and <see cref="JPPDetails"/>
/// (the policy's text in a scroll view). It belongs to the opening scene and goes with it.
/// </summary>
internal static class PrivacyPolicyViews
{
    public const string Path = "Bridge/PrivacyPolicy";
    public const int SortOrder = 500;

    /// <summary>
    /// Widths inside the card are mostly derived from X, but the vertical offsets are literals
    /// worked out for a height of 440. A change of Y means moving the rows in BuildConsent by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(540f, 440f);
    public static readonly Vector2 DetailsSize = new(540f, 480f);

    public static void Register(GameEngine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Makes the consent screen in the current scene.</summary>
    public static JPrivacyPolicy Create(GameEngine engine)
    {
        // Registers on first use, so callers need not call Register beforehand and a repeated
        // Create reuses the existing template.
        if (!engine.Templates.Exists(Path)) Register(engine);
        // The lookup relies on Build adding JPrivacyPolicy to the very object it returns; on a
        // child object it would not be found here, and the null-forgiving mark only quiets the
        // compiler.
        return engine.Instantiate(Path).GetComponent<JPrivacyPolicy>()!;
    }

    private static SceneObject Build(GameEngine e)
    {
        var canvas = Canvas.Create(e, "PrivacyPolicy", SortOrder);
        CanvasFit.Apply(canvas);
        // Both components must exist before the views, because BuildConsent binds button handlers
        // to methods of each. They sit on the canvas rather than on a view, so hiding a view
        // leaves them active.
        var policy = canvas.Object.AddComponent<JPrivacyPolicy>();
        var details = canvas.Object.AddComponent<JPPDetails>();
        policy.view = BuildConsent(canvas.Transform, policy, details);
        BuildDetails(canvas.Transform, details);
        return canvas.Object;
    }

    /// <summary>
    /// Offsets run from the card's top-left corner, with negative Y going down. The rows stack as
    /// summary 112 to 308, links 316 to 348 and buttons 364 to 416, which leaves 24 of the 440
    /// height below.
    /// </summary>
    private static SceneObject BuildConsent(Transform parent, JPrivacyPolicy policy, JPPDetails details)
    {
        var view = Make.Fill(parent, "view");
        Make.Paint(view, Palette.ConsentBackdrop);
        // Made before the card so that it draws beneath it.
        Make.Shadow(view.Transform, Make.Centre, CardSize, Vector2.Zero, 20f);
        var card = Make.Rect(view.Transform, "Card", Make.Centre, CardSize);
        Make.Paint(card, Palette.AdCard, 20f);

        Make.Picture(Make.Rect(card.Transform, "Shield", Make.TopLeft, new Vector2(56f), new Vector2(28f, -24f)), UiArt.Shield, Palette.AdAction);
        var title = Make.Rect(card.Transform, "Title", Make.TopLeft, new Vector2(400f, 56f), new Vector2(100f, -24f));
        Make.Text(title.Transform, "Text", PolicyTexts.TitleCh, PolicyTexts.TitleEn, 28f, Palette.Ink, style: FontStyle.Bold);
        Make.Paint(Make.Rect(card.Transform, "Rule", Make.TopLeft, new Vector2(CardSize.X - 56f, 2f), new Vector2(28f, -96f)),
            Palette.Hairline, raycast: false);

        var summary = Make.Rect(card.Transform, "Summary", Make.TopLeft, new Vector2(CardSize.X - 56f, 196f), new Vector2(28f, -112f));
        var text = Make.Text(summary.Transform, "Text", PolicyTexts.SummaryCh, PolicyTexts.SummaryEn, 17f, Palette.Ink,
            TextAnchor.UpperLeft);
        // The summary box has a fixed height of 196, so the text may shrink from 17 towards 13 to
        // fit, unlike the details text, whose container grows.
        text.LineSpacing = 1.12f;
        text.BestFit = true;
        text.MinFontSize = 13f;

        Link(card.Transform, "ReadPolicy", new Vector2(28f, -316f), TextAnchor.MiddleLeft, PolicyTexts.ReadCh, PolicyTexts.ReadEn, policy.showPP);
        Link(card.Transform, "FullText", new Vector2(CardSize.X / 2f, -316f), TextAnchor.MiddleRight, PolicyTexts.FullTextCh, PolicyTexts.FullTextEn,
            details.show);

        var decline = Make.Rect(card.Transform, "Decline", Make.TopLeft, new Vector2(200f, 52f), new Vector2(28f, -364f));
        Make.Paint(decline, Palette.AdWell, 14f);
        Make.Press(decline, policy.onExit);
        Make.Text(decline.Transform, "Text", PolicyTexts.DeclineCh, PolicyTexts.DeclineEn, 20f, Palette.Ink, TextAnchor.MiddleCenter);

        // The 212 is Decline's width of 200 plus a gap of 12. Agree therefore starts at 28 + 212 =
        // 240 and is 540 - 56 - 212 = 272 wide, ending at 512, the card's right margin.
        var agree = Make.Rect(card.Transform, "Agree", Make.TopLeft, new Vector2(CardSize.X - 56f - 212f, 52f), new Vector2(240f, -364f));
        Make.Paint(agree, Palette.AdAction, 14f);
        Make.Press(agree, policy.onEnter);
        Make.Text(agree.Transform, "Text", PolicyTexts.AgreeCh, PolicyTexts.AgreeEn, 20f, Palette.OnColour, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        return view.Object;
    }

    private static void Link(Transform card, string name, Vector2 at, TextAnchor alignment, string ch, string en, Action click)
    {
        // Half the card less its 28 margin gives 242, so the two links span 28 to 270 and 270 to
        // 512 without overlapping.
        var link = Make.Rect(card, name, Make.TopLeft, new Vector2(CardSize.X / 2f - 28f, 32f), at);
        Make.Press(link, click);
        Make.Text(link.Transform, "Text", ch, en, 17f, Palette.AdAction, alignment, FontStyle.Bold);
    }

    private static void BuildDetails(Transform parent, JPPDetails details)
    {
        var view = Make.Fill(parent, "View");
        Make.Paint(view, Palette.DetailsShade);
        Make.Shadow(view.Transform, Make.Centre, DetailsSize, Vector2.Zero, 20f);
        var card = Make.Rect(view.Transform, "Card", Make.Centre, DetailsSize);
        Make.Paint(card, Palette.AdCard, 20f);

        var title = Make.Rect(card.Transform, "Title", Make.TopLeft, new Vector2(DetailsSize.X - 100f, 44f), new Vector2(24f, -18f));
        Make.Text(title.Transform, "Text", PolicyTexts.TitleCh, PolicyTexts.TitleEn, 24f, Palette.Ink, style: FontStyle.Bold);
        var close = Make.Rect(card.Transform, "Close", Make.TopRight, new Vector2(36f), new Vector2(-18f, -22f));
        // A radius of 18 is half the 36 side, which makes the button round.
        Make.Paint(close, Palette.AdWell, 18f);
        Make.Press(close, details.hide);
        Make.Picture(Make.Fill(close.Transform, "Cross", 10f, 10f, 10f, 10f), UiArt.Close, Palette.Muted);

        var viewport = Make.Rect(card.Transform, "Scroll", Make.TopLeft, new Vector2(DetailsSize.X - 48f, 324f), new Vector2(24f, -72f));
        Make.Paint(viewport, Palette.AdWell, 12f);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Make.Rect(viewport.Transform, "Content");
        // Both anchors lie on the viewport's top edge, so a SizeDelta X of 0 means the full
        // viewport width and Y is the plain height. With the pivot also at the top, added height
        // extends downwards and the first line stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 324f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var body = Make.Fill(content.Transform, "Text", 16f, 14f, 16f, 14f);
        // No words are set here; the component is handed to the details controller through
        // contetText below.
        var text = body.Object.AddComponent<Text>();
        text.FontSize = 16f;
        text.Color = Palette.Ink;
        text.LineSpacing = 1.12f;
        text.RaycastTarget = false;
        // Must sit on the content object, since it resizes the rectangle of its own object.
        var fit = content.Object.AddComponent<TextHeightFit>();
        fit.text = text;
        // Equals the text's top and bottom insets, 14 + 14; change them together or the end of a
        // long text is cut off or followed by a gap.
        fit.padding = 28f;
        // Matches the viewport height: a text 200 high gives 228 and is raised to 324, while one
        // 1000 high gives 1028 and scrolls.
        fit.minHeight = 324f;

        var done = Make.Rect(card.Transform, "Done", Make.TopLeft, new Vector2(DetailsSize.X - 48f, 50f), new Vector2(24f, -412f));
        Make.Paint(done, Palette.AdAction, 14f);
        Make.Press(done, details.hide);
        Make.Text(done.Transform, "Text", PolicyTexts.DoneCh, PolicyTexts.DoneEn, 20f, Palette.OnColour, TextAnchor.MiddleCenter,
            FontStyle.Bold);

        details.contetText = text;
        details.scrollView = scroll;
        details.View = view.Object;
        // Only the view is switched off, after the controller has received its references.
        view.Object.SetActive(false);
    }
}

/// <summary>The consent screen's words in both languages.</summary>
internal static class PolicyTexts
{
    /// <summary>
    /// Each Chinese constant in this class is also listed in BridgeTexts.Chinese; add new ones
    /// there too, or the font coverage list misses them.
    /// </summary>
    public const string TitleCh = "隐私政策";
    public const string TitleEn = "Privacy policy";
    public const string SummaryCh =
        "欢迎来到驾校！开始之前，请阅读我们的隐私政策。你的进度、设置和购买记录只保存在本设备上。" +
        "广告和奖励视频由合作伙伴提供，他们可能会使用设备标识来展示广告。点击“同意”即表示你已阅读并同意隐私政策。";
    public const string SummaryEn =
        "Welcome to Corvale Driving School! Before you start, please read our privacy policy. Your progress, settings " +
        "and purchases are kept on this device only. Ads and rewarded videos come from our partners, who may use a " +
        "device identifier to show them. By tapping \"Agree\" you confirm that you have read and accept the policy.";
    public const string ReadCh = "阅读隐私政策";
    public const string ReadEn = "Read the policy";
    public const string FullTextCh = "查看全文";
    public const string FullTextEn = "Show full text";
    public const string DeclineCh = "不同意";
    public const string DeclineEn = "Decline";
    public const string AgreeCh = "同意并继续";
    public const string AgreeEn = "Agree";
    public const string DoneCh = "我知道了";
    public const string DoneEn = "Done";
}

/// <summary>The words of the bridge's views that the player sees, in both languages.</summary>
internal static class BridgeTexts
{
    public const string AdBadgeCh = "广告", AdBadgeEn = "AD";
    public const string MaskCh = "广告加载中…", MaskEn = "Loading ad…";
    public const string MailCh = "客服邮箱:", MailEn = "Email:";

    /// <summary>Every Chinese text of the bridge's views (the bundled fonts must cover them).</summary>
    public static readonly string[] Chinese =
    [
        PolicyTexts.TitleCh, PolicyTexts.SummaryCh, PolicyTexts.ReadCh, PolicyTexts.FullTextCh, PolicyTexts.DeclineCh,
        PolicyTexts.AgreeCh, PolicyTexts.DoneCh, AdBadgeCh, MaskCh, MailCh,
    ];
}
