using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Bridge;
using Corvale.Game.Garage;
using Corvale.Game.Kit;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Ui.Rewards;

/// <summary>
/// The one-time gift pack: the ninth car of the garage, the grand limousine, for a rewarded video. Once claimed
/// the offer shows that it was taken and no longer offers the video.
/// </summary>
internal sealed class PackPanel() : OfferPanel<PackPanel>(Look)
{
    /// <summary>The pack's car: its index in the garage's car list.</summary>
    public const int PackCar = 8;

    public Button closeBtn = null!;
    public Button getPackBtn = null!;
    public Sprite itemSprite = null!;
    /// <summary>The preference key (an integer above 0 once the pack is taken) that the home scene reads too.</summary>
    public const string TakenKey = "CorvaleDrivingPackGetState";

    public string SavePackGetState = TakenKey;

    // Shown in the claim button's place once the pack is taken.
    private SceneObject claimedMark = null!;

    private static OfferLook Look => new("豪华大礼包", "Deluxe gift pack", RewardArt.GiftBox, "豪华轿车 ×1", "Limousine ×1",
        "看一段短视频，免费领取豪华轿车", "Watch a short video to get the limousine for free", "看视频领取", "Watch video");

    protected override void Keep(OfferCard offer)
    {
        Make.Icon(offer.Card.Transform, RewardArt.Limousine, 150, new Vector2(0.5f), new Vector2(112, 30));
        (closeBtn, getPackBtn) = (offer.Close, offer.Action);
        itemSprite = RewardArt.GiftBox;
        claimedMark = ClaimedMark(offer.Action.RectTransform);
    }

    private static SceneObject ClaimedMark(RectTransform button)
    {
        var mark = Make.Rect(button.Transform.Parent!, "claimed");
        mark.Place(button.AnchorMin, button.SizeDelta, button.AnchoredPosition);
        var back = mark.Object.AddComponent<Image>();
        back.Color = Palette.Well;
        back.CornerRadius = 22;
        back.RaycastTarget = false;
        Make.Icon(mark.Transform, UiArt.Check, 44, new Vector2(0, 0.5f), new Vector2(28, 0), Palette.Go);
        Make.Label(mark.Transform, "已领取", "Already claimed", 30, Palette.GoDeep, FontStyle.Bold)
            .RectTransform.Stretch(84, 0, 28, 0);
        return mark.Object;
    }

    protected override void Act() => GetPackReward();

    public override void Init()
    {
        base.Init();
        RefreshClaim();
    }

    protected override void Shown()
    {
        base.Shown();
        RefreshClaim();
    }

    /// <summary>The pack is still to be had: the stored state is 0 or less.</summary>
    public bool IsUnclaimed => PlayerPrefs.GetInt(SavePackGetState) <= 0;

    /// <summary>Asks for the video; the pack comes with a yes.</summary>
    public void GetPackReward()
    {
        Log.Info("获得礼包");
        RequestVideo("GetPackItem", PackWatched);
    }

    private void PackWatched(bool watched)
    {
        if (!watched)
        {
            AdShow.AdAlert("获得礼包奖励失败!", "Failed to obtain Package!");
            return;
        }
        GetAllReward();
    }

    /// <summary>
    /// Grants the pack: the car becomes owned in the garage's list, the car is kept as owed and the pack marked
    /// claimed in the preference store (flushed), then the car file is written at once, so a claimed pack survives
    /// quitting before the garage is ever opened. A car-file write that fails is logged and written again with the
    /// next load of the car list (<see cref="OwedCars"/>); the grant goes on and the tips panel shows it. A panel
    /// closed while the video played still grants it, and only skips its own button.
    /// </summary>
    public void GetAllReward()
    {
        var cars = CarList();
        var car = cars.carDataSlots[PackCar];
        car.state = 1;
        car.isCarUnlocked = true;
        OwedCars.Add(PackCar);
        PlayerPrefs.SetInt(SavePackGetState, 1);
        PlayerPrefs.Save();
        OwedCars.Settle(cars);
        UIManager.Instance.ShowPanel<TipsPanel>();
        // The notice names the pack in the player's language.
        UIManager.Instance.GetPanel<TipsPanel>().UpdateContext(AdShow.AdFanYi("豪华大礼包", "Deluxe gift pack"), itemSprite);
        if (!IsDestroyed && Object.IsAlive) RefreshClaim();
    }

    // The live garage's list when the garage is up, else the list as the car file has it.
    private static CarData CarList()
    {
        if (GarageManager.instance is { IsDestroyed: false } garage) return garage.carData;
        var stored = CarData.CreateDefault();
        stored.Load();
        return stored;
    }

    private void RefreshClaim()
    {
        bool open = IsUnclaimed;
        getPackBtn.Object.SetActive(open);
        claimedMark.SetActive(!open);
    }
}
