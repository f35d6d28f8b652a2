namespace Corvale.Game.Kit;

/// <summary>
/// Whether the screens keep still, for a player who asked for reduced motion: nothing pulses, bounces, rocks,
/// spins or shakes for decoration, and panels fade in instead of popping. The player's options set it; every
/// moving decoration asks it before it moves.
/// </summary>
public static class Motion
{
    public static bool Reduced { get; set; }

    public static void ResetStatics() => Reduced = false;
}
