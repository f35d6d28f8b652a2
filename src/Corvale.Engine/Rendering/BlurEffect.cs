using Corvale.Engine.Core;

namespace Corvale.Engine.Rendering;

/// <summary>
/// Blurs the 3D world its camera draws, under the UI, which stays sharp: put it on the camera's object and switch
/// it with <see cref="Component.Enabled"/>. Its strength is one value shared by every blur (<see cref="Spread"/>),
/// which a screen tweens to fade the blur in and out. The renderer applies it; where nothing is drawn (headless
/// runs) the effect only keeps its state.
/// </summary>
public sealed class BlurEffect : Component
{
    /// <summary>How far the picture spreads: 0 is sharp, 2 a strong, soft background blur; between, it fades.</summary>
    public static float Spread;

    /// <summary>Puts the spread back to a new process's value.</summary>
    public static void ResetStatics() => Spread = 0f;
}
