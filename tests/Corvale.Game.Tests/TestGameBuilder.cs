using System.Globalization;
using System.Numerics;
using Corvale.Engine;
using Corvale.Engine.Audio;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Engine.Rendering;
using Corvale.Game.Audio;
using Corvale.Game.Bridge;
using Corvale.Game.Content;
using Corvale.Game.Content.Cars;
using Corvale.Game.Content.Ground;
using Corvale.Game.Controls;
using Corvale.Game.Garage;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Scenes;
using Corvale.Game.Services;
using Corvale.Game.Tests.Audio;
using Corvale.Game.Tests.Controls;
using Corvale.Game.Ui;

namespace Corvale.Game.Tests;

/// <summary>
/// Builds the headless game a test asks for. Every game starts as a new process would: the process-wide state is
/// reset and the host's services handed over as the executable does, with a data folder of the game's own
/// (removed afterwards), a preference store in it and a clock set to a fixed day. On top of that, only what the
/// test names: a window size, a drawing renderer, a sound device that remembers, the native side (recording
/// every command and answering only what the test delivers), the panels, and what the opening scene holds, or a
/// lesson (bare-bones or shipped) or the whole game from its first scene.
/// </summary>
public sealed class TestGameBuilder
{
    private static readonly Lazy<LevelData[]> Shipped = new(() => LevelSetFile.LoadAll());

    /// <summary>The three level sets as shipped with the game (loaded once).</summary>
    public static LevelData[] ShippedLevels => Shipped.Value;

    private Vector2 size = new(1280, 720);
    private bool drawing, recordingSound, native, receiver, panels, music, soundBank, lessonTemplates, languageManager, autopilot;
    private bool rethrow = true;
    private int? seed;
    private int firstFrames = 1;
    private string? dataFolder;
    private CultureInfo? culture;
    private Language? language;
    private Action? before;
    private Action<GameEngine>? opening;
    private readonly List<(string name, Action<GameEngine>? build)> laterScenes = [];
    private Action<TestGame>? scenes;
    private Action<TestGame>? afterStart;

    public TestGameBuilder Size(int width, int height) => With(() => size = new Vector2(width, height));

    /// <summary>Draws every frame through a renderer that records the overlay's draws, so the UI lays out and draws its texts.</summary>
    public TestGameBuilder Drawing(bool on = true) => With(() => drawing = on);

    /// <summary>A sound device that remembers every voice, in place of the silent one.</summary>
    public TestGameBuilder RecordingSound() => With(() => recordingSound = true);

    public TestGameBuilder Seed(int randomSeed) => With(() => seed = randomSeed);

    /// <summary>A component's error is logged and the game goes on, as in the shipped game, instead of failing the test.</summary>
    public TestGameBuilder LogComponentErrors() => With(() => rethrow = false);

    /// <summary>Frames run once the opening scene is loaded (one unless asked).</summary>
    public TestGameBuilder FirstFrames(int frames) => With(() => firstFrames = frames);

    /// <summary>A data folder the test owns and keeps: a second game on the same folder is the game started again.</summary>
    public TestGameBuilder DataFolder(string path) => With(() => dataFolder = path);

    /// <summary>The system's culture, and the language asked for on the command line (none: the system's).</summary>
    public TestGameBuilder System(string cultureName, Language? languageOption = null) => With(() =>
    {
        culture = new CultureInfo(cultureName);
        language = languageOption;
    });

    /// <summary>Process-wide state as the test wants it, set once the game's state is fresh and before the engine starts.</summary>
    public TestGameBuilder Before(Action setup) => With(() => before += setup);

    /// <summary>The native message mechanism, with a native side that records every command.</summary>
    public TestGameBuilder Native() => With(() => native = true);

    /// <summary>The native side and the bridge's receiver, created first in the opening scene.</summary>
    public TestGameBuilder Receiver() => Native().With(() => receiver = true);

    /// <summary>The panel templates, the bridge's receiver, and the loop's scenes (empty) that panels may ask for.</summary>
    public TestGameBuilder Panels() => Receiver().With(() => panels = true);

    /// <summary>The game's sounds, registered as at start-up.</summary>
    public TestGameBuilder Sounds() => With(() => soundBank = true);

    /// <summary>The sounds and the sound player, created in the opening scene.</summary>
    public TestGameBuilder Music() => Sounds().With(() => music = true);

    /// <summary>The lesson templates (cars, signs, finish, markers, props), registered as at start-up.</summary>
    public TestGameBuilder LessonTemplates() => With(() => lessonTemplates = true);

    /// <summary>The language manager, created in the opening scene.</summary>
    public TestGameBuilder LanguageManager() => With(() => languageManager = true);

    /// <summary>What the test builds in the opening scene (after the receiver, the sound player and the language manager).</summary>
    public TestGameBuilder Opening(Action<GameEngine> build) => With(() => opening += build);

    /// <summary>A further scene, with the next build index.</summary>
    public TestGameBuilder Scene(string name, Action<GameEngine>? build = null) => With(() => laterScenes.Add((name, build)));

    /// <summary>The built-in driver drives every lesson that runs.</summary>
    public TestGameBuilder Autopilot(bool on = true) => With(() => autopilot = on);

