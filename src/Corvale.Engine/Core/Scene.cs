namespace Corvale.Engine.Core;

/// <summary>A loaded scene: its root objects and its look. Built by code from a registered scene builder.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build order; -1 for the set of objects that survive loads.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Sun, ambient light and sky of the scene, read by the renderer.</summary>
    public SceneLook Look { get; } = new();

    /// <summary>How often the renderer draws the scene's 3D world (every frame, unless the scene says it rests).</summary>
    public WorldRedraw WorldRedraw { get; set; } = WorldRedraw.EveryFrame;

    public override string ToString() => Name;
}

/// <summary>How often a scene's 3D world is drawn.</summary>
public enum WorldRedraw
{
    /// <summary>Drawn afresh every frame (a lesson: the world moves all the time and must answer at once).</summary>
    EveryFrame,

    /// <summary>
    /// At rest (menus, loading screens): drawn into a kept picture only when something in it changed, at most
    /// the render system's resting rate, and the kept picture shown under the UI every frame.
    /// </summary>
    WhenChanged,
}

/// <summary>The light and sky of a scene.</summary>
public sealed class SceneLook
{
    /// <summary>Direction the sunlight travels in (pointing down towards the ground).</summary>
    public System.Numerics.Vector3 SunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));
    public Color SunColor { get; set; } = new(255, 246, 230);
    public Color Ambient { get; set; } = new(110, 118, 135);
    public Color SkyTop { get; set; } = new(92, 152, 222);
    public Color SkyHorizon { get; set; } = new(196, 222, 240);
}
