using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Content.Props;
using Corvale.Game.Controls;
using Corvale.Game.Level;

namespace Corvale.Game.Content.Cars;

/// <summary>
/// The player car templates "Cars/Player0" to "Cars/Player8" in garage order. Each is one root object tagged
/// "Player" carrying the hull (a solid box the size of the body), the dynamic body (1200 kg), the vehicle, the
/// crash watcher and the pedal input; the body, the shadow and the direction arrow hang below it.
/// </summary>
internal static class PlayerCarTemplates
{
    /// <summary>Mass of every player car in kilograms.</summary>
    public const float Mass = 1200f;

    /// <summary>The template path of the player car at that garage index.</summary>
    public static string PathOf(int index) => $"Cars/Player{index}";

    /// <summary>All nine paths in garage order (what the level builder's car list holds).</summary>
    public static string[] Paths
    {
        get
        {
            var paths = new string[CarCatalog.PlayerCars.Length];
            for (int i = 0; i < paths.Length; i++) paths[i] = PathOf(i);
            return paths;
        }
    }

    /// <summary>Registers the nine player car templates.</summary>
    public static void Register(GameEngine engine)
    {
        for (int i = 0; i < CarCatalog.PlayerCars.Length; i++)
        {
            var car = CarCatalog.PlayerCars[i];
            string name = $"player-car-{car.Look.Shape.Name}";
            engine.Templates.Register(PathOf(i), e => Build(e, car, name));
        }
    }

    private static SceneObject Build(GameEngine e, PlayerCar player, string name)
    {
        var look = player.Look;
        var shape = look.Shape;
        var car = e.CreateObject(name);
        car.Tag = Tags.Player;
        car.AddComponent<Rigidbody>().Mass = Mass;
        Parts.Solid(car, new Vector2(shape.Width, shape.Length));
        var vehicle = car.AddComponent<Vehicle>();
        vehicle.Tuning.Width = shape.Width;
        vehicle.Tuning.Length = shape.Length;
        vehicle.Tuning.Wheelbase = shape.WheelBase;
        vehicle.Tuning.MaxSteerAngle = MathF.Atan(shape.WheelBase / 5f) * Mathf.Rad2Deg;
        player.Handling.ApplyTo(vehicle.Tuning);
        car.AddComponent<CarCollision>();
        car.AddComponent<DriveInput>();
        CarBody.Shadow(car, shape);
        CarBody.AttachPlayer(e, car.Transform, look);
        DirectionArrowModel.Attach(e, car.Transform);
        return car;
    }
}
