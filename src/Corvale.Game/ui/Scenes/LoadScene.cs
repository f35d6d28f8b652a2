using Corvale.Game.Progress;

namespace Corvale.Game.Ui.Scenes;

/// <summary>The loading scene before a lesson: when the bar is full the choice becomes the lesson selection.</summary>
internal sealed class LoadScene : LoadingScene
{
    protected override void WhenLoaded()
    {
        var store = BrawnManager.Instance;
        if (GameModes.IsMode(store.tempLevelModeId))
        {
            MainMenu.gameType = (GameType)store.tempLevelModeId;
            MainMenu.levelIndex = store.tempLevelId;
        }
        // Every lesson shows its instruction (if it has one) until the player confirms it.
        MainMenu.showLevelInfo = true;
        Engine.Scenes.Load(SceneNames.GameScene);
    }
}

/// <summary>The loading scene before the home screen.</summary>
internal sealed class LoadHomeScene : LoadingScene
{
    protected override void WhenLoaded() => Engine.Scenes.Load(SceneNames.MenuScene);
}
