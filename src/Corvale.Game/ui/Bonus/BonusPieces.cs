using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// What the lottery and the nine-grid are both made of: a wide card with the close cross, a 3 x 3 grid of square
/// cells on its left, and a column on its right with the game's picture, two lines about it and the button of the
/// moment. A prize is shown the same in both: its picture (coins or brawns) over its amount.
/// </summary>
internal static class BonusPieces
{
    public static readonly Vector2 CardSize = new(900, 600);

    /// <summary>A cell's side, and the distance from one cell's centre to the next.</summary>
    public const float Cell = 140f, Step = 152f;

    // The grid sits in the body below the header (78 high), the column to its right.
    private static readonly Vector2 GridCentre = new(-200, -39);
    private const float ColumnX = 250f;

    /// <summary>The card on the panel's form, titled, with its close cross.</summary>
    public static RectTransform Card(BasePanel panel, string titleCh, string titleEn, out Button close)
    {
        var card = Make.Card(panel.formTransForm.Transform, CardSize, Vector2.Zero, titleCh, titleEn);
        close = Make.CloseButton(card);
        return card;
    }

    /// <summary>The grid's area: a rectangle of three cells by three whose children are placed from its centre.</summary>
    public static RectTransform Grid(RectTransform card, string name) =>
        Make.Rect(card.Transform, name, Make.Centre, new Vector2(2 * Step + Cell), GridCentre);

    /// <summary>Where the cell of that column and row (0 to 2, from the top left) stands in the grid.</summary>
    public static Vector2 CellAt(int column, int row) => new((column - 1) * Step, (1 - row) * Step);

    /// <summary>A cell: a pale rounded square, rimmed in gold when <paramref name="rare"/>.</summary>
    public static RectTransform Tile(RectTransform grid, string name, Vector2 at, bool rare = false)
    {
        var tile = Make.Rect(grid.Transform, name, Make.Centre, new Vector2(Cell), at);
        if (rare) Make.Paint(Make.Fill(tile.Transform, "rim", -5, -5, -5, -5), Palette.Accent, 25, raycast: false);
        Make.Paint(Make.Fill(tile.Transform, "face"), Palette.Well, 20, raycast: false);
        return tile;
    }

    /// <summary>The picture of a prize's kind: the coin pile or the brawn badge, at a cell's size.</summary>
    public static Sprite PictureOf(Prize prize) => prize.IsCoins ? BonusArt.Coins : BonusArt.Brawns;

    /// <summary>
    /// A prize in a cell: its picture at its native size in the upper part and, under it, its amount as a child of
    /// the picture (named "Text"), so both appear together.
    /// </summary>
    public static Image PrizeLook(Transform tile, Prize prize)
    {
        var size = new Vector2(BonusArt.PrizeSize);
        var picture = Make.Picture(Make.Rect(tile, "prize", Make.Centre, size, new Vector2(0, 20)), PictureOf(prize));
        var amount = Make.LabelAt(picture.Transform, "", "", 30, Palette.Ink, Make.Bottom, new Vector2(Cell - 16, 36),
            new Vector2(0, -2), FontStyle.Bold);
        amount.RectTransform.Pivot = Make.Top;
        amount.Value = prize.Amount.ToString(CultureInfo.InvariantCulture);
        amount.Object.Name = "Text";
        return picture;
    }

    /// <summary>The right-hand column: the game's picture over turning rays, a bold line and a quieter one under it.</summary>
    public static void Column(RectTransform card, Sprite art, string titleCh, string titleEn, string lineCh, string lineEn)
    {
        Dialog.Showcase(card.Transform, art, 140, new Vector2(ColumnX, 100));
        Make.LabelAt(card.Transform, titleCh, titleEn, 28, Palette.Ink, Make.Centre, new Vector2(340, 40), new Vector2(ColumnX, -2),
            FontStyle.Bold);
        Make.LabelAt(card.Transform, lineCh, lineEn, 22, Palette.Muted, Make.Centre, new Vector2(340, 64), new Vector2(ColumnX, -60));
    }

    /// <summary>A button at the bottom of the column.</summary>
    public static Button ColumnButton(RectTransform card, string name, ButtonStyle style, string ch, string en, Sprite icon)
    {
        var button = Make.Button(card.Transform, name, style, ch, en, icon, new Vector2(330, 80), Make.Centre,
            new Vector2(ColumnX, -170));
        return button;
    }
}
