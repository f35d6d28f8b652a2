/*
 * Checks the conversion of float samples to 16-bit PCM and the WAV bytes built around them. The
 * header is read field by field at its fixed little-endian offsets, then the samples are compared
 * one by one after it.
 */
using System.Buffers.Binary;
using Corvale.Engine.Raylib.Audio;

namespace Corvale.Desktop.Tests.Backend;

public class Pcm16Tests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 and not -32768. Half scale is 16383.5,
    /// which must come out as 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(4f, 32767)]    // synthesis overshoot clips instead of wrapping round to negative
    [InlineData(-4f, -32767)]
    public void Samples_are_clamped_and_scaled_to_16_bits(float sample, short expected) =>
        Assert.Equal(expected, Pcm16.FromFloats([sample])[0]);

    [Fact]
    public void Wav_header_describes_mono_16_bit_data_at_the_clip_rate()
    {
        short[] pcm = [1000, -2000, short.MaxValue];
        var wav = Pcm16.ToWav(pcm, 22050).AsSpan();

        // Three samples of two bytes follow the 44-byte header, 50 bytes in all. The RIFF size
        // leaves out the first eight bytes and is 42, and the byte rate is 22050 * 2 = 44100.
        Assert.Equal(44 + 6, wav.Length);
        Assert.True(wav[..4].SequenceEqual("RIFF"u8));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav[4..]));
        Assert.True(wav[8..16].SequenceEqual("WAVEfmt "u8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[20..]));       // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav[22..]));       // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav[28..]));   // bytes per second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav[34..]));
        Assert.True(wav[36..40].SequenceEqual("data"u8));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav[40..]));
        for (int i = 0; i < pcm.Length; i++)
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(wav[(44 + 2 * i)..]));
    }
}
