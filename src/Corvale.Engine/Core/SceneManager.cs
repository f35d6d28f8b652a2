namespace Corvale.Engine.Core;

/// <summary>
/// Scenes built by code, registered by name in build order. Loading is a request carried out at the start
/// of the next frame: the old scene's objects are destroyed (all but those marked to survive), the new
/// scene is built, then the after-load callbacks run.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly List<(string name, Action<Scene> build)> registered = new();
    private int? pendingIndex;

    internal SceneManager(GameEngine engine) => this.engine = engine;

    /// <summary>The scene new objects go into, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    public int Count => registered.Count;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>True when a load has been asked for and not yet carried out.</summary>
    public bool IsLoadPending => pendingIndex is not null;

    /// <summary>Registers a scene; its build index is its place in the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene {name} is registered already");
        registered.Add((name, build));
        return registered.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < registered.Count; i++)
            if (registered[i].name == name) return i;
        return -1;
    }

    public string NameOf(int buildIndex) => registered[buildIndex].name;

    public void Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"no scene named {name}");
        pendingIndex = i;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registered.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        pendingIndex = buildIndex;
    }

    /// <summary>Carries out a pending load; the engine calls it first thing in a frame.</summary>
    internal void ApplyPending()
    {
        if (pendingIndex is not { } index) return;
        pendingIndex = null;
        var old = Active;
        if (old is not null)
        {
            engine.NotifySceneUnloaded(old);
            for (int i = old.Roots.Count - 1; i >= 0; i--) engine.Lifecycle.DestroyNow(old.Roots[i]);
            old.Roots.Clear();
            old.IsLoaded = false;
        }
        var scene = BuildScene(index);
        scene.IsLoaded = true;
        engine.NotifySceneLoaded(scene);
        Loaded?.Invoke(scene);
    }

    /// <summary>Destroys the active scene's objects and the survivors at once (engine shutdown).</summary>
    internal void UnloadAll()
    {
        pendingIndex = null;
        foreach (var scene in new[] { Active, engine.Hierarchy.Survivors })
        {
            if (scene is null) continue;
            for (int i = scene.Roots.Count - 1; i >= 0; i--) engine.Lifecycle.DestroyNow(scene.Roots[i]);
            scene.Roots.Clear();
        }
    }

    // Kept apart from ApplyPending so that the closure is made only when a scene is really built.
    private Scene BuildScene(int index)
    {
        var (name, build) = registered[index];
        var scene = new Scene(name, index);
        Active = scene;
        engine.Log.Info($"scene {name} loaded");
        engine.Lifecycle.Build(() =>
        {
            build(scene);
            return scene;
        });
        return scene;
    }
}
