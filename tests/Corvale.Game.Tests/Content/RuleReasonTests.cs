/*
 * Breaks the rules of shipped lessons one at a time and checks that the lesson is lost for the
 * right reason. Cases hands the keys of Breaches to the theory, which looks up the row, starts its
 * lesson, runs its manoeuvre, waits for the outcome and compares the reason's key, its English
 * text and the log. Two further tests play longer scenes, in which the car first waits and stops
 * properly and only then goes wrong. The reason is read from the static GameManager, after the
 * outcome has been decided.
 */
using System.Numerics;
using Corvale.Game.Content.Signs;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using static Corvale.Game.Content.Signs.SignLayout;

namespace Corvale.Game.Tests.Content;

/// <summary>Every rule, broken in a shipped lesson as a learner would break it: the lesson is lost and says why.</summary>
public class RuleReasonTests
{
    /// <summary>
    /// One row of the table: the lesson to start, what to do with the car once it runs, and the key
    /// and English text the loss must carry.
    /// </summary>
    public sealed record Breach(GameType Mode, int Level, Action<TestGame> Drive, string Key, string English);

    private const float Lane = LaneCentreX, Oncoming = OncomingCentreX;

    /// <summary>
    /// Keyed by a description because a row holds a delegate, which does not travel well as theory
    /// data; the text also names the case in the test report. A description used twice would
    /// silently replace the earlier row. Speeds are in metres per second, hence 40 / 3.6, about
    /// 11.1, for 40 km/h.
    /// </summary>
    private static readonly Dictionary<string, Breach> Breaches = new()
    {
        ["over the STOP line without stopping"] = new(GameType.TrafficSign, 1, h => h.DriveAtSign(0, Lane, 12f, 6f),
            "stop-sign", "You did not stop at the STOP line"),
        ["over the line at the crossroads without stopping"] = new(GameType.TrafficSign, 5, h => h.DriveAtSign(0, Lane, 12f, 6f),
            "give-way", "You did not stop to give way at the junction"),
        ["onto the zebra without stopping"] = new(GameType.TrafficSign, 4, h => h.DriveAtSign(0, Lane, 12f, 6f),
            "zebra", "You did not let the pedestrian cross"),
        ["over the line on red"] = new(GameType.TrafficSign, 3, h => h.DriveAtSign(0, Lane, 12f, 6f),
            "red-light", "You ran a red light"),
        ["40 km/h in the 30 zone"] = new(GameType.TrafficSign, 9, h => h.DriveAtSign(1, Lane, -10f, 40f / 3.6f),
            "speeding", "You went faster than 30 km/h"),
        ["over the solid centre line"] = new(GameType.TrafficSign, 6, h => h.DriveAtSign(0, Oncoming, -10f, 5f),
            "wrong-lane", "You crossed into the oncoming lane"),
        ["past the queue in the oncoming lane"] = new(GameType.TrafficSign, 7, h => h.DriveAtSign(0, -3.15f, -8f, 5f),
            "overtaking", "You overtook the queue through the oncoming lane"),
        ["into the closed road"] = new(GameType.TrafficSign, 8, h => h.DriveAtSign(0, Lane, -3f, 5f),
            "no-entry", "You drove into a closed road"),
        ["left where the sign says turn right"] = new(GameType.TrafficSign, 9, h => h.Place(h.SignPoint(0, -11f, -7f), h.Record.signRot[0] - 90f, 3f),
            "wrong-turn", "You did not turn right as the sign told you"),
        ["across the corner of the turn after the stop"] = new(GameType.TrafficSign, 2, h =>
            {
                // The stop has to be made first, or the lesson could be lost for the STOP line
                // before the kerb is reached.
                StopAtTheLine(h);
                h.Place(h.SignPoint(0, 1.5f, -1f), h.Record.signRot[0] + 45f, 3f);
            },
            "kerb", "You drove onto the kerb"),
        ["up the oncoming lane beyond the junction"] = new(GameType.TrafficSign, 1, h => h.Place(new Vector3(-1.75f, 0, -20f), 0f, 5f),
            "wrong-lane", "You crossed into the oncoming lane"),
        ["into the oncoming lane of the road turned into"] = new(GameType.TrafficSign, 2, h => h.Place(new Vector3(20f, 0, -1.75f), 90f, 5f),
            "wrong-lane", "You crossed into the oncoming lane"),
        ["across the grass beside the road"] = new(GameType.TrafficSign, 9, h => h.Place(h.SignPoint(0, Lane + 6f, 20f), h.Record.signRot[0], 3f),
            "off-road", "You drove off the road"),
        ["into a red marker"] = new(GameType.DrivingSkill, 4, h => h.Place(RedMarker(h), 0f),
            "red-marker", "You touched a red marker"),
        ["into a cone"] = new(GameType.DrivingSkill, 3, h => h.Place(h.Record.conePos[0] + new Vector3(0, 0, 3.5f), 0f, 3f),
            "collision", "You hit a cone"),
        ["into a parked car"] = new(GameType.Parking, 3, h => h.Place(h.Record.levelCarPos[0] + new Vector3(0, 0, 6.5f), 0f, 3f),
            "collision", "You hit a parked car"),
    };

