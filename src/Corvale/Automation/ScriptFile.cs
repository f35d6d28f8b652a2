using System.Text;

namespace Corvale.Automation;

/// <summary>
/// Reads the file <c>--script</c> names: a file of at most <see cref="MaxBytes"/> bytes, read as UTF-8 (a byte
/// order mark is honoured). No more than one byte past the cap is ever read, so a device that never ends (such
/// as /dev/zero) is refused like any other file that is too large.
/// </summary>
internal static class ScriptFile
{
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The script's text; throws <see cref="ScriptFileException"/> saying what is wrong with the path.</summary>
    public static string Read(string path)
    {
        if (Directory.Exists(path)) throw new ScriptFileException(path, "is a folder, not a script file");
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = ReadAtMost(stream, MaxBytes + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ScriptFileException(path, "does not exist");
        }
        catch (UnauthorizedAccessException)
        {
            throw new ScriptFileException(path, "cannot be read: access denied");
        }
        catch (IOException e)
        {
            throw new ScriptFileException(path, $"cannot be read: {e.Message}");
        }
        if (bytes.Length > MaxBytes) throw new ScriptFileException(path, $"is larger than {MaxBytes} bytes");
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[limit];
        int total = 0;
        while (total < limit)
        {
            int n = stream.Read(buffer, total, limit - total);
            if (n == 0) break;
            total += n;
        }
        return buffer[..total];
    }
}

/// <summary>A script file that cannot be run: missing, a folder, unreadable or too large (exit code 2).</summary>
internal sealed class ScriptFileException(string path, string reason) : Exception($"script {path} {reason}");
