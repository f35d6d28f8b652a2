/*
 * Saves settings and cars through SaveFiles or CarData into a temporary folder, reads them back
 * and compares. The car tests separate what the file carries (name, price, ownership) from the
 * state, which is stored as 0 and stays as it was in memory on loading. CarData.Load copies into
 * an existing list slot by slot, so the tests also cover stored lists shorter and longer than the
 * nine authored cars, and check that authored list itself.
 */
using System.Formats.Nrbf;
using Corvale.Game.Progress;
using static Corvale.Game.Tests.Progress.SaveBytes;

namespace Corvale.Game.Tests.Progress;

/// <summary>What is written comes back through the readers, through the files in the data folder.</summary>
public class SaveRoundTripTests
{
    [Fact]
    public void Settings_come_back_member_for_member()
    {
        using var folder = new TempDataFolder();
        var written = new SettingsData
        {
            currentCar = 5, playerCoin = -7, controlIndex = 2, soundSetting = 0.3f,
            lockTrafficSign = 9, lockParking = 11, lockDrivingSkill = 13, isRemovedAds = true,
        };

        SaveFiles.WriteSettings(written);

        Assert.True(SaveFiles.TryReadSettings(out SettingsData? read));
        // Compares by member values, since the reader returns a new object.
        Assert.Equivalent(written, read, strict: true);
        Assert.Equal([Path.Combine(folder.Path, "73657474696e6773.sv")], folder.Files());
    }

    [Fact]
    public void Settings_save_replaces_the_previous_file()
    {
        using var folder = new TempDataFolder();
        SaveFiles.WriteSettings(new SettingsData { playerCoin = 100, isRemovedAds = true });
        // The second save leaves the flag at false, so a mix of old and new content would show up
        // as true below.
        SaveFiles.WriteSettings(new SettingsData { playerCoin = 3 });

        Assert.True(SaveFiles.TryReadSettings(out SettingsData? read));
        Assert.Equal(3, read.playerCoin);
        Assert.False(read.isRemovedAds);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(513)]
    public void Car_records_come_back_in_order_without_their_state(int count)
    {
        using var folder = new TempDataFolder();
        List<CarDataSlots> written = NumberedCars(count);
        // One more record with a null name follows the numbered ones, so a count of 0 still stores
        // one car and 513 stores 514.
        written.Add(new CarDataSlots { carName = null, carPrice = 42, isCarUnlocked = true, state = 2 });

        SaveFiles.WriteCars(written);
        IReadOnlyList<CarDataSlots> read = SaveFiles.ReadCars();

        Assert.Equal(written.Count, read.Count);
        for (int i = 0; i < written.Count; i++)
        {
            Assert.Equal(written[i].carName, read[i].carName);
            Assert.Equal(written[i].carPrice, read[i].carPrice);
            Assert.Equal(written[i].isCarUnlocked, read[i].isCarUnlocked);
            // The records went in with states 0, 1 and 2, the last one with 2, yet each must come
            // back as 0.
            Assert.Equal(0, read[i].state);
        }
    }

    [Fact]
    public void Saving_writes_state_0_and_loading_keeps_the_state_in_memory()
    {
        using var folder = new TempDataFolder();
        CarData cars = CarData.CreateDefault();
        Assert.Equal(2, cars.carDataSlots[0].state);
        cars.carDataSlots[3].isCarUnlocked = true;
        cars.carDataSlots[3].state = 1;

        cars.Save();

        // Decodes the file directly: a 0 from ReadCars would not tell whether the file or the
        // reader dropped the state.
        ClassRecord list = NrbfDecoder.DecodeClassRecord(File.OpenRead(SaveFiles.CarFilePath));
        var items = (SZArrayRecord<SerializationRecord>)list.GetArrayRecord("_items")!;
        SerializationRecord?[] elements = items.GetArray();
        Assert.Equal(9, list.GetInt32("_size"));
        // Nine records sit in an array of capacity 16 whose tail is null, so only the first nine
        // elements can be cast and read.
        Assert.All(elements.Take(9), e => Assert.Equal(0, ((ClassRecord)e!).GetInt32("state")));

        CarData loaded = CarData.CreateDefault();
        // The value 1 differs from both the authored 2 and the stored 0, so finding it after Load
        // shows that the state was left alone.
        loaded.carDataSlots[0].state = 1;
        loaded.Load();
        Assert.True(loaded.carDataSlots[3].isCarUnlocked);
        // The saved object had state 1 here; the 0 is the fresh list's own value.
        Assert.Equal(0, loaded.carDataSlots[3].state);
        Assert.Equal(1, loaded.carDataSlots[0].state);
    }

    [Fact]
    public void Load_copies_name_price_and_ownership_from_the_file()
    {
        using var folder = new TempDataFolder();
        SaveFiles.WriteCars(NumberedCars(9));
        CarData cars = CarData.CreateDefault();

        cars.Load();

        for (int i = 0; i < 9; i++)
        {
            Assert.Equal($"car{i}", cars.carDataSlots[i].carName);
            Assert.Equal(100 * i, cars.carDataSlots[i].carPrice);
            Assert.Equal(i % 2 == 0, cars.carDataSlots[i].isCarUnlocked);
        }
    }

    [Theory]
    [InlineData(5, 5)]   // a shorter file: the records present are copied, the rest keep their values
    [InlineData(12, 9)]  // a longer file: the extra records are ignored
    [InlineData(0, 0)]
    public void Load_copies_as_many_records_as_both_lists_have(int stored, int copied)
    {
        using var folder = new TempDataFolder();
        SaveFiles.WriteCars(NumberedCars(stored));
        CarData cars = CarData.CreateDefault();
        // This second list is never loaded, so it still holds the authored names for slots the
        // file does not reach.
        CarData authored = CarData.CreateDefault();

        cars.Load();

        for (int i = 0; i < 9; i++)
        {
            // With 5 stored records, slots 0 to 4 expect car0 to car4 and slots 5 to 8 the
            // authored names.
            string? expectedName = i < copied ? $"car{i}" : authored.carDataSlots[i].carName;
            Assert.Equal(expectedName, cars.carDataSlots[i].carName);
        }
    }

    [Fact]
    public void Authored_car_list_has_nine_distinct_cars_with_only_the_first_owned()
    {
        CarDataSlots[] cars = CarData.CreateDefault().carDataSlots;

        Assert.Equal(9, cars.Length);
        Assert.Equal(9, cars.Select(c => c.carName).Distinct().Count());
        Assert.All(cars, c => Assert.Matches("^[a-z0-9_]+$", c.carName));
        Assert.Equal((true, 2, 0), (cars[0].isCarUnlocked, cars[0].state, cars[0].carPrice));
        Assert.All(cars.Skip(1), c => Assert.Equal((false, 0), (c.isCarUnlocked, c.state)));
        // Prices must rise strictly; as the first car costs 0, the other eight all cost more than
        // nothing.
        for (int i = 1; i < cars.Length; i++)
            Assert.True(cars[i].carPrice > cars[i - 1].carPrice, $"car {i} is not dearer than car {i - 1}");
    }
}
