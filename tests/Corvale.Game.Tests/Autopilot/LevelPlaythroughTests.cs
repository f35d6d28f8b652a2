/*
 * Plays the shipped lessons from start to decision with the autopilot at the controls. The data
 * methods choose the lessons, Play builds the game, gives the pilot its mistake and runs until an
 * outcome or the time limit, and the tests compare that outcome. Faultless drives must win, while
 * drives with a mistake must not, which shows that the lessons can be passed and also that they
 * refuse wrong driving.
 */
using Corvale.Engine.Core;
using Corvale.Game.Autopilot;
using Corvale.Game.Content.Cars;
using Corvale.Game.Garage;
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

    /// <summary>
    /// Hands the running game back through the out parameter, so the caller can still read its log
    /// and car, and has to dispose it.
    /// </summary>
    private static LessonOutcome Play(GameType mode, int level, DrivingMistake mistake, float seconds, out TestGame game, int car = 0)
    {
        game = new TestGameBuilder().LogComponentErrors().Autopilot().LessonScene(mode, level)
            .Before(() => GarageManager.unlockedCarIndex = car).Start();
        // The pilot already exists in the started scene; the mistake is set before the run below,
        // so it applies to the drive from its beginning.
        var pilot = game.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>()!;
        pilot.Commit(mistake);
        return game.RunUntilDecided(seconds);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_autopilot_wins_every_level(GameType mode, int level)
    {
        var outcome = Play(mode, level, DrivingMistake.None, 240, out var game);
        // The last six log lines go into the failure message, as the outcome alone does not tell
        // why a drive went wrong.
        using (game)
            Assert.True(outcome == LessonOutcome.Won, $"{mode} {level}: {outcome}; last log lines: {string.Join(" | ", game.Engine.Log.LinesSince(game.Engine.Log.Written - 6))}");
    }

    /// <summary>The hardest lesson of each mode (the last), and the tighter parallel gap: the tests of a car's size and handling.</summary>
    public static TheoryData<GameType, int, int> HardestLevelsWithEveryCar()
    {
        var data = new TheoryData<GameType, int, int>();
        var levels = new[] { (GameType.TrafficSign, 10), (GameType.Parking, 8), (GameType.Parking, 10), (GameType.DrivingSkill, 10) };
        // Pairs the four lessons with each car index, so a car added to the catalogue is covered
        // without a change here.
        foreach (var (mode, level) in levels)
            for (int car = 0; car < CarCatalog.PlayerCars.Length; car++) data.Add(mode, level, car);
        return data;
    }

    [Theory]
    [MemberData(nameof(HardestLevelsWithEveryCar))]
    public void The_autopilot_wins_the_hardest_lessons_in_every_car_of_the_garage(GameType mode, int level, int car)
    {
        var outcome = Play(mode, level, DrivingMistake.None, 240, out var game, car);
        using (game)
        {
            // The lesson was driven in the car put in use, with its own handling.
            Assert.Equal(CarCatalog.PlayerCars[car].Handling.TopSpeedKmh, game.Builder!.currentCar!.Tuning.TopSpeedKmh);
            Assert.True(outcome == LessonOutcome.Won, $"{mode} {level}, car {car}: {outcome}; last log lines: {string.Join(" | ", game.Engine.Log.LinesSince(game.Engine.Log.Written - 6))}");
        }
    }

    public static TheoryData<GameType, int> LevelsWithStops()
    {
        var data = new TheoryData<GameType, int>();
        var set = TestGameBuilder.ShippedLevels[(int)GameType.TrafficSign].LevelDataObject;
        // Needs more than one Stop or Wait step, because RunsStops leaves the last step of a route
        // as it is. With two, at least one comes earlier and is driven through; with a single one
        // at the finish the mistake would change nothing. Levels count from 1, hence i + 1.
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
        // Asks for Lost and not merely for a drive that was not won, so a car stuck until the time
        // limit does not pass.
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
        // Any outcome but Won passes here: stopping 3.5 m before the last point breaks no rule by
        // itself, so the lesson need not be lost.
        using (game) Assert.NotEqual(LessonOutcome.Won, outcome);
    }
}
