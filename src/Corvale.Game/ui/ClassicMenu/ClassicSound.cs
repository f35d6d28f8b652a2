using Corvale.Game.Audio;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>The classic menu's sound slider is the volume of the game's sounds: moved, the sounds follow it.</summary>
internal static class ClassicSound
{
    public static void Follow(float setting) => BKMusic.instance?.ChangeSoundValue(Math.Clamp(setting, 0f, 1f));

    /// <summary>The setting as a whole per cent ("50%").</summary>
    public static string Percent(float setting) => VolumeRow.Percent(setting);
}
