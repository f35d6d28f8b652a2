using System.Collections;
using Corvale.Engine.Core;

namespace Corvale.Game.Bridge;

/// <summary>
/// The channel-information requests waiting for an answer, oldest first. A native side that drops or garbles
/// answers must not make them pile up: a request whose owner (the panel or object that asked) has been destroyed
/// is dropped unanswered, and when <see cref="Capacity"/> requests are waiting the oldest is dropped, with a log
/// line, to make room for the new one.
/// </summary>
public sealed class ChannelRequests : IReadOnlyCollection<Action<ChannelObj>>
{
    /// <summary>More than a scene's panels and entries ask for at once, so a native side that answers never loses one.</summary>
    public const int Capacity = 64;

    private readonly List<(Component? Owner, Action<ChannelObj> Callback)> pending = new();

    /// <summary>The requests still waiting whose owner is alive (or that have none).</summary>
    public int Count
    {
        get
        {
            DropOrphans();
            return pending.Count;
        }
    }

    /// <summary>Queues a request. Its owner is the component the callback belongs to, unless given.</summary>
    public void Add(Action<ChannelObj> callback, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        DropOrphans();
        if (pending.Count >= Capacity)
        {
            pending.RemoveAt(0);
            Log.Warning($"{Capacity} channel requests are unanswered: the oldest is dropped");
        }
        pending.Add((owner ?? callback.Target as Component, callback));
    }

    /// <summary>Takes the oldest request whose owner is alive; false when none is waiting.</summary>
    public bool TryTakeOldest(out Action<ChannelObj> callback)
    {
        DropOrphans();
        if (pending.Count == 0)
        {
            callback = null!;
            return false;
        }
        callback = pending[0].Callback;
        pending.RemoveAt(0);
        return true;
    }

    public void Clear() => pending.Clear();

    private void DropOrphans() => pending.RemoveAll(static p => p.Owner is { IsDestroyed: true });

    public IEnumerator<Action<ChannelObj>> GetEnumerator()
    {
        DropOrphans();
        foreach (var p in pending) yield return p.Callback;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
