using Corvale.Engine.Core;

namespace Corvale.Game.Progress;

/// <summary>
/// The classic menu screen. Its statics are the process-wide lesson selection that the lesson code reads:
/// which mode and level to build, whether to show a level's instruction, the control and sound settings,
/// the highest finished level of each mode and the stored ads flag.
/// </summary>
public class MainMenu : Component
{
    public static float soundSetting = 0.5f;

    /// <summary>The 1-based level number of the lesson to build.</summary>
    public static int levelIndex;

    public static bool showLevelInfo;
    public static int controlIndex;
    public static int lockTrafficSign;
    public static int lockParking;
    public static int lockDrivingSkill;
    public static bool isRemovedAds;
    public static GameType gameType = GameType.TrafficSign;

    /// <summary>Puts every static back to its value at process start (tests and a fresh start).</summary>
    public static void ResetStatics()
    {
        soundSetting = 0.5f;
        levelIndex = 0;
        showLevelInfo = false;
        controlIndex = 0;
        lockTrafficSign = lockParking = lockDrivingSkill = 0;
        isRemovedAds = false;
        gameType = GameType.TrafficSign;
    }
}
