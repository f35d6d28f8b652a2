using Corvale.Game.Garage;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Replays;

/// <summary>
/// The recorded attempt the next lesson scene plays back, and the lesson selection it needs: the recorded lesson,
/// car and paint. The player's own choices are put back once the replay's lesson is built, so watching a replay
/// changes neither the car in use nor its paint.
/// </summary>
public static class ReplaySession
{
    private static int carBefore;

    /// <summary>The attempt being played back (or about to be).</summary>
    public static AttemptRecord? Current { get; private set; }

    public static void ResetStatics()
    {
        Current = null;
        StartAtStep = 0;
        carBefore = 0;
        SkinCatalog.Replayed = null;
    }

    /// <summary>The step the playback goes on to at once as it starts (a scrub backwards plays the lesson again up to it).</summary>
    public static int StartAtStep { get; set; }

    /// <summary>Makes the next lesson scene a replay of that attempt (the caller then loads the lesson scene).</summary>
    public static void Prepare(AttemptRecord record, int startAtStep = 0)
    {
        Current = record;
        StartAtStep = startAtStep;
        carBefore = GarageManager.unlockedCarIndex;
        MainMenu.gameType = record.Mode;
        MainMenu.levelIndex = record.Level;
        // The instruction was read when the attempt was driven.
        MainMenu.showLevelInfo = false;
        GarageManager.unlockedCarIndex = record.Car;
        LessonRun.Request(LessonRunKind.Replay);
    }

    /// <summary>
    /// The replay's lesson has placed the recorded car: the player's own car is the lessons' car again, and the car
    /// on the ground is painted as recorded.
    /// </summary>
    public static void CarPlaced(AttemptRecord record)
    {
        GarageManager.unlockedCarIndex = carBefore;
        SkinCatalog.Replayed = SkinCatalog.ById(record.Skin);
        SkinCatalog.AnnounceChange();
    }

    /// <summary>The replay's lesson is left: cars are painted in the skin in use again.</summary>
    public static void Left() => SkinCatalog.Replayed = null;
}
