using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>
/// The ad placements the game requests. Until the bridge to the native side is in place, a request is
/// recorded in the log and counted, so that the controls' behaviour can be seen and tested.
/// </summary>
public static class AdShow
{
    /// <summary>The in-game placement: every press and release of a driving control asks for it.</summary>
    public const string InGameCode = "108";

    /// <summary>Placement requests made so far, by code (tests read it).</summary>
    public static readonly Dictionary<string, int> Requests = new();

    public static void AdInGame() => Request(InGameCode);

    private static void Request(string code)
    {
        Requests[code] = Requests.GetValueOrDefault(code) + 1;
        Log.Info($"ad placement {code} requested");
    }
}
