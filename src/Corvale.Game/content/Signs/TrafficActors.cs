using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Geometry;
using Corvale.Game.Content.Props;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Signs;

/// <summary>
/// The moving traffic of the sign templates: cars and a pedestrian, tagged "TrafficCar" on a kinematic body
/// with a solid hull, driven by a <see cref="TrafficMover"/>. They are children of the sign, placed in its frame.
/// </summary>
internal static class TrafficActors
{
    [ProcessCache("the walker mesh is built once and shared by every lesson")]
    private static Mesh? walker;

    /// <summary>A traffic car at a point of the sign's frame, facing along a yaw (radians about +Y, counter-clockwise seen from above).</summary>
    public static TrafficMover Car(GameEngine e, Transform sign, LevelCarType look, Vector3 at, float yaw, TrafficLeg[] legs)
    {
        var car = ParkedCarTemplates.Build(e, CarCatalog.Parked(look), "traffic-" + look, Tags.TrafficCar, BodyKind.Kinematic);
        car.Transform.SetParent(sign, false);
        car.Transform.LocalPosition = at;
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var mover = car.AddComponent<TrafficMover>();
        mover.Legs = legs;
        return mover;
    }

    /// <summary>A pedestrian (a body of radius 0.35 m) standing at a point of the sign's frame.</summary>
    public static TrafficMover Pedestrian(GameEngine e, Transform sign, Vector3 at, float yaw, TrafficLeg[] legs)
    {
        var person = e.CreateObject("pedestrian", sign);
        person.Tag = Tags.TrafficCar;
        person.AddComponent<RuleReason>().rule = LessonRules.HitPedestrian;
        person.Transform.LocalPosition = at;
        person.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        person.AddComponent<Rigidbody>().Kind = BodyKind.Kinematic;
        Parts.Post(person, 0.35f);
        Parts.Draw(person, walker ??= BuildWalker());
        person.AddComponent<BlobShadow>().Size = new Vector2(0.7f, 0.7f);
        var mover = person.AddComponent<TrafficMover>();
        mover.Legs = legs;
        return mover;
    }

    // A person in a bright jacket, facing -z, one leg forward.
    private static Mesh BuildWalker()
    {
        var g = new GeometryBuilder();
        var trousers = new Color(40, 52, 84);
        var jacket = new Color(236, 120, 30);
        var skin = new Color(226, 182, 150);
        g.Beam(new Vector3(-0.1f, 0.0f, 0.12f), new Vector3(-0.1f, 0.9f, 0), 0.14f, trousers);
        g.Beam(new Vector3(0.1f, 0.0f, -0.12f), new Vector3(0.1f, 0.9f, 0), 0.14f, trousers);
        g.Box(new Vector3(0, 1.22f, 0), new Vector3(0.44f, 0.62f, 0.24f), jacket);
        g.Beam(new Vector3(-0.27f, 1.48f, 0), new Vector3(-0.3f, 0.95f, -0.12f), 0.1f, jacket);
        g.Beam(new Vector3(0.27f, 1.48f, 0), new Vector3(0.3f, 0.95f, 0.12f), 0.1f, jacket);
        g.Sphere(new Vector3(0, 1.68f, 0), 0.13f, 6, 10, skin);
        g.Sphere(new Vector3(0, 1.74f, 0.02f), 0.12f, 5, 10, new Color(60, 40, 30));
        return g.Build();
    }
}
