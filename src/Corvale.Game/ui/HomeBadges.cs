using System.Globalization;
using Corvale.Engine.UI.Graphics;
using Corvale.Game.Ui.Bonus;
using Corvale.Game.Ui.CheckIn;

namespace Corvale.Game.Ui;

/// <summary>
/// The red badges of the home screen's daily buttons, which tell the player what is waiting: "!" on the check-in
/// while today's check-in is still to be made, the draws left on the lottery, and "!" on the nine-grid while its
/// free draws are still to be had. They are read again whenever a screen over the home screen comes or goes and
/// when the day changes, never on a frame where nothing changed.
/// </summary>
internal sealed class HomeBadges(Text checkIn, Text lottery, Text nineGrid)
{
    private const string Waiting = "!";

    private readonly int[] slots = new int[CheckInCalendar.Days];
    private int shownDraws = -1;

    /// <summary>Reads the check-in, the lottery and the nine-grid again and shows what waits.</summary>
    public void Refresh(DateTime today)
    {
        Show(checkIn, TodayIsOpen(today) ? Waiting : null);
        ShowDraws(LotteryDraws.Read(LotteryDraws.Key));
        Show(nineGrid, NineGridBoxes.OpenCount() < GirdPanel.FreeDraws ? Waiting : null);
    }

    // Today's slot can be checked in: a calendar runs with today's slot open, or a new one would start today.
    private bool TodayIsOpen(DateTime today)
    {
        var day = CheckInStore.Read(today, slots);
        return !day.Running || slots[day.Today] == CheckInCalendar.Open;
    }

    private void ShowDraws(int draws)
    {
        if (draws == shownDraws) return;
        shownDraws = draws;
        Show(lottery, draws <= 0 ? null : draws > 99 ? "99+" : draws.ToString(CultureInfo.InvariantCulture));
    }

    private static void Show(Text badge, string? text)
    {
        var holder = badge.RectTransform.ParentRect!.ParentRect!.Object;
        holder.SetActive(text is not null);
        if (text is not null && badge.Value != text) badge.Value = text;
    }
}
