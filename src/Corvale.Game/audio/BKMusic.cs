using Corvale.Engine.Core;

namespace Corvale.Game.Audio;

/// <summary>The game's sound player: background music, the music and sound volumes, one-shot sounds.</summary>
public sealed class BKMusic : Component
{
    public static BKMusic? instance;

    public static BKMusic? Instance => instance;

    /// <summary>Plays a one-shot sound resource such as "Sounds/Button".</summary>
    public void PlaySound(string res)
    {
    }

    public static void ResetStatics() => instance = null;
}
