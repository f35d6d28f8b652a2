using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Physics;

namespace Corvale.Sandbox;

/// <summary>The car's engine note: a looping hum whose pitch and loudness follow the speed and the throttle.</summary>
public sealed class EngineSound : Component
{
    private AudioSource? source;

    public Vehicle? Car { get; set; }
    public AudioClip? Clip { get; set; }

    protected override void Start()
    {
        source = Object.AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Loop = true;
        source.Volume = 0.25f;
        source.Play();
    }

    protected override void Update()
    {
        if (source is null || Car is null) return;
        float speed = MathF.Min(Car.SpeedKmh / 60f, 1f);
        source.Pitch = 0.8f + 1.2f * speed;
        source.Volume = 0.18f + 0.2f * MathF.Abs(Car.Throttle) + 0.1f * speed;
    }
}
