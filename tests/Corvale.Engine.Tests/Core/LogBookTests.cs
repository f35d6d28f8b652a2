using Corvale.Engine.Core;
using Corvale.Engine.Tests.Prefs;

namespace Corvale.Engine.Tests.Core;

public class LogBookTests
{
    [Fact]
    public void A_log_file_that_cannot_be_written_sends_warnings_and_errors_to_standard_error_until_it_can()
    {
        using var temp = new TempFolder();
        string path = temp.File("corvale.log");
        Directory.CreateDirectory(path); // in the file's place, as a full disk would refuse it
        var stderr = new StringWriter();
        using var log = new LogBook { ErrorOutput = stderr, RetryAfter = TimeSpan.Zero };

        log.OpenFile(path);
        log.Info("an ordinary line");
        log.Warning("prefs: could not write prefs.json");
        log.Error("progress could not be saved");

        Assert.True(log.FileDown);
        string said = stderr.ToString();
        Assert.Single(said.Split('\n'), l => l.Contains($"the log {path} cannot be written", StringComparison.Ordinal));
        Assert.Contains("[warn] prefs: could not write prefs.json", said);
        Assert.Contains("[error] progress could not be saved", said);
        Assert.DoesNotContain("an ordinary line", said);
        Assert.Equal(3, log.LinesSince(0).Count);

        Directory.Delete(path);
        log.Info("back");
        Assert.False(log.FileDown);
        log.Dispose();
        string written = File.ReadAllText(path);
        Assert.Contains("log: written again; 3 lines could not be written before this one", written);
        Assert.EndsWith("back" + Environment.NewLine, written);
    }
}
