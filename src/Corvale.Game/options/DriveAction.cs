namespace Corvale.Game.Options;

/// <summary>The lesson's driving actions a player can give keys (and, for some, a gamepad button) of their own.</summary>
public enum DriveAction
{
    Gas,
    Brake,
    SteerLeft,
    SteerRight,
    Gear,
    Camera,
    Pause,
    ResetCar,
}
