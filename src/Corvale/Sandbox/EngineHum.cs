using Corvale.Engine.Audio;

namespace Corvale.Sandbox;

/// <summary>
/// A loopable engine note made by code: a low fundamental with a few harmonics and a firing-rate wobble. Every
/// partial has a whole number of cycles in the clip, so the loop has no click. Pitch follows the car's speed.
/// </summary>
public static class EngineHum
{
    public static AudioClip Make(int sampleRate = 22050)
    {
        var s = new float[sampleRate]; // one second
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sampleRate;
            double v = 0.55 * Math.Sin(2 * Math.PI * 48 * t)
                     + 0.25 * Math.Sin(2 * Math.PI * 96 * t + 0.3)
                     + 0.12 * Math.Sin(2 * Math.PI * 144 * t + 1.1)
                     + 0.06 * Math.Sin(2 * Math.PI * 240 * t + 2.0);
            double firing = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 24 * t);
            s[i] = (float)(0.5 * v * firing);
        }
        return new AudioClip("engine-hum", s, sampleRate);
    }
}
