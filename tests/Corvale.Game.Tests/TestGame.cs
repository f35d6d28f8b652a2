using System.Numerics;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Physics;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Engine.UI.Layout;
using Corvale.Engine.UI.Widgets;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Services;
using Corvale.Game.Tests.Audio;
using Corvale.Game.Tests.Controls;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests;

/// <summary>
/// A headless game built by <see cref="TestGameBuilder"/>, stepped at 1/60 s a frame (one physics step each) on
/// a set clock, and the ways a test drives it: frames, time, the pointer and keys, native answers; and what it
/// looks at: the commands sent, the panels, the lesson. Disposing it ends the engine, puts the process-wide
/// state back as a new process has it and removes the data folder it made.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Step = 1f / 60f;

    /// <summary>The scene the game opens with; the next one (build index 1) when the test asks for it.</summary>
    public const string OpeningScene = "Opening", NextScene = "Next";

    private readonly TestFolder? ownFolder;

    internal TestGame(GameEngine engine, string dataDir, TestFolder? ownFolder, PreferenceStore prefs, ManualClock clock,
        OverlayRecorder? overlay, RecordingAudioDevice? device)
    {
        Engine = engine;
        DataDir = dataDir;
        this.ownFolder = ownFolder;
        Prefs = prefs;
        Clock = clock;
        Overlay = overlay;
        this.device = device;
    }

    public GameEngine Engine { get; }

    /// <summary>The data folder: the save files and the preference store live here.</summary>
    public string DataDir { get; }

    public PreferenceStore Prefs { get; }
    public ManualClock Clock { get; }

    /// <summary>What the overlay pass drew in the last frame, when the game was built drawing.</summary>
    public OverlayRecorder? Overlay { get; }

    private readonly RecordingAudioDevice? device;

    /// <summary>The sound device that remembers every voice, when the game was built with one.</summary>
    public RecordingAudioDevice Device => device ?? throw new InvalidOperationException("built with the silent sound device");

    public RecordingNativeSide Native { get; } = new();
    public NativeMessages Messages => Engine.RequireSystem<NativeMessages>();
    public ClientIdeMessage Receiver => ClientIdeMessage.Instance ?? throw new InvalidOperationException("no receiver");
    public UIManager UI => UIManager.Instance;
    public BKMusic Player => BKMusic.instance ?? throw new InvalidOperationException("no sound player");
    public LanguageManager Manager { get; internal set; } = null!;
    public AudioSystem Audio => Engine.RequireSystem<AudioSystem>();
    public string Scene => Engine.Scenes.Active?.Name ?? "";

    public InputSystem Input => Engine.RequireSystem<InputSystem>();
    public ScriptedInput Scripted => Input.Scripted;
    public Vector2 Screen => Input.ScreenSize;

    // The lesson, when the game holds one.
    public InstantiateCar Builder { get; internal set; } = null!;
    public GameManager Controller { get; internal set; } = null!;
    public Vehicle Car => Builder.currentCar!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public LevelDataObject Record => Builder.Record!;

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    /// <summary>Lets that many seconds of real time pass, a frame at a time.</summary>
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

    /// <summary>
    /// Runs frames until the condition holds, with a moment between frames for work off the main thread (a
    /// picture download or decoding); false when it did not within the limit.
    /// </summary>
    public bool UntilOffThread(Func<bool> condition, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds; the number of frames it took, or -1 when it did not within the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit)
    {
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Frame();
        }
        return -1;
    }

    /// <summary>Registers a scene and loads it.</summary>
    public void Enter(string name, Action<GameEngine> build)
    {
        Engine.Scenes.Register(name, _ => build(Engine));
        Engine.Scenes.Load(name);
        Frame();
    }

    /// <summary>Changes the window's size, as a player dragging its border does; the next frame lays out for it.</summary>
    public void Resize(int width, int height)
    {
        var size = new Vector2(width, height);
        if (Overlay is not null) Overlay.ScreenSize = size;
        else ((NullRenderer)Engine.RequireSystem<RenderSystem>().Renderer).ScreenSize = size;
    }

    /// <summary>Presses the pointer at a window pixel (origin top-left) and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        Scripted.PointerPress(screen);
        Frame();
    }

    public void Move(Vector2 screen)
    {
        Scripted.PointerMove(screen);
        Frame();
    }

    public void Release()
    {
        Scripted.PointerRelease();
        Frame();
    }

    /// <summary>Taps the pointer at a window pixel: pressed for a frame, then released.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Taps the pointer at the centre of a widget, as a player would: whatever covers it takes the tap.</summary>
    public void Tap(Component widget) => Tap(widget.Object.GetOrAddComponent<RectTransform>().ScreenRect.Center);

    /// <summary>A key held down over one frame.</summary>
    public void KeyDown(Key key)
    {
        Scripted.KeyDown(key);
        Frame();
    }

    public void KeyUp(Key key)
    {
        Scripted.KeyUp(key);
        Frame();
    }

    /// <summary>A key pressed for a frame, then let go.</summary>
    public void Key(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>A touch-space point (origin bottom-left, y up) as a window pixel.</summary>
    public Vector2 FromTouch(Vector2 touch) => new(touch.X, Screen.Y - touch.Y);

    /// <summary>The window-pixel centre of an object's rectangle, by object name.</summary>
    public Vector2 CentreOf(string name) => RectOf(name).Center;

    public RectF RectOf(string name) =>
        (Engine.Hierarchy.Find(name) ?? throw new InvalidOperationException($"no {name}"))
        .GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Presses a button as a player would; false when it could not be pressed (hidden or greyed out).</summary>
    public static bool Click(Button button) => button.Press();

    public static bool Click(SceneObject buttonObject) => buttonObject.GetComponent<Button>()!.Press();

    /// <summary>The native side answers; the answer arrives with the next frame, which is run.</summary>
    public void Answer(string method, string argument = "", string target = ClientIdeMessage.ObjectName)
    {
        Messages.Post(target, method, argument);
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

    public bool Sent(string command, string parameter) => SentCount(command, parameter) > 0;

    /// <summary>The commands the native side was given after the first <paramref name="from"/>.</summary>
    public List<SentCommand> CallsSince(int from) => Native.Calls.GetRange(from, Native.Calls.Count - from);

    /// <summary>Log lines written from a mark (<see cref="LogBook.Written"/>) on.</summary>
    public List<string> LogSince(long mark) => Engine.Log.LinesSince(mark);

    public bool LoggedSince(long mark, string text) => LogSince(mark).Exists(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The state of a registered panel: absent, hidden (registered, inactive) or shown.</summary>
    public string StateOf<T>() where T : BasePanel
    {
        if (UI.Find(typeof(T).Name) is not { } p) return "absent";
        return p.Object.ActiveInHierarchy ? "shown" : "hidden";
    }

    public bool Shown<T>() where T : BasePanel => UI.Find(typeof(T).Name) is { Object.ActiveInHierarchy: true };

    /// <summary>The objects that carry a one-shot sound while it plays.</summary>
    public List<SceneObject> TempSounds() => Engine.Hierarchy.FindAllWithTag(Tags.TempSounds);

    /// <summary>Ad requests of the in-game placement so far.</summary>
    public int AdRequests => SentCount(ClientIde.Native, AdShow.InGameCode);

    /// <summary>A volume as the store on disk holds it (what the next run reads), or null when absent.</summary>
    public float? OnDisk(string key)
    {
        var store = new PreferenceStore(DataDir);
        return store.HasKey(key) ? store.GetFloat(key) : null;
    }

    /// <summary>Takes the engine out of the car, so that a velocity set by a test stays as it is.</summary>
    public void Coast() => Car.Enabled = false;

    /// <summary>Puts the car at rest at a place, facing along -Z.</summary>
    public void PlaceCar(Vector3 at)
    {
        Body.Teleport(at, 0f);
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>Puts the player car at a point facing a record yaw (degrees clockwise), at rest or moving along its nose.</summary>
    public void Place(Vector3 at, float yawDegrees, float speed = 0f)
    {
        var rotation = InstantiateCar.Yaw(yawDegrees);
        Body.Teleport(at, PhysicsSpace.YawOf(rotation));
        Body.Velocity = Vector3.Transform(-Vector3.UnitZ, rotation) * speed;
        Body.AngularVelocity = 0f;
    }

    /// <summary>Puts the car in a sign's frame (x, z), facing as the sign's approaching car, moving at a speed with a little gas.</summary>
    public void DriveAtSign(int sign, float localX, float localZ, float speed)
    {
        Place(SignPoint(sign, localX, localZ), Record.signRot[sign], speed);
        Car.Throttle = 0.3f;
    }

    /// <summary>A point of a sign's frame of the lesson's sign number i, in the world.</summary>
    public Vector3 SignPoint(int sign, float localX, float localZ)
    {
        var r = Record;
        return r.signPos[sign] + Vector3.Transform(new Vector3(localX, 0, localZ), InstantiateCar.Yaw(r.signRot[sign]));
    }

    /// <summary>Runs until the lesson is decided or the seconds are up; returns how it stands.</summary>
    public LessonOutcome RunUntilDecided(float seconds)
    {
        for (int i = 0; i < seconds * 60 && Controller.Outcome == LessonOutcome.Running; i++) Engine.RunFrame(Step);
        return Controller.Outcome;
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameStatics.ResetAll();
        ownFolder?.Dispose();
    }
}
