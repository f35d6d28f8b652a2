using Corvale.Engine.Core;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Garage;

/// <summary>
/// The car the lessons use, kept across runs in the settings file's <c>currentCar</c>: the garage writes it when
/// it closes, and start-up reads it back, so the car put in use is still the lessons' car after a lesson (whose
/// start loads the settings file) and after a restart.
/// </summary>
public static class ChosenCar
{
    /// <summary>
    /// Once at start-up: the car list is read (which writes the cars a reward still owes, see <see cref="OwedCars"/>),
    /// and the car put in use in an earlier run is the lessons' car again.
    /// </summary>
    public static void RestoreAtStart()
    {
        var cars = CarData.CreateDefault();
        cars.Load();
        Restore(cars);
    }

    /// <summary>
    /// Takes the stored choice into <see cref="GarageManager.unlockedCarIndex"/>. A choice that names no car or a
    /// car that is not owned is logged and the first car drives; a missing or unreadable file changes nothing.
    /// </summary>
    internal static void Restore(CarData cars)
    {
        if (!SaveFiles.TryReadSettings(out var settings)) return;
        GarageManager.unlockedCarIndex = Usable(cars, settings.currentCar);
    }

    /// <summary>The car index if it names an owned car of the list, else 0 (logged).</summary>
    internal static int Usable(CarData cars, int index)
    {
        var slots = cars.carDataSlots;
        if (index >= 0 && index < slots.Length && slots[index] is { isCarUnlocked: true }) return index;
        if (index != 0) Log.Warning($"the car in use ({index}) is not an owned car of the garage's {slots.Length}: the first car drives");
        return 0;
    }

    /// <summary>
    /// Writes <see cref="GarageManager.unlockedCarIndex"/> into the settings file, keeping what else it holds (a
    /// missing or unreadable file starts from a new record, and is left alone for the first car). A failed write is reported to the player.
    /// </summary>
    public static void Keep()
    {
        if (SaveFiles.DataFolder.Length == 0) return;
        int chosen = GarageManager.unlockedCarIndex;
        // Without a readable file the first car is what a start reads anyway.
        var settings = SaveFiles.TryReadSettings(out var stored) ? stored : chosen == 0 ? null : new SettingsData();
        if (settings is null || stored?.currentCar == chosen) return;
        settings.currentCar = chosen;
        SaveReport.Try(SaveReport.SettingsFile, () => SaveFiles.WriteSettings(settings));
    }
}
