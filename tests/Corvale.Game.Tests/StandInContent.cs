using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Controls;
using Corvale.Game.Level;
using Corvale.Game.Progress;

namespace Corvale.Game.Tests;

/// <summary>
/// Bare-bones lesson templates, small enough to reason about in a test: a box car, a finish bay with its lines and
/// a sensor strip at each end, marker and cone stand-ins, parked-car boxes, and every sign standing in as a stop
/// rule; and the lesson scene on them, as the lesson scene builds it, with a bare control layer.
/// </summary>
internal static class StandInContent
{
    /// <summary>The lesson of that level on a set of ten, the record in its place and fillers around it.</summary>
    public static void Build(TestGame game, GameType mode, int level, LevelDataObject record)
    {
        var e = game.Engine;
        var records = Enumerable.Range(0, 10).Select(i => i == level - 1 ? record : new LevelDataObject { name = $"filler {i}" }).ToArray();
        var set = LevelData.WithStandardTemplates(mode, records);
        game.Builder = e.CreateObject("builder").AddComponent<InstantiateCar>();
        game.Builder.levelDatas = [set, set, set];
        game.Builder.cars = [CarPath];
        game.Controller = e.CreateObject("controller").AddComponent<GameManager>();
        game.Controller.instantiateCar = game.Builder;
        var layer = e.CreateObject("controls").AddComponent<ControlButton>();
        layer.control = e.CreateObject("control-root");
        ControlButton.instance = layer;
    }

    private const string CarPath = "Test/Car";

    public static void Register(GameEngine e)
    {
        e.Templates.Register(CarPath, eng =>
        {
            var car = eng.CreateObject("car");
            car.Tag = Tags.Player;
            car.AddComponent<Rigidbody>().Mass = 1200;
            car.AddComponent<BoxCollider>().Size = new Vector2(1.8f, 4.2f);
            car.AddComponent<Vehicle>();
            car.AddComponent<CarCollision>();
            car.AddComponent<DriveInput>();
            return car;
        });
        // A bay 2.8 x 5.6 m along Z with its lines; a 0.5 m sensor strip at each end that a centred 4.2 m car just covers.
        e.Templates.Register("Level/Finish", eng =>
        {
            var f = eng.CreateObject("finish");
            f.Tag = Tags.Finish;
            var lines = eng.CreateObject("bay-lines", f.Transform);
            var bay = lines.AddComponent<BoxCollider>();
            bay.Size = new Vector2(2.8f, 5.6f);
            bay.IsTrigger = true;
            lines.AddComponent<BayFit>().insideHalfSize = new Vector2(1.34f, 2.74f);
            Sensor<TriggerFront>(eng, f, new Vector3(0, 0, -1.95f));
            Sensor<TriggerBack>(eng, f, new Vector3(0, 0, 1.95f));
            return f;
        });
        foreach (SkillObjectType kind in Enum.GetValues<SkillObjectType>())
        {
            var k = kind;
            e.Templates.Register("Level/Skill/" + k, eng =>
            {
                var m = eng.CreateObject("marker-" + k);
                var c = m.AddComponent<CircleCollider>();
                c.Radius = 0.8f;
                c.IsTrigger = true;
                if (k == SkillObjectType.Green) m.AddComponent<TriggerGreenSkill>();
                else m.AddComponent<TriggerRedSkill>();
                return m;
            });
        }
        e.Templates.Register("Level/Cone", eng =>
        {
            var c = eng.CreateObject("cone");
            c.Tag = Tags.Obstacle;
            c.AddComponent<CircleCollider>().Radius = 0.3f;
            return c;
        });
        // Every sign stands in as a stop rule: a stop zone before z = 0, a fail zone beyond it, under one parent.
        foreach (var name in Enum.GetNames<TrafficSignType>())
            e.Templates.Register("Level/Sign/" + name, StopRule);
        foreach (var name in Enum.GetNames<LevelCarType>())
            e.Templates.Register("Level/Car/" + name, eng =>
            {
                var c = eng.CreateObject("parked");
                c.Tag = Tags.Obstacle;
                c.AddComponent<BoxCollider>().Size = new Vector2(1.8f, 4.2f);
                return c;
            });
    }

    private static SceneObject StopRule(GameEngine eng)
    {
        var sign = eng.CreateObject("sign");
        var rule = eng.CreateObject("rule", sign.Transform);
        var stop = eng.CreateObject("stop-zone", rule.Transform);
        stop.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
        var sz = stop.AddComponent<BoxCollider>();
        sz.Size = new Vector2(4, 5);
        sz.IsTrigger = true;
        stop.AddComponent<CheckStop>();
        var fail = eng.CreateObject("fail-zone", rule.Transform);
        fail.Transform.LocalPosition = new Vector3(0, 0, -2f);
        var fz = fail.AddComponent<BoxCollider>();
        fz.Size = new Vector2(4, 2);
        fz.IsTrigger = true;
        fail.AddComponent<LevelFail>();
        return sign;
    }

    private static void Sensor<T>(GameEngine eng, SceneObject parent, Vector3 at) where T : Component, new()
    {
        var s = eng.CreateObject(typeof(T).Name, parent.Transform);
        s.Transform.LocalPosition = at;
        var box = s.AddComponent<BoxCollider>();
        box.Size = new Vector2(1.6f, 0.5f);
        box.IsTrigger = true;
        s.AddComponent<T>();
    }
}
