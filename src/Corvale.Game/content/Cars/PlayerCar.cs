using Corvale.Engine.Physics;

namespace Corvale.Game.Content.Cars;

/// <summary>One car of the garage: its name in both languages, its body and how it drives.</summary>
internal sealed record PlayerCar(string NameCh, string NameEn, CarLook Look, CarHandling Handling);

/// <summary>
/// How a garage car drives, on top of what its body gives (footprint, wheelbase, turning circle): top speed,
/// pull, cornering grip and brakes.
/// </summary>
internal sealed record CarHandling(float TopSpeedKmh, float DriveAcceleration, float CorneringAcceleration, float BrakeDeceleration)
{
    /// <summary>The handling of the school's own trainer, the vehicle's defaults.</summary>
    public static readonly CarHandling Trainer = new(60f, 3.2f, 7f, 8f);

    /// <summary>Writes this handling into a vehicle's tuning.</summary>
    public void ApplyTo(VehicleTuning tuning)
    {
        tuning.TopSpeedKmh = TopSpeedKmh;
        tuning.DriveAcceleration = DriveAcceleration;
        tuning.MaxCorneringAcceleration = CorneringAcceleration;
        tuning.BrakeDeceleration = BrakeDeceleration;
    }
}
