using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Progress;

namespace Corvale.Game.Controls;

/// <summary>
/// Turns the garage's display slowly about its own up axis, by game time: <see cref="ratationSpeed"/> degrees a
/// second, and not at all while the game's time scale is 0 or under reduced motion (a drag still turns it).
/// </summary>
internal sealed class GarageRotator : Component, ICarDisplaySpinner
{
    /// <summary>The object turned, set by the scene that builds the display.</summary>
    public Transform? objectToRotate;

    /// <summary>Degrees per second of game time.</summary>
    public float ratationSpeed = 5f;

    /// <summary>The last frame's time, seconds of game time.</summary>
    public float time;

    /// <summary>The last frame's turn, degrees about each own axis.</summary>
    public Vector3 rotationDir;

    Transform? ICarDisplayTurner.Turned => objectToRotate;

    protected override void Update()
    {
        time = Kit.Motion.Reduced ? 0f : Time.DeltaTime;
        rotationDir = new Vector3(0f, time * ratationSpeed, 0f);
        objectToRotate?.Rotate(rotationDir);
    }
}
