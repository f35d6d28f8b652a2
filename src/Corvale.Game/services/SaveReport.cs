using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>
/// How the saves of the player's progress went (the preference store, the settings file, the car file): a save
/// that fails is logged as an error, and the first failure of a file (or a new reason for it, or the same one
/// again after <see cref="RemindEvery"/>) is announced, so the player hears that progress could not be saved
/// instead of losing it unseen. A later success of the same file ends its failing spell. What still could not be
/// saved at the end of a run makes the run end in error.
/// </summary>
public static class SaveReport
{
    public const string Preferences = "preferences";
    public const string SettingsFile = "settings file";
    public const string CarFile = "car file";

    /// <summary>How long a failing spell stays quiet before it is announced again.</summary>
    public static readonly TimeSpan RemindEvery = TimeSpan.FromMinutes(2);

    private static readonly Dictionary<string, string> failing = new(StringComparer.Ordinal);
    private static long lastAnnounced = long.MinValue;

    /// <summary>Raised when a file starts failing, or fails for a new reason: what could not be saved, and why.</summary>
    public static event Action<string, string>? Failing;

    /// <summary>True while the last save of some file failed.</summary>
    public static bool HasUnsaved => failing.Count > 0;

    /// <summary>The files whose last save failed, with the reason, as one line.</summary>
    public static string Unsaved => string.Join("; ", failing.Select(f => f.Key + ": " + f.Value));

    /// <summary>A file whose last save failed, with the reason; null when everything was saved.</summary>
    public static (string What, string Reason)? FirstUnsaved
    {
        get
        {
            foreach (var (what, reason) in failing) return (what, reason);
            return null;
        }
    }

    public static void ResetStatics()
    {
        failing.Clear();
        Failing = null;
        lastAnnounced = long.MinValue;
    }

    public static void Saved(string what) => failing.Remove(what);

    public static void Failed(string what, string reason)
    {
        Log.Error($"progress could not be saved ({what}): {reason}");
        bool news = !failing.TryGetValue(what, out var before) || before != reason;
        failing[what] = reason;
        long now = Environment.TickCount64;
        if (!news && now - lastAnnounced < (long)RemindEvery.TotalMilliseconds) return;
        lastAnnounced = now;
        Failing?.Invoke(what, reason);
    }

    /// <summary>Runs a save; a failure of the disk is reported and gives false, anything else is the caller's fault and goes through.</summary>
    public static bool Try(string what, Action save)
    {
        try
        {
            save();
            Saved(what);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(what, ShortReason(e));
            return false;
        }
    }

    /// <summary>The reason in a few words: the system's message without the path it names.</summary>
    public static string ShortReason(Exception e)
    {
        string message = e.Message;
        int path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path < 0) path = message.IndexOf(" '/", StringComparison.Ordinal);
        return (path > 0 ? message[..path] : message).Trim().TrimEnd('.', ':');
    }
}
