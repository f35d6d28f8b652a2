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

    private const string InGameLine = "ad placement " + InGameCode + " requested";

    public static void AdInGame() => Request(InGameCode, InGameLine);

    // The log line is a constant: the controls ask for the placement at every press, so it must not allocate.
    private static void Request(string code, string line)
    {
        Requests[code] = Requests.GetValueOrDefault(code) + 1;
        Log.Info(line);
    }
}
