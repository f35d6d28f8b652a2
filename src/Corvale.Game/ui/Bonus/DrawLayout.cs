using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Bonus;

/// <summary>
/// The lottery's template: the eight prize boxes clockwise round the grid from its top left corner, the golden
/// highlight above them, the draw button with the draws left in the middle; on the right the coin pile, what the
/// lottery is about and the video button for five more draws.
/// </summary>
internal static class DrawLayout
{
    // The ring's cells in box order: along the top, down the right, back along the bottom and up the left.
    private static readonly (int Column, int Row)[] Ring = [(0, 0), (1, 0), (2, 0), (2, 1), (2, 2), (1, 2), (0, 2), (0, 1)];

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<DrawPanel>(e);
        var card = BonusPieces.Card(panel, "幸运抽奖", "Lucky draw", out panel.closeBtn);
        var grid = BonusPieces.Grid(card, "ring");
        var draw = grid.Object.AddComponent<goLuckyDraw>();
        draw.Bind(panel);
        for (int i = 0; i < LotteryPrizes.Count; i++)
        {
            var (column, row) = Ring[i];
            var box = BonusPieces.Tile(grid, "box" + i, BonusPieces.CellAt(column, row), LotteryPrizes.IsRare(i));
            BonusPieces.PrizeLook(box.Transform, LotteryPrizes.Prizes[i]);
            draw.boxList.Add(box.Transform);
        }
        draw.transparentBox = Highlight(grid, draw.boxList[0]);
        panel.goLuckyDraw = draw;
        panel.itemSprite = [BonusArt.Coins, BonusArt.Brawns];
        (panel.drawBtn, panel.numTxt) = DrawButton(grid);

        BonusPieces.Column(card, RewardArt.CoinPile, "每次抽奖必中奖", "Every draw wins a prize",
            "看一段短视频，即可获得5次抽奖机会", "Watch a short video to get 5 more draws");
        panel.getCountBtn = BonusPieces.ColumnButton(card, "get-draws", ButtonStyle.Primary, "获得5次抽奖", "Get 5 draws", UiArt.Video);
        return panel.Object;
    }

    /// <summary>
    /// The highlight, resting on the first box: its rectangle's centre stands <see cref="goLuckyDraw.Drop"/> above
    /// the point it is moved to, so the frame sits round the box while it stands that much below the box's centre.
    /// </summary>
    private static Image Highlight(RectTransform grid, Transform first)
    {
        var frame = Make.Rect(grid.Transform, "highlight", Make.Centre, new Vector2(BonusArt.FrameSize));
        frame.Pivot = new Vector2(0.5f, 0.5f - goLuckyDraw.Drop / BonusArt.FrameSize);
        frame.Transform.LocalPosition = first.LocalPosition - new Vector3(0, goLuckyDraw.Drop, 0);
        return Make.Picture(frame, BonusArt.Highlight, preserveAspect: false);
    }

    /// <summary>The square draw button in the ring's middle: "Draw" over the draws left.</summary>
    private static (Button, Text) DrawButton(RectTransform grid)
    {
        var button = Make.Button(grid.Transform, "draw", ButtonStyle.Accent, "抽奖", "Draw", null,
            new Vector2(BonusPieces.Cell), Make.Centre, Vector2.Zero);
        var face = button.Transform.Find("face")!;
        face.Object.GetComponentInChildren<Text>()!.RectTransform.Stretch(10, 62, 10, 18);
        var count = Make.Label(face, "X0", "X0", 30, Palette.Ink, FontStyle.Bold);
        count.RectTransform.Stretch(10, 16, 10, 74);
        return (button, count);
    }
}
