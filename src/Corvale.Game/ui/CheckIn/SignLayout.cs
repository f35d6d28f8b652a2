using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Kit;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>
/// The check-in calendar's template: a card with the close cross, the seven days in two rows (days 1 to 4, then
/// days 5 and 6 and the wide seventh with the week's big prize) and a line that says how the calendar works.
/// </summary>
internal static class SignLayout
{
    private static readonly Vector2 CardSize = new(1100, 620);
    private static readonly Vector2 EntrySize = new(230, 200);
    private const float Step = 254, TopRow = 100, BottomRow = -126;

    public static SceneObject Build(GameEngine e)
    {
        var panel = Make.Panel<SignPanel>(e);
        var card = Make.Card(panel.formTransForm.Transform, CardSize, Vector2.Zero, "每日签到", "Daily check-in");
        var buttons = new Button[CheckInCalendar.Days];
        for (int i = 0; i < CheckInCalendar.Days; i++)
        {
            bool last = i == CheckInCalendar.Days - 1;
            // Four columns, 1.5 steps either side of the middle; the last day spans the two on the right.
            float x = last ? Step : (i % 4 - 1.5f) * Step;
            var size = last ? new Vector2(EntrySize.X + Step, EntrySize.Y) : EntrySize;
            buttons[i] = DayEntryLayout.Build(card.Transform, i + 1, size, new Vector2(x, i < 4 ? TopRow : BottomRow), last);
            panel.checkInButtons.Add(buttons[i].Object);
        }
        panel.dayButtons = buttons;
        Make.LabelAt(card.Transform, "每天签到领金币，第7天送5000金币！错过的日子可以看视频补签。",
            "Check in every day for coins, 5000 on day 7! Missed a day? Make it up with a video.", 26, Palette.Muted,
            Make.Bottom, new Vector2(CardSize.X - 80, 40), new Vector2(0, 22));
        panel.closeBtn = Make.CloseButton(card);
        return panel.Object;
    }
}
