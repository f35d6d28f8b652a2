using System.Numerics;

namespace Corvale.Game.Level;

/// <summary>
/// One lesson of a level set: where the player car starts, where the finish is, and the signs, parked cars,
/// cones and skill markers to place. Yaws are in degrees, positive turning clockwise seen from above.
/// </summary>
public sealed class LevelDataObject
{
    public string name = "level";
    public string levelInfoText = "";
    public bool isLevelInfo;

    /// <summary>The instruction in both languages (the game picks one when it is shown).</summary>
    public string levelInfoTextEnglish = "";

    /// <summary>Resource path of the picture of the lesson's sign; not read by the lesson.</summary>
    public string? signSprite;

    public Vector3 carPos;
    public float carRot;
    public Vector3 finishPos;
    public float finishRot;
    public Vector3[] conePos = [];
    public TrafficSignType[] trafficSignType = [];
    public Vector3[] signPos = [];
    public float[] signRot = [];
    public LevelCarType[] levelCarType = [];
    public Vector3[] levelCarPos = [];
    public float[] levelCarRot = [];
    public SkillObjectType[] skillObjectType = [];
    public Vector3[] skillPos = [];

    /// <summary>How the autopilot drives this lesson: waypoints with what to do at each.</summary>
    public RouteStep[] route = [];
}

/// <summary>What the autopilot does to reach one point of a lesson's route.</summary>
public enum RouteAction
{
    /// <summary>Drive forwards through the point without stopping.</summary>
    Drive,

    /// <summary>Drive forwards to the point and come to rest there (a stop line, the finish).</summary>
    Stop,

    /// <summary>Reverse to the point and come to rest there (backing into a bay).</summary>
    Reverse,

    /// <summary>Reverse through the point without stopping.</summary>
    ReverseDrive,

    /// <summary>Stand still for <see cref="RouteStep.wait"/> seconds (waiting for traffic).</summary>
    Wait,
}

/// <summary>One waypoint of an autopilot route (x/z on the ground).</summary>
public sealed class RouteStep
{
    public RouteAction action = RouteAction.Drive;
    public Vector3 pos;

    /// <summary>Target speed in km/h on the way to this point (0: the autopilot's default for the action).</summary>
    public float speed;

    /// <summary>Seconds to stand still (Wait, or after a Stop).</summary>
    public float wait;
}
