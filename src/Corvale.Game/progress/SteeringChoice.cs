using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>
/// The steering the lessons use, as the home panel's settings choose it: the settings file's control scheme (0 the
/// wheel, 1 the arrow buttons), which every lesson start reads. A choice changes only that member of the file,
/// keeping the rest as stored (the lesson selection's statics may not have been read from it yet in this run).
/// </summary>
public static class SteeringChoice
{
    public const int Wheel = 0, Arrows = 1;

    /// <summary>The stored control scheme (the wheel when there is no readable file).</summary>
    public static int Stored => SaveFiles.TryReadSettings(out var s) && s.controlIndex == Arrows ? Arrows : Wheel;

    /// <summary>Stores the scheme for the next lessons; a failed write is reported.</summary>
    public static void Choose(int scheme)
    {
        MainMenu.controlIndex = scheme;
        if (SaveFiles.DataFolder.Length == 0) return;
        var settings = SaveFiles.TryReadSettings(out var stored) ? stored : MainMenu.SettingsOf(CarChoice.unlockedCarIndex, CarChoice.playerCoin);
        settings.controlIndex = scheme;
        SaveReport.Try(SaveReport.SettingsFile, () => SaveFiles.WriteSettings(settings));
    }
}
