/*
 * Turns a script line into a step that the script runner polls between frames. Parse finds the
 * line's command in a table of parser functions, which check words and numbers at once, so a bad
 * line throws while the script loads, before a step has run. Work on the engine waits for Poll:
 * Done lets the next line run before the same frame, Wait lets a frame run first. Some steps
 * remember things between polls, so a step object serves one line for one run.
 */
using System.Numerics;
using Corvale.Engine.Input;

namespace Corvale.Automation;

/// <summary>
/// The commands a script may use, by name ("frames", "key", and for expect and until the two words, "expect scene").
/// The game adds its own commands to the same table.
/// </summary>
internal sealed class ScriptCommands
{
    /// <summary>
    /// Keys are case-sensitive and must have the form Parse builds: one word, or expect or until
    /// plus one word after a single space.
    /// </summary>
    private readonly Dictionary<string, Func<ScriptLine, IScriptStep>> parsers = new(StringComparer.Ordinal);

    public ScriptCommands()
    {
        Add("frames", FramesStep.Parse);
        Add("seconds", SecondsStep.Parse);
        Add("until scene", l => SceneSteps.ParseUntil(l));
        Add("expect scene", l => SceneSteps.ParseExpect(l));
        Add("down", l => PointerStep(l, 3, "down X Y", (c, p) => c.Input.PointerPress(p)));
        Add("move", l => PointerStep(l, 3, "move X Y", (c, p) => c.Input.PointerMove(p)));
        Add("up", l =>
        {
            l.ExpectWords(1, 1, "up");
            return InstantStep.Of(c => c.Input.PointerRelease());
        });
        Add("tap", ParseTapAt);
        Add("key", ParseKey);
        Add("screenshot", ScreenshotStep.Parse);
        Add("expect log", ExpectLogStep.Parse);
        Add("expect texts", ExpectTextsFitStep.Parse);
        Add("stats", ParseStats);
    }

    /// <summary>Adds or replaces a command.</summary>
    public void Add(string name, Func<ScriptLine, IScriptStep> parse) => parsers[name] = parse;

    public IEnumerable<string> Names => parsers.Keys;

    public IScriptStep Parse(ScriptLine line)
    {
        string first = line.Words[0];
        // "expect log ready" is looked up as "expect log", but "stats reset" as "stats", whose
        // parser checks the second word itself. A bare "expect" stays one word.
        string key = (first is "expect" or "until") && line.Words.Length > 1 ? $"{first} {line.Words[1]}" : first;
        if (!parsers.TryGetValue(key, out var parse)) throw new ScriptSyntaxException(line, $"unknown command \"{ScriptEcho.Cut(key)}\"");
        return parse(line);
    }

    /// <summary>tap X Y: the pointer pressed at a window pixel for one frame, then released.</summary>
    public static IScriptStep ParseTapAt(ScriptLine l)
    {
        l.ExpectWords(3, 3, "tap X Y");
        var p = new Vector2(l.FloatArg(1), l.FloatArg(2));
        // The press answers Wait, so one frame runs with the pointer down; the release comes
        // before the frame after it.
        return new TwoFrameStep(c => c.Input.PointerPress(p), c => c.Input.PointerRelease());
    }

    private static IScriptStep PointerStep(ScriptLine l, int words, string shape, Action<ScriptContext, Vector2> act)
    {
        l.ExpectWords(words, words, shape);
        var p = new Vector2(l.FloatArg(1), l.FloatArg(2));
        // The action answers Done, so "down" followed directly by "up" makes both input calls
        // before the same frame; put "frames 1" between them to let one run.
        return InstantStep.Of(c => act(c, p));
    }

    /// <summary>stats reset: the --stats steady-state figures count from the next frame on.</summary>
    private static IScriptStep ParseStats(ScriptLine l)
    {
        l.ExpectWords(2, 2, "stats reset");
        if (l.Words[1] != "reset") throw new ScriptSyntaxException(l, "expected: stats reset");
        // Both branches answer Done, so this line does not fail a run that keeps no figures.
        return InstantStep.Of(c =>
        {
            if (c.StatsReset is { } reset)
            {
                reset();
                c.Engine.Log.Info("stats reset: the steady-state figures count from here");
            }
            else
            {
                c.Engine.Log.Info("stats reset: nothing to reset, this run keeps no --stats figures");
            }
        });
    }

    private static IScriptStep ParseKey(ScriptLine l)
    {
        l.ExpectWords(3, 3, "key down|up|tap NAME");
        if (!KeyNames.TryParse(l.Words[2], out var key)) throw new ScriptSyntaxException(l, $"unknown key {ScriptEcho.Cut(l.Words[2])}");
        // The switch runs at load, so a wrong action word throws there, while the key calls wait
        // for Poll.
        return l.Words[1] switch
        {
            "down" => InstantStep.Of(c => c.Input.KeyDown(key)),
            "up" => InstantStep.Of(c => c.Input.KeyUp(key)),
            "tap" => new TwoFrameStep(c => c.Input.KeyDown(key), c => c.Input.KeyUp(key)),
            _ => throw new ScriptSyntaxException(l, "key takes down, up or tap"),
        };
    }
}

/// <summary>frames N: lets N frames run.</summary>
internal sealed class FramesStep(int frames) : IScriptStep
{
    private int left = frames;

    public static IScriptStep Parse(ScriptLine l)
    {
        l.ExpectWords(2, 2, "frames N");
        return new FramesStep(l.IntArg(1, min: 0));
    }

    /// <summary>
    /// The count drops after the comparison: with 2, the polls see 2 and 1 and wait, then 0 and
    /// finish, so two frames run. With 0 the first poll is done.
    /// </summary>
    public StepResult Poll(ScriptContext context) => left-- > 0 ? StepResult.Wait : StepResult.Done;
}

