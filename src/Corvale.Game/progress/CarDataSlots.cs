namespace Corvale.Game.Progress;

/// <summary>One car of the garage: name, price and ownership (kept in the car file) and its garage button state.</summary>
public class CarDataSlots
{
    /// <summary>The car's name.</summary>
    public string? carName = "car0";

    /// <summary>Price in coins.</summary>
    public int carPrice;

    /// <summary>The car is owned.</summary>
    public bool isCarUnlocked;

    /// <summary>Garage button state: 0 for sale, 1 owned, 2 in use. Saved as 0 and never loaded.</summary>
    public int state;
}
