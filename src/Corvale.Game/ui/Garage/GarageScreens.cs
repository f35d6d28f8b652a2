using Corvale.Game.Bridge;
using Corvale.Game.Garage;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Garage;

/// <summary>The screens the garage refreshes, through the panel manager's lookup (which makes a panel hidden when it is absent).</summary>
internal sealed class GarageScreens : IGarageScreens
{
    public void ShowCar() => UIManager.Instance.GetPanel<GaragePanel>().GetCar();

    public void ShowCoins()
    {
        UIManager.Instance.GetPanel<GaragePanel>().ChangeCoins();
        UIManager.Instance.GetPanel<MainPanel>().ChangeCoins();
    }

    public void OfferCoins() => UIManager.Instance.ShowPanel<GetCoinsPanel>();

    public void Notify(string ch, string en)
    {
        UIManager.Instance.ShowPanel<MsgPanel>().message.Value = AdShow.AdFanYi(ch, en);
    }
}
