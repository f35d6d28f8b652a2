using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Game.Content.Showroom;
using Corvale.Game.Progress;
using Corvale.Game.Ui.ClassicMenu;
using Corvale.Game.Ui.Scenes;

namespace Corvale.Game.Scenes;

/// <summary>
/// The home scene when its home screen is the classic menu: the showroom beside the training ground, the menu
/// camera looking at the car on the turntable (it carries the blur, the turntable's spinner and its swipe), the
/// garage that owns the cars on display, and the menu's screens over them, the car blurred behind the buttons.
/// </summary>
internal static class ClassicMenuScene
{
    public static void Build(GameEngine e, Scene scene)
    {
        scene.WorldRedraw = WorldRedraw.WhenChanged;
        MenuBackdrop.BuildGround(e, scene);

        var cam = e.CreateObject("menu-camera");
        cam.AddComponent<Camera>().FieldOfView = 50f;
        cam.Transform.SetPositionAndRotation(Showroom.ViewEye, LookRotation.At(Showroom.ViewEye, Showroom.ViewAim));
        cam.AddComponent<BlurEffect>();
        cam.AddComponent<ShowroomRedraws>();
        BlurEffect.Spread = MainMenu.FullBlur;
        HomeGarage.Build(e, cam);
        ClassicMenuLayout.Build(e, cam);
        e.CreateObject("MenuScene").AddComponent<MenuScene>().classicMenu = true;
    }
}
