/*
 * Plays shipped lessons without a window: a test starts a host for one mode and level, puts the
 * car at a place taken from the level's record, sets its pedals, runs frames and reads the result.
 * Results come partly from the controller's outcome and partly from static members such as
 * GameManager.isLevelFailed and BayFit.isParked, which lessons in the same process share.
 * Positions near a sign are given in that sign's own frame, where z falls as the approaching car
 * drives on.
 */
using System.Numerics;
using Corvale.Game.Content.Signs;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Content;

/// <summary>Lessons built from the shipped sets, with the car put where a test needs it.</summary>
public class LessonTests
{
    [Theory]
    [InlineData(GameType.TrafficSign, 10)]
    [InlineData(GameType.Parking, 10)]
    [InlineData(GameType.DrivingSkill, 10)]
    public void A_lesson_places_exactly_what_its_record_lists(GameType mode, int level)
    {
        using var host = new TestGameBuilder().ShippedLesson(mode, level).Start();
        var r = host.Record;
        var roots = host.Engine.Scenes.Active!.RootObjects;
        // Skill lessons have no finish object, because they are won by collecting markers.
        int finish = mode == GameType.DrivingSkill ? 0 : 1;
        int roadRules = mode == GameType.TrafficSign ? 1 : 0;
        // Before the record's entries are added, the fixed part comes to 5 for a traffic lesson, 4
        // for parking and 3 for a skill lesson. Each entry must give one root object, so something
        // left over, or parented under another object, changes the count.
        int expected = 2 + finish + 1 + roadRules + r.trafficSignType.Length + r.levelCarType.Length + r.conePos.Length + r.skillObjectType.Length;
        Assert.Equal(expected, roots.Count);
        Assert.Equal(finish, roots.Count(o => o.CompareTag(Tags.Finish)));
        Assert.Equal(r.conePos.Length, roots.Count(o => o.Name == "cone"));
        // The controller found the car the builder placed before it (the builder's creation step ran first).
        Assert.Same(host.Body, host.Controller.carRigidbody);
        // The controller's target is read after a further frame and must equal the number of green
        // entries; red ones do not raise it.
        host.Frame(1);
        Assert.Equal(r.skillObjectType.Count(k => k == SkillObjectType.Green), host.Controller.skillMinCount);
    }

    [Fact]
    public void A_car_at_rest_in_the_middle_of_the_bay_wins_the_parking_lesson()
    {
        using var host = new TestGameBuilder().LogComponentErrors().ShippedLesson(GameType.Parking, 1).Start();
        // The finish position is the middle of the bay and the finish yaw its direction, so this
        // is the ideal parking place.
        host.Place(host.Record.finishPos, host.Record.finishRot);
        Assert.Equal(LessonOutcome.Won, host.RunUntilDecided(1f));
        // Front and back triggers must both be touched at the same time; the test below shows that
        // a shifted car does not manage it.
        Assert.True(TriggerFront.isColliding && TriggerBack.isColliding);
    }

    [Theory]
    [InlineData(1.3f)]   // its back sticks out of the entry
    [InlineData(-1.3f)]  // its nose is over the front line
    public void A_car_at_rest_half_out_of_the_bay_does_not_win(float shiftTowardsEntry)
    {
        using var host = new TestGameBuilder().LogComponentErrors().ShippedLesson(GameType.Parking, 1).Start();
        var r = host.Record;
        // The car's nose points along its local -Z, so +Z turned by the bay's yaw points out
        // through the entry. A shift of 1.3 therefore slides the car back out, and -1.3 pushes it
        // forward over the front line.
        var entry = Vector3.Transform(Vector3.UnitZ, InstantiateCar.Yaw(r.finishRot));
        host.Place(r.finishPos + entry * shiftTowardsEntry, r.finishRot);
        // Bad parking is not a loss: the lesson stays undecided and the player may try again.
        Assert.Equal(LessonOutcome.Running, host.RunUntilDecided(2f));
        Assert.False(TriggerFront.isColliding && TriggerBack.isColliding);
    }

