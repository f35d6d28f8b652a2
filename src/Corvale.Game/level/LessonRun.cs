namespace Corvale.Game.Level;

/// <summary>What a lesson that runs is for.</summary>
public enum LessonRunKind
{
    /// <summary>The player's own go: paid for with a brawn, a win opens the next level and is saved.</summary>
    Attempt,

    /// <summary>"Show me": the built-in driver drives it for the player to watch; it costs, pays and opens nothing.</summary>
    Demonstration,

    /// <summary>A recorded attempt played back; like a demonstration it changes nothing the player owns.</summary>
    Replay,
}

/// <summary>
/// The kind of the lesson in play. Whoever starts a lesson that is not the player's own attempt asks for its kind
/// before the lesson scene loads (<see cref="Request"/>); the lesson scene takes the request as it is built, so
/// every other lesson start (the level list, again, next level) is an attempt without having to say so.
/// </summary>
public static class LessonRun
{
    private static LessonRunKind requested;

    /// <summary>The kind of the lesson in play.</summary>
    public static LessonRunKind Kind { get; private set; }

    /// <summary>True when the lesson is the player's attempt: its win is recorded and saved.</summary>
    public static bool Counts => Kind == LessonRunKind.Attempt;

    /// <summary>True when the lesson began as a demonstration that the player took over: partly the driver's drive.</summary>
    public static bool TakenOver { get; private set; }

    public static void ResetStatics()
    {
        Kind = requested = LessonRunKind.Attempt;
        TakenOver = false;
    }

    /// <summary>The next lesson scene to be built runs as that kind.</summary>
    public static void Request(LessonRunKind kind) => requested = kind;

    /// <summary>The lesson scene is being built: it runs as requested, and the request is spent.</summary>
    public static LessonRunKind Begin()
    {
        Kind = requested;
        requested = LessonRunKind.Attempt;
        TakenOver = false;
        return Kind;
    }

    /// <summary>The player took over a demonstration (and paid its brawn): from now on it is an attempt.</summary>
    public static void BecomeAttempt()
    {
        if (Kind == LessonRunKind.Demonstration) TakenOver = true;
        Kind = LessonRunKind.Attempt;
    }
}
