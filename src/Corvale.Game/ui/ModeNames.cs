using Corvale.Game.Progress;

namespace Corvale.Game.Ui;

/// <summary>The lesson modes as the player reads them, by mode id (0 traffic signs, 1 parking, 2 driving skill).</summary>
internal static class ModeNames
{
    public static (string ch, string en) Of(int mode) => mode switch
    {
        (int)GameType.TrafficSign => ("交通标志", "Traffic signs"),
        (int)GameType.Parking => ("倒车入库", "Parking"),
        (int)GameType.DrivingSkill => ("驾驶技巧", "Driving skill"),
        _ => ("驾校", "Driving school"),
    };

    public static (string ch, string en) Blurb(int mode) => mode switch
    {
        (int)GameType.TrafficSign => ("遵守标志，停在终点", "Obey signs, stop in the bay"),
        (int)GameType.Parking => ("把车停进车位", "Bring the car to rest in the bay"),
        (int)GameType.DrivingSkill => ("收集所有绿色标记", "Collect every green marker"),
        _ => ("", ""),
    };
}
