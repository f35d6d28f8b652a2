using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.CheckIn;

/// <summary>
/// The seven-day check-in calendar. Day 1 is the day of the calendar's first check-in; each day the player checks
/// in once for the coins of that day's slot (200 on day 1 up to 5000 on day 7), and a missed day can be made up
/// later in the week by watching a rewarded video. From the eighth day on a new week starts. Today's entry checks
/// in, a missed day's entry makes it up, a later day's entry says it has not come yet, and a signed day's entry
/// does nothing. The calendar lives in the preference store (<see cref="CheckInStore"/>) and is read again each
/// time the panel is drawn, so an answer that comes after the panel closed still counts.
/// </summary>
internal sealed class SignPanel : DialogPanel<SignPanel>
{
    public Button closeBtn = null!;

    /// <summary>The seven day entries in day order; children 3, 4 and 5 of each mark a later day, today and a signed day.</summary>
    public List<SceneObject> checkInButtons = new();

    /// <summary>Each slot's state: 0 open (today's, or a missed day), 1 later, 2 signed in.</summary>
    public int[] checkInRecords = new int[CheckInCalendar.Days];

    /// <summary>Today's slot.</summary>
    public int diffDay;

    /// <summary>The slot of the day entry pressed last (its day number minus 1).</summary>
    public int signId;

    /// <summary>The calendar's length: from this day index on a new week starts.</summary>
    public int rewardDay = CheckInCalendar.Days;

    /// <summary>The day entries' buttons, in day order.</summary>
    public Button[] dayButtons = [];

    /// <summary>A calendar runs: its first check-in was made, less than <see cref="rewardDay"/> days ago.</summary>
    public bool calendarRunning;

    public static SceneObject Build(GameEngine e) => SignLayout.Build(e);

    protected override Button CloseButton => closeBtn;

    // Enter checks in while today's slot is open, and closes the calendar once it is signed.
    protected override Button? SubmitButton => checkInRecords[diffDay] != CheckInCalendar.Signed ? dayButtons[diffDay] : closeBtn;

    public override void Init()
    {
        base.Init();
        for (int i = 0; i < dayButtons.Length; i++)
        {
            int day = i + 1;
            OnPress(dayButtons[i], () => PressDay(day));
        }
        Refresh();
    }

    protected override void Shown() => AdShow.AdCom();

    protected override void Hiding() => AdShow.AdHome();

    /// <summary>What a press on the entry of day <paramref name="day"/> (1 to 7) does, by the state it shows.</summary>
    public void PressDay(int day)
    {
        int slot = day - 1;
        if (slot < 0 || slot >= checkInRecords.Length) return;
        if (slot == diffDay) Sign(day);
        else if (IsMissed(slot)) BuSign(day);
        else if (checkInRecords[slot] == CheckInCalendar.Later)
            AdShow.AdAlert("这一天还没到，到时再来签到吧!", "That day has not come yet: come back then to check in!");
    }

    /// <summary>
    /// Today's check-in, whichever entry asked for it: today's slot is signed and pays its coins, the check-in is
    /// counted, and the first check-in of a calendar stores today as its first day. Asked again on the first day
    /// it says so; on a later day it only redraws.
    /// </summary>
    public void Sign(int id)
    {
        signId = id - 1;
        // Today as the clock has it now: the panel may have stayed open past midnight.
        ReadCalendar();
        if (calendarRunning && diffDay <= 0)
        {
            AdShow.AdAlert("今日已签到!", "Signed in!");
            ShowCalendar();
            return;
        }
        if (checkInRecords[diffDay] == CheckInCalendar.Signed)
        {
            Log.Info("今日已签到");
            CheckInStore.Write(checkInRecords);
        }
        else
        {
            checkInRecords[diffDay] = CheckInCalendar.Signed;
            Log.Info("今日签到成功，未签到天数为" + OpenSlots().ToString(CultureInfo.InvariantCulture));
            CheckInStore.CountCheckIn(Today, beginsCalendar: !calendarRunning);
            // Stored before the coins are paid: an interrupted payment never leaves the slot open to be paid again.
            CheckInStore.Write(checkInRecords);
            GetReward(diffDay);
        }
        Refresh();
    }

