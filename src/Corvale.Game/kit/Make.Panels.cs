using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Kit;

/// <summary>
/// The panels' pieces: the panel root with its shade and content form, cream cards with a header band, raised
/// buttons with pressed and disabled looks, round icon buttons, tiles, labels that shrink to fit their box, and
/// counters.
/// </summary>
public static partial class Make
{
    private static readonly ColorBlock ButtonTints = new(
        Color.White, new Color(244, 244, 244), new Color(208, 208, 208), new Color(150, 150, 150, 210), 0.08f);

    /// <summary>
    /// The root of a panel template: stretched over the canvas, with the panel component, a shade as its first
    /// child (dimmed when <paramref name="dim"/>, else clear and not blocking) and the content form as its second.
    /// </summary>
    public static T Panel<T>(GameEngine e, bool dim = true) where T : Component, IPanelFrame, new()
    {
        var root = RectTransform.Create(e, typeof(T).Name);
        root.Stretch();
        root.Object.AddComponent<CanvasGroup>();
        var shade = Fill(root.Transform, "shade");
        shade.Object.AddComponent<CanvasGroup>();
        if (dim) shade.Object.AddComponent<Image>().Color = Palette.Shade;
        var form = Fill(root.Transform, "form");
        var panel = root.Object.AddComponent<T>();
        panel.Frame(root, form);
        return panel;
    }

    /// <summary>A cream card centred on its anchor, with a soft shadow and an optional blue header band holding a title.</summary>
    public static RectTransform Card(Transform parent, Vector2 size, Vector2 position = default, string? titleCh = null, string? titleEn = null)
    {
        var shadow = Rect(parent, "card-shadow", Centre, size + new Vector2(36, 36), position + new Vector2(0, -6));
        Picture(shadow, UiArt.CardShadow, preserveAspect: false);

        var card = Rect(parent, "card", Centre, size, position);
        Paint(card, Palette.Card, 26);
        if (titleCh is null) return card;

        var band = Rect(card.Transform, "header");
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, 78);
        band.AnchoredPosition = Vector2.Zero;
        Paint(band, Palette.Header, 26, raycast: false);
        // Square off the band's lower corners so it sits flush on the card's body.
        var flat = Rect(band.Transform, "header-base");
        flat.AnchorMin = new Vector2(0, 0);
        flat.AnchorMax = new Vector2(1, 0);
        flat.Pivot = new Vector2(0.5f, 0);
        flat.SizeDelta = new Vector2(0, 28);
        Paint(flat, Palette.Header, raycast: false);

