/*
 * Checks the shipped level records as data, without running a lesson: the sets load, the templates
 * they name are registered, and their routes suit the car. The per-level tests get pairs of mode
 * and level number from LevelsOf, and RecordOf turns a pair back into its record. Route checks
 * drop the height and treat the waypoints as points joined by straight segments, measured by the
 * two geometry helpers at the end of the class.
 */
using System.Numerics;
using Corvale.Engine;
using Corvale.Game.Content;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Ground;
using Corvale.Game.Content.Markers;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests.Content;

/// <summary>The shipped level sets: they load, every template they name exists, and their routes are drivable.</summary>
public class LevelSetTests
{
    /// <summary>
    /// In metres. A route is the line of the car's middle, so obstacles must stay at least this
    /// much further away than their own radius.
    /// </summary>
    private const float CarHalfWidth = 0.95f;

    public static IEnumerable<object[]> AllLevels() => LevelsOf(GameType.TrafficSign, GameType.Parking, GameType.DrivingSkill);

    public static IEnumerable<object[]> FinishLevels() => LevelsOf(GameType.TrafficSign, GameType.Parking);

    public static IEnumerable<object[]> SkillLevels() => LevelsOf(GameType.DrivingSkill);

    private static IEnumerable<object[]> LevelsOf(params GameType[] modes)
    {
        // The mode's numeric value indexes the sets, so their order must follow the enum. Levels
        // are numbered from 1, hence the i + 1 here and the level - 1 in RecordOf.
        foreach (var mode in modes)
            for (int i = 0; i < TestGameBuilder.ShippedLevels[(int)mode].LevelDataObject.Length; i++)
                yield return [mode, i + 1];
    }

    private static LevelDataObject RecordOf(GameType mode, int level) => TestGameBuilder.ShippedLevels[(int)mode].LevelDataObject[level - 1];

    [Fact]
    public void The_three_shipped_sets_load_from_the_output_folder_with_ten_checked_levels_each()
    {
        var sets = LevelSetFile.LoadAll();
        // Order matters as well as content, because RecordOf finds a set by its place in the
        // array.
        Assert.Equal([GameType.TrafficSign, GameType.Parking, GameType.DrivingSkill], sets.Select(s => s.mode));
        Assert.All(sets, s => Assert.Equal(GameModes.LevelsPerMode, s.LevelDataObject.Length));
    }

