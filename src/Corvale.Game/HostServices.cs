using Corvale.Engine.Prefs;
using Corvale.Game.Lang;
using Corvale.Game.Services;

namespace Corvale.Game;

/// <summary>
/// What the host (the executable, or a test) gives the game at start: the data folder the save files live in,
/// the preference store, how native-ad pictures are fetched and decoded (none: they are not fetched), and the
/// player's choices from the command line.
/// </summary>
public sealed record HostServices(string DataFolder, PreferenceStore Prefs)
{
    public IPictureLoader? PictureLoader { get; init; }
    public IPictureDecoder? PictureDecoder { get; init; }

    /// <summary>The language asked for; null follows the system's.</summary>
    public Language? Language { get; init; }

    /// <summary>The built-in driver drives every lesson that runs.</summary>
    public bool Autopilot { get; init; }
}
