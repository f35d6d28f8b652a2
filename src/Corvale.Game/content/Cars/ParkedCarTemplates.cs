using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The parked cars of the lessons, "Level/Car/&lt;LevelCarType&gt;": a static solid box the size of the body, on
/// the root object tagged "engel" (touching one is a crash), with the body and its shadow.
/// </summary>
internal static class ParkedCarTemplates
{
    /// <summary>The template path of a parked car kind.</summary>
    public static string PathOf(LevelCarType type) => LevelTemplates.CarOf(type);

    /// <summary>Registers one template per parked car kind.</summary>
    public static void Register(GameEngine engine)
    {
        foreach (var type in Enum.GetValues<LevelCarType>())
        {
            var look = CarCatalog.Parked(type);
            engine.Templates.Register(PathOf(type), e => Build(e, look, "parked-" + type));
        }
    }

    /// <summary>A car of that look with its solid hull on the root: parked (static) or, given a body kind, moving traffic.</summary>
    public static SceneObject Build(GameEngine e, CarLook look, string name, string tag = Tags.Obstacle, BodyKind? body = null)
    {
        var car = e.CreateObject(name);
        car.Tag = tag;
        car.AddComponent<RuleReason>().rule = body is null ? LessonRules.HitParkedCar : LessonRules.HitCar;
        if (body is { } kind) car.AddComponent<Rigidbody>().Kind = kind;
        Parts.Solid(car, new Vector2(look.Shape.Width, look.Shape.Length));
        CarBody.Shadow(car, look.Shape);
        CarBody.Attach(e, car.Transform, look);
        return car;
    }
}
