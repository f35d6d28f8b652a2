namespace Corvale.Game.Progress;

/// <summary>
/// The settings file's record: chosen car, the carried coin count, control and sound settings, the highest
/// finished level of each mode and the stored ads flag. The fields are written in this order, under these names.
/// </summary>
public class SettingsData
{
    /// <summary>Index of the chosen car in the garage's car list.</summary>
    public int currentCar;

    /// <summary>Coin count carried by the classic menu and the lesson controller (not the wallet balance).</summary>
    public int playerCoin;

    /// <summary>Control scheme chosen on the classic menu.</summary>
    public int controlIndex;

    /// <summary>Sound slider value of the classic menu.</summary>
    public float soundSetting;

    /// <summary>Highest finished traffic-sign level number.</summary>
    public int lockTrafficSign;

    /// <summary>Highest finished parking level number.</summary>
    public int lockParking;

    /// <summary>Highest finished driving-skill level number.</summary>
    public int lockDrivingSkill;

    /// <summary>Stored ads flag; nothing in the game sets it, a stored file may.</summary>
    public bool isRemovedAds;
}
