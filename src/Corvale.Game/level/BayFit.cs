using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Game.Level;

/// <summary>
/// The lines of the finish bay, on a trigger over the bay: parked means the whole car lies inside the lines (its
/// four corners short of their inner edges) and square to the bay within <see cref="MaxSkewDegrees"/>, nose in or
/// reversed in. The finish counts only then, with the car at rest and both sensors occupied; a car at rest askew,
/// straddling a line or over the end line is not parked.
/// </summary>
internal sealed class BayFit : Component, ITriggerHandler
{
    /// <summary>How far the car may stand askew of the bay and still be parked.</summary>
    public const float MaxSkewDegrees = 10f;

    /// <summary>True while the player car lies wholly inside the bay's lines, square to it.</summary>
    public static bool isParked;

    public static void ResetStatics() => isParked = false;

    private static readonly float MinAlignment = MathF.Cos(MaxSkewDegrees * Mathf.Deg2Rad);

    /// <summary>Half the width (x) and half the length (z) of the space inside the lines, in the bay's own frame.</summary>
    public Vector2 insideHalfSize = new(1.34f, 2.74f);

    private BoxCollider? car;

    protected override void Start() => isParked = false;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || other is not BoxCollider hull) return;
        car = hull;
        isParked = Fits(hull);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other != car) return;
        car = null;
        isParked = false;
    }

    protected override void FixedUpdate()
    {
        if (car is null) return;
        isParked = car is { IsDestroyed: false } hull && Fits(hull);
    }

    /// <summary>True when that hull (a box on the car) lies inside the lines and square to the bay.</summary>
    public bool Fits(BoxCollider hull)
    {
        var t = hull.Transform;
        if (MathF.Abs(Vector3.Dot(Flat(t.Forward), Flat(Transform.Forward))) < MinAlignment) return false;
        var half = hull.Size / 2;
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector3(hull.Center.X + (corner % 2 == 0 ? -half.X : half.X), 0f, hull.Center.Y + (corner < 2 ? -half.Y : half.Y));
            var inBay = Transform.InverseTransformPoint(t.TransformPoint(local));
            if (MathF.Abs(inBay.X) > insideHalfSize.X || MathF.Abs(inBay.Z) > insideHalfSize.Y) return false;
        }
        return true;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
