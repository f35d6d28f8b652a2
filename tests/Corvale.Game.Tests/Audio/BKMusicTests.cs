/*
 * Checks the BKMusic player inside a running game: the volumes it keeps, the music it loops, and
 * its one-shot sounds and voices. A test starts a host, calls operations on host.Player, runs
 * frames where time must pass, and then compares the player's own values, the stored preferences
 * and the voices the recording device has noted. The player is also reachable through the static
 * BKMusic.instance, so these tests rely on running one at a time.
 */
using Corvale.Engine.Audio;
using Corvale.Game.Audio;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Audio;

public class BKMusicTests
{
    [Fact]
    public void A_first_run_reads_both_volumes_as_one_and_writes_them_back()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        Assert.Same(host.Player, BKMusic.instance);
        Assert.Equal(1f, host.Player.MusicValue);
        Assert.Equal(1f, host.Player.SoundValue);
        Assert.Equal(1f, host.OnDisk(BKMusic.MusicKey));
        Assert.Equal(1f, host.OnDisk(BKMusic.SoundKey));
        // A single recorded voice shows that the music was started once and not restarted during
        // start-up.
        var music = Assert.Single(host.Device.Of(SoundBank.Music));
        Assert.True(music.Loop);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Music_turned_off_stays_off_at_the_next_start_but_the_listener_volume_does_not()
    {
        // Declared before both hosts, so it is disposed after them. The first host has a block of
        // its own and is closed before the second one starts on the same folder.
        using var folder = new TestFolder("corvale-audio-");
        using (var first = new TestGameBuilder().DataFolder(folder.Path).RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start())
        {
            first.Player.StopSounds();
            first.Frame();
            Assert.Equal(0f, first.Audio.ListenerVolume);
        }

        using var second = new TestGameBuilder().DataFolder(folder.Path).RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        // StopSounds brought both the stored music volume and the listener volume to 0; only the
        // stored one may carry over to this run.
        Assert.Equal(0f, second.OnDisk(BKMusic.MusicKey));
        Assert.Equal(0f, second.Player.bkSource!.Volume);
        Assert.Equal(0f, Assert.Single(second.Device.Of(SoundBank.Music)).Volume);
        Assert.Equal(1f, second.Audio.ListenerVolume);

        // Turning the music on again in that run is heard at once, not only after the next start.
        second.Player.OpenSounds();
        second.Frame();
        Assert.Equal(1f, second.Player.bkSource!.Volume);
        // Reads the newest music voice, so the check holds whether the clip was started again or
        // the running voice was turned up.
        Assert.Equal(1f, second.Device.Of(SoundBank.Music)[^1].Volume);
    }

    /// <summary>
    /// The rows cover the default life, a life given by the caller, and a sound that does not
    /// exist.
    /// </summary>
    [Theory]
    [InlineData(SoundBank.Button, 0.5f, 1f)]
    [InlineData(SoundBank.Win, 1f, 2.5f)]
    [InlineData("Sounds/NoSuchSound", 0.5f, 1f)]
    public void A_one_shot_plays_at_the_sound_volume_from_an_object_that_lives_its_time(string res, float sound, float life)
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        host.Player.SoundValue = sound;

        // The one-second rows leave the life out, which pins the default at one second.
        if (life == 1f) host.Player.PlaySound(res);
        else host.Player.PlaySound(res, life);

        var obj = Assert.Single(host.TempSounds());
        Assert.Equal(BKMusic.TempObjectName, obj.Name);
        var source = obj.GetComponent<AudioSource>()!;
        Assert.Equal(sound, source.Volume);
        var played = host.Device.Of(res);
        if (host.Engine.Resources.Exists(res)) Assert.Equal(sound, Assert.Single(played).StartVolume);
        else Assert.Empty(played); // a missing sound is silence, and its object still comes and goes

        // Rounded because the float division can land just below a whole number. At 60 frames a
        // second a life of 2.5 gives 150: the object must be alive after 148 frames and gone after
        // 151, which leaves a little room for when the countdown starts.
        int frames = (int)MathF.Round(life / TestGame.Step);
        host.Frame(frames - 2);
        Assert.True(obj.IsAlive);
        host.Frame(3);
        Assert.True(obj.IsDestroyed);
        // For the missing sound this list is empty, so the check passes without looking at
        // anything.
        Assert.All(played, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void One_shots_overlap_each_on_its_own_object_and_a_volume_change_spares_those_playing()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        host.Player.PlaySound(SoundBank.Button);
        host.Player.ChangeSoundValue(0.25f);
        host.Player.PlaySound(SoundBank.Button);
        host.Frame();

        // Expected in the order of playing: the first sound keeps the 1 it started with, and only
        // the second takes 0.25.
        var volumes = host.TempSounds().ConvertAll(o => o.GetComponent<AudioSource>()!.Volume);
        Assert.Equal([1f, 0.25f], volumes);
    }

