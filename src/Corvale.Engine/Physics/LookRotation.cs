using System.Numerics;

namespace Corvale.Engine.Physics;

/// <summary>Builds rotations that aim an object's forward (-Z) at a direction, as cameras need.</summary>
public static class LookRotation
{
    /// <summary>The rotation whose -Z points along forward, with +Y as close to up as it can be.</summary>
    public static Quaternion Create(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 back = -Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, back);
        if (right.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up vector: any right-angled up will do, pick one that is stable.
            right = Vector3.Cross(MathF.Abs(back.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, back);
        }
        right = Vector3.Normalize(right);
        Vector3 trueUp = Vector3.Cross(back, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            back.X, back.Y, back.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation that makes an object at from look at a point, +Y up.</summary>
    public static Quaternion At(Vector3 from, Vector3 target) => Create(target - from, Vector3.UnitY);
}
