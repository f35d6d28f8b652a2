/*
 * Records lesson attempts by running the game headless, then plays the files back through --replay
 * and checks the exit code and the printed outcome. RecordOne supplies a real recording to both
 * tests; the second test alters its bytes to build files the game must refuse. Each run gets a
 * data folder, and a folder can serve RecordOne only once, since it expects a single replay there.
 */
using System.Buffers.Binary;
using global::Corvale.Game.Replays;
using global::Corvale.Host;

namespace Corvale.Desktop.Tests;

/// <summary>Recorded attempts checked headless from the command line, and replay files refused for what they are.</summary>
public class ReplayRunTests
{
    /// <summary>
    /// Plays one lesson and returns the path of the replay it left. A win and a loss are both
    /// accepted, as either is recorded; another exit code, such as that of a failed script, stops
    /// the test here.
    /// </summary>
    private static string RecordOne(string dir, params string[] lesson)
    {
        var run = Corvale.Start(["--headless", "--data-dir", dir, .. lesson]);
        Assert.True(run.ExitCode is ExitCodes.Done or ExitCodes.LessonLost, $"exit {run.ExitCode}: {run.Err}");
        return Assert.Single(Directory.GetFiles(Path.Combine(dir, "replays"), "*.replay"));
    }

    [Fact]
    public void A_won_and_a_lost_attempt_replay_headless_and_end_with_their_outcome()
    {
        using var data = Corvale.NewDataDir();
        string won = RecordOne(data.Path, "--lesson", "parking:1", "--autopilot");
        var replay = Corvale.Start(["--headless", "--data-dir", data.Path, "--replay", won]);
        // A replay's exit code follows the recorded outcome: Done for the win here, LessonLost for
        // the loss below.
        Assert.True(replay.ExitCode == ExitCodes.Done, $"exit {replay.ExitCode}: {replay.Err}");
        Assert.Contains("won on step", replay.Out);
        Assert.Contains("as recorded", replay.Out);

        using var other = Corvale.NewDataDir();
        // Full gas through the STOP line of the second traffic lesson.
        string script = Corvale.WriteScript(other.Path, """
            until scene GameScene
            frames 2
            tap MsgPanel.okBtm
            frames 10
            control Gas
            seconds 20
            expect outcome lost
            """);
        // The script's last line expects a loss, so a lesson that went otherwise would end as a
        // script failure, which RecordOne rejects.
        string lost = RecordOne(other.Path, "--lesson", "traffic:2", "--script", script);
        var lostReplay = Corvale.Start(["--headless", "--data-dir", other.Path, "--replay", lost]);
        Assert.True(lostReplay.ExitCode == ExitCodes.LessonLost, $"exit {lostReplay.ExitCode}: {lostReplay.Out} {lostReplay.Err}");
        Assert.Contains("lost on step", lostReplay.Out);
    }

    /// <summary>
    /// Pairs a damage name, which the switch in the test below turns into bytes, with words that
    /// standard error must contain. A new name needs a case there too, or the good file is written
    /// unchanged.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "flipped", "is damaged or truncated" },
        { "truncated", "is damaged or truncated" },
        { "future", "newer version of the game" },
        { "foreign", "is not a Corvale replay" },
        { "empty", "is not a Corvale replay" },
        { "missing", "no such file" },
        { "outdated", "recorded before a change of the lesson or the driving" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_truncated_future_or_foreign_replay_is_refused_with_exit_2(string damage, string message)
    {
        using var data = Corvale.NewDataDir();
        string good = RecordOne(data.Path, "--lesson", "parking:1", "--autopilot");
        var bytes = File.ReadAllBytes(good);
        string bad = Path.Combine(data.Path, damage + ".replay");
        switch (damage)
        {
            // XOR with a nonzero value always changes the byte, whatever it held.
            case "flipped": bytes[bytes.Length / 2] ^= 0x5A; break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // Writes 99 into bytes 8 and 9, low byte first. The check at the file's end is left
            // stale, yet the message expected is the one about a newer version, so the version has
            // to be judged before the check.
            case "future": BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 99); break;
            case "foreign": bytes = "\x89PNG\r\n\x1a\n not a replay at all"u8.ToArray(); break;
            case "empty": bytes = []; break;
            case "outdated":
                // Another lesson print, with the file's check made to match: a sound file from before a change.
                bytes[14] ^= 0xFF;
                // The last four bytes hold the CRC-32 of everything before them. In a file of 100
                // bytes it covers bytes 0 to 95 and is written at 96; left stale, this case would
                // be reported as damage instead.
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
                break;
        }
        // "missing" has no case above and is not written, so the path names no file.
        if (damage != "missing") File.WriteAllBytes(bad, bytes);

        var run = Corvale.Start(["--headless", "--data-dir", data.Path, "--replay", bad]);
        Assert.True(run.ExitCode == ExitCodes.Usage, $"{damage}: exit {run.ExitCode}: {run.Err}");
        Assert.Contains(message, run.Err);
        Assert.DoesNotContain("Unhandled", run.Err);
        // Lines of a .NET stack trace begin this way; the refusal must be a message, not a crash.
        Assert.DoesNotContain("   at ", run.Err);
    }
}