    [Theory]
    // parking level (1: a bay, 7: a parallel-parking bay), degrees askew, metres off the middle sideways and
    // lengthwise, whether the car at rest there has parked
    [InlineData(1, 0f, 0f, 0f, true)]
    [InlineData(1, 180f, 0f, 0f, true)]    // reversed in
    [InlineData(1, 8f, 0f, 0f, true)]      // a little askew is still square enough
    [InlineData(1, 15f, 0f, 0f, false)]
    [InlineData(1, 40f, 0f, 0f, false)]
    [InlineData(1, 0f, 0.5f, 0f, false)]   // its side on the line
    [InlineData(1, 0f, 1.5f, 0f, false)]   // straddling the line
    [InlineData(1, 0f, 0f, 0.9f, false)]   // its back over the entry
    [InlineData(7, 0f, 0f, 0f, true)]
    [InlineData(7, 0f, 0f, -0.8f, true)]   // the bay is long: nearer its front end is fine
    [InlineData(7, 15f, 0f, 0f, false)]
    [InlineData(7, 40f, 0f, 0f, false)]
    [InlineData(7, 0f, 0.5f, 0f, false)]   // onto the kerb
    [InlineData(7, 0f, -0.5f, 0f, false)]  // out into the road
    [InlineData(7, 0f, 1.5f, 0f, false)]   // up on the pavement
    public void Only_a_car_square_and_wholly_inside_the_bay_lines_wins(int level, float skew, float sideways, float lengthwise, bool wins)
    {
        using var host = new TestGameBuilder().LogComponentErrors().ShippedLesson(GameType.Parking, level).Start();
        var r = host.Record;
        // The offsets are turned by the bay's yaw alone, so sideways and lengthwise follow the
        // bay's lines even when the car is skewed. Positive lengthwise is towards the entry, which
        // is why 0.9 leaves the back outside. The angle cases put the limit for level 1 between 8
        // and 15 degrees.
        var bay = InstantiateCar.Yaw(r.finishRot);
        host.Place(r.finishPos + Vector3.Transform(new Vector3(sideways, 0, lengthwise), bay), r.finishRot + skew);
        Assert.Equal(wins ? LessonOutcome.Won : LessonOutcome.Running, host.RunUntilDecided(2f));
        // The static flag has to agree with the outcome in both directions, so a flag left set by
        // a parked car would show up in the failing cases.
        Assert.Equal(wins, BayFit.isParked);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]   // the car turned away: the arrow still points at the finish
    public void The_direction_arrow_lies_flat_on_the_road_towards_the_finish_clear_of_the_car(float carYaw)
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.Parking, 1).Start();
        host.Place(host.Record.carPos, carYaw);
        host.Frame(2);
        var arrow = host.Engine.Hierarchy.FindObjectOfType<Arrow>()!;
        var paint = arrow.GetComponent<Corvale.Engine.Rendering.MeshRenderer>()!;
        // The vertices are taken to world space because the arrow's placing may sit in its
        // transform, in its mesh or in both.
        var world = paint.Mesh!.Vertices!.Select(v => arrow.Transform.TransformPoint(v)).ToList();
        // The paint must lie between the ground and 6 cm above it, whichever way the car is
        // turned.
        Assert.All(world, p => Assert.InRange(p.Y, 0f, 0.06f));
        var middle = new Vector3(world.Average(p => p.X), 0, world.Average(p => p.Z));
        // Heights are dropped on both sides, so distance and direction are compared in plan.
        var car = host.Car.Transform.Position with { Y = 0 };
        var toFinish = Vector3.Normalize(host.Record.finishPos with { Y = 0 } - car);
        Assert.InRange(Vector3.Distance(middle, car), 8f, 12f);
        // A dot product of 0.99 between unit vectors allows about 8 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(middle - car), toFinish) > 0.99f, $"the arrow lies at {middle}, the finish is at {host.Record.finishPos}");
    }

    [Fact]
    public void Driving_over_a_stop_line_without_stopping_loses_the_lesson()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 1).Start();
        // The car starts 12 m before the line at 6 m/s, so it reaches the line in about two
        // seconds, well within the four allowed.
        host.Place(host.SignPoint(0, SignLayout.LaneCentreX, 12f), host.Record.signRot[0], speed: 6f);
        host.Car.Throttle = 0.3f;
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(4f));
        Assert.True(GameManager.isLevelFailed);
        // Breaking a sign's rule and hitting something are separate flags, and here the first must
        // be set without the second.
        Assert.False(GameManager.isCarHit);
    }

    [Fact]
    public void A_car_that_rested_in_the_stop_zone_may_drive_on_over_the_line()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 1).Start();
        var r = host.Record;
        host.Place(host.SignPoint(0, SignLayout.StopPoint.X, SignLayout.StopPoint.Z), r.signRot[0]);
        host.Car.Brake = 1f;
        // The car needs time at rest inside the stop zone before it sets off; going straight to
        // full throttle would not show that it had stopped.
        host.Seconds(0.5f);
        host.Car.Brake = 0f;
        host.Car.Throttle = 1f;
        host.Seconds(3f);
        // Guards the checks below: a car that never moved would also leave the lesson running and
        // unfailed.
        Assert.True(Vector3.Distance(host.Car.Transform.Position, host.SignPoint(0, SignLayout.LaneCentreX, 0)) > 8f, "the car has crossed the line");
        Assert.Equal(LessonOutcome.Running, host.Controller.Outcome);
        Assert.False(GameManager.isLevelFailed);
    }

    [Fact]
    public void A_red_light_fails_a_car_that_runs_it_and_turns_green_for_one_that_waits()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 3).Start();
        var light = host.Engine.Hierarchy.FindObjectOfType<TrafficLight>()!;
        host.Place(host.SignPoint(0, SignLayout.StopPoint.X, SignLayout.StopPoint.Z), host.Record.signRot[0]);
        host.Car.Brake = 1f;
        host.Seconds(1f);
        // After one second of waiting the light must still be red, so the green seen later is a
        // change and not its starting phase.
        Assert.Equal(LightPhase.Red, light.Phase);
        // Waiting at rest in the detector cuts the long first red short.
        host.Seconds(TrafficLight.DemandSeconds + TrafficLight.RedAmberSeconds + 0.2f);
        Assert.Equal(LightPhase.Green, light.Phase);
        host.Car.Brake = 0f;
        host.Car.Throttle = 0.5f;
        host.Seconds(3f);
        // Checked before the second lesson starts, because the flag is static and both lessons use
        // it.
        Assert.False(GameManager.isLevelFailed);

        // This car runs the same level at 6 m/s from 12 m out and never stops, so it reaches the
        // light while the first red still lasts.
        using var rude = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 3).Start();
        rude.Place(rude.SignPoint(0, SignLayout.LaneCentreX, 12f), rude.Record.signRot[0], speed: 6f);
        rude.Car.Throttle = 0.3f;
        Assert.Equal(LessonOutcome.Lost, rude.RunUntilDecided(4f));
        Assert.True(GameManager.isLevelFailed);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(22f, false)]
    public void The_speed_limit_zone_fails_only_a_car_over_the_limit(float kmh, bool fails)
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 9).Start();
        // IndexOf gives -1 if the level has no such sign, and the array lookups that follow then
        // throw instead of testing the wrong place.
        int sign = Array.IndexOf(host.Record.trafficSignType, TrafficSignType.speedLimit60Sign);
        // A z of -10 is 10 m beyond the sign, inside its zone. Dividing by 3.6 turns km/h into
        // m/s: 40 becomes 11.1 and 22 becomes 6.1. The limit applied lies between these two
        // speeds, whatever number the sign type's name carries.
        host.Place(host.SignPoint(sign, SignLayout.LaneCentreX, -10f), host.Record.signRot[sign], kmh / 3.6f);
        host.Car.Throttle = 0.2f;
        host.Seconds(1f);
        Assert.Equal(fails, GameManager.isLevelFailed);
    }

    [Fact]
    public void Cross_traffic_holds_short_of_the_junction_until_the_car_has_stopped_at_the_line()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 5).Start();
        var traffic = host.Engine.Hierarchy.FindObjectOfType<TrafficMover>()!;
        var start = traffic.Transform.Position;
        // Into the approach zone: the traffic sets off and waits at its hold point.
        host.Place(host.SignPoint(0, SignLayout.LaneCentreX, 12f), host.Record.signRot[0]);
        // The brake keeps the car in the approach zone, short of the stop point, so the traffic is
        // called up but not released.
        host.Car.Brake = 1f;
        host.Seconds(8f);
        Assert.True(traffic.Started);
        var held = traffic.Transform.Position;
        Assert.True(Vector3.Distance(start, held) > 10f, "it drove up to the junction");
        host.Seconds(1f);
        // Exact equality over a whole second shows that the traffic stands still and does not
        // creep.
        Assert.Equal(held, traffic.Transform.Position);
        // At rest in the stop zone: the rule is obeyed and the traffic crosses in front of the car.
        host.Place(host.SignPoint(0, SignLayout.StopPoint.X, SignLayout.StopPoint.Z), host.Record.signRot[0]);
        host.Seconds(5f);
        Assert.True(Vector3.Distance(held, traffic.Transform.Position) > 20f, "it crossed the junction");
        Assert.False(GameManager.isCarHit || GameManager.isLevelFailed);
    }

    [Fact]
    public void Driving_into_crossing_traffic_is_a_crash()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.TrafficSign, 5).Start();
        var traffic = host.Engine.Hierarchy.FindObjectOfType<TrafficMover>()!;
        host.Place(host.SignPoint(0, SignLayout.LaneCentreX, 12f), host.Record.signRot[0]);
        host.Car.Brake = 1f;
        // Same wait as in the test above: by now the traffic stands at its hold point.
        host.Seconds(8f);
        host.Place(host.SignPoint(0, SignLayout.StopPoint.X, SignLayout.StopPoint.Z), host.Record.signRot[0]);
        // Half a second at rest in the stop zone obeys the sign and lets the traffic go, so the
        // loss that follows cannot come from the stop rule.
        host.Seconds(0.5f);
        Assert.True(traffic.Started);
        // Straight off the line into the near lane as the traffic comes.
        host.Car.Brake = 0f;
        host.Car.Throttle = 1f;
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(5f));
        // Tells a crash from a broken rule, since both end the lesson as lost.
        Assert.True(GameManager.isCarHit);
    }

    [Fact]
    public void Green_markers_count_once_each_and_collecting_them_all_wins_a_skill_lesson()
    {
        using var host = new TestGameBuilder().LogComponentErrors().ShippedLesson(GameType.DrivingSkill, 1).Start();
        // Positions and types are parallel arrays, so the index of a position picks its type.
        var greens = host.Record.skillPos.Where((_, i) => host.Record.skillObjectType[i] == SkillObjectType.Green).ToArray();
        for (int i = 0; i < greens.Length; i++)
        {
            // Checked before each marker, so the lesson must not be won while any green one is
            // left.
            Assert.Equal(LessonOutcome.Running, host.Controller.Outcome);
            host.Place(greens[i], 0);
            // The car stays on the marker for three frames, yet the count may rise by just one.
            host.Frame(3);
            Assert.Equal(i + 1, GameManager.greenObjects);
        }
        // The win is read one frame after the last marker has been counted, which gives the
        // controller a turn to decide.
        host.Frame(1);
        Assert.Equal(LessonOutcome.Won, host.Controller.Outcome);
    }

    [Fact]
    public void Touching_a_red_marker_loses_a_skill_lesson()
    {
        using var host = new TestGameBuilder().ShippedLesson(GameType.DrivingSkill, 4).Start();
        // Takes the first red marker; a level without one would make the lookup throw.
        var red = host.Record.skillPos[Array.IndexOf(host.Record.skillObjectType, SkillObjectType.Red)];
        host.Place(red, 0);
        Assert.Equal(LessonOutcome.Lost, host.RunUntilDecided(1f));
        Assert.Equal(1, GameManager.redObjects);
        // Red markers have their own counter, so touching one loses the lesson without being
        // recorded as a crash.
        Assert.False(GameManager.isCarHit);
    }
}
