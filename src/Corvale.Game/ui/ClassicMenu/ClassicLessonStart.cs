using Corvale.Engine.Core;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// A level press in the classic menu starts that lesson as the level list does: it takes a brawn (with none left the
/// brawn offer opens and nothing starts), hands the chosen mode and level to the loading scene and goes there.
/// </summary>
internal static class ClassicLessonStart
{
    public static void Go(GameEngine engine)
    {
        if (MainMenu.levelIndex < 1 || MainMenu.levelIndex > GameModes.LevelsPerMode) return;
        if (!LessonStartCost.TryPay()) return;
        var store = BrawnManager.Instance;
        store.tempLevelModeId = (int)MainMenu.gameType;
        store.tempLevelId = MainMenu.levelIndex;
        engine.Scenes.Load(SceneNames.LoadScene);
    }
}
