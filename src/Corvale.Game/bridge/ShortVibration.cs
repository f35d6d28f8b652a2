namespace Corvale.Game.Bridge;

/// <summary>
/// What stands in for the phone's short buzz where the native side has nothing to vibrate (a desktop without a
/// gamepad): the native side raises <see cref="Unfelt"/> after "onVibrateShort", and the screen that asked for the
/// buzz (a tapping game) gives a short shake of its item instead.
/// </summary>
public static class ShortVibration
{
    /// <summary>Raised when a short vibration was asked for and nothing could vibrate.</summary>
    public static event Action? Unfelt;

    /// <summary>Tells the screens that the short vibration just asked for could not be felt.</summary>
    public static void RaiseUnfelt() => Unfelt?.Invoke();

    internal static void ResetStatics() => Unfelt = null;
}