    private TestGameBuilder With(Action change)
    {
        change();
        return this;
    }

    /// <summary>
    /// A lesson on bare-bones templates (a box car, a finish with two end sensors, marker and sign stand-ins): the
    /// record is the given level of a set of ten, the others fillers.
    /// </summary>
    public TestGameBuilder StandInLesson(GameType mode, int level, LevelDataObject record)
    {
        scenes = game =>
        {
            StandInContent.Register(game.Engine);
            game.Engine.Scenes.Register(SceneNames.GameScene, _ => StandInContent.Build(game, mode, level, record));
        };
        return Choose(mode, level);
    }

    /// <summary>
    /// A shipped lesson with the player's car of that index: the level builder and the lesson controller, in that
    /// order, and the lane rules in a traffic lesson, as the lesson scene has them. The pedals stay out of the
    /// way, for tests that work the car's own inputs.
    /// </summary>
    public TestGameBuilder ShippedLesson(GameType mode, int level, int car = 0)
    {
        scenes = game =>
        {
            var e = game.Engine;
            e.Scenes.Register(SceneNames.GameScene, _ =>
            {
                game.Builder = e.CreateObject("builder").AddComponent<InstantiateCar>();
                game.Builder.levelDatas = ShippedLevels;
                game.Builder.cars = PlayerCarTemplates.Paths;
                game.Controller = e.CreateObject("game").AddComponent<GameManager>();
                game.Controller.instantiateCar = game.Builder;
                if (mode == GameType.TrafficSign) TrafficRules.Build(e, game.Builder);
            });
        };
        afterStart = game =>
        {
            if (game.Car.GetComponent<DriveInput>() is { } pedals) pedals.Enabled = false;
        };
        return LessonTemplates().Choose(mode, level, car);
    }

    /// <summary>The game's own lesson scene for that lesson, without its panels.</summary>
    public TestGameBuilder LessonScene(GameType mode, int level)
    {
        scenes = game => Scenes.LessonScene.Register(game.Engine, ShippedLevels);
        afterStart = FindLesson;
        return LessonTemplates().Choose(mode, level).Before(() => Scenes.LessonScene.WithPanels = false);
    }

    /// <summary>The whole game from its opening scene, with the shipped lessons.</summary>
    public TestGameBuilder WholeGame()
    {
        scenes = game => GameScenes.Register(game.Engine, ShippedLevels);
        return LessonTemplates();
    }

    /// <summary>The lesson picked as the level panel picks it.</summary>
    private TestGameBuilder Choose(GameType mode, int level, int car = 0) => Before(() =>
    {
        MainMenu.gameType = mode;
        MainMenu.levelIndex = level;
        GarageManager.unlockedCarIndex = car;
    });

    private static void FindLesson(TestGame game)
    {
        game.Builder = game.Engine.Hierarchy.FindObjectOfType<InstantiateCar>()!;
        game.Controller = GameManager.instance!;
    }

    public TestGame Start()
    {
        GameStatics.ResetAll();
        var ownFolder = dataFolder is null ? new TestFolder("corvale-game-") : null;
        string folder = dataFolder ?? ownFolder!.Path;
        var prefs = new PreferenceStore(folder);
        GameStatics.Wire(new HostServices(folder, prefs) { Language = language, Autopilot = autopilot });
        if (culture is not null) DeviceLanguage.Culture = culture;
        before?.Invoke();

        var overlay = drawing ? new OverlayRecorder(size) : null;
        var device = recordingSound ? new RecordingAudioDevice() : null;
        var engine = EngineBuilder.Create(overlay ?? (IRenderer)new NullRenderer(size), device ?? (IAudioDevice)new SilentAudioDevice());
        var clock = new ManualClock(new DateTime(2026, 12, 22, 10, 0, 0));
        var game = new TestGame(engine, folder, ownFolder, prefs, clock, overlay, device);
        engine.RethrowComponentErrors = rethrow;
        engine.Clock = clock;
        if (seed is { } s) engine.Random.Seed(s);
        if (native) engine.AddSystem(new NativeMessages { Side = game.Native });
        if (soundBank) SoundBank.Register(engine);
        if (lessonTemplates) LessonContent.Register(engine);
        if (panels) PanelTemplates.Register(engine);
        (scenes ?? RegisterOpening)(game);
        engine.Scenes.Load(0);
        game.Frame(firstFrames);
        afterStart?.Invoke(game);
        return game;
    }

    /// <summary>The opening scene with what the test asked it to hold, the further scenes, and the loop's scenes for panels.</summary>
    private void RegisterOpening(TestGame game)
    {
        var e = game.Engine;
        e.Scenes.Register(TestGame.OpeningScene, _ =>
        {
            if (receiver) ClientIdeMessage.Create(e);
            if (music) BKMusic.Create(e);
            if (languageManager) game.Manager = Game.Lang.LanguageManager.Create(e);
            opening?.Invoke(e);
        });
        foreach (var (name, build) in laterScenes) e.Scenes.Register(name, _ => build?.Invoke(e));
        if (panels)
            foreach (var name in new[] { SceneNames.MenuScene, SceneNames.LoadScene, SceneNames.GameScene, SceneNames.LoadHomeScene })
                e.Scenes.Register(name, _ => { });
    }
}
