// Placeholder seam so the lesson code compiles while the save files are written elsewhere; replaced on merge.
namespace Corvale.Game.Progress;

public sealed class SettingsData
{
    public int currentCar, playerCoin, controlIndex;
    public float soundSetting;
    public int lockTrafficSign, lockParking, lockDrivingSkill;
    public bool isRemovedAds;
}

public static class SaveFiles
{
    public static string DataFolder = Path.GetTempPath();
    public static SettingsData? LastWritten;
    public static void WriteSettings(SettingsData data) => LastWritten = data;
    public static bool TryReadSettings(out SettingsData? data)
    {
        data = null;
        return false;
    }
}
