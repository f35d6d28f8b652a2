using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>Temporary: the blur image effect of a camera (its enable switch and one spread shared by all).</summary>
public sealed class BlurEffect : Component
{
    public static float Spread;

    public static void ResetStatics() => Spread = 0f;
}
