namespace Corvale.Game.Level;

/// <summary>
/// Tells the lesson's screen that a stop has counted (a stop zone obeyed, a traffic light that has seen the car
/// waiting), so the learner hears and sees that the stop was good while the car hides the line.
/// </summary>
public static class StopCue
{
    /// <summary>Raised once for every stop that counts.</summary>
    public static event Action? Given;

    /// <summary>A stop has counted.</summary>
    public static void Give() => Given?.Invoke();
}