    public static TheoryData<string> Cases => new(Breaches.Keys);

    /// <summary>
    /// Rests the car at the stop point for half a second, which meets the stop rule, then lets the
    /// brake go so that it does not hold back the next manoeuvre.
    /// </summary>
    private static void StopAtTheLine(TestGame h)
    {
        h.Place(h.SignPoint(0, StopPoint.X, StopPoint.Z), h.Record.signRot[0]);
        h.Car.Brake = 1f;
        h.Seconds(0.5f);
        h.Car.Brake = 0f;
    }

    /// <summary>
    /// Positions and types are parallel arrays, so the index of the first red type finds its place.
    /// A lesson without a red marker gives -1 and the lookup throws.
    /// </summary>
    private static Vector3 RedMarker(TestGame h) => h.Record.skillPos[Array.IndexOf(h.Record.skillObjectType, SkillObjectType.Red)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_rule_loses_the_lesson_and_names_itself(string drive)
    {
        var b = Breaches[drive];
        using var host = new TestGameBuilder().ShippedLesson(b.Mode, b.Level).Start();
        b.Drive(host);
        // The outcome comes before the reason: a lesson still running after the limit fails here,
        // before an unset or older reason can be compared.
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(5f));
        Assert.Equal((b.Key, b.English), (GameManager.LostReason.Key, GameManager.LostReason.English));
        // The last log line is fetched even when the check passes, so the log must hold at least
        // one line.
        Assert.True(host.Engine.Log.Contains("lesson lost: " + b.Key), host.Engine.Log.LinesSince(0).Last());
    }

    [Fact]
    public void Moving_off_into_crossing_traffic_is_hitting_another_car()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 5).Start();
        // Waits behind the line with the brake on while the traffic gets going. The length of the
        // wait decides where the crossing cars are when the learner moves off, so changing it can
        // turn the hit into a miss.
        host.Place(host.SignPoint(0, Lane, 12f), host.Record.signRot[0]);
        host.Car.Brake = 1f;
        host.Seconds(8f);
        // A proper stop at the line comes next, so that the loss is for the collision and not for
        // failing to give way.
        host.Place(host.SignPoint(0, StopPoint.X, StopPoint.Z), host.Record.signRot[0]);
        host.Seconds(0.5f);
        host.Car.Brake = 0f;
        host.Car.Throttle = 1f;
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(5f));
        Assert.Equal(LessonRules.HitCar, GameManager.LostReason);
    }

    [Fact]
    public void Crossing_the_zebra_after_the_stop_but_in_front_of_the_pedestrian_is_not_letting_him_cross()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 4).Start();
        var zebra = host.Engine.Hierarchy.FindObjectOfType<ZebraCrossing>()!;
        host.Place(host.SignPoint(0, Lane, 12f), host.Record.signRot[0]);
        host.Car.Brake = 1f;
        // Kept short, because the pedestrian must still be crossing after this second and the half
        // second at the line.
        host.Seconds(1f);
        host.Place(host.SignPoint(0, StopPoint.X, StopPoint.Z), host.Record.signRot[0]);
        host.Seconds(0.5f);
        // Guards the scene itself: had he already crossed, driving on would break no rule and the
        // test would prove nothing.
        Assert.True(zebra.PedestrianHasWay, "he has not crossed yet");
        host.Car.Brake = 0f;
        host.Car.Throttle = 0.6f;
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(3f));
        Assert.Equal(LessonRules.Zebra, GameManager.LostReason);
    }
}
