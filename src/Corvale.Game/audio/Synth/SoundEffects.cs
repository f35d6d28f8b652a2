namespace Corvale.Game.Audio.Synth;

/// <summary>
/// The one-shot sounds of the menus and lessons. Each is shorter than the second a one-shot object lives, starts
/// and ends at silence, and peaks well below full scale.
/// </summary>
internal static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>A soft click: a short falling blip over a low thump, with a tiny tick at its front.</summary>
    public static float[] Button()
    {
        var s = new float[Wave.Samples(0.07, Rate)];
        var noise = new Random(11);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 900 + 600 * Math.Exp(-t / 0.008);
            phase += f / Rate;
            double blip = Wave.Sin(phase) * Math.Exp(-t / 0.012);
            double thump = 0.5 * Wave.Sin(420 * t) * Math.Exp(-t / 0.02);
            double tick = 0.2 * (noise.NextDouble() * 2 - 1) * Math.Exp(-t / 0.0015);
            s[i] = (float)(blip + thump + tick);
        }
        return Finish(s, 0.0015, 0.01, 0.5f);
    }

    /// <summary>A soft swish of the showroom's turntable: low-passed noise swelling and fading, over a small wooden tock.</summary>
    public static float[] Turntable()
    {
        var s = new float[Wave.Samples(0.26, Rate)];
        var noise = new Random(5);
        double low = 0, lower = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double swell = Math.Sin(Math.PI * t / 0.26);
            // The cutoff rises with the swell, so the swish opens up and closes again.
            double k = 0.04 + 0.16 * swell;
            low += k * ((noise.NextDouble() * 2 - 1) - low);
            lower += k * (low - lower);
            double tock = 0.6 * Wave.Sin(180 * t) * Math.Exp(-t / 0.015);
            s[i] = (float)(3.2 * lower * swell * swell + tock);
        }
        return Finish(s, 0.002, 0.04, 0.4f);
    }

    /// <summary>A light pop: a quick upward bloop with a small sparkle on top.</summary>
    public static float[] FDBtn()
    {
        var s = new float[Wave.Samples(0.13, Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 880 - 560 * Math.Exp(-t / 0.012);
            phase += f / Rate;
            double pop = Wave.Sin(phase) * Math.Exp(-t / 0.035);
            double st = t - 0.01;
            double sparkle = st > 0 ? 0.15 * Wave.Sin(2600 * st) * Math.Exp(-st / 0.02) : 0;
            s[i] = (float)(pop + sparkle);
        }
        return Finish(s, 0.002, 0.02, 0.55f);
    }

    /// <summary>A soft confirming chime: two quick bell notes a fourth apart, the second ringing a little longer.</summary>
    public static float[] StopCue()
    {
        var s = new float[Wave.Samples(0.42, Rate)];
        Bell(s, 0.00, 81, 0.08, 0.7);
        Bell(s, 0.09, 86, 0.14, 0.9);
        return Finish(s, 0.002, 0.08, 0.5f);
    }

    /// <summary>A bright jingle: C-E-G climbing to a ringing C major chord.</summary>
    public static float[] Win()
    {
        var s = new float[Wave.Samples(0.95, Rate)];
        Bell(s, 0.00, 72, 0.25, 0.8);
        Bell(s, 0.09, 76, 0.25, 0.8);
        Bell(s, 0.18, 79, 0.25, 0.8);
        Bell(s, 0.30, 84, 0.35, 1.0);
        Bell(s, 0.30, 79, 0.35, 0.45);
        Bell(s, 0.30, 76, 0.35, 0.4);
        return Finish(s, 0.002, 0.15, 0.7f);
    }

    /// <summary>A falling tone: three sinking steps and a last note that slides down and wobbles away.</summary>
    public static float[] Lost()
    {
        var s = new float[Wave.Samples(0.98, Rate)];
        Muted(s, 0.00, 0.17, 67, 67, 0);
        Muted(s, 0.18, 0.17, 66, 66, 0);
        Muted(s, 0.36, 0.17, 65, 65, 0);
        Muted(s, 0.54, 0.44, 64, 61, 0.35);
        return Finish(s, 0.002, 0.12, 0.45f);
    }

    /// <summary>Fades the sound in and out over the given seconds and scales it to the given peak.</summary>
    private static float[] Finish(float[] s, double fadeIn, double fadeOut, float peak)
    {
        Wave.FadeEdges(s, Rate, fadeIn, fadeOut);
        Wave.Normalize(s, peak);
        return s;
    }

    /// <summary>A bell-like note: a few partials, the upper ones dying first, and a slow shimmer.</summary>
    private static void Bell(float[] s, double start, double midi, double decay, double level)
    {
        double f = Wave.Note(midi);
        int from = Wave.Samples(start, Rate);
        for (int i = from; i < s.Length; i++)
        {
            double t = (i - from) / (double)Rate;
            double attack = Math.Min(1.0, t / 0.004);
            double tone = Wave.Sin(f * t)
                          + 0.3 * Wave.Sin(f * 1.003 * t)
                          + 0.35 * Wave.Sin(2 * f * t) * Math.Exp(-t / 0.12)
                          + 0.12 * Wave.Sin(3 * f * t) * Math.Exp(-t / 0.06);
            s[i] += (float)(level * attack * Math.Exp(-t / decay) * tone);
        }
    }

    /// <summary>A muted-horn note with a "wah" brightness swell; it may glide and gain vibrato towards its end.</summary>
    private static void Muted(float[] s, double start, double length, double fromMidi, double toMidi, double vibrato)
    {
        int from = Wave.Samples(start, Rate);
        int count = Math.Min(Wave.Samples(length, Rate), s.Length - from);
        double phase = 0;
        for (int n = 0; n < count; n++)
        {
            double t = n / (double)Rate;
            double u = t / length;
            double midi = fromMidi + (toMidi - fromMidi) * u * u;
            midi += vibrato * u * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += Wave.Note(midi) / Rate;
            double bright = 0.35 + 0.65 * Math.Sin(Math.PI * Math.Min(1.0, u * 1.6));
            double tone = Wave.Sin(phase) + 0.3 * bright * Wave.Sin(3 * phase) + 0.12 * bright * bright * Wave.Sin(5 * phase);
            double env = Math.Min(1.0, t / 0.015) * Math.Min(1.0, (length - t) / 0.03);
            s[from + n] += (float)(env * tone);
        }
    }
}
