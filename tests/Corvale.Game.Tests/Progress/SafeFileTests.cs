/*
 * Makes saves fail at different moments: a car list that throws between records, a writer that
 * throws after flushing bytes, and a target the final move cannot replace. A last case starts with
 * a leftover temporary file in the folder. The tests open a TempDataFolder first, which points
 * SaveFiles at a new folder, so its file list shows exactly what the save left behind.
 */
using System.Collections;
using Corvale.Engine.Prefs;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Progress;

/// <summary>A save that fails part-way keeps the previous file and leaves no temporary file behind.</summary>
public class SafeFileTests
{
    [Fact]
    public void Car_save_failing_half_way_keeps_the_previous_file_and_reports_the_failure()
    {
        using var folder = new TempDataFolder();
        CarData.CreateDefault().Save();
        byte[] before = File.ReadAllBytes(SaveFiles.CarFilePath);

        // The list reports nine records, but only indexes 0 to 2 can be read; index 3 throws in
        // the middle of the write.
        var failure = Assert.Throws<IOException>(() => SaveFiles.WriteCars(new ListFailingAt(9, failAt: 3)));

        Assert.Equal("record 3 unavailable", failure.Message);
        Assert.Equal(before, File.ReadAllBytes(SaveFiles.CarFilePath));
        Assert.Equal([Path.Combine(folder.Path, "6361722064617461.sv")], folder.Files());
    }

    [Fact]
    public void Write_failing_after_some_bytes_keeps_the_previous_content()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "target.sv");
        File.WriteAllBytes(path, [1, 2, 3]);

        Assert.Throws<InvalidDataException>(() => SafeFile.Write(path, stream =>
        {
            // Flushing pushes the bytes out before the throw, so the failure does not come while
            // everything is still buffered.
            stream.Write(new byte[4096]);
            stream.Flush();
            throw new InvalidDataException("half-way");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal([path], folder.Files());
    }

    [Fact]
    public void Failed_replace_removes_the_temporary_file()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "target.sv");
        Directory.CreateDirectory(path); // a folder where the file should go: the final move fails

        // ThrowsAny also accepts types derived from IOException, which Throws would reject.
        Assert.ThrowsAny<IOException>(() => SafeFile.Write(path, stream => stream.WriteByte(7)));

        // Only files are listed, not the folder standing at the target, so anything found here
        // would be a leftover.
        Assert.Empty(folder.Files());
    }

    [Fact]
    public void Stale_temporary_file_from_a_crashed_save_does_not_block_the_next_save()
    {
        using var folder = new TempDataFolder();
        // At 900 bytes the leftover is longer than a settings file, so writing over it without
        // truncating would leave old bytes at the end.
        File.WriteAllBytes(SaveFiles.SettingsPath + SafeFile.TempSuffix, new byte[900]);

        SaveFiles.WriteSettings(new SettingsData { playerCoin = 12 });

        Assert.True(SaveFiles.TryReadSettings(out SettingsData? read));
        Assert.Equal(12, read.playerCoin);
        Assert.Single(folder.Files());
    }

    /// <summary>A car list whose records cannot be read past one index, as if their source failed mid-save.</summary>
    private sealed class ListFailingAt(int count, int failAt) : IReadOnlyList<CarDataSlots>
    {
        public int Count => count;

        public CarDataSlots this[int index] =>
            index < failAt ? new CarDataSlots { carName = $"new{index}" } : throw new IOException($"record {index} unavailable");

        public IEnumerator<CarDataSlots> GetEnumerator()
        {
            // Goes through the indexer, so enumerating fails at the same record as indexing does.
            for (int i = 0; i < count; i++)
                yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
