using Corvale.Engine.Core;

namespace Corvale.Automation;

internal enum ScriptState { Running, Passed, Failed }

/// <summary>
/// Runs a script against the live game, between frames: each step is asked before a frame whether it is done;
/// the first step that fails ends the run with its line number, its text and what it found.
/// </summary>
internal sealed class ScriptRunner
{
    /// <summary>The most characters of what a failed step found that the failure repeats.</summary>
    public const int MaxMessage = 1000;

    private readonly List<(ScriptLine line, IScriptStep step)> steps;
    private readonly ScriptContext context;
    private int current;

    private ScriptRunner(List<(ScriptLine, IScriptStep)> steps, GameEngine engine, Action? statsReset)
    {
        this.steps = steps;
        context = new ScriptContext(engine) { LogCursor = engine.Log.Written, StatsReset = statsReset };
    }

    public ScriptState State { get; private set; } = ScriptState.Running;

    /// <summary>Why the script failed: "line N: TEXT: what was found".</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Parses the whole script first, so a malformed line is reported before anything runs. <paramref name="statsReset"/>
    /// is what <c>stats reset</c> calls (null when the run keeps no --stats figures).
    /// </summary>
    public static ScriptRunner Load(string text, ScriptCommands commands, GameEngine engine, Action? statsReset = null)
    {
        var steps = new List<(ScriptLine, IScriptStep)>();
        foreach (var line in ScriptReader.Read(text)) steps.Add((line, commands.Parse(line)));
        return new ScriptRunner(steps, engine, statsReset);
    }

    /// <summary>Runs the steps that are due; call before every frame while the state is Running.</summary>
    public ScriptState BeforeFrame()
    {
        while (State == ScriptState.Running)
        {
            if (current >= steps.Count)
            {
                State = ScriptState.Passed;
                break;
            }
            var (line, step) = steps[current];
            StepResult r;
            try
            {
                r = step.Poll(context);
            }
            catch (Exception e)
            {
                r = StepResult.Fail($"{e.GetType().Name}: {e.Message}");
            }
            if (r.State == StepState.Wait) break;
            if (r.State == StepState.Failed)
            {
                // What was found may repeat the line's own words: it is cut too, more generously than the line.
                Failure = $"line {line.Number}: {line.Shown}: {ScriptEcho.Cut(r.Message ?? "", MaxMessage)}";
                State = ScriptState.Failed;
                context.Engine.Log.Error($"script failed at {Failure}");
                break;
            }
            current++;
        }
        return State;
    }
}
