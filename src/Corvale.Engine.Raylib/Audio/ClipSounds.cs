using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Audio;

/// <summary>
/// One clip loaded into raylib: its 16-bit samples (for looping streams) and a small pool of sounds sharing one
/// sample buffer (the loaded sound plus aliases), so a clip can overlap itself as one-shots do.
/// </summary>
internal sealed class ClipSounds
{
    /// <summary>Overlapping copies of one clip beyond this steal the oldest.</summary>
    private const int MaxCopies = 12;

    private readonly List<Sound> sounds = new();
    private readonly List<Voice?> owners = new();
    private int nextSteal;

    public ClipSounds(RaylibAudio owner, short[] pcm, int sampleRate, Sound loaded)
    {
        Owner = owner;
        Pcm = pcm;
        SampleRate = sampleRate;
        sounds.Add(loaded);
        owners.Add(null);
    }

    public RaylibAudio Owner { get; }
    public short[] Pcm { get; }
    public int SampleRate { get; }

    public Sound this[int slot] => sounds[slot];

    /// <summary>A sound of this clip not playing for anyone, made when all are busy (up to a cap).</summary>
    public int Take(Voice voice)
    {
        int slot = owners.IndexOf(null);
        if (slot < 0 && sounds.Count < MaxCopies)
        {
            sounds.Add(LoadSoundAlias(sounds[0]));
            owners.Add(null);
            slot = sounds.Count - 1;
        }
        if (slot < 0)
        {
            slot = nextSteal;
            nextSteal = (nextSteal + 1) % sounds.Count;
            owners[slot]?.Owner.Release(owners[slot]!);
        }
        owners[slot] = voice;
        return slot;
    }

    public void Free(int slot) => owners[slot] = null;

    public void Unload()
    {
        for (int i = 0; i < sounds.Count; i++)
        {
            StopSound(sounds[i]);
            if (i == 0) UnloadSound(sounds[i]);
            else UnloadSoundAlias(sounds[i]);
        }
        sounds.Clear();
        owners.Clear();
    }
}

/// <summary>One playing sound handed out by <see cref="RaylibAudio.Play"/>.</summary>
internal sealed class Voice
{
    public int Id;
    public RaylibAudio Owner = null!;
    public ClipSounds Clip = null!;
    public int Slot = -1;
    public LoopStream? Stream;
    public float Volume = -1f, Pitch = -1f;
}
