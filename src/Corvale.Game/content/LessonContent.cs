using Corvale.Engine.Core;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Markers;
using Corvale.Game.Content.Signs;

namespace Corvale.Game.Content;

/// <summary>
/// Registers every template the lessons build from: the nine player cars ("Cars/Player0".."Cars/Player8"),
/// the parked cars ("Level/Car/..."), the finish bay ("Level/Finish"), the cone ("Level/Cone"), the skill
/// markers ("Level/Skill/Green", "Level/Skill/Red") and one template per traffic sign ("Level/Sign/..."),
/// under the paths the level sets name.
/// </summary>
public static class LessonContent
{
    /// <summary>Registers every lesson template with the engine (call once, before the lesson scene loads).</summary>
    public static void Register(GameEngine engine)
    {
        PlayerCarTemplates.Register(engine);
        ParkedCarTemplates.Register(engine);
        FinishTemplate.Register(engine);
        ConeTemplate.Register(engine);
        SkillMarkerTemplates.Register(engine);
        SignTemplates.Register(engine);
    }
}
