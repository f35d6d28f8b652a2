using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;

namespace Corvale.Game.Ui.Kit;

/// <summary>
/// Builds the pieces every panel template is made of, in the game's one look: the panel root with its shade and
/// content form, cards with a header band, raised buttons with pressed and disabled looks, round icon buttons,
/// labels in the player's language, icons and counters.
/// </summary>
public static class Make
{
    private static readonly ColorBlock ButtonTints = new(
        Color.White, new Color(244, 244, 244), new Color(208, 208, 208), new Color(150, 150, 150, 210), 0.08f);

    public static RectTransform Rect(Transform parent, string name) => RectTransform.Create(parent.Object.Engine, name, parent);

    /// <summary>
    /// The root of a panel template: stretched over the canvas, with the panel component, a shade as its first
    /// child (dimmed when <paramref name="dim"/>, else clear and not blocking) and the content form as its second.
    /// </summary>
    public static T Panel<T>(GameEngine e, bool dim = true) where T : BasePanel, new()
    {
        var root = RectTransform.Create(e, typeof(T).Name);
        root.Stretch();
        root.Object.AddComponent<CanvasGroup>();
        var shade = Rect(root.Transform, "shade");
        shade.Stretch();
        shade.Object.AddComponent<CanvasGroup>();
        if (dim)
        {
            var img = shade.Object.AddComponent<Image>();
            img.Color = Palette.Shade;
        }
        var form = Rect(root.Transform, "form");
        form.Stretch();
        var panel = root.Object.AddComponent<T>();
        panel.rectTransform = root;
        panel.formTransForm = form;
        return panel;
    }

    /// <summary>A cream card centred on its anchor, with a soft shadow and an optional blue header band holding a title.</summary>
    public static RectTransform Card(Transform parent, Vector2 size, Vector2 position = default, string? titleCh = null, string? titleEn = null)
    {
        var shadow = Rect(parent, "card-shadow");
        shadow.Place(new Vector2(0.5f), size + new Vector2(36, 36), position + new Vector2(0, -6));
        var sh = shadow.Object.AddComponent<Image>();
        sh.Sprite = UiArt.SoftShadow;
        sh.RaycastTarget = false;

        var card = Rect(parent, "card");
        card.Place(new Vector2(0.5f), size, position);
        var img = card.Object.AddComponent<Image>();
        img.Color = Palette.Card;
        img.CornerRadius = 26;
        if (titleCh is null) return card;

        var band = Rect(card.Transform, "header");
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(0, 78);
        band.AnchoredPosition = Vector2.Zero;
        var bandImg = band.Object.AddComponent<Image>();
        bandImg.Color = Palette.Header;
        bandImg.CornerRadius = 26;
        bandImg.RaycastTarget = false;
        // Square off the band's lower corners so it sits flush on the card's body.
        var flat = Rect(band.Transform, "header-base");
        flat.AnchorMin = new Vector2(0, 0);
        flat.AnchorMax = new Vector2(1, 0);
        flat.Pivot = new Vector2(0.5f, 0);
        flat.SizeDelta = new Vector2(0, 28);
        var flatImg = flat.Object.AddComponent<Image>();
        flatImg.Color = Palette.Header;
        flatImg.RaycastTarget = false;

        var title = Label(band.Transform, titleCh, titleEn ?? titleCh, 34, Palette.OnColour, FontStyle.Bold, TextAnchor.MiddleCenter);
        title.RectTransform.Stretch(70, 4, 70, 0);
        title.Object.Transform.SetAsLastSibling();
        return card;
    }

