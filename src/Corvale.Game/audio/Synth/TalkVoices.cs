namespace Corvale.Game.Audio.Synth;

/// <summary>
/// Cartoon "talk" babble: a few sung vowels with a consonant puff in front of some, made by adding the
/// harmonics of a gliding voice pitch, each weighted by how near it lies to the vowel's formants. Four moods:
/// a falling statement, a rising question, an excited cheer and a thoughtful hum.
/// </summary>
internal static class TalkVoices
{
    public const int Rate = 22050;

    /// <summary>Clip names under "Sounds/", in the order <see cref="Make"/> takes them.</summary>
    public static readonly string[] Names = ["TalkHello", "TalkQuestion", "TalkCheer", "TalkHmm"];

    private const double Gap = 0.035;
    private const double TopHarmonic = 4500;

    /// <summary>The voice's harmonics grow weaker upwards, as a throat's do.</summary>
    private static readonly double[] Tilt = MakeTilt(48);

    private readonly record struct Syllable(char Vowel, double Length, double Semitones, bool Puff);

    private static readonly (double basePitch, Syllable[] syllables)[] Lines =
    [
        (250, [new('a', 0.11, 2, true), new('e', 0.09, 3, false), new('o', 0.12, 1, true), new('a', 0.10, 0, false), new('u', 0.16, -2, false)]),
        (240, [new('e', 0.10, 0, true), new('a', 0.09, -1, false), new('i', 0.10, 0, true), new('o', 0.11, 1, false), new('e', 0.20, 5, false)]),
        (300, [new('a', 0.08, 4, true), new('i', 0.07, 6, false), new('a', 0.08, 4, true), new('e', 0.09, 7, false), new('a', 0.22, 9, false)]),
        (200, [new('u', 0.26, 0, false), new('o', 0.12, 2, true), new('a', 0.18, -1, false)]),
    ];

    /// <summary>The voice of that mood (0 to 3).</summary>
    public static float[] Make(int which)
    {
        var (basePitch, syllables) = Lines[which];
        // Each syllable takes a slot: a short gap (where its consonant puffs), then the sung vowel.
        double total = 0.02;
        foreach (var syl in syllables) total += Gap + syl.Length;
        var s = new float[Wave.Samples(total, Rate)];
        var noise = new Random(100 + which);

        double f0 = basePitch * Math.Pow(2, syllables[0].Semitones / 12);
        var (f1, f2, f3) = Formants(syllables[0].Vowel);
        double phase = 0, lastNoise = 0;
        int index = 0;
        double slotStart = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            while (index < syllables.Length - 1 && t >= slotStart + Gap + syllables[index].Length)
            {
                slotStart += Gap + syllables[index].Length;
                index++;
            }
            var syl = syllables[index];
            double local = t - slotStart - Gap;

            // Pitch and formants glide towards the syllable's targets, as a voice slurs from one vowel to the next.
            double targetF0 = basePitch * Math.Pow(2, syl.Semitones / 12);
            if (index == syllables.Length - 1 && local > 0) targetF0 *= Math.Pow(2, Ending(which) * Math.Min(1, local / syl.Length) / 12);
            f0 += (targetF0 - f0) * 0.004;
            var (t1, t2, t3) = Formants(syl.Vowel);
            f1 += (t1 - f1) * 0.006;
            f2 += (t2 - f2) * 0.006;
            f3 += (t3 - f3) * 0.006;

            double vibrato = Math.Pow(2, 0.2 * Math.Sin(2 * Math.PI * 5 * t) / 12);
            double f = f0 * vibrato;
            phase += f / Rate;

            double env = local < 0 || local > syl.Length ? 0
                : Math.Min(1, local / 0.012) * Math.Min(1, (syl.Length - local) / 0.025);
            double voiced = 0;
            if (env > 0)
            {
                int harmonics = Math.Min((int)(TopHarmonic / f), Tilt.Length - 1);
                for (int k = 1; k <= harmonics; k++)
                {
                    double fk = k * f;
                    double gain = Resonance(fk, f1, 90) + 0.7 * Resonance(fk, f2, 110) + 0.3 * Resonance(fk, f3, 160);
                    voiced += gain * Tilt[k] * Wave.Sin(k * phase);
                }
            }

            double white = noise.NextDouble() * 2 - 1;
            double hiss = white - lastNoise; // a crude high-pass: the puff of a "t" or "k"
            lastNoise = white;
            double puffTime = local + 0.02;
            double puff = syl.Puff && puffTime is > 0 and < 0.02 ? 0.25 * hiss * Math.Sin(Math.PI * puffTime / 0.02) : 0;
            s[i] = (float)(env * (voiced + 0.02 * white) + puff);
        }
        Wave.FadeEdges(s, Rate, 0.005, 0.02);
        Wave.Normalize(s, 0.55f);
        return s;
    }

    /// <summary>How far the last syllable bends, in semitones: down for a statement, up for a question.</summary>
    private static double Ending(int which) => which switch { 0 => -3, 1 => 4, 2 => 1, _ => -2 };

    private static double[] MakeTilt(int n)
    {
        var t = new double[n];
        for (int k = 1; k < n; k++) t[k] = 1 / Math.Pow(k, 0.6);
        return t;
    }

    private static double Resonance(double f, double centre, double width)
    {
        double x = (f - centre) / width;
        return 1 / (1 + x * x);
    }

    private static (double, double, double) Formants(char vowel) => vowel switch
    {
        'a' => (800, 1200, 2500),
        'e' => (500, 1900, 2500),
        'i' => (320, 2300, 3000),
        'o' => (500, 900, 2400),
        _ => (350, 800, 2300),
    };
}
