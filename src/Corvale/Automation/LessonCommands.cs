/*
 * Adds two commands to the script language: one calls a method of the driving controls, the other
 * compares the lesson's outcome with a wanted one. Parsing checks the words and throws
 * ScriptSyntaxException on a bad one. The step it returns looks up the live scene object only when
 * it runs, and fails if that object is missing or destroyed.
 */
using Corvale.Game.Controls;
using Corvale.Game.Level;

namespace Corvale.Automation;

/// <summary>The lesson's script commands: press the driving controls, and check how the lesson stands.</summary>
internal static class LessonCommands
{
    /// <summary>
    /// The keys are the exact words a script may use, matched by case: "Gas" is found, "gas" is
    /// not. The unknown-control message lists them from here too.
    /// </summary>
    private static readonly Dictionary<string, Action<ControlButton>> Controls = new(StringComparer.Ordinal)
    {
        ["Gas"] = c => c.Gas(),
        ["Gas_Off"] = c => c.Gas_Off(),
        ["Brake"] = c => c.Brake(),
        ["Brake_Off"] = c => c.Brake_Off(),
        ["Vites_D"] = c => c.Vites_D(),
        ["Vites_R"] = c => c.Vites_R(),
        ["Sol"] = c => c.Sol(),
        ["Sol_Cek"] = c => c.Sol_Cek(),
        ["Sag"] = c => c.Sag(),
        ["Sag_Cek"] = c => c.Sag_Cek(),
    };

    public static void AddTo(ScriptCommands commands)
    {
        commands.Add("control", ParseControl);
        commands.Add("expect outcome", ParseOutcome);
    }

    private static IScriptStep ParseControl(ScriptLine l)
    {
        l.ExpectWords(2, 2, "control NAME");
        if (!Controls.TryGetValue(l.Words[1], out var act))
            throw new ScriptSyntaxException(l, $"unknown control {ScriptEcho.Cut(l.Words[1])} ({string.Join(", ", Controls.Keys)})");
        return new InstantStep(_ =>
        {
            // Looked up as the step runs, because the controls may not exist yet when the line is
            // parsed.
            if (ControlButton.instance is not { IsDestroyed: false } c) return StepResult.Fail("no lesson controls in this scene");
            act(c);
            return StepResult.Done;
        });
    }

    private static IScriptStep ParseOutcome(ScriptLine l)
    {
        l.ExpectWords(3, 3, "expect outcome win|lost|running");
        LessonOutcome wanted = l.Words[2] switch
        {
            "win" => LessonOutcome.Won,
            "lost" => LessonOutcome.Lost,
            "running" => LessonOutcome.Running,
            _ => throw new ScriptSyntaxException(l, "expect outcome takes win, lost or running"),
        };
        return new InstantStep(_ =>
        {
            if (GameManager.instance is not { IsDestroyed: false } gm) return StepResult.Fail("no lesson is running");
            // Never waits: "expect outcome win" during a running lesson fails at once with "the
            // lesson is running". The message uses the enum's name, so a won lesson reads "won",
            // not "win".
            return gm.Outcome == wanted ? StepResult.Done : StepResult.Fail($"the lesson is {gm.Outcome.ToString().ToLowerInvariant()}");
        });
    }
}
