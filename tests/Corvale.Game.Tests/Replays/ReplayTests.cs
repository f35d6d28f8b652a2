using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Replays;
using Corvale.Game.Tests.Autopilot;

namespace Corvale.Game.Tests.Replays;

/// <summary>
/// Attempts recorded in one game and played back in a fresh one: the same outcome on the same physics step, with
/// the car where it stood, whatever the pace of the frames either time.
/// </summary>
public class ReplayTests
{
    /// <summary>How the attempt is driven and how it ends.</summary>
    public static TheoryData<GameType, int, DrivingMistake, RecordedOutcome, string, bool> Attempts() => new()
    {
        // mode, level, mistake, outcome, rule broken, recorded at an uneven frame pace
        { GameType.TrafficSign, 3, DrivingMistake.None, RecordedOutcome.Won, "", false },
        { GameType.Parking, 4, DrivingMistake.None, RecordedOutcome.Won, "", true },
        { GameType.TrafficSign, 10, DrivingMistake.None, RecordedOutcome.Won, "", true },
        { GameType.TrafficSign, 2, DrivingMistake.RunsStops, RecordedOutcome.Lost, "stop-sign", true },
        { GameType.TrafficSign, 4, DrivingMistake.RunsStops, RecordedOutcome.Lost, "zebra", true },
        { GameType.TrafficSign, 3, DrivingMistake.RunsStops, RecordedOutcome.Lost, "red-light", false },
        { GameType.TrafficSign, 7, DrivingMistake.RunsStops, RecordedOutcome.Lost, "collision", false },
        { GameType.TrafficSign, 5, DrivingMistake.None, RecordedOutcome.Undecided, "", true },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void A_recorded_attempt_replays_to_the_same_outcome_on_the_same_step(GameType mode, int level, DrivingMistake mistake,
        RecordedOutcome outcome, string rule, bool unevenFrames)
    {
        using var folder = new TestFolder();
        var fromDisk = Record(folder.Path, mode, level, mistake, unevenFrames, leaveAfterSeconds: outcome == RecordedOutcome.Undecided ? 12f : null);
        Assert.Equal(outcome, fromDisk.Outcome);
        Assert.Equal(rule, fromDisk.RuleKey);
        Assert.Equal(fromDisk.StepCount, fromDisk.DecidedStep);

        // Played back once frame by frame and once all at once: the lesson decides on the step, not the frame.
        foreach (bool allAtOnce in new[] { false, true })
        {
            using var game = ReplayGame(folder.Path, fromDisk);
            var player = ReplayPlayer.Active!;
            if (allAtOnce) game.Engine.Time.AddCatchUpSteps(fromDisk.StepCount + 1);
            Assert.True(game.Until(() => player.Done, 400), "the replay never ended");
            Assert.True(player.Verdict == ReplayVerdict.Matched, $"{mode} {level}, all at once {allAtOnce}: {player.Problem}");
            Assert.Equal(fromDisk.DecidedStep, player.StepIndex);
            var expected = outcome switch
            {
                RecordedOutcome.Won => LessonOutcome.Won,
                RecordedOutcome.Lost => LessonOutcome.Lost,
                _ => LessonOutcome.Running,
            };
            Assert.Equal(expected, game.Controller.Outcome);
            if (outcome == RecordedOutcome.Lost) Assert.Equal(rule, GameManager.LostReason.Key);
        }
    }

    [Fact]
    public void A_replay_whose_lesson_changed_since_is_not_played_and_one_whose_path_changed_says_where()
    {
        using var folder = new TestFolder();
        var recorded = Record(folder.Path, GameType.TrafficSign, 3, DrivingMistake.None, unevenFrames: false, leaveAfterSeconds: null);

        var otherLesson = Copy(recorded, print: recorded.Print ^ 1);
        using (var game = ReplayGame(folder.Path, otherLesson))
        {
            var player = ReplayPlayer.Active!;
            game.Frame(120);
            Assert.Equal(ReplayVerdict.Outdated, player.Verdict);
            Assert.Equal(0, player.StepIndex);
        }

        // A recording whose car stood elsewhere at its second checkpoint: it went its own way there.
        var moved = Copy(recorded, print: recorded.Print, shiftCheckpoint: 2);
        using (var game = ReplayGame(folder.Path, moved))
        {
            var player = ReplayPlayer.Active!;
            Assert.True(game.Until(() => player.Done, 200));
            Assert.Equal(ReplayVerdict.Diverged, player.Verdict);
            Assert.Equal(2 * AttemptRecord.CheckpointEvery, player.DivergedAt);
        }
    }

    [Fact]
    public void The_replay_folder_keeps_the_last_twenty_attempts()
    {
        using var folder = new TestFolder();
        using var game = new TestGameBuilder().DataFolder(folder.Path).Start();
        var record = new AttemptRecord(10) { Mode = GameType.Parking, Level = 2 };
        for (int i = 0; i < 10; i++) record.Add(new Game.Controls.DriveStep(i, 1, 0, 0, 0, false), 0);
        for (int i = 0; i < ReplayLibrary.Kept + 3; i++)
        {
            var one = Copy(record, record.Print, recordedUtc: new DateTime(2026, 12, 1, 10, 0, i, DateTimeKind.Utc));
            Assert.NotNull(ReplayLibrary.Save(one));
        }
        var kept = ReplayLibrary.List();
        Assert.Equal(ReplayLibrary.Kept, kept.Length);
        Assert.EndsWith("20261201-100003-000-parking-2.replay", kept[0]);
        Assert.Empty(Directory.GetFiles(ReplayLibrary.Folder, "*.tmp"));
    }

    /// <summary>
    /// Drives the lesson with the autopilot (committing the mistake) until it is decided, or closes the game after that
    /// long, and reads back the replay file the attempt left.
    /// </summary>
    private static AttemptRecord Record(string dataFolder, GameType mode, int level, DrivingMistake mistake, bool unevenFrames, float? leaveAfterSeconds)
    {
        Drive(dataFolder, mode, level, mistake, unevenFrames, leaveAfterSeconds);
        return ReplayLibrary.Read(Assert.Single(Directory.GetFiles(Path.Combine(dataFolder, ReplayLibrary.FolderName))));
    }

    private static void Drive(string dataFolder, GameType mode, int level, DrivingMistake mistake, bool unevenFrames, float? leaveAfterSeconds)
    {
        using var game = new TestGameBuilder().DataFolder(dataFolder).LogComponentErrors().Autopilot().LessonScene(mode, level).Start();
        game.Engine.Hierarchy.FindObjectOfType<Game.Autopilot.Autopilot>()!.Commit(mistake);
        // An uneven pace: frames of one, two and three physics steps, as a busy machine gives them.
        float[] pace = unevenFrames ? [TestGame.Step, 2 * TestGame.Step, 3 * TestGame.Step] : [TestGame.Step];
        float limit = leaveAfterSeconds ?? 240f;
        for (int i = 0; game.Engine.Time.Time < limit && game.Controller.Outcome == LessonOutcome.Running; i++)
            game.Engine.RunFrame(pace[i % pace.Length] + 1e-5f);
        // An attempt still undecided is written as the game closes.
    }

    /// <summary>A fresh game playing that recording in the lesson scene.</summary>
    private static TestGame ReplayGame(string dataFolder, AttemptRecord record) =>
        new TestGameBuilder().DataFolder(dataFolder).LogComponentErrors().LessonScene(record.Mode, record.Level)
            .Before(() => ReplaySession.Prepare(record)).Start();

    private static AttemptRecord Copy(AttemptRecord r, ulong print, int shiftCheckpoint = -1, DateTime? recordedUtc = null)
    {
        var copy = new AttemptRecord(r.StepCount)
        {
            Mode = r.Mode, Level = r.Level, Car = r.Car, Skin = r.Skin, Seed = r.Seed, Print = print,
            RecordedUtc = recordedUtc ?? r.RecordedUtc, Outcome = r.Outcome, DecidedStep = r.DecidedStep, RuleKey = r.RuleKey,
            FinalPosition = r.FinalPosition, FinalYaw = r.FinalYaw,
        };
        for (int i = 0; i < r.StepCount; i++) copy.Add(r.DriveAt(i), r.ViewAt(i));
        for (int i = 0; i < r.CheckpointCount; i++)
        {
            var c = r.CheckpointAt(i);
            copy.AddCheckpoint(i == shiftCheckpoint ? c with { X = c.X + 0.5f } : c);
        }
        return copy;
    }
}
