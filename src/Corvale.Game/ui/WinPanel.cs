using System.Numerics;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Kit;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// A passed lesson (already saved when the panel shows: the lesson opened the next level as it decided the win):
/// plays the win sound and offers the next level, another go or home.
/// </summary>
internal sealed class WinPanel() : ResultPanel<WinPanel>(LessonResults.Passed)
{
    public Button nextBtn = null!;
    public Text levelLine = null!;

    protected override void Keep(RectTransform card, Text detail)
    {
        levelLine = detail;
        nextBtn = ResultArt.Button(card, "next", ButtonStyle.Primary, "下一关", "Next level", UiArt.Next, new Vector2(420, 84), new Vector2(0, 160));
        // The way on breathes, on real time: the lesson's clock stands still behind the result.
        nextBtn.Object.AddComponent<UIAnim>();
        restartBtn = ResultArt.Button(card, "restart", ButtonStyle.Accent, "重玩", "Again", UiArt.Restart, new Vector2(172, 68), new Vector2(-186, 60));
        homeBtn = ResultArt.Button(card, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home, new Vector2(172, 68), new Vector2(0, 60));
        replayBtn = ReplayButton(card, new Vector2(172, 68), new Vector2(186, 60));
    }

    protected override Button MainButton => nextBtn;

    protected override void Act() => Next();

    public void Next() => LessonExits.Next(Engine);

    protected override string Detail() =>
        AdShow.AdFanYi($"第{MainMenu.levelIndex}关完成", $"Level {MainMenu.levelIndex} complete");
}
