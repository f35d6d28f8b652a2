using Corvale.Engine.Core;
using Corvale.Engine.Input;
using Corvale.Engine.Rendering;

namespace Corvale.Automation;

internal enum StepState { Done, Wait, Failed }

/// <summary>What a step answers before a frame: done (go on at once), wait (run a frame first) or failed.</summary>
internal readonly record struct StepResult(StepState State, string? Message = null)
{
    public static readonly StepResult Done = new(StepState.Done);
    public static readonly StepResult Wait = new(StepState.Wait);
    public static StepResult Fail(string message) => new(StepState.Failed, message);
}

/// <summary>One command of a running script; asked before every frame until it is done or fails.</summary>
internal interface IScriptStep
{
    StepResult Poll(ScriptContext context);
}

/// <summary>What the script's steps can reach.</summary>
internal sealed class ScriptContext(GameEngine engine)
{
    public GameEngine Engine { get; } = engine;
    public ScriptedInput Input => Engine.RequireSystem<InputSystem>().Scripted;
    public RenderSystem Render => Engine.RequireSystem<RenderSystem>();

    /// <summary>Starts the --stats steady state afresh (the script's "stats reset"); null when no figures are kept.</summary>
    public Action? StatsReset { get; init; }

    /// <summary>Log lines before this count have been looked at by earlier "expect log" lines.</summary>
    public long LogCursor { get; set; }
}

/// <summary>A step that does its work once, before the next frame.</summary>
internal sealed class InstantStep(Func<ScriptContext, StepResult> act) : IScriptStep
{
    public StepResult Poll(ScriptContext context) => act(context);

    public static InstantStep Of(Action<ScriptContext> act) => new(c =>
    {
        act(c);
        return StepResult.Done;
    });
}

/// <summary>A step that acts, lets one frame run, then acts again (a tap: press, one frame, release).</summary>
internal sealed class TwoFrameStep(Action<ScriptContext> first, Action<ScriptContext> second) : IScriptStep
{
    private bool firstDone;

    public StepResult Poll(ScriptContext context)
    {
        if (!firstDone)
        {
            first(context);
            firstDone = true;
            return StepResult.Wait;
        }
        second(context);
        return StepResult.Done;
    }
}

/// <summary>Waits until a condition holds, failing after a timeout of unscaled time.</summary>
internal sealed class UntilStep(Func<ScriptContext, bool> condition, float timeoutSeconds, Func<ScriptContext, string> describeFailure) : IScriptStep
{
    private double? startedAt;

    public StepResult Poll(ScriptContext context)
    {
        if (condition(context)) return StepResult.Done;
        double now = context.Engine.Time.UnscaledTime;
        startedAt ??= now;
        if (now - startedAt.Value >= timeoutSeconds)
            return StepResult.Fail($"timed out after {timeoutSeconds:0.##} s: {describeFailure(context)}");
        return StepResult.Wait;
    }
}
