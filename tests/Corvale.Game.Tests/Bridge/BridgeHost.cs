using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Engine.UI;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Services;

namespace Corvale.Game.Tests.Bridge;

/// <summary>A native side that keeps what it was asked and answers nothing.</summary>
internal sealed class RecordingSide : INativeSide
{
    public readonly List<SentCommand> Calls = new();

    public void Call(string method, string parameter) => Calls.Add(new SentCommand(method, parameter));
}

/// <summary>
/// A headless engine with the native message mechanism, a recording native side, a preference store in a fresh
/// folder, and an opening scene (build index 0) holding the bridge receiver and whatever the test builds; the
/// scene with build index 1 is empty. The bridge's statics are reset first.
/// </summary>
internal sealed class BridgeHost : IDisposable
{
    public const float Step = 1f / 60f;
    public const string Opening = "Opening", Next = "Next";

    private readonly string dataDir;

    public BridgeHost(Action<GameEngine>? build = null, bool receiver = true, int width = 1280, int height = 720, bool nextScene = true)
    {
        ResetStatics();
        dataDir = Directory.CreateTempSubdirectory("corvale-bridge-").FullName;
        PlayerPrefs.Store = new PreferenceStore(dataDir);
        Engine = EngineBuilder.CreateHeadless(width, height);
        Engine.RethrowComponentErrors = true;
        Messages = Engine.AddSystem(new NativeMessages());
        Messages.Side = Side;
        Engine.Scenes.Register(Opening, _ =>
        {
            if (receiver) ClientIdeMessage.Create(Engine);
            build?.Invoke(Engine);
        });
        if (nextScene) AddNextScene();
        Engine.Scenes.Load(Opening);
        Frame();
    }

    /// <summary>Registers the empty scene with build index 1.</summary>
    public void AddNextScene() => Engine.Scenes.Register(Next, _ => { });

    public GameEngine Engine { get; }
    public NativeMessages Messages { get; }
    public RecordingSide Side { get; } = new();
    public ClientIdeMessage Receiver => ClientIdeMessage.Instance ?? throw new InvalidOperationException("no receiver");
    public string? SceneName => Engine.Scenes.Active?.Name;

    public static void ResetStatics()
    {
        ClientIdeMessage.ResetStatics();
        LanguageManager.ResetStatics();
        MainMenu.ResetStatics();
        Pictures.ResetStatics();
        NetworkReachability.ResetStatics();
        SaveReport.ResetStatics();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(Step);
    }

    /// <summary>
    /// Runs frames until the condition holds (work off the main thread, such as a picture download, gets a
    /// moment between frames); false when it did not within the limit.
    /// </summary>
    public bool FramesUntil(Func<bool> condition, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>The native side answers; the answer arrives with the next frame, which is run.</summary>
    public void Answer(string method, string argument, string target = ClientIdeMessage.ObjectName)
    {
        Messages.Post(target, method, argument);
        Frame();
    }

    /// <summary>The commands the native side was sent after the first <paramref name="from"/>.</summary>
    public List<SentCommand> CallsSince(int from) => Side.Calls.GetRange(from, Side.Calls.Count - from);

    public bool Sent(string command, string parameter) => Side.Calls.Contains(new SentCommand(command, parameter));

    public int CountSent(string command)
    {
        int n = 0;
        foreach (var c in Side.Calls) if (c.Command == command) n++;
        return n;
    }

    /// <summary>Log lines written from a mark (<see cref="LogBook.Written"/>) on.</summary>
    public List<string> LogSince(long mark) => Engine.Log.LinesSince(mark);

    public bool LoggedSince(long mark, string text) => LogSince(mark).Exists(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>A canvas of the current scene to build UI under.</summary>
    public static Canvas NewCanvas(GameEngine engine) => Canvas.Create(engine, "TestCanvas");

    public void Dispose()
    {
        Engine.Dispose();
        ResetStatics();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
