/*
 * Checks that loading saves from damaged or foreign bytes gives nothing, or only the car records
 * before the damage. A test makes a temporary data folder, writes a fixture to the path SaveFiles
 * names, loads it through SaveFiles or CarData.Load, and compares the result with a freshly
 * created default. Fixtures start from a good file that is cut, padded or overwritten, or are
 * hand-built NRBF streams. ClassRoot and ListRoot build those streams, with WriteSettingsValues
 * and WriteSlot filling in the values in layout order. SaveFiles.DataFolder is static, so the
 * temporary folder has to be set up before the paths are used.
 */
using System.Text;
using Corvale.Game.Progress;
using static Corvale.Game.Tests.Progress.SaveBytes;

namespace Corvale.Game.Tests.Progress;

/// <summary>Missing, damaged and foreign files load nothing (or the car records before the damage) and never throw.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// The order is part of the format: values follow the class record in this sequence, so
    /// WriteSettingsValues has to match it in position and type. The fixtures slice it too: [1..]
    /// replaces currentCar and [..7] drops isRemovedAds, so moving either end changes what those
    /// cases test.
    /// </summary>
    private static readonly NrbfMember[] SettingsLayout =
    [
        NrbfMember.Primitive("currentCar", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("playerCoin", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("controlIndex", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("soundSetting", NrbfPrimitiveType.Single),
        NrbfMember.Primitive("lockTrafficSign", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("lockParking", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("lockDrivingSkill", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("isRemovedAds", NrbfPrimitiveType.Boolean),
    ];

    /// <summary>
    /// BadFourthRecord picks members by index (0 name, 1 price, 2 ownership, 3 state), and
    /// WriteSlot writes values in the same order. Reordering this array means changing both.
    /// </summary>
    private static readonly NrbfMember[] SlotLayout =
    [
        NrbfMember.String("carName"),
        NrbfMember.Primitive("carPrice", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("isCarUnlocked", NrbfPrimitiveType.Boolean),
        NrbfMember.Primitive("state", NrbfPrimitiveType.Int32),
    ];

    /// <summary>
    /// Source of the real settings bytes that are cut, padded and overwritten below. The hand-built
    /// streams do not read it; their values come from WriteSettingsValues.
    /// </summary>
    private static readonly SettingsData StoredSettings = new() { currentCar = 4, playerCoin = 10, soundSetting = 1f };

    // Files that are not a readable settings file. None of them may load.
    private static readonly Dictionary<string, Func<byte[]>> ForeignSettings = new()
    {
        ["empty"] = () => [],
        ["json"] = () => Encoding.UTF8.GetBytes("{\"currentCar\":1,\"playerCoin\":50}"),
        ["random bytes"] = () => RandomBytes(300),
        ["random bytes after a valid header"] = () => [.. Settings(StoredSettings).Take(17), .. RandomBytes(300)],
        ["another root class"] = () => ClassRoot("ProfileData", SettingsLayout, WriteSettingsValues),
        ["namespaced class name"] = () => ClassRoot("Corvale.Game.Progress.SettingsData", SettingsLayout, WriteSettingsValues),
        ["a car file"] = () => Cars(NumberedCars(3)),
        ["a string root"] = () => Stream(w => { w.WriteHeader(1); w.WriteStringOrNull(1, "SettingsData"); w.WriteMessageEnd(); }),
        ["a member of another type"] = () => ClassRoot("SettingsData",
            [NrbfMember.Primitive("currentCar", NrbfPrimitiveType.Single), .. SettingsLayout[1..]],
            w => { w.WriteSingle(4f); WriteSettingsValues(w, 1, 8); }),
        ["a member missing"] = () => ClassRoot("SettingsData", SettingsLayout[..7], w => WriteSettingsValues(w, 0, 7)),
        ["a valid file padded past the size cap"] = () => [.. Settings(StoredSettings), .. new byte[SaveFiles.MaxFileBytes]],
    };

    /// <summary>
    /// Only the names go to the test runner. The bytes are built when the test looks its name up,
    /// so a failing case is reported under a readable name.
    /// </summary>
    public static TheoryData<string> ForeignSettingsCases => new(ForeignSettings.Keys);

    [Theory]
    [MemberData(nameof(ForeignSettingsCases))]
    public void Foreign_or_damaged_settings_file_loads_nothing(string fixture)
    {
        using var folder = new TempDataFolder();
        // The trailing call builds the fixture now. The case padded past the cap appends
        // MaxFileBytes zeros to a good file, so its total exceeds the cap whatever the good part's
        // size.
        File.WriteAllBytes(SaveFiles.SettingsPath, ForeignSettings[fixture]());

        Assert.False(SaveFiles.TryReadSettings(out SettingsData? data));
        Assert.Null(data);
    }

    [Fact]
    public void Missing_files_load_nothing()
    {
        using var folder = new TempDataFolder();
        CarData cars = CarData.CreateDefault();

        cars.Load();

        Assert.False(SaveFiles.TryReadSettings(out _));
        // Compares by member values, as the two are separate objects. A Load that changed even one
        // slot before giving up would fail here.
        Assert.Equivalent(CarData.CreateDefault(), cars, strict: true);
    }

    [Fact]
    public void Unset_data_folder_loads_nothing_and_refuses_to_save()
    {
        using var folder = new TempDataFolder();
        // Replaces the folder after TempDataFolder has been made, so the assertions below run with
        // no folder set. Reading then quietly reports nothing, while writing throws, so a save
        // cannot be lost silently.
        SaveFiles.DataFolder = "";

        Assert.False(SaveFiles.TryReadSettings(out _));
        Assert.Empty(SaveFiles.ReadCars());
        Assert.Throws<InvalidOperationException>(() => SaveFiles.WriteSettings(new SettingsData()));
    }

    [Fact]
    public void Settings_file_cut_anywhere_loads_nothing()
    {
        using var folder = new TempDataFolder();
        byte[] whole = Settings(StoredSettings);

        // Stops one byte short of the whole file, so the longest case lacks only the last byte of
        // the closing message-end record. That must be refused as well, even though the settings
        // values are complete by then.
        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(SaveFiles.SettingsPath, whole[..length]);
            Assert.False(SaveFiles.TryReadSettings(out _), $"a file cut at {length} bytes loaded");
        }
    }

    [Fact]
    public void Car_file_cut_anywhere_loads_nothing()
    {
        using var folder = new TempDataFolder();
        byte[] whole = Cars(NumberedCars(9));

        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(SaveFiles.CarFilePath, whole[..length]);
            // A fresh asset for each cut, so that records taken from one length could not carry
            // over into the check of the next.
            CarData cars = CarData.CreateDefault();
            cars.Load();
            // The first slot is enough to tell, because loading fills slots from the front and
            // "school_trainer" is its default name. A cut stream is refused whole, unlike a list
            // that decodes but holds one bad record, where the earlier records are kept.
            Assert.True(cars.carDataSlots[0].carName == "school_trainer", $"a file cut at {length} bytes loaded");
        }
    }

    // Car files that are not a readable list of CarDataSlots. None of them may change the asset.
    private static readonly Dictionary<string, Func<byte[]>> ForeignCarFiles = new()
    {
        ["empty"] = () => [],
        ["json"] = () => Encoding.UTF8.GetBytes("[{\"carName\":\"car0\",\"carPrice\":0}]"),
        ["random bytes"] = () => RandomBytes(600),
        ["a settings file"] = () => Settings(StoredSettings),
        ["a list of another class"] = () => ListRoot(
            "System.Collections.Generic.List`1[[GarageSlot, " + SaveLibrary.Name + "]]", 9, 16, GoodSlots(9)),
        ["a single record as the root"] = () => ClassRoot("CarDataSlots", SlotLayout, w => WriteSlot(w, 1, "file0")),
        ["size beyond the array"] = () => ListRoot(CarListFormat.ListClassName, 20, 16, GoodSlots(9)),
        ["negative size"] = () => ListRoot(CarListFormat.ListClassName, -1, 16, GoodSlots(9)),
        ["an array claiming 100 million entries"] = () => ListRoot(CarListFormat.ListClassName, 9, 100_000_000, GoodSlots(9)),
        ["a valid file padded past the size cap"] = () => [.. Cars(NumberedCars(9)), .. new byte[SaveFiles.MaxFileBytes]],
    };

    /// <summary>
    /// Names only, as for the settings cases; the fixture is built inside the test.
    /// </summary>
    public static TheoryData<string> ForeignCarCases => new(ForeignCarFiles.Keys);

    [Theory]
    [MemberData(nameof(ForeignCarCases))]
    public void Foreign_or_damaged_car_file_loads_nothing(string fixture)
    {
        using var folder = new TempDataFolder();
        File.WriteAllBytes(SaveFiles.CarFilePath, ForeignCarFiles[fixture]());
        CarData cars = CarData.CreateDefault();

        cars.Load();

        // Checked at both levels: the reader returns no records, and the asset filled from it
        // still equals the default in full.
        Assert.Empty(SaveFiles.ReadCars());
        Assert.Equivalent(CarData.CreateDefault(), cars, strict: true);
    }

    // Ways record 3 of a nine-record list can be unreadable while the stream itself decodes.
    private static readonly Dictionary<string, Action<NrbfWriter, int>?> BadFourthRecord = new()
    {
        ["a null entry"] = null,
        ["another class"] = (w, id) => WriteSlot(w, id, "file3", className: "GarageSlot"),
        ["a price stored as a string"] = (w, id) =>
        {
            // The layout is consistent with the values that follow, so the stream decodes and only
            // the type of carPrice is wrong. String ids are offset from the record id to stay
            // unique: record 3 has id 13, so its strings are 1013 and 2013.
            w.WriteClassWithMembersAndTypes(id, "CarDataSlots",
                [SlotLayout[0], NrbfMember.String("carPrice"), SlotLayout[2], SlotLayout[3]], SaveLibrary.Id);
            w.WriteStringOrNull(id + 1000, "file3");
            w.WriteStringOrNull(id + 2000, "300");
            w.WriteBoolean(true);
            w.WriteInt32(0);
        },
        ["ownership missing"] = (w, id) =>
        {
            // Both the member and its value are left out. Dropping only one of them would shift
            // the later values and damage the stream itself, which is a different case.
            w.WriteClassWithMembersAndTypes(id, "CarDataSlots", [SlotLayout[0], SlotLayout[1], SlotLayout[3]], SaveLibrary.Id);
            w.WriteStringOrNull(id + 1000, "file3");
            w.WriteInt32(300);
            w.WriteInt32(0);
        },
    };

    public static TheoryData<string> BadRecordCases => new(BadFourthRecord.Keys);

    [Theory]
    [MemberData(nameof(BadRecordCases))]
    public void Car_load_stops_at_the_first_unreadable_record_keeping_those_before(string fixture)
    {
        using var folder = new TempDataFolder();
        var slots = GoodSlots(9);
        // For "a null entry" this stores null, which ListRoot turns into a null in the array with
        // no record behind it.
        slots[3] = BadFourthRecord[fixture];
        File.WriteAllBytes(SaveFiles.CarFilePath, ListRoot(CarListFormat.ListClassName, 9, 16, slots));
        CarData cars = CarData.CreateDefault();
        CarData authored = CarData.CreateDefault();

        cars.Load();

        for (int i = 0; i < 9; i++)
        {
            // Slots 0 to 2 come from the file as file0 to file2. Slots 3 to 8 keep their default
            // names, although records 4 to 8 are good, because reading does not resume after the
            // bad one.
            string? expected = i < 3 ? $"file{i}" : authored.carDataSlots[i].carName;
            Assert.Equal(expected, cars.carDataSlots[i].carName);
        }
        // WriteSlot prices file1 at 100 * 1 = 100, so values as well as names were taken from the
        // good records.
        Assert.Equal(100, cars.carDataSlots[1].carPrice);
        // Guards against a half-applied record: in the cases where record 3 has a readable name or
        // price, neither may reach the slot.
        Assert.Equal(authored.carDataSlots[3].carPrice, cars.carDataSlots[3].carPrice);
    }

    [Fact]
    public void Files_with_any_byte_overwritten_never_throw()
    {
        using var folder = new TempDataFolder();
        byte[] settings = Settings(StoredSettings);
        byte[] cars = Cars(NumberedCars(9));
        // The lowest and highest byte values, plus the two on either side of the top bit, which
        // matters in signs and in variable-length string sizes.
        byte[] replacements = [0x00, 0xFF, 0x7F, 0x80];

        foreach (byte replacement in replacements)
        {
            for (int i = 0; i < settings.Length; i++)
            {
                File.WriteAllBytes(SaveFiles.SettingsPath, Mutated(settings, i, replacement));
                // Only the absence of an exception is asserted. A changed byte may sit inside a
                // plain value, or already equal the replacement, and then the file can still load.
                Assert.Null(Record.Exception(() => SaveFiles.TryReadSettings(out _)));
            }
            for (int i = 0; i < cars.Length; i++)
            {
                File.WriteAllBytes(SaveFiles.CarFilePath, Mutated(cars, i, replacement));
                Assert.Null(Record.Exception(() => CarData.CreateDefault().Load()));
            }
        }
    }

    /// <summary>
    /// Works on a copy because the caller reuses the same good bytes for the next index; changing
    /// them in place would pile up the damage.
    /// </summary>
    private static byte[] Mutated(byte[] original, int index, byte value)
    {
        byte[] copy = (byte[])original.Clone();
        copy[index] = value;
        return copy;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void WriteSettingsValues(NrbfWriter w) => WriteSettingsValues(w, 0, 8);

    // The eight settings values of SettingsLayout, from index skip up to (not including) index take.
    private static void WriteSettingsValues(NrbfWriter w, int skip, int take)
    {
        Action[] values =
        [
            () => w.WriteInt32(4), () => w.WriteInt32(10), () => w.WriteInt32(1), () => w.WriteSingle(1f),
            () => w.WriteInt32(2), () => w.WriteInt32(3), () => w.WriteInt32(5), () => w.WriteBoolean(true),
        ];
        // The third argument is an end index, not a count: (1, 8) writes the seven values after
        // currentCar, and (0, 7) writes all but the closing Boolean.
        foreach (Action value in values.Skip(skip).Take(take - skip))
            value();
    }

    /// <summary>
    /// A complete stream with one class record as its root. The header names root id 1, so the
    /// record must use id 1, and the library comes before the record that refers to it. Primitive
    /// values carry no type tags here, so the callback must write exactly what the layout declares.
    /// </summary>
    private static byte[] ClassRoot(string className, NrbfMember[] layout, Action<NrbfWriter> values) => Stream(w =>
    {
        w.WriteHeader(1);
        w.WriteLibrary(SaveLibrary.Id, SaveLibrary.Name);
        w.WriteClassWithMembersAndTypes(1, className, layout, SaveLibrary.Id);
        values(w);
        w.WriteMessageEnd();
    });

    private static void WriteSlot(NrbfWriter w, int id, string name, string className = "CarDataSlots")
    {
        // Each record carries its own layout so that any one of them can be replaced by a damaged one.
        w.WriteClassWithMembersAndTypes(id, className, SlotLayout, SaveLibrary.Id);
        w.WriteStringOrNull(id + 1000, name);
        // The price comes from the digits after the first four characters: "file3" gives 300 and
        // "file0" gives 0. A name without a number there makes int.Parse throw.
        w.WriteInt32(100 * int.Parse(name.AsSpan(4)));
        w.WriteBoolean(true);
        w.WriteInt32(0);
    }

    /// <summary>
    /// The records do not know their ids; ListRoot passes them in when writing. That lets a test
    /// swap one entry without touching the others.
    /// </summary>
    private static List<Action<NrbfWriter, int>?> GoodSlots(int count) =>
        Enumerable.Range(0, count).Select<int, Action<NrbfWriter, int>?>(i => (w, id) => WriteSlot(w, id, $"file{i}")).ToList();

    // A list record with the given class name and claimed size, over an array of `length` entries whose first
    // entries are the given records (null: a null entry) and the rest null.
    private static byte[] ListRoot(string listClass, int size, int length, List<Action<NrbfWriter, int>?> slots) => Stream(w =>
    {
        w.WriteHeader(1);
        w.WriteLibrary(SaveLibrary.Id, SaveLibrary.Name);
        w.WriteSystemClassWithMembersAndTypes(1, listClass,
        [
            NrbfMember.Class("_items", "CarDataSlots[]", SaveLibrary.Id),
            NrbfMember.Primitive("_size", NrbfPrimitiveType.Int32),
            NrbfMember.Primitive("_version", NrbfPrimitiveType.Int32),
        ]);
        // Points ahead to the array written below with id 3. The three values follow the member
        // order above: items, size, version.
        w.WriteMemberReference(3);
        w.WriteInt32(size);
        // The version member is simply given the size again.
        w.WriteInt32(size);
        w.WriteClassArray(3, length, "CarDataSlots", SaveLibrary.Id);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is null)
                w.WriteNulls(1);
            else
                w.WriteMemberReference(10 + i);
        }
        // Fills the array to its claimed length, so length must be at least slots.Count. With 9
        // slots and a length of 16 this is 7 nulls; for the 100 million case it is one call with
        // 99,999,991.
        w.WriteNulls(length - slots.Count);
        // Must use the same 10 + i as the references above, or they would point at nothing. Null
        // slots are skipped, since their entry is already a null.
        for (int i = 0; i < slots.Count; i++)
            slots[i]?.Invoke(w, 10 + i);
        w.WriteMessageEnd();
    });
}
