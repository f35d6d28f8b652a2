namespace Corvale.Engine.Prefs;

/// <summary>
/// The folder that holds everything the game saves (preferences, save files, the log): the one given with
/// --data-dir, else the per-user application data folder + "corvale-driving-school".
/// </summary>
public static class DataFolder
{
    public const string DefaultFolderName = "corvale-driving-school";

    /// <summary>The full path of the data folder for a requested path (null or empty: the per-user default).</summary>
    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return FullPath(requested);
        // Linux: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share, made if the user has none yet
        // (hence no check that it exists); Windows: %LOCALAPPDATA%, the per-user folder that does not roam.
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
            throw new DataFolderException("(none)", "this user has no application data folder; pass --data-dir");
        return FullPath(Path.Combine(appData, DefaultFolderName));
    }

    /// <summary>
    /// Resolves the data folder, creates it if needed and proves it writable by writing and deleting a probe
    /// file. Returns its full path; throws <see cref="DataFolderException"/> naming the folder and the reason.
    /// </summary>
    public static string Prepare(string? requested)
    {
        string folder = Resolve(requested);
        try
        {
            if (File.Exists(folder)) throw new DataFolderException(folder, "a file of that name is in the way");
            Directory.CreateDirectory(folder);
            ProbeWrite(folder, static stream =>
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            });
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(folder, ReasonFor(folder, e), e);
        }
    }

    /// <summary>The name of the probe file, unique to this process.</summary>
    public static string ProbeName => $".write-probe-{Environment.ProcessId}";

    /// <summary>
    /// Writes the probe file with <paramref name="fill"/> and deletes it. The probe is removed whatever happens: on
    /// a full disk the file can be made while its byte cannot be written, and no empty probe may stay behind.
    /// </summary>
    internal static void ProbeWrite(string folder, Action<FileStream> fill)
    {
        string probe = Path.Combine(folder, ProbeName);
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
            fill(stream);
        }
        finally
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is the one to report.
            }
        }
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(path, $"not a usable path ({e.Message})", e);
        }
    }

    private static string ReasonFor(string folder, Exception e)
    {
        for (var dir = Path.GetDirectoryName(folder); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) return $"{dir} is a file, not a folder";
        return e is UnauthorizedAccessException ? $"permission denied ({e.Message})" : e.Message;
    }
}

/// <summary>The data folder cannot be created or written; the executable reports it and exits with code 1.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"cannot use the data folder {folder}: {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    /// <summary>The folder that could not be used.</summary>
    public string Folder { get; }

    /// <summary>Why, in a few words.</summary>
    public string Reason { get; }
}
