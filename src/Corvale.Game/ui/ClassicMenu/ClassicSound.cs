using System.Globalization;
using Corvale.Game.Audio;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>The classic menu's sound slider is the volume of the game's sounds: moved, the sounds follow it.</summary>
internal static class ClassicSound
{
    private static readonly string[] Percents = MakePercents();

    public static void Follow(float setting) => BKMusic.instance?.ChangeSoundValue(Math.Clamp(setting, 0f, 1f));

    /// <summary>The setting as a whole per cent ("50%"), from texts made once.</summary>
    public static string Percent(float setting) => Percents[(int)MathF.Round(Math.Clamp(setting, 0f, 1f) * 100f)];

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
