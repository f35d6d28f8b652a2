using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The opening scene's consent screen as an object template: a canvas with <see cref="JPrivacyPolicy"/> (the
/// consent card: the policy's summary, a link to the full policy, Decline and Agree) and <see cref="JPPDetails"/>
/// (the policy's text in a scroll view). It belongs to the opening scene and goes with it.
/// </summary>
public static class PrivacyPolicyViews
{
    public const string Path = "Bridge/PrivacyPolicy";
    public const int SortOrder = 500;

    public static readonly Vector2 CardSize = new(540f, 440f);
    public static readonly Vector2 DetailsSize = new(540f, 480f);

    public static void Register(GameEngine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Makes the consent screen in the current scene.</summary>
    public static JPrivacyPolicy Create(GameEngine engine)
    {
        if (!engine.Templates.Exists(Path)) Register(engine);
        return engine.Instantiate(Path).GetComponent<JPrivacyPolicy>()!;
    }

    private static SceneObject Build(GameEngine e)
    {
        var canvas = Canvas.Create(e, "PrivacyPolicy", SortOrder);
        CanvasFit.Apply(canvas);
        var policy = canvas.Object.AddComponent<JPrivacyPolicy>();
        var details = canvas.Object.AddComponent<JPPDetails>();
        policy.view = BuildConsent(e, canvas.Transform, policy, details);
        BuildDetails(e, canvas.Transform, details);
        return canvas.Object;
    }

    private static SceneObject BuildConsent(GameEngine e, Transform parent, JPrivacyPolicy policy, JPPDetails details)
    {
        var view = UiKit.Fill(e, "view", parent);
        UiKit.Paint(view, BridgePalette.ConsentBackdrop);
        UiKit.Shadow(e, view.Transform, UiKit.Centre, CardSize, Vector2.Zero, 20f);
        var card = UiKit.Rect(e, "Card", view.Transform, UiKit.Centre, CardSize);
        UiKit.Paint(card, BridgePalette.Card, 20f);

        UiKit.Picture(UiKit.Rect(e, "Shield", card.Transform, UiKit.TopLeft, new Vector2(56f), new Vector2(28f, -24f)), BridgeArt.Shield, BridgePalette.Accent);
        var title = UiKit.Rect(e, "Title", card.Transform, UiKit.TopLeft, new Vector2(400f, 56f), new Vector2(100f, -24f));
        UiKit.Bilingual(e, "Text", title.Transform, PolicyTexts.TitleCh, PolicyTexts.TitleEn, 28f, BridgePalette.Ink, style: FontStyle.Bold);
        UiKit.Paint(UiKit.Rect(e, "Rule", card.Transform, UiKit.TopLeft, new Vector2(CardSize.X - 56f, 2f), new Vector2(28f, -96f)),
            BridgePalette.Hairline, raycast: false);

        var summary = UiKit.Rect(e, "Summary", card.Transform, UiKit.TopLeft, new Vector2(CardSize.X - 56f, 196f), new Vector2(28f, -112f));
        var text = UiKit.Bilingual(e, "Text", summary.Transform, PolicyTexts.SummaryCh, PolicyTexts.SummaryEn, 17f, BridgePalette.Ink,
            TextAnchor.UpperLeft);
        text.LineSpacing = 1.12f;
        text.BestFit = true;
        text.MinFontSize = 13f;

        Link(e, card.Transform, "ReadPolicy", new Vector2(28f, -316f), TextAnchor.MiddleLeft, PolicyTexts.ReadCh, PolicyTexts.ReadEn, policy.showPP);
        Link(e, card.Transform, "FullText", new Vector2(CardSize.X / 2f, -316f), TextAnchor.MiddleRight, PolicyTexts.FullTextCh, PolicyTexts.FullTextEn,
            details.show);

        var decline = UiKit.Rect(e, "Decline", card.Transform, UiKit.TopLeft, new Vector2(200f, 52f), new Vector2(28f, -364f));
        UiKit.Paint(decline, BridgePalette.Secondary, 14f);
        UiKit.Press(decline, policy.onExit);
        UiKit.Bilingual(e, "Text", decline.Transform, PolicyTexts.DeclineCh, PolicyTexts.DeclineEn, 20f, BridgePalette.Ink, TextAnchor.MiddleCenter);

        var agree = UiKit.Rect(e, "Agree", card.Transform, UiKit.TopLeft, new Vector2(CardSize.X - 56f - 212f, 52f), new Vector2(240f, -364f));
        UiKit.Paint(agree, BridgePalette.Accent, 14f);
        UiKit.Press(agree, policy.onEnter);
        UiKit.Bilingual(e, "Text", agree.Transform, PolicyTexts.AgreeCh, PolicyTexts.AgreeEn, 20f, BridgePalette.AccentInk, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        return view.Object;
    }

    private static void Link(GameEngine e, Transform card, string name, Vector2 at, TextAnchor alignment, string ch, string en, Action click)
    {
        var link = UiKit.Rect(e, name, card, UiKit.TopLeft, new Vector2(CardSize.X / 2f - 28f, 32f), at);
        UiKit.Press(link, click);
        UiKit.Bilingual(e, "Text", link.Transform, ch, en, 17f, BridgePalette.Accent, alignment, FontStyle.Bold);
    }

    private static void BuildDetails(GameEngine e, Transform parent, JPPDetails details)
    {
        var view = UiKit.Fill(e, "View", parent);
        UiKit.Paint(view, new Color(8, 12, 20, 190));
        UiKit.Shadow(e, view.Transform, UiKit.Centre, DetailsSize, Vector2.Zero, 20f);
        var card = UiKit.Rect(e, "Card", view.Transform, UiKit.Centre, DetailsSize);
        UiKit.Paint(card, BridgePalette.Card, 20f);

        var title = UiKit.Rect(e, "Title", card.Transform, UiKit.TopLeft, new Vector2(DetailsSize.X - 100f, 44f), new Vector2(24f, -18f));
        UiKit.Bilingual(e, "Text", title.Transform, PolicyTexts.TitleCh, PolicyTexts.TitleEn, 24f, BridgePalette.Ink, style: FontStyle.Bold);
        var close = UiKit.Rect(e, "Close", card.Transform, UiKit.TopRight, new Vector2(36f), new Vector2(-18f, -22f));
        UiKit.Paint(close, BridgePalette.Secondary, 18f);
        UiKit.Press(close, details.hide);
        UiKit.Picture(UiKit.Fill(e, "Cross", close.Transform, 10f, 10f, 10f, 10f), BridgeArt.Close, BridgePalette.Muted);

        var viewport = UiKit.Rect(e, "Scroll", card.Transform, UiKit.TopLeft, new Vector2(DetailsSize.X - 48f, 324f), new Vector2(24f, -72f));
        UiKit.Paint(viewport, BridgePalette.Placeholder, 12f);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create(e, "Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 324f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var body = UiKit.Fill(e, "Text", content.Transform, 16f, 14f, 16f, 14f);
        var text = body.Object.AddComponent<Text>();
        text.FontSize = 16f;
        text.Color = BridgePalette.Ink;
        text.LineSpacing = 1.12f;
        text.RaycastTarget = false;
        var fit = content.Object.AddComponent<TextHeightFit>();
        fit.text = text;
        fit.padding = 28f;
        fit.minHeight = 324f;

        var done = UiKit.Rect(e, "Done", card.Transform, UiKit.TopLeft, new Vector2(DetailsSize.X - 48f, 50f), new Vector2(24f, -412f));
        UiKit.Paint(done, BridgePalette.Accent, 14f);
        UiKit.Press(done, details.hide);
        UiKit.Bilingual(e, "Text", done.Transform, PolicyTexts.DoneCh, PolicyTexts.DoneEn, 20f, BridgePalette.AccentInk, TextAnchor.MiddleCenter,
            FontStyle.Bold);

        details.contetText = text;
        details.scrollView = scroll;
        details.View = view.Object;
        view.Object.SetActive(false);
    }
}

/// <summary>The consent screen's words in both languages.</summary>
public static class PolicyTexts
{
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
public static class BridgeTexts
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
