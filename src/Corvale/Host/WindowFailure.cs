using Corvale.Engine.Core;

namespace Corvale.Host;

/// <summary>
/// A window that cannot be had ends the run with exit code 1 and says why twice: one line on standard error for
/// whoever started the game, and one error in the data folder's log for whoever reads it later.
/// </summary>
internal static class WindowFailure
{
    public static void Report(string dataDir, string reason)
    {
        Console.Error.WriteLine($"corvale: {reason} (use --headless to run without a window)");
        // The engine (and its log) may not exist yet: the window opens before it.
        using var log = new LogBook { ErrorOutput = TextWriter.Null };
        log.OpenFile(Path.Combine(dataDir, Program.LogFileName));
        log.Error(reason);
    }
}