/// <summary>seconds S: lets S seconds of unscaled time pass.</summary>
internal sealed class SecondsStep(float seconds) : IScriptStep
{
    private double? start;

    public static IScriptStep Parse(ScriptLine l)
    {
        l.ExpectWords(2, 2, "seconds S");
        return new SecondsStep(l.FloatArg(1, min: 0));
    }

    public StepResult Poll(ScriptContext context)
    {
        double now = context.Engine.Time.UnscaledTime;
        // The clock starts when the script reaches this line, not when it was loaded.
        start ??= now;
        // The small allowance absorbs rounding: 0.1 read as a float is about 0.1000000015, which
        // an elapsed 0.1 would otherwise miss, costing another frame.
        return now - start.Value + 1e-6 >= seconds ? StepResult.Done : StepResult.Wait;
    }
}

internal static class SceneSteps
{
    private static string Current(ScriptContext c) => c.Engine.Scenes.Active?.Name ?? "(none)";

    /// <summary>
    /// A pending load counts as not loaded even when the active scene has the right name, so until
    /// scene also waits out a reload.
    /// </summary>
    private static bool IsLoaded(ScriptContext c, string name) =>
        !c.Engine.Scenes.IsLoadPending && c.Engine.Scenes.Active?.Name == name;

    public static IScriptStep ParseUntil(ScriptLine l)
    {
        // until scene NAME [timeout S]
        if (l.Words.Length != 3 && !(l.Words.Length == 5 && l.Words[3] == "timeout"))
            throw new ScriptSyntaxException(l, "expected: until scene NAME [timeout S]");
        string name = l.Words[2];
        // UntilStep tests the condition before the clock, so timeout 0 means a single check.
        float timeout = l.Words.Length == 5 ? l.FloatArg(4, min: 0) : 10f;
        return new UntilStep(c => IsLoaded(c, name), timeout, c => $"scene is {Current(c)}");
    }

    public static IScriptStep ParseExpect(ScriptLine l)
    {
        l.ExpectWords(3, 3, "expect scene NAME");
        string name = l.Words[2];
        // Asks once without waiting. While a load is pending this can fail and still name the
        // wanted scene as found.
        return new InstantStep(c => IsLoaded(c, name) ? StepResult.Done : StepResult.Fail($"found scene {Current(c)}"));
    }
}

/// <summary>expect log TEXT: a log line containing TEXT was written since the line the previous expect log matched.</summary>
internal sealed class ExpectLogStep(string text) : IScriptStep
{
    public static IScriptStep Parse(ScriptLine l)
    {
        // Taken from the line's text, not its split words, so runs of blanks inside TEXT count in
        // the match.
        string text = l.Rest(2);
        if (text.Length == 0) throw new ScriptSyntaxException(l, "expected: expect log TEXT");
        return new ExpectLogStep(text);
    }

    public StepResult Poll(ScriptContext context)
    {
        var log = context.Engine.Log;
        var lines = log.LinesSince(context.LogCursor);
        // Counted back from the total: 12 written and 7 returned gives 5, so a match at i = 2
        // moves the cursor to 8. This relies on the list ending with the newest line.
        long first = log.Written - lines.Count;
        for (int i = 0; i < lines.Count; i++)
        {
            if (!lines[i].Contains(text, StringComparison.Ordinal)) continue;
            // Lines before the match are passed over too, so expect log lines must follow the
            // order of the log.
            context.LogCursor = first + i + 1;
            return StepResult.Done;
        }
        return StepResult.Fail($"no log line containing \"{text}\" ({lines.Count} lines looked at)");
    }
}

/// <summary>
/// expect texts fit: every text on screen reads whole (<see cref="Engine.UI.TextAudit"/>): none grown past its
/// rectangle, none past the window's edge, no two of one screen over each other.
/// </summary>
internal sealed class ExpectTextsFitStep : IScriptStep
{
    public static IScriptStep Parse(ScriptLine l)
    {
        l.ExpectWords(3, 3, "expect texts fit");
        if (l.Words[2] != "fit") throw new ScriptSyntaxException(l, "expected: expect texts fit");
        return new ExpectTextsFitStep();
    }

    public StepResult Poll(ScriptContext context)
    {
        var problems = Engine.UI.TextAudit.Problems(context.Engine);
        return problems.Count == 0 ? StepResult.Done
            : StepResult.Fail($"{problems.Count} text(s) do not read whole: {string.Join("; ", problems)}");
    }
}

/// <summary>screenshot FILE: saves the next drawn frame as a PNG (logged and skipped when nothing is drawn).</summary>
internal sealed class ScreenshotStep(string path) : IScriptStep
{
    /// <summary>
    /// Tells the poll that asks for the picture from the later one, after a frame, that reads
    /// whether it was saved.
    /// </summary>
    private bool requested;

    public static IScriptStep Parse(ScriptLine l)
    {
        string path = l.Rest(1);
        if (path.Length == 0) throw new ScriptSyntaxException(l, "expected: screenshot FILE");
        return new ScreenshotStep(path);
    }

    public StepResult Poll(ScriptContext context)
    {
        if (!context.Render.Renderer.Draws)
        {
            context.Engine.Log.Info($"screenshot {path} skipped: nothing is drawn in a headless run");
            // Done rather than Fail, so the same script can also pass headless.
            return StepResult.Done;
        }
        if (!requested)
        {
            context.Render.RequestScreenshot(Path.GetFullPath(path));
            requested = true;
            return StepResult.Wait;
        }
        return context.Render.LastScreenshotSaved == true ? StepResult.Done : StepResult.Fail($"could not save {path}");
    }
}
