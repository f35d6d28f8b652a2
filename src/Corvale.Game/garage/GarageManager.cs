using Corvale.Engine.Core;
using Corvale.Game.Progress;

namespace Corvale.Game.Garage;

/// <summary>
/// The garage screen's controller. Its statics say which car the lessons use and carry a coin count through
/// the settings file.
/// </summary>
internal class GarageManager : Component
{
    /// <summary>Index of the car the lessons use, into the garage's car list and the builder's car templates.</summary>
    public static int unlockedCarIndex;

    /// <summary>A coin count carried through the settings file; no garage rule changes it.</summary>
    public static int playerCoin;

    /// <summary>The live garage controller, while the garage is up.</summary>
    public static GarageManager? instance;

    /// <summary>The live car list.</summary>
    public CarData carData = CarData.CreateDefault();

    public static void ResetStatics()
    {
        unlockedCarIndex = 0;
        playerCoin = 0;
        instance = null;
    }
}
