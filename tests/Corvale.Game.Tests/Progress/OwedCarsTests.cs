/*
 * Checks that cars owed by rewards, kept as a comma-separated list of slot indexes in the
 * preferences, end up owned in the car file and are forgotten only once that file holds them. The
 * constructor points the static PlayerPrefs at a store in a temporary folder, so OwedCars and the
 * tests share one list. OwedOverAFile prepares a saved car file and a debt, then a load or
 * start-up settles it.
 */
using Corvale.Engine.Prefs;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Xunit;

namespace Corvale.Game.Tests.Progress;

public sealed class OwedCarsTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly PreferenceStore prefs;

    public OwedCarsTests()
    {
        prefs = new PreferenceStore(folder.Path);
        PlayerPrefs.Store = prefs;
    }

    /// <summary>A car file with the trainer and the wagon owned, and the coupe and the limousine owed by rewards.</summary>
    private void OwedOverAFile()
    {
        var bought = CarData.CreateDefault();
        bought.carDataSlots[3].isCarUnlocked = true;
        bought.Save();
        prefs.SetString(OwedCars.Key, "4,8");
        // Puts the debt on disk, where a second store over the same folder can read it.
        prefs.Flush();
    }

    private static bool[] Owned(IReadOnlyList<CarDataSlots> cars)
    {
        var owned = new bool[cars.Count];
        for (int i = 0; i < owned.Length; i++) owned[i] = cars[i].isCarUnlocked;
        return owned;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a folder in the way of the temporary file: the write fails and the file stays as it was
    public void Loading_the_car_list_owns_the_owed_cars_and_clears_them_once_the_file_holds_them(bool writeFails)
    {
        OwedOverAFile();
        if (writeFails) Directory.CreateDirectory(SaveFiles.CarFilePath + SafeFile.TempSuffix);

        var cars = CarData.CreateDefault();
        cars.Load();

        // Slots 0 and 3 come from the file, 4 and 8 from the debt. Memory shows the four owned
        // even when the write fails.
        bool[] both = [true, false, false, true, true, false, false, false, true];
        Assert.Equal(both, Owned(cars.carDataSlots));
        Assert.Equal(writeFails ? [true, false, false, true, false, false, false, false, false] : both, Owned(SaveFiles.ReadCars()));
        // Read through a new store to see what is on disk. After a failed write the debt must
        // remain, or the reward would be lost with the session.
        Assert.Equal(writeFails ? "4,8" : null, new PreferenceStore(folder.Path).GetAsText(OwedCars.Key));
    }

    [Fact]
    public void A_reward_owed_twice_is_listed_once_and_odd_entries_are_skipped()
    {
        // Read in order: 8 is kept, x is no number, -1 is no index, 3 is kept, the empty entry and
        // the second 8 are dropped. Add(3) then changes nothing and Add(5) goes at the end.
        prefs.SetString(OwedCars.Key, "8, x,-1,3,,8");
        OwedCars.Add(3);
        OwedCars.Add(5);
        Assert.Equal([8, 3, 5], OwedCars.Indexes());
    }

    [Fact]
    public void At_start_up_the_owed_cars_are_written_and_with_none_owed_nothing_is()
    {
        ChosenCar.RestoreAtStart();
        // With no debt, start-up must not create a car file.
        Assert.False(File.Exists(SaveFiles.CarFilePath));

        OwedOverAFile();
        ChosenCar.RestoreAtStart();
        Assert.Equal([true, false, false, true, true, false, false, false, true], Owned(SaveFiles.ReadCars()));
        Assert.False(prefs.HasKey(OwedCars.Key));
    }

    public void Dispose() => folder.Dispose();
}
