namespace Corvale.Game.Audio.Synth;

/// <summary>
/// The car's engine note at idle: a low fundamental with its harmonics, pulsed at the firing rate, plus a faint
/// rumble an octave down. Every partial has a whole number of cycles in the one-second clip, so it loops without
/// a click; speed raises it by playing it faster.
/// </summary>
internal static class EngineHum
{
    public const int Rate = 22050;

    private static readonly (int hz, double level, double phase)[] Partials =
    [
        (25, 0.18, 0.0), (50, 0.55, 0.3), (100, 0.35, 1.1), (150, 0.2, 2.0),
        (200, 0.12, 0.7), (250, 0.07, 1.9), (300, 0.045, 0.4), (400, 0.025, 2.6),
    ];

    public static float[] Make()
    {
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double v = 0;
            foreach (var (hz, level, phase) in Partials) v += level * Wave.Sin(hz * t + phase);
            // Four cylinders at idle fire 25 times a second: a soft throb with a sharper edge from its overtone.
            double firing = 0.72 + 0.2 * Wave.Sin(25 * t) + 0.08 * Wave.Sin(50 * t + 0.25);
            s[i] = (float)(v * firing);
        }
        Wave.Normalize(s, 0.6f);
        return s;
    }
}
