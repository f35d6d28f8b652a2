namespace Corvale.Game.Audio.Synth;

/// <summary>
/// The small toolkit our sounds are made with: a sine table read by phase in cycles, note frequencies, and the
/// finishing steps every clip goes through (edge fades against clicks, a peak level).
/// </summary>
internal static class Wave
{
    private const int TableSize = 4096; // 2^12, read by the top 12 bits of a 32-bit phase
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>sin(2π·cycles), from a table with linear interpolation (far cheaper than Math.Sin per sample).</summary>
    public static float Sin(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>sin of a 32-bit phase (a whole turn is 2^32): the oscillators' fast path.</summary>
    public static float Sin(uint phase)
    {
        uint i = phase >> 20;
        float frac = (phase & 0xFFFFF) * (1f / 0x100000);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    /// <summary>A phase step per sample of that frequency, in turns of 2^32.</summary>
    public static uint Step(double hz, int rate) => (uint)Math.Round(hz / rate * 4294967296.0);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static int Samples(double seconds, int rate) => (int)Math.Round(seconds * rate);

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Scales the clip so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> s, float peak)
    {
        float max = Peak(s);
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>Raised-cosine fades at both ends, so a one-shot starts and stops at silence.</summary>
    public static void FadeEdges(Span<float> s, int rate, double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(Samples(inSeconds, rate), s.Length);
        for (int i = 0; i < fadeIn; i++) s[i] *= Smooth(i / (float)fadeIn);
        int fadeOut = Math.Min(Samples(outSeconds, rate), s.Length);
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= Smooth(i / (float)fadeOut);
    }

    /// <summary>0 to 1 along half a cosine.</summary>
    public static float Smooth(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(t, 0f, 1f));

    private static float[] MakeSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }
}

/// <summary>A sine oscillator of fixed frequency: a 32-bit phase that wraps by itself.</summary>
internal struct Osc(double hz, int rate)
{
    private readonly uint step = Wave.Step(hz, rate);
    private uint phase;

    /// <summary>The current sample; the phase moves on by one sample.</summary>
    public float Next()
    {
        float v = Wave.Sin(phase);
        phase += step;
        return v;
    }

    /// <summary>The current phase, for modulating it (frequency modulation).</summary>
    public uint Phase => phase;

    public void Advance() => phase += step;
}
