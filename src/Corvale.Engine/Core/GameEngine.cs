using System.Numerics;

namespace Corvale.Engine.Core;

/// <summary>
/// The runtime: objects and their lifecycle, scenes, time, timed routines and the subsystems, stepped one
/// frame at a time. One frame, in order: pending scene load; systems' frame start (input, UI events);
/// first-frame steps; physics steps (as many as the scaled time owes, none at time scale 0), each with its
/// event dispatch; every-frame steps; timed routines; systems after routines (tweens); after-every-frame
/// steps; drawing (world, overlay, UI); end of frame (end-of-frame waits, deferred destruction).
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<EngineSystem> systems = new();
    private bool disposed;

    public GameEngine()
    {
        Time = new GameTime();
        Log = new LogBook();
        Lifecycle = new Lifecycle(this);
        Hierarchy = new Hierarchy(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Templates = new TemplateRegistry(this);
        Current = this;
    }

    /// <summary>The engine most recently created in this process (the game has exactly one).</summary>
    public static GameEngine? Current { get; private set; }

    /// <summary>No engine of the moment, as in a new process.</summary>
    public static void ResetStatics() => Current = null;

    public GameTime Time { get; }
    public LogBook Log { get; }
    public Lifecycle Lifecycle { get; }
    public Hierarchy Hierarchy { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TemplateRegistry Templates { get; }
    public ResourceRegistry Resources { get; } = new();
    public IClock Clock { get; set; } = new SystemClock();
    public GameRandom Random { get; } = new();

    /// <summary>Set by the host; true to stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public int? ExitCode { get; private set; }

    /// <summary>Errors in component steps are logged and end only that step; tests may ask for them to be thrown.</summary>
    public bool RethrowComponentErrors { get; set; }

    public IReadOnlyList<EngineSystem> Systems => systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        systems.Add(system);
        system.Attached();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    public T RequireSystem<T>() where T : EngineSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"the engine has no {typeof(T).Name}");

    /// <summary>Creates an empty object, in the active scene or under a parent (keeping local layout).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        Hierarchy.Add(obj, parent);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>Builds an object from the template registered at that path.</summary>
    public SceneObject Instantiate(string path, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Templates.Create(path, parent, position, rotation);

    public void Destroy(SceneObject? obj)
    {
        if (obj is not null) Lifecycle.Destroy(obj);
    }

    public void Destroy(SceneObject? obj, float delaySeconds)
    {
        if (obj is not null) Lifecycle.Destroy(obj, delaySeconds);
    }

    public void Destroy(Component? component)
    {
        if (component is not null) Lifecycle.Destroy(component);
    }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode ??= exitCode;
    }

    /// <summary>Runs one frame that lasted that many seconds of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Current = this;
        Time.BeginFrame(realDeltaSeconds);
        Scenes.ApplyPending();

        for (int i = 0; i < systems.Count; i++) systems[i].BeginFrame();

        Lifecycle.RunStarts();

        while (Time.TakeFixedStep())
        {
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                float dt = Time.FixedDeltaTime;
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
                Lifecycle.RunStepDestroys();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Lifecycle.RunUpdates();
        Routines.Tick();
        for (int i = 0; i < systems.Count; i++) systems[i].AfterRoutines();
        Lifecycle.RunLateUpdates();

        for (int i = 0; i < systems.Count; i++) systems[i].BeginDraw();
        for (int i = 0; i < systems.Count; i++) systems[i].DrawWorld();
        for (int i = 0; i < systems.Count; i++) systems[i].DrawOverlay();
        for (int i = 0; i < systems.Count; i++) systems[i].DrawUi();
        for (int i = 0; i < systems.Count; i++) systems[i].EndDraw();

        Routines.TickEndOfFrame();
        Lifecycle.RunTimedDestroys();
        Lifecycle.RunDestroys();
        for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
    }

    internal void NotifyEnabled(Component c)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].ComponentEnabled(c);
    }

    internal void NotifyDisabled(Component c)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].ComponentDisabled(c);
    }

    internal void NotifySceneUnloaded(Scene s)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloaded(s);
    }

    internal void NotifySceneLoaded(Scene s)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneLoaded(s);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Shutting down ends every object's life properly, so components let go of whatever they hold
        // process-wide (event subscriptions, static references).
        Current = this;
        try
        {
            Scenes.UnloadAll();
        }
        catch (Exception e)
        {
            Log.Error($"unloading at shutdown: {e.GetType().Name}: {e.Message}");
        }
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            try { systems[i].Shutdown(); }
            catch (Exception e) { Log.Error($"{systems[i].GetType().Name} shutdown: {e.Message}"); }
        }
        Log.Dispose();
        if (Current == this) Current = null;
    }
}
