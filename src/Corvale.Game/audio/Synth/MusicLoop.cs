namespace Corvale.Game.Audio.Synth;

/// <summary>
/// The background music: eight bars in F major at 96 beats a minute (20 s), a warm pad, a round bass, a soft
/// electric-piano arpeggio, a music-box tune and a whisper of shaker. Notes that ring past the last bar are
/// written round to the start, so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    public const int Rate = 32000;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    private const int BeatSamples = Rate * 60 / 96;

    /// <summary>Samples in one turn of the loop.</summary>
    public const int Length = Bars * BeatsPerBar * BeatSamples;

    private static readonly (int root, bool minor)[] Chords =
    [
        (53, false), (57, true), (58, false), (60, false), // F  Am Bb C
        (50, true), (58, false), (55, true), (60, false),  // Dm Bb Gm C
    ];

    private static readonly (double beat, int midi, double beats)[] Tune =
    [
        (0, 69, 1), (1, 72, 1), (2, 77, 2),
        (4, 76, 1), (5, 72, 1), (6, 69, 2),
        (8, 74, 1.5), (9.5, 72, 0.5), (10, 70, 1), (11, 74, 1),
        (12, 72, 2), (14, 76, 1), (15, 74, 1),
        (16, 77, 1), (17, 76, 1), (18, 74, 2),
        (20, 74, 1), (21, 72, 1), (22, 70, 1), (23, 69, 1),
        (24, 67, 1), (25, 70, 1), (26, 74, 2),
        (28, 72, 1.5), (29.5, 70, 0.5), (30, 67, 2),
    ];

    /// <summary>Chord-tone steps of the arpeggio's eight eighth notes in a bar (0 root, 1 third, 2 fifth, 3 octave, 4 high third).</summary>
    private static readonly int[] ArpSteps = [0, 2, 3, 4, 3, 2, 1, 2];

    public static float[] Make()
    {
        var mix = new float[Length];
        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            int third = minor ? 3 : 4;
            int barStart = bar * BeatsPerBar * BeatSamples;

            foreach (int interval in (int[])[0, third, 7]) Pad(mix, barStart, Into(root + interval, 53), 0.07);

            int bass = Into(root, 38);
            Bass(mix, barStart, bass, 1.5);
            Bass(mix, barStart + BeatSamples * 3 / 2, bass, 0.5);
            Bass(mix, barStart + BeatSamples * 2, bass, 1);
            Bass(mix, barStart + BeatSamples * 3, bass + 7 < 50 ? bass + 7 : bass - 5, 1);

            int[] tones = [root, root + third, root + 7, root + 12, root + 12 + third];
            for (int n = 0; n < ArpSteps.Length; n++)
                Piano(mix, barStart + n * BeatSamples / 2, tones[ArpSteps[n]], n % 2 == 0 ? 0.075 : 0.06);
        }
        foreach (var (beat, midi, beats) in Tune) MusicBox(mix, (int)(beat * BeatSamples), midi, beats);
        Shaker(mix);
        Wave.Normalize(mix, 0.6f);
        return mix;
    }

    /// <summary>The same pitch class moved into the octave that starts at <paramref name="low"/>.</summary>
    private static int Into(int midi, int low) => low + ((midi - low) % 12 + 12) % 12;

    /// <summary>Adds at a place of the loop; places past its end wrap round to the start (a note never outlasts the loop).</summary>
    private static void Add(float[] mix, int at, double value)
    {
        if (at >= Length) at -= Length;
        mix[at] += (float)value;
    }

    /// <summary>A held chord tone with a slow swell, two slightly detuned voices and a soft release into the next bar.</summary>
    private static void Pad(float[] mix, int start, int midi, double level)
    {
        double f = Wave.Note(midi);
        Osc a = new(f, Rate), b = new(f * 1.004, Rate), octave = new(2 * f, Rate);
        int hold = BeatsPerBar * BeatSamples;
        int attack = Wave.Samples(0.5, Rate), release = Wave.Samples(0.8, Rate);
        for (int i = 0; i < hold + release; i++)
        {
            double env = i < attack ? Wave.Smooth(i / (float)attack)
                : i < hold ? 1 : 1 - Wave.Smooth((i - hold) / (float)release);
            double tone = 0.5 * (a.Next() + b.Next()) + 0.2 * octave.Next();
            Add(mix, start + i, level * env * tone);
        }
    }

    /// <summary>A round plucked bass: strong start settling to a hum, its overtone fading first.</summary>
    private static void Bass(float[] mix, int start, int midi, double beats)
    {
        double f = Wave.Note(midi);
        int length = (int)(beats * BeatSamples * 0.95);
        int attack = Wave.Samples(0.008, Rate), release = Wave.Samples(0.06, Rate);
        var body = new Decay(0.25);
        var overtone = new Decay(0.3);
        Osc h1 = new(f, Rate), h2 = new(2 * f, Rate), h3 = new(3 * f, Rate);
        for (int i = 0; i < length + release; i++)
        {
            double env = Math.Min(1, i / (double)attack) * (0.55 + 0.45 * body.Next())
                         * (i < length ? 1 : 1 - Wave.Smooth((i - length) / (float)release));
            double tone = h1.Next() + 0.35 * overtone.Next() * h2.Next() + 0.1 * h3.Next();
            Add(mix, start + i, 0.22 * env * tone);
        }
    }

    /// <summary>An electric-piano note: frequency modulation that mellows as the note dies away.</summary>
    private static void Piano(float[] mix, int start, int midi, double level)
    {
        double f = Wave.Note(midi);
        int length = Wave.Samples(1.0, Rate), attack = Wave.Samples(0.003, Rate), release = Wave.Samples(0.1, Rate);
        var brightness = new Decay(0.2);
        var loudness = new Decay(0.4);
        const double index = 1.2 / (2 * Math.PI) * 4294967296.0; // 1.2 radians, in turns of 2^32
        var carrier = new Osc(f, Rate);
        for (int i = 0; i < length; i++)
        {
            double env = Math.Min(1, i / (double)attack) * loudness.Next();
            if (i > length - release) env *= 1 - Wave.Smooth((i - length + release) / (float)release);
            uint phase = carrier.Phase;
            carrier.Advance();
            double tone = Wave.Sin(phase + (uint)(long)(index * brightness.Next() * Wave.Sin(phase)));
            Add(mix, start + i, level * env * tone);
        }
    }

    /// <summary>A tune note like a music box: a clear tone with a glassy overtone at its strike.</summary>
    private static void MusicBox(float[] mix, int start, int midi, double beats)
    {
        double f = Wave.Note(midi);
        int length = (int)(beats * BeatSamples) + Wave.Samples(0.5, Rate);
        int attack = Wave.Samples(0.005, Rate), release = Wave.Samples(0.25, Rate);
        var loudness = new Decay(0.7);
        var second = new Decay(0.15);
        var third = new Decay(0.08);
        Osc h1 = new(f, Rate), h2 = new(2 * f, Rate), h3 = new(3 * f, Rate);
        for (int i = 0; i < length; i++)
        {
            double env = Math.Min(1, i / (double)attack) * loudness.Next();
            if (i > length - release) env *= 1 - Wave.Smooth((i - length + release) / (float)release);
            double tone = h1.Next() + 0.3 * second.Next() * h2.Next() + 0.1 * third.Next() * h3.Next();
            Add(mix, start + i, 0.2 * env * tone);
        }
    }

    /// <summary>A barely-there shaker on every off-beat, the one before each bar's start a little stronger.</summary>
    private static void Shaker(float[] mix)
    {
        var noise = new Random(5);
        int count = Wave.Samples(0.08, Rate);
        for (int beat = 0; beat < Bars * BeatsPerBar; beat++)
        {
            int start = beat * BeatSamples + BeatSamples / 2;
            double level = beat % BeatsPerBar == BeatsPerBar - 1 ? 0.03 : 0.02;
            double last = 0;
            var decay = new Decay(0.025);
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)Rate;
                double white = noise.NextDouble() * 2 - 1;
                double env = Math.Min(1, t / 0.002) * decay.Next() * (1 - t / 0.08);
                Add(mix, start + i, level * env * (white - last));
                last = white;
            }
        }
    }

    /// <summary>An exponential fall from 1 with that time constant, one sample per call (cheaper than Math.Exp per sample).</summary>
    private struct Decay(double seconds)
    {
        private readonly double factor = Math.Exp(-1.0 / (seconds * Rate));
        private double value = 1.0;

        public double Next()
        {
            double v = value;
            value *= factor;
            return v;
        }
    }
}