    /// <summary>A text in the player's language.</summary>
    public static Text Label(Transform parent, string ch, string en, float size, Color colour,
        FontStyle style = FontStyle.Regular, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var r = Rect(parent, "label");
        r.Stretch();
        var t = r.Object.AddComponent<Text>();
        t.Value = AdShow.AdFanYi(ch, en);
        // A fixed text carries both versions and follows the game's language; texts that code fills in do not.
        if (ch != en)
        {
            var lang = r.Object.AddComponent<LanguageTextComponent>();
            lang.mText = t;
            lang.ChineseText = ch;
            lang.EnglishText = en;
        }
        t.FontSize = size;
        t.Color = colour;
        t.Style = style;
        t.Alignment = align;
        t.BestFit = true;
        t.MinFontSize = Math.Min(14f, size);
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A label over a soft dark copy of itself, readable over any scenery (titles on the open screens).</summary>
    public static Text ShadowedLabel(Transform parent, string ch, string en, float size, Color colour, Vector2 anchor, Vector2 box,
        Vector2 position, FontStyle style = FontStyle.Bold)
    {
        var holder = Rect(parent, "shadowed-label");
        holder.Place(anchor, box, position, new Vector2(0.5f, 1));
        var shadow = Label(holder.Transform, ch, en, size, new Color(0, 0, 0, 120), style);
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

    /// <summary>A white icon (tinted by <paramref name="tint"/>) of a given size.</summary>
    public static Image Icon(Transform parent, Sprite sprite, float size, Vector2 anchor, Vector2 position, Color? tint = null)
    {
        var r = Rect(parent, "icon");
        r.Place(anchor, new Vector2(size), position);
        var img = r.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A raised pill button: a darker lip under a coloured face that sinks while held, an optional icon before its
    /// label; greyed when not interactable.
    /// </summary>
    public static Button Button(Transform parent, string name, ButtonStyle style, string ch, string en, Sprite? icon,
        Vector2 size, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name);
        root.Place(anchor, size, position);
        float radius = MathF.Min(size.Y / 2f, 22f);

        var lip = Rect(root.Transform, "lip");
        lip.Stretch(0, -5, 0, 5);
        var lipImg = lip.Object.AddComponent<Image>();
        lipImg.Color = style.Lip;
        lipImg.CornerRadius = radius;

        var face = Rect(root.Transform, "face");
        face.Stretch();
        var faceImg = face.Object.AddComponent<Image>();
        faceImg.Color = style.Face;
        faceImg.CornerRadius = radius;
        faceImg.RaycastTarget = false;

        float iconSize = size.Y * 0.52f;
        float labelLeft = 18;
        if (icon is not null)
        {
            Icon(face.Transform, icon, iconSize, new Vector2(0, 0.5f), new Vector2(16 + iconSize / 2, 0), style.Label)
                .RectTransform.Pivot = new Vector2(0.5f);
            labelLeft = 22 + iconSize;
        }
        var label = Label(face.Transform, ch, en, Math.Min(30, size.Y * 0.44f), style.Label, FontStyle.Bold);
        label.RectTransform.Stretch(labelLeft, 2, 18, 2);
        label.Wrap = false; // a long label shrinks to one line rather than breaking

        var button = root.Object.AddComponent<Button>();
        button.TargetGraphic = faceImg;
        button.Colors = ButtonTints;
        root.Object.AddComponent<DisabledLook>().Bind(button, faceImg, lipImg);
        root.Object.AddComponent<PushLook>().face = face;
        return button;
    }

    /// <summary>A round raised button with an icon.</summary>
    public static Button RoundButton(Transform parent, string name, ButtonStyle style, Sprite icon, float diameter, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name);
        root.Place(anchor, new Vector2(diameter), position);
        var lip = Rect(root.Transform, "lip");
        lip.Stretch(0, -4, 0, 4);
        var lipImg = lip.Object.AddComponent<Image>();
        lipImg.Color = style.Lip;
        lipImg.CornerRadius = diameter / 2;
        var face = Rect(root.Transform, "face");
        face.Stretch();
        var faceImg = face.Object.AddComponent<Image>();
        faceImg.Color = style.Face;
        faceImg.CornerRadius = diameter / 2;
        faceImg.RaycastTarget = false;
        Icon(face.Transform, icon, diameter * 0.56f, new Vector2(0.5f), Vector2.Zero, style.Label);
        var button = root.Object.AddComponent<Button>();
        button.TargetGraphic = faceImg;
        button.Colors = ButtonTints;
        root.Object.AddComponent<DisabledLook>().Bind(button, faceImg, lipImg);
        root.Object.AddComponent<PushLook>().face = face;
        return button;
    }

    /// <summary>
    /// A selectable tile for a mode or a level: its first child is the raised body (where callers put the tile's
    /// content), its second the lock overlay, shown while the entry is locked.
    /// </summary>
    public static (Button button, RectTransform content) Tile(Transform parent, string name, ButtonStyle style, Vector2 size,
        Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name);
        root.Place(anchor, size, position, new Vector2(0.5f));
        var body = Rect(root.Transform, "body");
        body.Stretch();
        var lip = Rect(body.Transform, "lip");
        lip.Stretch(0, -6, 0, 6);
        var lipImg = lip.Object.AddComponent<Image>();
        lipImg.Color = style.Lip;
        lipImg.CornerRadius = 24;
        var face = Rect(body.Transform, "face");
        face.Stretch();
        var faceImg = face.Object.AddComponent<Image>();
        faceImg.Color = style.Face;
        faceImg.CornerRadius = 24;
        faceImg.RaycastTarget = false;

        // Locked: a light veil over the tile and a padlock badge in its top right corner, the content still readable.
        var lockOverlay = Rect(root.Transform, "lock");
        lockOverlay.Stretch(0, -6, 0, 0);
        var veil = lockOverlay.Object.AddComponent<Image>();
        veil.Color = Palette.LockShade;
        veil.CornerRadius = 24;
        veil.RaycastTarget = false;
        float badgeSize = MathF.Min(size.X, size.Y) * 0.36f;
        var badge = Rect(lockOverlay.Transform, "badge");
        badge.Place(new Vector2(1, 1), new Vector2(badgeSize), new Vector2(-10, -10));
        var badgeImg = badge.Object.AddComponent<Image>();
        badgeImg.Color = Palette.Ink;
        badgeImg.CornerRadius = badgeSize / 2;
        badgeImg.RaycastTarget = false;
        Icon(badge.Transform, UiArt.Lock, badgeSize * 0.62f, new Vector2(0.5f), Vector2.Zero, Palette.Accent);
        lockOverlay.Object.SetActive(false);

        var button = root.Object.AddComponent<Button>();
        button.TargetGraphic = faceImg;
        button.Colors = ButtonTints;
        root.Object.AddComponent<DisabledLook>().Bind(button, faceImg, lipImg);
        root.Object.AddComponent<PushLook>().face = face;
        return (button, face);
    }

    /// <summary>The close cross in a card's top right corner.</summary>
    public static Button CloseButton(RectTransform card, string name = "close") =>
        RoundButton(card.Transform, name, ButtonStyle.Danger, UiArt.Close, 62, new Vector2(1, 1), new Vector2(-14, -14));

    /// <summary>A counter pill: an icon and a text over a dark translucent pill.</summary>
    public static Text Counter(Transform parent, string name, Sprite icon, Color iconTint, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var root = Rect(parent, name);
        root.Place(anchor, size, position);
        var img = root.Object.AddComponent<Image>();
        img.Color = Palette.Pill;
        img.CornerRadius = size.Y / 2;
        Icon(root.Transform, icon, size.Y + 8, new Vector2(0, 0.5f), new Vector2(size.Y / 2 - 4, 0), iconTint)
            .RectTransform.Pivot = new Vector2(0.5f);
        var t = Label(root.Transform, "0", "0", size.Y * 0.55f, Palette.OnColour, FontStyle.Bold, TextAnchor.MiddleLeft);
        t.RectTransform.Stretch(size.Y + 6, 0, 30, 0);
        return t;
    }
}
