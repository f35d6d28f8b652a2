using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The two native-ad views as object templates: the ad card of <see cref="ADCanvasInfo"/> (a centred card over a
/// dimmed screen, on a canvas fitted to 1024 x 576) and the icon ad of <see cref="ADCanvasIconInfo"/> (a small
/// card or a mini icon at a screen edge). Each view has a canvas of its own above the panels. The views live for
/// the whole process: <see cref="Create"/> makes them once and marks them to survive scene loads, so every scene
/// can show native ads.
/// </summary>
public static class NativeAdViews
{
    public const string AdCanvasPath = "Bridge/ADCanvas";
    public const string IconCanvasPath = "Bridge/ADCanvasIcon";

    /// <summary>The canvases' sort orders: above the panels, below the native side's own overlays.</summary>
    public const int AdSortOrder = 600, IconSortOrder = 590;

    public static readonly Vector2 CardSize = new(520f, 424f);
    public static readonly Vector2 IconCardSize = new(300f, 236f);
    public static readonly Vector2 MiniIconSize = new(112f, 112f);

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(AdCanvasPath, BuildAdCanvas);
        engine.Templates.Register(IconCanvasPath, BuildIconCanvas);
    }

    /// <summary>Makes both views, once per process; later calls return the views already there.</summary>
    public static (ADCanvasInfo ad, ADCanvasIconInfo icon) Create(GameEngine engine)
    {
        if (!engine.Templates.Exists(AdCanvasPath)) Register(engine);
        var ad = engine.Hierarchy.FindObjectOfType<ADCanvasInfo>(includeInactive: true)
            ?? engine.Instantiate(AdCanvasPath).GetComponent<ADCanvasInfo>()!;
        var icon = engine.Hierarchy.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)
            ?? engine.Instantiate(IconCanvasPath).GetComponent<ADCanvasIconInfo>()!;
        ad.Object.MarkSurvivesLoads();
        icon.Object.MarkSurvivesLoads();
        return (ad, icon);
    }

    private static SceneObject BuildAdCanvas(GameEngine e)
    {
        var canvas = Canvas.Create(e, "ADCanvas", AdSortOrder);
        CanvasFit.Apply(canvas);
        var view = canvas.Object.AddComponent<ADCanvasInfo>();

        var nativeAd = UiKit.Fill(e, "NativeAd", canvas.Transform);
        UiKit.Paint(nativeAd, BridgePalette.Backdrop);
        var body = Card(e, nativeAd.Transform, "Card", CardSize, 18f);

        (view.AdTextGroup, view.AdSourceText, view.AdTitle) = TextBlock(e, body, "", new Vector2(CardSize.X - 36f - 44f, 84f),
            new Vector2(18f, -16f), new TextBlockLayout(new Vector2(40f, 22f), 14f, 50f, 16f, 30f, 54f, 22f), view.clickNativeTextGroup);

        var media = Media(e, body, new Vector2(18f, -108f), new Vector2(CardSize.X - 36f, 236f), 148f, 72f, view.clickNativeBtn);
        (view.AdImageGroup, view.AdImage) = (media.ImageGroup, media.Image);
        (view.AdSmallGroup, view.AdSmallImage) = (media.SmallGroup, media.SmallImage);
        (view.AdVideoGroup, view.Advideo) = (media.VideoGroup, media.Video);
        view.AdThreeGroup = media.ThreeGroup;
        view.AdThreeImages = [.. media.ThreeImages!];

        var button = UiKit.Rect(e, "AdBtn", body, UiKit.TopLeft, new Vector2(CardSize.X - 36f, 50f), new Vector2(18f, -356f));
        UiKit.Paint(button, BridgePalette.Accent, 12f);
        UiKit.Press(button, view.clickNativeBtn);
        view.AdBtnText = UiKit.Label(e, "AdBtnText", button.Transform, "", 20f, BridgePalette.AccentInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.AdBtn = button.Object;

        view.AdCloseIcon = CloseCorner(e, body, view, new Vector2(56f, 56f), new Vector2(-4f, -4f), 30f, BridgePalette.Secondary, BridgePalette.Muted);
        view.AdCloseBtn = CloseHotZone(e, body, view);

        nativeAd.Object.SetActive(false);
        view.NativeAd = nativeAd.Object;
        return canvas.Object;
    }

    private static SceneObject BuildIconCanvas(GameEngine e)
    {
        var canvas = Canvas.Create(e, "ADCanvasIcon", IconSortOrder);
        var view = canvas.Object.AddComponent<ADCanvasIconInfo>();
        // The group covers the screen but takes no taps of its own: the game stays playable around the icon.
        var group = UiKit.Fill(e, "Icon_NativeGroup", canvas.Transform);

        var card = UiKit.Rect(e, "Icon_NativeAd", group.Transform, UiKit.Centre, IconCardSize);
        var body = Card(e, card.Transform, "Body", IconCardSize, 14f, shadowSpread: 10f);
        (view.Icon_AdTextGroup, view.Icon_AdSourceText, view.Icon_AdTitle) = TextBlock(e, body, "Icon_", new Vector2(IconCardSize.X - 24f - 32f, 60f),
            new Vector2(12f, -10f), new TextBlockLayout(new Vector2(34f, 18f), 12f, 42f, 13f, 22f, 38f, 15f), view.clickNativeTextGroup);

        var media = Media(e, body, new Vector2(12f, -78f), new Vector2(IconCardSize.X - 24f, 146f), 90f, 48f, view.clickNativeBtn);
        (view.Icon_AdImageGroup, view.Icon_AdImage) = (media.ImageGroup, media.Image);
        (view.Icon_AdSmallGroup, view.Icon_AdSmallImage) = (media.SmallGroup, media.SmallImage);
        (view.Icon_AdVideoGroup, view.Icon_Advideo) = (media.VideoGroup, media.Video);
        view.Icon_AdThreeGroup = media.ThreeGroup;
        view.Icon_AdThreeImages = [.. media.ThreeImages!];
        view.Icon_AdCloseIcon = CloseCorner(e, body, view, new Vector2(44f, 44f), new Vector2(-2f, -2f), 24f, BridgePalette.Secondary, BridgePalette.Muted);
        view.Icon_AdCloseBtn = CloseHotZone(e, body, view);
        view.Icon_NativeAd = card.Object;

        var mini = UiKit.Rect(e, "Icon_miniAD", group.Transform, UiKit.Centre, MiniIconSize);
        var miniBody = Card(e, mini.Transform, "Body", MiniIconSize, 20f, shadowSpread: 10f);
        var frame = UiKit.Fill(e, "Picture", miniBody, 6f, 6f, 6f, 6f);
        UiKit.Paint(frame, BridgePalette.Placeholder, 15f);
        UiKit.Press(frame, view.clickNativeBtn);
        UiKit.Picture(UiKit.Rect(e, "Mark", frame.Transform, UiKit.Centre, new Vector2(56f)), BridgeArt.PictureMark);
        view.Icon_miniAdImage = PictureSlot(e, "Icon_miniAdImage", frame.Transform, preserveAspect: false);
        var badge = UiKit.Rect(e, "Badge", miniBody, UiKit.BottomLeft, new Vector2(30f, 16f), new Vector2(10f, 10f));
        UiKit.Paint(badge, BridgePalette.Badge, 5f, raycast: false);
        UiKit.Bilingual(e, "Text", badge.Transform, BridgeTexts.AdBadgeCh, BridgeTexts.AdBadgeEn, 11f, BridgePalette.BadgeInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.Icon_miniAdCloseIcon = CloseCorner(e, miniBody, view, new Vector2(40f, 40f), new Vector2(8f, 8f), 22f, BridgePalette.CloseDisc, Color.White);
        view.Icon_miniAdCloseBtn = CloseHotZone(e, miniBody, view);
        view.Icon_miniAD = mini.Object;

        card.Object.SetActive(false);
        mini.Object.SetActive(false);
        group.Object.SetActive(false);
        view.Icon_NativeGroup = group.Object;
        return canvas.Object;
    }

    /// <summary>A white rounded card with a soft shadow, centred in its parent; returns the card's body.</summary>
    private static Transform Card(GameEngine e, Transform parent, string name, Vector2 size, float radius, float shadowSpread = 16f)
    {
        UiKit.Shadow(e, parent, UiKit.Centre, size, Vector2.Zero, shadowSpread);
        var body = UiKit.Rect(e, name, parent, UiKit.Centre, size);
        UiKit.Paint(body, BridgePalette.Card, radius);
        return body.Transform;
    }

    /// <summary>The small "AD" mark at the top-left of an ad's text block.</summary>
    /// <summary>
    /// An ad's text block: the "ad" badge and the source on one line, the title under it; tapping it is reported
    /// as the view says. Names carry the view's prefix ("" or "Icon_").
    /// </summary>
    private static (SceneObject group, Text source, Text title) TextBlock(GameEngine e, Transform body, string prefix, Vector2 size,
        Vector2 at, TextBlockLayout l, Action press)
    {
        var text = UiKit.Rect(e, prefix + "AdTextGroup", body, UiKit.TopLeft, size, at);
        UiKit.Press(text, press);
        AdBadge(e, text.Transform, l.Badge, l.BadgeFont);
        var source = UiKit.Rect(e, "Source", text.Transform, UiKit.TopLeft, new Vector2(size.X - l.SourceIndent, l.Badge.Y), new Vector2(l.SourceIndent, 0f));
        var sourceText = UiKit.Label(e, prefix + "AdSourceText", source.Transform, "", l.SourceFont, BridgePalette.Muted);
        var title = UiKit.Rect(e, "Title", text.Transform, UiKit.TopLeft, new Vector2(size.X, l.TitleHeight), new Vector2(0f, -l.TitleTop));
        var titleText = UiKit.Label(e, prefix + "AdTitle", title.Transform, "", l.TitleFont, BridgePalette.Ink, TextAnchor.UpperLeft, FontStyle.Bold);
        return (text.Object, sourceText, titleText);
    }

    /// <summary>Sizes of an ad's text block, in canvas units.</summary>
    private readonly record struct TextBlockLayout(Vector2 Badge, float BadgeFont, float SourceIndent, float SourceFont,
        float TitleTop, float TitleHeight, float TitleFont);

    private static void AdBadge(GameEngine e, Transform parent, Vector2 size, float fontSize)
    {
        var badge = UiKit.Rect(e, "Badge", parent, UiKit.TopLeft, size);
        UiKit.Paint(badge, BridgePalette.Badge, 6f, raycast: false);
        UiKit.Bilingual(e, "Text", badge.Transform, BridgeTexts.AdBadgeCh, BridgeTexts.AdBadgeEn, fontSize, BridgePalette.BadgeInk, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    /// <summary>
    /// The picture area: a placeholder with the empty-picture mark, and over it the group of each creative (one
    /// large picture, a video frame with a play mark, a small picture, or a hero picture above three small ones).
    /// A tap on a picture is a click on the ad.
    /// </summary>
    private static CreativeSlots Media(GameEngine e, Transform parent, Vector2 at, Vector2 size, float heroHeight, float playSize, Action click)
    {
        var area = UiKit.Rect(e, "Media", parent, UiKit.TopLeft, size, at);
        UiKit.Paint(area, BridgePalette.Placeholder, 12f, raycast: false);
        var mark = UiKit.Rect(e, "Mark", area.Transform, UiKit.Centre, new Vector2(MathF.Min(96f, size.Y * 0.6f)));
        UiKit.Picture(mark, BridgeArt.PictureMark);

        var large = Group(e, "ImageGroup", area.Transform, click);
        var largeImage = PictureSlot(e, "Image", large.Transform);

        var video = Group(e, "VideoGroup", area.Transform, click);
        var videoImage = PictureSlot(e, "Video", video.Transform);
        var disc = UiKit.Rect(e, "Play", video.Transform, UiKit.Centre, new Vector2(playSize));
        UiKit.Paint(disc, BridgePalette.CloseDisc, playSize / 2f, raycast: false);
        UiKit.Picture(UiKit.Fill(e, "Mark", disc.Transform, playSize * 0.22f, playSize * 0.22f, playSize * 0.18f, playSize * 0.22f), BridgeArt.Play);

        var small = UiKit.Rect(e, "SmallGroup", area.Transform, UiKit.Centre, new Vector2(size.Y * 1.3f, size.Y * 0.85f));
        UiKit.Paint(small, BridgePalette.Secondary, 10f);
        UiKit.Press(small, click);
        var smallImage = PictureSlot(e, "SmallImage", small.Transform);

        // The three-picture creative: the group's own image is the first picture as a hero, the three below it.
        var three = UiKit.Rect(e, "ThreeGroup", area.Transform, UiKit.TopLeft, new Vector2(size.X, heroHeight));
        var hero = three.Object.AddComponent<Image>();
        hero.PreserveAspect = true;
        NativeAdView.SetPicture(hero, null);
        UiKit.Press(three, click);
        const float gap = 8f;
        float thumbWidth = (size.X - 2f * gap) / 3f;
        var thumbs = new List<Image?>(3);
        for (int i = 0; i < 3; i++)
        {
            var cell = UiKit.Rect(e, "Picture" + i, three.Transform, UiKit.TopLeft,
                new Vector2(thumbWidth, size.Y - heroHeight - gap), new Vector2(i * (thumbWidth + gap), -(heroHeight + gap)));
            UiKit.Paint(cell, BridgePalette.Secondary, 8f);
            thumbs.Add(PictureSlot(e, "Image", cell.Transform));
        }

        var groups = new[] { large, video, small.Object, three.Object };
        foreach (var g in groups) g.SetActive(false);
        var hider = area.Object.AddComponent<ShownWhileEmpty>();
        hider.mark = mark.Object;
        hider.groups = groups;
        return new CreativeSlots(large, largeImage, small.Object, smallImage, three.Object, thumbs, video, videoImage);
    }

    private static SceneObject Group(GameEngine e, string name, Transform parent, Action click)
    {
        var g = UiKit.Fill(e, name, parent);
        UiKit.Press(g, click);
        return g.Object;
    }

    /// <summary>An empty picture filling its parent; a tap on it reaches the parent's button.</summary>
    private static Image PictureSlot(GameEngine e, string name, Transform parent, bool preserveAspect = true)
    {
        var image = UiKit.Picture(UiKit.Fill(e, name, parent), null, preserveAspect: preserveAspect);
        image.RaycastTarget = true;
        NativeAdView.SetPicture(image, null);
        return image;
    }

    /// <summary>
    /// The close corner: a ring around the close cross where a tap may count as a click on the ad, and the cross
    /// itself, which closes the ad.
    /// </summary>
    private static SceneObject CloseCorner(GameEngine e, Transform card, NativeAdView view, Vector2 size, Vector2 offset,
        float crossSize, Color disc, Color cross)
    {
        var corner = UiKit.Rect(e, "CloseCorner", card, UiKit.TopRight, size, offset);
        UiKit.Press(corner, view.clickNativeCloseBg);
        var x = UiKit.Rect(e, "Close", corner.Transform, UiKit.Centre, new Vector2(crossSize));
        UiKit.Paint(x, disc, crossSize / 2f);
        UiKit.Press(x, view.onNativeClose);
        UiKit.Picture(UiKit.Fill(e, "Cross", x.Transform, crossSize * 0.26f, crossSize * 0.26f, crossSize * 0.26f, crossSize * 0.26f),
            BridgeArt.Close, cross);
        return corner.Object;
    }

    /// <summary>The close tap area the native side sizes and places (from the card's top-left); invisible unless tested.</summary>
    private static SceneObject CloseHotZone(GameEngine e, Transform card, NativeAdView view)
    {
        var zone = UiKit.Rect(e, "CloseButton", card, UiKit.TopLeft, Vector2.Zero);
        UiKit.Paint(zone, NativeAdView.CloseColor);
        UiKit.Press(zone, view.onNativeClose);
        return zone.Object;
    }
}
