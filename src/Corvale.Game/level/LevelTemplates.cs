namespace Corvale.Game.Level;

/// <summary>
/// Where the lesson templates are registered: the level sets name them by these paths, and the content folder
/// registers its templates under them.
/// </summary>
public static class LevelTemplates
{
    public const string Finish = "Level/Finish";
    public const string Cone = "Level/Cone";

    public static string SkillOf(SkillObjectType type) => "Level/Skill/" + type;

    public static string SignOf(TrafficSignType type) => "Level/Sign/" + type;

    public static string CarOf(LevelCarType type) => "Level/Car/" + type;
}
