/*
 * Checks how the three volumes in PlayerOptions scale what the game asks the sound device to play.
 * Each test starts a game whose device records its voices, sets a volume the game keeps for
 * itself, then sets the option and expects the product of the two. The options are read again
 * while the game runs, so a frame is enough for a change to reach the music and the engine note.
 */
using Corvale.Engine.Audio;
using Corvale.Engine.Physics;
using Corvale.Game.Audio;
using Corvale.Game.Options;

namespace Corvale.Game.Tests.Audio;

/// <summary>The player's three volumes multiply the music, the one-shots and the engine note.</summary>
public class OptionVolumeTests
{
    [Fact]
    public void The_music_volume_multiplies_the_music_at_once_and_the_music_switch_still_silences_it()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        host.Player.ChangeMusicValue(0.8f);

        PlayerOptions.MusicVolume = 0.5f;
        host.Frame();
        // 0.8 from the music switch times 0.5 from the option gives 0.4, on the source and on the
        // newest music voice of the device alike.
        Assert.Equal(0.4f, host.Player.bkSource!.Volume, 4);
        Assert.Equal(0.4f, host.Device.Of(SoundBank.Music)[^1].Volume, 4);

        host.Player.StopSounds();
        host.Player.OpenSounds();
        host.Frame();
        // Switching the music off and on again puts the switch's value at 1, so the option alone
        // remains: 1 × 0.5.
        Assert.Equal(0.5f, host.Player.bkSource!.Volume, 4);
        Assert.Equal(1f, host.Player.MusicValue); // the switch's own value is left as it was
    }

    [Fact]
    public void The_sound_volume_multiplies_each_one_shot()
    {
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Scene(TestGame.NextScene).Start();
        host.Player.SoundValue = 0.8f;
        PlayerOptions.SoundVolume = 0.25f;

        host.Player.PlaySound(SoundBank.Button);

        Assert.Equal(0.2f, Assert.Single(host.TempSounds()).GetComponent<AudioSource>()!.Volume, 4);
        Assert.Equal(0.8f, host.OnDisk(BKMusic.SoundKey)); // the sound setting itself is unchanged
    }

    [Fact]
    public void The_engine_volume_multiplies_the_engine_note()
    {
        Vehicle? car = null;
        using var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Opening(e =>
        {
            car = e.CreateObject("car").AddComponent<Vehicle>();
            e.CreateObject("ground").AddComponent<BoxCollider>();
        }).Scene(TestGame.NextScene).Start();
        var hum = CarEngineSound.AttachTo(car!);
        host.Frame(2);
        // Taken as a baseline instead of a fixed number, so the test holds whatever loudness the
        // idle note has.
        float full = hum.TargetVolume;

        PlayerOptions.EngineVolume = 0.5f;
        host.Frame();
        Assert.Equal(full * 0.5f, hum.TargetVolume, 4);

        PlayerOptions.EngineVolume = 0f;
        host.Frame(120);
        // Reads the voice on the device, not the target, so the zero must have got through after
        // the 120 frames.
        Assert.Equal(0f, host.Device.Of(SoundBank.EngineHum)[0].Volume);
    }
}
