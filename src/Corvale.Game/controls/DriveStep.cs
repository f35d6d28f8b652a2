namespace Corvale.Game.Controls;

/// <summary>
/// Everything that reaches the player's car in one physics step: the wheel's angle (degrees, positive to the
/// left), the pedal values and whether the car is put back at its start. The same steps drive the same path.
/// </summary>
public struct DriveStep : IEquatable<DriveStep>
{
    public float WheelAngle;
    public byte Gas, GasBack, Brake, Handbrake;
    public bool Reset;

    public DriveStep(float wheelAngle, int gas, int gasBack, int brake, int handbrake, bool reset)
    {
        WheelAngle = wheelAngle;
        Gas = (byte)Math.Clamp(gas, 0, 1);
        GasBack = (byte)Math.Clamp(gasBack, 0, 1);
        Brake = (byte)Math.Clamp(brake, 0, 1);
        Handbrake = (byte)Math.Clamp(handbrake, 0, 1);
        Reset = reset;
    }

    /// <summary>The pedals and the reset as bits: gas 1, reverse gas 2, brake 4, handbrake 8, reset 16.</summary>
    public readonly byte Bits => (byte)(Gas | GasBack << 1 | Brake << 2 | Handbrake << 3 | (Reset ? 16 : 0));

    public static DriveStep FromBits(float wheelAngle, byte bits) =>
        new(wheelAngle, bits & 1, bits >> 1 & 1, bits >> 2 & 1, bits >> 3 & 1, (bits & 16) != 0);

    // The wheel's angle is compared bit for bit: a replay must give the car exactly what the attempt gave it.
    public readonly bool Equals(DriveStep other) =>
        BitConverter.SingleToInt32Bits(WheelAngle) == BitConverter.SingleToInt32Bits(other.WheelAngle) && Bits == other.Bits;

    public override readonly bool Equals(object? obj) => obj is DriveStep s && Equals(s);

    public override readonly int GetHashCode() => HashCode.Combine(BitConverter.SingleToInt32Bits(WheelAngle), Bits);
}

/// <summary>
/// Sees each physics step's <see cref="DriveStep"/> before the car gets it: a recorder keeps it, a replay puts the
/// recorded one in its place.
/// </summary>
public interface IDriveStepTap
{
    void Step(ref DriveStep step);
}
