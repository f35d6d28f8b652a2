namespace Corvale.Engine.Prefs;

/// <summary>
/// Replaces a file whole or not at all, for every file of saved state (the preference store, the save files):
/// the content goes to a temporary file beside the target, is flushed to disk, then moved over the target. A
/// write that fails part-way leaves the previous file as it was, removes the temporary file and lets the failure
/// through to the caller.
/// </summary>
public static class SafeFile
{
    /// <summary>Suffix of the temporary file, next to the target so the final move stays on one volume.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Writes the target at <paramref name="path"/> with <paramref name="writeContent"/>.</summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        string tempPath = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting; a stale temp file is overwritten by the next save.
        }
    }
}
