using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Kit;

namespace Corvale.Game.Ui;

/// <summary>
/// A passed lesson (already saved when the panel shows: the lesson opened the next level as it decided the win):
/// plays the win sound and offers the next level, another go or home.
/// </summary>
public sealed class WinPanel : BasePanel
{
    public Button nextBtn = null!;
    public Button restartBtn = null!;
    public Button homeBtn = null!;
    public Text levelLine = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<WinPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(600, 470), new Vector2(0, -30));
        ResultArt.Emblem(card, UiArt.Star, Palette.Accent, Palette.AccentDeep);
        ResultArt.Line(card, "过关！", "Lesson passed!", -92, 44, Palette.GoDeep, Corvale.Engine.Rendering.FontStyle.Bold);
        panel.levelLine = ResultArt.Line(card, "", "", -150, 28, Palette.Ink, Corvale.Engine.Rendering.FontStyle.Bold);
        ResultArt.Line(card, "干得好！继续下一关吧。", "Well driven! Ready for the next one?", -196, 22, Palette.Muted);
        var top = new Vector2(0.5f, 0);
        panel.nextBtn = Make.Button(card.Transform, "next", ButtonStyle.Primary, "下一关", "Next level", UiArt.Next,
            new Vector2(420, 84), top, new Vector2(0, 160));
        panel.restartBtn = Make.Button(card.Transform, "restart", ButtonStyle.Accent, "重玩", "Again", UiArt.Restart,
            new Vector2(200, 68), top, new Vector2(-110, 60));
        panel.homeBtn = Make.Button(card.Transform, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home,
            new Vector2(200, 68), top, new Vector2(110, 60));
        foreach (var b in new[] { panel.nextBtn, panel.restartBtn, panel.homeBtn }) b.RectTransform.Pivot = new Vector2(0.5f);
        return panel.Object;
    }

    public override void Init()
    {
        nextBtn.OnClick.AddListener(() => { Next(); Click(); });
        restartBtn.OnClick.AddListener(() => { Restart(); Click(); });
        homeBtn.OnClick.AddListener(() => { GoHome(); Click(); });
    }

    protected override Button? SubmitButton => nextBtn;

    // The result has no close: going back is going home.
    protected override Button? CancelButton => homeBtn;

    public void Next() => LessonExits.Next(Engine);

    public void Restart() => LessonExits.Restart(Engine);

    public void GoHome() => LessonExits.GoHome(Engine);

    public override void ShowPanel()
    {
        base.ShowPanel();
        BKMusic.instance?.PlaySound(SoundBank.Win);
        levelLine.Value = AdShow.AdFanYi($"第{MainMenu.levelIndex}关完成", $"Level {MainMenu.levelIndex} complete");
        AdShow.AdWin();
        ClientIdeSystem.Control(ClientIde.ReqOperate, (int)OperateRequest.Won);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdInGame();
    }
}
