using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.Events;

/// <summary>
/// The random-props screen's template: a card with the four items (one shown at a time) glowing under the title,
/// the instruction line, the progress bar, the big tap button and the close cross.
/// </summary>
internal static class FDPanelLayout
{
    private static readonly Vector2 CardSize = new(640, 620);
    private static readonly Vector2 ItemAt = new(0, 84);
    private const float ItemSize = 200;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<FDPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, CardSize, Vector2.Zero, "神秘奖励", "Mystery prize");
        var c = card.Transform;
        LuckyBagPieces.Glow(c, ItemSize, ItemAt);
        Sprite[] art = [LuckyBagArt.LuckyBag, RewardArt.GiftBox, LuckyBagArt.Balloon, LuckyBagArt.MysteryBox];
        string[] names = ["lucky-bag", "gift-box", "balloon", "mystery-box"];
        panel.FdTypeObj = new SceneObject[art.Length];
        for (int i = 0; i < art.Length; i++)
        {
            panel.FdTypeObj[i] = LuckyBagPieces.Item(c, names[i], art[i], ItemSize, ItemAt);
            panel.FdTypeObj[i].SetActive(false);
        }
        panel.fdContext = Make.LabelAt(c, "", "", 28, Palette.Ink, Make.Centre, new Vector2(580, 44), new Vector2(0, -62), FontStyle.Bold);
        panel.fdSlider = LuckyBagPieces.Bar(c, new Vector2(480, 34), new Vector2(0, -120));
        panel.openBtn = Make.Button(c, "open", ButtonStyle.Accent, "", "", null, new Vector2(380, 88), Make.Bottom, new Vector2(0, 40));
        panel.fdBtnText = panel.openBtn.Object.GetComponentInChildren<Text>()!;
        panel.closeBtn = Make.CloseButton(card);
        return panel.Object;
    }
}
