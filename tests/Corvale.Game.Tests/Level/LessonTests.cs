using System.Numerics;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Level;

public class LessonTests
{
    /// <summary>
    /// A start 60 m from the origin, where the finish stands in these records, so the car begins
    /// clear of its sensors.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, 60);

    /// <summary>
    /// Levels count from 1 and records from 0, so level 10 takes record 9. The undefined mode 7
    /// shows that a finish is the rule and the skill mode the exception.
    /// </summary>
    [Theory]
    [InlineData(GameType.TrafficSign, 1, 0, true)]
    [InlineData(GameType.Parking, 10, 9, true)]
    [InlineData(GameType.DrivingSkill, 4, 3, false)]
    [InlineData((GameType)7, 2, 1, true)]
    public void The_builder_takes_record_level_minus_one_and_only_skill_lessons_have_no_finish(GameType mode, int level, int record, bool finish)
    {
        using var f = new TestGameBuilder().StandInLesson(mode, level, new LevelDataObject { name = "chosen", carPos = Far }).Start();
        Assert.Equal(record, f.Builder.levelIndex);
        Assert.Equal("chosen", f.Builder.Record!.name);
        Assert.Equal(finish, f.Engine.Hierarchy.FindWithTag(Tags.Finish) is not null);
        if (!finish) Assert.Equal(Vector3.Zero, f.Builder.finishPos);
        Assert.NotNull(f.Builder.currentCar);
        // The controller must hold the body of the car that was built, as its speed decides
        // whether the car is at rest.
        Assert.Same(f.Car.GetComponent<Engine.Physics.Rigidbody>(), f.Controller.carRigidbody);
    }

