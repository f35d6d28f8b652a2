using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>
/// The tests that open a real window run one after another: each window runs the software GL stack with a thread
/// per core, and two of them opening at once on a busy machine is what makes the driver fall over now and then.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "real window";

    /// <summary>How many times a window test starts the game when its window does not open.</summary>
    public const int Attempts = 3;

    private const int SegmentationFault = 139;

    /// <summary>
    /// Why the run ended without its window ever opening, or null when it opened (whatever happened after). On a
    /// loaded machine the windowing library now and then fails to create the window under a virtual X server; the
    /// game then exits 1 saying "the window could not be opened". A process that died of a segmentation fault
    /// before its log's start line (written once the window is open) counts too. Only such runs are tried again.
    /// </summary>
    public static string? WhyTheWindowDidNotOpen(int exitCode, string stderr, string dataDir)
    {
        if (exitCode == ExitCodes.Error && stderr.Contains("the window could not be opened", StringComparison.Ordinal))
            return stderr.Trim();
        string log = Path.Combine(dataDir, "corvale.log");
        bool started = File.Exists(log) && File.ReadAllText(log).Contains("corvale starting", StringComparison.Ordinal);
        if (exitCode == SegmentationFault && !started) return "a segmentation fault before the window was open";
        return null;
    }

    /// <summary>The line a window test writes to its output when it starts the game again.</summary>
    public static string RetryNote(int attempt, string why) =>
        $"window test: attempt {attempt} of {Attempts} ended before its window opened ({why}); starting the game again";
}
