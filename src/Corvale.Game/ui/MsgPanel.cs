using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>A short notice with an OK button: the lesson's rule reminder, a level's instruction, a confirmation.</summary>
internal sealed class MsgPanel : DialogPanel<MsgPanel>
{
    public Text message = null!;
    public Button okBtm = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<MsgPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(720, 400), Vector2.Zero, "提示", "Notice");
        panel.message = Make.Label(card.Transform, "", "", 28, Palette.Ink);
        panel.message.BestFit = true;
        panel.message.RectTransform.Stretch(48, 140, 48, 100);
        panel.okBtm = Make.Button(card.Transform, "ok", ButtonStyle.Primary, "确定", "OK", UiArt.Check,
            new Vector2(240, 72), new Vector2(0.5f, 0), new Vector2(0, 40));
        return panel.Object;
    }

    // OK is the notice's only way out, for Enter and Escape alike.
    protected override Button CloseButton => okBtm;

    protected override void Shown() => AdShow.AdInGame();
}
