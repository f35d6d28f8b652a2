using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Replays;

namespace Corvale.Game.Ui;

/// <summary>
/// The ways out of a lesson that the pause and result panels share. Playing again or on is a lesson start and
/// costs its brawn (<see cref="LessonStartCost"/>); with no brawn left the lesson stays as it is behind the brawn
/// offer (a paused lesson stays paused).
/// Game time runs again only when the lesson is actually left.
/// </summary>
internal static class LessonExits
{
    /// <summary>The same mode and level again.</summary>
    public static void Restart(GameEngine engine)
    {
        if (!LessonStartCost.TryPay()) return;
        Leave(engine, SceneNames.LoadScene);
        AdShow.AdInGame();
    }

    /// <summary>The next level of the mode; after its last level the mode starts again at level 1.</summary>
    public static void Next(GameEngine engine)
    {
        if (!LessonStartCost.TryPay()) return;
        var store = BrawnManager.Instance;
        store.tempLevelId++;
        if (store.tempLevelId > GameModes.LevelsPerMode) store.tempLevelId = 1;
        Leave(engine, SceneNames.LoadScene);
        AdShow.AdInGame();
    }

    /// <summary>Back to the home screen; costs nothing.</summary>
    public static void GoHome(GameEngine engine)
    {
        Leave(engine, SceneNames.LoadHomeScene);
        AdShow.AdHome();
    }

    /// <summary>Plays the recorded attempt back in the lesson scene; costs nothing and changes nothing.</summary>
    public static void WatchReplay(GameEngine engine, AttemptRecord record, int fromStep = 0)
    {
        ReplaySession.Prepare(record, fromStep);
        Leave(engine, SceneNames.GameScene);
    }

    private static void Leave(GameEngine engine, string scene)
    {
        engine.Time.TimeScale = 1f;
        engine.Scenes.Load(scene);
    }
}
