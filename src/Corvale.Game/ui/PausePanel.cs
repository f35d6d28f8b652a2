using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui;

/// <summary>The paused lesson: go on, start again or go home. Game time stands still while it is up.</summary>
internal sealed class PausePanel : LessonDialog<PausePanel>
{
    public Button resumeBtn = null!;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<PausePanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, new Vector2(520, 440), Vector2.Zero, "暂停", "Paused");
        var size = new Vector2(360, 76);
        var top = new Vector2(0.5f, 1);
        panel.resumeBtn = Make.Button(card.Transform, "resume", ButtonStyle.Primary, "继续", "Resume", UiArt.Play, size, top, new Vector2(0, -150));
        panel.restartBtn = Make.Button(card.Transform, "restart", ButtonStyle.Accent, "重新开始", "Restart", UiArt.Restart, size, top, new Vector2(0, -250));
        panel.homeBtn = Make.Button(card.Transform, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home, size, top, new Vector2(0, -350));
        foreach (var b in new[] { panel.resumeBtn, panel.restartBtn, panel.homeBtn }) b.RectTransform.Pivot = new Vector2(0.5f);
        return panel.Object;
    }

    // Resume is the way back to the lesson, for Enter, Escape and P alike.
    protected override Button CloseButton => resumeBtn;

    protected override Button PauseButton => resumeBtn;

    public void Resume() => Close();

    protected override void Shown()
    {
        Time.TimeScale = 0f;
        AdShow.AdPause();
    }

    protected override void Hiding()
    {
        Time.TimeScale = 1f;
        base.Hiding();
    }
}
