using Corvale.Engine.Core;

namespace Corvale.Engine.Audio;

/// <summary>Plays a clip from its object; volume and pitch can change while it plays (the engine hum follows speed).</summary>
public sealed class AudioSource : Component
{
    private int voice;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool Mute { get; set; }

    /// <summary>True while the clip plays (always false on the silent device).</summary>
    public bool IsPlaying => voice != 0 && Device.IsPlaying(voice);

    private IAudioDevice Device => Engine.RequireSystem<AudioSystem>().Device;

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        voice = Device.Play(Clip, Mute ? 0 : Volume, Pitch, Loop);
    }

    public void Stop()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute) Device.Play(clip, Volume * volumeScale, 1f, false);
    }

    internal void Refresh()
    {
        if (voice != 0) Device.SetVoice(voice, Mute ? 0 : Volume, Pitch);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
