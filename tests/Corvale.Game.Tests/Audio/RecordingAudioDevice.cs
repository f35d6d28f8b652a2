/*
 * Stands in for a real sound device by keeping a record of each voice it is asked to play. Play
 * hands out an id, and SetVoice, Stop and IsPlaying look the voice up by that id, while tests read
 * the same Voice objects through Voices or Of.
 */
using Corvale.Engine.Audio;

namespace Corvale.Game.Tests.Audio;

/// <summary>A sound device that plays nothing but remembers every voice: its clip, volume, pitch and whether it was stopped.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice(AudioClip clip, float volume, float pitch, bool loop)
    {
        public AudioClip Clip { get; } = clip;
        /// <summary>
        /// Keeps the volume given to Play, since SetVoice overwrites Volume.
        /// </summary>
        public float StartVolume { get; } = volume;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; } = loop;
        public bool Stopped { get; set; }
    }

    private readonly Dictionary<int, Voice> byId = new();

    /// <summary>Every voice started, in order.</summary>
    public List<Voice> Voices { get; } = new();

    public bool IsReady => true;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new Voice(clip, volume, pitch, loop);
        Voices.Add(v);
        // The id is the count after adding, so the first voice gets 1 and voice n sits at Voices[n
        // - 1]. Removing entries from Voices would make ids repeat.
        byId[Voices.Count] = v;
        return Voices.Count;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!byId.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pitch = pitch;
    }

    public void Stop(int voice)
    {
        if (byId.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    /// <summary>
    /// Time does not pass here: a voice that does not loop also counts as playing until Stop is
    /// called for it, and an unknown id counts as not playing.
    /// </summary>
    public bool IsPlaying(int voice) => byId.TryGetValue(voice, out var v) && !v.Stopped;

    public void Update() { }

    public void Dispose() { }

    /// <summary>The voices of that clip path.</summary>
    public List<Voice> Of(string path) => Voices.FindAll(v => v.Clip.Name == path);
}
