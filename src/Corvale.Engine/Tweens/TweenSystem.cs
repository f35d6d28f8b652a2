using System.Numerics;
using Corvale.Engine.Core;

namespace Corvale.Engine.Tweens;

/// <summary>
/// Plays the engine's tweens: once a frame, after the timed routines, every live tween advances by the frame's
/// scaled time (or its real time, for tweens that ignore the time scale), in the order the tweens were made,
/// so when two tweens drive one value the newer one has the last word. A tween made before the pass (in an
/// every-frame step or a routine) takes its first step in the same frame's pass, so it shows from that frame; one
/// made during the pass (by a tween's callback) takes its first step in the next frame. Tweens are usually made
/// through the extension methods (<c>transform.DoScale(1.5f, 0.2f)</c>) or <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>,
/// which find this system on the engine of their target, or on the running engine. A tween without a target
/// outlives scene loads; bind it to an object with <see cref="TweenSettings.SetTarget{T}"/> to end it with the object.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();

    /// <summary>Tweens that play on their own and have not ended (sequences count as one).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (IsLoose(tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTweener<float>(getter, setter, end, duration, Mathf.LerpUnclamped));

    /// <summary>Tweens a vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTweener<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    /// <summary>Tweens a 2D vector from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTweener<Vector2>(getter, setter, end, duration, Vector2.Lerp));

    /// <summary>Plays a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public Tweener Value(float from, float to, float duration, Action<float> onUpdate) =>
        To(() => from, onUpdate, to, duration);

    /// <summary>An empty sequence, to fill before it starts playing in the next pass.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween that animates that target (for a scene object: also its transform and components); returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsLoose(t) || !t.Animates(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween, without completing them.</summary>
    public void KillAll()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
    }

    /// <summary>The tween system of the target's engine, or else of the running engine.</summary>
    internal static TweenSystem For(object? target)
    {
        var engine = TweenTargets.ObjectOf(target)?.Engine ?? GameEngine.Current
            ?? throw new InvalidOperationException("tweens need a running engine");
        return engine.RequireSystem<TweenSystem>();
    }

    protected internal override void AfterRoutines()
    {
        float scaled = Engine.Time.DeltaTime;
        float unscaled = Engine.Time.UnscaledDeltaTime;
        int count = tweens.Count; // tweens made by callbacks during this pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!IsLoose(t)) continue;
            try
            {
                t.Step(t.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception e) when (!Engine.RethrowComponentErrors)
            {
                t.Kill();
                Engine.Log.Error($"tween of {TweenTargets.Describe(t.Target)}: {e.GetType().Name}: {e.Message}");
            }
        }
        RemoveEnded();
    }

    protected internal override void Shutdown()
    {
        KillAll();
        tweens.Clear();
    }

    private T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>True for a live tween that plays on its own (not one a sequence drives).</summary>
    private static bool IsLoose(Tween t) => t.Parent is null && t.IsActive;

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsLoose(t)) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
