using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Game.Controls;

#pragma warning disable CS8981 // the component's name is lower-case, as the game has always called it
/// <summary>
/// Turns its object steadily in its own space, <see cref="axis"/> degrees a second of game time about each of its
/// axes, after the frame's ordinary steps (so it adds to whatever they did to the object this frame). Frozen while
/// the time scale is 0. (Its file is not named after it: a file system that ignores case would take rotate.cs
/// and Rotate.cs for one file.)
/// </summary>
internal sealed class rotate : Component
#pragma warning restore CS8981
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 axis;

    protected override void LateUpdate() => Transform.Rotate(axis * Time.DeltaTime);
}
