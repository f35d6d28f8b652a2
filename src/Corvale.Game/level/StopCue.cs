namespace Corvale.Game.Level;

/// <summary>
/// Tells the lesson's screen about the places where the car must stop, since the car itself hides the line from
/// the chase view for the last metres: while the car is in one (a stop box, a red light's waiting box) the screen
/// says "stop here", and when a stop counts (a stop zone obeyed, a light that has seen the car waiting) the
/// learner hears and sees that it was good.
/// </summary>
internal static class StopCue
{
    private static int placesHoldingCar;

    /// <summary>Raised once for every stop that counts.</summary>
    public static event Action? Given;

    /// <summary>True while the car is in a place where it has to stop and has not yet stopped there.</summary>
    public static bool CarInStopPlace => placesHoldingCar > 0;

    /// <summary>A stop has counted.</summary>
    public static void Give() => Given?.Invoke();

    /// <summary>A stop place says the car came into it (true) or left it, stopped there or went away (false).</summary>
    public static void CarIn(bool inside) => placesHoldingCar = Math.Max(0, placesHoldingCar + (inside ? 1 : -1));

    /// <summary>A new lesson starts with the car in no stop place.</summary>
    public static void Reset() => placesHoldingCar = 0;

    /// <summary>No stop place and no listeners, as in a new process.</summary>
    public static void ResetStatics()
    {
        Reset();
        Given = null;
    }
}
