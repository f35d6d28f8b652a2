using System.Numerics;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Game.Bridge;
using Corvale.Game.Kit;
using Corvale.Game.Level;

namespace Corvale.Game.Ui;

/// <summary>A failed lesson: names the rule that was broken, in the player's language, and offers another go or home.</summary>
internal sealed class LostPanel() : ResultPanel<LostPanel>(LessonResults.Failed)
{
    public Text reason = null!;

    protected override void Keep(RectTransform card, Text detail)
    {
        reason = detail;
        restartBtn = ResultArt.Button(card, "restart", ButtonStyle.Primary, "再试一次", "Try again", UiArt.Restart, new Vector2(420, 84), new Vector2(0, 150));
        homeBtn = ResultArt.Button(card, "home", ButtonStyle.Secondary, "主页", "Home", UiArt.Home, new Vector2(200, 68), new Vector2(-110, 56));
        replayBtn = ReplayButton(card, new Vector2(200, 68), new Vector2(110, 56));
    }

    protected override string Detail()
    {
        var why = GameManager.LostReason;
        return AdShow.AdFanYi(why.Chinese, why.English);
    }
}
