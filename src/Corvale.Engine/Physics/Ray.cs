using System.Numerics;

namespace Corvale.Engine.Physics;

/// <summary>A half-line in the world: where it starts and the way it goes (a unit vector).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point that far along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
