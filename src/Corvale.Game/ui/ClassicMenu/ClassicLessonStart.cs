using System.Globalization;
using Corvale.Engine.Core;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ClassicMenu;

/// <summary>
/// A level press in the classic menu starts that lesson as the level list does: it takes a brawn (with none left the
/// brawn offer opens and nothing starts), hands the chosen mode and level to the loading scene and goes there. A
/// level the grid keeps locked does not start, whichever way it was pressed (a key reaches the tile under its lock):
/// the notice says what opens it.
/// </summary>
internal static class ClassicLessonStart
{
    public static void Go(GameEngine engine)
    {
        int level = MainMenu.levelIndex;
        if (level < 1 || level > GameModes.LevelsPerMode) return;
        if (!MainMenu.IsOpen(MainMenu.gameType, level))
        {
            ShowLocked(level);
            return;
        }
        if (!LessonStartCost.TryPay()) return;
        var store = BrawnManager.Instance;
        store.tempLevelModeId = (int)MainMenu.gameType;
        store.tempLevelId = MainMenu.levelIndex;
        engine.Scenes.Load(SceneNames.LoadScene);
    }

    /// <summary>Says which level's win opens this one.</summary>
    public static void ShowLocked(int level)
    {
        string before = (level - 1).ToString(CultureInfo.InvariantCulture);
        UIManager.Instance.ShowPanel<MsgPanel>().message.Value =
            Bridge.AdShow.AdFanYi("先完成第" + before + "关，才能开始这一关", "Finish level " + before + " first to open this level");
    }
}
