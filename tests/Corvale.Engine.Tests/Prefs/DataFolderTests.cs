/*
 * Checks how the data folder is chosen, created and tested for writing, using real temporary
 * folders. Resolve picks the path, Prepare makes it and returns the full path or throws
 * DataFolderException, and ProbeWrite tries a write and cleans up after itself.
 */
using Corvale.Engine.Prefs;

namespace Corvale.Engine.Tests.Prefs;

public class DataFolderTests
{
    [Fact]
    public void PrepareCreatesMissingFoldersAndLeavesNoProbeBehind()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b", "data");

        string prepared = DataFolder.Prepare(wanted);

        Assert.Equal(Path.GetFullPath(wanted), prepared);
        Assert.True(Directory.Exists(prepared));
        Assert.Empty(Directory.GetFileSystemEntries(prepared));
    }

    [Fact]
    public void WithoutARequestTheFolderIsThePerUserOne()
    {
        Assert.Equal(DataFolder.DefaultFolderName, Path.GetFileName(DataFolder.Resolve(null)));
        // A blank request counts as no request, not as a folder named with spaces.
        Assert.Equal(DataFolder.Resolve(null), DataFolder.Resolve("  "));
        Assert.True(Path.IsPathFullyQualified(DataFolder.Resolve(null)));
    }

    [Theory]
    [InlineData("", "is in the way")]
    [InlineData("below", "is a file, not a folder")]
    public void AFolderThatCannotBeMadeOrWrittenIsRefusedWithItsNameAndTheReason(string below, string reason)
    {
        // Tests run as root, where permission bits do not stop writes: a file in the folder's place stops anyone.
        using var temp = new TempFolder();
        string blocker = temp.File("data");
        File.WriteAllText(blocker, "not a folder");
        // The first case asks for the file's own path, the second for a folder beneath that file;
        // the two give different reasons.
        string wanted = below.Length == 0 ? blocker : Path.Combine(blocker, below);

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(wanted));

        Assert.Equal(wanted, e.Folder);
        Assert.Contains(wanted, e.Message);
        Assert.Contains(reason, e.Message);
        // Refusal must leave the blocking file's content alone.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void AProbeWhoseByteCannotBeWrittenIsStillRemoved()
    {
        // A full disk lets the probe file be made and then refuses its byte.
        using var temp = new TempFolder();
        // The write step is passed in, so the test can make it fail. The IOException must come
        // through unchanged and the probe file must still be gone.
        var e = Assert.Throws<IOException>(() => DataFolder.ProbeWrite(temp.Path, _ => throw new IOException("No space left on device")));

        Assert.Equal("No space left on device", e.Message);
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }
}
