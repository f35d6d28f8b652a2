using Corvale.Engine.Core;

namespace Corvale.Engine.Audio;

/// <summary>The sound output and the listener volume; pushes the live sources' volume and pitch once a frame.</summary>
public sealed class AudioSystem(IAudioDevice device) : EngineSystem
{
    private readonly List<AudioSource> sources = new();

    public IAudioDevice Device { get; } = device;

    /// <summary>The listener volume, 0..1: scales every sound.</summary>
    public float ListenerVolume
    {
        get => Device.MasterVolume;
        set => Device.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    protected internal override void ComponentEnabled(Component c)
    {
        if (c is AudioSource s) sources.Add(s);
    }

    protected internal override void ComponentDisabled(Component c)
    {
        if (c is AudioSource s) sources.Remove(s);
    }

    protected internal override void EndFrame()
    {
        for (int i = 0; i < sources.Count; i++) sources[i].Refresh();
        Device.Update();
    }

    protected internal override void Shutdown() => Device.Dispose();
}
