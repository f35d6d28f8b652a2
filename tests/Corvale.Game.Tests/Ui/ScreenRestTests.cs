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
        using var h = SceneFlowTests.AtLevelOne(started: g => g.Engine.Scenes.Loaded += scene => seen[scene.Name] = scene.WorldRedraw);

        Assert.Equal(WorldRedraw.WhenChanged, seen[SceneNames.MenuScene]);
        Assert.Equal(WorldRedraw.WhenChanged, seen[SceneNames.LoadScene]);
        Assert.Equal(WorldRedraw.EveryFrame, seen[SceneNames.GameScene]);
    }
}
