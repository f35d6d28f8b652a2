using Corvale.Engine.Physics;
using Corvale.Game.Audio;
using Corvale.Game.Content;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;
using Corvale.Game.Tests.Content;

namespace Corvale.Game.Tests.Audio;

public class CarEngineSoundTests
{
    private static (AudioHost host, Vehicle car, CarEngineSound hum) HostWithCar()
    {
        Vehicle? car = null;
        var host = new AudioHost(alsoBuild: e =>
        {
            car = e.CreateObject("car").AddComponent<Vehicle>();
            e.CreateObject("ground").AddComponent<BoxCollider>(); // a world for the car's body
        });
        var hum = CarEngineSound.AttachTo(car!);
        host.Frames();
        return (host, car!, hum);
    }

    [Fact]
    public void The_hum_rises_in_pitch_and_loudness_as_the_car_speeds_up()
    {
        var (host, car, hum) = HostWithCar();
        using var _ = host;
        host.Frames(60);
        float idlePitch = hum.Pitch, idleVolume = hum.Volume;

        car.Throttle = 1f;
        host.Frames(240);

        Assert.True(car.SpeedKmh > 20f, $"{car.SpeedKmh} km/h");
        Assert.InRange(idlePitch, CarEngineSound.IdlePitch - 0.01f, CarEngineSound.IdlePitch + 0.01f);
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
        host.Frames(60);
        Assert.True(hum.Volume > 0.1f);

        host.Player.SoundValue = sound;
        host.Engine.Time.TimeScale = timeScale;
        host.Frames(120);

        Assert.Equal(0f, hum.Volume);
        Assert.Equal(0f, host.Device.Of(SoundBank.EngineHum)[0].Volume);
    }

    [Fact]
    public void The_hum_follows_the_stored_sound_volume_when_there_is_no_sound_player()
    {
        var (host, _, hum) = HostWithCar();
        using var _h = host;
        float full = hum.TargetVolume;

        host.Engine.Destroy(host.Player.Object);
        host.Frames();
        Game.Services.PlayerPrefs.SetFloat(BKMusic.SoundKey, 0.5f);
        host.Frames();

        Assert.Null(BKMusic.instance);
        Assert.Equal(full * 0.5f, hum.TargetVolume, 4);
    }

    [Fact]
    public void The_lesson_scene_gives_the_player_car_its_engine_note()
    {
        LessonFixture.ResetStatics();
        MainMenu.gameType = GameType.TrafficSign;
        MainMenu.levelIndex = 1;
        using var engine = Engine.EngineBuilder.CreateHeadless();
        engine.RethrowComponentErrors = true;
        SoundBank.Register(engine);
        LessonContent.Register(engine);
        LessonScene.WithPanels = false;
        LessonScene.Register(engine, LessonHost.Shipped);
        engine.Scenes.Load(LessonScene.Name);
        engine.RunFrame(AudioHost.Step);
        engine.RunFrame(AudioHost.Step);

        var car = engine.Hierarchy.FindObjectOfType<InstantiateCar>()!.currentCar!;
        Assert.NotNull(car.GetComponent<CarEngineSound>());
        Assert.Single(engine.Hierarchy.FindObjectsOfType<CarEngineSound>());
        LessonFixture.ResetStatics();
    }
}
