using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Painting;
using Corvale.Game.Bridge.Views;

namespace Corvale.Native;

/// <summary>
/// What the desktop stand-in shows on screen, on a canvas of its own above everything the game draws, kept
/// through scene loads: the rewarded-video player, the privacy-policy sheet and the toasts.
/// </summary>
public sealed class NativeOverlay : Component
{
    public const int SortOrder = 1000;
    public static readonly Vector2 PlayerSize = new(800f, 450f);

    public VideoOverlay Video { get; private set; } = null!;
    public PolicySheet Policy { get; private set; } = null!;
    public ToastStack Toasts { get; private set; } = null!;

    public static NativeOverlay Create(GameEngine engine) => engine.Lifecycle.Build(() =>
    {
        var canvas = Canvas.Create(engine, "DesktopSdkOverlay", SortOrder);
        var overlay = canvas.Object.AddComponent<NativeOverlay>();
        overlay.Video = BuildVideo(engine, canvas.Transform);
        overlay.Policy = BuildPolicy(engine, canvas.Transform);
        overlay.Toasts = BuildToasts(engine, canvas.Transform);
        canvas.Object.MarkSurvivesLoads();
        return overlay;
    });

    private static VideoOverlay BuildVideo(GameEngine e, Transform parent)
    {
        var root = UiKit.Fill(e, "Video", parent);
        UiKit.Paint(root, new Color(6, 8, 12, 245));
        var video = root.Object.AddComponent<VideoOverlay>();

        var title = UiKit.Rect(e, "Title", root.Transform, UiKit.Centre, new Vector2(PlayerSize.X, 40f), new Vector2(0f, PlayerSize.Y / 2f + 34f));
        UiKit.Bilingual(e, "Text", title.Transform, DesktopSdkTexts.VideoTitleCh, DesktopSdkTexts.VideoTitleEn, 22f, new Color(220, 226, 236),
            style: FontStyle.Bold);

        var player = UiKit.Rect(e, "Player", root.Transform, UiKit.Centre, PlayerSize);
        UiKit.Picture(player, Sprite.FromTexture(PaintBackdrop()), preserveAspect: false).RaycastTarget = true;
        var wheel = UiKit.Rect(e, "Wheel", player.Transform, UiKit.Centre, new Vector2(180f), new Vector2(0f, 40f));
        UiKit.Picture(wheel, Sprite.FromTexture(Icons.SteeringWheel(256, new Color(255, 255, 255, 235)), 2f));
        video.spinner = wheel.Transform;
        var ad = UiKit.Rect(e, "Ad", player.Transform, UiKit.Centre, new Vector2(PlayerSize.X - 80f, 56f), new Vector2(0f, -100f));
        UiKit.Bilingual(e, "Text", ad.Transform, DesktopSdkTexts.VideoAdCh, DesktopSdkTexts.VideoAdEn, 40f, Color.White, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        var line = UiKit.Rect(e, "Line", player.Transform, UiKit.Centre, new Vector2(PlayerSize.X - 80f, 32f), new Vector2(0f, -150f));
        UiKit.Bilingual(e, "Text", line.Transform, DesktopSdkTexts.VideoLineCh, DesktopSdkTexts.VideoLineEn, 20f, new Color(230, 236, 255),
            TextAnchor.MiddleCenter);

        var bar = UiKit.Rect(e, "Progress", player.Transform, UiKit.Bottom, new Vector2(PlayerSize.X, 6f), Vector2.Zero);
        UiKit.Paint(bar, new Color(255, 255, 255, 60), raycast: false);
        var fill = UiKit.Fill(e, "Fill", bar.Transform);
        video.progress = UiKit.Paint(fill, new Color(255, 196, 38), raycast: false);
        video.progress.FillAmount = 0f;

        var count = UiKit.Rect(e, "Countdown", player.Transform, UiKit.TopRight, new Vector2(48f, 40f), new Vector2(-124f, -16f));
        UiKit.Paint(count, new Color(0, 0, 0, 140), 20f, raycast: false);
        video.countdown = UiKit.Label(e, "Text", count.Transform, "", 20f, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);
        var skip = UiKit.Rect(e, "Skip", player.Transform, UiKit.TopRight, new Vector2(96f, 40f), new Vector2(-16f, -16f));
        UiKit.Paint(skip, new Color(0, 0, 0, 140), 20f);
        video.skip = UiKit.Press(skip, video.Skip);
        UiKit.Bilingual(e, "Text", skip.Transform, DesktopSdkTexts.SkipCh, DesktopSdkTexts.SkipEn, 18f, Color.White, TextAnchor.MiddleCenter);

        video.root = root.Object;
        root.Object.SetActive(false);
        return video;
    }

    private static PolicySheet BuildPolicy(GameEngine e, Transform parent)
    {
        var root = UiKit.Fill(e, "Policy", parent);
        UiKit.Paint(root, BridgePalette.Backdrop);
        var sheet = root.Object.AddComponent<PolicySheet>();
        var size = new Vector2(620f, 340f);
        UiKit.Shadow(e, root.Transform, UiKit.Centre, size, Vector2.Zero);
        var card = UiKit.Rect(e, "Card", root.Transform, UiKit.Centre, size);
        UiKit.Paint(card, BridgePalette.Card, 20f);
        UiKit.Picture(UiKit.Rect(e, "Shield", card.Transform, UiKit.TopLeft, new Vector2(44f), new Vector2(28f, -24f)), BridgeArt.Shield, BridgePalette.Accent);
        var title = UiKit.Rect(e, "Title", card.Transform, UiKit.TopLeft, new Vector2(480f, 44f), new Vector2(86f, -24f));
        UiKit.Bilingual(e, "Text", title.Transform, DesktopSdkTexts.PolicyTitleCh, DesktopSdkTexts.PolicyTitleEn, 26f, BridgePalette.Ink,
            style: FontStyle.Bold);
        var body = UiKit.Rect(e, "Body", card.Transform, UiKit.TopLeft, new Vector2(size.X - 56f, 160f), new Vector2(28f, -88f));
        sheet.text = UiKit.Label(e, "Text", body.Transform, "", 18f, BridgePalette.Ink, TextAnchor.UpperLeft);
        sheet.text.LineSpacing = 1.12f;
        sheet.text.BestFit = true;
        var close = UiKit.Rect(e, "Close", card.Transform, UiKit.Bottom, new Vector2(size.X - 56f, 52f), new Vector2(0f, 26f));
        UiKit.Paint(close, BridgePalette.Accent, 14f);
        UiKit.Press(close, sheet.Close);
        UiKit.Bilingual(e, "Text", close.Transform, DesktopSdkTexts.CloseCh, DesktopSdkTexts.CloseEn, 20f, BridgePalette.AccentInk,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        sheet.root = root.Object;
        root.Object.SetActive(false);
        return sheet;
    }

    private static ToastStack BuildToasts(GameEngine e, Transform parent)
    {
        // The stack covers the screen without taking the pointer; only the notes themselves draw.
        var root = UiKit.Fill(e, "Toasts", parent);
        var stack = root.Object.AddComponent<ToastStack>();
        for (int i = 0; i < 4; i++)
        {
            var rect = UiKit.Rect(e, "Toast" + i, root.Transform, UiKit.Bottom, new Vector2(560f, stack.height));
            UiKit.Paint(rect, new Color(24, 28, 38, 230), stack.height / 2f, raycast: false);
            var group = rect.Object.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            var inner = UiKit.Fill(e, "Inner", rect.Transform, 24f, 4f, 24f, 4f);
            var text = UiKit.Label(e, "Text", inner.Transform, "", 19f, Color.White, TextAnchor.MiddleCenter);
            text.BestFit = true;
            text.MinFontSize = 12f;
            rect.Object.SetActive(false);
            stack.slots.Add(new ToastStack.Slot { Rect = rect, Text = text, Group = group });
        }
        return stack;
    }

    /// <summary>The video's picture: a dusk sky over a road with its centre line.</summary>
    private static Texture PaintBackdrop()
    {
        const int w = 320, h = 180;
        var p = new TexturePainter(new Texture(w, h, "video backdrop"));
        p.VerticalGradient(new RectF(0, 0, w, h), new Color(40, 62, 140), new Color(214, 96, 120));
        p.FillPolygon(new Color(36, 40, 52), new Vector2(0, h), new Vector2(w * 0.42f, h * 0.58f), new Vector2(w * 0.58f, h * 0.58f), new Vector2(w, h));
        for (float t = 0.62f; t < 1f; t += 0.09f)
            p.Line(new Vector2(w / 2f, h * t), new Vector2(w / 2f, h * (t + 0.04f)), 2f + 6f * (t - 0.6f), new Color(255, 220, 120));
        return p.Target;
    }
}
