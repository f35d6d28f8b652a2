namespace Corvale.Game.Level;

/// <summary>Traffic sign kinds; the number indexes the level set's sign templates.</summary>
public enum TrafficSignType
{
    stopSign = 0,
    trafficLightSign = 1,
    pedestrianCrossingSign = 2,
    crossRoadSign = 3,
    queuesLikelySign = 4,
    twoWayTrafficSign = 5,
    roadClosedBothDirectionSign = 6,
    speedLimit60Sign = 7,
    directionRightSign = 8,
    dangerSign = 9,
}

/// <summary>Parked car kinds; the number indexes the level set's car templates.</summary>
public enum LevelCarType
{
    AudiRed = 0,
    AudiGrey = 1,
    HondaBlue = 2,
    HondaWhite = 3,
    RangeGrey = 4,
    RangeBlue = 5,
    FordBlack = 6,
    FordWhite = 7,
    GolfGrey = 8,
    GolfBlue = 9,
}

/// <summary>Skill marker kinds: red ones are to be avoided, green ones collected.</summary>
public enum SkillObjectType
{
    Red = 0,
    Green = 1,
}
