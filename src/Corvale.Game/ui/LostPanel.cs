using System.Numerics;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>
/// A failed lesson: names the rule that was broken, in the player's language, and offers another go, "Show me"
/// (the same lesson driven by the built-in driver, for nothing) or home.
/// </summary>
internal sealed class LostPanel() : ResultPanel<LostPanel>(LessonResults.Failed)
{
    public Text reason = null!;
    public Button showMeBtn = null!;

    protected override void Keep(RectTransform card, Text detail)
    {
        reason = detail;
        restartBtn = ResultArt.Button(card, "restart", ButtonStyle.Primary, "再试一次", "Try again", UiArt.Restart, new Vector2(420, 84), new Vector2(0, 150));
        // The lower row: home, the attempt watched again, and the lesson shown driven.
        homeBtn = ResultArt.Button(card, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home, new Vector2(206, 68), new Vector2(-218, 56));
        replayBtn = ReplayButton(card, new Vector2(206, 68), new Vector2(0, 56));
        showMeBtn = ResultArt.Button(card, "show-me", ButtonStyle.Accent, "看示范", "Show me", UiArt.Wheel, new Vector2(206, 68), new Vector2(218, 56));
    }

    public override void Init()
    {
        base.Init();
        OnPress(showMeBtn, () => ShowMe.Demonstrations.Start(Engine, BrawnManager.Instance.tempLevelId));
    }

    protected override string Detail()
    {
        var why = GameManager.LostReason;
        return AdShow.AdFanYi(why.Chinese, why.English);
    }
}
