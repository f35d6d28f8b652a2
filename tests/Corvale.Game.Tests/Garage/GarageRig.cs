using Corvale.Engine.Core;
using Corvale.Game.Audio;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;
using Corvale.Game.Tests.Ui;
using Corvale.Game.Ui.Garage;

namespace Corvale.Game.Tests.Garage;

/// <summary>
/// The home scene's garage (the showroom, its display models and the controller) with the panels, the garage
/// screen open over it. What the car file holds and which car is in use can be set before the garage wakes.
/// </summary>
internal sealed class GarageRig : IDisposable
{
    public GarageRig(Action? before = null, int coins = 0)
    {
        Rig = new PanelRig(build: e =>
        {
            before?.Invoke();
            SoundBank.Register(e);
            HomeGarage.Build(e);
        });
        if (coins > 0) BrawnManager.Instance.Coins = coins;
        Panel = Rig.Open<GaragePanel>();
    }

    public PanelRig Rig { get; }
    public TestGame Host => Rig.Host;
    public GaragePanel Panel { get; }
    public GarageManager Garage => GarageManager.instance!;
    public CarDataSlots[] Cars => Garage.carData.carDataSlots;

    /// <summary>The index of the one display model that is shown.</summary>
    public int Shown => Array.FindIndex(Garage.cars, c => c.ActiveSelf);

    /// <summary>Which of buy, use and the in-use mark the card shows, and whether the price shows.</summary>
    public (bool buy, bool price, bool use, bool used) Buttons =>
        (Panel.buyBtn.Object.ActiveSelf, Panel.priceObj.ActiveSelf, Panel.useBtn.Object.ActiveSelf, Panel.usedBtn.Object.ActiveSelf);

    public void Press(Engine.UI.Widgets.Button button) => Rig.Press(button);

    /// <summary>A car file in which the given cars are owned besides the first.</summary>
    public static void OwnInFile(params int[] owned)
    {
        var cars = CarData.CreateDefault();
        foreach (int i in owned) cars.carDataSlots[i].isCarUnlocked = true;
        cars.Save();
    }

    public void Dispose() => Rig.Dispose();
}
