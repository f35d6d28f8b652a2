using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Corvale.Engine.Raylib;

/// <summary>
/// An X server that is busy (a loaded machine, many clients starting at once) now and then refuses the windowing
/// library's connection although it answered the display check a moment before. raylib cannot be returned to
/// after that (it carries on without a window and crashes), so the process starts itself again from the top, with
/// the same command line, after a pause that grows with each start (half a second, then a second, ... : up to 7.5 s
/// in all, time enough for a virtual X server that is still starting): at most <see cref="Attempts"/> starts, counted in an
/// environment variable that the new start inherits. Linux only (the refusal is X11's).
/// </summary>
internal static partial class DisplayRetry
{
    public const string AttemptVariable = "CORVALE_DISPLAY_ATTEMPT";
    public const int Attempts = 6;

    /// <summary>True for the windowing library's message that the X server refused its connection.</summary>
    public static bool IsRefusal(string text) => text.Contains("Failed to open display", StringComparison.Ordinal);

    /// <summary>Which start this is (1 for the first), from the inherited variable; anything unreadable is the first.</summary>
    public static int AttemptOf(string? variable) =>
        int.TryParse(variable, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : 1;

    /// <summary>The command line of this process as the kernel keeps it (NUL-separated), one entry per argument.</summary>
    public static string[] SplitCommandLine(byte[] raw)
    {
        var text = Encoding.UTF8.GetString(raw).TrimEnd('\0');
        return text.Length == 0 ? [] : text.Split('\0');
    }

    /// <summary>
    /// Starts the process again when starts are left, telling <paramref name="note"/> first; returns only when it
    /// does not (starts used up, not Linux, the command line unreadable, or the restart itself failed).
    /// </summary>
    public static void RestartIfAllowed(string reason, Action<string> note)
    {
        if (!OperatingSystem.IsLinux()) return;
        int attempt = AttemptOf(Environment.GetEnvironmentVariable(AttemptVariable));
        if (attempt >= Attempts) return;
        string[] args;
        try
        {
            args = SplitCommandLine(File.ReadAllBytes("/proc/self/cmdline"));
        }
        catch (Exception)
        {
            return;
        }
        if (args.Length == 0) return;
        note($"{reason}; starting again (start {attempt + 1} of {Attempts})");
        Thread.Sleep(500 * attempt);
        if (setenv(AttemptVariable, (attempt + 1).ToString(CultureInfo.InvariantCulture), 1) != 0) return;
        var argv = new string?[args.Length + 1];
        Array.Copy(args, argv, args.Length);
        execv("/proc/self/exe", argv);
        // Only reached when the restart failed: the caller ends the run as it would have.
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int execv(string path, string?[] argv);
}
