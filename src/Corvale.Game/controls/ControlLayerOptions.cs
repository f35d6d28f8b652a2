using Corvale.Engine.Physics;

namespace Corvale.Game.Controls;

/// <summary>How a lesson steers: the on-screen wheel, the left and right arrow buttons, or tilting the device.</summary>
internal enum SteeringStyle
{
    /// <summary>The wheel at the bottom-left, turned with a finger (or the mouse).</summary>
    Wheel,

    /// <summary>Left and right buttons at the bottom-left that turn the wheel while held.</summary>
    Arrows,

    /// <summary>The device's tilt (a desktop reports none; the keyboard's arrows still steer).</summary>
    Tilt,
}

/// <summary>What <see cref="ControlLayer.Build"/> puts into a lesson's control layer.</summary>
internal sealed record ControlLayerOptions
{
    /// <summary>Which steering control the lesson shows.</summary>
    public SteeringStyle Steering { get; init; } = SteeringStyle.Wheel;

    /// <summary>Adds the keyboard and gamepad equivalents of the controls (the desktop default).</summary>
    public bool Keyboard { get; init; } = true;

    /// <summary>The camera the camera button switches; the scene's follow camera when null.</summary>
    public FollowCamera? Camera { get; init; }
}
