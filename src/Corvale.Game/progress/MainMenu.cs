using System.Globalization;
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI.Graphics;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Services;

namespace Corvale.Game.Progress;

/// <summary>
/// The classic menu: one screen of sub-screens (the main buttons, the mode choice, the three level grids, the
/// cars, the settings, the quit confirmation, a sliding drawer and the remove-ads screen) over the car on display,
/// which is blurred while the menu's buttons lie over it and sharp while the player looks at the cars. It loads the
/// settings file when it starts and writes it when it goes.
/// Its statics are the process-wide lesson selection that the lesson code reads: which mode and level to build,
/// whether to show a level's instruction, the control and sound settings, the highest finished level of each
/// mode and the stored ads flag.
/// </summary>
public class MainMenu : Component
{
    /// <summary>Indices into <see cref="menuButtons"/>.</summary>
    public const int MainButtons = 0, CarsScreen = 1, SettingsScreen = 2, DrawerCovered = 3, QuitScreen = 5, PlayScreen = 6,
        RemoveAdsScreen = 7;

    /// <summary>The blur's spread while the menu's buttons lie over the car, and the seconds a fade takes.</summary>
    public const float FullBlur = 2f, FadeSeconds = 0.5f;

    /// <summary>The drawer's two places, in its anchored y: open, and slid away with only its tab showing.</summary>
    public const float DrawerOpenY = 0f, DrawerClosedY = 500f;

    public static float soundSetting = 0.5f;

    /// <summary>The 1-based level number of the lesson to build.</summary>
    public static int levelIndex;

    public static bool showLevelInfo;
    public static int controlIndex;
    public static int lockTrafficSign;
    public static int lockParking;
    public static int lockDrivingSkill;
    public static bool isRemovedAds;
    public static GameType gameType = GameType.TrafficSign;

    /// <summary>The sub-screens by index (see the constants; 4 is not used).</summary>
    public SceneObject?[] menuButtons = new SceneObject?[8];

    /// <summary>The level grids of traffic signs, parking and driving skill.</summary>
    public SceneObject[] playModes = [];

    /// <summary>The menu camera, carrying the blur, the display's spinner and its swipe.</summary>
    public SceneObject? cam;

    /// <summary>The drawer's arrow, turned with each move of the drawer.</summary>
    public SceneObject? moreImg;

    public SceneObject? loading;
    public RectTransform? settingsBox;
    public RectTransform? more;
    public Slider? soundSlider;
    public Image? loadingImg;
    public BlurEffect? blur;
    public ICarDisplaySpinner? garageRotator;
    public ICarDisplaySwipe? swipeHandler;
    public Transform? rotateObject;

    /// <summary>Name of the object the last level press came from.</summary>
    public string levelName = "";

    /// <summary>Which way the next drawer press goes: true opens it (y 0), false slides it away (y 500).</summary>
    public bool toggleMore;

    // The blur fade still playing, stopped when the next one starts.
    private Tweener? fade;

    /// <summary>Puts every static back to its value at process start (tests and a fresh start).</summary>
    public static void ResetStatics()
    {
        soundSetting = 0.5f;
        levelIndex = 0;
        showLevelInfo = false;
        controlIndex = 0;
        lockTrafficSign = lockParking = lockDrivingSkill = 0;
        isRemovedAds = false;
        gameType = GameType.TrafficSign;
    }

    /// <summary>The menu's start: the settings file, its links, the drawer, the controls and the slider, the selection.</summary>
    protected override void Start()
    {
        Load();
        blur = cam?.GetComponent<BlurEffect>();
        garageRotator = cam?.GetComponent<ICarDisplaySpinner>();
        swipeHandler = cam?.GetComponent<ICarDisplaySwipe>();
        rotateObject = garageRotator?.Turned;
        toggleMore = true;
        controlIndex = 0;
        SlideSettingsBox();
        soundSlider?.Value = soundSetting;
        levelIndex = -1;
        showLevelInfo = true;
    }

