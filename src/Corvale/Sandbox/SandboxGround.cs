using Corvale.Game.Controls;

namespace Corvale.Sandbox;

/// <summary>
/// The sandbox ground's heights for a walker: flat at 0 (the markings and zones are paint) but for the kerbs round
/// the asphalt, a band <see cref="KerbWidth"/> wide and <see cref="KerbHeight"/> high along each side of the square
/// whose sides run <see cref="KerbLine"/> from the middle. The grass reaches <see cref="GrassHalfSize"/> each way;
/// beyond it there is no ground.
/// </summary>
internal sealed class SandboxGround : IGroundHeight
{
    public const float KerbLine = 32.2f, KerbWidth = 0.4f, KerbHeight = 0.16f, GrassHalfSize = 100f;

    public bool TryGetHeight(float x, float z, out float height)
    {
        float ax = MathF.Abs(x), az = MathF.Abs(z);
        if (ax > GrassHalfSize || az > GrassHalfSize)
        {
            height = 0f;
            return false;
        }
        height = OnKerb(ax, az) || OnKerb(az, ax) ? KerbHeight : 0f;
        return true;
    }

    // On the band across one axis, within the square's side along the other.
    private static bool OnKerb(float across, float along) =>
        MathF.Abs(across - KerbLine) <= KerbWidth / 2f && along <= KerbLine - KerbWidth / 2f;
}
