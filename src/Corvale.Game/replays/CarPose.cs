using Corvale.Engine.Physics;

namespace Corvale.Game.Replays;

/// <summary>Where a car stands on the ground, as a replay checks it: bit for bit, since the same steps give the same path.</summary>
internal static class CarPose
{
    public static Checkpoint Of(Vehicle car, int step)
    {
        var t = car.Transform;
        return new Checkpoint(step, t.Position.X, t.Position.Z, PhysicsSpace.YawOf(t.Rotation));
    }

    public static bool Same(Checkpoint a, Checkpoint b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.Yaw) == BitConverter.SingleToInt32Bits(b.Yaw);
}
