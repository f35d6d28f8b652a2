using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The nine-grid's template: nine cells in rows of three (box 0 top left, box 8 bottom right), each a prize picture
/// under a card back; on the right the gift box, what the grid is about, and the free draw button (with the free
/// draws left on a badge) where the video draw button takes its place.
/// </summary>
internal static class GirdLayout
{
    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<GirdPanel>(e);
        var card = BonusPieces.Card(panel, "九宫格", "Nine-grid", out panel.closeBtn);
        var grid = BonusPieces.Grid(card, "grid");
        panel.sprites = [BonusArt.Coins, BonusArt.Brawns];
        panel.Items = new GirdItem[NineGridPrizes.Count];
        panel.imgs = new GirdImg[NineGridPrizes.Count];
        for (int id = 0; id < NineGridPrizes.Count; id++)
            (panel.Items[id], panel.imgs[id]) = Cell(grid, panel, id);

        BonusPieces.Column(card, RewardArt.GiftBox, "翻开九宫格，赢取奖励", "Uncover nine prizes",
            "前两次免费抽取，之后每次看视频抽取", "The first two draws are free, then watch a video for each");
        panel.freeBtn = BonusPieces.ColumnButton(card, "free", ButtonStyle.Primary, "免费抽取", "Free draw", UiArt.Gift);
        panel.freeLeft = Badge(panel.freeBtn);
        panel.openBtn = BonusPieces.ColumnButton(card, "watch", ButtonStyle.Accent, "看视频抽取", "Watch to draw", UiArt.Video);
        panel.openBtn.Object.SetActive(false);
        return panel.Object;
    }

    private static (GirdItem, GirdImg) Cell(RectTransform grid, GirdPanel panel, int id)
    {
        var tile = BonusPieces.Tile(grid, "box" + id, BonusPieces.CellAt(id % 3, id / 3));
        var picture = BonusPieces.PrizeLook(tile.Transform, NineGridPrizes.Prizes[id]);
        var img = picture.Object.AddComponent<GirdImg>();
        img.id = id;
        img.reward = picture;
        img.Bind(panel);
        picture.Transform.LocalScale = Vector3.Zero;

        var cover = Make.Picture(Make.Fill(tile.Transform, "cover"), BonusArt.CardBack, preserveAspect: false);
        var item = tile.Object.AddComponent<GirdItem>();
        item.id = id;
        item.box = cover.Object;
        return (item, img);
    }

    /// <summary>A red disc on the button's top right corner with a number that code fills in.</summary>
    private static Text Badge(Button button)
    {
        var badge = Make.Rect(button.Transform, "badge", Make.TopRight, new Vector2(44), new Vector2(6, 10), Make.Centre);
        Make.Paint(badge, Palette.Stop, 22, raycast: false);
        var count = Make.Label(badge.Transform, "", "", 26, Palette.OnColour, FontStyle.Bold);
        count.RectTransform.Stretch(2, 2, 2, 2);
        return count;
    }
}
