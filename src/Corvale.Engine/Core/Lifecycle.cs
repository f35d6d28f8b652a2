namespace Corvale.Engine.Core;

/// <summary>
/// Delivers the lifecycle steps: creation and enabling as objects become active, the first-frame step at
/// the start of a later frame, the per-frame steps, disabling, and destruction deferred to the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameEngine engine;
    private readonly StepList fixedUpdates = new(), updates = new(), lateUpdates = new();
    private List<Component> startQueue = new(), startsRunning = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private List<SceneObject> deferredSync = new();
    private readonly Stack<List<SceneObject>> spareSyncLists = new();
    private readonly List<(SceneObject obj, double at)> timedDestroys = new();
    private int buildDepth;

    internal Lifecycle(GameEngine engine) => this.engine = engine;

    /// <summary>True while a template or scene is being built; lifecycle steps wait until it is done.</summary>
    public bool IsBuilding => buildDepth > 0;

    /// <summary>
    /// Builds an object tree without running any step until the tree is complete, so that creation and
    /// enabling steps see the fields the builder set.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            if (--buildDepth == 0) FlushDeferred();
        }
    }

    // A creation step may build templates of its own (a level builder placing the lesson). Each flush takes its
    // batch out first, so such a nested build runs only the steps of what it built, and the objects after the
    // builder in this batch wait until the builder's creation step has finished.
    private void FlushDeferred()
    {
        while (deferredSync.Count > 0)
        {
            var batch = deferredSync;
            deferredSync = spareSyncLists.Count > 0 ? spareSyncLists.Pop() : new List<SceneObject>();
            for (int i = 0; i < batch.Count; i++)
            {
                var o = batch[i];
                if (!o.IsDestroyed) SyncTree(o);
            }
            batch.Clear();
            spareSyncLists.Push(batch);
        }
    }

    internal void SyncTree(SceneObject obj)
    {
        if (buildDepth > 0)
        {
            deferredSync.Add(obj);
            return;
        }
        SyncTreeNow(obj);
    }

    private void SyncTreeNow(SceneObject obj)
    {
        // Components of this object first, then the children in order.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) SyncNow(comps[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) SyncTreeNow(children[i].Object);
    }

    internal void Sync(Component c)
    {
        if (buildDepth > 0)
        {
            deferredSync.Add(c.Object);
            return;
        }
        SyncNow(c);
    }

    private void SyncNow(Component c)
    {
        if (c.Destroyed) return;
        var obj = c.Object;
        bool active = obj.ActiveInHierarchy && !obj.IsDestroying;
        if (active && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.RunAwake(), "creation");
            if (c.Destroyed) return;
            active = obj.ActiveInHierarchy && !obj.IsDestroying;
        }
        bool shouldLive = active && c.Enabled;
        if (shouldLive && !c.Live)
        {
            c.Live = true;
            Register(c);
            engine.NotifyEnabled(c);
            Invoke(c, static x => x.RunOnEnable(), "enabling");
            if (c.Live && !c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
        else if (!shouldLive && c.Live)
        {
            c.Live = false;
            Unregister(c);
            if (!obj.ActiveInHierarchy || obj.IsDestroying) engine.Routines.StopAll(c);
            engine.NotifyDisabled(c);
            Invoke(c, static x => x.RunOnDisable(), "disabling");
        }
    }

    private void Register(Component c)
    {
        if (c.TypeInfo.HasFixedUpdate) fixedUpdates.Add(c);
        if (c.TypeInfo.HasUpdate) updates.Add(c);
        if (c.TypeInfo.HasLateUpdate) lateUpdates.Add(c);
    }

    private void Unregister(Component c)
    {
        if (c.TypeInfo.HasFixedUpdate) fixedUpdates.Remove(c);
        if (c.TypeInfo.HasUpdate) updates.Remove(c);
        if (c.TypeInfo.HasLateUpdate) lateUpdates.Remove(c);
    }

    /// <summary>First-frame steps of the components that became live before this frame began.</summary>
    internal void RunStarts()
    {
        (startsRunning, startQueue) = (startQueue, startsRunning);
        for (int i = 0; i < startsRunning.Count; i++)
        {
            var c = startsRunning[i];
            c.StartQueued = false;
            if (!c.Live || c.Started) continue; // waits until it is enabled again
            c.Started = true;
            if (c.TypeInfo.HasStart) Invoke(c, static x => x.RunStart(), "first-frame");
        }
        startsRunning.Clear();
    }

    internal void RunFixedUpdates() => Run(fixedUpdates, 0);
    internal void RunUpdates() => Run(updates, 1);
    internal void RunLateUpdates() => Run(lateUpdates, 2);

    private void Run(StepList list, int step)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.Live || !c.Started) continue;
            try
            {
                switch (step)
                {
                    case 0: c.RunFixedUpdate(); break;
                    case 1: c.RunUpdate(); break;
                    default: c.RunLateUpdate(); break;
                }
            }
            catch (Exception e) when (!engine.RethrowComponentErrors)
            {
                engine.Log.Error($"{c}: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void Invoke(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e) when (!engine.RethrowComponentErrors)
        {
            engine.Log.Error($"{c} ({what} step): {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Asks for an object and its children to be destroyed at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroying || obj.IsDestroyed) return;
        obj.IsDestroying = true;
        destroyQueue.Add(obj);
        destroyedInStep |= engine.Time.InFixedStep;
    }

    // A destruction asked for in a physics step is carried out at the end of that step.
    private bool destroyedInStep;

    /// <summary>
    /// After a physics step: carries out what the step destroyed, so that the next step finds it gone whether the
    /// frame holds one step or many (the same steps then give the same world at any frame rate).
    /// </summary>
    internal void RunStepDestroys()
    {
        if (!destroyedInStep) return;
        destroyedInStep = false;
        RunDestroys();
    }

    /// <summary>Destroys an object after that many seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f) Destroy(obj);
        else timedDestroys.Add((obj, engine.Time.Time + delaySeconds));
    }

    public void Destroy(Component c)
    {
        if (c.Destroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
        destroyedInStep |= engine.Time.InFixedStep;
    }

    internal void RunTimedDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].at > engine.Time.Time) continue;
            var o = timedDestroys[i].obj;
            timedDestroys.RemoveAt(i);
            Destroy(o);
        }
    }

    /// <summary>Carries out the destroy requests of this frame (and those that destruction steps make).</summary>
    internal void RunDestroys()
    {
        for (int guard = 0; guard < 16 && (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0); guard++)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) DestroyObjectNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }

    /// <summary>Destroys at once: for scene unloads, where the old scene must be gone before the new one is built.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        obj.IsDestroying = true;
        DestroyObjectNow(obj);
    }

    private void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroying = true;
        // Children go first, like leaves before branches; each sees its disabling and destruction steps.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObjectNow(children[i].Object);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) SyncNow(comps[i]);
        for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
        obj.IsDestroyed = true;
        engine.Hierarchy.Remove(obj);
        obj.Transform.DetachFromParentOnDestroy();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        FinishComponent(c);
        c.Object.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.Live)
        {
            c.Live = false;
            Unregister(c);
            engine.NotifyDisabled(c);
            Invoke(c, static x => x.RunOnDisable(), "disabling");
        }
        engine.Routines.StopAll(c);
        c.Destroyed = true;
        if (c.Awoken) Invoke(c, static x => x.RunOnDestroy(), "destruction");
    }
}
