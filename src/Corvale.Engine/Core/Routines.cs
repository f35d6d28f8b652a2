using System.Collections;

namespace Corvale.Engine.Core;

/// <summary>What a timed routine can wait for: yield one of these (or null for the next frame).</summary>
public abstract class RoutineWait
{
    /// <summary>Called once per frame from the frame after the wait began; true when the routine may go on.</summary>
    internal abstract bool Tick(GameTime time);
}

/// <summary>Waits that many seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    private float left = seconds;

    internal override bool Tick(GameTime time)
    {
        left -= time.DeltaTime;
        return left <= 1e-6f;
    }
}

/// <summary>Waits that many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : RoutineWait
{
    private float left = seconds;

    internal override bool Tick(GameTime time)
    {
        left -= time.UnscaledDeltaTime;
        return left <= 1e-6f;
    }
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool Tick(GameTime time) => condition();
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame : RoutineWait
{
    public static readonly WaitEndOfFrame Instance = new();

    internal override bool Tick(GameTime time) => true;
}

/// <summary>A running timed routine, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWait? Wait;
    internal Routine? Inner;
    internal long ResumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsDone = true;
}

/// <summary>Runs the timed routines once per frame, after the every-frame steps.</summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> endOfFrame = new();

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Object.ActiveInHierarchy || owner.Destroyed)
        {
            engine.Log.Warning($"{owner}: a routine cannot start while its object is inactive");
            r.IsDone = true;
            return r;
        }
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        long frame = engine.Time.FrameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone || r.ResumeFrame > frame || r.Wait is WaitEndOfFrame) continue;
            if (!OwnerAlive(r)) { r.IsDone = true; continue; }
            if (r.Inner is { } inner)
            {
                if (!inner.IsDone) continue;
                r.Inner = null;
            }
            else if (r.Wait is { } w && !w.Tick(engine.Time)) continue;
            r.Wait = null;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in running)
            if (!r.IsDone && r.Wait is WaitEndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame)
        {
            if (!OwnerAlive(r)) { r.IsDone = true; continue; }
            r.Wait = null;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private static bool OwnerAlive(Routine r) =>
        !r.Owner.Destroyed && r.Owner.Object.IsAlive && r.Owner.Object.ActiveInHierarchy;

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!engine.RethrowComponentErrors)
            {
                engine.Log.Error($"{r.Owner} (routine): {e.GetType().Name}: {e.Message}");
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue;
            }
            r.ResumeFrame = engine.Time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitEndOfFrame w:
                    r.Wait = w;
                    return;
                case RoutineWait w:
                    r.Wait = w;
                    return;
                case Routine other:
                    r.Inner = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    return; // any other value counts as "next frame"
            }
        }
    }
}
