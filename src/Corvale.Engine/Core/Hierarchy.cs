/*
 * Keeps a flat list of the engine's objects in creation order, and records for each parentless
 * object the scene that lists it in Roots. OwnScene is the back reference to that scene and is
 * null for an object under a parent, so the two must change together. GameEngine.CreateObject adds
 * objects here, and Lifecycle removes them once their components' destruction steps have run. The
 * searches walk the flat list, so "first" means earliest created, whatever the scene or place in
 * the tree.
 */
namespace Corvale.Engine.Core;

/// <summary>Every live object, and which scene holds each root; the basis of finding objects.</summary>
public sealed class Hierarchy
{
    private readonly GameEngine engine;
    private readonly List<SceneObject> all = new();

    /// <summary>
    /// GameEngine creates this before its SceneManager, so engine.Scenes must not be read here.
    /// </summary>
    internal Hierarchy(GameEngine engine)
    {
        this.engine = engine;
        Survivors = new Scene("SurvivesLoads", -1) { IsLoaded = true };
    }

    /// <summary>The objects marked to survive scene loads.</summary>
    public Scene Survivors { get; }

    public int Count => all.Count;

    internal IReadOnlyList<SceneObject> All => all;

    internal void Add(SceneObject obj, Transform? parent)
    {
        all.Add(obj);
        // An object with a parent gets no root entry; CreateObject attaches it right afterwards.
        if (parent is null)
        {
            var scene = engine.Scenes.Active ?? Survivors;
            obj.OwnScene = scene;
            scene.Roots.Add(obj);
        }
    }

    internal void Remove(SceneObject obj)
    {
        all.Remove(obj);
        obj.OwnScene?.Roots.Remove(obj);
        obj.OwnScene = null;
    }

    /// <summary>
    /// Must run before the transform's parent changes, because Transform.Parent is read here as the
    /// old parent. A root that stays a root goes to the end of its scene's list: [A, B, C] becomes
    /// [B, C, A] for A.
    /// </summary>
    internal void Reparent(SceneObject obj, SceneObject? newParent)
    {
        if (obj.Transform.Parent is null)
        {
            var oldScene = obj.OwnScene;
            oldScene?.Roots.Remove(obj);
            obj.OwnScene = null;
            if (newParent is null) AddRoot(obj, oldScene);
        }
        else if (newParent is null)
        {
            AddRoot(obj, obj.Scene);
        }
    }

    private void AddRoot(SceneObject obj, Scene? scene)
    {
        scene ??= engine.Scenes.Active ?? Survivors;
        obj.OwnScene = scene;
        scene.Roots.Add(obj);
    }

    /// <summary>
    /// Expects a parentless object; a child would end up listed as a root too.
    /// </summary>
    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.OwnScene == Survivors) return;
        root.OwnScene?.Roots.Remove(root);
        root.OwnScene = Survivors;
        Survivors.Roots.Add(root);
    }

    internal int RootIndex(SceneObject obj) => obj.OwnScene?.Roots.IndexOf(obj) ?? -1;

    internal void SetRootIndex(SceneObject obj, int index)
    {
        var roots = obj.OwnScene?.Roots;
        if (roots is null) return;
        roots.Remove(obj);
        // The clamp sees the count after removal, so index is the final position: in [A, B, C],
        // moving A to 5 clamps to 2 and gives [B, C, A].
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.Tag == tag && o.IsAlive && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>All active objects with that tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag, List<SceneObject>? into = null)
    {
        // A list passed in is appended to, not cleared.
        into ??= new List<SceneObject>();
        foreach (var o in all)
            if (o.Tag == tag && o.IsAlive && o.ActiveInHierarchy) into.Add(o);
        return into;
    }

    /// <summary>The first active object with that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in all)
            if (o.Name == name && o.IsAlive && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first component of type T; on inactive objects and disabled components only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in all)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    /// <summary>
    /// Tests the component's own Enabled switch, not Live, so one whose enabling step is still
    /// waiting on a build is found too.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        foreach (var o in all)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) into.Add(t);
        }
        return into;
    }
}
