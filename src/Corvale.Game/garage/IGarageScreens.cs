namespace Corvale.Game.Garage;

/// <summary>
/// The screens the garage refreshes, reached through the panel manager: the garage panel's car and coin
/// counter, the home panel's coin counter, the coin offer and the notice. The scene that holds the garage hands
/// them over, so the garage's rules stay below the screens.
/// </summary>
internal interface IGarageScreens
{
    /// <summary>The garage panel shows the car on display: its name, price and buttons (<c>GaragePanel.GetCar</c>).</summary>
    void ShowCar();

    /// <summary>The coin counters of the garage and the home panel show the balance.</summary>
    void ShowCoins();

    /// <summary>The coin offer is shown (too few coins for a purchase).</summary>
    void OfferCoins();

    /// <summary>The notice is shown with a text in the player's language.</summary>
    void Notify(string ch, string en);
}
