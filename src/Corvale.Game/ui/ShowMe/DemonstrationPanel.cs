using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.ShowMe;

/// <summary>
/// What a demonstration shows over the lesson: a card at the top left, under the pause button, saying that the
/// built-in driver is showing how (Esc stops, driving takes over) with the lesson's instruction; the rule moment of
/// the road in an amber pill over the road just ahead of the car, where the eye is, while there is one; and
/// a Stop button at the top right under the camera button. Escape
/// presses Stop; the other keys pass on to the lesson (P pauses, the driving keys take over).
/// </summary>
internal sealed class DemonstrationPanel : BasePanel
{
    public const string CaptionCh = "演示";
    public const string CaptionEn = "Demonstration";
    public const string HintCh = "Esc 停止 · 自己驾驶即可接手";
    public const string HintEn = "Esc to stop · drive to take over";

    private static readonly Color MomentColour = new(246, 176, 30), MomentDeep = new(190, 120, 10);

    public Button stopBtn = null!;
    public Text instruction = null!;
    public Text momentLabel = null!;
    public SceneObject momentPill = null!;

    private RuleMoment shownMoment = RuleMoment.None;

    /// <summary>Pressed by Stop and Escape.</summary>
    public Action? Stopped { get; set; }

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<DemonstrationPanel>(e, dim: false);
        var form = panel.formTransForm.Transform;

        // Top left under the pause button, off the road ahead: the caption, how to stop or take over, the instruction.
        var card = Make.Rect(form, "caption", new Vector2(0, 1), new Vector2(466, 196), new Vector2(24, -108), new Vector2(0, 1));
        Make.Paint(card, Palette.Pill, 22, raycast: false);
        var badge = Make.Rect(card.Transform, "badge", new Vector2(0, 1), new Vector2(230, 40), new Vector2(14, -12), new Vector2(0, 1));
        Make.Paint(badge, Palette.Accent, 20, raycast: false);
        Make.Icon(badge.Transform, UiArt.Wheel, 28, new Vector2(0, 0.5f), new Vector2(24, 0), Palette.Ink).RectTransform.Pivot = new Vector2(0.5f);
        var caption = Make.Label(badge.Transform, CaptionCh, CaptionEn, 24, Palette.Ink, FontStyle.Bold);
        caption.RectTransform.Stretch(42, 0, 12, 0);
        var hint = Make.Label(card.Transform, HintCh, HintEn, 21, Palette.PlayerTitle, align: TextAnchor.MiddleLeft);
        hint.RectTransform.Place(new Vector2(0, 1), new Vector2(436, 30), new Vector2(16, -58), new Vector2(0, 1));
        hint.Wrap = false;
        panel.instruction = Make.Label(card.Transform, "", "", 22, Palette.OnColour, align: TextAnchor.UpperLeft);
        panel.instruction.RectTransform.Stretch(16, 10, 14, 94);

        var pill = Make.Rect(form, "moment", new Vector2(0.5f, 1), new Vector2(600, 62), new Vector2(0, -298), new Vector2(0.5f, 1));
        var pillFace = Make.Paint(pill, MomentColour, 31, raycast: false);
        pillFace.OutlineWidth = 3f;
        pillFace.OutlineColor = MomentDeep;
        Make.Icon(pill.Transform, UiArt.Warning, 38, new Vector2(0, 0.5f), new Vector2(36, 0));
        panel.momentLabel = Make.Label(pill.Transform, "", "", 28, Palette.Ink, FontStyle.Bold);
        panel.momentLabel.RectTransform.Stretch(64, 0, 20, 0);
        panel.momentLabel.Wrap = false; // a long moment shrinks to one line

        panel.momentPill = pill.Object;
        pill.Object.SetActive(false);

        panel.stopBtn = Make.Button(form, "stop", ButtonStyle.Danger, "停止", "Stop", UiArt.Close, new Vector2(170, 64),
            new Vector2(1, 1), new Vector2(-28, -124));
        panel.stopBtn.RectTransform.Pivot = new Vector2(1, 1);
        return panel.Object;
    }

    public override void Init() => OnPress(stopBtn, () => Stopped?.Invoke());

    // The lesson shows through: keys the demonstration has no use for pass on to the lesson and the car.
    protected override bool IsDialog => false;

    protected override bool NavigatesByKeys => false;

    protected override Button? CancelButton => stopBtn;

    public override void ShowPanel() => Activate();

    public override void HidePanel(Action? cellBack)
    {
        Object.SetActive(false);
        base.HidePanel(cellBack);
    }

    /// <summary>The lesson's instruction (or the rule reminder when it has none), in the player's language.</summary>
    public void ShowInstruction(string text) => instruction.Value = text;

    /// <summary>Names the rule moment of the road, or hides the pill when there is none; words change only with the moment.</summary>
    public void ShowMoment(RuleMoment moment)
    {
        if (moment == shownMoment) return;
        shownMoment = moment;
        momentPill.SetActive(moment != RuleMoment.None);
        if (moment == RuleMoment.None) return;
        var (ch, en) = RuleMoments.Words(moment);
        momentLabel.Value = AdShow.AdFanYi(ch, en);
    }

    /// <summary>The moment named now.</summary>
    public RuleMoment Moment => shownMoment;
}
