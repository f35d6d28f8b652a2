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
/// with the turntable's spinner and swipe (idle until the garage screen opens) and the screens it refreshes.
/// </summary>
internal static class HomeGarage
{
    public static GarageManager Build(GameEngine engine)
    {
        var showroom = Showroom.Build(engine);
        return engine.Lifecycle.Build(() =>
        {
            var o = engine.CreateObject("garage");
            o.AddComponent<AudioSource>();
            var rotator = o.AddComponent<GarageRotator>();
            rotator.objectToRotate = showroom.Turntable;
            rotator.Enabled = false;
            var swipe = o.AddComponent<SwipeHandler>();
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
