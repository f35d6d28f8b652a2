using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>
/// Cars a reward has granted that the car file may not hold yet. The reward is kept in the preference store (and
/// flushed) before the car file is written, so a car-file write that fails loses nothing: every later load of the
/// car list owns the owed cars again and writes the file, and the owed list is cleared only once a write
/// succeeded. Stored as the car indexes, comma-separated ("3,8").
/// </summary>
public static class OwedCars
{
    public const string Key = "CorvaleOwedCars";

    /// <summary>True when a reward is still to be written to the car file.</summary>
    public static bool Any => PlayerPrefs.IsReady && PlayerPrefs.GetString(Key).Length > 0;

    /// <summary>Adds a car to the owed list (once); the caller flushes the store with the rest of the reward.</summary>
    public static void Add(int index)
    {
        var owed = Indexes();
        if (owed.Contains(index)) return;
        owed.Add(index);
        PlayerPrefs.SetString(Key, string.Join(",", owed.ConvertAll(i => i.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The owed car indexes, in the order granted; entries that are not an index are skipped.</summary>
    public static List<int> Indexes()
    {
        var owed = new List<int>();
        if (!PlayerPrefs.IsReady) return owed;
        var parts = PlayerPrefs.GetString(Key).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (string part in parts)
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && !owed.Contains(index))
                owed.Add(index);
        return owed;
    }

    /// <summary>
    /// Owns every owed car in <paramref name="cars"/> and writes the car file; the owed list is cleared once that
    /// write succeeded. A write that fails is reported (<see cref="SaveReport"/>) and keeps the list for the next load; true when
    /// the file was written.
    /// </summary>
    public static bool Settle(CarData cars)
    {
        var owed = Indexes();
        foreach (int index in owed)
            if (index < cars.carDataSlots.Length && cars.carDataSlots[index] is { } slot)
                slot.isCarUnlocked = true;
        if (!SaveReport.Try(SaveReport.CarFile, cars.Save))
        {
            Log.Info($"the cars owed ({PlayerPrefs.GetString(Key)}) stay in the preferences and are written with the next load of the car list");
            return false;
        }
        PlayerPrefs.DeleteKey(Key);
        PlayerPrefs.Save();
        return true;
    }
}
