using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Lang;

namespace Corvale.Game.Kit;

/// <summary>
/// Builds the pieces every screen is made of, in the game's one look: rectangles placed or stretched in their
/// parent, coloured areas, pictures and icons, texts (filled in by code, or in the player's language), plain
/// buttons and soft shadows. The panels' own pieces (panel roots, cards, raised buttons, tiles, counters) are in
/// Make.Panels.cs. The kit reads only the engine and the language folder, so the panels, the bridge's views,
/// the driving controls and the desktop stand-in all build with it.
/// </summary>
public static partial class Make
{
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f),
        BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static RectTransform Rect(Transform parent, string name) => RectTransform.Create(parent.Object.Engine, name, parent);

    /// <summary>
    /// Builds a widget as one tree, so that the steps of its components see every field set while it is built:
    /// a rectangle of fixed size at one point of its parent, which <paramref name="fill"/> then furnishes.
    /// </summary>
    public static T Widget<T>(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2 pivot,
        Func<RectTransform, T> fill) =>
        parent.Object.Engine.Lifecycle.Build(() => fill(Rect(parent, name, anchor, size, position, pivot)));

    /// <summary>A rectangle of fixed size at one point of its parent (pivot at the same point unless given).</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default,
        Vector2? pivot = null)
    {
        var r = Rect(parent, name);
        r.Place(anchor, size, position, pivot);
        return r;
    }

    /// <summary>A rectangle over its whole parent, less the insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var r = Rect(parent, name);
        r.Stretch(left, bottom, right, top);
        return r;
    }

    /// <summary>A plain (rounded) coloured area on the rectangle.</summary>
    public static Image Paint(RectTransform r, Color colour, float radius = 0f, bool raycast = true)
    {
        var image = r.Object.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A picture on the rectangle, drawn white (its own colours) unless tinted, letting the pointer through.</summary>
    public static Image Picture(RectTransform r, Sprite? sprite, Color? tint = null, bool preserveAspect = true)
    {
        var image = r.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white icon (tinted by <paramref name="tint"/>) of a given size.</summary>
    public static Image Icon(Transform parent, Sprite sprite, float size, Vector2 anchor, Vector2 position, Color? tint = null) =>
        Picture(Rect(parent, "icon", anchor, new Vector2(size), position), sprite, tint);

    /// <summary>A text over its whole parent that code fills in; it never takes the pointer.</summary>
    public static Text Text(Transform parent, string name, string value, float size, Color colour,
        TextAnchor align = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular)
    {
        var text = Fill(parent, name).Object.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = align;
        text.Style = style;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A text over its whole parent in the player's language. A fixed text carries both versions and follows the
    /// game's language; one whose versions are the same (a number, a text that code fills in) is just set.
    /// </summary>
    public static Text Text(Transform parent, string name, string ch, string en, float size, Color colour,
        TextAnchor align = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular)
    {
        var text = Text(parent, name, LanguageManager.Pick(ch, en), size, colour, align, style);
        if (ch == en) return text;
        var words = text.Object.AddComponent<LanguageTextComponent>();
        words.mText = text;
        words.ChineseText = ch;
        words.EnglishText = en;
        return text;
    }

    /// <summary>Makes the rectangle's object a plain button (its image, if any, takes the press) running the action.</summary>
    public static Button Press(RectTransform r, Action onClick)
    {
        if (r.Object.GetComponent<Image>() is null) Paint(r, Color.Clear);
        var button = r.Object.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A soft shadow under a white card of that rectangle, <paramref name="spread"/> larger on each side and a
    /// little lower; made before the card, so it draws below it.
    /// </summary>
    public static Image Shadow(Transform parent, Vector2 anchor, Vector2 size, Vector2 position, float spread = 14f)
    {
        var r = Rect(parent, "Shadow", anchor, size + new Vector2(2f * spread), position + new Vector2(0f, -6f));
        return Picture(r, UiArt.SoftShadow, Palette.CardShade, preserveAspect: false);
    }
}
