namespace Corvale.Engine.Audio;

/// <summary>
/// A sound held as mono samples in -1..1, made by code (the game synthesises its own sounds). A clip made with a
/// maker of samples makes them the first time they are read, so a run with no sound device never waits for them.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? make;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = 44100)
    {
        Name = name;
        make = makeSamples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    public float[] Samples
    {
        get
        {
            if (samples is null)
            {
                samples = make!();
                make = null;
            }
            return samples;
        }
    }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The backend's loaded copy; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>The sound output: a real device, or silence where none can be opened.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False for the silent device; the game plays on regardless.</summary>
    bool IsReady { get; }

    /// <summary>Volume of everything, 0..1 (the listener volume).</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a clip; returns a voice number (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Once a frame: keeps looping voices going, frees finished ones.</summary>
    void Update();
}

/// <summary>No sound at all: containers, CI, machines without an audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public float MasterVolume { get; set; } = 1f;
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => 0;
    public void SetVoice(int voice, float volume, float pitch) { }
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
    public void Dispose() { }
}
