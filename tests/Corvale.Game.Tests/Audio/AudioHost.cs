using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Game.Audio;
using Corvale.Game.Level;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Audio;

/// <summary>
/// A headless game with the sound bank, a recording sound device (or the silent one) and a preference store in a
/// folder of its own; its opening scene creates the sound player. A second host on the same folder is the game
/// started again.
/// </summary>
public sealed class AudioHost : IDisposable
{
    public const float Step = 1f / 60f;

    public AudioHost(string? prefsFolder = null, bool silent = false, Action<GameEngine>? alsoBuild = null)
    {
        BKMusic.ResetStatics();
        if (prefsFolder is null) ownFolder = new TestFolder("corvale-audio-");
        PrefsFolder = prefsFolder ?? ownFolder!.Path;
        PlayerPrefs.Store = new PreferenceStore(PrefsFolder);
        Device = new RecordingAudioDevice();
        Engine = silent
            ? EngineBuilder.CreateHeadless()
            : EngineBuilder.Create(new NullRenderer(new Vector2(1280, 720)), Device);
        Engine.RethrowComponentErrors = true;
        Engine.Random.Seed(7);
        SoundBank.Register(Engine);
        Engine.Scenes.Register("Opening", _ =>
        {
            Player = BKMusic.Create(Engine);
            alsoBuild?.Invoke(Engine);
        });
        Engine.Scenes.Register("Next", _ => { });
        Engine.Scenes.Load("Opening");
        Engine.RunFrame(Step);
    }

    public string PrefsFolder { get; }

    private readonly TestFolder? ownFolder;
    public RecordingAudioDevice Device { get; }
    public GameEngine Engine { get; }
    public BKMusic Player { get; private set; } = null!;

    public AudioSystem Audio => Engine.RequireSystem<AudioSystem>();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    public List<SceneObject> TempSounds() => Engine.Hierarchy.FindAllWithTag(Tags.TempSounds);

    /// <summary>A volume as the store on disk holds it (what the next run reads), or null when absent.</summary>
    public float? OnDisk(string key)
    {
        var store = new PreferenceStore(PrefsFolder);
        return store.HasKey(key) ? store.GetFloat(key) : null;
    }

    public void Dispose()
    {
        Engine.Dispose();
        BKMusic.ResetStatics();
        ownFolder?.Dispose();
    }
}
