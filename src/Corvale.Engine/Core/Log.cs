namespace Corvale.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's diagnostic log: recent lines kept in memory (tests and scripts read them), written to a
/// size-capped file in the data folder and, with verbose output, to the console. A file that cannot be written
/// (a full disk) never stops the game: its warnings and errors go to standard error meanwhile, and the file is
/// tried again every few seconds.
/// </summary>
public sealed class LogBook : IDisposable
{
    private const int KeptLines = 20000;
    private readonly List<string> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;
    private long nextReopenAt;
    private long linesLost;

    /// <summary>Lines are copied to the standard error stream.</summary>
    public bool Verbose { get; set; }

    /// <summary>Where lines go besides the file: with <see cref="Verbose"/>, and warnings and errors while the file cannot be written.</summary>
    public TextWriter ErrorOutput { get; set; } = Console.Error;

    /// <summary>How long after a failure the file is tried again.</summary>
    public TimeSpan RetryAfter { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The file is moved to ".old" when it grows past this many bytes on disk (UTF-8: a Chinese character is three).</summary>
    public long MaxFileBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Count of lines ever written; with <see cref="LinesSince"/> a reader can follow the log.</summary>
    public long Written { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>True while the log file has been asked for and cannot be written (a full disk, a folder in its place).</summary>
    public bool FileDown => filePath is not null && file is null;

    public event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Writes the log to that file from now on (appending). A file that cannot be opened does not stop the game:
    /// standard error says why, and the log keeps trying to open it.
    /// </summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            DropFile();
            filePath = path;
            TryOpen();
        }
    }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            lines.Add(line);
            if (lines.Count > KeptLines) lines.RemoveRange(0, lines.Count - KeptLines);
            Written++;
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (!WriteFile(prefix, line) && level != LogLevel.Info && !Verbose) ErrorOutput.WriteLine("corvale: " + prefix + line);
            if (Verbose) ErrorOutput.WriteLine(prefix + line);
        }
        LineWritten?.Invoke(level, line);
    }

    // False when the line could not go to the file (none asked for counts as written).
    private bool WriteFile(string prefix, string text)
    {
        if (filePath is null) return true;
        if (file is null && (Environment.TickCount64 < nextReopenAt || !TryOpen()))
        {
            linesLost++;
            return false;
        }
        try
        {
            if (fileBytes > MaxFileBytes)
            {
                file!.Dispose();
                File.Move(filePath, filePath + ".old", overwrite: true);
                var stream = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
                fileBytes = 0;
            }
            // The time stamp is written from a stack buffer: a log line costs no garbage but its own text.
            Span<char> stamp = stackalloc char[16];
            if (DateTime.Now.TryFormat(stamp, out int n, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture))
                file!.Write(stamp[..n]);
            file!.Write(prefix);
            file.WriteLine(text);
            // The cap is on the file's size, so the line counts the bytes its encoding wrote, not its characters.
            var encoding = file.Encoding;
            fileBytes += n + encoding.GetByteCount(prefix) + encoding.GetByteCount(text) + encoding.GetByteCount(file.NewLine);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game: the line is lost to the file, not to the player.
            FileFailed(e);
            linesLost++;
            return false;
        }
    }

    private bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
            if (linesLost > 0)
            {
                file.WriteLine($"log: written again; {linesLost} lines could not be written before this one");
                linesLost = 0;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e);
            return false;
        }
    }

    private void FileFailed(Exception e)
    {
        bool wasUp = file is not null || nextReopenAt == 0;
        DropFile();
        nextReopenAt = Environment.TickCount64 + (long)RetryAfter.TotalMilliseconds;
        if (wasUp)
            ErrorOutput.WriteLine($"corvale: the log {filePath} cannot be written ({e.Message}); warnings and errors go here until it can");
    }

    /// <summary>The kept lines written after the first <paramref name="written"/> lines.</summary>
    public List<string> LinesSince(long written)
    {
        lock (gate)
        {
            long first = Written - lines.Count;
            int start = (int)Math.Clamp(written - first, 0, lines.Count);
            return lines.GetRange(start, lines.Count - start);
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
            return lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (gate) DropFile();
    }

    private void DropFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what is buffered, which fails as the write did; the writer is dropped all the same.
        }
        file = null;
    }
}

/// <summary>The debug log of the running engine, for game code that has no engine at hand.</summary>
public static class Log
{
    public static void Info(string line) => GameEngine.Current?.Log.Info(line);
    public static void Warning(string line) => GameEngine.Current?.Log.Warning(line);
    public static void Error(string line) => GameEngine.Current?.Log.Error(line);
}
