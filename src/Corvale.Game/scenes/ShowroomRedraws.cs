using Corvale.Engine.Core;
using Corvale.Engine.Rendering;
using Corvale.Game.Garage;

namespace Corvale.Game.Scenes;

/// <summary>
/// How often a second the home scene's resting world is drawn again while it keeps changing. While the player
/// spins the car on the turntable: as often as the frames come, so the car follows the finger at once. While the
/// car only turns on its own in front of a camera at rest (5 degrees a second): 10 a second, half a degree a step,
/// which the eye takes for a smooth turn. Otherwise the engine's 15 (the circling camera, the glide).
/// </summary>
internal sealed class ShowroomRedraws : Component
{
    public float resting = 15f, turning = 10f, spinning = 60f;

    private RenderSystem? render;
    private MenuBackdrop? backdrop;

    protected override void Awake() => backdrop = GetComponent<MenuBackdrop>();

    protected override void Update()
    {
        render ??= Engine.GetSystem<RenderSystem>();
        if (render is null) return;
        var garage = GarageManager.instance;
        bool open = garage is { IsDestroyed: false, IsViewOpen: true };
        bool atTheCar = open && (backdrop is null || backdrop.Glide >= 1f);
        render.RestingWorldRate = open && garage!.swipeHandler is { Enabled: true, IsTurning: true } ? spinning
            : atTheCar ? turning
            : resting;
    }
}
