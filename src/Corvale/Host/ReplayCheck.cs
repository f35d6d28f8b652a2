using Corvale.Engine.Core;
using Corvale.Game.Replays;

namespace Corvale.Host;

/// <summary>
/// A headless replay run: plays the whole recording at once (its steps in one frame; the lesson is decided on the
/// physics step, so frames do not matter) and ends with the lesson's outcome when it replayed as recorded (won 0,
/// lost 3, left undecided 4), 1 when the car left the recorded path, and 2 when the recording belongs to another
/// version of the lesson or the driving. Says on the console what it found.
/// </summary>
internal sealed class ReplayCheck(GameEngine engine, string path)
{
    private bool caughtUp;
    private readonly System.Diagnostics.Stopwatch playing = new();

    public int? WhenDone()
    {
        if (ReplayPlayer.Active is not { } player) return null;
        if (!caughtUp)
        {
            caughtUp = true;
            engine.Time.AddCatchUpSteps(player.Record.StepCount + 1);
            playing.Start();
            return null;
        }
        if (!player.Done) return null;
        playing.Stop();
        var r = player.Record;
        switch (player.Verdict)
        {
            case ReplayVerdict.Matched:
                Console.WriteLine($"replay {Path.GetFileName(path)}: {r.Outcome.Word()} on step {r.DecidedStep} " +
                                  $"({r.DecidedStep * LessonPrint.StepSeconds:0.00} s), as recorded; replayed in {playing.Elapsed.TotalMilliseconds:0} ms");
                return r.Outcome switch
                {
                    RecordedOutcome.Won => ExitCodes.Done,
                    RecordedOutcome.Lost => ExitCodes.LessonLost,
                    _ => ExitCodes.LessonUndecided,
                };
            case ReplayVerdict.Outdated:
                Console.Error.WriteLine($"corvale: {Path.GetFileName(path)}: {player.Problem}");
                return ExitCodes.Usage;
            default:
                Console.Error.WriteLine($"corvale: {Path.GetFileName(path)} does not replay: {player.Problem}");
                return ExitCodes.Error;
        }
    }
}
