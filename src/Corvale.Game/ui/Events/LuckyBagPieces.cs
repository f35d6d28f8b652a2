using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>The pieces both event screens are built of: the card with its glowing spot, the item on it, its line, the progress bar.</summary>
internal static class LuckyBagPieces
{
    private static readonly Vector2 CardSize = new(640, 620);
    private static readonly Vector2 ItemAt = new(0, 84);
    private const float ItemSize = 200;

    /// <summary>
    /// The card of an event on its form: the title band and, under it, the spot where the item glows. Below the
    /// item, from the top: a line at y = -62 (a box 76 high), the bar at -120, the main button along the bottom.
    /// </summary>
    public static RectTransform Card(Transform form, string titleCh, string titleEn)
    {
        var card = Make.Card(form, CardSize, Vector2.Zero, titleCh, titleEn);
        Make.Icon(card.Transform, RewardArt.Rays, ItemSize * 1.5f, Make.Centre, ItemAt).Object.AddComponent<Spin>();
        return card;
    }

    /// <summary>The line under a card's item, filled in by code.</summary>
    public static Text Line(RectTransform card) =>
        Make.LabelAt(card.Transform, "", "", 28, Palette.Ink, Make.Centre, new Vector2(580, 76), new Vector2(0, -62), FontStyle.Bold);

    /// <summary>
    /// An item on a card's glowing spot: a square holder whose child 0 is the picture that pops in, rocks and
    /// shakes (it carries the <see cref="ItemShake"/>).
    /// </summary>
    public static SceneObject Item(RectTransform card, string name, Sprite art)
    {
        var holder = Make.Rect(card.Transform, name, Make.Centre, new Vector2(ItemSize), ItemAt);
        var picture = Make.Fill(holder.Transform, "picture");
        Make.Picture(picture, art);
        picture.Object.AddComponent<ItemShake>();
        return holder.Object;
    }

    /// <summary>A progress bar under a card's line, 0 to 1: a sunken track and a yellow fill; the player cannot drag it.</summary>
    public static Slider Bar(RectTransform card)
    {
        var size = new Vector2(480, 34);
        var track = Make.Rect(card.Transform, "bar", Make.Centre, size, new Vector2(0, -120));
        Make.Paint(track, Palette.Well, size.Y / 2, raycast: false);
        var fill = Make.Fill(Make.Fill(track.Transform, "fill-area", 5, 5, 5, 5).Transform, "fill");
        Make.Paint(fill, Palette.Accent, size.Y / 2 - 5, raycast: false);
        var bar = track.Object.AddComponent<Slider>();
        bar.FillRect = fill;
        bar.Interactable = false;
        bar.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return bar;
    }
}
