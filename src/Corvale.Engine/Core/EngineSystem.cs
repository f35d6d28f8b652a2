namespace Corvale.Engine.Core;

/// <summary>
/// A subsystem the engine drives at fixed points of every frame (physics, tweens, UI, drawing, audio).
/// Systems run in the order they were added. Every hook is optional.
/// </summary>
public abstract class EngineSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    /// <summary>Once, when added to the engine.</summary>
    protected internal virtual void Attached() { }

    /// <summary>A component became active and enabled; systems pick up the kinds they manage.</summary>
    protected internal virtual void ComponentEnabled(Component component) { }

    /// <summary>A component stopped being active and enabled (also right before it is destroyed).</summary>
    protected internal virtual void ComponentDisabled(Component component) { }

    /// <summary>Start of the frame, after a pending scene load and before the first-frame steps (input, UI events).</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After the components' physics steps of one fixed step: step the world, dispatch its events.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After the timed routines (tweens).</summary>
    protected internal virtual void AfterRoutines() { }

    /// <summary>Drawing, in four passes: begin, the 3D world, the immediate overlay, the UI canvas, end.</summary>
    protected internal virtual void BeginDraw() { }
    protected internal virtual void DrawWorld() { }
    protected internal virtual void DrawOverlay() { }
    protected internal virtual void DrawUi() { }
    protected internal virtual void EndDraw() { }

    /// <summary>End of the frame, after end-of-frame waits and deferred destruction.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A scene is about to lose its objects (scene load); systems drop per-scene state.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>A scene has been built.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
