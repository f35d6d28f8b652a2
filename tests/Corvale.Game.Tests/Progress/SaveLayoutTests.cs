using System.Text;
using Corvale.Game.Progress;
using static Corvale.Game.Tests.Progress.SaveBytes;

namespace Corvale.Game.Tests.Progress;

/// <summary>
/// Byte layouts of both save files, spelled out by hand from the MS-NRBF record layouts. They match what the
/// platform's binary serializer writes for the same classes, ids included.
/// </summary>
public class SaveLayoutTests
{
    // Stored files carry this text: it must never change.
    private const string Library = "Corvale, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly byte[] Header = Hex("00 01000000 FFFFFFFF 01000000 00000000");
    private static readonly byte[] LibraryRecord = Join(Hex("0C 02000000"), Str(Library));

    [Fact]
    public void Settings_file_is_header_library_one_class_record_and_end()
    {
        var data = new SettingsData
        {
            currentCar = 3, playerCoin = 250, controlIndex = 1, soundSetting = 0.5f,
            lockTrafficSign = 4, lockParking = 2, lockDrivingSkill = 7, isRemovedAds = true,
        };

        byte[] expected = Join(
            Header,
            LibraryRecord,
            Hex("05 01000000"), Str("SettingsData"), Int(8),
            Str("currentCar"), Str("playerCoin"), Str("controlIndex"), Str("soundSetting"),
            Str("lockTrafficSign"), Str("lockParking"), Str("lockDrivingSkill"), Str("isRemovedAds"),
            Hex("00 00 00 00 00 00 00 00"), // all Primitive
            Hex("08 08 08 0B 08 08 08 01"), // Int32 x3, Single, Int32 x3, Boolean
            Hex("02000000"),
            Hex("03000000 FA000000 01000000 0000003F 04000000 02000000 07000000 01"),
            Hex("0B"));

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Settings(data)));
    }

    public static TheoryData<SettingsData> SettingsValues => new()
    {
        new SettingsData(),
        new SettingsData { currentCar = int.MaxValue, playerCoin = int.MinValue, controlIndex = -1, soundSetting = float.NaN },
        new SettingsData { lockTrafficSign = 1 << 30, lockParking = 65536, lockDrivingSkill = 255, isRemovedAds = true, soundSetting = -0f },
    };

    [Theory]
    [MemberData(nameof(SettingsValues))]
    public void Settings_file_length_is_201_bytes_plus_the_library_name(SettingsData data)
    {
        Assert.Equal(201 + Encoding.UTF8.GetByteCount(Library), Settings(data).Length);
    }

    [Fact]
    public void Car_file_with_two_records_spells_every_record()
    {
        CarDataSlots[] records =
        [
            new() { carName = null, carPrice = 500, isCarUnlocked = false, state = 1 },
            new() { carName = "school_trainer", carPrice = 0, isCarUnlocked = true, state = 0 },
        ];

        byte[] expected = Join(
            Header,
            LibraryRecord,
            // The list: system class, members _items (class CarDataSlots[] of library 2), _size, _version.
            Hex("04 01000000"), Str($"System.Collections.Generic.List`1[[CarDataSlots, {Library}]]"), Int(3),
            Str("_items"), Str("_size"), Str("_version"),
            Hex("04 00 00"), Str("CarDataSlots[]"), Hex("02000000 08 08"),
            Hex("09 03000000"), Int(2), Int(2),
            // The backing array: capacity 4, two references, a run of two nulls.
            Hex("07 03000000 00 01000000 04000000 04"), Str("CarDataSlots"), Hex("02000000"),
            Hex("09 04000000 09 05000000 0D 02"),
            // First record with its layout, the second pointing at it.
            Hex("05 04000000"), Str("CarDataSlots"), Int(4),
            Str("carName"), Str("carPrice"), Str("isCarUnlocked"), Str("state"),
            Hex("01 00 00 00 08 01 08 02000000"),
            Hex("0A F4010000 00 01000000"),
            Hex("01 05000000 04000000"),
            // Strings are numbered after the records, in order; a missing name takes no id.
            Hex("06 06000000"), Str("school_trainer"), Hex("00000000 01 00000000"),
            Hex("0B"));

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(Cars(records)));
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 4, "0D 03")]
    [InlineData(3, 4, "0A")]
    [InlineData(4, 4, "")]
    [InlineData(5, 8, "0D 03")]
    [InlineData(9, 16, "0D 07")]
    [InlineData(300, 512, "0D D4")]
    [InlineData(513, 1024, "0E FF010000")]
    public void Car_file_array_has_the_capacity_of_an_appended_list_and_the_shortest_null_run(
        int count, int capacity, string nullRun)
    {
        byte[] file = Cars(NumberedCars(count));

        byte[] references = Enumerable.Range(0, count).SelectMany(i => Join(Hex("09"), Int(4 + i))).ToArray();
        byte[] expected = Join(
            Hex("09 03000000"), Int(count), Int(count), // _items reference, _size, _version
            Hex("07 03000000 00 01000000"), Int(capacity), Hex("04"), Str("CarDataSlots"), Hex("02000000"),
            references,
            Hex(nullRun),
            Hex(count == 0 ? "0B" : "05")); // then the first record, or the end of an empty list

        Assert.True(IndexOf(file, expected) > 0, $"array of {count} records not laid out as expected");
        Assert.Equal(capacity, CarListFormat.CapacityFor(count));
    }
}
