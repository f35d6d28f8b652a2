using Corvale.Engine.Core;
using Corvale.Game.Ui;
using Xunit;

namespace Corvale.Game.Tests.Ui;

/// <summary>The home screen, the menus and the loading screens rest; the lesson draws its world every frame.</summary>
public class ScreenRestTests
{
    [Fact]
    public void Every_screen_but_the_lesson_rests()
    {
        var seen = new Dictionary<string, WorldRedraw>();
        using var h = new TestGameBuilder().Native().Before(() => Services.PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1))
            .WholeGame().Start();
        h.Engine.Scenes.Loaded += scene => seen[scene.Name] = scene.WorldRedraw;
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        Assert.True(h.Until(h.Shown<MainPanel>, 1));
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<MainPanel>().playBtn));
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelModelPanel>().modeButtons[0]));
        h.Frame(2);
        Assert.True(TestGame.Click(h.UI.GetPanel<LevelPanel>().levelButtons[0]));
        Assert.True(h.UntilScene(SceneNames.GameScene, 3));

        Assert.Equal(WorldRedraw.WhenChanged, seen[SceneNames.MenuScene]);
        Assert.Equal(WorldRedraw.WhenChanged, seen[SceneNames.LoadScene]);
        Assert.Equal(WorldRedraw.EveryFrame, seen[SceneNames.GameScene]);
    }
}
