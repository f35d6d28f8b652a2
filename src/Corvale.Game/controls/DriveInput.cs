using Corvale.Engine.Core;

namespace Corvale.Game.Controls;

/// <summary>Feeds the player car's vehicle from the pedal values and the wheel angle at every physics step.</summary>
public class DriveInput : Component
{
    public static int gas;
    public static int gasBack;
    public static int brake;
    public static int handbrake;
}
