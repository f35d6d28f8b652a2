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
    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<FDPanel>(e);
        var card = LuckyBagPieces.Card(panel.formTransForm.Transform, "神秘奖励", "Mystery prize");
        var c = card.Transform;
        Sprite[] art = [LuckyBagArt.LuckyBag, RewardArt.GiftBox, LuckyBagArt.Balloon, LuckyBagArt.MysteryBox];
        string[] names = ["lucky-bag", "gift-box", "balloon", "mystery-box"];
        panel.FdTypeObj = new SceneObject[art.Length];
        for (int i = 0; i < art.Length; i++)
        {
            panel.FdTypeObj[i] = LuckyBagPieces.Item(card, names[i], art[i]);
            panel.FdTypeObj[i].SetActive(false);
        }
        panel.fdContext = LuckyBagPieces.Line(card);
        panel.fdSlider = LuckyBagPieces.Bar(card);
        panel.openBtn = Make.Button(c, "open", ButtonStyle.Accent, "", "", null, new Vector2(380, 88), Make.Bottom, new Vector2(0, 40));
        panel.fdBtnText = panel.openBtn.Object.GetComponentInChildren<Text>()!;
        panel.closeBtn = Make.CloseButton(card);
        return panel.Object;
    }
}
