using Corvale.Engine.Prefs;

namespace Corvale.Game.Services;

/// <summary>
/// The game's one key-value preference store, reached from anywhere on the main thread. The executable (or a
/// test) hands it the store of the data folder at start-up; absent keys read 0, 0 and the empty text.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore? store;

    /// <summary>The store in use; reading it before one was given is a start-up fault.</summary>
    public static PreferenceStore Store
    {
        get => store ?? throw new InvalidOperationException("no preference store has been given to the game");
        set => store = value;
    }

    public static bool IsReady => store is not null;

    /// <summary>No store, as before start-up has given one.</summary>
    public static void ResetStatics() => store = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the whole store to disk at once; a write that fails is reported (and tried again by the next save).</summary>
    public static bool Save()
    {
        var s = Store;
        if (s.Flush())
        {
            SaveReport.Saved(SaveReport.Preferences);
            return true;
        }
        SaveReport.Failed(SaveReport.Preferences, s.LastFailure is { } e ? SaveReport.ShortReason(e) : "the file could not be written");
        return false;
    }
}
