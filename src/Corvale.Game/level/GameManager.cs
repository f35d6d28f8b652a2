using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Level;

/// <summary>How a lesson stands.</summary>
public enum LessonOutcome { Running, Won, Lost }

/// <summary>
/// The lesson controller: every physics step, until the lesson is decided, it runs the finish check of the mode and
/// then the fail check. A win opens the mode's next level and writes the settings file with the mode's lock raised,
/// then freezes the game and shows the win panel; a fail flag freezes the game and shows the lost panel.
/// </summary>
public sealed class GameManager : Component
{
    public const float FinishRestSpeed = 0.01f;

    public static GameManager? instance;
    public static bool isCarHit;
    public static bool isLevelFailed;
    public static int redObjects;
    public static int greenObjects;

    /// <summary>The first rule the car broke in this lesson (null while it has broken none).</summary>
    public static LessonRule? brokenRule;

    /// <summary>The speed limit where the car is now, in km/h (0 where none applies); the speed zones set it.</summary>
    public static int speedLimitKmh;

    public InstantiateCar? instantiateCar;
    public Rigidbody? carRigidbody;
    public bool isLevelFinished;
    public int skillMinCount;
    public Action? levelFinishType;
    public int playerCoin;
    public float timeSinceLevelLoad;
    public int timeBonus, levelBonus, collectedRed, collectedGreen, totalCoin, currentLevelData;
    public bool showOnce;
    public bool isWin;
    public bool isLost;

    private Action? boundCheck;

    /// <summary>Raised once when the lesson is decided: true for a win. The result panels listen to it.</summary>
    public static event Action<bool>? Decided;

    /// <summary>Puts the lesson's process-wide flags and counts back to a new process's values, with no listeners.</summary>
    public static void ResetStatics()
    {
        instance = null;
        isCarHit = isLevelFailed = false;
        redObjects = greenObjects = 0;
        brokenRule = null;
        speedLimitKmh = 0;
        Decided = null;
    }

    /// <summary>Why the lesson is lost: the first rule broken, or what the fail flags say when no rule was named.</summary>
    public static LessonRule LostReason => brokenRule ?? (isCarHit ? LessonRules.HitObstacle : LessonRules.RuleOfTheRoad);

    /// <summary>A rule zone was entered: the lesson is lost, and the first rule broken is the reason given.</summary>
    public static void BreakRule(LessonRule rule)
    {
        brokenRule ??= rule;
        isLevelFailed = true;
    }

    /// <summary>The car hit an obstacle or traffic: the lesson is lost, for that reason if it is the first.</summary>
    public static void Crash(LessonRule rule)
    {
        brokenRule ??= rule;
        isCarHit = true;
    }

    /// <summary>How the lesson stands now.</summary>
    public LessonOutcome Outcome => showOnce ? LessonOutcome.Running : isLevelFinished ? LessonOutcome.Won : LessonOutcome.Lost;

    protected override void OnEnable()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
        isLevelFailed = isLevelFinished = isCarHit = false;
        brokenRule = null;
        speedLimitKmh = 0;
        StopCue.Reset();
        showOnce = isWin = isLost = true;
        carRigidbody = instantiateCar?.currentCar?.GetComponent<Rigidbody>();
        boundCheck = FinishCheckFor(MainMenu.gameType);
        levelFinishType += boundCheck;
        Load();
    }

    protected override void OnDisable()
    {
        levelFinishType -= boundCheck;
        boundCheck = null;
    }

    protected override void Start()
    {
        redObjects = 0;
        greenObjects = 0;
    }

    // Decided in the physics step, so that the same steps decide the same way at whatever pace frames come.
    protected override void FixedUpdate()
    {
        if (!showOnce) return;
        levelFinishType?.Invoke();
        // A lesson that the finish check has just decided is won; the fail check of that frame does not also lose it.
        if (showOnce) GameOver();
    }

    private Action FinishCheckFor(Progress.GameType mode) => mode switch
    {
        Progress.GameType.TrafficSign => LevelFinishTrafficSign,
        Progress.GameType.Parking => LevelFinishPark,
        _ => LevelFinishSkill,
    };

    public void LevelFinishTrafficSign()
    {
        if (AtRestInFinish()) Win("完成交通任务");
    }

    public void LevelFinishPark()
    {
        if (AtRestInFinish()) Win("完成停车任务");
    }

    public void LevelFinishSkill()
    {
        if (skillMinCount == greenObjects) Win("完成特技任务");
    }

    // At rest, its front in the front sensor and its back in the back one, and parked: wholly inside the bay's
    // lines and square to them.
    private bool AtRestInFinish() =>
        carRigidbody is { IsDestroyed: false } body && body.Speed < FinishRestSpeed && TriggerFront.isColliding && TriggerBack.isColliding &&
        BayFit.isParked;

    // The win is written down at the moment it is decided (the next level opened, the settings file saved), and
    // only then logged and shown: a game killed in between keeps the win.
    private void Win(string logLine)
    {
        ControlButton.instance?.Reset();
        showOnce = false;
        isLevelFinished = true;
        if (!isWin)
        {
            if (LessonRun.Counts) Save();
            return;
        }
        isWin = false;
        // A demonstration or a replay is decided like an attempt, but opens nothing and writes nothing.
        if (LessonRun.Counts)
        {
            var store = BrawnManager.Instance;
            store.RecordWin(store.tempLevelModeId, store.tempLevelId);
            Save();
        }
        Log.Info(logLine);
        Log.Info("lesson won");
        Decided?.Invoke(true);
    }

    public void GameOver()
    {
        if (!isCarHit && !isLevelFailed) return;
        ControlButton.instance?.Reset();
        showOnce = false;
        Log.Info(isCarHit ? "发生车祸!" : "请遵守交通规则!");
        if (isLost)
        {
            Log.Info("任务失败");
            Log.Info(LostReason.LostLogLine);
            isLost = false;
            Decided?.Invoke(false);
        }
    }

    /// <summary>Writes the settings file, raising the lock of the mode just won to this level if it is higher; a failed write is reported.</summary>
    public void Save()
    {
        var mode = MainMenu.gameType;
        int level = MainMenu.levelIndex;
        var settings = MainMenu.SettingsOf(GarageManager.unlockedCarIndex, playerCoin);
        if (mode == Progress.GameType.TrafficSign) settings.lockTrafficSign = Math.Max(MainMenu.lockTrafficSign, level);
        else if (mode == Progress.GameType.Parking) settings.lockParking = Math.Max(MainMenu.lockParking, level);
        else settings.lockDrivingSkill = Math.Max(MainMenu.lockDrivingSkill, level);
        // A disk that refuses the file is reported to the player; the lesson goes on to its result all the same.
        SaveReport.Try(SaveReport.SettingsFile, () => SaveFiles.WriteSettings(settings));
    }

    /// <summary>Takes the settings file's values into the statics; a missing or unreadable file changes nothing.</summary>
    public void Load()
    {
        if (!SaveFiles.TryReadSettings(out var s) || s is null) return;
        MainMenu.TakeSettings(s);
        GarageManager.unlockedCarIndex = s.currentCar;
        playerCoin = s.playerCoin;
    }
}
