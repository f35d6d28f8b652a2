using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Physics;

/// <summary>Where a <see cref="FollowCamera"/> watches its target from.</summary>
public enum CameraMode
{
    /// <summary>Chase camera behind and above the car.</summary>
    Behind,

    /// <summary>
    /// High above the car looking straight down, the car's nose pointing up the screen (parking); on the move the
    /// view runs ahead of the car (behind it when reversing), so the road it is coming to is on the screen.
    /// </summary>
    TopDown,

    /// <summary>From the driver's seat, looking ahead through the windscreen.</summary>
    Driver,

    /// <summary>Beside the car at the right, looking across at it.</summary>
    Side,
}

/// <summary>
/// Moves its object (which carries the <c>Camera</c>) to watch a target in one of several modes. It runs in
/// the after-every-frame step, so it sees the target where this frame's physics steps left it, and it damps
/// towards the wanted pose by 1 - e^(-sharpness·dt) of the real frame time: the same path at any frame rate.
/// </summary>
public sealed class FollowCamera : Component
{
    private const int ModeCount = 4;

    private Transform? target;
    private Rigidbody? targetBody;
    private CameraMode mode;
    private bool snap = true;

    /// <summary>What the camera follows; a new target is picked up without a swoop.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            targetBody = value?.Object.GetComponent<Rigidbody>();
            snap = true;
        }
    }

    /// <summary>The current view. Changing it glides there (the driver's seat is taken at once).</summary>
    public CameraMode Mode
    {
        get => mode;
        set => mode = value;
    }

    /// <summary>Chase view offset in the car's frame: x right, y up, z metres behind the car.</summary>
    public Vector3 BehindOffset { get; set; } = new(0f, 4.2f, 6.0f);

    /// <summary>The chase view looks at the point this far ahead of the car and this high (metres).</summary>
    public Vector2 BehindLookAhead { get; set; } = new(4.5f, 0.3f);

    /// <summary>Height of the top-down view in metres.</summary>
    public float TopDownHeight { get; set; } = 28f;

    /// <summary>
    /// The top-down view leads a moving car by this many seconds of its travel, up to the most it leads forwards
    /// and backwards (metres); at rest it is centred on the car.
    /// </summary>
    public float TopDownLeadSeconds { get; set; } = 1.1f;
    public Vector2 TopDownMaxLead { get; set; } = new(8f, 4f);

    /// <summary>Eye point in the car's local frame (x right, y up, z back): left seat, head height.</summary>
    public Vector3 DriverSeat { get; set; } = new(-0.37f, 1.15f, 0.15f);

    /// <summary>The driver looks this many metres down per metre ahead.</summary>
    public float DriverLookDown { get; set; } = 0.06f;

    /// <summary>Side view: metres to the car's right and height.</summary>
    public Vector2 SideOffset { get; set; } = new(7f, 2.2f);

    /// <summary>How fast the camera closes in on its wanted position (1/s).</summary>
    public float PositionSharpness { get; set; } = 6f;

    /// <summary>How fast the camera turns to its wanted direction (1/s).</summary>
    public float RotationSharpness { get; set; } = 8f;

    /// <summary>Cycles Behind, TopDown, Driver, Side and back to Behind (the lesson's camera button).</summary>
    public void NextMode() => Mode = (CameraMode)(((int)mode + 1) % ModeCount);

    /// <summary>Jumps to the wanted pose on the next after-every-frame step, without damping.</summary>
    public void Snap() => snap = true;

    protected override void LateUpdate() => Follow(Time.UnscaledDeltaTime);

    /// <summary>One follow move over dt seconds (the after-every-frame step calls it with the real frame time).</summary>
    internal void Follow(float dt)
    {
        if (target is null || target.Object.IsDestroyed) return;
        Wanted(target, out var position, out var rotation);
        if (snap || mode == CameraMode.Driver)
        {
            // Inside the car a lagging eye would leave the car; it rides along rigidly.
            Transform.SetPositionAndRotation(position, rotation);
            snap = false;
            return;
        }
        float p = 1f - MathF.Exp(-PositionSharpness * dt);
        float r = 1f - MathF.Exp(-RotationSharpness * dt);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(Transform.Position, position, p),
            Quaternion.Slerp(Transform.Rotation, rotation, r));
    }

    private void Wanted(Transform t, out Vector3 position, out Quaternion rotation)
    {
        Vector3 at = t.Position;
        Vector3 forward = GroundForward(t);
        Vector3 right = new(-forward.Z, 0f, forward.X);
        switch (mode)
        {
            case CameraMode.TopDown:
                position = at + forward * TopDownLead(forward) + Vector3.UnitY * TopDownHeight;
                rotation = LookRotation.Create(-Vector3.UnitY, forward);
                break;
            case CameraMode.Driver:
                position = t.TransformPoint(DriverSeat);
                rotation = LookRotation.Create(forward - Vector3.UnitY * DriverLookDown, Vector3.UnitY);
                break;
            case CameraMode.Side:
                position = at + right * SideOffset.X + Vector3.UnitY * SideOffset.Y;
                rotation = LookRotation.At(position, at + Vector3.UnitY * 0.8f);
                break;
            default:
                position = at + right * BehindOffset.X + Vector3.UnitY * BehindOffset.Y - forward * BehindOffset.Z;
                rotation = LookRotation.At(position, at + forward * BehindLookAhead.X + Vector3.UnitY * BehindLookAhead.Y);
                break;
        }
    }

    /// <summary>How far ahead of the car (negative: behind) the top-down view is centred, from how fast it goes which way.</summary>
    private float TopDownLead(Vector3 forward)
    {
        if (targetBody is not { IsDestroyed: false } body) return 0f;
        float lead = Vector3.Dot(body.Velocity, forward) * TopDownLeadSeconds;
        return Math.Clamp(lead, -TopDownMaxLead.Y, TopDownMaxLead.X);
    }

    /// <summary>The target's forward flattened onto the ground (its pitch and roll do not tip the camera).</summary>
    private static Vector3 GroundForward(Transform t)
    {
        var f = t.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }
}
