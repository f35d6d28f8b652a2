namespace Corvale.Engine.Core;

/// <summary>
/// Object templates registered under a resource path ("UI/MainPanel", "UI/Canvas"). Creating from a template
/// builds a fresh object tree; its creation and enabling steps run once the whole tree is built.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Func<GameEngine, SceneObject>> factories = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameEngine engine) => this.engine = engine;

    public void Register(string path, Func<GameEngine, SceneObject> build) => factories[path] = build;

    public bool Exists(string path) => factories.ContainsKey(path);

    public IEnumerable<string> Paths => factories.Keys;

    /// <summary>Builds an object from the template at that path, or returns null when there is none.</summary>
    public SceneObject? TryCreate(string path, Transform? parent = null,
        System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
    {
        if (!factories.TryGetValue(path, out var build)) return null;
        return engine.Lifecycle.Build(() =>
        {
            var root = build(engine);
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        });
    }

    public SceneObject Create(string path, Transform? parent = null,
        System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null) =>
        TryCreate(path, parent, position, rotation) ?? throw new KeyNotFoundException($"no template at {path}");
}

/// <summary>Shared assets loaded by path (sound clips, textures, level data), each made once on first use.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public void Register<T>(string path, Func<T> make) where T : class
    {
        factories[path] = make;
        loaded.Remove(path);
    }

    public bool Exists(string path) => factories.ContainsKey(path);

    /// <summary>The resource at that path, or null when there is none or it is of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue(path, out var o)) return o as T;
        if (!factories.TryGetValue(path, out var make)) return null;
        o = make();
        loaded[path] = o;
        return o as T;
    }
}
