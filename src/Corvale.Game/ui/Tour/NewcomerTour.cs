using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Ui.Tour;

/// <summary>The controls the newcomers' tour points at, in its order.</summary>
internal enum TourStep { Steering, Gas, Brake, Gear }

/// <summary>
/// When the newcomers' tour is due, and its captions. The tour belongs to the first lesson of each mode (level 1 of
/// traffic signs, parking and driving skill) the first time the player drives it as an attempt; once it has been
/// dismissed (gone through or skipped) it is never shown again for that mode, remembered in the preference store
/// under a key of the mode's own.
/// </summary>
internal static class NewcomerTour
{
    public const string TrafficKey = "CorvaleTourTraffic";
    public const string ParkingKey = "CorvaleTourParking";
    public const string SkillKey = "CorvaleTourSkill";

    /// <summary>The steps in order.</summary>
    public static readonly TourStep[] Steps = [TourStep.Steering, TourStep.Gas, TourStep.Brake, TourStep.Gear];

    /// <summary>The preference key that says the mode's tour was dismissed.</summary>
    public static string KeyOf(GameType mode) => mode switch
    {
        GameType.Parking => ParkingKey,
        GameType.DrivingSkill => SkillKey,
        _ => TrafficKey,
    };

    /// <summary>True when the mode's tour was dismissed, in this run or an earlier one.</summary>
    public static bool Seen(GameType mode) => PlayerPrefs.IsReady && PlayerPrefs.GetInt(KeyOf(mode), 0) != 0;

    /// <summary>
    /// True when the lesson in play should show the tour: level 1 of its mode, the player's own attempt (not a
    /// demonstration or a replay), the player at the wheel (not the built-in driver), and the tour not yet dismissed.
    /// </summary>
    public static bool IsDue(bool playerDrives) =>
        playerDrives && LessonRun.Kind == LessonRunKind.Attempt && MainMenu.levelIndex == 1 && PlayerPrefs.IsReady && !Seen(MainMenu.gameType);

    /// <summary>The mode's tour is dismissed for good (written at once).</summary>
    public static void MarkSeen(GameType mode)
    {
        if (!PlayerPrefs.IsReady) return;
        PlayerPrefs.SetInt(KeyOf(mode), 1);
        PlayerPrefs.Save();
    }

    /// <summary>The caption of a step, Chinese and English; the steering's depends on the steering in use.</summary>
    public static (string ch, string en) CaptionOf(TourStep step, bool arrows) => step switch
    {
        TourStep.Steering when arrows => ("按住左、右箭头转向（或按 A / D 键）。", "Hold the left and right arrows to steer (or the A and D keys)."),
        TourStep.Steering => ("拖动方向盘转向，松手后自动回正（或按 A / D 键）。", "Drag the wheel round to steer; let go and it turns back (or the A and D keys)."),
        TourStep.Gas => ("按住油门踏板前进（或按 W 键）。", "Hold the gas pedal to drive (or the W key)."),
        TourStep.Brake => ("按住刹车踏板减速、停车（或按 S 键）。", "Hold the brake pedal to slow down and stop (or the S key)."),
        _ => ("点击挡位切换：D 前进，R 倒车（或按 R 键）。", "Tap the gear to change it: D drives forward, R reverses (or the R key)."),
    };
}
