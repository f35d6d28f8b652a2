namespace Corvale.Game.Services;

/// <summary>
/// Whether the device has a network connection of any kind. The desktop asks the operating system whether any
/// network interface is up; tests put in an answer of their own.
/// </summary>
internal static class NetworkReachability
{
    private static Func<bool> probe = Desktop;

    /// <summary>The question asked; null puts back the operating system's answer.</summary>
    public static Func<bool>? Probe
    {
        get => probe;
        set => probe = value ?? Desktop;
    }

    public static bool IsReachable
    {
        get
        {
            try
            {
                return probe();
            }
            catch (Exception)
            {
                // An answer that cannot be had is no connection.
                return false;
            }
        }
    }

    private static bool Desktop() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    public static void ResetStatics() => probe = Desktop;
}
