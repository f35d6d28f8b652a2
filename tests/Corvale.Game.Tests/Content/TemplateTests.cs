/*
 * Builds each kind of lesson template in a started game and checks the parts that the rules and
 * the physics rely on: tags, colliders, triggers, bodies and rule components. Make creates an
 * object from its path and All gathers components from its whole tree; the assertions then look at
 * which object carries what. The theories draw their cases from the car catalogue and the enums,
 * so a new car, parked car or sign is checked as soon as it is listed there.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Markers;
using Corvale.Game.Content.Signs;
using Corvale.Game.Controls;
using Corvale.Game.Level;

namespace Corvale.Game.Tests.Content;

/// <summary>What the rules expect of each template: tags on the right objects, sensors that are triggers, solid hulls.</summary>
public sealed class TemplateTests : IDisposable
{
    private readonly TestGame game = new TestGameBuilder().LessonTemplates().Start();
    private readonly GameEngine engine;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the game has already started when
    /// its engine is taken.
    /// </summary>
    public TemplateTests() => engine = game.Engine;

    public void Dispose() => game.Dispose();

    private SceneObject Make(string path) => engine.Templates.Create(path);

    /// <summary>
    /// Includes inactive objects, so a part that starts switched off is still counted, and a stray
    /// second collider cannot hide that way.
    /// </summary>
    private static List<T> All<T>(SceneObject root) where T : class => root.GetComponentsInChildren<T>(includeInactive: true);

    public static IEnumerable<object[]> PlayerCars() => Enumerable.Range(0, CarCatalog.PlayerCars.Length).Select(i => new object[] { i });

    public static IEnumerable<object[]> ParkedCars() => Enum.GetValues<LevelCarType>().Select(t => new object[] { t });

    public static IEnumerable<object[]> Signs() => Enum.GetValues<TrafficSignType>().Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(PlayerCars))]
    public void A_player_car_carries_its_tag_hull_body_vehicle_and_rules_on_one_root(int index)
    {
        var car = Make(PlayerCarTemplates.PathOf(index));
        Assert.Equal(Tags.Player, car.Tag);
        // The one collider must sit on the root itself, the object that also carries the Player
        // tag, the body and the rules.
        var hull = Assert.Single(All<Collider>(car));
        Assert.Same(car, hull.Object);
        Assert.False(hull.IsTrigger);
        // Colliders are flat, laid out on the ground: X is the car's width and Y its length.
        var size = Assert.IsType<BoxCollider>(hull).Size;
        Assert.InRange(size.X, 1.7f, 1.9f);
        Assert.InRange(size.Y, 4.0f, 4.45f);
        Assert.Equal(PlayerCarTemplates.Mass, car.GetComponent<Rigidbody>()!.Mass);
        Assert.NotNull(car.GetComponent<Vehicle>());
        Assert.NotNull(car.GetComponent<CarCollision>());
        Assert.NotNull(car.GetComponent<DriveInput>());
        Assert.NotNull(car.GetComponent<BlobShadow>());
        Assert.Single(All<Arrow>(car));
        // At least one renderer must be partly see-through; an alpha of 0 or 255 does not count.
        Assert.Contains(All<MeshRenderer>(car), r => r.Color.A is > 0 and < 255);
    }

    [Fact]
    public void Copies_of_a_car_share_their_meshes_so_the_renderer_can_instance_them()
    {
        var first = All<MeshRenderer>(Make(PlayerCarTemplates.PathOf(0))).Select(r => r.Mesh).ToList();
        var second = All<MeshRenderer>(Make(PlayerCarTemplates.PathOf(0))).Select(r => r.Mesh).ToList();
        // The lists are compared item by item, so both copies must have the same meshes in the
        // same order.
        Assert.Equal(first, second);
        var parked = All<MeshRenderer>(Make(ParkedCarTemplates.PathOf(LevelCarType.AudiGrey))).Select(r => r.Mesh);
        var otherColour = All<MeshRenderer>(Make(ParkedCarTemplates.PathOf(LevelCarType.AudiRed))).Select(r => r.Mesh);
        // Two colours of one parked car must also agree, so the colour has to come from somewhere
        // other than the mesh.
        Assert.Equal(parked, otherColour);
    }

    [Theory]
    [MemberData(nameof(ParkedCars))]
    public void A_parked_car_is_an_obstacle_with_a_solid_static_hull_and_no_driving_parts(LevelCarType type)
    {
        var car = Make(ParkedCarTemplates.PathOf(type));
        var hull = Assert.Single(All<Collider>(car));
        Assert.False(hull.IsTrigger);
        // Read from the object that holds the collider, which may be a child of the car.
        Assert.Equal(Tags.Obstacle, hull.Object.Tag);
        Assert.Null(car.GetComponentInChildren<Vehicle>(true));
        Assert.Null(car.GetComponentInChildren<DriveInput>(true));
        // A car without a body passes as well as one with a static body; a body of another kind
        // could be pushed or moved.
        Assert.True(car.GetComponent<Rigidbody>() is null or { Kind: BodyKind.Static });
    }

    [Fact]
    public void A_cone_is_an_obstacle_on_a_small_solid_disc()
    {
        var cone = Make(ConeTemplate.Path);
        var disc = Assert.IsType<CircleCollider>(Assert.Single(All<Collider>(cone)));
        Assert.False(disc.IsTrigger);
        Assert.Equal(Tags.Obstacle, disc.Object.Tag);
        Assert.InRange(disc.Radius, 0.15f, 0.4f);
    }

    [Fact]
    public void The_finish_is_tagged_and_holds_one_front_and_one_back_sensor_that_a_centred_car_overlaps()
    {
        var finish = Make(FinishTemplate.Path);
        Assert.Equal(Tags.Finish, finish.Tag);
        var front = Assert.Single(All<TriggerFront>(finish));
        var back = Assert.Single(All<TriggerBack>(finish));
        foreach (var sensor in new Component[] { front, back })
        {
            var box = Assert.IsType<BoxCollider>(sensor.GetComponent<Collider>());
            Assert.True(box.IsTrigger);
            // Narrower than the bay, so that a car passing just beside the bay does not set the
            // sensor off.
            Assert.True(box.Size.X < FinishTemplate.BayWidth);
        }
        // The front sensor lies towards the bay's front (-z), the back one towards its entry; both within a
        // centred 4.2 m car, and far enough apart that only a car lying inside the bay reaches both.
        float frontInner = front.Transform.LocalPosition.Z + SensorHalfDepth(front);
        float backInner = back.Transform.LocalPosition.Z - SensorHalfDepth(back);
        // The inner edge is the sensor's centre plus half its depth. The lower limit lets the nose
        // of a centred car, at -2.1, overlap by at least 1 cm. The upper limit is where the nose
        // stands when the tail is just inside the entry: in a 5.6 m bay, 2.8 - 4.2 = -1.4. A car
        // whose tail still sticks out has its nose behind that and cannot reach the sensor.
        Assert.InRange(frontInner, -2.1f + 0.01f, FinishTemplate.BayLength / 2 - 2.1f - 2.1f);
        // The mirror image for the tail: in the same 5.6 m bay the inner edge may lie between 1.4
        // and 2.09.
        Assert.InRange(backInner, 2.1f - (FinishTemplate.BayLength / 2 - 2.1f), 2.1f - 0.01f);
        Assert.True(Assert.Single(All<TriggerArrow>(finish)).GetComponent<Collider>()!.IsTrigger);
        Assert.Single(All<DestroyFinish>(finish));
    }

    /// <summary>
    /// The collider's Y runs along the bay, so half of it is the reach from the sensor's centre
    /// along z.
    /// </summary>
    private static float SensorHalfDepth(Component sensor) => ((BoxCollider)sensor.GetComponent<Collider>()!).Size.Y / 2;

    [Theory]
    [InlineData(SkillObjectType.Green)]
    [InlineData(SkillObjectType.Red)]
    public void A_skill_marker_is_a_trigger_disc_longer_than_one_step_of_a_fast_car(SkillObjectType type)
    {
        var marker = Make(SkillMarkerTemplates.PathOf(type));
        var disc = Assert.IsType<CircleCollider>(Assert.Single(All<Collider>(marker)));
        Assert.True(disc.IsTrigger);
        Assert.Same(marker, disc.Object);
        // Four steps of 0.3 m make 1.2 m, so the radius must be over 0.6 m. At 60 km/h, 16.7 m/s,
        // a car covers 0.3 m in about 0.018 s. A smaller disc could be crossed in too few steps to
        // be noticed reliably.
        Assert.True(2 * disc.Radius > 0.3f * 4, "several physics steps inside at 60 km/h");
        var comps = marker.Components.ToList();
        if (type == SkillObjectType.Green)
        {
            Assert.Contains(comps, c => c is TriggerGreenSkill);
        }
        else
        {
            // The fail zone must hear the car before the red trigger switches the marker off.
            int fail = comps.FindIndex(c => c is LevelFail), red = comps.FindIndex(c => c is TriggerRedSkill);
            // Depends on the order in which the template adds its components. FindIndex gives -1
            // for a missing one, so the check also fails if either is absent.
            Assert.InRange(fail, 0, red - 1);
        }
    }

    [Theory]
    [MemberData(nameof(Signs))]
    public void A_sign_stands_on_the_verge_with_its_face_and_the_rule_it_means(TrafficSignType type)
    {
        var sign = Make(SignTemplates.PathOf(type));
        // The face is recognised as an unlit renderer more than 1.5 m above the ground.
        Assert.Contains(All<MeshRenderer>(sign), r => r.Unlit && r.Transform.Position.Y > 1.5f);
        var zones = All<Collider>(sign).Where(c => c.IsTrigger).ToList();
        Assert.NotEmpty(zones);
        // Every zone lies on the road, but for the kerb a turn must keep off.
        static bool Kerb(Collider z) => z.GetComponent<LevelFail>() is { rule.Key: "kerb" };
        // With the sign at its origin the road lies towards -x, hence the limit just above zero.
        // The pedestrian's zone is let off by its name and the kerb by its rule's key, so renaming
        // either breaks this check.
        Assert.All(zones, z => Assert.True(z.Transform.Position.X < 0.01f || z.Object.Name == "pedestrian" || Kerb(z), $"{z.Object.Name} lies on the road"));
        // Works both ways: the stop sign must have a kerb zone, and no other sign may have one.
        Assert.Equal(type == TrafficSignType.stopSign, zones.Any(Kerb));
        // A sign type without an arm of its own falls to the last one and must carry a LevelFail.
        var expected = type switch
        {
            TrafficSignType.stopSign or TrafficSignType.crossRoadSign or TrafficSignType.dangerSign
                or TrafficSignType.pedestrianCrossingSign or TrafficSignType.queuesLikelySign => new[] { typeof(CheckStop), typeof(LevelFail) },
            TrafficSignType.trafficLightSign => [typeof(TrafficLight), typeof(RedLightZone)],
            TrafficSignType.speedLimit60Sign => [typeof(SpeedLimitZone)],
            _ => [typeof(LevelFail)],
        };
        // Each rule may sit on a different zone. The type must match exactly, so a subclass would
        // not count.
        foreach (var rule in expected) Assert.Contains(zones, z => z.Object.Components.Any(c => c.GetType() == rule));
        var traffic = All<TrafficMover>(sign);
        bool hasTraffic = type is TrafficSignType.pedestrianCrossingSign or TrafficSignType.crossRoadSign or TrafficSignType.dangerSign
            or TrafficSignType.queuesLikelySign or TrafficSignType.twoWayTrafficSign;
        // Also fails for a sign that has traffic but is not in the list above.
        Assert.Equal(hasTraffic, traffic.Count > 0);
        Assert.All(traffic, t => Assert.Equal(Tags.TrafficCar, t.Object.Tag));
        // Kinematic bodies follow their mover and are not pushed aside when the learner's car hits
        // them.
        Assert.All(traffic, t => Assert.Equal(BodyKind.Kinematic, t.GetComponent<Rigidbody>()!.Kind));
    }
}
