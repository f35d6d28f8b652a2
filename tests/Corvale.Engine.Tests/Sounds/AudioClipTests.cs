/*
 * Checks that a clip built from a maker delegate puts that work off: looped playback on the silent
 * device runs it zero times, and later reads share one array from one run.
 */
using Corvale.Engine.Audio;
using Xunit;

namespace Corvale.Engine.Tests.Sounds;

public class AudioClipTests
{
    [Fact]
    public void A_clip_with_a_maker_makes_its_samples_once_on_the_first_read_and_a_silent_device_never_reads_them()
    {
        int made = 0;
        var clip = new AudioClip("music", () =>
        {
            made++;
            return new float[44100];
        });
        using var silent = new SilentAudioDevice();
        silent.Play(clip, 1f, 1f, loop: true);
        Assert.Equal(0, made);
        Assert.Equal(1f, clip.Length);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }
}
