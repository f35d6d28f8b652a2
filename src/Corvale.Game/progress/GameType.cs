namespace Corvale.Game.Progress;

/// <summary>Lesson mode; the number is also the mode id and the index of the mode's level set.</summary>
public enum GameType
{
    TrafficSign = 0,
    Parking = 1,
    DrivingSkill = 2,
}
