using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Game.Audio;
using Corvale.Game.Content.Showroom;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Ui.Garage;

namespace Corvale.Game.Scenes;

/// <summary>
/// The home scene's garage: the showroom with its display models, and the garage controller that owns them,
/// with the turntable's spinner and swipe (idle until the garage screen opens) and the screens it refreshes. The
/// spinner and the swipe go on the garage's own object, or on <paramref name="turnersOn"/> (the classic menu's camera).
/// </summary>
internal static class HomeGarage
{
    public static GarageManager Build(GameEngine engine, SceneObject? turnersOn = null)
    {
        var showroom = Showroom.Build(engine);
        return engine.Lifecycle.Build(() =>
        {
            var o = engine.CreateObject("garage");
            o.AddComponent<AudioSource>();
            var host = turnersOn ?? o;
            var rotator = host.AddComponent<GarageRotator>();
            rotator.objectToRotate = showroom.Turntable;
            rotator.Enabled = false;
            var swipe = host.AddComponent<SwipeHandler>();
            swipe.rotationTarget = showroom.Turntable;
            swipe.Enabled = false;
            var garage = o.AddComponent<GarageManager>();
            garage.cars = showroom.Cars;
            garage.rotateObject = showroom.Turntable;
            garage.garageRotator = rotator;
            garage.swipeHandler = swipe;
            garage.screens = new GarageScreens();
            garage.buttonClick = engine.Resources.Load<AudioClip>(SoundBank.Turntable);
            return garage;
        });
    }
}
