using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Painting;
using Corvale.Game.Kit;

namespace Corvale.Native;

/// <summary>
/// What the desktop stand-in shows on screen, on a canvas of its own above everything the game draws, kept
/// through scene loads: the rewarded-video player, the privacy-policy sheet and the toasts.
/// </summary>
internal sealed class NativeOverlay : Component
{
    public const int SortOrder = 1000;
    /// <summary>
    /// The same 16:9 shape as the 320x180 backdrop, which is therefore enlarged 2.5 times both ways
    /// without distortion. The widths inside the player derive from it.
    /// </summary>
    public static readonly Vector2 PlayerSize = new(800f, 450f);

    /// <summary>
    /// These three are filled by Create after AddComponent has returned, so they are still null
    /// while the component is being added, whatever their types say.
    /// </summary>
    public VideoOverlay Video { get; private set; } = null!;
    public PolicySheet Policy { get; private set; } = null!;
    public ToastStack Toasts { get; private set; } = null!;

    public static NativeOverlay Create(GameEngine engine) => engine.Lifecycle.Build(() =>
    {
        var canvas = Canvas.Create(engine, "DesktopSdkOverlay", SortOrder);
        var overlay = canvas.Object.AddComponent<NativeOverlay>();
        overlay.Video = BuildVideo(canvas.Transform);
        overlay.Policy = BuildPolicy(canvas.Transform);
        overlay.Toasts = BuildToasts(canvas.Transform);
        // The first use may come in any scene; without this mark the next load would take the
        // overlay away, along with a video that is still playing.
        canvas.Object.MarkSurvivesLoads();
        return overlay;
    });

