namespace Corvale.Engine.UI.Events;

/// <summary>
/// Listeners of a UI event, run in the order they were added. A listener added or removed while the event runs
/// takes effect from the next run.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = new();
    private TDelegate[] snapshot = [];
    private bool changed;

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(TDelegate listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes one registration of that listener, if present.</summary>
    public void RemoveListener(TDelegate listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as of now, without allocating unless the list changed.</summary>
    protected TDelegate[] Current()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        return snapshot;
    }
}

/// <summary>A UI event without a value (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Current()) listener();
    }
}

/// <summary>A UI event carrying a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Current()) listener(value);
    }
}
