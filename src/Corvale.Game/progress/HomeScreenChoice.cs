using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>Which screen the home scene opens: the home panel with its daily bonuses, or the classic menu.</summary>
public enum HomeScreen
{
    Panels = 0,
    Classic = 1,
}

/// <summary>
/// The player's choice of home screen, made in the settings and kept in the preference store; the command line
/// can choose one for a single run (<see cref="ForThisRun"/>) without changing what is stored, until the player
/// chooses again.
/// </summary>
public static class HomeScreenChoice
{
    /// <summary>The preference key: 0 (or absent) the home panel, 1 the classic menu.</summary>
    public const string Key = "CorvaleHomeScreen";

    /// <summary>The screen this run opens whatever is stored, or null to follow the stored choice.</summary>
    public static HomeScreen? ForThisRun { get; set; }

    public static void ResetStatics() => ForThisRun = null;

    /// <summary>The screen the home scene opens now.</summary>
    public static HomeScreen Current => ForThisRun ?? Stored;

    /// <summary>The stored choice; any value but the classic menu's is the home panel.</summary>
    public static HomeScreen Stored => PlayerPrefs.GetInt(Key) == (int)HomeScreen.Classic ? HomeScreen.Classic : HomeScreen.Panels;

    /// <summary>The player chooses: stored at once, and from now on this run follows it too.</summary>
    public static void Choose(HomeScreen screen)
    {
        ForThisRun = null;
        PlayerPrefs.SetInt(Key, (int)screen);
        PlayerPrefs.Save();
    }
}
