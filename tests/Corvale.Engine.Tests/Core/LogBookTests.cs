/*
 * Checks how LogBook writes to disk: what it does while its file can't be written, and when it
 * moves a full file aside. Both tests open a log in a temporary folder, write lines, and dispose
 * the log before reading the file back. The size cases come from LinesNearTheCap, which pairs each
 * text with its length in bytes and the expected outcome.
 */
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
        // With no waiting time between attempts, the first line after the obstacle is gone can
        // reach the file.
        using var log = new LogBook { ErrorOutput = stderr, RetryAfter = TimeSpan.Zero };

        log.OpenFile(path);
        log.Info("an ordinary line");
        log.Warning("prefs: could not write prefs.json");
        log.Error("progress could not be saved");

        Assert.True(log.FileDown);
        string said = stderr.ToString();
        // Three lines fail but the notice appears once; the lines themselves follow only from
        // warnings upwards.
        Assert.Single(said.Split('\n'), l => l.Contains($"the log {path} cannot be written", StringComparison.Ordinal));
        Assert.Contains("[warn] prefs: could not write prefs.json", said);
        Assert.Contains("[error] progress could not be saved", said);
        Assert.DoesNotContain("an ordinary line", said);
        // Lines are kept in memory whatever their level and whether or not the file takes them.
        Assert.Equal(3, log.LinesSince(0).Count);

        Directory.Delete(path);
        log.Info("back");
        Assert.False(log.FileDown);
        log.Dispose();
        string written = File.ReadAllText(path);
        Assert.Contains("log: written again; 3 lines could not be written before this one", written);
        Assert.EndsWith("back" + Environment.NewLine, written);
    }

    // A line on disk: a 13-byte time stamp, the text in UTF-8 (a Chinese character is three bytes), a newline.
    public static TheoryData<string, string, long, bool> LinesNearTheCap => new()
    {
        { "86 letters make a 100-byte line: at the cap, kept", new string('a', 86), 100, false },
        { "87 letters make a 101-byte line: past the cap, moved", new string('a', 87), 101, true },
        { "28 Chinese characters make a 98-byte line: kept", new string('中', 28), 98, false },
        { "29 Chinese characters make a 101-byte line, though only 29 characters: moved", new string('中', 29), 101, true },
        { "20 Chinese characters and 26 letters make 100 bytes: kept", new string('中', 20) + new string('a', 26), 100, false },
        { "20 Chinese characters and 27 letters make 101 bytes: moved", new string('中', 20) + new string('a', 27), 101, true },
    };

    [Theory]
    [MemberData(nameof(LinesNearTheCap))]
    public void The_file_is_moved_aside_once_its_bytes_on_disk_pass_the_cap(string name, string text, long lineBytes, bool moved)
    {
        _ = name;
        using var temp = new TempFolder();
        string path = temp.File("corvale.log");
        using var log = new LogBook { MaxFileBytes = 100 };
        log.OpenFile(path);

        log.Info(text);
        Assert.Equal(lineBytes, new FileInfo(path).Length);
        // The size already on disk is what counts, not what this line adds: at 100 bytes the file
        // stays and grows to two lines, at 101 it becomes ".old" and "next" opens a new one.
        log.Info("next");
        log.Dispose();

        Assert.Equal(moved, File.Exists(path + ".old"));
        if (moved) Assert.Equal(lineBytes, new FileInfo(path + ".old").Length);
        string[] kept = File.ReadAllLines(path);
        Assert.Equal(moved ? 1 : 2, kept.Length);
        Assert.EndsWith("next", kept[^1]);
    }
}
