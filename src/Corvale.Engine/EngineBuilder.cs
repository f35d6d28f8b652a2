using System.Numerics;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Engine.Rendering;
using Corvale.Engine.Tweens;
using Corvale.Engine.UI;

namespace Corvale.Engine;

/// <summary>Puts an engine together with its standard systems, in the order their frame hooks must run.</summary>
public static class EngineBuilder
{
    public static GameEngine Create(IRenderer renderer, IAudioDevice audio, params IInputDevice[] devices)
    {
        var engine = new GameEngine();
        var input = engine.AddSystem(new InputSystem(() => renderer.ScreenSize));
        foreach (var d in devices) input.AddDevice(d);
        engine.AddSystem(new UiSystem());
        engine.AddSystem(new PhysicsSystem());
        engine.AddSystem(new TweenSystem());
        engine.AddSystem(new AudioSystem(audio));
        engine.AddSystem(new RenderSystem(renderer));
        return engine;
    }

    /// <summary>An engine that draws nothing and plays nothing: tests and headless runs.</summary>
    public static GameEngine CreateHeadless(int width = 1280, int height = 720) =>
        Create(new NullRenderer(new Vector2(width, height)), new SilentAudioDevice());
}
