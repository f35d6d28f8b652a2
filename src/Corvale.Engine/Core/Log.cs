namespace Corvale.Engine.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's diagnostic log: recent lines kept in memory (tests and scripts read them), written to a
/// size-capped file in the data folder and, with verbose output, to the console.
/// </summary>
public sealed class LogBook : IDisposable
{
    private const int KeptLines = 20000;
    private readonly List<string> lines = new();
    private readonly object gate = new();
    private StreamWriter? file;
    private string? filePath;
    private long fileBytes;

    /// <summary>Lines are copied to the standard error stream.</summary>
    public bool Verbose { get; set; }

    /// <summary>The file is moved to ".old" when it grows past this size.</summary>
    public long MaxFileBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Count of lines ever written; with <see cref="LinesSince"/> a reader can follow the log.</summary>
    public long Written { get; private set; }

    public int ErrorCount { get; private set; }

    public event Action<LogLevel, string>? LineWritten;

    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            filePath = path;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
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
            if (Verbose) Console.Error.WriteLine(prefix + line);
            WriteFile(prefix + line);
        }
        LineWritten?.Invoke(level, line);
    }

    private void WriteFile(string text)
    {
        if (file is null) return;
        try
        {
            if (fileBytes > MaxFileBytes && filePath is not null)
            {
                file.Dispose();
                File.Move(filePath, filePath + ".old", overwrite: true);
                var stream = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
                fileBytes = 0;
            }
            // The time stamp is written from a stack buffer: a log line costs no garbage but its own text.
            Span<char> stamp = stackalloc char[16];
            if (DateTime.Now.TryFormat(stamp, out int n, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture))
                file.Write(stamp[..n]);
            file.WriteLine(text);
            fileBytes += text.Length + 14;
        }
        catch (IOException)
        {
            file = null; // a full disk must not stop the game
        }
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
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}

/// <summary>The debug log of the running engine, for game code that has no engine at hand.</summary>
public static class Log
{
    public static void Info(string line) => GameEngine.Current?.Log.Info(line);
    public static void Warning(string line) => GameEngine.Current?.Log.Warning(line);
    public static void Error(string line) => GameEngine.Current?.Log.Error(line);
}