    protected override void OnDisable() => Save();

    public void Play() => Switch(MainButtons, PlayScreen);

    public void Settings() => Switch(MainButtons, SettingsScreen);

    public void SettingsBack() => Switch(SettingsScreen, MainButtons);

    public void RemoveAds() => Switch(MainButtons, RemoveAdsScreen);

    public void RemoveAdsClose() => Switch(RemoveAdsScreen, MainButtons);

    public void Quit() => Switch(MainButtons, QuitScreen);

    public void QuitYes() => Engine.Quit();

    public void QuitNo() => Switch(QuitScreen, MainButtons);

    /// <summary>Back from the mode choice to the main buttons (the screen's back button and Escape).</summary>
    public void PlayBack() => Switch(PlayScreen, MainButtons);

    /// <summary>Back from a level grid to the mode choice (the grid's back button and Escape).</summary>
    public void LevelsBack()
    {
        foreach (var grid in playModes) grid.SetActive(false);
        SetScreen(PlayScreen, true);
    }

    /// <summary>The cars screen: the car on display turns, slowly on its own and with a swipe, and the blur clears.</summary>
    public void Cars()
    {
        SetTurning(true);
        FadeOut();
        Switch(MainButtons, CarsScreen);
    }

    /// <summary>Back from the cars: the turning stops, the blur comes back and the car faces front again.</summary>
    public void CarsBack()
    {
        SetTurning(false);
        FadeIn();
        Switch(CarsScreen, MainButtons);
        if (rotateObject is not null) rotateObject.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>From the cars straight to the mode choice, the blur coming back.</summary>
    public void StartGame()
    {
        SetScreen(CarsScreen, false);
        SetScreen(PlayScreen, true);
        FadeIn();
    }

    public void ModeTrafficSign() => ChooseMode(GameType.TrafficSign);

    public void ModeParking() => ChooseMode(GameType.Parking);

    public void ModeDrivingSkills() => ChooseMode(GameType.DrivingSkill);

    /// <summary>Chooses the level named by this component's object.</summary>
    public void Bas() => Bas(Object);

    /// <summary>
    /// Chooses the level the pressed button is named by: its name in decimal is the level number (1 to 10), and a
    /// name that is not a number chooses level 0. Starting the lesson is the scene's business.
    /// </summary>
    public void Bas(SceneObject pressed)
    {
        levelName = pressed.Name;
        levelIndex = ParseLevel(levelName) ?? 0;
    }

    /// <summary>The arrow buttons steer the next lessons (instead of the wheel).</summary>
    public void Arrow()
    {
        SlideSettingsBox();
        controlIndex = 1;
    }

    /// <summary>The wheel steers the next lessons again (the choice beside the arrows).</summary>
    public void Wheel() => controlIndex = 0;

    public void Sound()
    {
        if (soundSlider is not null) soundSetting = soundSlider.Value;
    }

    /// <summary>Slides the drawer to its other place, its arrow turning with it.</summary>
    public void More()
    {
        if (toggleMore)
        {
            SetScreen(DrawerCovered, false);
            more?.Transform.DoLocalMove(new Vector3(0f, DrawerOpenY, 0f), 0.5f);
            moreImg?.Transform.DoRotate(new Vector3(0f, 0f, 90f), 0.5f);
        }
        else
        {
            SetScreen(DrawerCovered, true);
            more?.Transform.DoLocalMove(new Vector3(0f, DrawerClosedY, 0f), 0.5f);
            moreImg?.Transform.DoRotate(new Vector3(0f, 0f, -90f), 0.5f);
        }
        toggleMore = !toggleMore;
    }

    /// <summary>
    /// The blur comes in: switched on, its spread from 0 to <see cref="FullBlur"/> over half a second. A fade still
    /// playing stops first, so a fade-out's end never switches the blur off under the menu.
    /// </summary>
    public void FadeIn()
    {
        blur?.Enabled = true;
        StartFade(Tween.Value(0f, FullBlur, FadeSeconds, SetSpread));
    }

    /// <summary>The blur goes: its spread from where it is to 0 over half a second, then it is switched off.</summary>
    public void FadeOut() => StartFade(Tween.Value(BlurEffect.Spread, 0f, FadeSeconds, SetSpread).OnComplete(FadeOutFinished));

    public void FadeOutFinished() => blur?.Enabled = false;

    /// <summary>Writes the settings file from the garage's statics and the lesson selection; a failed write is reported.</summary>
    public void Save()
    {
        var settings = SettingsOf(CarChoice.unlockedCarIndex, CarChoice.playerCoin);
        SaveReport.Try(SaveReport.SettingsFile, () => SaveFiles.WriteSettings(settings));
    }

    /// <summary>Takes the settings file into the garage's statics and the lesson selection; a missing or unreadable file changes nothing.</summary>
    public void Load()
    {
        if (!SaveFiles.TryReadSettings(out var s)) return;
        CarChoice.playerCoin = s.playerCoin;
        CarChoice.unlockedCarIndex = s.currentCar;
        TakeSettings(s);
    }

    /// <summary>The settings record of the lesson selection as it stands, with the car and the coin count given.</summary>
    public static SettingsData SettingsOf(int currentCar, int playerCoin) => new()
    {
        currentCar = currentCar,
        playerCoin = playerCoin,
        controlIndex = controlIndex,
        soundSetting = soundSetting,
        lockTrafficSign = lockTrafficSign,
        lockParking = lockParking,
        lockDrivingSkill = lockDrivingSkill,
        isRemovedAds = isRemovedAds,
    };

    /// <summary>Takes a settings record's control and sound settings, locks and ads flag into the statics.</summary>
    public static void TakeSettings(SettingsData s)
    {
        soundSetting = s.soundSetting;
        controlIndex = s.controlIndex;
        isRemovedAds = s.isRemovedAds;
        lockParking = s.lockParking;
        lockTrafficSign = s.lockTrafficSign;
        lockDrivingSkill = s.lockDrivingSkill;
    }

    /// <summary>The highest finished level of a mode, as its lock static holds it.</summary>
    public static int LockOf(GameType mode) => mode switch
    {
        GameType.TrafficSign => lockTrafficSign,
        GameType.Parking => lockParking,
        _ => lockDrivingSkill,
    };

    /// <summary>Level n of a mode is open when its lock is at least n − 1 (level 1 always).</summary>
    public static bool IsOpen(GameType mode, int level) => LockOf(mode) >= level - 1;

    /// <summary>A level button's name read as its level number, or null when it is not a decimal number.</summary>
    public static int? ParseLevel(string name) =>
        int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>True while the sub-screen of that index is on.</summary>
    public bool IsOn(int screen) => ScreenAt(screen) is { ActiveSelf: true };

    private void ChooseMode(GameType mode)
    {
        SetScreen(PlayScreen, false);
        if ((int)mode < playModes.Length) playModes[(int)mode].SetActive(true);
        gameType = mode;
    }

    private void Switch(int off, int on)
    {
        SetScreen(off, false);
        SetScreen(on, true);
    }

    private void SetScreen(int index, bool on) => ScreenAt(index)?.SetActive(on);

    private SceneObject? ScreenAt(int index) => index >= 0 && index < menuButtons.Length ? menuButtons[index] : null;

    private void SetTurning(bool on)
    {
        garageRotator?.Enabled = on;
        swipeHandler?.Enabled = on;
    }

    private void SlideSettingsBox() =>
        settingsBox?.Transform.DoLocalMove(new Vector3(0f, settingsBox.AnchoredPosition.Y, 0f), 0.5f).SetEase(Ease.OutSine);

    private void StartFade(Tweener next)
    {
        if (fade is { IsActive: true } playing) playing.Kill();
        fade = next;
    }

    private static void SetSpread(float spread) => BlurEffect.Spread = spread;
}
