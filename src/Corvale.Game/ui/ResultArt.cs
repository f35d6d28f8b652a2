using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>The pieces the win and lost cards share: the big emblem above the card, the result lines and the buttons.</summary>
internal static class ResultArt
{
    /// <summary>A round emblem sitting on the card's top edge, with an icon in it.</summary>
    public static void Emblem(RectTransform card, Sprite icon, Color colour, Color deep)
    {
        var ring = Make.Rect(card.Transform, "emblem");
        ring.Place(new Vector2(0.5f, 1), new Vector2(132), new Vector2(0, 40), new Vector2(0.5f));
        var back = ring.Object.AddComponent<Image>();
        back.Color = deep;
        back.CornerRadius = 66;
        back.RaycastTarget = false;
        var inner = Make.Rect(ring.Transform, "face");
        inner.Stretch(8, 12, 8, 4);
        var face = inner.Object.AddComponent<Image>();
        face.Color = colour;
        face.CornerRadius = 58;
        face.RaycastTarget = false;
        Make.Icon(inner.Transform, icon, 72, new Vector2(0.5f), Vector2.Zero);
    }

    /// <summary>
    /// A line of the card, its top <paramref name="y"/> below the card's top edge, in a box a little taller than its
    /// size: the lines stand close, so a larger text size fills each box without running into the next line.
    /// </summary>
    public static Text Line(RectTransform card, string ch, string en, float y, float size, Color colour, FontStyle style = FontStyle.Regular)
    {
        var t = Make.Label(card.Transform, ch, en, size, colour, style);
        t.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(card.SizeDelta.X - 80, size * 1.3f), new Vector2(0, y), new Vector2(0.5f, 1));
        return t;
    }

    /// <summary>A raised button centred on <paramref name="position"/>, measured from the card's bottom edge.</summary>
    public static Button Button(RectTransform card, string name, ButtonStyle style, string ch, string en, Sprite icon,
        Vector2 size, Vector2 position)
    {
        var button = Make.Button(card.Transform, name, style, ch, en, icon, size, new Vector2(0.5f, 0), position);
        button.RectTransform.Pivot = new Vector2(0.5f);
        return button;
    }
}