    [Fact]
    public void Every_template_a_set_or_the_builder_names_is_registered()
    {
        using var engine = EngineBuilder.CreateHeadless();
        LessonContent.Register(engine);
        // Starts with the player cars, which the builder names and the sets do not. Repeated names
        // do no harm.
        var named = new List<string>(PlayerCarTemplates.Paths);
        foreach (var set in TestGameBuilder.ShippedLevels)
        {
            named.Add(set.finishObject);
            named.Add(set.cone);
            named.AddRange(set.skills);
            named.AddRange(set.signs);
            named.AddRange(set.cars);
        }
        Assert.DoesNotContain(named, p => !engine.Templates.Exists(p));
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(270f, -1f, 0f)]
    public void A_record_yaw_turns_clockwise_from_north_as_the_level_files_are_written(float yaw, float x, float z)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, InstantiateCar.Yaw(yaw));
        Assert.Equal(x, forward.X, 4);
        Assert.Equal(z, forward.Z, 4);
        // A straight laid along the expected direction must give the same yaw back, which ties the
        // road's convention to the record's.
        var road = new RoadStraight("probe", Vector2.Zero, new Vector2(x, z), []);
        Assert.Equal(yaw, YawAlong(road), 3);
    }

    /// <summary>The yaw (degrees clockwise, as records hold it) of a car driving along a straight.</summary>
    private static float YawAlong(RoadStraight road)
    {
        var d = road.Direction;
        // The direction's Y holds world z, and north is -z, so north gives atan2(0, 1) = 0 and
        // east gives 90. West gives -90, which the next line turns into 270.
        float deg = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    [Theory]
    [MemberData(nameof(FinishLevels))]
    public void A_route_starts_at_the_car_and_ends_at_rest_in_the_finish_bay(GameType mode, int level)
    {
        var r = RecordOf(mode, level);
        Assert.NotEmpty(r.route);
        Assert.True(Vector3.Distance(r.carPos, r.route[0].pos) < 40f, "the first waypoint is near the start");
        var last = r.route[^1];
        // The route has to finish with a step that leaves the car standing, forwards or in
        // reverse.
        Assert.Contains(last.action, new[] { RouteAction.Stop, RouteAction.Reverse });
        Assert.True(Vector3.Distance(last.pos, r.finishPos) < 0.3f, $"the route ends {Vector3.Distance(last.pos, r.finishPos):0.00} m from the finish");
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_route_never_bends_tighter_than_the_cars_turning_circle(GameType mode, int level)
    {
        var r = RecordOf(mode, level);
        var points = new List<(Vector2 p, bool reverse)> { (Flat(r.carPos), false) };
        // Wait steps add no point, so the waypoints on either side of one count as neighbours. The
        // car's start is point 0 and counts as driven forwards.
        foreach (var s in r.route)
            if (s.action != RouteAction.Wait) points.Add((Flat(s.pos), s.action is RouteAction.Reverse or RouteAction.ReverseDrive));
        for (int i = 1; i + 1 < points.Count; i++)
        {
            // Where the car stops and changes direction there is no bend.
            if (points[i - 1].reverse != points[i].reverse || points[i].reverse != points[i + 1].reverse) continue;
            var (a, b, c) = (points[i - 1].p, points[i].p, points[i + 1].p);
            // Points closer than half a metre are skipped, since a small offset between them would
            // pass for a sharp bend.
            if (Vector2.Distance(a, b) < 0.5f || Vector2.Distance(b, c) < 0.5f) continue;
            Assert.True(CircumRadius(a, b, c) >= 4.5f, $"waypoint {i} bends with a radius of {CircumRadius(a, b, c):0.0} m");
        }
    }

    [Theory]
    [MemberData(nameof(SkillLevels))]
    public void A_skill_route_runs_through_every_green_marker_and_clear_of_red_markers_and_cones(GameType mode, int level)
    {
        var r = RecordOf(mode, level);
        // Without a green marker the loop below would have nothing to hold the route to.
        Assert.Contains(SkillObjectType.Green, r.skillObjectType);
        var line = new List<Vector2> { Flat(r.carPos) };
        line.AddRange(r.route.Select(s => Flat(s.pos)));
        for (int i = 0; i < r.skillObjectType.Length; i++)
        {
            // The middle of the car must pass within a green marker's radius. A red one must be
            // more than its radius plus 0.95 + 0.4 = 1.35 m away.
            float d = DistanceToPolyline(Flat(r.skillPos[i]), line);
            if (r.skillObjectType[i] == SkillObjectType.Green)
                Assert.True(d < SkillMarkerTemplates.Radius, $"green marker {i} is {d:0.0} m off the route");
            else
                Assert.True(d > SkillMarkerTemplates.Radius + CarHalfWidth + 0.4f, $"red marker {i} is only {d:0.0} m from the route");
        }
        foreach (var cone in r.conePos)
            Assert.True(DistanceToPolyline(Flat(cone), line) > ConeTemplate.Radius + CarHalfWidth + 0.3f, $"a cone at {cone} is in the way");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static float CircumRadius(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        float area2 = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y));
        // The radius is the product of the sides over four times the area, and area2 is already
        // twice the area. Sides 6, 8 and 10 give area2 = 48 and 480 / 96 = 5. Points in a line
        // count as an endless radius and pass.
        return area2 < 1e-4f ? float.PositiveInfinity : ab * bc * ca / (2 * area2);
    }

    private static float DistanceToPolyline(Vector2 p, List<Vector2> line)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            // The fraction is clamped so the nearest point stays on the segment. From (0, 0) to
            // (10, 0), the point (3, 4) gives t = 0.3 and distance 4, while (-3, 4) is held to t =
            // 0 and distance 5. A segment with no length is treated as its first point, which
            // avoids dividing by zero.
            float t = ab.LengthSquared() < 1e-8f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
