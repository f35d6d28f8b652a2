using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI;

namespace Corvale.Game.Bridge.Views;

/// <summary>Short ways to build the bridge's UI trees: rectangles, panels, labels and buttons.</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f),
        BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>A rectangle of fixed size at one point of its parent (pivot at the same point unless given).</summary>
    public static RectTransform Rect(GameEngine e, string name, Transform parent, Vector2 anchor, Vector2 size,
        Vector2 position = default, Vector2? pivot = null)
    {
        var r = RectTransform.Create(e, name, parent);
        r.Place(anchor, size, position, pivot);
        return r;
    }

    /// <summary>A rectangle over its whole parent, less the insets.</summary>
    public static RectTransform Fill(GameEngine e, string name, Transform parent, float left = 0f, float bottom = 0f,
        float right = 0f, float top = 0f)
    {
        var r = RectTransform.Create(e, name, parent);
        r.Stretch(left, bottom, right, top);
        return r;
    }

    /// <summary>A plain (rounded) coloured area on the rectangle.</summary>
    public static Image Paint(RectTransform r, Color color, float radius = 0f, bool raycast = true)
    {
        var image = r.Object.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A picture on the rectangle, drawn white (its own colours) and letting the pointer through.</summary>
    public static Image Picture(RectTransform r, Sprite? sprite, Color? tint = null, bool preserveAspect = true)
    {
        var image = r.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text over its whole parent, less the insets; it never takes the pointer.</summary>
    public static Text Label(GameEngine e, string name, Transform parent, string value, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular)
    {
        var r = Fill(e, name, parent);
        var text = r.Object.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Style = style;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label whose words come in both languages, picked each time it shows.</summary>
    public static Text Bilingual(GameEngine e, string name, Transform parent, string ch, string en, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Regular)
    {
        var text = Label(e, name, parent, en, size, color, alignment, style);
        var pick = text.Object.AddComponent<BilingualText>();
        pick.ch = ch;
        pick.en = en;
        return text;
    }

    /// <summary>Makes the rectangle's object a button (its image, if any, takes the press) running the action.</summary>
    public static Button Press(RectTransform r, Action onClick)
    {
        if (r.Object.GetComponent<Image>() is null) Paint(r, Color.Clear);
        var button = r.Object.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A soft shadow under a card of that rectangle (made before the card, so it draws below it).</summary>
    public static void Shadow(GameEngine e, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, float spread = 14f)
    {
        var r = Rect(e, "Shadow", parent, anchor, size + new Vector2(2f * spread), position + new Vector2(0f, -6f));
        var image = Picture(r, Controls.ControlArt.SoftShadow, new Color(0, 0, 0, 110), preserveAspect: false);
        image.RaycastTarget = false;
    }
}

/// <summary>A text in two languages: the current language's words are put in each time the text shows.</summary>
public sealed class BilingualText : Component
{
    public string ch = "";
    public string en = "";

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text) text.Value = AdShow.AdFanYi(ch, en);
    }
}
