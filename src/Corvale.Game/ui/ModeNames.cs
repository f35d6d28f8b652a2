namespace Corvale.Game.Ui;

/// <summary>The lesson modes as the player reads them, by mode id (0 traffic signs, 1 parking, 2 driving skill).</summary>
public static class ModeNames
{
    public static (string ch, string en) Of(int mode) => mode switch
    {
        0 => ("交通标志", "Traffic signs"),
        1 => ("倒车入库", "Parking"),
        2 => ("驾驶技巧", "Driving skill"),
        _ => ("驾校", "Driving school"),
    };

    public static (string ch, string en) Blurb(int mode) => mode switch
    {
        0 => ("遵守标志，停在终点", "Obey signs, stop in the bay"),
        1 => ("把车停进车位", "Bring the car to rest in the bay"),
        2 => ("收集所有绿色标记", "Collect every green marker"),
        _ => ("", ""),
    };
}
