using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// The skin shop: paints bought with coins and put in use one at a time; the one in use paints the player's
/// car in the garage and in the lessons. Each paint's state lives in the preference store only
/// (<see cref="SkinCatalog"/>); the factory paint is given and put in use the first time the shop opens.
/// </summary>
internal sealed class SkinShopPanel : DialogPanel<SkinShopPanel>
{
    public Text coins = null!;
    public Button CloseBtn = null!;
    public Button GetCoinsBtn = null!;
    public SkinItem[] skinItems = [];
    public string SaveSkinName = SkinCatalog.SaveSkinName;
    public string SaveCurrentSkinName = SkinCatalog.SaveCurrentSkinName;

    public static SceneObject Build(GameEngine e) => SkinShopLayout.Build(e);

    protected override Button CloseButton => CloseBtn;

    public override void Init()
    {
        ChangeCoins();
        base.Init();
        OnPress(GetCoinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        foreach (var item in skinItems)
        {
            if (item.id == 0 && Entry(0) == 0)
            {
                PlayerPrefs.SetInt(KeyOf(0), 2);
                PlayerPrefs.SetInt(SaveCurrentSkinName, 0);
                PlayerPrefs.Save();
            }
            item.UpdateState(Entry(item.id));
        }
    }

    protected override void Shown() => AdShow.AdCom();

    protected override void Hiding() => AdShow.AdHome();

    /// <summary>Shows the coin balance.</summary>
    public void ChangeCoins() => coins.Value = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Buys a paint: with too few coins the coin offer comes up and nothing changes (the price itself is enough).</summary>
    public void Buy(int id)
    {
        Click();
        var item = skinItems[id];
        if (!BrawnManager.Instance.TrySpendCoins(item.price))
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        PlayerPrefs.SetInt(KeyOf(item.id), 1);
        PlayerPrefs.Save();
        UIManager.Instance.GetPanel<MainPanel>().ChangeCoins();
        // The garage beneath, which the shop is opened from, shows the balance too.
        if (UIManager.Instance.Find(UIManager.NameOf<GaragePanel>()) is GaragePanel garage) garage.ChangeCoins();
        ChangeCoins();
        RefItem();
    }

    /// <summary>Puts a paint in use: the one in use before goes back to owned, and the cars on display repaint.</summary>
    public void Use(int id)
    {
        Click();
        foreach (var item in skinItems)
            if (Entry(item.id) == 2) PlayerPrefs.SetInt(KeyOf(item.id), 1);
        int chosen = skinItems[id].id;
        PlayerPrefs.SetInt(KeyOf(chosen), 2);
        PlayerPrefs.SetInt(SaveCurrentSkinName, chosen);
        PlayerPrefs.Save();
        RefItem();
        SkinCatalog.AnnounceChange();
    }

    /// <summary>Every paint shows its stored state.</summary>
    public void RefItem()
    {
        foreach (var item in skinItems) item.UpdateState(Entry(item.id));
    }

    private string KeyOf(int id) => SaveSkinName + id.ToString(CultureInfo.InvariantCulture);

    private int Entry(int id) => PlayerPrefs.GetInt(KeyOf(id));
}
