using Corvale.Engine.Core;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Ui.ShowMe;

/// <summary>
/// "Show me": a level of the chosen mode is loaded as a lesson start does, as a demonstration and without its
/// brawn (the level list and the lost panel offer it).
/// </summary>
internal static class Demonstrations
{
    /// <summary>Loads that level of the chosen mode as a demonstration; nothing is paid.</summary>
    public static void Start(GameEngine engine, int level)
    {
        LessonRun.Request(LessonRunKind.Demonstration);
        BrawnManager.Instance.tempLevelId = level;
        engine.Time.TimeScale = 1f;
        engine.Scenes.Load(SceneNames.LoadScene);
    }
}
