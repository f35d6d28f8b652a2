using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.UI.Events;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Content.Cars;
using Corvale.Game.Garage;
using Corvale.Game.Kit;
using Corvale.Game.Lang;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.Garage;

/// <summary>
/// The garage screen, over the car on the showroom's turntable: back home, the previous and next car, the coin
/// counter with its offer, and a card naming the car on display with its standing (speed, pull, grip), its
/// price and the one thing to do with it: buy it, put it in use, or nothing when it is in use. "Paint" opens
/// the skin shop. The middle of the screen is left to the car, so a drag there turns it.
/// </summary>
internal sealed class GaragePanel : BasePanel
{
    public Button closeBtn = null!, prevBtn = null!, nextBtn = null!, coinsBtn = null!, buyBtn = null!, useBtn = null!;

    /// <summary>The in-use mark.</summary>
    public Image usedBtn = null!;

    /// <summary>The coin counter and the price label's text.</summary>
    public Text coins = null!, price = null!;

    /// <summary>The price label as a whole.</summary>
    public SceneObject priceObj = null!;

    /// <summary>Opens the skin shop.</summary>
    public Button paintBtn = null!;

    /// <summary>The car's name and its place in the list ("3 / 9").</summary>
    public Text carName = null!, carPlace = null!;

    /// <summary>The car's standing as bars: speed, pull and grip.</summary>
    public StatBar speedBar = null!, accelerationBar = null!, gripBar = null!;

    /// <summary>On to the lessons: shown only while the garage is the classic menu's cars screen.</summary>
    public Button driveBtn = null!;

    // While the garage is the classic menu's cars screen: its way back to the menu and its way on to the lessons.
    private Action? menuBack, menuDrive;

    public static SceneObject Build(GameEngine e) => GarageLayout.Build(e);

    protected override Button? CancelButton => closeBtn;

    // The Left and Right arrows (and the pad's D-pad) browse; Up, Down and Tab still move between the buttons.
    protected override Button? ShortcutFor(UiKey key) => key switch
    {
        UiKey.Left => prevBtn,
        UiKey.Right => nextBtn,
        _ => null,
    };

    // Enter buys the car on sale or puts the owned one in use.
    protected override Button? SubmitButton => buyBtn.Object.ActiveSelf ? buyBtn : useBtn.Object.ActiveSelf ? useBtn : null;

    public override void Init()
    {
        closeBtn.OnClick.AddListener(() =>
        {
            Click();
            if (menuBack is { } back) back();
            else Engine.Scenes.Load(SceneNames.LoadHomeScene);
        });
        OnPress(driveBtn, () => menuDrive?.Invoke());
        OnPress(prevBtn, () => GarageManager.instance?.PreviousCar());
        OnPress(nextBtn, () => GarageManager.instance?.NextCar());
        OnPress(buyBtn, () =>
        {
            GarageManager.instance?.BuyCar();
            GetCar();
        });
        OnPress(useBtn, () =>
        {
            GarageManager.instance?.UseCar();
            GetCar();
        });
        OnPress(coinsBtn, () => UIManager.Instance.ShowPanel<Rewards.GetCoinsPanel>());
        OnPress(paintBtn, () => UIManager.Instance.ShowPanel<SkinShopPanel>());
        ChangeCoins();
        GetCar();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
        GarageManager.instance?.OpenView();
    }

    /// <summary>
    /// Opens the garage as the classic menu's cars screen: its home button goes <paramref name="back"/> to the menu,
    /// and a Drive button goes on to the mode choice (<paramref name="drive"/>).
    /// </summary>
    public void OpenFromMenu(Action back, Action drive)
    {
        menuBack = back;
        menuDrive = drive;
        driveBtn.Object.SetActive(true);
        UIManager.Instance.ShowPanel<GaragePanel>();
    }

    /// <summary>The classic menu's cars screen closes: the garage slides away, back to its home-screen ways.</summary>
    public void CloseForMenu()
    {
        UIManager.Instance.HidePanel<GaragePanel>();
        // Behind the menu stands the car the lessons use, not the last one browsed to.
        GarageManager.instance?.ShowCarInUse();
        menuBack = menuDrive = null;
        driveBtn.Object.SetActive(false);
    }

    /// <summary>The home panel comes up first (not under the classic menu), then this one slides away and the display stops turning.</summary>
    public override void HidePanel(Action? cellBack)
    {
        if (menuBack is null) UIManager.Instance.ShowPanel<MainPanel>();
        base.HidePanel(cellBack);
        AdShow.AdHome();
        if (GarageManager.instance is { IsDestroyed: false } garage) garage.CloseView();
    }

    /// <summary>Shows the car on display: its name and standing, its price, and its buttons by its state.</summary>
    public void GetCar()
    {
        if (GarageManager.instance is not { IsDestroyed: false } garage) return;
        int i = garage.carIndex;
        Log.Info("赛车ID:" + i.ToString(CultureInfo.InvariantCulture));
        var record = garage.carData.carDataSlots[i];
        price.Value = "X" + record.carPrice.ToString(CultureInfo.InvariantCulture);
        switch (record.state)
        {
            case 0: SetWidgets(buy: true, use: false, used: false); break;
            case 1: SetWidgets(buy: false, use: true, used: false); break;
            case 2: SetWidgets(buy: false, use: false, used: true); break;
        }
        ShowSpec(i, garage.cars.Length);
    }

    private void SetWidgets(bool buy, bool use, bool used)
    {
        buyBtn.Object.SetActive(buy);
        priceObj.SetActive(buy);
        useBtn.Object.SetActive(use);
        usedBtn.Object.SetActive(used);
    }

    private void ShowSpec(int index, int count)
    {
        carPlace.Value = (index + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
        if (index >= CarCatalog.PlayerCars.Length) return;
        var car = CarCatalog.PlayerCars[index];
        carName.Object.GetComponent<LanguageTextComponent>()!.SetTexts(car.NameCh, car.NameEn);
        var stats = CarCatalog.StatsOf(index);
        speedBar.Value = stats.Speed;
        accelerationBar.Value = stats.Acceleration;
        gripBar.Value = stats.Grip;
    }

    /// <summary>Shows the coin balance.</summary>
    public void ChangeCoins() => coins.Value = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
}