    /// <summary>
    /// The make-up of a missed day (<paramref name="id"/> 1 to 7) for a rewarded video. A completed video signs
    /// the day and pays its coins; the count of check-ins and the first day stay. A day that is not missed asks
    /// for no video.
    /// </summary>
    public void BuSign(int id)
    {
        signId = id - 1;
        Log.Info("补签" + signId.ToString(CultureInfo.InvariantCulture));
        int slot = signId;
        if (!IsMissed(slot))
        {
            Log.Info("day " + id.ToString(CultureInfo.InvariantCulture) + " is no missed day; no make-up");
            return;
        }
        ClientIdeSystem.Control(ClientIde.Video, "sign", true, watched => MadeUp(slot, watched));
    }

    /// <summary>Grants the coins of slot <paramref name="today"/> and shows them; the home counters follow.</summary>
    public void GetReward(int today)
    {
        var prize = Prize.Coins(CheckInCalendar.CoinsOf(today));
        prize.Grant();
        UIManager.Instance.GetPanel<MainPanel>().ChangeCoins();
        prize.Announce();
    }

    // The video's answer, for the slot it was asked for. The calendar is read again first: the day may have
    // changed, or the panel closed, while the video played; a slot that is no longer missed is not paid.
    private void MadeUp(int slot, bool watched)
    {
        if (!watched)
        {
            AdShow.AdAlert("观看完整视频才能补签成功!", "Only by watching the complete video can the endorsement be successful!");
            return;
        }
        ReadCalendar();
        if (!IsMissed(slot))
        {
            Log.Warning("the make-up video for day " + (slot + 1).ToString(CultureInfo.InvariantCulture) +
                " was answered when that day was no longer missed; nothing is paid");
            ShowCalendar();
            return;
        }
        checkInRecords[slot] = CheckInCalendar.Signed;
        CheckInStore.Write(checkInRecords);
        GetReward(slot);
        ShowCalendar();
    }

    /// <summary>Reads the calendar from the store again and shows it.</summary>
    public void Refresh()
    {
        ReadCalendar();
        ShowCalendar();
    }

    private DateTime Today => Engine.Clock.Now.DateTime;

    private bool IsMissed(int slot) => slot >= 0 && slot < diffDay && checkInRecords[slot] == CheckInCalendar.Open;

    private int OpenSlots()
    {
        int open = 0;
        foreach (int state in checkInRecords)
            if (state == CheckInCalendar.Open) open++;
        return open;
    }

    private void ReadCalendar()
    {
        var day = CheckInStore.Read(Today, checkInRecords);
        calendarRunning = day.Running;
        diffDay = day.Today;
        Log.Info(diffDay.ToString(CultureInfo.InvariantCulture));
    }

    // Each entry shows its state: a signed day its tick, today its glow, a later day its veil, a missed day (as
    // the entry is made) none of the three but its make-up pill.
    private void ShowCalendar()
    {
        if (IsDestroyed || !Object.IsAlive) return;
        for (int i = 0; i < checkInButtons.Count; i++)
        {
            int state = checkInRecords[i];
            bool signed = state == CheckInCalendar.Signed, today = i == diffDay;
            var entry = checkInButtons[i].Transform;
            entry.GetChild(DayEntryLayout.MissedMarker).Object.SetActive(IsMissed(i));
            entry.GetChild(DayEntryLayout.LaterMarker).Object.SetActive(state == CheckInCalendar.Later && !today);
            entry.GetChild(DayEntryLayout.TodayMarker).Object.SetActive(today && !signed);
            entry.GetChild(DayEntryLayout.SignedMarker).Object.SetActive(signed);
        }
    }
}
