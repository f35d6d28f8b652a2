using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Engine.UI;
using Corvale.Game.Content;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;
using Corvale.Game.Services;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// The whole game headless from its opening scene, with the real lessons and a native side that only records;
/// fixed 1/60 s frames, a set clock, a fresh data folder.
/// </summary>
public sealed class FlowHost : IDisposable
{
    public const float Step = 1f / 60f;
    private static readonly Lazy<LevelData[]> Levels = new(() => LevelSetFile.LoadAll());

    public FlowHost(bool autopilot = false, Action? beforeStart = null)
    {
        PanelHost.ResetStatics();
        DataDir = Directory.CreateTempSubdirectory("corvale-flow-").FullName;
        SaveFiles.DataFolder = DataDir;
        Prefs = new PreferenceStore(DataDir);
        PlayerPrefs.Store = Prefs;
        beforeStart?.Invoke();
        Engine = EngineBuilder.CreateHeadless();
        Engine.RethrowComponentErrors = true;
        Engine.Clock = Clock;
        Messages = Engine.AddSystem(new NativeMessages { Side = Native });
        LessonContent.Register(Engine);
        LessonScene.AutopilotOn = autopilot;
        GameScenes.Register(Engine, Levels.Value);
        Engine.Scenes.Load(0);
        Frame();
    }

    public GameEngine Engine { get; }
    public string DataDir { get; }
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 22, 10, 0, 0));
    public NativeMessages Messages { get; }
    public RecordingNativeSide Native { get; } = new();
    public UIManager UI => UIManager.Instance;
    public string Scene => Engine.Scenes.Active?.Name ?? "";

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    public void Seconds(float s) => Frame((int)MathF.Ceiling(s / Step));

    /// <summary>Runs until the condition holds; false when it did not within the seconds given.</summary>
    public bool Until(Func<bool> condition, float seconds = 10f)
    {
        for (int i = 0; i < seconds / Step; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public bool UntilScene(string name, float seconds = 10f) => Until(() => Scene == name && !Engine.Scenes.IsLoadPending, seconds);

    public bool Shown<T>() where T : BasePanel => UI.Find(typeof(T).Name) is { Object.ActiveInHierarchy: true };

    /// <summary>Presses a button as a player would; false when it could not be pressed (hidden or greyed out).</summary>
    public static bool Click(Button button) => button.Press();

    public static bool Click(SceneObject buttonObject) => buttonObject.GetComponent<Button>()!.Press();

    public void Answer(string method, string argument = "")
    {
        Messages.Post(Game.Bridge.ClientIdeMessage.ObjectName, method, argument);
        Frame();
    }

    public int SentCount(string command, string? parameter = null)
    {
        int n = 0;
        foreach (var c in Messages.Sent)
            if (c.Command == command && (parameter is null || c.Parameter == parameter)) n++;
        return n;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