    /// <summary>
    /// Each row is the full state expected after its operation, so side effects show up too.
    /// StopMusic mutes the source, while StopSounds leaves it unmuted and silences the listener;
    /// both store 0 for the music. SetIsOpen changes only the mute. PlayMusic puts the music back
    /// to 1, not to the earlier volume: after 0.2 it stores 1.
    /// </summary>
    public static TheoryData<string, Action<BKMusic>, float, float, float, bool> Operations => new()
    {
        // name, operation, stored music, stored sound, listener volume, music muted
        { "StopMusic", p => p.StopMusic(), 0f, 1f, 1f, true },
        { "PlayMusic after StopMusic", p => { p.StopMusic(); p.PlayMusic(SoundBank.Music); }, 1f, 1f, 1f, false },
        { "PlayMusic after music turned down", p => { p.ChangeMusicValue(0.2f); p.PlayMusic(SoundBank.Music); }, 1f, 1f, 1f, false },
        { "StopSounds", p => p.StopSounds(), 0f, 1f, 0f, false },
        { "OpenSounds after StopSounds", p => { p.StopSounds(); p.OpenSounds(); }, 1f, 1f, 1f, false },
        { "StopSound", p => p.StopSound(), 1f, 0f, 1f, false },
        { "OpenSound after StopSound", p => { p.StopSound(); p.OpenSound(); }, 1f, 1f, 1f, false },
        { "ChangeMusicValue", p => p.ChangeMusicValue(0.3f), 0.3f, 1f, 1f, false },
        { "ChangeSoundValue", p => p.ChangeSoundValue(0.4f), 1f, 0.4f, 1f, false },
        { "SetIsOpen false", p => p.SetIsOpen(false), 1f, 1f, 1f, true },
        { "SetIsOpen true after false", p => { p.SetIsOpen(false); p.SetIsOpen(true); }, 1f, 1f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operations_store_the_volumes_and_set_the_music_source(
        string name, Action<BKMusic> operation, float music, float sound, float listener, bool muted)
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        operation(host.Player);
        host.Frame();

        // The message gives the operation's name and the stored value, which a plain comparison of
        // two numbers would not.
        Assert.True(music == host.OnDisk(BKMusic.MusicKey), $"{name}: stored music {host.OnDisk(BKMusic.MusicKey)}");
        Assert.Equal(sound, host.OnDisk(BKMusic.SoundKey));
        Assert.Equal(music, host.Player.MusicValue);
        Assert.Equal(sound, host.Player.SoundValue);
        Assert.Equal(listener, host.Audio.ListenerVolume);
        Assert.Equal(muted, host.Player.bkSource!.Mute);
    }

    [Fact]
    public void ChangeMusicValue_sets_the_music_source_volume_at_once()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();

        host.Player.ChangeMusicValue(0.3f);
        host.Frame();

        // The table of operations checks the stored and reported values; this checks what reaches
        // the device.
        Assert.Equal(0.3f, host.Device.Of(SoundBank.Music)[^1].Volume);
    }

    [Fact]
    public void The_talk_voices_follow_one_another_until_cleared_and_clearing_cuts_every_temporary_sound()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        host.Player.PlayVoice();

        host.Frame(180); // three seconds: several voices of under a second each
        // Counted before clearing, as the number to compare with once more time has passed.
        int voices = TalkVoices(host).Count;
        Assert.True(voices >= 3, $"{voices} voices in three seconds");
        // Puts a sound that is not a voice among the temporary ones, so that clearing is seen to
        // cut it as well.
        host.Player.PlaySound(SoundBank.Button);

        host.Player.ClaerVoice();
        host.Frame();

