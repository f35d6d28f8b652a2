namespace Corvale.Game.Progress;

/// <summary>
/// The car the lessons use and the coin count carried through the settings file. The garage shows and changes
/// them (as <c>GarageManager.unlockedCarIndex</c> and <c>GarageManager.playerCoin</c>); they are kept here, with
/// the rest of the saved state, so the readers and writers of the settings file reach them from below the garage.
/// </summary>
public static class CarChoice
{
    /// <summary>Index of the car the lessons use, into the garage's car list and the builder's car templates.</summary>
    public static int unlockedCarIndex;

    /// <summary>A coin count carried through the settings file; no game rule changes it.</summary>
    public static int playerCoin;

    public static void ResetStatics()
    {
        unlockedCarIndex = 0;
        playerCoin = 0;
    }
}
