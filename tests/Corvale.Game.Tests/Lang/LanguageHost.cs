using System.Globalization;
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Game.Lang;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Lang;

/// <summary>
/// A headless game on a system of the given culture: its opening scene creates the language manager (and whatever
/// else the test builds), and further scenes can be registered and loaded. The language statics start fresh.
/// </summary>
public sealed class LanguageHost : IDisposable
{
    public const float Step = 1f / 60f;

    public LanguageHost(string culture, Language? languageOption = null, Action<GameEngine>? opening = null)
    {
        ResetStatics();
        DeviceLanguage.Culture = new CultureInfo(culture);
        DeviceLanguage.Override = languageOption;
        Engine = EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = true;
        Engine.Scenes.Register("Opening", _ =>
        {
            Manager = LanguageManager.Create(Engine);
            opening?.Invoke(Engine);
        });
        Engine.Scenes.Load("Opening");
        Engine.RunFrame(Step);
    }

    public GameEngine Engine { get; }
    public LanguageManager Manager { get; private set; } = null!;

    /// <summary>Registers a scene and loads it.</summary>
    public void Enter(string name, Action<GameEngine> build)
    {
        Engine.Scenes.Register(name, _ => build(Engine));
        Engine.Scenes.Load(name);
        Engine.RunFrame(Step);
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    public static void ResetStatics()
    {
        LanguageManager.ResetStatics();
        DeviceLanguage.ResetStatics();
    }

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
    }
}
