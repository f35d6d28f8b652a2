using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Controls;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Garage;

/// <summary>
/// The garage's controller in the scene that holds the car display: one display model per car, one shown at a
/// time; the live car list, loaded when the controller is enabled and written when it is disabled; buying a car
/// with coins and putting one in use. Its statics say which car the lessons use and carry a coin count through
/// the settings file. While the garage screen is open the display turns slowly on its own and with a swipe.
/// </summary>
internal class GarageManager : Component
{
    /// <summary>The live garage controller; set when the first one wakes.</summary>
    public static GarageManager? instance;

    /// <summary>The display model of each car, in car-list order (set in the scene).</summary>
    public SceneObject[] cars = [];

    /// <summary>The click of the browse steps; none skips it.</summary>
    public AudioClip? buttonClick;

    /// <summary>The live car list.</summary>
    public CarData carData = CarData.CreateDefault();

    /// <summary>Index of the car on display.</summary>
    public int carIndex;

    /// <summary>Index of the car the lessons use, into the garage's car list and the builder's car templates.</summary>
    public static int unlockedCarIndex
    {
        get => CarChoice.unlockedCarIndex;
        set => CarChoice.unlockedCarIndex = value;
    }

    /// <summary>A coin count carried through the settings file; no garage rule changes it.</summary>
    public static int playerCoin
    {
        get => CarChoice.playerCoin;
        set => CarChoice.playerCoin = value;
    }

    public AudioSource? audioSource;

    /// <summary>The preference key under which the name of the car last put in use is stored.</summary>
    public string SaveCurrentCarNum = "CurrentOstrevanNum";

    /// <summary>The screens the garage refreshes (set in the scene); none in a scene without them.</summary>
    public IGarageScreens? screens;

    /// <summary>What turns the display while the garage screen is open (set in the scene, disabled until then).</summary>
    public GarageRotator? garageRotator;
    public SwipeHandler? swipeHandler;

    /// <summary>The turntable the display models stand on; its turn is undone when the garage screen closes.</summary>
    public Transform? rotateObject;

    /// <summary>Where the display models stand, in the world.</summary>
    public static readonly System.Numerics.Vector3 DisplayPosition = new(0f, 0.2f, 0f);

    /// <summary>True while the garage screen is open: the camera looks at the display and it turns.</summary>
    public bool IsViewOpen { get; private set; }

    public static void ResetStatics()
    {
        CarChoice.ResetStatics();
        instance = null;
    }

    private bool IsLive => instance == this;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (instance is { IsDestroyed: false } live && live != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void OnEnable()
    {
        if (!IsLive) return;
        carData.Load();
        unlockedCarIndex = ChosenCar.Usable(carData, unlockedCarIndex);
        carData.SetStatesFrom(unlockedCarIndex);
    }

    protected override void OnDisable()
    {
        if (!IsLive) return;
        SaveReport.Try(SaveReport.CarFile, carData.Save);
        ChosenCar.Keep();
    }

    protected override void OnDestroy()
    {
        if (IsLive) instance = null;
    }

    protected override void Start()
    {
        if (!IsLive) return;
        foreach (var car in cars) car.SetActive(false);
        if (cars.Length > 0) cars[unlockedCarIndex].SetActive(true);
        carIndex = unlockedCarIndex;
        UpdateLock(carIndex);
    }

    /// <summary>An owned car becomes the lessons' car at once; then the garage panel shows it.</summary>
    public void UpdateLock(int currentCar)
    {
        if (carData.carDataSlots[currentCar].isCarUnlocked) unlockedCarIndex = currentCar;
        screens?.ShowCar();
    }

    /// <summary>The car in use goes back on the turntable (the garage closed on a car browsed to but not used).</summary>
    public void ShowCarInUse()
    {
        if (cars.Length == 0 || carIndex == unlockedCarIndex || unlockedCarIndex < 0 || unlockedCarIndex >= cars.Length) return;
        cars[carIndex].SetActive(false);
        cars[carIndex].Transform.Position = DisplayPosition;
        carIndex = unlockedCarIndex;
        cars[carIndex].SetActive(true);
    }

    /// <summary>Shows the next car, after the last the first.</summary>
    public void NextCar() => Browse(+1);

    /// <summary>Shows the previous car, before the first the last.</summary>
    public void PreviousCar() => Browse(-1);

    private void Browse(int step)
    {
        var leaving = cars[carIndex];
        leaving.SetActive(false);
        leaving.Transform.Position = DisplayPosition;
        carIndex += step;
        if (carIndex >= cars.Length) carIndex = 0;
        else if (carIndex < 0) carIndex = cars.Length - 1;
        cars[carIndex].SetActive(true);
        PlayButtonSound();
        UpdateLock(carIndex);
        AdShow.AdLevelChoose();
    }

    /// <summary>
    /// Buys the car on display: with too few coins the coin offer comes up and nothing changes (the price itself is
    /// enough). Otherwise the price is paid, the car is owned (not yet in use) and the notice says so. The car
    /// list is written at once, so that quitting before the garage closes never loses a paid car: the purchase
    /// is kept as owed in the preference store first, so a car-file write that fails is made good on the next
    /// load (<see cref="OwedCars"/>).
    /// </summary>
    public void BuyCar()
    {
        var car = carData.carDataSlots[carIndex];
        if (!BrawnManager.Instance.TrySpendCoins(car.carPrice))
        {
            screens?.OfferCoins();
            return;
        }
        car.isCarUnlocked = true;
        car.state = 1;
        OwedCars.Add(carIndex);
        PlayerPrefs.Save();
        OwedCars.Settle(carData);
        screens?.ShowCoins();
        screens?.Notify("购买赛车成功!", "Buy car successful!");
    }

    /// <summary>Puts the car on display in use: the one in use before goes back to owned, and its name is stored.</summary>
    public void UseCar()
    {
        foreach (var slot in carData.carDataSlots)
            if (slot.state == 2) slot.state = 1;
        unlockedCarIndex = carIndex;
        var car = carData.carDataSlots[carIndex];
        car.state = 2;
        PlayerPrefs.SetString(SaveCurrentCarNum, car.carName ?? "");
        PlayerPrefs.Save();
    }

    /// <summary>The browse click, at half volume under the sound setting.</summary>
    public void PlayButtonSound()
    {
        if (buttonClick is null || audioSource is null) return;
        audioSource.Volume = Audio.BKMusic.StoredSoundValue;
        audioSource.PlayOneShot(buttonClick, 0.5f);
    }

    /// <summary>The garage screen opens: the display starts turning, slowly on its own and with a swipe.</summary>
    public void OpenView()
    {
        IsViewOpen = true;
        SetTurning(true);
    }

    /// <summary>The garage screen closes: the turning stops and the display faces front again.</summary>
    public void CloseView()
    {
        IsViewOpen = false;
        SetTurning(false);
        if (rotateObject is not null) rotateObject.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    private void SetTurning(bool on)
    {
        if (garageRotator is not null) garageRotator.Enabled = on;
        if (swipeHandler is not null) swipeHandler.Enabled = on;
    }
}
