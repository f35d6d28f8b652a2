using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Level;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui;

/// <summary>A failed lesson: names the rule that was broken, in the player's language, and offers another go or home.</summary>
public sealed class LostPanel : BasePanel
{
    public Button restartBtn = null!;
    public Button homeBtn = null!;
    public Text reason = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<LostPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(600, 440), new Vector2(0, -30));
        ResultArt.Emblem(card, UiArt.Close, Palette.Stop, Palette.StopDeep);
        ResultArt.Line(card, "任务失败", "Lesson failed", -92, 44, Palette.StopDeep, Corvale.Engine.Rendering.FontStyle.Bold);
        panel.reason = ResultArt.Line(card, "", "", -150, 28, Palette.Ink, Corvale.Engine.Rendering.FontStyle.Bold);
        ResultArt.Line(card, "别灰心，再试一次！", "Don't give up, try again!", -194, 22, Palette.Muted);
        var bottom = new Vector2(0.5f, 0);
        panel.restartBtn = Make.Button(card.Transform, "restart", ButtonStyle.Primary, "再试一次", "Try again", UiArt.Restart,
            new Vector2(420, 84), bottom, new Vector2(0, 150));
        panel.homeBtn = Make.Button(card.Transform, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home,
            new Vector2(240, 68), bottom, new Vector2(0, 56));
        foreach (var b in new[] { panel.restartBtn, panel.homeBtn }) b.RectTransform.Pivot = new Vector2(0.5f);
        return panel.Object;
    }

    public override void Init()
    {
        restartBtn.OnClick.AddListener(() => { Restart(); Click(); });
        homeBtn.OnClick.AddListener(() => { GoHome(); Click(); });
    }

    protected override Button? SubmitButton => restartBtn;

    // The result has no close: going back is going home.
    protected override Button? CancelButton => homeBtn;

    public void Restart() => LessonExits.Restart(Engine);

    public void GoHome() => LessonExits.GoHome(Engine);

    public override void ShowPanel()
    {
        base.ShowPanel();
        var why = GameManager.LostReason;
        reason.Value = AdShow.AdFanYi(why.Chinese, why.English);
        BKMusic.instance?.PlaySound(SoundBank.Lost);
        AdShow.AdLost();
        ClientIdeSystem.Control(ClientIde.ReqOperate, (int)OperateRequest.Lost);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }
}
