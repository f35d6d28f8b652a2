using Corvale.Automation;
using Corvale.Engine;
using Corvale.Engine.Core;
using Corvale.Engine.Prefs;
using Corvale.Game;
using Corvale.Game.Audio;
using Corvale.Game.Content;
using Corvale.Game.Garage;
using Corvale.Game.Lang;
using Corvale.Game.Level;
using Corvale.Game.Progress;
using Corvale.Game.Replays;
using Corvale.Game.Scenes;
using Corvale.Game.Services;
using Corvale.Host;
using Corvale.Native;
using Corvale.Sandbox;

namespace Corvale;

internal static class Program
{
    /// <summary>The diagnostic log's file in the data folder.</summary>
    internal const string LogFileName = "corvale.log";

    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // Anything unforeseen ends the run with a readable line and exit code 1, never a bare crash dump.
            Console.Error.WriteLine($"corvale: {e.GetType().Name}: {e.Message}");
            return ExitCodes.Error;
        }
    }

    private static int Run(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"corvale: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.Write(HelpText.Text());
            return ExitCodes.Done;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Prepare(options.DataDir);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"corvale: {e.Message}");
            return ExitCodes.Error;
        }

        // The script and the replay named on the command line are read before anything starts.
        if (!TryReadNamedFile<string, ScriptFileException>(options.ScriptPath, ScriptFile.Read, out var scriptText) ||
            !TryReadNamedFile<AttemptRecord, ReplayRefusedException>(options.ReplayPath, ReplayLibrary.Read, out var replay))
            return ExitCodes.Usage;

        // The levels load on workers, and the training ground's meshes are built, while the window opens and the
        // engine starts; so are the music and the loading pictures, but never for a headless run, which neither
        // plays nor draws.
        var levelsLoading = Task.Run(() => LevelSetFile.LoadAll());
        GameScenes.MakeAhead(drawsAndPlays: !options.Headless);

        IDesktopPlatform platform;
        try
        {
            platform = options.Headless
                ? new HeadlessPlatform(options.Width, options.Height)
                : DesktopWindow.Open(options, reason => WindowFailure.Report(dataDir, reason));
        }
        catch (Exception e) when (e is Engine.Raylib.PlatformUnavailableException)
        {
            WindowFailure.Report(dataDir, e.Message);
            return ExitCodes.Error;
        }

        using (platform)
        {
            // Start-up and every test host begin from the same process-wide state.
            GameStatics.ResetAll();
            var stats = options.Stats ? new FrameStats() : null;
            using var engine = platform.Input is { } input
                ? EngineBuilder.Create(platform.Renderer, platform.Audio, input)
                : EngineBuilder.Create(platform.Renderer, platform.Audio);
            engine.Log.Verbose = options.Verbose;
            engine.Log.OpenFile(Path.Combine(dataDir, LogFileName));
            engine.Log.Info($"corvale starting, data folder {dataDir}");
            if (platform is DesktopWindow { Raylib.FittedFrom: var (askedWidth, askedHeight) })
                engine.Log.Info($"the window asked for, {askedWidth}x{askedHeight}, is larger than the screen: opened at " +
                    $"{platform.Renderer.ScreenSize.X}x{platform.Renderer.ScreenSize.Y}");
            if (platform.InputNote is { } inputNote) engine.Log.Info(inputNote);
            var prefs = new PreferenceStore(dataDir, engine.Log.Warning);
            var (pictureLoader, pictureDecoder) = NativeSides.PicturesFor(options);
            GameStatics.Wire(new HostServices(dataDir, prefs)
            {
                PictureLoader = pictureLoader,
                PictureDecoder = pictureDecoder,
                Language = DeviceLanguage.FromOption(options.Language),
                Autopilot = options.Autopilot,
            });
            HomeScreenChoice.ForThisRun = options.Menu;
            var messages = engine.AddSystem(new NativeMessages());
            messages.Side = NativeSides.For(options, engine, dataDir);

            // One read of the car list: a reward whose car-file write failed in an earlier run is written now, and
            // the car put in use in an earlier run drives the lessons again.
            ChosenCar.RestoreAtStart();
            SoundBank.Register(engine);
            LessonContent.Register(engine);
            // The levels are still loading: the scenes ask for them when a lesson is built, after the wait below.
            GameScenes.Register(engine, () => levelsLoading.Result);
            SandboxScene.Register(engine, prefs);
            GroundWalkScene.Register(engine, SandboxScene.Name);
            if (options.Sandbox)
            {
                engine.Scenes.Load(SandboxScene.Name);
            }
            else if (replay is not null)
            {
                // Straight into the recorded lesson, played back as recorded.
                GameScenes.CreateProcessObjects(engine);
                ReplaySession.Prepare(replay);
                engine.Scenes.Load(LessonScene.Name);
            }
            else if (options.Lesson is var (mode, level))
            {
                // Straight into a lesson: the process-wide objects first, and the choice as the level panel would make it.
                GameScenes.CreateProcessObjects(engine);
                // A first run that starts here gets the starting brawns and levels the home screen would give.
                BrawnManager.Instance.SeedFirstRun(engine.Clock.Now);
                MainMenu.gameType = mode;
                MainMenu.levelIndex = level;
                BrawnManager.Instance.tempLevelModeId = (int)mode;
                BrawnManager.Instance.tempLevelId = level;
                MainMenu.showLevelInfo = true;
                engine.Scenes.Load(LessonScene.Name);
            }
            else
            {
                engine.Scenes.Load(0);
            }

            // Everything up to the first frame that needs no levels is done: now they must be in.
            try
            {
                levelsLoading.GetAwaiter().GetResult();
            }
            catch (LevelSetException e)
            {
                Console.Error.WriteLine($"corvale: {e.Message}");
                return ExitCodes.Error;
            }

            ScriptRunner? script = null;
            if (scriptText is not null)
            {
                try
                {
                    var commands = new ScriptCommands();
                    LessonCommands.AddTo(commands);
                    PanelCommands.AddTo(commands);
                    BridgeCommands.AddTo(commands);
                    script = ScriptRunner.Load(scriptText, commands, engine, stats is null ? null : stats.MarkSteady);
                }
                catch (ScriptSyntaxException e)
                {
                    Console.Error.WriteLine($"corvale: {options.ScriptPath}: {e.Message}");
                    return ExitCodes.Usage;
                }
            }

            var lessonExit = new LessonExit(engine);
            var replayCheck = replay is not null && options.Headless ? new ReplayCheck(engine, options.ReplayPath!) : null;
            int exit = new GameLoop(engine, platform, options)
            {
                Script = script,
                Stats = stats,
                ExitCodeWhenFramesRunOut = options.Sandbox ? null : lessonExit.WhenFramesRunOut,
                ExitWhen = replayCheck is not null ? replayCheck.WhenDone
                    : options.Autopilot && options.Lesson is not null ? lessonExit.WhenDecided : null,
            }.Run();
            PlayerPrefs.Save();
            if (SaveReport.HasUnsaved)
            {
                // Progress the player believes kept is not on disk: the run cannot end as a success.
                Console.Error.WriteLine($"corvale: progress could not be saved ({SaveReport.Unsaved})");
                if (exit == ExitCodes.Done) exit = ExitCodes.Error;
            }
            NativeSides.TakePicturesBack();
            if (stats is not null) Console.WriteLine(stats.ToJson());
            engine.Log.Info($"corvale stopping with exit code {exit}");
            return exit;
        }
    }

    /// <summary>Reads a file named on the command line (none named: nothing); one that cannot be used is said on standard error.</summary>
    private static bool TryReadNamedFile<T, TError>(string? path, Func<string, T> read, out T? value) where TError : Exception
    {
        value = default;
        if (path is null) return true;
        try
        {
            value = read(path);
            return true;
        }
        catch (TError e)
        {
            Console.Error.WriteLine($"corvale: {e.Message}");
            return false;
        }
    }
}
