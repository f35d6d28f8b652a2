using Corvale.Engine.Core;

namespace Corvale.Game.Progress;

/// <summary>
/// The garage's car list: one record per car in garage order. Its records are the live list of a run: the garage
/// changes them in memory, <see cref="Load"/> refreshes name, price and ownership from the car file (and settles
/// the cars a reward still owes, see <see cref="OwedCars"/>) and <see cref="Save"/> writes them out. A car's
/// button state lives only in memory.
/// </summary>
public class CarData
{
    // Garage order: name and price. The first car is the school's own trainer, owned and in use from the start.
    private static readonly (string Name, int Price)[] AuthoredCars =
    [
        ("school_trainer", 0),
        ("city_van", 500),
        ("compact_sedan", 800),
        ("family_wagon", 1200),
        ("sport_coupe", 1600),
        ("country_pickup", 2000),
        ("touring_suv", 2600),
        ("sports_car", 3200),
        ("grand_limousine", 4000),
    ];

    /// <summary>The cars, in the garage's order.</summary>
    public CarDataSlots[] carDataSlots = [];

    /// <summary>The authored list: nine cars, the first owned and in use, the rest for sale at rising prices.</summary>
    public static CarData CreateDefault()
    {
        var slots = new CarDataSlots[AuthoredCars.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            bool owned = i == 0;
            slots[i] = new CarDataSlots
            {
                carName = AuthoredCars[i].Name,
                carPrice = AuthoredCars[i].Price,
                isCarUnlocked = owned,
                state = owned ? 2 : 0,
            };
        }
        return new CarData { carDataSlots = slots };
    }

    /// <summary>Writes the car file: a copy of every record with its state left 0. Write failures propagate.</summary>
    public void Save()
    {
        var copies = new List<CarDataSlots>();
        foreach (CarDataSlots slot in carDataSlots)
        {
            copies.Add(new CarDataSlots
            {
                carName = slot.carName,
                carPrice = slot.carPrice,
                isCarUnlocked = slot.isCarUnlocked,
            });
        }
        SaveFiles.WriteCars(copies);
    }

    /// <summary>
    /// Copies name, price and ownership of each stored record into the record at the same index. A missing or
    /// damaged file copies nothing; a file with fewer readable records copies those and leaves the rest. Cars a
    /// reward still owes are then owned and the file written again (a write that fails is logged, never thrown).
    /// </summary>
    public void Load()
    {
        CopyStored();
        if (OwedCars.Any) OwedCars.Settle(this);
    }

    /// <summary>
    /// Gives every car the button state its ownership calls for: the car in use 2, the other owned cars 1, the
    /// rest 0 (for sale). The file keeps no state, so after a load this is what tells a bought car from one on sale.
    /// </summary>
    public void SetStatesFrom(int inUse)
    {
        for (int i = 0; i < carDataSlots.Length; i++)
            if (carDataSlots[i] is { } slot)
                slot.state = !slot.isCarUnlocked ? 0 : i == inUse ? 2 : 1;
    }

    private void CopyStored()
    {
        IReadOnlyList<CarDataSlots> stored = SaveFiles.ReadCars();
        if (stored.Count > 0 && stored.Count != carDataSlots.Length)
            Log.Warning($"the car file holds {stored.Count} cars and the garage {carDataSlots.Length}: the first " +
                $"{Math.Min(stored.Count, carDataSlots.Length)} are taken, the rest kept as they were");
        int count = Math.Min(stored.Count, carDataSlots.Length);
        for (int i = 0; i < count; i++)
        {
            CarDataSlots? target = carDataSlots[i];
            if (target is null)
                return;
            target.carName = stored[i].carName;
            target.carPrice = stored[i].carPrice;
            target.isCarUnlocked = stored[i].isCarUnlocked;
        }
    }
}
