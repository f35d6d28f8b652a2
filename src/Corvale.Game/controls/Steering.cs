using Corvale.Engine.Core;

namespace Corvale.Game.Controls;

/// <summary>The on-screen steering wheel; its static angle is what every steering control writes.</summary>
public class Steering : Component
{
    /// <summary>Degrees, positive steers left, full lock ±500.</summary>
    public static float wheelAngle;
}
