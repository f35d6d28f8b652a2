/*
 * Plays the engine's clips through raylib and hands out integer ids for the voices it starts.
 * TryOpen creates the instance; Play then converts a clip on first use and starts either a pooled
 * sound or a stream. Update has to be called regularly, since it refills the looping streams and
 * takes back one-shots that have ended. Each voice ends in Release, whether stopped, finished,
 * stolen by ClipSounds.Take or cut off by Dispose, and its stream or sound slot becomes reusable
 * there.
 */
using Corvale.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Audio;

/// <summary>
/// The sound card through raylib: clips become sounds on first play, one-shots overlap through sound aliases,
/// and looping voices stream their clip round and round.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice
{
    // raylib cannot open its audio device a second time in one process.
    private static bool deviceTried;

    private readonly List<Voice> playing = new();
    /// <summary>
    /// Holds live voices only, so an id whose voice has ended is ignored by SetVoice and Stop and
    /// reads as not playing.
    /// </summary>
    private readonly Dictionary<int, Voice> byId = new();
    private readonly Stack<Voice> spareVoices = new();
    private readonly List<ClipSounds> clips = new();
    private readonly List<AudioClip> loadedClips = new();
    private readonly List<LoopStream> spareStreams = new();
    private float masterVolume = 1f;
    private int nextId;
    private bool disposed;

    private RaylibAudio() { }

    public bool IsReady => !disposed;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (!disposed) SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Opens the default sound device; null when the machine has none (the caller then plays silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!deviceTried)
        {
            deviceTried = true;
            using (new QuietStderr()) InitAudioDevice();
        }
        if (!IsAudioDeviceReady()) return null;
        // Set before any LoopStream exists, because raylib sizes a stream's buffer when it is
        // created and LoopStream feeds chunks of exactly this length.
        SetAudioStreamBufferSizeDefault(LoopStream.BufferFrames);
        return new RaylibAudio();
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // 0 means nothing was started; real ids begin at 1.
        if (disposed || LoadClip(clip) is not { } sounds) return 0;
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        // After 2147483647 the increment wraps to a negative number, and counting restarts at 1.
        if (++nextId <= 0) nextId = 1;
        voice.Id = nextId;
        voice.Owner = this;
        voice.Clip = sounds;
        // Apply clamps volume to 0..1 and pitch to 0.05..8, so -1 matches neither and the first
        // Apply reaches raylib, replacing settings the reused slot or stream still has.
        voice.Volume = voice.Pitch = -1f;
        if (loop)
        {
            voice.Stream = TakeStream(sounds.SampleRate);
            voice.Slot = -1;
            Apply(voice, volume, pitch);
            voice.Stream.Start(sounds.Pcm);
        }
        else
        {
            voice.Stream = null;
            // With all copies busy this releases another voice, which changes playing, byId and
            // spareVoices before this voice is registered.
            voice.Slot = sounds.Take(voice);
            Apply(voice, volume, pitch);
            PlaySound(sounds[voice.Slot]);
        }
        playing.Add(voice);
        byId[voice.Id] = voice;
        return voice.Id;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (byId.TryGetValue(voice, out var v)) Apply(v, volume, pitch);
    }

    public void Stop(int voice)
    {
        if (byId.TryGetValue(voice, out var v)) Release(v);
    }

    /// <summary>
    /// A loop counts as playing until it is released; a one-shot only while raylib still sounds it.
    /// </summary>
    public bool IsPlaying(int voice) =>
        byId.TryGetValue(voice, out var v) && (v.Stream is not null || IsSoundPlaying(v.Clip[v.Slot]));

    public void Update()
    {
        // Runs backwards because Release removes the voice from the list.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var v = playing[i];
            if (v.Stream is not null) v.Stream.Feed();
            else if (!IsSoundPlaying(v.Clip[v.Slot])) Release(v);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        for (int i = playing.Count - 1; i >= 0; i--) Release(playing[i]);
        foreach (var s in spareStreams) s.Unload();
        foreach (var c in clips) c.Unload();
        // Clears the handle so that the clip does not keep pointing at unloaded sounds.
        foreach (var c in loadedClips) c.BackendHandle = null;
        spareStreams.Clear();
        clips.Clear();
        loadedClips.Clear();
        disposed = true;
        CloseAudioDevice();
    }

    /// <summary>Ends a voice: stops its sound, frees its sound slot or stream for the next one.</summary>
    internal void Release(Voice v)
    {
        if (v.Stream is not null)
        {
            v.Stream.Stop();
            spareStreams.Add(v.Stream);
            v.Stream = null;
        }
        else if (v.Slot >= 0)
        {
            StopSound(v.Clip[v.Slot]);
            v.Clip.Free(v.Slot);
            v.Slot = -1;
        }
        byId.Remove(v.Id);
        playing.Remove(v);
        // The object will be handed out again under a new id, so callers hold ids, not voices.
        spareVoices.Push(v);
    }

    private static void Apply(Voice v, float volume, float pitch)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        pitch = Math.Clamp(pitch, 0.05f, 8f);
        if (volume == v.Volume && pitch == v.Pitch) return;
        v.Volume = volume;
        v.Pitch = pitch;
        if (v.Stream is not null)
        {
            SetAudioStreamVolume(v.Stream.Stream, volume);
            SetAudioStreamPitch(v.Stream.Stream, pitch);
        }
        else
        {
            SetSoundVolume(v.Clip[v.Slot], volume);
            SetSoundPitch(v.Clip[v.Slot], pitch);
        }
    }

    private ClipSounds? LoadClip(AudioClip clip)
    {
        // A handle made by another RaylibAudio is not reused; the clip is converted again for this
        // one.
        if (clip.BackendHandle is ClipSounds cached && cached.Owner == this) return cached;
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0) return null;
        var pcm = Pcm16.FromFloats(clip.Samples);
        var wav = Pcm16.ToWav(pcm, clip.SampleRate);
        Raylib_cs.Wave wave;
        // raylib picks the decoder by this extension and reads it as a C string, hence the
        // explicit NUL.
        fixed (byte* data = wav)
        fixed (byte* type = ".wav\0"u8)
            wave = LoadWaveFromMemory((sbyte*)type, data, wav.Length);
        if (wave.Data == null) return null;
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        var sounds = new ClipSounds(this, pcm, clip.SampleRate, sound);
        clip.BackendHandle = sounds;
        clips.Add(sounds);
        loadedClips.Add(clip);
        return sounds;
    }

    private LoopStream TakeStream(int sampleRate)
    {
        for (int i = 0; i < spareStreams.Count; i++)
        {
            // A stream's sample rate is fixed at creation, so only an equal rate can be reused.
            if (spareStreams[i].SampleRate != sampleRate) continue;
            var s = spareStreams[i];
            spareStreams.RemoveAt(i);
            return s;
        }
        return new LoopStream(sampleRate);
    }
}
