using Corvale.Game.Progress;

namespace Corvale.Game.Level;

/// <summary>
/// A level set: the lessons of one mode in level order, and the templates its records refer to by kind.
/// Templates are resource paths registered with the engine's template registry.
/// </summary>
public sealed class LevelData
{
    public GameType mode;
    public LevelDataObject[] LevelDataObject = [];
    public string finishObject = LevelTemplates.Finish;
    public string cone = LevelTemplates.Cone;

    /// <summary>Indexed by <see cref="SkillObjectType"/>.</summary>
    public string[] skills = [];

    /// <summary>Indexed by <see cref="TrafficSignType"/>.</summary>
    public string[] signs = [];

    /// <summary>Indexed by <see cref="LevelCarType"/>.</summary>
    public string[] cars = [];

    /// <summary>The template paths of a set, following the naming of the lesson templates.</summary>
    public static LevelData WithStandardTemplates(GameType mode, LevelDataObject[] records) => new()
    {
        mode = mode,
        LevelDataObject = records,
        skills = Enum.GetValues<SkillObjectType>().Select(LevelTemplates.SkillOf).ToArray(),
        signs = Enum.GetValues<TrafficSignType>().Select(LevelTemplates.SignOf).ToArray(),
        cars = Enum.GetValues<LevelCarType>().Select(LevelTemplates.CarOf).ToArray(),
    };
}
