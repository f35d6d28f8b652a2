using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;
using Corvale.Game.Options;

namespace Corvale.Game.Audio;

/// <summary>
/// The engine note of a car: the looping hum "Sounds/EngineHum" on the car's object, rising in pitch and loudness
/// with its speed and throttle, at the player's sound volume times the engine volume of the options. It falls silent while game time stands still (a
/// decided lesson, the pause panel) and comes back when time runs again.
/// </summary>
public sealed class CarEngineSound : Component
{
    /// <summary>Pitch at idle, and what full speed adds to it.</summary>
    public const float IdlePitch = 0.75f, SpeedPitch = 1.1f;

    /// <summary>Speed at which the note stops rising, km/h.</summary>
    public const float TopSpeedKmh = 60f;

    /// <summary>How fast pitch and volume follow the car, per second (they glide rather than jump).</summary>
    private const float Follow = 8f;

    private AudioSource? source;
    private float pitch = IdlePitch;
    private float volume;

    /// <summary>The car it listens to: the vehicle on this object unless set.</summary>
    public Vehicle? Car { get; set; }

    /// <summary>The volume the hum aims for now (before the listener volume), for tests and diagnostics.</summary>
    public float TargetVolume { get; private set; }

    public float Pitch => pitch;
    public float Volume => volume;

    /// <summary>Gives the car its engine note (once).</summary>
    public static CarEngineSound AttachTo(Vehicle car)
    {
        var sound = car.Object.GetOrAddComponent<CarEngineSound>();
        sound.Car = car;
        return sound;
    }

    protected override void Awake()
    {
        Car ??= GetComponent<Vehicle>();
        source = Object.AddComponent<AudioSource>();
        source.Clip = Engine.Resources.Load<AudioClip>(SoundBank.EngineHum);
        source.Loop = true;
        source.Volume = 0f;
        source.Pitch = pitch;
    }

    protected override void OnEnable() => source?.Play();

    protected override void OnDisable() => source?.Stop();

    protected override void Update()
    {
        if (source is null || Car is null) return;
        float speed = Math.Clamp(Car.SpeedKmh / TopSpeedKmh, 0f, 1f);
        float throttle = MathF.Min(MathF.Abs(Car.Throttle), 1f);
        float targetPitch = IdlePitch + SpeedPitch * speed + 0.08f * throttle;
        TargetVolume = Time.TimeScale <= 0f ? 0f
            : (0.12f + 0.12f * throttle + 0.1f * speed) * Math.Clamp(SoundVolume(), 0f, 1f) * PlayerOptions.EngineVolume;

        // Unscaled time: the note must fade out while the game stands still, too.
        float k = 1f - MathF.Exp(-Follow * Time.UnscaledDeltaTime);
        pitch += (targetPitch - pitch) * k;
        volume += (TargetVolume - volume) * k;
        if (TargetVolume == 0f && volume < 1e-3f) volume = 0f;
        source.Pitch = pitch;
        source.Volume = volume;
    }

    private static float SoundVolume() => BKMusic.instance is { } player ? player.SoundValue : BKMusic.StoredSoundValue;
}
