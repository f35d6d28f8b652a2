using System.Numerics;
using Corvale.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Corvale.Engine.Physics;

/// <summary>
/// A top-down car on a dynamic Rigidbody, driven by a kinematic bicycle model: each physics step the engine
/// and the brakes change the speed along the nose, the tyres cancel sideways slip, and the yaw rate is
/// v·tan(δ)/wheelbase for the front wheel angle δ. Inputs are read only in the physics step and the wheel
/// angle is smoothed there, so the same inputs per step always drive the same path. See <see cref="VehicleTuning"/>.
/// </summary>
public sealed class Vehicle : Component
{
    private const float KmhPerMs = 3.6f;

    private Rigidbody? body;
    private float steer;
    private Vector3 startPosition;
    private float startYaw;
    private bool hasStartPose;

    /// <summary>Steering input from -1 (full left) to 1 (full right).</summary>
    public float Steering { get; set; }

    /// <summary>Throttle from -1 (full reverse) to 1 (full forward).</summary>
    public float Throttle { get; set; }

    /// <summary>Brake pedal from 0 to 1. Brakes slow the car down to a standstill and hold it; they never reverse it.</summary>
    public float Brake { get; set; }

    /// <summary>Pulled: the car slows, and holds still when stopped; its tyres lose some sideways grip.</summary>
    public bool Handbrake { get; set; }

    /// <summary>The car's tuning; may be replaced or changed at any time.</summary>
    public VehicleTuning Tuning { get; set; } = new();

    /// <summary>The wheels' steering as it is now, -1..1, following <see cref="Steering"/> at the lock-to-lock rate.</summary>
    public float SteeringPosition => steer;

    /// <summary>Front wheel angle in degrees, negative to the left like <see cref="Steering"/> (for drawing wheels).</summary>
    public float WheelAngle => steer * Tuning.MaxSteerAngle;

    /// <summary>Signed speed along the car's forward in m/s: negative while reversing.</summary>
    public float ForwardSpeed
    {
        get
        {
            if (body?.Body is not { } b) return 0f;
            return PhysicsSpace.Dot(b.Body.LinearVelocity, b.Body.GetWorldVector(new AVec(0f, 1f)));
        }
    }

    /// <summary>Speed along the car's forward in km/h, never negative (what the speedometer shows).</summary>
    public float SpeedKmh => MathF.Abs(ForwardSpeed) * KmhPerMs;

    /// <summary>Where <see cref="ResetToStart"/> puts the car: its pose at its first frame, unless set since.</summary>
    public Vector3 StartPosition => hasStartPose ? startPosition : Transform.Position;

    /// <summary>Yaw in radians that <see cref="ResetToStart"/> turns the car to.</summary>
    public float StartYaw => hasStartPose ? startYaw : PhysicsSpace.YawOf(Transform.Rotation);

    protected override void Awake()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            rb = AddComponent<Rigidbody>();
            rb.Mass = Tuning.Mass;
        }
        rb.Kind = BodyKind.Dynamic;
        // The car turns by its yaw rate alone, so damping must not scale it; a sleeping car misses contacts.
        rb.AngularDamping = 0f;
        rb.LinearDamping = 0f;
        rb.SleepingAllowed = false;
        body = rb;
        if (!HasSolidCollider())
            AddComponent<BoxCollider>().Size = new Vector2(Tuning.Width, Tuning.Length);
    }

    /// <summary>A template may give the car its own hull (on this object or a child); sensors alone do not count.</summary>
    private bool HasSolidCollider()
    {
        foreach (var c in Object.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger) return true;
        return false;
    }

    protected override void Start()
    {
        if (!hasStartPose) SetStartPose(Transform.Position, PhysicsSpace.YawOf(Transform.Rotation));
    }

    /// <summary>Makes this pose the one <see cref="ResetToStart"/> returns to.</summary>
    public void SetStartPose(Vector3 position, float yaw)
    {
        startPosition = position;
        startYaw = yaw;
        hasStartPose = true;
    }

    /// <summary>Puts the car back at its start pose, at rest, with the wheels straight and every input released.</summary>
    public void ResetToStart()
    {
        Steering = Throttle = Brake = 0f;
        Handbrake = false;
        steer = 0f;
        if (body is null)
        {
            Transform.SetPositionAndRotation(StartPosition, PhysicsSpace.RotationOf(StartYaw));
            return;
        }
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = 0f;
        body.Teleport(StartPosition, StartYaw);
    }

    protected override void FixedUpdate()
    {
        if (body?.Body is not { } pb) return;
        var t = Tuning;
        float dt = Time.FixedDeltaTime;
        var b = pb.Body;

        float lockToLockRate = 2f / MathF.Max(t.LockToLockSeconds, 1e-3f);
        steer = Mathf.MoveTowards(steer, Math.Clamp(Steering, -1f, 1f), lockToLockRate * dt);

        AVec forward = b.GetWorldVector(new AVec(0f, 1f));
        AVec right = b.GetWorldVector(new AVec(1f, 0f));
        AVec v = b.LinearVelocity;
        float along = PhysicsSpace.Dot(v, forward);
        float sideways = PhysicsSpace.Dot(v, right);

        along = Resist(along + DriveAcceleration(along) * dt, dt);
        float grip = t.LateralGrip * (Handbrake ? t.HandbrakeGripFactor : 1f);
        sideways = Mathf.MoveTowards(sideways, 0f, grip * dt);
        b.LinearVelocity = forward * along + right * sideways;
        b.AngularVelocity = along * TurnTangent(along) / t.Wheelbase;
    }

    /// <summary>The engine's push along the nose (m/s²), fading out near the top speed of the direction it drives.</summary>
    private float DriveAcceleration(float along)
    {
        var t = Tuning;
        float throttle = Math.Clamp(Throttle, -1f, 1f);
        float band = MathF.Max(t.GovernorBand, 1e-3f);
        if (throttle > 0f) return throttle * t.DriveAcceleration * Mathf.Clamp01((t.TopSpeedKmh / KmhPerMs - along) / band);
        if (throttle < 0f) return throttle * t.ReverseAcceleration * Mathf.Clamp01((t.ReverseTopSpeedKmh / KmhPerMs + along) / band);
        return 0f;
    }

    /// <summary>Brakes, handbrake, engine braking, rolling resistance and drag: they take speed towards zero and never past it.</summary>
    private float Resist(float along, float dt)
    {
        var t = Tuning;
        float decel = Mathf.Clamp01(Brake) * t.BrakeDeceleration + t.RollingResistance + t.AirDrag * along * along
                      + t.EngineBraking * (1f - MathF.Min(MathF.Abs(Throttle), 1f));
        if (Handbrake) decel += t.HandbrakeDeceleration;
        return Mathf.MoveTowards(along, 0f, decel * dt);
    }

    /// <summary>tan of the wheel angle (positive turns left), limited so the cornering stays within the tyres at speed.</summary>
    private float TurnTangent(float along)
    {
        var t = Tuning;
        float tan = MathF.Tan(-steer * t.MaxSteerAngle * Mathf.Deg2Rad);
        float v2 = along * along;
        if (v2 > 1e-4f)
        {
            float limit = t.MaxCorneringAcceleration * t.Wheelbase / v2;
            tan = Math.Clamp(tan, -limit, limit);
        }
        return tan;
    }
}
