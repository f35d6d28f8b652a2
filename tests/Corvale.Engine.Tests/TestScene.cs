/*
 * Gives tests an engine they advance by hand and a component that writes down the order of its
 * lifecycle calls. The constructor turns on error rethrowing before it loads the scene, so that
 * component errors reach the test. It also runs one frame, so a test begins after that step.
 */
using Corvale.Engine.Core;

namespace Corvale.Engine.Tests;

/// <summary>A headless engine with one scene built by the test, stepped at a fixed 1/60 s.</summary>
public sealed class TestScene : IDisposable
{
    public const float Step = 1f / 60f;

    public TestScene(Action<GameEngine>? build = null, int width = 1280, int height = 720)
    {
        Engine = EngineBuilder.CreateHeadless(width, height);
        Engine.RethrowComponentErrors = true;
        Engine.Scenes.Register("Test", _ => build?.Invoke(Engine));
        Engine.Scenes.Load("Test");
        Engine.RunFrame(Step);
    }

    public GameEngine Engine { get; }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(Step);
    }

    /// <summary>
    /// Rounds to whole steps because the float division is rarely exact: 0.5 s gives 30 frames,
    /// while 0.005 s gives 0.3 and so none.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    public void Dispose() => Engine.Dispose();
}

/// <summary>Records the lifecycle steps it receives, with the frame number, into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// A list of its own by default; give several probes the same list to see how their steps
    /// interleave.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnStart { get; set; }

    private void Note(string step) => Journal.Add($"{Name}.{step}@{Time.FrameCount}");

    protected override void Awake() => Note("awake");
    protected override void OnEnable() => Note("enable");
    protected override void Start()
    {
        Note("start");
        OnStart?.Invoke(this);
    }
    protected override void FixedUpdate() => Note("fixed");
    protected override void Update()
    {
        Note("update");
        OnUpdate?.Invoke(this);
    }
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