        var title = Label(band.Transform, titleCh, titleEn ?? titleCh, 34, Palette.OnColour, FontStyle.Bold, TextAnchor.MiddleCenter);
        title.RectTransform.Stretch(70, 4, 70, 0);
        title.Object.Transform.SetAsLastSibling();
        return card;
    }

    /// <summary>A text in the player's language, centred unless aligned, shrinking to fit its box.</summary>
    public static Text Label(Transform parent, string ch, string en, float size, Color colour,
        FontStyle style = FontStyle.Regular, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Text(parent, "label", ch, en, size, colour, align, style);
        t.BestFit = true;
        t.MinFontSize = Math.Min(14f, size);
        return t;
    }

    /// <summary>A label over a soft dark copy of itself, readable over any scenery (titles on the open screens).</summary>
    public static Text ShadowedLabel(Transform parent, string ch, string en, float size, Color colour, Vector2 anchor, Vector2 box,
        Vector2 position, FontStyle style = FontStyle.Bold)
    {
        var holder = Rect(parent, "shadowed-label", anchor, box, position, new Vector2(0.5f, 1));
        var shadow = Label(holder.Transform, ch, en, size, Palette.TitleShadow, style);
        shadow.RectTransform.Stretch(size * 0.04f, -size * 0.06f, -size * 0.04f, size * 0.06f);
        return Label(holder.Transform, ch, en, size, colour, style);
    }

    /// <summary>A label placed in a box of its own.</summary>
    public static Text LabelAt(Transform parent, string ch, string en, float size, Color colour, Vector2 anchor, Vector2 box,
        Vector2 position, FontStyle style = FontStyle.Regular, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Label(parent, ch, en, size, colour, style, align);
        t.RectTransform.Place(anchor, box, position);
        return t;
    }

    /// <summary>
    /// A raised pill button: a darker lip under a coloured face that sinks while held, an optional icon before its
    /// label; greyed when not interactable.
    /// </summary>
    public static Button Button(Transform parent, string name, ButtonStyle style, string ch, string en, Sprite? icon,
        Vector2 size, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name, anchor, size, position);
        var raised = Raised(root.Transform, style, MathF.Min(size.Y / 2f, 22f), 5);

        float iconSize = size.Y * 0.52f;
        float labelLeft = 18;
        if (icon is not null)
        {
            Icon(raised.Face.Transform, icon, iconSize, new Vector2(0, 0.5f), new Vector2(16 + iconSize / 2, 0), style.Label)
                .RectTransform.Pivot = new Vector2(0.5f);
            labelLeft = 22 + iconSize;
        }
        var label = Label(raised.Face.Transform, ch, en, Math.Min(30, size.Y * 0.44f), style.Label, FontStyle.Bold);
        label.RectTransform.Stretch(labelLeft, 2, 18, 2);
        label.Wrap = false; // a long label shrinks to one line rather than breaking
        return Pressable(root, raised);
    }

    /// <summary>A round raised button with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, ButtonStyle style, Sprite icon, float diameter, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name, anchor, new Vector2(diameter), position);
        var raised = Raised(root.Transform, style, diameter / 2, 4);
        Icon(raised.Face.Transform, icon, diameter * 0.56f, Centre, Vector2.Zero, style.Label);
        return Pressable(root, raised);
    }

    /// <summary>
    /// A selectable tile for a mode or a level: its first child is the raised body (where callers put the tile's
    /// content), its second the lock overlay, shown while the entry is locked.
    /// </summary>
    public static (Button button, RectTransform content) Tile(Transform parent, string name, ButtonStyle style, Vector2 size,
        Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name, anchor, size, position, Centre);
        var raised = Raised(Fill(root.Transform, "body").Transform, style, 24, 6);

        // Locked: a light veil over the tile and a padlock badge in its top right corner, the content still readable.
        var lockOverlay = Fill(root.Transform, "lock", 0, -6, 0, 0);
        Paint(lockOverlay, Palette.LockShade, 24, raycast: false);
        float badgeSize = MathF.Min(size.X, size.Y) * 0.36f;
        var badge = Rect(lockOverlay.Transform, "badge", TopRight, new Vector2(badgeSize), new Vector2(-10, -10));
        Paint(badge, Palette.Ink, badgeSize / 2, raycast: false);
        Icon(badge.Transform, UiArt.Lock, badgeSize * 0.62f, Centre, Vector2.Zero, Palette.Accent);
        lockOverlay.Object.SetActive(false);

        return (Pressable(root, raised), raised.Face);
    }

    /// <summary>The close cross in a card's top right corner.</summary>
    public static Button CloseButton(RectTransform card, string name = "close") =>
        RoundButton(card.Transform, name, ButtonStyle.Danger, UiArt.Close, 62, TopRight, new Vector2(-14, -14));

    /// <summary>
    /// The wide accent button along the bottom of a card that unlocks something for a rewarded video: the video
    /// icon and the offer's text, centred <paramref name="bottom"/> units above the card's bottom edge.
    /// </summary>
    public static Button VideoUnlockButton(RectTransform card, string name, string ch, string en, float bottom, Action onClick)
    {
        var button = Button(card.Transform, name, ButtonStyle.Accent, ch, en, UiArt.Video, new Vector2(560, 70),
            new Vector2(0.5f, 0), new Vector2(0, bottom));
        button.RectTransform.Pivot = new Vector2(0.5f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A counter pill: an icon and a text over a dark translucent pill.</summary>
    public static Text Counter(Transform parent, string name, Sprite icon, Color iconTint, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name, anchor, size, position);
        Paint(root, Palette.Pill, size.Y / 2);
        Icon(root.Transform, icon, size.Y + 8, new Vector2(0, 0.5f), new Vector2(size.Y / 2 - 4, 0), iconTint)
            .RectTransform.Pivot = new Vector2(0.5f);
        var t = Label(root.Transform, "0", "0", size.Y * 0.55f, Palette.OnColour, FontStyle.Bold, TextAnchor.MiddleLeft);
        t.RectTransform.Stretch(size.Y + 6, 0, 30, 0);
        return t;
    }

    /// <summary>
    /// A small red badge on a button's top right corner, holding a short text (a count, or "!" for something
    /// waiting); hidden until code shows it. It never takes the pointer, so the button beneath takes the tap.
    /// </summary>
    public static Text Badge(Transform button, string name = "badge")
    {
        // A white ring around a red disc, so the badge stands out on any button colour.
        var badge = Rect(button, name, TopRight, new Vector2(46), new Vector2(10, 10), Centre);
        Paint(badge, Palette.OnColour, 23, raycast: false);
        var disc = Fill(badge.Transform, "disc", 3, 3, 3, 3);
        Paint(disc, Palette.Stop, 20, raycast: false);
        var text = Text(disc.Transform, "text", "", 24, Palette.OnColour, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.BestFit = true;
        text.MinFontSize = 12;
        badge.Object.SetActive(false);
        return text;
    }

    /// <summary>A raised body's two layers: the face and, <c>drop</c> lower, its darker lip.</summary>
    private readonly record struct RaisedBody(RectTransform Face, Image FaceImage, Image LipImage);

    private static RaisedBody Raised(Transform parent, ButtonStyle style, float radius, float drop)
    {
        var lip = Paint(Fill(parent, "lip", 0, -drop, 0, drop), style.Lip, radius);
        var face = Fill(parent, "face");
        return new RaisedBody(face, Paint(face, style.Face, radius, raycast: false), lip);
    }

    /// <summary>Makes a raised body's root a button that tints, sinks while held and greys out while it cannot be pressed.</summary>
    private static Button Pressable(RectTransform root, RaisedBody raised)
    {
        var button = root.Object.AddComponent<Button>();
        button.TargetGraphic = raised.FaceImage;
        button.Colors = ButtonTints;
        root.Object.AddComponent<DisabledLook>().Bind(button, raised.FaceImage, raised.LipImage);
        root.Object.AddComponent<PushLook>().face = raised.Face;
        return button;
    }
}
