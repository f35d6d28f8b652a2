/*
 * Checks the sample data of the sounds that SoundBank registers: level, length, silent edges for
 * one-shots and a smooth seam for loops. The clips are loaded once into a shared table, and the
 * theories look them up by path.
 */
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Game.Audio;

namespace Corvale.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Built on first use and shared by the test cases, so the sounds are made once. The engine is
    /// disposed before the table is returned, so the tests depend on the samples outliving it.
    /// </summary>
    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(() =>
    {
        using var engine = EngineBuilder.CreateHeadless();
        SoundBank.Register(engine);
        var clips = new Dictionary<string, AudioClip>();
        foreach (var path in SoundBank.Paths) clips[path] = engine.Resources.Load<AudioClip>(path)!;
        return clips;
    });

    public static TheoryData<string> OneShots => new(
        [SoundBank.Button, SoundBank.Win, SoundBank.Lost, SoundBank.FDBtn, .. SoundBank.TalkVoiceNames.Select(SoundBank.TalkVoicePath)]);

    public static TheoryData<string> Loops => new([SoundBank.Music, SoundBank.EngineHum]);

    [Theory]
    [MemberData(nameof(OneShots))]
    [MemberData(nameof(Loops))]
    public void Every_sound_is_made_and_stays_at_a_moderate_level(string path)
    {
        var clip = Clips.Value[path];

        Assert.Equal(path, clip.Name);
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // The largest absolute sample; the lower bound also catches a clip that is silent
        // throughout.
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.8f);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_within_the_second_its_object_lives(string path)
    {
        var s = Clips.Value[path].Samples;

        Assert.InRange(Clips.Value[path].Length, 0.03f, 1f);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"edges {s[0]} and {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_without_a_jump_larger_than_the_sound_makes_near_its_seam(string path)
    {
        var s = Clips.Value[path].Samples;

        // When a loop repeats, its last sample is followed by its first, so this difference is the
        // step heard at the join.
        float seam = MathF.Abs(s[0] - s[^1]);
        // Finds the largest step between neighbours among the 63 at either end. If that is 0.02,
        // the seam may jump up to 0.03; a fixed limit would be too strict for a loud, busy sound
        // and too loose for a soft one.
        float around = 0f;
        for (int i = 1; i < 64; i++)
            around = MathF.Max(around, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));

        Assert.True(seam <= around * 1.5f, $"the seam jumps {seam}, the samples beside it at most {around}");
    }

    [Fact]
    public void The_music_is_a_loop_of_sixteen_to_thirty_seconds()
    {
        Assert.InRange(Clips.Value[SoundBank.Music].Length, 16f, 30f);
    }

    [Fact]
    public void The_player_s_talk_voices_are_four_sounds_of_the_bank()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        Assert.Equal(4, host.Player.talkVoiceRes.Count);
        // The names are turned into paths first, because talkVoiceRes holds bare names and the
        // resources are looked up by path.
        Assert.All(host.Player.talkVoiceRes, name => Assert.True(host.Engine.Resources.Exists(SoundBank.TalkVoicePath(name)), name));
    }
}
