using System.Collections;

namespace Corvale.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. Override the lifecycle steps you need; the engine only
/// visits a component in the steps its type overrides. Order of steps: creation (once, when the object is
/// first active), enabling (each time it becomes active and enabled), first frame (once, at the start of a
/// later frame), then every frame the physics, every-frame and after-every-frame steps; disabling; destruction.
/// </summary>
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(ComponentTypeInfo.Reflected)]
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public GameEngine Engine => Object.Engine;
    public GameTime Time => Object.Engine.Time;

    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;
    internal bool Destroyed;
    internal ComponentTypeInfo TypeInfo = null!;

    /// <summary>A disabled component gets no frame steps; its object stays as it is.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Lifecycle.Sync(this);
        }
    }

    /// <summary>True between the enabling and the disabling step.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>True once the component has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed => Destroyed;

    public string Name => Object.Name;
    public string Tag => Object.Tag;
    public bool CompareTag(string tag) => Object.CompareTag(tag);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Runs a timed routine owned by this component; its first part runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine calls the steps through these, so that subclasses in any assembly override them as protected.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
