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

    /// <summary>The music volume, 0 (off) to 1.</summary>
    public float MusicValue { get; set; } = 1f;

    /// <summary>The volume of one-shot sounds, 0 (off) to 1.</summary>
    public float SoundValue { get; set; } = 1f;

    /// <summary>Music on.</summary>
    public void OpenSounds() => MusicValue = 1f;

    /// <summary>Music off.</summary>
    public void StopSounds() => MusicValue = 0f;

    public static void ResetStatics() => instance = null;
}
