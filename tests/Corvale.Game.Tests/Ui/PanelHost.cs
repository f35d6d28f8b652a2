using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.UI;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Progress;
using Corvale.Game.Services;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests.Ui;

/// <summary>
/// A headless game with the panel templates, the bridge receiver and a native side that records every command
/// and answers only what the test delivers; a fresh preference store in a temporary folder and a set clock.
/// Every process-wide static is reset first, as a new process would have it.
/// </summary>
public sealed class PanelHost : IDisposable
{
    public const float Step = 1f / 60f;

    public PanelHost(Action<GameEngine>? build = null, string? dataDir = null, int width = 1280, int height = 720)
    {
        ResetStatics();
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("corvale-panels-").FullName;
        Prefs = new PreferenceStore(DataDir);
        PlayerPrefs.Store = Prefs;
        Engine = EngineBuilder.CreateHeadless(width, height);
        Engine.RethrowComponentErrors = true;
        Engine.Clock = Clock;
        Messages = Engine.AddSystem(new NativeMessages { Side = Native });
        PanelTemplates.Register(Engine);
        Engine.Scenes.Register("Test", _ =>
        {
            ClientIdeMessage.Create(Engine);
            build?.Invoke(Engine);
        });
        // The loop's scenes, empty: panels may ask for them.
        foreach (var name in new[] { SceneNames.MenuScene, SceneNames.LoadScene, SceneNames.GameScene, SceneNames.LoadHomeScene })
            Engine.Scenes.Register(name, _ => { });
        Engine.Scenes.Load("Test");
        Frame();
    }

    public GameEngine Engine { get; }
    public string DataDir { get; }
    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 22, 10, 0, 0));
    public NativeMessages Messages { get; }
    public RecordingNativeSide Native { get; } = new();
    public UIManager UI => UIManager.Instance;

    /// <summary>Changes the window's size, as a player dragging its border does; the next frame lays out for it.</summary>
    public void Resize(int width, int height) =>
        ((NullRenderer)Engine.RequireSystem<RenderSystem>().Renderer).ScreenSize = new Vector2(width, height);

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    /// <summary>Lets that many seconds of real time pass, a frame at a time.</summary>
    public void Seconds(float s) => Frame((int)MathF.Ceiling(s / Step));

    public ScriptedInput Input => Engine.RequireSystem<InputSystem>().Scripted;

    /// <summary>Taps the pointer at a window pixel: pressed for a frame, then released.</summary>
    public void Tap(Vector2 at)
    {
        Input.PointerPress(at);
        Frame();
        Input.PointerRelease();
        Frame();
    }

    /// <summary>Taps the pointer at the centre of a widget, as a player would: whatever covers it takes the tap.</summary>
    public void Tap(Component widget) => Tap(widget.Object.GetOrAddComponent<RectTransform>().ScreenRect.Center);

    /// <summary>A key pressed for a frame, then let go.</summary>
    public void Key(Key key)
    {
        Input.KeyDown(key);
        Frame();
        Input.KeyUp(key);
        Frame();
    }

    /// <summary>Delivers a native answer to the receiver and runs the frame that takes it.</summary>
    public void Answer(string method, string argument = "")
    {
        Messages.Post(ClientIdeMessage.ObjectName, method, argument);
        Frame();
    }

    /// <summary>How often the bridge sent that command (with that parameter, when given).</summary>
    public int SentCount(string command, string? parameter = null)
    {
        int n = 0;
        foreach (var c in Messages.Sent)
            if (c.Command == command && (parameter is null || c.Parameter == parameter)) n++;
        return n;
    }

    /// <summary>The state of a registered panel: absent, hidden (registered, inactive) or shown.</summary>
    public string StateOf<T>() where T : BasePanel
    {
        if (UI.Find(typeof(T).Name) is not { } p) return "absent";
        return p.Object.ActiveInHierarchy ? "shown" : "hidden";
    }

    public static void ResetStatics()
    {
        UIManager.ResetStatics();
        BrawnManager.ResetStatics();
        ClientIdeMessage.ResetStatics();
        LanguageManager.ResetStatics();
        BKMusic.ResetStatics();
        LessonFixture.ResetStatics();
        SaveReport.ResetStatics();
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

/// <summary>A native side that only writes down what it was asked.</summary>
public sealed class RecordingNativeSide : INativeSide
{
    public List<(string method, string parameter)> Calls { get; } = new();

    public void Call(string method, string parameter) => Calls.Add((method, parameter));
}
