using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Bridge;

namespace Corvale.Game.Controls;

/// <summary>
/// The camera button: moves the vehicle camera on to its next view (behind, top-down, driver's seat, side and
/// round again) and asks for the in-game ad placement, also when there is no camera to switch.
/// </summary>
internal class CameraButton : Component
{
    /// <summary>The camera it switches; the scene's follow camera when unset.</summary>
    public FollowCamera? vehicleCamera;

    /// <summary>Next camera view, when the vehicle camera is there and enabled; then the ad request.</summary>
    public void NextCamera()
    {
        vehicleCamera ??= Engine.Hierarchy.FindObjectOfType<FollowCamera>();
        if (vehicleCamera is { IsActiveAndEnabled: true } camera) camera.NextMode();
        AdShow.AdInGame();
    }
}
