using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Level;

namespace Corvale.Game.Ui.ShowMe;

/// <summary>
/// The end of a demonstration, in place of the win and lost panels: how it went (passed, or the rule that was
/// broken), and "Try it yourself", a normal start of the same lesson that costs its brawn, or Back. Enter tries,
/// Escape goes back.
/// </summary>
internal sealed class DemonstrationEndPanel : DialogPanel<DemonstrationEndPanel>
{
    public Text outcome = null!;
    public Button tryBtn = null!;
    public Button backBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<DemonstrationEndPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(600, 420), new Vector2(0, -10), "演示结束", "Demonstration over");
        panel.outcome = Make.LabelAt(card.Transform, "", "", 26, Palette.Ink, new Vector2(0.5f, 1), new Vector2(520, 96),
            new Vector2(0, -142), FontStyle.Bold);
        panel.tryBtn = ResultArt.Button(card, "try", ButtonStyle.Primary, "自己试试", "Try it yourself", UiArt.Brawn,
            new Vector2(420, 84), new Vector2(0, 150));
        panel.backBtn = ResultArt.Button(card, "back", ButtonStyle.Secondary, "返回", "Back", UiArt.Home,
            new Vector2(240, 68), new Vector2(0, 56));
        return panel.Object;
    }

    protected override Button MainButton => tryBtn;

    protected override Button CloseButton => backBtn;

    protected override void Act() => LessonExits.Restart(Engine);

    public override void Init()
    {
        OnPress(tryBtn, Act);
        OnPress(backBtn, () => LessonExits.GoHome(Engine));
    }

    protected override void Shown()
    {
        var why = GameManager.LostReason;
        outcome.Value = GameManager.instance is { Outcome: LessonOutcome.Won }
            ? AdShow.AdFanYi("示范车顺利完成了本关。", "The lesson was passed. Now it is your turn.")
            : AdShow.AdFanYi("示范没有成功：" + why.Chinese, "The demonstration went wrong: " + why.English);
    }
}
