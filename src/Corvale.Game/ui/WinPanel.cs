using System.Numerics;
using Corvale.Engine.Rendering;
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
/// plays the win sound and offers the next level, another go or home. Under the word of encouragement it says when
/// the player beat the lesson's best time, or shows the best.
/// </summary>
internal sealed class WinPanel() : ResultPanel<WinPanel>(LessonResults.Passed)
{
    public Button nextBtn = null!;
    public Text levelLine = null!;
    public Text bestLine = null!;

    protected override void Keep(RectTransform card, Text detail)
    {
        levelLine = detail;
        bestLine = ResultArt.Line(card, "", "", -228, 20, Palette.GoDeep, FontStyle.Bold);
        nextBtn = ResultArt.Button(card, "next", ButtonStyle.Primary, "下一关", "Next level", UiArt.Next, new Vector2(420, 84), new Vector2(0, 160));
        // The way on breathes, on real time: the lesson's clock stands still behind the result.
        nextBtn.Object.AddComponent<UIAnim>();
        restartBtn = ResultArt.Button(card, "restart", ButtonStyle.Accent, "重玩", "Again", UiArt.Restart, new Vector2(206, 68), new Vector2(-218, 60));
        homeBtn = ResultArt.Button(card, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home, new Vector2(206, 68), new Vector2(0, 60));
        replayBtn = ReplayButton(card, new Vector2(206, 68), new Vector2(218, 60));
    }

    protected override Button MainButton => nextBtn;

    protected override void Act() => Next();

    public void Next() => LessonExits.Next(Engine);

    protected override void Shown()
    {
        base.Shown();
        bestLine.Value = BestWords(PersonalBests.Latest);
    }

    /// <summary>"New best: 0:42.3 (was 0:47.9)", "New best: 0:42.3" for a first win, "Best: 0:40.1" otherwise.</summary>
    public static string BestWords(BestResult r)
    {
        if (r.BestMilliseconds == PersonalBests.None) return "";
        string best = PersonalBests.Format(r.BestMilliseconds);
        if (!r.IsNewBest) return AdShow.AdFanYi("最佳成绩：" + best, "Best: " + best);
        if (r.PreviousMilliseconds == PersonalBests.None) return AdShow.AdFanYi("新纪录：" + best, "New best: " + best);
        string was = PersonalBests.Format(r.PreviousMilliseconds);
        return AdShow.AdFanYi($"新纪录：{best}（原 {was}）", $"New best: {best} (was {was})");
    }

    protected override string Detail() =>
        AdShow.AdFanYi($"第{MainMenu.levelIndex}关完成", $"Level {MainMenu.levelIndex} complete");
}
