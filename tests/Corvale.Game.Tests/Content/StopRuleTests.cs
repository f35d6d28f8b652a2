using Corvale.Engine.Physics;
using Corvale.Game.Content.Signs;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using static Corvale.Game.Content.Signs.SignLayout;

namespace Corvale.Game.Tests.Content;

/// <summary>Where a stop at a line counts, as an examiner would judge it, and what the learner is told.</summary>
public sealed class StopRuleTests
{
    private int cues;

    /// <summary>A traffic lesson whose stop cues this test counts.</summary>
    private TestGame Lesson(int level) =>
        new TestGameBuilder().Before(() => StopCue.Given += () => cues++).ShippedLesson(GameType.TrafficSign, level).Start();

    /// <summary>Brings the car to rest with its nose at a distance before the line's far edge (the sign's z).</summary>
    private static void RestWithNoseAt(TestGame host, int sign, float noseZ)
    {
        float halfLength = ((BoxCollider)host.Car.GetComponent<Collider>()!).Size.Y / 2;
        host.Place(host.SignPoint(sign, LaneCentreX, noseZ + halfLength), host.Record.signRot[sign]);
        host.Car.Brake = 1f;
        host.Seconds(0.5f);
    }

    private static bool RuleStands(TestGame host, string rule) => host.Engine.Hierarchy.Find(rule) is not null;

    [Theory]
    // lesson, where the nose rests (metres before the line's far edge), whether the stop counts
    [InlineData(1, 3.3f, true)]   // at the back of the painted box
    [InlineData(1, 1.9f, true)]   // on the STOP letters
    [InlineData(1, 0.5f, true)]   // just before the line
    [InlineData(1, 0.1f, true)]   // on the line
    [InlineData(1, -0.2f, true)]  // the bumper just over it
    [InlineData(1, 4.2f, false)]  // a car length short of the line: not a stop at it
    [InlineData(5, 1.0f, true)]   // giving way at the crossroads, the same box
    [InlineData(4, 1.0f, true)]   // before the zebra
    public void A_stop_counts_with_the_nose_from_the_back_of_the_box_up_to_the_line(int level, float noseZ, bool counts)
    {
        using var host = Lesson(level);
        string rule = level switch { 4 => "crossing-rule", _ => "stop-rule" };
        RestWithNoseAt(host, 0, noseZ);
        Assert.Equal(!counts, RuleStands(host, rule));
        Assert.Equal(counts ? 1 : 0, cues);
        Assert.Equal(LessonOutcome.Running, host.Controller.Outcome);
    }

    [Fact]
    public void Rolling_through_the_box_the_car_is_in_a_stop_place_until_it_has_stopped()
    {
        using var host = Lesson(1);
        host.Car.Enabled = false;
        host.Place(host.SignPoint(0, LaneCentreX, 6f), host.Record.signRot[0]);
        var forward = host.Car.Transform.Forward;
        bool seen = false;
        for (int i = 0; i < 180 && !seen; i++)
        {
            host.Body.Velocity = forward * 0.5f;
            host.Frame(1);
            seen = StopCue.CarInStopPlace;
        }
        Assert.True(seen, "the car rolled into the box");
        host.Body.Velocity = default;
        host.Frame(2);
        Assert.False(StopCue.CarInStopPlace);
        Assert.Equal(1, cues);
    }

    [Fact]
    public void After_a_stop_that_counted_the_car_drives_on_over_the_line()
    {
        using var host = Lesson(1);
        RestWithNoseAt(host, 0, 1.9f);
        host.Car.Brake = 0f;
        host.Car.Throttle = 1f;
        host.Seconds(3f);
        Assert.True(host.Car.Transform.Position.Z < host.SignPoint(0, LaneCentreX, -8f).Z, "the car has crossed the junction");
        Assert.Equal(LessonOutcome.Running, host.Controller.Outcome);
        Assert.Equal(1, cues);
    }

    [Fact]
    public void Creeping_over_the_line_without_ever_stopping_is_lost()
    {
        using var host = Lesson(1);
        host.Car.Enabled = false;
        host.Place(host.SignPoint(0, LaneCentreX, 5f), host.Record.signRot[0]);
        var forward = host.Car.Transform.Forward;
        for (int i = 0; i < 60 * 20 && host.Controller.Outcome == LessonOutcome.Running; i++)
        {
            host.Body.Velocity = forward * 0.3f;
            host.Frame(1);
        }
        Assert.Equal(LessonOutcome.Lost, host.Controller.Outcome);
        Assert.Equal(LessonRules.StopSign, GameManager.LostReason);
        Assert.Equal(0, cues);
    }

    [Fact]
    public void A_car_waiting_at_a_red_light_is_told_its_stop_counted_once()
    {
        using var host = Lesson(3);
        RestWithNoseAt(host, 0, 1.0f);
        host.Seconds(1f);
        Assert.True(host.Engine.Hierarchy.FindObjectOfType<TrafficLight>()!.IsRed);
        Assert.Equal(1, cues);
    }
}
