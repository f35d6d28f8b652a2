using Corvale.Engine.Core;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Garage;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// The classic menu's cars screen is the garage screen: switched on, it shows the garage panel with its way back
/// to the menu and its way on to the lessons; switched off, it puts the panel away.
/// </summary>
internal sealed class CarsScreenLink : Component
{
    public MainMenu Menu = null!;

    protected override void OnEnable() => UIManager.Instance.GetPanel<GaragePanel>().OpenFromMenu(Menu.CarsBack, Menu.StartGame);

    protected override void OnDisable()
    {
        if (UIManager.Instance.Find(UIManager.NameOf<GaragePanel>()) is GaragePanel { Object.ActiveSelf: true } garage) garage.CloseForMenu();
    }
}
