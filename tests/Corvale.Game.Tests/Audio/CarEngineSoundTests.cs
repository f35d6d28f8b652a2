/*
 * Checks the engine hum attached to a car: it follows the car's speed, falls silent with game time
 * or the sound setting, and is present in a lesson. HostWithCar starts a game with a car, attaches
 * the hum and hands back all three; the calling test must dispose the host. The last test starts a
 * real lesson scene instead, to see that the scene attaches the hum itself.
 */
using Corvale.Engine.Physics;
using Corvale.Game.Audio;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;

namespace Corvale.Game.Tests.Audio;

public class CarEngineSoundTests
{
    private static (TestGame host, Vehicle car, CarEngineSound hum) HostWithCar()
    {
        // Filled in by the opening callback, which has to run during Start, before the hum is
        // attached.
        Vehicle? car = null;
        var host = new TestGameBuilder().RecordingSound().Seed(7).Music().Opening(e =>
        {
            car = e.CreateObject("car").AddComponent<Vehicle>();
            e.CreateObject("ground").AddComponent<BoxCollider>(); // a world for the car's body
        }).Scene(TestGame.NextScene).Start();
        var hum = CarEngineSound.AttachTo(car!);
        host.Frame();
        return (host, car!, hum);
    }

    [Fact]
    public void The_hum_rises_in_pitch_and_loudness_as_the_car_speeds_up()
    {
        var (host, car, hum) = HostWithCar();
        using var _ = host;
        // A second at rest lets the hum settle at its idle values before they are read.
        host.Frame(60);
        float idlePitch = hum.Pitch, idleVolume = hum.Volume;

        car.Throttle = 1f;
        host.Frame(240);

        Assert.True(car.SpeedKmh > 20f, $"{car.SpeedKmh} km/h");
        Assert.InRange(idlePitch, CarEngineSound.IdlePitch - 0.01f, CarEngineSound.IdlePitch + 0.01f);
        // The margin of 0.3 is far above the 0.01 allowed around the idle pitch, so drift at idle
        // cannot pass for a rise.
        Assert.True(hum.Pitch > idlePitch + 0.3f, $"pitch {idlePitch} -> {hum.Pitch}");
        Assert.True(hum.Volume > idleVolume, $"volume {idleVolume} -> {hum.Volume}");
        var voice = Assert.Single(host.Device.Of(SoundBank.EngineHum));
        Assert.True(voice.Loop);
        Assert.Equal(hum.Pitch, voice.Pitch);
        Assert.Equal(hum.Volume, voice.Volume);
    }

    [Theory]
    [InlineData(0f, 1f)] // the lesson is decided or paused
    [InlineData(1f, 0f)] // the player turned sounds off
    public void The_hum_falls_silent_when_game_time_stands_still_or_sounds_are_off(float timeScale, float sound)
    {
        var (host, car, hum) = HostWithCar();
        using var _ = host;
        car.Throttle = 1f;
        host.Frame(60);
        // Makes sure the hum can be heard first; otherwise the silence below would prove nothing.
        Assert.True(hum.Volume > 0.1f);

        host.Player.SoundValue = sound;
        host.Engine.Time.TimeScale = timeScale;
        // In the row with time scale 0 the volume still has to reach 0, so the fade cannot depend
        // on scaled time.
        host.Frame(120);

        Assert.Equal(0f, hum.Volume);
        Assert.Equal(0f, host.Device.Of(SoundBank.EngineHum)[0].Volume);
    }

    [Fact]
    public void The_hum_follows_the_stored_sound_volume_when_there_is_no_sound_player()
    {
        var (host, _, hum) = HostWithCar();
        using var _h = host;
        // The target is compared, not the current volume, so no time is needed for settling.
        float full = hum.TargetVolume;

        // The player goes first and the preference is changed afterwards, so the halved target can
        // only come from the store.
        host.Engine.Destroy(host.Player.Object);
        host.Frame();
        Game.Services.PlayerPrefs.SetFloat(BKMusic.SoundKey, 0.5f);
        host.Frame();

        Assert.Null(BKMusic.instance);
        Assert.Equal(full * 0.5f, hum.TargetVolume, 4);
    }

    [Fact]
    public void The_lesson_scene_gives_the_player_car_its_engine_note()
    {
        using var host = new TestGameBuilder().Sounds().LessonScene(GameType.TrafficSign, 1).FirstFrames(2).Start();

        var car = host.Car;
        Assert.NotNull(car.GetComponent<CarEngineSound>());
        // Looks through the whole scene, so a second hum on any other object would fail too.
        Assert.Single(host.Engine.Hierarchy.FindObjectsOfType<CarEngineSound>());
    }
}
