namespace Corvale.Engine.Physics;

/// <summary>
/// The feel of a <see cref="Vehicle"/>, tuned for a driving-school car on a training ground. Accelerations
/// are in m/s², so the feel does not change with the body's mass (mass only matters when it hits something).
/// With the defaults: turning radius 5.0 m at full lock at walking pace, 0 to 50 km/h in about 4.5 s, top
/// speed just under 60 km/h (20 km/h in reverse), from 30 km/h to standstill in about 3.9 m on full brake,
/// lock to lock in 0.3 s; off the throttle the car rolls from 50 km/h to a stop in about 15 s.
/// </summary>
public sealed class VehicleTuning
{
    /// <summary>Distance between the axles in metres; with MaxSteerAngle it sets the turning radius (R = L / tan δ).</summary>
    public float Wheelbase { get; set; } = 2.6f;

    /// <summary>Front wheel angle at full lock in degrees: atan(2.6 / 5.0) gives a 5 m turning radius.</summary>
    public float MaxSteerAngle { get; set; } = 27.47f;

    /// <summary>Seconds the wheels take from full left to full right lock; the wheel angle follows the input at this rate.</summary>
    public float LockToLockSeconds { get; set; } = 0.3f;

    /// <summary>
    /// Most sideways acceleration steering may ask for (m/s²): above about 20 km/h the usable wheel angle
    /// shrinks, so full lock gives a radius of v²/7: about 10 m at 30 km/h and 40 m at 60 km/h.
    /// </summary>
    public float MaxCorneringAcceleration { get; set; } = 7f;

    /// <summary>How quickly the tyres cancel sideways slip (m/s²); above the cornering limit, so the car does not slide.</summary>
    public float LateralGrip { get; set; } = 16f;

    /// <summary>Share of the lateral grip left with the handbrake pulled (the rear steps out).</summary>
    public float HandbrakeGripFactor { get; set; } = 0.35f;

    /// <summary>Forward acceleration at full throttle (m/s²).</summary>
    public float DriveAcceleration { get; set; } = 3.2f;

    /// <summary>Backward acceleration at full reverse throttle (m/s²).</summary>
    public float ReverseAcceleration { get; set; } = 2f;

    /// <summary>Forward speed the engine gives up at, km/h.</summary>
    public float TopSpeedKmh { get; set; } = 60f;

    /// <summary>Backward speed the engine gives up at, km/h.</summary>
    public float ReverseTopSpeedKmh { get; set; } = 20f;

    /// <summary>The drive fades out over this many m/s below the top speed, so the car settles just under it.</summary>
    public float GovernorBand { get; set; } = 1.5f;

    /// <summary>Deceleration at full brake (m/s², about 0.8 g: a good car on dry asphalt).</summary>
    public float BrakeDeceleration { get; set; } = 8f;

    /// <summary>Deceleration the handbrake adds (m/s²).</summary>
    public float HandbrakeDeceleration { get; set; } = 4f;

    /// <summary>Rolling resistance as a deceleration (m/s², about 0.015 g): a car left to roll slows down and stops.</summary>
    public float RollingResistance { get; set; } = 0.15f;

    /// <summary>Deceleration of the engine held in gear with the throttle released (m/s²), fading in as the throttle lifts.</summary>
    public float EngineBraking { get; set; } = 0.8f;

    /// <summary>Air drag per squared speed (1/m): ½ ρ Cd A / m for a small car, about 0.1 m/s² at 60 km/h.</summary>
    public float AirDrag { get; set; } = 0.00035f;

    /// <summary>Width of the car's body in metres (the collider the vehicle adds when it has none).</summary>
    public float Width { get; set; } = 1.8f;

    /// <summary>Length of the car's body in metres.</summary>
    public float Length { get; set; } = 4.2f;

    /// <summary>Mass in kilograms, given to the Rigidbody the vehicle adds when it has none.</summary>
    public float Mass { get; set; } = 1200f;
}
