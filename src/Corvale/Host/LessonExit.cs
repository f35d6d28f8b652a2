using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Host;

/// <summary>How a lesson run ends the process: won 0, lost 3, still undecided 4.</summary>
internal sealed class LessonExit(GameEngine engine)
{
    private double? decidedAt;

    /// <summary>Seconds the decided lesson stays on screen before an autopilot run ends.</summary>
    public float Linger { get; init; } = 1f;

    public static int CodeFor(LessonOutcome? outcome) => outcome switch
    {
        LessonOutcome.Won => ExitCodes.Done,
        LessonOutcome.Lost => ExitCodes.LessonLost,
        LessonOutcome.Running => ExitCodes.LessonUndecided,
        _ => ExitCodes.Done,
    };

    private static LessonOutcome? Current => GameManager.instance is { IsDestroyed: false } gm ? gm.Outcome : null;

    /// <summary>The code for a run whose frames ran out.</summary>
    public int WhenFramesRunOut() => CodeFor(Current);

    /// <summary>Once the lesson is decided and has been shown for a moment, the code to end with.</summary>
    public int? WhenDecided()
    {
        if (Current is not { } outcome || outcome == LessonOutcome.Running) return null;
        decidedAt ??= engine.Time.UnscaledTime;
        return engine.Time.UnscaledTime - decidedAt >= Linger ? CodeFor(outcome) : null;
    }
}
