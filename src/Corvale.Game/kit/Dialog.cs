using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;

namespace Corvale.Game.Kit;

/// <summary>The parts of an offer card that its panel wires: the card, the main button and the close cross.</summary>
internal readonly record struct OfferCard(RectTransform Card, Button Action, Button Close);

/// <summary>The parts of a yes/no card: the card and its two buttons.</summary>
internal readonly record struct ConfirmCard(RectTransform Card, Button No, Button Yes);

/// <summary>
/// The two dialog shapes the small screens share, so every offer and every question looks the same: an offer
/// (the reward's picture glowing under the title, what it is, one big button, a close cross) and a yes/no
/// question (an icon, the question, cancel on the left and the action on the right).
/// </summary>
internal static class Dialog
{
    public static readonly Vector2 OfferSize = new(600, 500);
    public static readonly Vector2 ConfirmSize = new(560, 360);

    /// <summary>
    /// An offer card centred on the panel's form. <paramref name="amountCh"/> is shown in a yellow tag under the
    /// picture when given; the main button carries <paramref name="buttonIcon"/> (the video mark, for offers
    /// paid by watching a video).
    /// </summary>
    public static OfferCard Offer(IPanelFrame panel, string titleCh, string titleEn, Sprite art,
        string? amountCh, string? amountEn, string lineCh, string lineEn,
        string buttonCh, string buttonEn, Sprite? buttonIcon)
    {
        var card = Make.Card(panel.Form.Transform, OfferSize, Vector2.Zero, titleCh, titleEn);
        Showcase(card.Transform, art, 150, new Vector2(0, 66));
        if (amountCh is not null) Tag(card.Transform, amountCh, amountEn ?? amountCh, new Vector2(0, -30));
        Make.LabelAt(card.Transform, lineCh, lineEn, 24, Palette.Muted, new Vector2(0.5f), new Vector2(520, 36), new Vector2(0, -88));
        var action = Make.Button(card.Transform, "watch", ButtonStyle.Primary, buttonCh, buttonEn, buttonIcon,
            new Vector2(400, 84), new Vector2(0.5f, 0), new Vector2(0, 40));
        var close = Make.CloseButton(card);
        return new OfferCard(card, action, close);
    }

    /// <summary>A yes/no card centred on the panel's form.</summary>
    public static ConfirmCard Confirm(IPanelFrame panel, string titleCh, string titleEn, Sprite icon, Color iconTint,
        string questionCh, string questionEn, string noCh, string noEn,
        string yesCh, string yesEn, ButtonStyle yesStyle, Sprite? yesIcon)
    {
        var card = Make.Card(panel.Form.Transform, ConfirmSize, Vector2.Zero, titleCh, titleEn);
        Make.Icon(card.Transform, icon, 76, new Vector2(0.5f), new Vector2(0, 46), iconTint);
        Make.LabelAt(card.Transform, questionCh, questionEn, 28, Palette.Ink, new Vector2(0.5f),
            new Vector2(480, 60), new Vector2(0, -18));
        var bottom = new Vector2(0.5f, 0);
        var no = Make.Button(card.Transform, "no", ButtonStyle.Secondary, noCh, noEn, null,
            new Vector2(210, 72), bottom, new Vector2(-120, 36));
        var yes = Make.Button(card.Transform, "yes", yesStyle, yesCh, yesEn, yesIcon,
            new Vector2(210, 72), bottom, new Vector2(120, 36));
        return new ConfirmCard(card, no, yes);
    }

    /// <summary>
    /// A reward's picture with slowly turning rays behind it; the picture image is returned (its rectangle is
    /// <paramref name="size"/> square, the rays half as large again).
    /// </summary>
    public static Image Showcase(Transform parent, Sprite art, float size, Vector2 position)
    {
        var rays = Make.Icon(parent, RewardArt.Rays, size * 1.5f, new Vector2(0.5f), position);
        rays.Object.AddComponent<Spin>();
        return Make.Icon(parent, art, size, new Vector2(0.5f), position);
    }

    /// <summary>A yellow tag with a bold text: the amount of a reward.</summary>
    public static Text Tag(Transform parent, string ch, string en, Vector2 position)
    {
        var tag = Make.Rect(parent, "tag", Make.Centre, new Vector2(220, 54), position);
        Make.Paint(Make.Fill(tag.Transform, "lip", 0, -4, 0, 4), Palette.AccentDeep, 27, raycast: false);
        var face = Make.Fill(tag.Transform, "face");
        Make.Paint(face, Palette.Accent, 27, raycast: false);
        var t = Make.Label(face.Transform, ch, en, 32, Palette.Ink, FontStyle.Bold);
        t.RectTransform.Stretch(14, 0, 14, 0);
        return t;
    }
}
