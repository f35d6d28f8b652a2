using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Bridge.Views;

/// <summary>
/// The two native-ad views as object templates: the ad card of <see cref="ADCanvasInfo"/> (a centred card over a
/// dimmed screen, on a canvas fitted to 1024 x 576) and the icon ad of <see cref="ADCanvasIconInfo"/> (a small
/// card or a mini icon at a screen edge). Each view has a canvas of its own above the panels. The views live for
/// the whole process: <see cref="Create"/> makes them once and marks them to survive scene loads, so every scene
/// can show native ads.
/// </summary>
internal static class NativeAdViews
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

        var nativeAd = Make.Fill(canvas.Transform, "NativeAd");
        Make.Paint(nativeAd, Palette.Shade);
        var body = Card(nativeAd.Transform, "Card", CardSize, 18f);

        (view.AdTextGroup, view.AdSourceText, view.AdTitle) = TextBlock(body, "", new Vector2(CardSize.X - 36f - 44f, 84f),
            new Vector2(18f, -16f), new TextBlockLayout(new Vector2(40f, 22f), 14f, 50f, 16f, 30f, 54f, 22f), view.clickNativeTextGroup);

        view.Slots = Media(body, new Vector2(18f, -108f), new Vector2(CardSize.X - 36f, 236f), 148f, 72f, view.clickNativeBtn);

        var button = Make.Rect(body, "AdBtn", Make.TopLeft, new Vector2(CardSize.X - 36f, 50f), new Vector2(18f, -356f));
        Make.Paint(button, Palette.AdAction, 12f);
        Make.Press(button, view.clickNativeBtn);
        view.AdBtnText = Make.Text(button.Transform, "AdBtnText", "", 20f, Palette.OnColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.AdBtn = button.Object;

        view.AdCloseIcon = CloseCorner(body, view, new Vector2(56f, 56f), new Vector2(-4f, -4f), 30f, Palette.AdWell, Palette.Muted);
        view.AdCloseBtn = CloseHotZone(body, view);

        nativeAd.Object.SetActive(false);
        view.NativeAd = nativeAd.Object;
        return canvas.Object;
    }

    private static SceneObject BuildIconCanvas(GameEngine e)
    {
        var canvas = Canvas.Create(e, "ADCanvasIcon", IconSortOrder);
        var view = canvas.Object.AddComponent<ADCanvasIconInfo>();
        // The group covers the screen but takes no taps of its own: the game stays playable around the icon.
        var group = Make.Fill(canvas.Transform, "Icon_NativeGroup");

        var card = Make.Rect(group.Transform, "Icon_NativeAd", Make.Centre, IconCardSize);
        var body = Card(card.Transform, "Body", IconCardSize, 14f, shadowSpread: 10f);
        (view.Icon_AdTextGroup, view.Icon_AdSourceText, view.Icon_AdTitle) = TextBlock(body, "Icon_", new Vector2(IconCardSize.X - 24f - 32f, 60f),
            new Vector2(12f, -10f), new TextBlockLayout(new Vector2(34f, 18f), 12f, 42f, 13f, 22f, 38f, 15f), view.clickNativeTextGroup);

        view.Slots = Media(body, new Vector2(12f, -78f), new Vector2(IconCardSize.X - 24f, 146f), 90f, 48f, view.clickNativeBtn);
        view.Icon_AdCloseIcon = CloseCorner(body, view, new Vector2(44f, 44f), new Vector2(-2f, -2f), 24f, Palette.AdWell, Palette.Muted);
        view.Icon_AdCloseBtn = CloseHotZone(body, view);
        view.Icon_NativeAd = card.Object;

        var mini = Make.Rect(group.Transform, "Icon_miniAD", Make.Centre, MiniIconSize);
        var miniBody = Card(mini.Transform, "Body", MiniIconSize, 20f, shadowSpread: 10f);
        var frame = Make.Fill(miniBody, "Picture", 6f, 6f, 6f, 6f);
        Make.Paint(frame, Palette.AdWell, 15f);
        Make.Press(frame, view.clickNativeBtn);
        Make.Picture(Make.Rect(frame.Transform, "Mark", Make.Centre, new Vector2(56f)), UiArt.PictureMark);
        view.Icon_miniAdImage = PictureSlot("Icon_miniAdImage", frame.Transform, preserveAspect: false);
        var badge = Make.Rect(miniBody, "Badge", Make.BottomLeft, new Vector2(30f, 16f), new Vector2(10f, 10f));
        Make.Paint(badge, Palette.Accent, 5f, raycast: false);
        Make.Text(badge.Transform, "Text", BridgeTexts.AdBadgeCh, BridgeTexts.AdBadgeEn, 11f, Palette.AdBadgeInk, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.Icon_miniAdCloseIcon = CloseCorner(miniBody, view, new Vector2(40f, 40f), new Vector2(8f, 8f), 22f, Palette.CloseDisc, Palette.OnColour);
        view.Icon_miniAdCloseBtn = CloseHotZone(miniBody, view);
        view.Icon_miniAD = mini.Object;

        card.Object.SetActive(false);
        mini.Object.SetActive(false);
        group.Object.SetActive(false);
        view.Icon_NativeGroup = group.Object;
        return canvas.Object;
    }

    /// <summary>A white rounded card with a soft shadow, centred in its parent; returns the card's body.</summary>
    private static Transform Card(Transform parent, string name, Vector2 size, float radius, float shadowSpread = 16f)
    {
        Make.Shadow(parent, Make.Centre, size, Vector2.Zero, shadowSpread);
        var body = Make.Rect(parent, name, Make.Centre, size);
        Make.Paint(body, Palette.AdCard, radius);
        return body.Transform;
    }

    /// <summary>
    /// An ad's text block: the "ad" badge and the source on one line, the title under it; tapping it is reported
    /// as the view says. Names carry the view's prefix ("" or "Icon_").
    /// </summary>
    private static (SceneObject group, Text source, Text title) TextBlock(Transform body, string prefix, Vector2 size,
        Vector2 at, TextBlockLayout l, Action press)
    {
        var text = Make.Rect(body, prefix + "AdTextGroup", Make.TopLeft, size, at);
        Make.Press(text, press);
        AdBadge(text.Transform, l.Badge, l.BadgeFont);
        var source = Make.Rect(text.Transform, "Source", Make.TopLeft, new Vector2(size.X - l.SourceIndent, l.Badge.Y), new Vector2(l.SourceIndent, 0f));
        var sourceText = Make.Text(source.Transform, prefix + "AdSourceText", "", l.SourceFont, Palette.Muted);
        var title = Make.Rect(text.Transform, "Title", Make.TopLeft, new Vector2(size.X, l.TitleHeight), new Vector2(0f, -l.TitleTop));
        var titleText = Make.Text(title.Transform, prefix + "AdTitle", "", l.TitleFont, Palette.Ink, TextAnchor.UpperLeft, FontStyle.Bold);
        return (text.Object, sourceText, titleText);
    }

    /// <summary>Sizes of an ad's text block, in canvas units.</summary>
    private readonly record struct TextBlockLayout(Vector2 Badge, float BadgeFont, float SourceIndent, float SourceFont,
        float TitleTop, float TitleHeight, float TitleFont);

    /// <summary>The small "AD" mark at the top-left of an ad's text block.</summary>
    private static void AdBadge(Transform parent, Vector2 size, float fontSize)
    {
        var badge = Make.Rect(parent, "Badge", Make.TopLeft, size);
        Make.Paint(badge, Palette.Accent, 6f, raycast: false);
        Make.Text(badge.Transform, "Text", BridgeTexts.AdBadgeCh, BridgeTexts.AdBadgeEn, fontSize, Palette.AdBadgeInk, TextAnchor.MiddleCenter, FontStyle.Bold);
    }

    /// <summary>
    /// The picture area: a placeholder with the empty-picture mark, and over it the group of each creative (one
    /// large picture, a video frame with a play mark, a small picture, or a hero picture above three small ones).
    /// A tap on a picture is a click on the ad.
    /// </summary>
    private static CreativeSlots Media(Transform parent, Vector2 at, Vector2 size, float heroHeight, float playSize, Action click)
    {
        var area = Make.Rect(parent, "Media", Make.TopLeft, size, at);
        Make.Paint(area, Palette.AdWell, 12f, raycast: false);
        var mark = Make.Rect(area.Transform, "Mark", Make.Centre, new Vector2(MathF.Min(96f, size.Y * 0.6f)));
        Make.Picture(mark, UiArt.PictureMark);

        var large = Group("ImageGroup", area.Transform, click);
        var largeImage = PictureSlot("Image", large.Transform);

        var video = Group("VideoGroup", area.Transform, click);
        var videoImage = PictureSlot("Video", video.Transform);
        var disc = Make.Rect(video.Transform, "Play", Make.Centre, new Vector2(playSize));
        Make.Paint(disc, Palette.CloseDisc, playSize / 2f, raycast: false);
        Make.Picture(Make.Fill(disc.Transform, "Mark", playSize * 0.22f, playSize * 0.22f, playSize * 0.18f, playSize * 0.22f), UiArt.Play);

        var small = Make.Rect(area.Transform, "SmallGroup", Make.Centre, new Vector2(size.Y * 1.3f, size.Y * 0.85f));
        Make.Paint(small, Palette.AdWell, 10f);
        Make.Press(small, click);
        var smallImage = PictureSlot("SmallImage", small.Transform);

        // The three-picture creative: the group's own image is the first picture as a hero, the three below it.
        var three = Make.Rect(area.Transform, "ThreeGroup", Make.TopLeft, new Vector2(size.X, heroHeight));
        var hero = three.Object.AddComponent<Image>();
        hero.PreserveAspect = true;
        NativeAdView.SetPicture(hero, null);
        Make.Press(three, click);
        const float gap = 8f;
        float thumbWidth = (size.X - 2f * gap) / 3f;
        var thumbs = new List<Image?>(3);
        for (int i = 0; i < 3; i++)
        {
            var cell = Make.Rect(three.Transform, "Picture" + i, Make.TopLeft,
                new Vector2(thumbWidth, size.Y - heroHeight - gap), new Vector2(i * (thumbWidth + gap), -(heroHeight + gap)));
            Make.Paint(cell, Palette.AdWell, 8f);
            thumbs.Add(PictureSlot("Image", cell.Transform));
        }

        var groups = new[] { large, video, small.Object, three.Object };
        foreach (var g in groups) g.SetActive(false);
        var hider = area.Object.AddComponent<ShownWhileEmpty>();
        hider.mark = mark.Object;
        hider.groups = groups;
        return new CreativeSlots(large, largeImage, small.Object, smallImage, three.Object, thumbs, video, videoImage);
    }

    private static SceneObject Group(string name, Transform parent, Action click)
    {
        var g = Make.Fill(parent, name);
        Make.Press(g, click);
        return g.Object;
    }

    /// <summary>An empty picture filling its parent; a tap on it reaches the parent's button.</summary>
    private static Image PictureSlot(string name, Transform parent, bool preserveAspect = true)
    {
        var image = Make.Picture(Make.Fill(parent, name), null, preserveAspect: preserveAspect);
        image.RaycastTarget = true;
        NativeAdView.SetPicture(image, null);
        return image;
    }

    /// <summary>
    /// The close corner: a ring around the close cross where a tap may count as a click on the ad, and the cross
    /// itself, which closes the ad.
    /// </summary>
    private static SceneObject CloseCorner(Transform card, NativeAdView view, Vector2 size, Vector2 offset,
        float crossSize, Color disc, Color cross)
    {
        var corner = Make.Rect(card, "CloseCorner", Make.TopRight, size, offset);
        Make.Press(corner, view.clickNativeCloseBg);
        var x = Make.Rect(corner.Transform, "Close", Make.Centre, new Vector2(crossSize));
        Make.Paint(x, disc, crossSize / 2f);
        Make.Press(x, view.onNativeClose);
        Make.Picture(Make.Fill(x.Transform, "Cross", crossSize * 0.26f, crossSize * 0.26f, crossSize * 0.26f, crossSize * 0.26f),
            UiArt.Close, cross);
        return corner.Object;
    }

    /// <summary>The close tap area the native side sizes and places (from the card's top-left); invisible unless tested.</summary>
    private static SceneObject CloseHotZone(Transform card, NativeAdView view)
    {
        var zone = Make.Rect(card, "CloseButton", Make.TopLeft, Vector2.Zero);
        Make.Paint(zone, NativeAdView.CloseColor);
        Make.Press(zone, view.onNativeClose);
        return zone.Object;
    }
}
