using Corvale.Engine.Core;

namespace Corvale.Game.Lang;

/// <summary>Decides once per process which language the game speaks and brings the scene texts in line after each load.</summary>
public sealed class LanguageManager : Component
{
    /// <summary>The language of the whole process: English until a manager has started.</summary>
    public static Language mLanguage = Language.English;

    /// <summary>A manager exists.</summary>
    public static bool isLoad;

    public Language initLanguage = Language.Chinese;

    public static void ResetStatics()
    {
        mLanguage = Language.English;
        isLoad = false;
    }
}
