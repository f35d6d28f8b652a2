using Corvale.Engine.Core;
using Corvale.Game.Autopilot;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;

namespace Corvale.Game.Tests.Autopilot;

/// <summary>Every shipped lesson, in the real lesson scene, driven by the autopilot through the player's controls.</summary>
public class LevelPlaythroughTests
{
    public static TheoryData<GameType, int> AllLevels()
    {
        var data = new TheoryData<GameType, int>();
        foreach (var mode in Enum.GetValues<GameType>())
            for (int level = 1; level <= GameModes.LevelsPerMode; level++) data.Add(mode, level);
        return data;
    }

    private static LessonOutcome Play(GameType mode, int level, DrivingMistake mistake, float seconds, out TestGame game)
    {
        game = new TestGameBuilder().LogComponentErrors().Autopilot().LessonScene(mode, level).Start();
        var pilot = game.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>()!;
        pilot.Commit(mistake);
        return game.RunUntilDecided(seconds);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autopilot_wins_every_level(GameType mode, int level)
    {
        var outcome = Play(mode, level, DrivingMistake.None, 240, out var game);
        using (game)
            Assert.True(outcome == LessonOutcome.Won, $"{mode} {level}: {outcome}; last log lines: {string.Join(" | ", game.Engine.Log.LinesSince(game.Engine.Log.Written - 6))}");
    }

    public static TheoryData<GameType, int> LevelsWithStops()
    {
        var data = new TheoryData<GameType, int>();
        var set = TestGameBuilder.ShippedLevels[(int)GameType.TrafficSign].LevelDataObject;
        for (int i = 0; i < set.Length && i < GameModes.LevelsPerMode; i++)
            if (Array.Exists(set[i].route, s => s.action is RouteAction.Stop or RouteAction.Wait) && set[i].route.Count(s => s.action is RouteAction.Stop or RouteAction.Wait) > 1)
                data.Add(GameType.TrafficSign, i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithStops))]
    public void A_traffic_lesson_driven_through_its_stops_is_lost(GameType mode, int level)
    {
        var outcome = Play(mode, level, DrivingMistake.RunsStops, 240, out var game);
        using (game) Assert.Equal(LessonOutcome.Lost, outcome);
    }

    public static TheoryData<GameType, int> ParkingLevels()
    {
        var data = new TheoryData<GameType, int>();
        for (int level = 1; level <= GameModes.LevelsPerMode; level++) data.Add(GameType.Parking, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ParkingLevels))]
    public void A_parking_lesson_left_short_of_the_bay_is_not_won(GameType mode, int level)
    {
        var outcome = Play(mode, level, DrivingMistake.StopsShort, 120, out var game);
        using (game) Assert.NotEqual(LessonOutcome.Won, outcome);
    }
}
