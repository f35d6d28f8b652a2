using Corvale.Engine.Core;
using Corvale.Game.Bridge;
using Corvale.Game.Progress;
using Corvale.Game.Ui.Rewards;

namespace Corvale.Game.Ui;

/// <summary>
/// The ways out of a lesson that the pause and result panels share. Playing again or on costs one brawn; with
/// none left the brawn offer opens and the lesson stays as it is (a paused lesson stays paused behind the offer).
/// Game time runs again only when the lesson is actually left.
/// </summary>
public static class LessonExits
{
    /// <summary>The same mode and level again.</summary>
    public static void Restart(GameEngine engine)
    {
        if (!SpendBrawn()) return;
        Leave(engine, SceneNames.LoadScene);
        AdShow.AdInGame();
    }

    /// <summary>The next level of the mode; after level 10 the mode starts again at level 1.</summary>
    public static void Next(GameEngine engine)
    {
        if (!SpendBrawn()) return;
        var store = BrawnManager.Instance;
        store.tempLevelId++;
        if (store.tempLevelId > 10) store.tempLevelId = 1;
        Leave(engine, SceneNames.LoadScene);
        AdShow.AdInGame();
    }

    /// <summary>Back to the home screen; costs nothing.</summary>
    public static void GoHome(GameEngine engine)
    {
        Leave(engine, SceneNames.LoadHomeScene);
        AdShow.AdHome();
    }

    private static bool SpendBrawn()
    {
        var store = BrawnManager.Instance;
        if (store.Brawns < 1)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }
        store.Brawns = store.Brawns - 1;
        return true;
    }

    private static void Leave(GameEngine engine, string scene)
    {
        engine.Time.TimeScale = 1f;
        engine.Scenes.Load(scene);
    }
}
