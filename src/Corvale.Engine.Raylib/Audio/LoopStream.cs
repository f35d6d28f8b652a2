using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Corvale.Engine.Raylib.Audio;

/// <summary>
/// A looping voice fed sample by sample through a raylib audio stream, so the loop wraps without the gap a
/// restarted sound leaves (the engine hum would click at every turn).
/// </summary>
internal sealed unsafe class LoopStream
{
    /// <summary>Frames per half of the stream's double buffer (about 90 ms at 44.1 kHz): outlasts a frame hitch.</summary>
    public const int BufferFrames = 4096;

    private readonly short[] chunk = new short[BufferFrames];
    private short[] pcm = [];
    private int position;

    public LoopStream(int sampleRate)
    {
        SampleRate = sampleRate;
        Stream = LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public int SampleRate { get; }
    public AudioStream Stream { get; }

    public void Start(short[] samples)
    {
        pcm = samples;
        position = 0;
        Feed();
        PlayAudioStream(Stream);
    }

    /// <summary>Refills the halves of the buffer the device has played, continuing the loop.</summary>
    public void Feed()
    {
        if (pcm.Length == 0) return;
        while (IsAudioStreamProcessed(Stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = pcm[position];
                if (++position == pcm.Length) position = 0;
            }
            fixed (short* data = chunk) UpdateAudioStream(Stream, data, chunk.Length);
        }
    }

    public void Stop()
    {
        StopAudioStream(Stream);
        pcm = [];
    }

    public void Unload() => UnloadAudioStream(Stream);
}
