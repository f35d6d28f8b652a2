/*
 * Checks that preferences survive a restart and that damaged files or failed writes lose as little
 * as possible. Tests work on a real temporary folder: they change a store, call Flush to write the
 * file, then open a second store on the same folder to read back what reached the disk. Values
 * carry a kind (int, float or string) that must match when read. Opening a file the store cannot
 * accept moves it aside and starts empty, and messages are collected in log.
 */
using System.Text;
using System.Text.Json;
using Corvale.Engine.Prefs;

namespace Corvale.Engine.Tests.Prefs;

public class PreferenceStoreTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this list starts empty
    /// every time.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>
    /// Each call builds a new store with no memory of earlier ones, so opening the same folder
    /// again stands for a restart.
    /// </summary>
    private PreferenceStore Open(TempFolder folder) => new(folder.Path, log.Add);

    public static TheoryData<int> Ints => new() { 0, 1, -1, int.MaxValue, int.MinValue };

    /// <summary>
    /// Includes values that text formats easily lose: negative zero, the smallest positive float,
    /// and NaN and the infinities, which JSON numbers cannot express.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, float.Epsilon, float.MaxValue, -123456.79f, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    public static TheoryData<string> Strings => new()
    {
        "", "Ostrevan", "金币 \"quoted\" back\\slash", "line\nbreak\ttab", "🚗 car", "</script>&<>",
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntsSurviveANewStore(int value)
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("k", value);
        Assert.True(store.Flush());
        // The default differs from all the test values, so a lost entry cannot pass as a stored 0.
        Assert.Equal(value, Open(folder).GetInt("k", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveANewStoreBitForBit(float value)
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetFloat("k", value);
        Assert.True(store.Flush());
        float read = Open(folder).GetFloat("k", 12345f);
        // Bits are compared because an ordinary float comparison treats -0 and 0 as equal and
        // would miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void StringsSurviveANewStore(string value)
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetString("k", value);
        Assert.True(store.Flush());
        // The default "absent" tells a stored empty string from a missing key, which would
        // otherwise both read as "".
        Assert.Equal(value, Open(folder).GetString("k", "absent"));
    }

    [Fact]
    public void TheFileIsReadableJsonThatKeepsEachEntrysKind()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("CorvaleCoins", 5);
        store.SetFloat("GameMusicValue", 0.5f);
        store.SetString("CurrentOstrevanNum", "Car2");
        store.SetFloat("Broken", float.NaN);
        Assert.True(store.Flush());

        using var doc = JsonDocument.Parse(File.ReadAllText(folder.File(PreferenceStore.FileName)));
        var entries = doc.RootElement.GetProperty("entries");
        Assert.Equal(5, entries.GetProperty("CorvaleCoins").GetProperty("int").GetInt32());
        Assert.Equal(0.5f, entries.GetProperty("GameMusicValue").GetProperty("float").GetSingle());
        Assert.Equal("Car2", entries.GetProperty("CurrentOstrevanNum").GetProperty("string").GetString());
        // JSON has no number for NaN, so it is stored as a word, still under the "float" kind.
        Assert.Equal("NaN", entries.GetProperty("Broken").GetProperty("float").GetString());
        Assert.Equal([PreferenceStore.FileName], folder.Names()); // no temporary file left behind
        Assert.Empty(log);
    }

    [Fact]
    public void AbsentKeysReadZeroZeroAndEmptyOrTheGivenDefault()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        // GetInt, GetFloat and GetString have built-in defaults of 0, 0 and "". The next line
        // shows that a default given by the caller wins over them.
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        Assert.Equal((7, 0.5f, "x"), (store.GetInt("none", 7), store.GetFloat("none", 0.5f), store.GetString("none", "x")));
        Assert.False(store.HasKey("none"));
        Assert.Null(store.GetAsText("none"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValueAndReadingAnotherKindGivesTheDefault()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("k", 5);
        // A key holds one value of one kind, so this replaces the int instead of standing beside
        // it; hence the count of 1 after reopening.
        store.SetString("k", "five");
        store.Flush();

        var reopened = Open(folder);
        Assert.Equal(1, reopened.Count);
        Assert.Equal("five", reopened.GetString("k"));
        // A kind mismatch gives the default without any conversion or exception, while HasKey
        // still reports the key.
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal(-1f, reopened.GetFloat("k", -1f));
        Assert.True(reopened.HasKey("k"));
    }

    [Fact]
    public void DeletionsAreWrittenByTheNextFlush()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Flush();
        store.DeleteKey("a");
        store.Flush();
        // Reads through new stores, so it is the file that is checked: "a" is gone and "b" was
        // kept.
        Assert.Equal((false, true), (Open(folder).HasKey("a"), Open(folder).HasKey("b")));
        store.DeleteAll();
        store.Flush();
        Assert.Equal(0, Open(folder).Count);
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreAndNothingIsWrittenUntilSomethingChanges()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        Assert.Equal(0, store.Count);
        // Flush with nothing to write counts as success and must not create a file.
        Assert.True(store.Flush());
        Assert.Empty(folder.Names());
        // Set and delete cancel out, but the store still becomes dirty: IsDirty records that
        // something changed, not whether the content differs from the file.
        store.SetInt("k", 0);
        store.DeleteKey("k");
        Assert.True(store.IsDirty);
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        Assert.Empty(log);
    }

    /// <summary>
    /// Contents that must be refused as a whole, from broken syntax to valid JSON of the wrong
    /// shape. There is no partial reading or conversion: "5" in quotes and 1.5 are not ints, and
    /// 5000000000 is above int.MaxValue (2147483647). The lone surrogate is a well-formed JSON
    /// escape that still does not form valid text, and version 2 is refused although its entries
    /// object is fine.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{not json") },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{\"CorvaleCoins\":{\"int\":5}") },
        { "empty", [] },
        { "an array", Encoding.UTF8.GetBytes("[1,2]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "no entries", Encoding.UTF8.GetBytes("{\"version\":1}") },
        { "entries as an array", Encoding.UTF8.GetBytes("{\"entries\":[]}") },
        { "a bare value", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":5}}") },
        { "an int in quotes", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"int\":\"5\"}}}") },
        { "an int with a fraction", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"int\":1.5}}}") },
        { "an int too large", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"int\":5000000000}}}") },
        { "an unknown kind", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"bool\":true}}}") },
        { "two kinds at once", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"int\":1,\"float\":2}}}") },
        { "no kind", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{}}}") },
        { "a float word that is not one", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"float\":\"Nope\"}}}") },
        { "a string that is a number", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"string\":3}}}") },
        { "a lone surrogate", Encoding.UTF8.GetBytes("{\"entries\":{\"a\":{\"string\":\"\\ud800\"}}}") },
        { "another version", Encoding.UTF8.GetBytes("{\"version\":2,\"entries\":{}}") },
        { "bytes that are not UTF-8", [0xFF, 0xFE, 0x7B, 0x00] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideUntouchedAndTheStoreStartsEmpty(string what, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PreferenceStore.FileName), content);

        var store = Open(folder);

        Assert.Equal(0, store.Count);
        var names = folder.Names();
        // One name only: the damaged file was renamed, not copied, and no new preferences file is
        // written just by opening.
        string aside = Assert.Single(names);
        Assert.StartsWith("prefs.json.damaged-", aside);
        Assert.Matches(@"^prefs\.json\.damaged-\d{8}-\d{6}$", aside);
        // The bytes must be identical, so that the content can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
        Assert.Contains(log, line => line.Contains("damaged") && line.Contains(aside));

        // The store must be usable after the damage: a new file is written and read back, and the
        // copy set aside stays as it was.
        store.SetInt("CorvaleCoins", 1);
        Assert.True(store.Flush(), what);
        Assert.Equal(1, Open(folder).GetInt("CorvaleCoins"));
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
    }

    [Fact]
    public void DamagedFilesNeverReplaceEarlierDamagedFiles()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PreferenceStore.FileName), "first");
        // The result is not needed, since constructing the store is what moves the file aside.
        Open(folder);
        File.WriteAllText(folder.File(PreferenceStore.FileName), "second");
        Open(folder);

        var names = folder.Names();
        // Only the prefix is checked here, because two files set aside within the same second need
        // names that differ in more than the time.
        Assert.All(names, n => Assert.StartsWith("prefs.json.damaged-", n));
        // Both contents must still exist. They are sorted first, so the result does not depend on
        // the order of the names.
        Assert.Equal(["first", "second"], names.Select(n => File.ReadAllText(folder.File(n))).Order());
    }

    [Fact]
    public void AFailedWriteIsLoggedKeepsTheChangesAndTheNextFlushWritesThem()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        // Not flushed yet, so the folder is still empty and Directory.Delete, which refuses a
        // folder with content, can remove it.
        store.SetInt("CorvaleCoins", 40);

        // A file where the folder should be: no write can succeed, whoever runs the test.
        Directory.Delete(folder.Path);
        File.WriteAllText(folder.Path, "in the way");
        // A failed write is reported by the return value and the log, not by an exception, and the
        // store stays dirty so that the change is not forgotten.
        Assert.False(store.Flush());
        Assert.True(store.IsDirty);
        Assert.Contains(log, line => line.Contains("could not write"));

        File.Delete(folder.Path);
        Directory.CreateDirectory(folder.Path);
        // The same store tries again without a new SetInt, so the 40 must have been kept in memory
        // since the failure.
        Assert.True(store.Flush());
        Assert.Equal(40, Open(folder).GetInt("CorvaleCoins"));
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsIgnoredAndReplaced()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("k", 1);
        store.Flush();
        // Stands for a crash halfway through a write: the JSON breaks off in the temporary file
        // while the real file is still whole.
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".tmp"), "{\"entries\":{\"k\":{\"int\":");

        var reopened = Open(folder);
        // The value comes from the real file; the broken temporary one must be neither read nor
        // treated as damage.
        Assert.Equal(1, reopened.GetInt("k"));
        reopened.SetInt("k", 2);
        Assert.True(reopened.Flush());
        // The next write has to cope with the leftover name and must leave only the finished file
        // behind.
        Assert.Equal([PreferenceStore.FileName], folder.Names());
        Assert.Equal(2, Open(folder).GetInt("k"));
    }
}
