using Corvale.Engine.Core;
using Corvale.Game.Level;

namespace Corvale.Game.Controls;

/// <summary>
/// The lesson's control layer: pedals, gear toggle and arrow buttons call its operations; the lesson end calls
/// <see cref="Reset"/>, which hides the controls, releases everything and freezes the game.
/// </summary>
public class ControlButton : Component
{
    public static ControlButton? instance;

    /// <summary>Root of all driving controls.</summary>
    public SceneObject? control;

    /// <summary>Hides the controls, releases the pedals, centres the wheel and sets the time scale to 0.</summary>
    public void Reset()
    {
        control?.SetActive(false);
        DriveInput.gas = 0;
        DriveInput.gasBack = 0;
        DriveInput.brake = 0;
        Steering.wheelAngle = 0f;
        Engine.Time.TimeScale = 0f;
    }
}
