namespace Corvale.Game.Level;

/// <summary>
/// A rule a lesson checks: a short stable key, which the log's "lesson lost: KEY" line names, and the reason the
/// lost panel gives, in both languages (picked with <c>AdShow.AdFanYi</c> when shown).
/// </summary>
public sealed record LessonRule(string Key, string Chinese, string English)
{
    /// <summary>The log line of a lesson lost by breaking this rule.</summary>
    public string LostLogLine => "lesson lost: " + Key;
}

/// <summary>
/// Every rule the lessons check, as a learner is told about it. The zones, markers and obstacles of a lesson
/// each carry the rule they stand for; the first one broken is the reason the lesson is lost.
/// </summary>
internal static class LessonRules
{
    public static readonly LessonRule StopSign = new("stop-sign", "你没有在停止线前停车", "You did not stop at the STOP line");
    public static readonly LessonRule GiveWay = new("give-way", "你没有在路口停车让行", "You did not stop to give way at the junction");
    public static readonly LessonRule Zebra = new("zebra", "你没有让行人先通过", "You did not let the pedestrian cross");
    public static readonly LessonRule RedLight = new("red-light", "你闯了红灯", "You ran a red light");
    public static readonly LessonRule WrongLane = new("wrong-lane", "你驶入了对向车道", "You crossed into the oncoming lane");
    public static readonly LessonRule Overtaking = new("overtaking", "你借对向车道超车了", "You overtook the queue through the oncoming lane");
    public static readonly LessonRule NoEntry = new("no-entry", "你驶入了封闭的道路", "You drove into a closed road");
    public static readonly LessonRule WrongTurn = new("wrong-turn", "你没有按标志右转", "You did not turn right as the sign told you");
    public static readonly LessonRule Kerb = new("kerb", "你压到了路缘", "You drove onto the kerb");
    public static readonly LessonRule OffRoad = new("off-road", "你驶离了道路", "You drove off the road");
    public static readonly LessonRule RedMarker = new("red-marker", "你碰到了红色标志", "You touched a red marker");

    /// <summary>Touching something solid: one rule, told by what was hit.</summary>
    public static readonly LessonRule HitCone = new("collision", "你撞到了锥桶", "You hit a cone");
    public static readonly LessonRule HitParkedCar = new("collision", "你撞到了停着的车", "You hit a parked car");
    public static readonly LessonRule HitCar = new("collision", "你撞到了别的车", "You hit another car");
    public static readonly LessonRule HitPedestrian = new("collision", "你撞到了行人", "You hit the pedestrian");
    public static readonly LessonRule HitObstacle = new("collision", "你撞到了障碍物", "You hit an obstacle");

    /// <summary>A fail zone that names no rule of its own.</summary>
    public static readonly LessonRule RuleOfTheRoad = new("rule", "违反了交通规则！", "You broke a rule of the road!");

    /// <summary>Going faster than a limit in km/h.</summary>
    public static LessonRule Speeding(int limitKmh) =>
        new("speeding", $"你的车速超过了{limitKmh}公里/小时", $"You went faster than {limitKmh} km/h");

    /// <summary>Every rule's texts, with the speed limit the training ground's sign shows (for checks of the texts).</summary>
    public static IReadOnlyList<LessonRule> All { get; } =
    [
        StopSign, GiveWay, Zebra, RedLight, WrongLane, Overtaking, NoEntry, WrongTurn, Kerb, OffRoad, RedMarker, Speeding(30),
        HitCone, HitParkedCar, HitCar, HitPedestrian, HitObstacle, RuleOfTheRoad,
    ];
}
