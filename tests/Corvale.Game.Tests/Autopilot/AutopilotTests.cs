using System.Numerics;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Autopilot;

public class AutopilotTests
{
    private static TestGame Drive(GameType mode, LevelDataObject r)
    {
        var f = new TestGameBuilder().StandInLesson(mode, 1, r).Start();
        f.Engine.CreateObject("autopilot").AddComponent<Game.Autopilot.Autopilot>().Builder = f.Builder;
        return f;
    }

    [Fact]
    public void It_drives_to_the_finish_and_comes_to_rest_in_it()
    {
        var r = new LevelDataObject
        {
            carPos = new Vector3(0, 0, 40),
            route = [new RouteStep { pos = new(0, 0, 20) }, new RouteStep { action = RouteAction.Stop, pos = Vector3.Zero }],
        };
        using var f = Drive(GameType.Parking, r);
        Assert.Equal(LessonOutcome.Won, f.RunUntilDecided(40));
    }

    [Fact]
    public void It_turns_a_corner_onto_a_crossing_road()
    {
        // The finish faces -Z; the car starts 30 m east of the approach, facing west (-X), and turns left into it.
        var r = new LevelDataObject
        {
            carPos = new Vector3(30, 0, 22),
            carRot = -90,
            route = [new RouteStep { pos = new(14, 0, 22) }, new RouteStep { pos = new(6, 0, 19) }, new RouteStep { pos = new(1, 0, 13) },
                     new RouteStep { pos = new(0, 0, 7) }, new RouteStep { action = RouteAction.Stop, pos = Vector3.Zero }],
        };
        using var f = Drive(GameType.Parking, r);
        Assert.Equal(LessonOutcome.Won, f.RunUntilDecided(60));
    }

    [Fact]
    public void It_backs_into_a_bay()
    {
        // The car starts ahead of the bay's open end, facing away from it, and reverses straight in.
        var r = new LevelDataObject
        {
            carPos = new Vector3(0, 0, -14),
            carRot = 0,
            finishRot = 0,
            route = [new RouteStep { action = RouteAction.Reverse, pos = Vector3.Zero }],
        };
        using var f = Drive(GameType.Parking, r);
        Assert.Equal(LessonOutcome.Won, f.RunUntilDecided(60));
    }

    [Fact]
    public void It_stops_at_a_stop_line_so_the_rule_is_obeyed()
    {
        var r = new LevelDataObject
        {
            carPos = new Vector3(0, 0, 60),
            trafficSignType = [TrafficSignType.stopSign],
            signPos = [new(0, 0, 30)],
            signRot = [0],
            route = [new RouteStep { action = RouteAction.Stop, pos = new(0, 0, 32.5f), wait = 0.5f }, new RouteStep { action = RouteAction.Stop, pos = Vector3.Zero }],
        };
        using var f = Drive(GameType.TrafficSign, r);
        Assert.Equal(LessonOutcome.Won, f.RunUntilDecided(60));
        Assert.False(GameManager.isLevelFailed);
    }

    // The wheel angle that puts the car on the circle through the aim point (tangent to its heading, radius
    // R = d² / 2·left), given the car's own wheelbase L and steering limit: front wheels at atan(L / R), which is
    // FullLock × that angle over the limit, and full lock when the circle is tighter than the car can turn.
    [Theory]
    [InlineData(2.6f, 27.47f, 10f, 2f, 103.94f)]   // today's car: a gentle curve
    [InlineData(3.4f, 27.47f, 10f, 2f, 135.61f)]   // a longer car turns its wheels further for the same curve
    [InlineData(2.6f, 27.47f, 4f, 6f, 500f)]       // tighter than the car can turn: full lock
    [InlineData(2.6f, 40f, 4f, 6f, 387.05f)]       // a car that steers further makes that curve short of its lock
    [InlineData(3.0f, 35f, 8f, -3f, -197.88f)]     // to the right
    public void It_steers_on_the_turning_circle_of_the_car_it_drives(float wheelbase, float limit, float ahead, float left, float wheelAngle)
    {
        // The car stands at the origin facing -Z (its left is -X), its engine out so it stays there, and aims at the one point of its route.
        var r = new LevelDataObject
        {
            finishPos = new Vector3(60, 0, 60),
            route = [new RouteStep { action = RouteAction.Stop, pos = new(-left, 0, -ahead) }],
        };
        using var f = new TestGameBuilder().StandInLesson(GameType.Parking, 1, r).Start();
        f.Car.Tuning = new VehicleTuning { Wheelbase = wheelbase, MaxSteerAngle = limit };
        f.Coast();
        f.Engine.CreateObject("autopilot").AddComponent<Game.Autopilot.Autopilot>().Builder = f.Builder;

        f.Frame(3);

        Assert.Equal(wheelAngle, Steering.wheelAngle, 0.05f);
    }
}