    /// <summary>
    /// Builds the player from back to front and gives the VideoOverlay the parts that change while
    /// it runs: wheel, progress bar, countdown and skip button. A part left unassigned here would
    /// be missing only once a video plays.
    /// </summary>
    private static VideoOverlay BuildVideo(Transform parent)
    {
        var root = Make.Fill(parent, "Video");
        Make.Paint(root, Palette.PlayerSurround);
        var video = root.Object.AddComponent<VideoOverlay>();

        // Half the player's height, 225, plus 34 puts the title's centre 259 above the middle, so
        // its 40 units of height end 14 above the player.
        var title = Make.Rect(root.Transform, "Title", Make.Centre, new Vector2(PlayerSize.X, 40f), new Vector2(0f, PlayerSize.Y / 2f + 34f));
        Make.Text(title.Transform, "Text", DesktopSdkTexts.VideoTitleCh, DesktopSdkTexts.VideoTitleEn, 22f, Palette.PlayerTitle,
            style: FontStyle.Bold);

        var player = Make.Rect(root.Transform, "Player", Make.Centre, PlayerSize);
        Make.Picture(player, Sprite.FromTexture(PaintBackdrop()), preserveAspect: false).RaycastTarget = true;
        var wheel = Make.Rect(player.Transform, "Wheel", Make.Centre, new Vector2(180f), new Vector2(0f, 40f));
        Make.Picture(wheel, Sprite.FromTexture(Icons.SteeringWheel(256, new Color(255, 255, 255, 235)), 2f));
        video.spinner = wheel.Transform;
        var ad = Make.Rect(player.Transform, "Ad", Make.Centre, new Vector2(PlayerSize.X - 80f, 56f), new Vector2(0f, -100f));
        Make.Text(ad.Transform, "Text", DesktopSdkTexts.VideoAdCh, DesktopSdkTexts.VideoAdEn, 40f, Palette.OnColour, TextAnchor.MiddleCenter,
            FontStyle.Bold);
        var line = Make.Rect(player.Transform, "Line", Make.Centre, new Vector2(PlayerSize.X - 80f, 32f), new Vector2(0f, -150f));
        Make.Text(line.Transform, "Text", DesktopSdkTexts.VideoLineCh, DesktopSdkTexts.VideoLineEn, 20f, Palette.PlayerLine,
            TextAnchor.MiddleCenter);

        var bar = Make.Rect(player.Transform, "Progress", Make.Bottom, new Vector2(PlayerSize.X, 6f), Vector2.Zero);
        Make.Paint(bar, Palette.PlayerTrack, raycast: false);
        var fill = Make.Fill(bar.Transform, "Fill");
        video.progress = Make.Paint(fill, Palette.Accent, raycast: false);
        // The bar starts empty, whatever the fill's default is.
        video.progress.FillAmount = 0f;

        // The offset of 124 is the skip button's margin of 16, its width of 96 and a gap of 12, so
        // it must change with that button.
        var count = Make.Rect(player.Transform, "Countdown", Make.TopRight, new Vector2(48f, 40f), new Vector2(-124f, -16f));
        Make.Paint(count, Palette.PlayerPill, 20f, raycast: false);
        // Takes a single string instead of a language pair, because its text is set while the
        // video runs.
        video.countdown = Make.Text(count.Transform, "Text", "", 20f, Palette.OnColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        var skip = Make.Rect(player.Transform, "Skip", Make.TopRight, new Vector2(96f, 40f), new Vector2(-16f, -16f));
        // Unlike the countdown beside it, this pill keeps taking the pointer, since it is the
        // surface that gets pressed.
        Make.Paint(skip, Palette.PlayerPill, 20f);
        video.skip = Make.Press(skip, video.Skip);
        Make.Text(skip.Transform, "Text", DesktopSdkTexts.SkipCh, DesktopSdkTexts.SkipEn, 18f, Palette.OnColour, TextAnchor.MiddleCenter);

        video.root = root.Object;
        // Switched off last, once every part is built and handed over.
        root.Object.SetActive(false);
        return video;
    }

    private static PolicySheet BuildPolicy(Transform parent)
    {
        var root = Make.Fill(parent, "Policy");
        Make.Paint(root, Palette.Shade);
        var sheet = root.Object.AddComponent<PolicySheet>();
        var size = new Vector2(620f, 340f);
        Make.Shadow(root.Transform, Make.Centre, size, Vector2.Zero);
        var card = Make.Rect(root.Transform, "Card", Make.Centre, size);
        Make.Paint(card, Palette.AdCard, 20f);
        Make.Picture(Make.Rect(card.Transform, "Shield", Make.TopLeft, new Vector2(44f), new Vector2(28f, -24f)), UiArt.Shield, Palette.AdAction);
        var title = Make.Rect(card.Transform, "Title", Make.TopLeft, new Vector2(480f, 44f), new Vector2(86f, -24f));
        Make.Text(title.Transform, "Text", DesktopSdkTexts.PolicyTitleCh, DesktopSdkTexts.PolicyTitleEn, 26f, Palette.Ink,
            style: FontStyle.Bold);
        // The body ends 88 + 160 = 248 below the card's top and the button starts at 340 - 26 - 52
        // = 262, which leaves 14 between them.
        var body = Make.Rect(card.Transform, "Body", Make.TopLeft, new Vector2(size.X - 56f, 160f), new Vector2(28f, -88f));
        // Starts empty: the caller of Show passes the policy already in the chosen language.
        sheet.text = Make.Text(body.Transform, "Text", "", 18f, Palette.Ink, TextAnchor.UpperLeft);
        sheet.text.LineSpacing = 1.12f;
        // Lets the size adapt to the box, as the two languages differ in length.
        sheet.text.BestFit = true;
        var close = Make.Rect(card.Transform, "Close", Make.Bottom, new Vector2(size.X - 56f, 52f), new Vector2(0f, 26f));
        Make.Paint(close, Palette.AdAction, 14f);
        Make.Press(close, sheet.Close);
        Make.Text(close.Transform, "Text", DesktopSdkTexts.CloseCh, DesktopSdkTexts.CloseEn, 20f, Palette.OnColour,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        sheet.root = root.Object;
        root.Object.SetActive(false);
        return sheet;
    }

    private static ToastStack BuildToasts(Transform parent)
    {
        // The stack covers the screen without taking the pointer; only the notes themselves draw.
        var root = Make.Fill(parent, "Toasts");
        var stack = root.Object.AddComponent<ToastStack>();
        // The number of notes is fixed here; each is built once, hidden, and kept as a slot.
        // Height and corner radius both come from the stack's own height, so they change together.
        for (int i = 0; i < 4; i++)
        {
            var rect = Make.Rect(root.Transform, "Toast" + i, Make.Bottom, new Vector2(560f, stack.height));
            Make.Paint(rect, Palette.Note, stack.height / 2f, raycast: false);
            var group = rect.Object.AddComponent<CanvasGroup>();
            // Covers the note and everything inside it, so a toast over a button does not swallow
            // the press.
            group.BlocksRaycasts = false;
            var inner = Make.Fill(rect.Transform, "Inner", 24f, 4f, 24f, 4f);
            var text = Make.Text(inner.Transform, "Text", "", 19f, Palette.OnColour, TextAnchor.MiddleCenter);
            // A long message shrinks from 19 to no less than 12 to fit the padded box.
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
        // The road fills the bottom edge and narrows to 16% of the width at 58% of the height,
        // with y counted downwards.
        p.FillPolygon(new Color(36, 40, 52), new Vector2(0, h), new Vector2(w * 0.42f, h * 0.58f), new Vector2(w * 0.58f, h * 0.58f), new Vector2(w, h));
        // Draws five dashes, at t = 0.62, 0.71, 0.80, 0.89 and 0.98. Each covers 0.04 of the
        // height with a gap of 0.05, and the width grows from about 2.1 to 4.3 pixels so that
        // nearer dashes look larger.
        for (float t = 0.62f; t < 1f; t += 0.09f)
            p.Line(new Vector2(w / 2f, h * t), new Vector2(w / 2f, h * (t + 0.04f)), 2f + 6f * (t - 0.6f), new Color(255, 220, 120));
        return p.Target;
    }
}
