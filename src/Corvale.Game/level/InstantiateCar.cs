using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Progress;

namespace Corvale.Game.Level;

/// <summary>
/// The level builder: when created it picks the level set of the chosen mode and the record of the chosen
/// level, and places the finish, the player car, the signs, the parked cars, the cones and the skill markers.
/// On the first frame it shows the lesson's instruction and tells the lesson controller how many green markers
/// there are.
/// </summary>
public sealed class InstantiateCar : Component
{
    /// <summary>Player car templates in garage order.</summary>
    public string[] cars = [];

    public Vehicle? currentCar;

    /// <summary>The garage's number of the car placed (the first car when the choice named none).</summary>
    public int currentCarIndex;
    public LevelData[] levelDatas = [];
    public LevelData? levelData;
    public int levelIndex;
    public Vector3 carPos;
    public Quaternion carRot = Quaternion.Identity;
    public Vector3 finishPos;
    public Quaternion finishRot = Quaternion.Identity;
    public int skillMinCount;

    /// <summary>Called with the instruction text when one is to be shown (the message panel takes it).</summary>
    public static event Action<LevelDataObject>? InstructionShown;

    /// <summary>Drops every listener, as a new process has none.</summary>
    public static void ResetStatics() => InstructionShown = null;

    /// <summary>The record being played.</summary>
    public LevelDataObject? Record { get; private set; }

    /// <summary>Turns a recorded yaw (degrees, clockwise seen from above) into a rotation of this engine's world.</summary>
    public static Quaternion Yaw(float degreesClockwise) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degreesClockwise * Mathf.Deg2Rad);

    protected override void Awake()
    {
        levelIndex = MainMenu.levelIndex - 1;
        levelData = MainMenu.gameType switch
        {
            GameType.DrivingSkill => levelDatas[2],
            GameType.Parking => levelDatas[1],
            _ => levelDatas[0],
        };
        var r = Record = levelData.LevelDataObject[levelIndex];
        var templates = Engine.Templates;

        if (MainMenu.gameType != GameType.DrivingSkill)
        {
            finishPos = r.finishPos;
            finishRot = Yaw(r.finishRot);
            templates.Create(levelData.finishObject, null, finishPos, finishRot);
        }

        carPos = r.carPos;
        carRot = Yaw(r.carRot);
        int carIndex = GarageManager.unlockedCarIndex;
        if (carIndex < 0 || carIndex >= cars.Length)
        {
            Log.Warning($"no player car {carIndex}: the first car drives instead");
            carIndex = 0;
        }
        currentCarIndex = carIndex;
        var car = templates.Create(cars[carIndex], null, carPos, carRot);
        Log.Info($"the player drives car {carIndex} ({car.Name})");
        currentCar = car.GetComponent<Vehicle>() ?? car.GetComponentInChildren<Vehicle>();

        if (r.trafficSignType.Length > 0)
        {
            for (int i = 0; i < r.trafficSignType.Length; i++)
                templates.Create(levelData.signs[(int)r.trafficSignType[i]], null, r.signPos[i], Yaw(r.signRot[i]));
            Log.Info("Traffic Sign array is not 0");
        }
        if (r.levelCarType.Length > 0)
        {
            for (int i = 0; i < r.levelCarType.Length; i++)
                templates.Create(levelData.cars[(int)r.levelCarType[i]], null, r.levelCarPos[i], Yaw(r.levelCarRot[i]));
            Log.Info("Level Car array is not 0");
        }
        if (r.conePos.Length > 0)
        {
            foreach (var p in r.conePos) templates.Create(levelData.cone, null, p, Quaternion.Identity);
            Log.Info("cone array is not 0");
        }
        if (r.skillObjectType.Length > 0)
        {
            for (int i = 0; i < r.skillObjectType.Length; i++)
                templates.Create(levelData.skills[(int)r.skillObjectType[i]], null, r.skillPos[i], Quaternion.Identity);
            Log.Info("skill array is not 0");
        }
    }

    protected override void Start()
    {
        var r = Record!;
        if (r.isLevelInfo && MainMenu.showLevelInfo)
        {
            ControlButton.instance?.control?.SetActive(false);
            InstructionShown?.Invoke(r);
            Log.Info($"instruction: {r.levelInfoTextEnglish}");
        }
        if (r.skillObjectType.Length > 0)
        {
            foreach (var k in r.skillObjectType)
                if (k == SkillObjectType.Green) skillMinCount++;
            if (GameManager.instance is { } gm) gm.skillMinCount = skillMinCount;
        }
    }

    /// <summary>The player dismissed the instruction: the controls come back and no further instruction is shown.</summary>
    public void InstructionOK()
    {
        if (Record is not { isLevelInfo: true }) return;
        ControlButton.instance?.control?.SetActive(true);
        MainMenu.showLevelInfo = false;
    }
}
