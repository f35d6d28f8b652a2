using System.Buffers.Binary;

namespace Corvale.Engine.Raylib.Audio;

/// <summary>Turns the engine's float samples into 16-bit PCM, and into a mono WAV file in memory for raylib.</summary>
public static class Pcm16
{
    private const int HeaderBytes = 44;

    /// <summary>Clamps -1..1 samples and scales them to signed 16-bit.</summary>
    public static short[] FromFloats(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>A complete RIFF/WAVE file: one channel, 16 bits, the given rate.</summary>
    public static byte[] ToWav(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);             // size of the format block
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);             // bits per sample
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(HeaderBytes + 2 * i)..], pcm[i]);
        return wav;
    }
}