        Assert.Empty(host.TempSounds());
        // Looping voices are left out because the background music is not a temporary sound.
        Assert.All(host.Device.Voices.FindAll(v => !v.Loop), v => Assert.True(v.Stopped));
        host.Frame(120);
        // Two more seconds without a new voice show that the loop itself has ended, not just the
        // voice that was playing.
        Assert.Equal(voices, TalkVoices(host).Count);
        Assert.True(host.Player.isStopVoice);
    }

    [Fact]
    public void After_StopSound_one_shots_come_back_with_OpenSound_while_every_voice_is_cut_at_once()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        // Turning the sound off and on restores the one-shots' volume but does not let voices play
        // on, which the rest of the test tells apart.
        host.Player.StopSound();
        host.Player.OpenSound();

        host.Player.PlaySound(SoundBank.Button);
        host.Player.PlayVoice();
        host.Player.PlayVoice([host.Engine.Resources.Load<AudioClip>(SoundBank.Win)!]);
        host.Frame();

        // Three sounds were started, and the one object left is the button's, since both voices
        // have been cut.
        var left = Assert.Single(host.TempSounds());
        Assert.Equal(1f, left.GetComponent<AudioSource>()!.Volume);
        Assert.True(Assert.Single(TalkVoices(host)).Stopped);
        Assert.True(Assert.Single(host.Device.Of(SoundBank.Win)).Stopped);
        // Gives both voice loops two seconds in which they could start another voice; the counts
        // must stay at one.
        host.Frame(120);
        Assert.Single(TalkVoices(host));
        Assert.Single(host.Device.Of(SoundBank.Win));
    }

    [Fact]
    public void The_voice_loop_over_given_clips_picks_among_all_of_them()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        // 2205 samples at 22050 a second last 0.1 s, short enough for many picks within the five
        // seconds below.
        var clips = new List<AudioClip> { new("a", new float[2205], 22050), new("b", new float[2205], 22050), new("c", new float[2205], 22050) };

        host.Player.PlayVoice(clips);
        host.Frame(300); // a tenth of a second each: about fifty voices

        foreach (var name in (string[])["a", "b", "c"]) Assert.NotEmpty(host.Device.Of(name));
        // The given clips replace the talk voices and are not mixed with them.
        Assert.Empty(TalkVoices(host));
    }

    [Fact]
    public void The_player_survives_scene_loads_and_its_music_plays_on()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        // A life of five seconds is far longer than the single frame run below, so only the scene
        // change can explain why the object is gone.
        host.Player.PlaySound(SoundBank.Button, 5f);

        host.Engine.Scenes.Load("Next");
        host.Frame();

        Assert.True(host.Player.Object.IsAlive);
        Assert.Same(host.Player, BKMusic.instance);
        // One voice, not stopped, means the music went on without a restart.
        Assert.False(Assert.Single(host.Device.Of(SoundBank.Music)).Stopped);
        Assert.Empty(host.TempSounds()); // one-shots belong to the scene they were played in
    }

    [Fact]
    public void Every_operation_works_on_the_silent_device()
    {
        // RecordingSound is not called here, which leaves the game with the silent device.
        using var host = new TestGameBuilder().Seed(7).Music().Scene(TestGame.NextScene).Start();
        var p = host.Player;

        p.PlaySound(SoundBank.Button);
        p.PlaySound(SoundBank.Lost, 0.5f);
        p.PlayVoice();
        p.PlayMusic(SoundBank.Music);
        p.ChangeMusicValue(0.5f);
        p.ChangeSoundValue(0.5f);
        p.SetIsOpen(false);
        p.StopSounds();
        p.OpenSounds();
        // At 60 frames a second this is 1.5 s, longer than both one-shots' lives of 1 s and 0.5 s.
        host.Frame(90);
        p.StopMusic();
        p.StopSound();
        p.OpenSound();
        host.Frame(90);

        Assert.Equal(0, host.Engine.Log.ErrorCount);
        // The voice loop must have ended by now as well, or its objects would still be found here.
        Assert.Empty(host.TempSounds());
        // StopMusic was the last call to touch the music volume; OpenSound after it must not raise
        // it again.
        Assert.Equal(0f, PlayerPrefs.GetFloat(BKMusic.MusicKey));
    }

    /// <summary>
    /// Stopped voices stay in the device's list, so this counts the talk voices started so far, not
    /// those still sounding.
    /// </summary>
    private static List<RecordingAudioDevice.Voice> TalkVoices(TestGame host) =>
        host.Device.Voices.FindAll(v => v.Clip.Name.StartsWith("Sounds/Talk", StringComparison.Ordinal));
}
