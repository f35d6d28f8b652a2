using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Ui;
using Xunit;
using Xunit.Abstractions;

namespace Corvale.Game.Tests.Ui;

public class LongRunTests(ITestOutputHelper output)
{
    private const int Lessons = 200;

    /// <summary>A player with brawns for every lesson of the run, past the gift pack and the first-run seeding.</summary>
    private static void Stocked()
    {
        PlayerPrefs.SetInt(BrawnManager.FirstRunKey, 1);
        PlayerPrefs.SetInt("CorvaleBrawns", Lessons + 10);
        PlayerPrefs.SetInt("CorvaleDrivingPackGetState", 1);
    }

    // A driving-skill lesson is won once every green marker is collected: the run collects them at once, so each
    // lesson goes through its whole loop (loading, instruction, win panel, next) in a few seconds of game time.
    private static void WinTheLesson(TestGame h)
    {
        Assert.True(h.UntilScene(SceneNames.GameScene, 10));
        h.Frame(3);
        GameManager.greenObjects = GameManager.instance!.skillMinCount;
        Assert.True(h.Until(h.Shown<WinPanel>, 5));
        h.Seconds(0.5f);
        Assert.True(TestGame.Click(h.UI.GetPanel<WinPanel>().nextBtn));
    }

    [Fact]
    public void Hundreds_of_lessons_under_a_native_side_that_never_answers_keep_the_heap_flat()
    {
        using var h = new TestGameBuilder().Native().Before(Stocked).WholeGame().Start();
        Assert.True(h.UntilScene(SceneNames.MenuScene, 3));
        var store = BrawnManager.Instance;
        (store.tempLevelModeId, store.tempLevelId) = (2, 1);
        h.Engine.Scenes.Load(SceneNames.LoadScene);

        long tenth = 0;
        for (int lesson = 1; lesson <= Lessons; lesson++)
        {
            WinTheLesson(h);

            if (lesson == 10) tenth = SettledHeap();
        }
        Assert.True(h.UntilScene(SceneNames.GameScene, 10));
        long last = SettledHeap();
        output.WriteLine($"managed heap after lesson 10: {tenth / 1024} KB, after lesson {Lessons}: {last / 1024} KB");
        Assert.Equal(10, store.Brawns); // one brawn for each Next
        Assert.InRange(last - tenth, long.MinValue, 4L << 20);
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