    [Fact]
    public void A_record_with_empty_lists_places_the_finish_and_the_car_and_logs_none_of_the_four_lines()
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.Parking, 1, new LevelDataObject { carPos = Far }).Start();
        foreach (var line in new[] { "Traffic Sign array is not 0", "Level Car array is not 0", "cone array is not 0", "skill array is not 0" })
            Assert.False(f.Engine.Log.Contains(line), line);
        Assert.Single(f.Engine.Hierarchy.FindAllWithTag(Tags.Finish));
    }

    [Fact]
    public void Skill_min_count_counts_green_markers_only_and_the_lesson_is_won_when_all_are_collected()
    {
        // The green markers lie on the line x = 0. The red ones stand 20 m to the side, where the
        // car does not touch them.
        var r = new LevelDataObject
        {
            carPos = new Vector3(0, 0, 30),
            skillObjectType = [SkillObjectType.Green, SkillObjectType.Red, SkillObjectType.Green, SkillObjectType.Red, SkillObjectType.Green],
            skillPos = [new(0, 0, 0), new(20, 0, 0), new(0, 0, -10), new(-20, 0, 0), new(0, 0, -20)],
        };
        using var f = new TestGameBuilder().StandInLesson(GameType.DrivingSkill, 3, r).Start();
        f.Frame();
        // Five markers, of which three are green, so three have to be collected.
        Assert.Equal(3, f.Controller.skillMinCount);
        Assert.Equal(LessonOutcome.Running, f.Controller.Outcome);
        foreach (var z in new[] { 0f, -10f, -20f })
        {
            f.PlaceCar(new Vector3(0, 0, z));
            // Gives the trigger time to notice the car before it is moved on to the next marker.
            f.Frame(3);
        }
        Assert.Equal(3, GameManager.greenObjects);
        Assert.Equal(LessonOutcome.Won, f.Controller.Outcome);
        Assert.True(f.Engine.Log.Contains("完成特技任务"));
    }

    [Fact]
    public void A_skill_lesson_without_green_markers_is_won_on_its_first_frame()
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.DrivingSkill, 1, new LevelDataObject { carPos = Far }).Start();
        // Nothing has to be collected, so the goal is already met with a count of zero.
        f.Frame();
        Assert.Equal(LessonOutcome.Won, f.Controller.Outcome);
    }

    [Fact]
    public void A_marker_counts_once()
    {
        // The second green marker, 30 m aside, is never reached. It keeps the lesson running, so
        // that the car can come back to the first one.
        var r = new LevelDataObject { carPos = Far, skillObjectType = [SkillObjectType.Green, SkillObjectType.Green], skillPos = [new(0, 0, 0), new(30, 0, 0)] };
        using var f = new TestGameBuilder().StandInLesson(GameType.DrivingSkill, 1, r).Start();
        f.PlaceCar(Vector3.Zero);
        f.Frame(3);
        // The car leaves the marker completely, so the return below is a new entry and not a
        // continued contact.
        f.PlaceCar(Far);
        f.Frame(3);
        f.PlaceCar(Vector3.Zero);
        f.Frame(3);
        Assert.Equal(1, GameManager.greenObjects);
        Assert.Equal(LessonOutcome.Running, f.Controller.Outcome);
    }

    public enum Where { Centred, BackOutside, FrontOnly }

    /// <summary>
    /// The limit is 0.01, so 0.02 is already too fast even with the car perfectly placed.
    /// </summary>
    [Theory]
    [InlineData(Where.Centred, 0f, true)]
    [InlineData(Where.Centred, 0.02f, false)]
    [InlineData(Where.BackOutside, 0f, false)]
    [InlineData(Where.FrontOnly, 0f, false)]
    public void The_finish_passes_only_at_rest_below_a_hundredth_with_both_sensors(Where where, float speed, bool wins)
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.Parking, 2, new LevelDataObject { carPos = Far }).Start();
        // The car reaches 2.1 m either way from its centre. At z = 1.2 it covers -0.9 to 3.3,
        // missing the front strip and passing the bay's end at 2.8. At z = -1.5 it covers -3.6 to
        // 0.6 and misses the back strip.
        var at = where switch { Where.Centred => Vector3.Zero, Where.BackOutside => new Vector3(0, 0, 1.2f), _ => new Vector3(0, 0, -1.5f) };
        // Without this the car's own drive could alter the small speeds that are set below.
        f.Coast();
        f.PlaceCar(at);
        var body = f.Car.GetComponent<Engine.Physics.Rigidbody>()!;
        // Rolling (or not) so slowly that it stays over the same sensors for the whole check.
        for (int i = 0; i < 30; i++)
        {
            // Set again before each frame so that nothing slows the car in between. At 0.02 m/s,
            // 30 frames move it just 0.01 m.
            body.Velocity = new Vector3(0, 0, -speed);
            f.Frame();
        }
        Assert.Equal(wins ? LessonOutcome.Won : LessonOutcome.Running, f.Controller.Outcome);
        if (wins)
        {
            Assert.True(f.Engine.Log.Contains("完成停车任务"));
            // The car stays parked for the remaining frames, yet the win must be logged a single
            // time.
            Assert.Single(f.Engine.Log.LinesSince(0), l => l == "lesson won");
            // A decided lesson stops the game's time.
            Assert.Equal(0f, f.Engine.Time.TimeScale);
        }
    }

    /// <summary>
    /// In the last row both flags are up, and the crash takes precedence in the message and in the
    /// decision.
    /// </summary>
    [Theory]
    [InlineData(true, false, "发生车祸!", "lesson lost: collision")]
    [InlineData(false, true, "请遵守交通规则!", "lesson lost: rule")]
    [InlineData(true, true, "发生车祸!", "lesson lost: collision")]
    public void A_fail_flag_loses_the_lesson_once_with_the_crash_line_first(bool hit, bool failed, string line, string decision)
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = Far }).Start();
        GameManager.isCarHit = hit;
        GameManager.isLevelFailed = failed;
        // The flags stay up for three frames, so a loss that was decided anew in each frame would
        // be logged more than once.
        f.Frame(3);
        Assert.Equal(LessonOutcome.Lost, f.Controller.Outcome);
        Assert.True(f.Engine.Log.Contains(line));
        Assert.Single(f.Engine.Log.LinesSince(0), l => l == "任务失败");
        Assert.Single(f.Engine.Log.LinesSince(0), l => l.StartsWith("lesson ", StringComparison.Ordinal));
        Assert.True(f.Engine.Log.Contains(decision));
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.False(ControlButton.instance!.control!.ActiveSelf);
    }

    [Fact]
    public void The_first_rule_broken_is_the_reason_given_whatever_follows_it()
    {
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, new LevelDataObject { carPos = Far }).Start();
        // Three causes arrive before any frame has run. The first one stays as the reason,
        // although the crash among them still raises its own flag.
        GameManager.BreakRule(LessonRules.StopSign);
        GameManager.Crash(LessonRules.HitCone);
        GameManager.BreakRule(LessonRules.Speeding(30));
        f.Frame(2);
        Assert.Equal(LessonRules.StopSign, GameManager.LostReason);
        // The lesson's own lines stay as they were: a crash is still logged as one.
        Assert.True(f.Engine.Log.Contains("发生车祸!"));
        // The decision names the rule that was kept, while the crash line above follows from the
        // flag.
        Assert.Single(f.Engine.Log.LinesSince(0), l => l == "lesson lost: stop-sign");
    }

    [Fact]
    public void A_fail_flag_in_the_frame_of_the_finish_does_not_also_lose_a_won_lesson()
    {
        // Component errors go to the log here and do not end the test with an exception.
        using var f = new TestGameBuilder().LogComponentErrors().StandInLesson(GameType.Parking, 1, new LevelDataObject { carPos = Far }).Start();
        f.PlaceCar(Vector3.Zero);
        f.Frame(2); // the sensors see the car; the finish check passes in the next frame
        // Raised just before the frame in which the finish check passes, so the win and the loss
        // compete in the same frame.
        GameManager.isCarHit = true;
        f.Frame(2);
        Assert.Equal(LessonOutcome.Won, f.Controller.Outcome);
        Assert.DoesNotContain(f.Engine.Log.LinesSince(0), l => l == "任务失败" || l == "发生车祸!");
    }

    /// <summary>
    /// The two speeds lie on either side of the 0.04 limit.
    /// </summary>
    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.05f, false)]
    public void A_stop_zone_removes_its_parent_below_four_hundredths_and_not_above(float speed, bool removed)
    {
        var r = new LevelDataObject { carPos = Far, trafficSignType = [TrafficSignType.stopSign], signPos = [new(0, 0, -20)], signRot = [0] };
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, r).Start();
        f.Coast();
        // The stop zone's centre lies 2.5 m before the sign, here at z = -17.5. Even at 0.05 m/s
        // the car moves less than 0.02 m in 20 frames and stays inside.
        f.PlaceCar(new Vector3(0, 0, -20 + 2.5f));
        var body = f.Car.GetComponent<Engine.Physics.Rigidbody>()!;
        for (int i = 0; i < 20; i++)
        {
            body.Velocity = new Vector3(0, 0, -speed);
            f.Frame();
        }
        // The parent of the zones disappears, and with it the fail zone, while the sign above it
        // in the hierarchy remains.
        Assert.Equal(removed, f.Engine.Hierarchy.Find("rule") is null);
        Assert.NotNull(f.Engine.Hierarchy.Find("sign"));
    }

    [Fact]
    public void Driving_through_a_stop_line_without_stopping_is_lost()
    {
        var r = new LevelDataObject { carPos = Far, trafficSignType = [TrafficSignType.stopSign], signPos = [new(0, 0, -20)], signRot = [0] };
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, r).Start();
        f.PlaceCar(new Vector3(0, 0, -10));
        var body = f.Car.GetComponent<Engine.Physics.Rigidbody>()!;
        // At 8 m/s, 90 frames cover 12 m. The car's nose starts at -12.1 and reaches the fail
        // zone, which begins at -21, after about 67 frames.
        for (int i = 0; i < 90 && f.Controller.Outcome == LessonOutcome.Running; i++)
        {
            body.Velocity = new Vector3(0, 0, -8);
            f.Frame();
        }
        Assert.True(GameManager.isLevelFailed);
        Assert.Equal(LessonOutcome.Lost, f.Controller.Outcome);
    }

    [Fact]
    public void Obstacles_and_traffic_crash_the_car_but_an_untagged_wall_does_not()
    {
        var r = new LevelDataObject { carPos = Far, conePos = [new(0, 0, 50)] };
        using var f = new TestGameBuilder().StandInLesson(GameType.TrafficSign, 1, r).Start();
        f.Coast();
        // The wall keeps its default tag, so touching it is a collision that must not count as a
        // crash.
        var wall = f.Engine.CreateObject("wall");
        wall.Transform.Position = new Vector3(10, 0, 60);
        wall.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector2(1, 10);
        var body = f.Car.GetComponent<Engine.Physics.Rigidbody>()!;
        for (int i = 0; i < 120; i++)
        {
            body.Velocity = new Vector3(6, 0, 0);
            f.Frame();
        }
        // The wall's near face is at x = 9.5 and the car is 0.9 m wide to each side, so it is held
        // at about 8.6. Passing 8 shows that it really got there, which gives the next check its
        // meaning.
        Assert.True(f.Car.Transform.Position.X > 8, "the car reached the wall");
        Assert.False(GameManager.isCarHit);
        // The nose is now at 51.9 and the cone's edge at 50.3. At 5 m/s the gap of 1.6 m closes in
        // about 20 of the 60 frames.
        f.PlaceCar(new Vector3(0, 0, 54));
        for (int i = 0; i < 60 && !GameManager.isCarHit; i++)
        {
            body.Velocity = new Vector3(0, 0, -5);
            f.Frame();
        }
        Assert.True(GameManager.isCarHit);
    }

    /// <summary>
    /// The controls hide only if the record has instructions and they are requested. Each of the
    /// other rows lacks one of the two.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Instructions_hide_the_controls_only_when_the_lesson_has_one_and_it_is_asked_for(bool hasInfo, bool show, bool controlsVisible)
    {
        var r = new LevelDataObject { carPos = Far, isLevelInfo = hasInfo, levelInfoText = "停在停车线", levelInfoTextEnglish = "Stop at the line" };
        // The request is set before the lesson starts, because the controls' visibility is settled
        // while it opens.
        using var f = new TestGameBuilder().Before(() => MainMenu.showLevelInfo = show).StandInLesson(GameType.TrafficSign, 1, r).Start();
        f.Frame();
        Assert.Equal(controlsVisible, ControlButton.instance!.control!.ActiveSelf);
        // Confirming must leave the controls visible in all three rows, including those where they
        // were never hidden.
        f.Builder.InstructionOK();
        Assert.True(ControlButton.instance.control.ActiveSelf);
        // Confirming clears the request for instructions; a lesson without one leaves it alone.
        Assert.Equal(hasInfo ? false : show, MainMenu.showLevelInfo);
    }
}
