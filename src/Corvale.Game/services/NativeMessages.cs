using System.Collections.Concurrent;
using Corvale.Engine.Core;

namespace Corvale.Game.Services;

/// <summary>A command the bridge sent: the native method and its parameter.</summary>
public readonly record struct SentCommand(string Command, string Parameter);

/// <summary>
/// The message mechanism between the native side and the game: an answer names a scene object and one of its
/// receiver methods; it is queued (from any thread) and run on the main thread at the start of a later frame.
/// Answers to an object or a method that does not exist are logged and dropped.
/// </summary>
public sealed class NativeMessages : EngineSystem
{
    private readonly ConcurrentQueue<(string target, string method, string argument)> queue = new();
    private readonly List<INativeReceiver> receivers = new();

    /// <summary>The native side the bridge sends its commands to (the desktop stand-in unless a test gives another).</summary>
    public INativeSide? Side { get; set; }

    /// <summary>Messages waiting for the next frame.</summary>
    public int Pending => queue.Count;

    /// <summary>The most recent commands sent, oldest first (scripts and tests look at them).</summary>
    public IReadOnlyList<SentCommand> Sent => sent;

    /// <summary>How many commands were sent in all, also those no longer kept.</summary>
    public long SentCount { get; private set; }

    public const int SentKept = 4096;
    private readonly List<SentCommand> sent = new();

    /// <summary>Remembers a command on its way out.</summary>
    public void RecordSent(string command, string parameter)
    {
        if (sent.Count == SentKept) sent.RemoveAt(0);
        sent.Add(new SentCommand(command, parameter));
        SentCount++;
    }

    /// <summary>The kept commands sent after the first <paramref name="count"/> ones, with the count of the first kept.</summary>
    public int FirstKeptIndexAfter(long count) => (int)Math.Max(0, sent.Count - (SentCount - count));

    /// <summary>Queues a native answer: object name, method name, one text argument.</summary>
    public void Post(string target, string method, string argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(method);
        queue.Enqueue((target, method, argument ?? ""));
    }

    protected override void BeginFrame()
    {
        // Only the messages queued before this frame run now; an answer posted while handling one waits a frame.
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var m); n--) Deliver(m.target, m.method, m.argument);
    }

    private void Deliver(string target, string method, string argument)
    {
        var obj = Engine.Hierarchy.Find(target);
        if (obj is null || !obj.IsAlive)
        {
            Engine.Log.Warning($"native message {method} for {target}: no such object, dropped");
            return;
        }
        receivers.Clear();
        obj.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            try
            {
                if (receivers[i].Receive(method, argument)) return;
            }
            catch (Exception e) when (!Engine.RethrowComponentErrors)
            {
                Engine.Log.Error($"native message {method} for {target} failed: {e.GetType().Name}: {e.Message}");
                return;
            }
        }
        Engine.Log.Warning($"native message {method} for {target}: no such receiver method, dropped");
    }
}
